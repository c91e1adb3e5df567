namespace Nox.Game.Frontend;

/// <summary>Passes on the start and the end of the slide-in, which its clip calls by name.</summary>
public sealed class FrontendEventListener : Behaviour
{
    public event Action<FrontendEventListener, bool>? AnimationEvent;

    public void TransitionAnimationStarted() => AnimationEvent?.Invoke(this, true);

    public void TransitionAnimationFinished() => AnimationEvent?.Invoke(this, false);
}
