/*
 * Keeps the state a character shows and plays it on the rig. Requests, local or from the owner's
 * RPC, go through RequestAnimation, which finds a place by priority and hands a state that reaches
 * the top to SwitchTo and so to UpdateState. NetStateChanged goes straight to SwitchTo and leaves
 * the stack alone. RunOneShot, called from ControlledUpdate, counts a one-shot down and then
 * returns to the top of the stack. The state table has to exist before UpdateState can play
 * anything.
 */
namespace Nox.Game.Characters;

// Looping states wait in a stack, highest priority first. A one-shot plays over the top one and then gives way again.
public partial class CharacterAnimator
{
    public delegate void OneShotDone();

    /// <summary>Compares states by value, so that looking one up in the state tables neither boxes nor reflects.</summary>
    public sealed class AnimStateComparer : IEqualityComparer<AnimState>
    {
        public static readonly AnimStateComparer Instance = new();

        public bool Equals(AnimState x, AnimState y) => x == y;

        public int GetHashCode(AnimState obj) => (int)obj;
    }

    private const float kSkipAnimationAmountInSeconds = 1;

    private static readonly AnimState[] m_AnimationsNotToSkipOnEnable = [AnimState.ExitLocker];
    private static Dictionary<AnimState, int>? m_AnimStateToCharacterIndex;

    [NonSerialized]
    public CachedDelegates<OneShotDone> OnOneShotDone = new();

    /// <summary>A change of state has not reached the rig, because the rig was culled.</summary>
    public bool m_bHasUnappliedStateChange;
    public bool m_bWasEnabledThisFrame;

    protected AnimState m_eAnimState = AnimState.Idle;

    /// <summary>
    /// Index 0 is the top. One-shots are not entered here, so m_eAnimState can differ from the top
    /// entry while one plays.
    /// </summary>
    private readonly List<AnimState> m_AnimStateStack = [];
    private float m_OneShotTimer;

    public static bool ShouldSkipAnimationOnEnable(AnimState animState) =>
        Array.IndexOf(m_AnimationsNotToSkipOnEnable, animState) < 0;

    public AnimState GetAnimState() => m_eAnimState;

    public bool HasUnappliedStateChange() => m_bHasUnappliedStateChange;

    public float GetAnimationLength(AnimState animState) => m_AnimStateData.GetAnimationTime(animState);

    public bool IsAnimStateOneShot(AnimState state) => m_AnimStateData.GetIsAnimationOneShot(state);

    public void StartAnimation(AnimState animState) => RequestAnimation(animState);

    [Remote(Sender.Owner)]
    public void RPC_StartOneShotAnimation(AnimState animState) => RequestAnimation(animState);

    /// <summary>
    /// Takes a looping state out wherever it stands; only the loss of the top changes what is
    /// shown. Idle is refused, so that something stays to fall back on.
    /// </summary>
    public void StopAnimation(AnimState animState)
    {
        if (animState == AnimState.Idle)
            return;

        if (m_AnimStateStack is [var top, var next, ..] && top == animState)
            SwitchTo(next);
        m_AnimStateStack.Remove(animState);
    }

    public void StopOneShotAnim(AnimState oneShotAnim)
    {
        if (oneShotAnim == m_eAnimState && m_AnimStateStack is [var top, ..])
            SwitchTo(top);
    }

    /// <summary>Shows what the character's owner reports. A one-shot starts again each time it is reported.</summary>
    public void NetStateChanged(AnimState animState)
    {
        if (IsRealState(animState) && (animState != m_eAnimState || IsAnimStateOneShot(animState)))
            SwitchTo(animState);
    }

    public void ForceStateUpdate() => UpdateState();

    public void ResetAnims()
    {
        if (m_CharacterAnimator != null)
            WriteParameters(
                CharacterSpeed.Stand,
                CombatState.UnarmedCombat,
                Directionx4.Up,
                TrayState.Without,
                lockedOn: false
            );

        // The countdown and its handlers are dropped without the handlers being run, so an
        // abandoned one-shot reports no end.
        m_OneShotTimer = 0;
        OnOneShotDone.DisableAll();
        m_bIsCharging = false;
        m_AnimStateStack.Clear();
        m_AnimStateStack.Add(AnimState.Idle);
        SwitchTo(AnimState.Idle);
    }

