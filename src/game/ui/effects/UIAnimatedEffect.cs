/*
 * Drives an animator through three triggers. PlayEffect tints the images, shows the object, fires
 * one trigger and sets the speed, and the clips call AnimationFinished at their end, which tells
 * the listeners.
 */
namespace Nox.Game.UI;

/// <summary>A screen effect whose animator plays it in, plays it out and resets it. Its clips last one second.</summary>
public class UIAnimatedEffect : Behaviour
{
    public delegate void AnimationHandler(UIAnimatedEffect sender);

    private const float InstantSpeed = 100f;

    public string StartTrigger = "Start";
    public string ReverseEffectTrigger = "Stop";
    public string ResetTrigger = "Reset";

    public event AnimationHandler? AnimationFinishedEvent;

    private Animator Animator => Require<Animator>();

    public void TriggerStart(float time, Color? theColour = null) => PlayEffect(StartTrigger, time, theColour);

    public void TriggerReverse(float time, Color? theColour = null) =>
        PlayEffect(ReverseEffectTrigger, time, theColour);

    public void PlayEffect(string triggerName, float time, Color? theColour = null)
    {
        if (theColour is { } colour)
        {
            // Each image keeps its own alpha, so a tint does not undo its transparency.
            foreach (var image in GetComponentsInChildren<NoxImage>(includeInactive: true))
                image.Color = colour.WithAlpha(image.Color.A);
        }
        SceneObject.SetActive(true);
        Fire(triggerName);
        // As a clip lasts one second, a time of 0.5 needs speed 2. Zero or less would have no
        // usable inverse, so it plays at InstantSpeed.
        Animator.Speed = time > 0f ? 1f / time : InstantSpeed;
    }

    public void Reset() => Fire(ResetTrigger);

    /// <summary>Called by the clips at their end.</summary>
    public void AnimationFinished() => AnimationFinishedEvent?.Invoke(this);

    private void Fire(string trigger)
    {
        // A trigger stays set until a transition uses it, so old ones are cleared lest they fire
        // after the new one.
        Animator.ResetTrigger(StartTrigger);
        Animator.ResetTrigger(ReverseEffectTrigger);
        Animator.ResetTrigger(ResetTrigger);
        Animator.SetTrigger(trigger);
    }
}
