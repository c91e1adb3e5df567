/*
 * Takes a gamer out of his character and leaves the body hidden and disabled. RemoveGamer leads:
 * it takes the character out of the managers' records, lets the master give up locks, job and
 * belongings, resets the body, and clears displays and input if the gamer was local.
 * GamerNotSetOnLoad is the short way for a saved character, with only the bag, the move out of
 * sight and the quests.
 */
namespace Nox.Game.Characters;

// A gamer leaves: the belongings go into a bag in the cell, and the character waits for the next gamer.
public partial class Player
{
    /// <summary>On the master, for a saved player whom nobody has come back for.</summary>
    public void GamerNotSetOnLoad()
    {
        if (m_ItemContainer != null)
        {
            SetSwagBagForPlayer();
            Teleport(HidePlayerPosition);
        }
        QuestManager.GetInstance().Live()?.RemoveQuestsForPlayer(this, true);
    }

    public void RemoveGamer(Gamer gamer)
    {
        // Also makes a repeated call for the same gamer do nothing, since m_Gamer is null by then.
        if (gamer != m_Gamer)
            return;

        CullingObjectCollector.GetInstance().Live()?.HideAllMode(false, Slot);
        if (gamer.m_bPrimaryLocal)
            InGameMenuFlow.Instance.Live()?.HideMenu(this, Slot);
        (m_StartTimeWhenHeatIsZero, m_bSentHeatStat, m_bIsGamerControlled) = (-1, false, false);
        m_IconHandler.Live()?.RemoveIcon(CharacterIconHandler.IconType.InMenus);
        HandleGamerOwnershipOfRoomBlob(m_MyCell, false);
        ChatFeedManager
            .GetInstance()
            .Live()
            ?.SendSystemMessageLocalized_RPC(
                m_PlayerLeftLocalization,
                m_PlayerNameToken,
                m_NetView.viewID,
                ChatFeedManager.MessageTag.System,
                true
            );
        LeaveTheRecords();
        // Has to come before ResetPlayer, which clears the remote interaction whose object and
        // lock are still needed here.
        if (NoxNetManager.IsMasterClient)
            GiveUpSharedThings();

        ResetPlayer();
        // Played before the teleport, so that the dust appears where he stood.
        EffectManager.PlayEffect(EffectManager.effectType.PlayerLeaveDust, m_CachedCurrentPosition);
        Teleport(HidePlayerPosition);
        SetIsDisabled(true);
        if (gamer.IsLocal())
            ClearOutPlayer(gamer);
        // Left until last; from here on, hints found are no longer written to the gamer's save.
        m_Gamer = null;
    }

    /// <summary>
    /// Waking and freeing are left to the owner or the master, while the rest is done on each copy
    /// that calls this.
    /// </summary>
    public void ResetPlayer()
    {
        // Every peer resets its own copy; waking is the business of whoever decides for the character.
        if (IsOwnedHere || NoxNetManager.IsMasterClient)
        {
            if (m_bIsKnockedOut)
                RegainConsciousness();
            if (m_bIsBound)
                EscapeBindings();
        }
        m_bCollisionDisabled_IsRemote = true;
        ForceStopInteraction();
        ClearOffences();
        SetIsNaked(false);
        m_bIsHidden = false;
        ClearRemoteInterativeObject();
        CurrentSerializedAnimatedInteraction = CurrentDeserializedAnimatedInteraction = null;
        m_CharacterAnimator.ResetAnims();

        // Nobody steers the body from now on, and a gamer may leave in mid-stride.
        m_CharacterMovement.Immobile();
    }

    /// <summary>
    /// Undoes the subscriptions and registrations made for the gamer. Removing a handler that is
    /// not attached does nothing, so the chair handler needs no check.
    /// </summary>
    private void LeaveTheRecords()
    {
        m_MapItemTracker.Live()?.OnGamerDisconnected();
        OnInteractEvent -= OnInteract_Chair;
        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= RoutineChanged;
        RemovePin(ref m_PinID);
        RemovePin(ref m_PlayerArrowPinID);
        RemovePin(ref m_HomePinID);
        TagManager.GetInstance().Live()?.OnGamerDisconnected(this);
        ObjectiveManager.GetInstance().Live()?.CleanupPrisonObjectives(this);
    }

    /// <summary>
    /// Runs on the master only. Locks, job and carried character have to be let go here, or they
    /// would stay tied to a character nobody plays.
    /// </summary>
    private void GiveUpSharedThings()
    {
        ReleaseHeldLock();
        m_ItemContainer.Live()?.ReleaseLock();
        NoxNetView.Find<NetObjectLock>(m_MC_NetObjectLockID).Live()?.ReleaseLock();
        m_NetObjectLock.Live()?.KickInteractingCharacter(m_NetView.viewID);
        if (JobsManager.GetInstance() is { } jobs && jobs.GetCharactersJob(this) != null)
            jobs.RemoveCharacterFromJob(this);
        SetBusyRPC(false);
        SetSwagBagForPlayer();
        m_CarriedCharacter.Live()?.SetDropped(m_CachedCurrentPosition);
        if (m_RemoteInteractingObject.Live() is { } used)
        {
            // The object is told to stop before its lock is released, so that it is not free to
            // others while still in use by this character.
            used.ForceStopInteraction(this);
            used.m_NetObjectLock.Live()?.ReleaseLock();
        }
    }

    private void SetSwagBagForPlayer()
    {
        // Without a cell or a bag for this spawn index nothing changes, and the character keeps
        // his belongings and outfit.
        if (m_MyCell == null || SwagBagManager.GetInstance().Live()?.GetSwagBag(m_SpawnIndex) is not { } bag)
            return;

        // The bag has to be filled before the starting outfit and weapon are put on, or it would
        // receive those instead of what he wore and held.
        bag.PlaceSwagBagInCell(this, m_MyCell, m_ItemContainer, m_Outfit, m_EquippedItem, DisplayName);
        EquipStartingOutfit(true, true);
        EquipStartingWeapon(true);
    }

    /// <summary>
    /// For a local gamer only, as it takes down the HUD, menu and camera target of his slot on this
    /// machine.
    /// </summary>
    private void ClearOutPlayer(Gamer gamer)
    {
        const int FramesToSettle = 2;
        HUDMenuFlow.Instance.Live()?.DestoryPlayerHUD(Slot);
        InGameMenuFlow.Instance.Live()?.DestroyPlayerIGM(Slot);
        CameraManager.GetInstance().Live()?.RemoveTarget(Slot, HidePlayerPosition);
        // Without an input player, the controls, tutorial data and hint bitfield are left as they
        // are.
        if (gamer.m_InputPlayer is { } controls)
        {
            GlobalStart.GetInstance().Live()?.SkipFrames(FramesToSettle);
            NoxEventSystem.ApplyCategories(controls, NoxEventSystem.InputCateogryStates.Assignment);
            m_bDisplayTutorials = true;
            // By the player's place among all players, which need not be his spawn point's number.
            TutorialManager.GetInstance().Live()?.ClearSaveData(GetAllPlayers().IndexOf(this));
            GlobalHintManager.GetInstance().Live()?.RemovePlayerBitfield(gamer);
        }

        ReleaseOwnElement(doLayerMaskChanges: false);
        ReleaseElementOf(m_CurrentListOfPrioritySortedTrackedElements[0]);
        Array.Clear(m_OldProximityElements);
        ShowIconOf(m_HideCharacterIconTaskReporter.Live()?.CharacterOwner, true);

        // The next gamer in this slot gets a new display.
        (playerHUDData, m_PlayerInventoryHUD) = (null, null);
    }
}