    /// <summary>Brings a rig up to date that was culled, and so has forgotten its state and parameters.</summary>
    public void OnAnimatorEnabled()
    {
        // UpdateState looks the state up in this table and does nothing without it, so the table
        // comes first.
        SetUpAnimStateLookup();
        WriteParameters(m_eSpeed, m_eCombatState, m_eDirectionx4, m_eTrayState, m_bLockedOn);
        UpdateSpotlight();
        if (m_Character == null || m_Character.GetPermissionToForceAnimatorUpdateOnEnable())
            UpdateState();
    }

    public void PostCullingObjetCollectorEnabled()
    {
        if (m_Character == null)
            return;

        InteractiveObject? used = IsOwnedHere
            ? m_Character.GetInteractiveObject()
            : m_Character.GetRemoteInteractiveObject();
        if (used != null && used.ShouldResetAnimatorWithInteractiveUser())
            used.ForceNormalisedAnimTime(0);
    }

    /// <summary>
    /// The rig's states must bear the names of the enum members, since the hash of the name is the
    /// id given to Play. Two members with the same number would make ToDictionary throw.
    /// </summary>
    protected static Dictionary<AnimState, int> HashStateNames() =>
        Enum.GetValues<AnimState>()
            .Where(IsRealState)
            .ToDictionary(state => state, state => NameHash.Of(state.ToString()), AnimStateComparer.Instance);

    protected virtual void SetUpAnimStateLookup() => m_AnimStateToCharacterIndex ??= HashStateNames();

    protected virtual void UpdateState()
    {
        if (!TryGetStateId(out int id))
            return;

        CancelAttack();
        // A culled rig plays nothing; the flag records that, and m_eAnimState keeps the state for
        // OnAnimatorEnabled to apply.
        m_bHasUnappliedStateChange = !IsRigActive;
        if (IsRigActive)
        {
            // Somebody who comes into view should not be seen to start over what they were half way through.
            bool skips = m_bWasEnabledThisFrame && ShouldSkipAnimationOnEnable(m_eAnimState);
            m_bWasEnabledThisFrame = false;
            m_CharacterAnimator.Play(id, skips ? kSkipAnimationAmountInSeconds : 0);
        }
        ShowKnockedOut(m_eAnimState is AnimState.Knockout or AnimState.KnockoutHold);
    }

    private static bool IsRealState(AnimState state) => state is > AnimState.INVALID and < AnimState.COUNT;

    private bool TryGetStateId(out int id)
    {
        id = 0;
        return m_CharacterAnimator != null && m_AnimStateToCharacterIndex?.TryGetValue(m_eAnimState, out id) == true;
    }

    private void RequestAnimation(AnimState animState)
    {
        // A looping state already in the stack is neither moved nor added twice, so one
        // StopAnimation ends it however often it was asked for. One-shots are not in the stack and
        // can start again.
        if (!IsRealState(animState) || m_AnimStateStack.Contains(animState))
            return;

        int place = PlaceInStack(m_AnimStateData.GetPriority(animState));
        bool isOneShot = IsAnimStateOneShot(animState);
        if (!isOneShot)
            m_AnimStateStack.Insert(place, animState);
        // Below the top nothing is shown yet: a looping state waits its turn, while a one-shot is
        // dropped for good.
        if (place > 0)
            return;

        // A looping state sets zero, which ends the countdown of a one-shot it replaces.
        m_OneShotTimer = isOneShot ? GetAnimationLength(animState) : 0;
        SwitchTo(animState);
    }

    /// <summary>
    /// Walks from the bottom up past entries of equal or lower priority, so a newcomer goes in
    /// front of its equals. With priorities 5, 3, 1 a new 3 passes 1 and 3 and gets place 1; a new
    /// 5 gets place 0 and shows. An empty stack gives 0.
    /// </summary>
    private int PlaceInStack(int priority)
    {
        int place = m_AnimStateStack.Count;
        while (place > 0 && m_AnimStateData.GetPriority(m_AnimStateStack[place - 1]) <= priority)
            place--;
        return place;
    }

    private void SwitchTo(AnimState state)
    {
        m_eAnimState = state;
        UpdateState();
    }

    private void RunOneShot(float seconds)
    {
        if (m_OneShotTimer <= 0)
            return;

        // A one-shot of 0.5 seconds at 0.2 a step goes 0.3, 0.1, -0.1 and ends at the third step.
        m_OneShotTimer -= seconds;
        if (m_OneShotTimer > 0)
            return;

        OnOneShotDone.Run(static done => done());
        OnOneShotDone.DisableAll();
        StopOneShotAnim(m_eAnimState);
    }
}
