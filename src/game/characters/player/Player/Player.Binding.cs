/*
 * Ties a gamer to this character and brings the character into play. SetUpGamer prepares the
 * camera slot, HUD and routine, then SetGamer stores the gamer, claims the network view for a
 * local one and subscribes to routine and job events. EnableInLevel follows once the gamer's
 * selection stage is InGame. That stage, kept on the gamer, guards the steps: ClaimView sets
 * CharacterOwned and EnableInLevel sets EnabledInGame. SetMyCell and SetGamer both hand the cell's
 * desk over, so either may come first.
 */
using GameRoomType = Nox.Game.Net.NoxNetRoomGameView.GameRoomType;
using HostType = Nox.Game.Frontend.HostGameNetworkTypeButton.HostType;
using SelectionStage = Nox.Game.Foundation.Gamer.CharacterSelectionStage;

namespace Nox.Game.Characters;

// A gamer takes the character over.
public partial class Player
{
    public const string m_PlayerJoinedLocalization = "Text.System.PlayerJoined";
    public const string m_PlayerLeftLocalization = "Text.System.PlayerLeft";
    public const string m_PlayerNameToken = "$PlayerName";

    /// <summary>
    /// Takes the sub-code of the door of the last cell handled by HandleGamerOwnershipOfRoomBlob. A
    /// room that is no cell, or a cell without a door, leaves the old value in place.
    /// </summary>
    private int m_CellDoorCode = -1;

    private SelectionStage? Stage => m_Gamer?.m_eCharacterSelectionStage;
    /// <summary>
    /// Null as soon as the cell, its data or the spawn point is missing; EnableInLevel then leaves
    /// the character where it stands.
    /// </summary>
    private SpawnPoint? OwnSpawnPoint =>
        m_MyCell.Live()?.GetRoomBlobData<RoomBlob_Cell>().Live()?.GetSpawnPointForCharacter(this);

    public bool IsCorrectGamer() => m_Gamer != null && m_Gamer.m_NetViewID == m_NetView.viewID;

    /// <summary>Readies the screen slot and the routine for a gamer, before <see cref="SetGamer"/>.</summary>
    public void SetUpGamer(Gamer? gamer)
    {
        if (gamer == null)
            return;

        // A remote gamer has no camera, HUD or menus here, so the master's clearing of the
        // solitary state is all that is done.
        if (!gamer.IsLocal())
        {
            if (NoxNetManager.IsMasterClient)
                SolitaryManager.GetInstance().Live()?.SetWantedForSolitary(this, false, false);
            return;
        }

        // The slot comes first, because the camera call below addresses its target by it.
        TakeSlotOf(gamer);
        if (HasSlot && CameraManager.GetInstance() is { } cameras)
            cameras.SetTarget(cameras.m_PlayerSelectCameraPosition, Slot);
        SetMenuAndHUDItems();
        ListenToMenus();
        // For the primary gamer on a master with save data, the solitary state, target room and
        // routine timer are left as they are instead of being started afresh.
        if (gamer.m_bPrimaryLocal && NoxNetManager.IsMasterClient && PrisonSnapshotIO.IsThereSaveData())
            return;

        SolitaryManager.GetInstance().Live()?.SetWantedForSolitary(this, false, false);
        SetupTargetRoom(CurrentRoutineType);
        ResetGetToRoutineTimer();
    }

    public void SetGamer(Gamer gamer)
    {
        // Must come before the Stage check, which reads the stage through this field.
        m_Gamer = gamer;
        // The character stays disabled until EnableInLevel, unless the gamer is already in play.
        if (Stage != SelectionStage.EnabledInGame)
        {
            SetIsDisabled(true);
            m_bCollisionDisabled_IsRemote = !gamer.IsLocal();
        }
        ColourLightBar();
        gamer.UpdateGamer(
            gamer.m_iControllerIndex,
            gamer.m_NetID,
            gamer.m_NetViewID,
            null,
            this,
            false,
            gamer.m_bPrimaryLocal,
            gamer.m_PlatformUniqueID
        );
        // SetMyCell skips this step while there is no gamer, so a cell assigned earlier is taken
        // over here.
        HandleGamerOwnershipOfRoomBlob(m_MyCell, true);
        if (gamer.IsLocal())
            ClaimView(gamer);
        RestoreStatsForNewcomer();
        ListenToTimetable();
        if (gamer.IsLocal())
            LoadHintsAndTutorials(gamer);
        ProcessHomePin();
        RefreshPins();
        m_bIsGamerControlled = true;
        // When hosting of another type is about to start, the current mode would soon be out of
        // date, so no message is shown.
        if (gamer.IsLocal() && !IsAboutToHostAnotherWay())
            ShowOnlineMode(gamer);
        TakeUpObjectives(gamer);
        ResumeSavedInteraction();
        m_bCloseInventoryOnPauseMenuHide = false;
    }

