/*
 * Carries a repair from the moment the fixture is switched on until somebody fixes it. Changes to
 * the active and fixed flags go through ShowActiveState, which also drives the animator and the
 * two state objects; SetActiveState sends a change to all peers, while the Local_ methods touch
 * this peer only. OnStartInteraction resets progress and sets up the panel, UpdateInteraction
 * counts reps for a player and time for anybody else, and OnFixed announces the repair, ends the
 * use and switches the fixture off.
 */
namespace Nox.Game.Interactions;

/// <summary>A fixture that a job marks as needing work. A player fixes it through a minigame, anybody else in a set time.</summary>
public abstract class HandymanInteraction : AnimatedInteraction
{
    public delegate void InteractionHandler(HandymanInteraction sender, Character? interactingCharacter);

    public JobType m_JobType;
    public List<ItemData> m_RequiredItemsForInteractions = [];
    public ItemData? m_EquippedItemRequirement;
    public SpeechPODO m_DontHaveItemsSpeech = new();
    public bool m_bCanDoWithoutPlayerJob;
    public int m_NumRepsForCompletion = 1;
    public float m_TimeForAutoCompletion = 5;
    public Animator? m_Animator;
    public string m_AnimatorActiveBool = "";
    public string m_AnimatorGotFixedBool = "gotFixed";
    public SceneObject? m_EnabledStateGO;
    public SceneObject? m_DisabledStateGO;
    public float m_InteractingZOffset = -0.1f;

    protected IMinigameMasher? m_ButtonMasher;

    private float m_TimeUntilAutoCompletion;
    /// <summary>
    /// Written by DoesCharacterSatasifysItemRequirement as a side effect, and read when the
    /// character asks for the item.
    /// </summary>
    private string m_ItemRequiredTag = "";
    private int m_RepsDone;
    private bool m_bIsActive;
    private bool m_bGotFixed;

    /// <summary>Raised on the peer of whoever fixed it.</summary>
    public event InteractionHandler? FixedEvent;

    protected override float? FixedUserDepth => m_InteractingZOffset;

    public override void Init()
    {
        base.Init();
        // Brings the animator and the state objects in line with the flags before anything changes
        // them.
        ShowActiveState(m_bIsActive, m_bGotFixed);
    }

