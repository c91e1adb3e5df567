/*
 * Holds the conditions that stop or limit a character, such as being knocked out, tied up,
 * disabled, busy or asleep, and passes their changes on. SetIsDisabled, SetIsKnockedOut and
 * SetIsBound return at once when nothing changes, and otherwise store the flag before they tell
 * perception, animation and events, so whoever is told finds the new state. The methods marked
 * Remote are the receiving ends of network calls, sent by partners such as ReportKnockedOutRPC,
 * BindRPC and RegainConsciousness. Escaping from bindings also asks for waking, so both paths end
 * in RPC_RegainConsciousness.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    /// <summary>
    /// Dealt by the character to themselves in SetIsSurrendered.
    /// </summary>
    private const float SurrenderDamage = 200;

    /// <summary>A menu request to the master awaits its answer.</summary>
    public bool m_bPendingRequest;
    public bool m_bSpecialStencilSkip;
    public bool m_bIsHidden;
    /// <summary>
    /// The length of the binding in seconds, as limited by RPC_Bind.
    /// </summary>
    public float m_fBoundEscapeTime;

    /// <summary>
    /// Told when the character is knocked out. Kept in a list rather than one combined delegate: people begin and stop
    /// listening to each other all day, as they see one another, and each change would make a new delegate.
    /// </summary>
    public event CharacterToCharacterEvent? OnCharacterKnockedOut
    {
        add
        {
            // Null is ignored, as adding null to an ordinary event does nothing.
            if (value != null)
                m_KnockedOutListeners.Add(value);
        }
        remove
        {
            // As a combined delegate does: the last one added that is equal to it goes.
            int last = value == null ? -1 : m_KnockedOutListeners.LastIndexOf(value);
            // With listeners A, B, A, removing A leaves A, B.
            if (last >= 0)
                m_KnockedOutListeners.RemoveAt(last);
        }
    }

    // Room for the people who keep an eye on somebody at once on a busy day.
    private const int KnockedOutListenersAtOnce = 8;

    /// <summary>
    /// Eight is the room to start with and not a limit.
    /// </summary>
    private readonly List<CharacterToCharacterEvent> m_KnockedOutListeners = new(KnockedOutListenersAtOnce);

    // The listeners as they were when the knock-out was told: one that stops or starts listening meanwhile changes
    // nothing until the next.
    private readonly List<CharacterToCharacterEvent> m_KnockedOutTold = new(KnockedOutListenersAtOnce);
    public event CharacterToCharacterEvent? OnCharacterTiedUp;

    public bool m_bIsDisabled { get; private set; }
    public bool m_bIsKnockedOut { get; private set; }
    public bool m_bIsBound { get; private set; }
    public bool m_bBusy { get; private set; }
    public bool m_bHasQuestAvailable { get; private set; }
    public bool m_bIsVendor { get; private set; }

    /// <summary>
    /// A character without stats counts as doing nothing, so the sleep checks answer false.
    /// </summary>
    private StatModifierEnum ActivityState => m_CharacterStats.Live()?.GetCharacterState() ?? StatModifierEnum.None;

    private Character? KnockedOutBy =>
        m_CharacterEventManager.Live()?.GetKnockedOutAIEvent()?.m_CharacterResponsible.Live();

    private Character? BoundBy => m_CharacterEventManager.Live()?.GetBoundAIEvent()?.m_CharacterResponsible.Live();

    /// <summary>
    /// Null for characters that are not players and for players whose gamer is on another machine.
    /// </summary>
    protected Gamer? LocalGamer => this is Player { m_Gamer: { } gamer } && gamer.IsLocal() ? gamer : null;

    /// <summary>
    /// Looked up at each use and null for anybody not marked as a vendor, so callers need no check
    /// of their own.
    /// </summary>
    private Vendor? Shop => m_bIsVendor ? VendorManager.GetInstance().Live()?.GetVendorForCharacter(this, out _) : null;

    public bool GetIsKnockedOut() => m_bIsKnockedOut;

    public bool GetIsDisabled() => m_bIsDisabled;

    public bool GetIsSleeping() =>
        ActivityState
            is StatModifierEnum.Sleeping
                or StatModifierEnum.MedicalSleeping
                or StatModifierEnum.SleepingInOwnBed;

    public bool GetIsSleepingInOwnBed() => ActivityState == StatModifierEnum.SleepingInOwnBed;

    public bool GetIsMedicalSleeping() => ActivityState == StatModifierEnum.MedicalSleeping;

    /// <summary>
    /// Knocked out and bound are only two of the causes: pauses, knock-back and the start of a
    /// climb count too, and so can the item in the hands.
    /// </summary>
    public virtual bool GetIsImmobilised() =>
        m_bIsKnockedOut
        || m_bIsBound
        || m_bBusy
        || m_bStartingToClimb
        || m_fPauseMovementTimer > 0
        || m_fKnockBackStunTimer > 0
        || (m_EquippedItem != null && m_EquippedItem.IsImmobilisingOwner());

    public void SetHasQuest(bool value) => m_bHasQuestAvailable = value;

    public void SetIsVendor(bool value) => m_bIsVendor = value;

    public void SetBusyRPC(bool busy)
    {
        // Set here directly because the call below goes to the others and not to this peer.
        m_bBusy = busy;
        m_NetView.PostLevelLoadRPC(nameof(RPC_SetBusy), NetTargets.Others, busy);
    }

    // Whoever talks to a character makes it wait, but it is the master who grants the talk, and tells the others.
    [Remote(Sender.Owner)]
    public void RPC_SetBusy(bool busy) => m_bBusy = busy;

    public virtual void SetIsDisabled(bool disabled)
    {
        if (m_bIsDisabled == disabled)
            return;

        m_bIsDisabled = disabled;
        // Coming back from being disabled triggers the character's events again, where going into
        // it tells the event manager.
        if (disabled)
            m_CharacterEventManager.Live()?.OnCharacterDisabled();
        else
            RetriggerEvents();
    }

    public virtual void SetIsKnockedOut(bool knockedOut, Character? characterResponsible = null)
    {
        if (m_bIsKnockedOut == knockedOut)
            return;

        m_bIsKnockedOut = knockedOut;
        Perception.Live()?.IsKnockedOut(knockedOut, characterResponsible);
        SetAnimation(AnimState.Knockout, knockedOut);
        m_CharacterAnimator.ShowSpotlightKnockedOut(!knockedOut);
        // Somebody knocked out on a desk is taken off it. Somebody who wakes while wanted for
        // solitary, and is not there yet, sets off the response to an escape; the master alone
        // does this, so it happens once and not on each peer.
        if (knockedOut)
            m_ClimbableObject.Live()?.ForceCharacterOffObject(this, false);
        else if (
            NoxNetManager.IsMasterClient
            && m_bIsWantedForSolitary
            && !IsInSolitary()
            && !IsRoom(m_CurrentLocation, RoomBlob.eLocation.Solitary)
        )
            NPCManager.GetInstance().Live()?.RespondToKnownEscapeAttempt(this);
        // Comes after the flag has changed, because the layer is chosen by it.
        UpdateProximityLayer();
    }

    /// <summary>
    /// The attacker travels as a view ID, with -1 for nobody.
    /// </summary>
    public void ReportKnockedOutRPC(Character? attacker) =>
        m_NetView
            .Live()
            ?.PostLevelLoadRPC(
                nameof(RPC_OnCharacterKnockedOut),
                NetTargets.All,
                attacker.Live()?.m_NetView.viewID ?? -1
            );

    [Remote(Sender.Owner)]
    public void RPC_OnCharacterKnockedOut(int attackerViewID, NetMessageInfo info)
    {
        Character? attacker = NoxNetView.Find<Character>(attackerViewID);
        // Credit goes to players, and if KnockOuts.MayCredit agrees, given who sent the message.
        // The listeners are told whether or not credit was given.
        if (attacker is Player player && KnockOuts.MayCredit(this, player, info.Sender))
            CreditKnockOut(player);
        TellKnockedOut(attacker);
    }

    private void TellKnockedOut(Character? attacker)
    {
        if (m_KnockedOutListeners.Count == 0)
            return;
        // Told again from a listener, the inner telling walks a list of its own.
        List<CharacterToCharacterEvent> told = m_KnockedOutTold.Count == 0 ? m_KnockedOutTold : [];
        told.AddRange(m_KnockedOutListeners);
        try
        {
            foreach (CharacterToCharacterEvent listener in told)
                listener(this, attacker);
        }
        finally
        {
            // Cleared even if a listener throws. Entries left behind would make each later telling
            // look like a nested one and create a list of its own.
            told.Clear();
        }
    }

    public virtual void RegainConsciousness() => m_NetView.RPC(nameof(RPC_RegainConsciousness), m_NetView);

    [Remote(Sender.Owner)]
    public void RPC_RegainConsciousness()
    {
        // Waking somebody who is awake does nothing, and a disabled character stays down.
        if (!m_bIsKnockedOut || m_bIsDisabled)
            return;

        // For non-players the solitary mark goes before SetIsKnockedOut runs below, as that method
        // raises the alarm about anybody who wakes while still wanted.
        if (HasPlayerStats)
            CountStat(STAT_IDS.CarriedByMedic);
        else
            SolitaryManager.GetInstance().Live()?.SetWantedForSolitary(this, false, false);
        SetIsSurrendered(false);
        SetIsKnockedOut(false, null);
        // An inmate who was left without clothes gets the starting outfit back on waking.
        if (IsInmate && m_bIsNaked)
            EquipStartingItem(outfit: true, forceSet: false, tellOthers: true, removeOldOutfitFromInventory: false);
        // The quest offer and the shop start to run out again from here.
        if (m_bHasQuestAvailable)
            QuestManager.GetInstance().Live()?.PauseQuestOfferTimer(this, false);
        Shop.Live()?.UnpauseExpireTimer();
        m_IconHandler.Live()?.SetIconsHidden(false, false);
        ResetGetToRoutineTimer(false);
    }

    public void SetIsBound(bool isBound, Item? itemResponsible, Character? characterResponsible)
    {
        if (m_bIsBound == isBound)
            return;

        m_bIsBound = isBound;
        Perception.Live()?.IsBound(isBound, characterResponsible);
        SetAnimation(AnimState.Bound, isBound);
        if (!isBound)
        {
            // Binding may have put the rope's material in the hands, so the held item has to be
            // shown anew.
            ShowEquippedItem();
            return;
        }
        if (itemResponsible != null)
            m_CharacterAnimator.SetMaterialHandHeld(
                itemResponsible.BoundMaterial,
                ItemData.ITEM_ANIMATION_TYPE.IAT_SINGLE
            );
        // Raised on binding and not on release, after the flag and the animation are set.
        OnCharacterTiedUp?.Invoke(this, characterResponsible);
    }

    public void BindRPC(Item bindingItem, float bindDuration, Character binder) =>
        m_NetView.RPC(nameof(RPC_Bind), m_NetView, ViewIdOf(bindingItem), bindDuration, binder.m_NetView.viewID);

    // Anybody may tie up a character that their own character stands beside.
    [Remote(Sender.Anyone)]
    public void RPC_Bind(int bindingItemID, float bindDuration, [OnBehalfOf] int binderID, NetMessageInfo info)
    {
        const float LongestBindSeconds = 600;
        if (m_CharacterStats == null)
            return;
        // A request from another player needs a binder who exists, is not the victim and stands
        // within reach, and a binding item that exists. Requests from this machine skip these
        // tests.
        if (
            !info.Sender.IsLocal
            && (
                NoxNetView.Find<Character>(binderID) is not { } binder
                || binder == this
                || Vector3.Distance(binder.Transform.Position, Transform.Position) > KnockOuts.ReachMetres
                || NoxNetView.Find<Item>(bindingItemID) == null
            )
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} cannot reach {Name} to tie them up.");
            return;
        }

        // A duration of 900 becomes 600, and -5 becomes 0.
        bindDuration = Math.Clamp(bindDuration, 0, LongestBindSeconds);
        m_fBoundEscapeTime = bindDuration;
        // Whatever the character was doing ends before they are tied up: the interaction, the use
        // of an item and a dash.
        ForceStopInteraction();
        CancelItemUse();
        m_bIsDashing = false;
        SetIsBound(true, NoxNetView.Find<Item>(bindingItemID), NoxNetView.Find<Character>(binderID));
    }

    public virtual void EscapeBindings() => m_NetView.RPC(nameof(RPC_EscapeBindings), m_NetView);

    [Remote(Sender.Owner)]
    public void RPC_EscapeBindings()
    {
        if (!m_bIsBound || m_bIsDisabled)
            return;

        // Asked for in any case; for somebody who was tied up while awake the handler returns
        // without doing anything.
        RegainConsciousness();
        SetIsBound(false, null, null);
        OnEscapeBindings();
    }

    /// <summary>
    /// Runs after the bindings are off; subclasses add their own reaction here.
    /// </summary>
    public virtual void OnEscapeBindings() { }

    public virtual void SetIsSurrendered(bool surrendered)
    {
        // Giving up asks the master to mark the character as wanted and brings them down by
        // damage. Ending it just stops the animation, so the mark has to be cleared elsewhere, as
        // RPC_RegainConsciousness does for non-players.
        if (surrendered)
        {
            m_NetView.RPC(nameof(RPC_SetIsSurrendered), NetTargets.MasterClient, true);
            DamageSelf(this, SurrenderDamage);
        }
        SetAnimation(AnimState.Surrender, surrendered);
    }

    [Remote(Sender.Owner, ToMaster = true)]
    public void RPC_SetIsSurrendered(bool surrendered)
    {
        if (surrendered)
            SolitaryManager.GetInstance().Live()?.SetWantedForSolitary(this, true, true);
    }

    public void SetCharacterSleeping(bool isSleeping)
    {
        // Judged by what the character is using at this moment, so waking has to be reported
        // before they let go of the bed; otherwise the state removed below is not the one that was
        // set. The null test keeps a character who uses nothing and has no bed from counting as in
        // their own.
        bool inOwnBed = m_InteractingObject != null && m_InteractingObject == CellObject(typeof(BedInteraction));
        var state = inOwnBed ? StatModifierEnum.SleepingInOwnBed : StatModifierEnum.Sleeping;
        if (isSleeping)
        {
            m_CharacterStats.SetCharacterState(state);
            m_CharacterAnimator.ShowSleeping(true);
            return;
        }

        m_CharacterAnimator.ShowSleeping(false);
        if (inOwnBed && LevelScript.GetCurrentLevelInfo() != null && !InTransportPrison)
            StartTutorial(TutorialSubject.Routines);
        m_CharacterStats.UnSetCharacterState(state);
    }

    public virtual void CharacterStats_StateChangedEvent(StatModifierEnum oldState, StatModifierEnum newState)
    {
        // Both stepping into the shower and leaving it change what is worn, so either side of the
        // change counts.
        if (oldState == StatModifierEnum.Shower || newState == StatModifierEnum.Shower)
            UpdateNakedVisuals();
    }

    /// <summary>
    /// Somebody unconscious is tracked on a layer of their own. Call this again whenever the
    /// knocked-out flag changes, as SetIsKnockedOut does.
    /// </summary>
    public void UpdateProximityLayer() =>
        m_TrackableElementReporter
            .Live()
            ?.SetProximityPriority(
                m_bIsKnockedOut ? m_UnconsciousProximityLayer : m_ConsciousProximityLayer,
                m_ProximityPenalty
            );

    private void SetAnimation(AnimState state, bool playing)
    {
        if (playing)
            m_CharacterAnimator.StartAnimation(state);
        else
            m_CharacterAnimator.StopAnimation(state);
    }
}
