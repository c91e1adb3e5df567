namespace Nox.Game.View;

/// <summary>Passes the event at the end of an animation clip on to the game.</summary>
public sealed class AnimationEffectCompletdEchoer : Behaviour
{
    public delegate void AnimationFinishedHandler(AnimationEffectCompletdEchoer sender);

    public event AnimationFinishedHandler? AnimationFinishedEvent;

    public void AnimationFinished() => AnimationFinishedEvent?.Invoke(this);
}