    /// <summary>Takes the fixture's kind of panel and gives it its settings.</summary>
    public abstract IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels);

    public bool NeedsJobTimeFixing() => m_bIsActive;

    public virtual bool ShouldUpdateInteraction() => m_bIsActive;

    public virtual bool IsPossibleToInteractWith() => m_bIsActive;

    /// <summary>
    /// A null gotFixed leaves the fixed flag as it is.
    /// </summary>
    public void Local_SetForJobTimeActive(bool state, bool? gotFixed = null) =>
        ShowActiveState(state, gotFixed ?? m_bGotFixed);

    public void Local_SetGotFixed(bool gotFixed) => ShowActiveState(m_bIsActive, gotFixed);

    public void Local_ResetReps() => m_RepsDone = 0;

    public void SetActiveState(bool state, bool gotFixed) =>
        m_NetViewID.RPC(nameof(RPC_SetActiveState), NetTargets.All, state, gotFixed);

    [Remote(Sender.Anyone)]
    public virtual void RPC_SetActiveState(bool state, bool gotFixed, NetMessageInfo info)
    {
        // Any peer may send this call, so the object's lock decides whether the change is taken. A
        // refused call leaves flags and visuals untouched.
        if (!m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_SetActiveState)))
            return;
        ShowActiveState(state, gotFixed);
    }

    private void ShowActiveState(bool state, bool gotFixed)
    {
        // An empty name means that there is no such bool to drive, so the animator is left alone.
        if (m_AnimatorActiveBool.Length > 0)
            m_Animator.Live()?.SetBool(m_AnimatorActiveBool, state);
        if (m_AnimatorGotFixedBool.Length > 0)
            m_Animator.Live()?.SetBool(m_AnimatorGotFixedBool, gotFixed);
        m_EnabledStateGO.Live()?.SetActive(state);
        m_DisabledStateGO.Live()?.SetActive(!state);
        (m_bIsActive, m_bGotFixed) = (state, gotFixed);
    }

    public override bool InteractionVisibility() => m_bIsActive && base.InteractionVisibility();

    public override bool AllowOtherPlayerHUDInteractions() => false;

    public override bool AllowedToInteract(Character character) =>
        m_bIsActive
        && base.AllowedToInteract(character)
        && CanCharacterDoJob(character)
        && DoesCharacterSatasifysItemRequirement(character);

    public override bool OnPlayerNotAllowedToInteract(Character character)
    {
        if (base.OnPlayerNotAllowedToInteract(character))
            return true;
        // Asks for an item only when the item is the one thing missing. The item check must also
        // run before the request below, because it fills in m_ItemRequiredTag.
        if (
            !IsPossibleToInteractWith()
            || !CanCharacterDoJob(character)
            || DoesCharacterSatasifysItemRequirement(character)
        )
            return false;

        Cue.AskForItem(character, m_ItemRequiredTag, m_DontHaveItemsSpeech);
        return true;
    }

    /// <summary>A player may also help with a team-mate's job.</summary>
    public bool CanCharacterDoJob(Character? character) =>
        character is not Player
        || m_bCanDoWithoutPlayerJob
        || Player.GetAllPlayers().Exists(DoesCharacterHaveRelevantJob);

    /// <summary>
    /// Without a manager or a job the left side is null, which equals no job type, so the answer is
    /// false.
    /// </summary>
    public bool DoesCharacterHaveRelevantJob(Character character) =>
        JobsManager.GetInstance().Live()?.GetCharactersJob(character).Live()?.m_Type == m_JobType;

    public bool DoesCharacterSatasifysItemRequirement(Character character)
    {
        ItemData? missing =
            m_EquippedItemRequirement != null && !character.IsHolding(m_EquippedItemRequirement)
                ? m_EquippedItemRequirement
                : null;
        // The first missing item in the list wins, and it replaces a missing equipped item.
        // Somebody who lacks both the tool to hold and the second listed item is asked for the
        // second listed item.
        foreach (ItemData kind in m_RequiredItemsForInteractions)
        {
            if (!character.HasItemOnPerson(kind))
            {
                missing = kind;
                break;
            }
        }
        m_ItemRequiredTag = missing.Live()?.m_ItemLocalizationTag ?? "";
        return missing == null;
    }

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        (m_RepsDone, m_TimeUntilAutoCompletion) = (0, m_TimeForAutoCompletion);
        // A user without panels gets no masher. A player then completes no reps, while anybody
        // else still finishes on the timer.
        m_ButtonMasher = character.GetPanels() is { } panels ? SetupButtonMasher(panels) : null;
        if (m_ButtonMasher == null || character is not Player player)
            return;

        m_ButtonMasher.EnableForPlayer(player);
        player.OnMinigameEntered(m_ButtonMasher.GetMasherType());
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (!ShouldUpdateInteraction() || m_interactingCharacter == null || m_bTransitionFromTarget)
            return;

        // The increment runs only after a completed rep, so with m_NumRepsForCompletion at 3 the
        // third rep gives 3 == 3 and is the only match. The count must therefore be at least 1.
        // Anybody else counts down from m_TimeForAutoCompletion and is done just below 0, a little
        // over 5 seconds by default.
        bool isDone =
            m_interactingCharacter is Player
                ? m_ButtonMasher?.HasCompletedRep() == true && ++m_RepsDone == m_NumRepsForCompletion
                : (m_TimeUntilAutoCompletion -= UpdateManager.deltaTime) < 0;
        if (isDone)
            OnFixed();
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        // Disabled before the reference is dropped, since nothing here could reach the panel
        // afterwards.
        m_ButtonMasher?.Disable();
        m_ButtonMasher = null;
        (character as Player).Live()?.OnMinigameExited();
    }

    public virtual void OnFixed()
    {
        // Must come before SetActiveState, which clears the flag. A call on a fixture that is
        // already off raises no event.
        if (m_bIsActive)
            FixedEvent?.Invoke(this, m_interactingCharacter);
        RequestStopInteraction(m_interactingCharacter);
        SetActiveState(false, true);
    }
}
