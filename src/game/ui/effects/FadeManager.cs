/*
 * Moves a curtain between raised and lowered through a UIAnimatedEffect and runs a callback when
 * the move ends. StartCurtainLower and StartCurtainRaise either start a move or store it in
 * m_WaitingMoves. The effect's finish event leads to ResolveCurrentStatus, which settles the
 * state, runs the callback and then replays what was waiting.
 */
namespace Nox.Game.UI;

/// <summary>The curtain that hides changes of scene. A move that is asked for during the opposite one follows it.</summary>
public sealed class FadeManager : Behaviour
{
    public enum CurtainStates
    {
        Raised,
        Lowering,
        Lowered,
        Rising,
    }

    public delegate void FadeHandler();

    private static FadeManager? m_Instance;

    public FadeHandler? OnCurtainRaisedCallback,
        OnCurtainLoweredCallback;
    public float m_FadeDuration = 0.5f;
    public UIAnimatedEffect? m_FadingEffect;

    private CurtainStates m_FadeStatus;
    private Action? m_WaitingMoves;

    public CurtainStates Status => m_FadeStatus;

    public static FadeManager? GetInstance() => m_Instance.Live();

    public void StartCurtainLower(FadeHandler? onLoweredCallback = null)
    {
        // Once something waits, later requests line up behind it, so that they are replayed in the
        // order they were made.
        if (m_FadeStatus == CurtainStates.Rising || m_WaitingMoves is not null)
            m_WaitingMoves += () => StartCurtainLower(onLoweredCallback);
        else if (m_FadeStatus == CurtainStates.Lowering)
            OnCurtainLoweredCallback += onLoweredCallback;
        else if (m_FadeStatus == CurtainStates.Lowered)
            onLoweredCallback?.Invoke();
        else
        {
            (m_FadeStatus, OnCurtainLoweredCallback) = (CurtainStates.Lowering, onLoweredCallback);
            m_FadingEffect.Live()?.TriggerStart(m_FadeDuration);
            UISound.Play(Events.Play_UI_Main_Transition_Out, AudioController.SOUND_AREA.SA_FRONTEND);
        }
    }

    public void StartCurtainRaise(FadeHandler? onRaisedCallback = null, bool invokeCallbackNextFrameIfRaised = false)
    {
        // A replayed raise may find the curtain already up; the flag sees to it that its callback
        // still runs, a frame later.
        if (m_FadeStatus == CurtainStates.Lowering || m_WaitingMoves is not null)
            m_WaitingMoves += () => StartCurtainRaise(onRaisedCallback, invokeCallbackNextFrameIfRaised: true);
        else if (m_FadeStatus == CurtainStates.Lowered)
        {
            (m_FadeStatus, OnCurtainRaisedCallback) = (CurtainStates.Rising, onRaisedCallback);
            m_FadingEffect.Live()?.TriggerReverse(m_FadeDuration);
            UISound.Play(Events.Play_UI_Main_Transition_In, AudioController.SOUND_AREA.SA_FRONTEND);
        }
        else if (invokeCallbackNextFrameIfRaised && onRaisedCallback is not null)
            StartRoutine(CallOnRaiseCurtainNextFrame(onRaisedCallback));
    }

    /// <summary>Takes the curtain away at once, after finishing up to so many moves.</summary>
    public void HideCurtain(int simulateStateResolvedDepth = 0)
    {
        // Each step finishes one move, which may start a waiting one. While lowering with a raise
        // waiting, a depth of 2 runs both callbacks and 0 runs neither. What still waits
        // afterwards is dropped.
        for (int i = 0; i < simulateStateResolvedDepth; i++)
            ResolveCurrentStatus();
        (m_FadeStatus, m_WaitingMoves) = (CurtainStates.Raised, null);
        m_FadingEffect.Live()?.Reset();
    }

    public void ResolveCurrentStatus()
    {
        // At rest there is no move to end, so surplus steps from HideCurtain do nothing.
        if (m_FadeStatus is CurtainStates.Raised or CurtainStates.Lowered)
            return;
        // The field is emptied before the replay, since the start methods queue whenever it is not
        // null and would only store the moves again. If a lower and a raise were waiting, the
        // lower starts and the raise goes back to waiting for it.
        var waiting = m_WaitingMoves;
        bool isUp = m_FadeStatus == CurtainStates.Rising;
        (m_FadeStatus, m_WaitingMoves) = (isUp ? CurtainStates.Raised : CurtainStates.Lowered, null);
        // A callback runs once: kept, it would hold whatever it belongs to (a prison's flow) until the next move.
        var done = isUp ? OnCurtainRaisedCallback : OnCurtainLoweredCallback;
        if (isUp)
            OnCurtainRaisedCallback = null;
        else
            OnCurtainLoweredCallback = null;
        // Runs before the waiting moves, so a move that the callback starts comes ahead of them.
        done?.Invoke();
        waiting?.Invoke();
    }

    protected override void OnCreate()
    {
        if (m_Instance != null)
        {
            // Leaves before subscribing, so a second curtain does not react to the effect.
            Destroy();
            return;
        }
        m_Instance = this;
        m_FadingEffect.Live()?.AnimationFinishedEvent += OnEffectFinished;
    }

    protected override void OnDestroyed() => m_FadingEffect.Live()?.AnimationFinishedEvent -= OnEffectFinished;

    private static IEnumerator CallOnRaiseCurtainNextFrame(FadeHandler onRaisedCallback)
    {
        yield return null;
        onRaisedCallback();
    }

    private void OnEffectFinished(UIAnimatedEffect sender) => ResolveCurrentStatus();
}