    public void InitHUD(int ownerId)
    {
        if (ownerId == NoxNetManager.NetPlayerID)
            OpenHud();
    }

    /// <summary>Enters play, waking in the cell's bed unless a saved game says otherwise.</summary>
    public void EnableInLevel()
    {
        // Needs the stage InGame and local ownership. As the stage is moved on just below, a
        // second call does nothing.
        if (LocalGamer is not { m_eCharacterSelectionStage: SelectionStage.InGame } gamer || !IsOwnedHere)
            return;

        gamer.m_eCharacterSelectionStage = SelectionStage.EnabledInGame;
        CameraManager.GetInstance().Live()?.RecalculateCameraIndexOfBlurEffect(Slot);
        SetIsDisabled(false);
        m_bCollisionDisabled_IsRemote = false;
        // By now the character is enabled. A primary gamer with save data stops here, so position
        // and stats are not overwritten by the bed and the baseline.
        if (OwnSpawnPoint is not { } spawn || (PrisonSnapshotIO.IsThereSaveData() && gamer.m_bPrimaryLocal))
            return;

        Teleport(spawn.Transform.Position);
        // The reset precedes the load; the other way round it would wipe the loaded stats.
        m_CharacterStats.ResetToBaseline();
        m_CharacterStats.LoadStatsFromPreviousGame();
        ForceStopInteraction();
        if (spawn.m_AttachedBed.Live() is { } bed)
        {
            // Set before Interact, so that the bed can already see it during that call.
            bed.m_bOnLevelEnteredInteraction = true;
            bed.Interact(this);
        }
    }

    public override void PlayerControlledSet(bool isControlled)
    {
        // Claims the view only at the CharacterGranted stage; ClaimView moves the stage on, so a
        // repeated call does not ask for ownership again.
        if (
            isControlled
            && !IsOwnedHere
            && LocalGamer is { m_eCharacterSelectionStage: SelectionStage.CharacterGranted } gamer
        )
            ClaimView(gamer);
    }

    public override void SetMyCell(RoomBlob? room)
    {
        // The old cell is given up while m_MyCell still refers to it, before the base method takes
        // the new room.
        HandleGamerOwnershipOfRoomBlob(m_MyCell, false);
        base.SetMyCell(room);
        if (m_Gamer != null)
            HandleGamerOwnershipOfRoomBlob(room, true);
        ProcessHomePin();
    }

    public void SetCameraTargetToPlayer()
    {
        if (LocalGamer is not { } gamer)
            return;

        TakeSlotOf(gamer);
        if (HasSlot)
            CameraManager.GetInstance().Live()?.SetTarget(this, Slot);
        TriggerCameraRefresh();
        HandleRoutineArrow();
    }

    public void SetPlayerCameraForCursceneEnd(float fadeTime)
    {
        // Unsubscribes itself, so one subscription moves the camera for one cutscene only.
        CutsceneManagerBase.CutsceneFinishedEvent -= SetPlayerCameraForCursceneEnd;
        SetCameraTargetToPlayer();
    }

    private static bool IsAboutToHostAnotherWay()
    {
        if (GlobalStart.GetInstance() is not { } flow || !flow.IsDeferringHosting())
            return false;

        // The room type is mapped to a host type and compared with the deferred one. Example:
        // OnlinePrivate deferred in an Offline room compares with None and gives true; in a
        // Private room it gives false. A room type outside the three listed maps to null, which
        // equals no host type, so the result is true.
        return flow.GetDeferredHostingType()
            != NoxNetRoomManager.CurrentGameRoomType switch
            {
                GameRoomType.Offline => HostType.None,
                GameRoomType.Private => HostType.OnlinePrivate,
                GameRoomType.Public => SwitchingPeer.Instance.GetMultiplayerMode()
                == SwitchingPeer.MultiplayerMode.LocalNetwork
                    ? HostType.OnlinePublic
                    : HostType.LAN,
                _ => (HostType?)null,
            };
    }

