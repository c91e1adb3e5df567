namespace Nox.Game.Characters;

// The interaction buttons. A press is measured while it is held, acted on once, and then ignored until its release.
public partial class Player
{
    public const float HELD_BUTTON_TIME = 1.5f;
    private const float PLAYER_TIME_PRESSED_EPS = 0.001f;
    private const float SecondsBeforeHoldShows = 0.2f;
    private const string PrimaryAction = "PrimaryInteraction";
    private const string SecondaryAction = "SecondaryInteraction";
    private const string TertiaryAction = "TertiaryInteraction";
    private const string StopAction = "StopInteraction";
    internal const string NotYetText = "Text.Player.Interactions.NotYet";

    public float m_PressAndHoldDownTime = 1;

    private float m_PrimaryTimePressed,
        m_SecondaryTimePressed,
        m_TertiaryTimePressed,
        m_StopInteractionTimePressed;
    private bool m_bPrimaryProcessed,
        m_bSecondaryProcessed,
        m_bTertiaryProcessed,
        m_bStopInteractionProcessed;
    private bool m_bInteractionActionBlocked;
    private bool m_bCheckPrimaryInteractionFromInventoryClose;

    private NetObjectLock? NearestObject => m_NearestInteractiveObject.Live();
    private bool MayInteract =>
        CheckInputEnabled(PlayerInputs.Interact)
        && !IsPickingAPocket
        && !m_bBrowsingHUDMenu
        && IsFreeToAct
        && !m_bIsStandingOnDesk
        && !HasValidTransitionInteraction();
    private NetObjectLock? ObjectOnOffer => MayInteract && !m_bInteractionActionBlocked ? NearestObject : null;

    /// <summary>
    /// A use key that goes down acts on what the prompt showed when it was pressed, which is what the last look
    /// around found: looking around again in the frame of the press, before the prompt could show the change, would
    /// let a man who had just come up behind take the press meant for the seller the prompt named.
    /// </summary>
    private bool UseKeyWentDown() => WentDown(PrimaryAction) || WentDown(SecondaryAction) || WentDown(TertiaryAction);

    /// <summary>Ignores the primary button until it has been released.</summary>
    public void SetBlockInteraction() => m_bInteractionActionBlocked = true;

    public void SwallowStopInteraction() => m_bStopInteractionProcessed = true;

    public bool CanStartInteraction() => ObjectOnOffer.Live()?.AnyInteractionAllowedForCharacter(this) == true;

    public bool CanStartInteractionOrAttemptStartInteractionReadOnly() =>
        ObjectOnOffer is { } target
        && (
            target.AnyInteractionAllowedForCharacterReadOnly(this)
            || target.AnyAttemptInteractionAllowedForCharacter(this)
        );

    public bool CanCarryObject() =>
        NearestObject is { } target
        && (
            target.HasEnabledInteractionOfType<CarryObjectInteraction>()
            || target.HasAllowedInteractionOfType<CarryInteraction>(this)
        );

    public bool CanDropObject() => IsCarryingObject();

    public bool CanConsumeCarryObject()
    {
        if (!IsCarryingObject() || FloorManager.GetInstance() is not { } floors)
            return false;

        var (rows, columns) = StepAhead();
        floors.IsFloorAheadClear(
            CurrentFloor,
            m_CurrentTileRow,
            m_CurrentTileColumn,
            rows,
            columns,
            out bool isAccepted,
            m_CarriedObject
        );
        return isAccepted;
    }

    public string? GetClosestInteractionTag() =>
        NearestObject is not { } target ? "Interact"
        : target.CachedCharacter.Live()?.m_bIsKnockedOut == true ? "Text.HUD.Search"
        : target.getMobileInteractionTag();

    private bool ProcessStopInteraction()
    {
        if (!CheckInputEnabled(PlayerInputs.StopInteract))
            return false;
        if (IsMenuOpen && !m_bBrowsingSmallMenu)
            return ForgetStopPress();
        if (m_bBrowsingPauseMenu)
        {
            m_bStopInteractionProcessed = true;
            return ForgetStopPress();
        }
        if (AwaitsRelease(ref m_bMapCloseProcessed, StopAction))
            return false;
        if (!IsInteracting())
            return ForgetStopPress();

        if (!IsCarryingObject())
        {
            if (m_bBrowsingSmallMenu && WentUp(PrimaryAction) && !PressedTheWindowsButton())
            {
                m_bStopInteractionProcessed = true;
                RequestStopInteraction();
            }
        }
        else if (!m_bStopInteractionProcessed && !m_bPrimaryProcessed && StopOnPress(PrimaryAction))
            return m_bPrimaryProcessed = true;

        return !AwaitsRelease(ref m_bStopInteractionProcessed, StopAction) && StopOnPress(StopAction);
    }