    private static void ShowOnlineMode(Gamer gamer)
    {
        // Between two rooms there is no type to tell of.
        if (NoxNetRoomManager.CurrentGameRoomType is not GameRoomType.Undefined and var roomType)
            ChatFeedManager.GetInstance().Live()?.ShowOnlineModeMessage(roomType, false, gamer);
    }

    private void OnRoomTypeChange(GameRoomType roomType)
    {
        // Stays quiet while a room is still being resolved.
        if (!NetCreateRoomHelper.IsResolving() && LocalGamer is { } gamer)
            ShowOnlineMode(gamer);
    }

    /// <summary>
    /// Falls back to slot 0 when there is no menu flow to ask.
    /// </summary>
    private void TakeSlotOf(Gamer gamer) =>
        Slot = (CameraManager.PlayerBindingID)(InGameMenuFlow.Instance.Live()?.GetCameraIndexForGamer(gamer) ?? 0);

    private void ClaimView(Gamer gamer)
    {
        m_NetView.TransferOwnership(NoxNetManager.NetPlayerID);
        gamer.m_eCharacterSelectionStage = SelectionStage.CharacterOwned;
    }

    private void ColourLightBar()
    {
        if (Presentation is { } presentation && Controls is { } controls)
            Platform.GetInstance().Live()?.SetLightBarData(controls.Id, presentation.colour);
    }

    /// <summary>The desk of a gamer who has joined is never restocked.</summary>
    private void HandleGamerOwnershipOfRoomBlob(RoomBlob? room, bool isNowMine)
    {
        if (room.Live()?.GetRoomBlobData<RoomBlob_Cell>() is not { } cell)
            return;

        if (cell.GetCellObject(typeof(DeskInteraction), this) is DeskInteraction desk)
        {
            // Inverted on purpose: taking the cell turns refreshing off, and giving it up turns it
            // on again for the desk left behind.
            desk.m_LinkedItemContainer.Live()?.m_bShouldConsiderItemRefresh = !isNowMine;
            desk.ShowPlayersLook(isNowMine);
        }
        if (cell.m_Door != null)
            m_CellDoorCode = cell.m_Door.m_DoorKeySubCode;
    }

    private void RestoreStatsForNewcomer()
    {
        // Only the master restores the stats, and not with save data, whose values would otherwise
        // be replaced by full ones.
        if (!NoxNetManager.IsMasterClient || m_CharacterStats == null || PrisonSnapshotIO.IsThereSaveData())
            return;

        m_CharacterStats.RestoreHealthRPC();
        m_CharacterStats.RestoreEnergyRPC();
        m_CharacterStats.RestoreHeatRPC();
    }

    private void ListenToTimetable()
    {
        // Removing before adding keeps a single subscription when SetGamer runs again; otherwise
        // one routine change would be handled twice.
        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= RoutineChanged;
        RoutineManager.GetInstance().Live()?.OnRoutineChanged += RoutineChanged;
        JobsManager.GetInstance().Live()?.OnJobLost -= JobLost;
        JobsManager.GetInstance().Live()?.OnJobLost += JobLost;
    }

    private void TakeUpObjectives(Gamer gamer)
    {
        if (ObjectiveManager.GetInstance() is not { } objectives)
            return;

        objectives.AssignPrisonObjectives(this);
        objectives.ShowCurrentTrackingObjective(this);
        // A gamer who is not the primary one loses his own trees. For the primary gamer the master
        // removes those of the other players instead, so his own remain.
        if (!gamer.m_bPrimaryLocal)
            objectives.RemoveAllTrees(this);
        else if (NoxNetManager.IsMasterClient)
        {
            foreach (Player other in m_AllPlayers.Where(other => other != null && other != this))
                objectives.RemoveAllTrees(other);
        }
    }

    private void ResumeSavedInteraction()
    {
        // An ID of -1 means nothing is pending. The player is put at the saved starting position
        // first, since the interaction begins from there.
        if (
            m_PendingInteractingObjectNetID > 0
            && FindInteraction(m_PendingInteractingObjectNetID, m_PendingInteractingID) is { } used
        )
        {
            PlaceAt(m_PendingInteractionStartPosition);
            used.Interact(this);
        }
        // Cleared even when the object was not found, so a later SetGamer does not try again.
        m_PendingInteractingObjectNetID = m_PendingInteractingID = -1;
    }
}