    /// <summary>
    /// On a pad the use button is also the one that presses a window's buttons: a press that chose a job or a hint on a
    /// board belongs to the board, and closing it then would leave the choice unseen. Where the window has nothing to
    /// press, the use button closes it as it does from the keyboard.
    /// </summary>
    private bool PressedTheWindowsButton() =>
        WentUp(SubmitAction)
        && m_Gamer is { } gamer
        && NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer).Live()?.Selected != null;

    private bool ForgetStopPress()
    {
        m_StopInteractionTimePressed = 0;
        return false;
    }

    private bool StopOnPress(string action)
    {
        if (!Measure(ref m_StopInteractionTimePressed, action))
            return false;

        FinishPress(ref m_StopInteractionTimePressed, out m_bStopInteractionProcessed);
        RequestStopInteraction();
        m_bDropitemProcessed = true;
        return true;
    }

    private bool ProcessInteractions()
    {
        if (!CheckInputEnabled(PlayerInputs.Interact))
            SayTheLessonHoldsUseBack();
        if (!MayInteract || CanPickupCellBarsItem() || (m_bInteractionActionBlocked &= IsHeld(PrimaryAction)))
            return ReturnFalseAndCheckInteractionInputProcessed();

        if (NearestObject is not { } target)
        {
            if (m_CharacterTarget == null && WentDown(PrimaryAction))
                PlaySound(Events.Play_UI_Reject, AudioController.SOUND_AREA.SA_UI);
            return ReturnFalseAndCheckInteractionInputProcessed();
        }

        if (TileWithItem is { } tile && Alignment(tile) > Alignment(target))
            return ReturnFalseAndCheckInteractionInputProcessed();
        if (ProcessPrimaryPress(target))
            return true;

        if (IsPressOver(ref m_SecondaryTimePressed, ref m_bSecondaryProcessed, SecondaryAction, target))
            return target.ProcessSecondaryInteractions(
                this,
                FinishPress(ref m_SecondaryTimePressed, out m_bSecondaryProcessed),
                null
            );
        if (!IsPressOver(ref m_TertiaryTimePressed, ref m_bTertiaryProcessed, TertiaryAction, target))
            return false;

        target.ProcessTertiaryInteractions(
            this,
            FinishPress(ref m_TertiaryTimePressed, out m_bTertiaryProcessed),
            null
        );
        return true;

        float Alignment(Component thing) =>
            Vector2.Dot(GetFacingDirection(), (thing.Transform.Position - Transform.Position).XY.Normalized);
    }

    /// <summary>
    /// Keys and fingers act on release, and a pad holds. A key held as long as a pad's hold also holds where the
    /// thing offers a held use, such as a bed's pillow and sheet, which a tap would only lie down in.
    /// </summary>
    private bool ProcessPrimaryPress(NetObjectLock target)
    {
        if (
            AwaitsPrimaryRelease() | AwaitsRelease(ref m_bCheckPrimaryInteractionFromInventoryClose, PrimaryAction)
            || !Measure(ref m_PrimaryTimePressed, PrimaryAction)
        )
            return false;

        bool offersHold = target.HasPrimaryHoldInteractionsAvailable(this);
        bool mayHold = offersHold || NoxDesktopInputModule.IsUsingJoystick(Controls!.Id);
        if (offersHold && m_PrimaryTimePressed > SecondsBeforeHoldShows)
            ShowHold(m_PrimaryTimePressed / m_PressAndHoldDownTime);
        if (!IsHeld(PrimaryAction) && IsBusyForAMoment(target))
            return true;
        if (!IsHeld(PrimaryAction) || (mayHold && m_PrimaryTimePressed >= m_PressAndHoldDownTime))
            target.ProcessPrimaryInteractions(
                this,
                FinishPress(ref m_PrimaryTimePressed, out m_bPrimaryProcessed) && mayHold,
                null
            );
        return true;
    }

    /// <summary>
    /// Another man is taking from a pile in passing just as the key comes up: the press waits the moment until he has
    /// done, rather than being refused without a word.
    /// </summary>
    private bool IsBusyForAMoment(NetObjectLock target) =>
        target.IsUsedInPassing() && target.GetLocalOrNetworkSycnedCharacter().Live() is { } user && user != this;

    /// <summary>Measures a second or third button, and is true once it is released or has been held long enough.</summary>
    private bool IsPressOver(ref float seconds, ref bool processed, string action, NetObjectLock target)
    {
        if (AwaitsRelease(ref processed, action) || !Measure(ref seconds, action))
            return false;

        if (
            seconds > SecondsBeforeHoldShows
            && (
                action == SecondaryAction
                    ? target.HasSecondaryHoldInteractionsAvailable(this)
                    : target.HasTertiaryHoldInteractionsAvailable(this)
            )
        )
            ShowHold(seconds / m_PressAndHoldDownTime);
        return !IsHeld(action) || seconds >= m_PressAndHoldDownTime;
    }

    private bool ProcessCarryInteraction()
    {
        if (!WentDown("CarryInteraction"))
            return false;

        if (IsCarryingObject())
            RequestStopInteraction();
        else if (CanStartInteraction() && CanCarryObject())
            NearestObject!.ProcessPrimaryInteractions(this, true, null);
        else
            return false;
        return true;
    }

    /// <summary>
    /// A lesson that has not yet come to using things answers a press at something usable, with the refusal's sound
    /// and a word, where it would otherwise pass unnoticed.
    /// </summary>
    private void SayTheLessonHoldsUseBack()
    {
        if (NearestObject == null || !WentDown(PrimaryAction) || !IsFreeToAct || IsInteracting())
            return;
        PlaySound(Events.Play_UI_Reject, AudioController.SOUND_AREA.SA_UI);
        Cue.Complain(this, NotYetText, priority: 0);
    }

    private bool ReturnFalseAndCheckInteractionInputProcessed()
    {
        AwaitsPrimaryRelease();
        AwaitsRelease(ref m_bSecondaryProcessed, SecondaryAction);
        AwaitsRelease(ref m_bTertiaryProcessed, TertiaryAction);
        if (m_PrimaryTimePressed > 0 || m_SecondaryTimePressed > 0 || m_TertiaryTimePressed > 0)
            DropPresses();
        return false;
    }

    private void DropPresses()
    {
        Trackers.Live()?.HidePressAndHold();
        m_PrimaryTimePressed = m_SecondaryTimePressed = m_TertiaryTimePressed = 0;
    }

    /// <summary>
    /// The pick-up shares the interact key, so the release of a press that has already acted, such as a hold that took
    /// a bed's pillow, does not take something more as well.
    /// </summary>
    private bool AwaitsPrimaryRelease()
    {
        if (!AwaitsRelease(ref m_bPrimaryProcessed, PrimaryAction))
            return false;

        if (!m_bPrimaryProcessed)
            SwallowInputAction(PickUpAction);
        return true;
    }

    /// <summary>True for a press that has been dealt with, up to and including the frame of its release.</summary>
    private bool AwaitsRelease(ref bool processed, string action)
    {
        bool was = processed;
        processed &= IsHeld(action);
        return was;
    }

    /// <summary>Times a button, and answers whether a press has begun.</summary>
    private bool Measure(ref float seconds, string action)
    {
        if (IsHeld(action))
            seconds += UpdateManager.deltaTime;
        return seconds >= PLAYER_TIME_PRESSED_EPS;
    }

    /// <summary>Marks a press as dealt with, and answers whether it was a hold.</summary>
    private bool FinishPress(ref float seconds, out bool processed)
    {
        bool wasHeld = seconds >= m_PressAndHoldDownTime;
        (seconds, processed) = (0, true);
        Trackers.Live()?.HidePressAndHold();
        return wasHeld;
    }

    private void ShowHold(float fraction) =>
        Trackers.Live()?.SetPressAndHoldPercentage(fraction, m_CachedCurrentPosition);
}
