/*
 * Models one on-screen element that can show a name plate, speech bubble, icon and progress bar,
 * and can fade. Elements are handed out and released by other types, and a release callback is
 * there for listeners. The enable calls for bubble and icon return false, so callers must not
 * assume that either is visible.
 */
namespace Nox.Game.Hud;

public class NoxTrackedUIElement : Behaviour
{
    public delegate void TrackedUIElementEvent(NoxTrackedUIElement element);

    /// <summary>
    /// Null without subscribers, so invoke it with a null check; the argument tells a shared
    /// handler which element was released.
    /// </summary>
    public TrackedUIElementEvent? OnElementReleased;
    public SpeechBubbleHUD? m_SpeechBubble;
    public IconDisplayHUD? m_Icon;

    public bool EnableSpeechBubble() => false;

    public void DisableSpeechBubble() { }

    public bool EnableIcon() => false;

    public void DisableIcon() { }

    public void SetIconImage(CharacterIconHandler.IconType type) { }

    /// <summary>
    /// A single bit (binary 100), so it can be combined with other flags: 4 | 1 gives 5, and 5
    /// &amp; 4 is still 4.
    /// </summary>
    public const int ICONDISPLAY_FLAG = 4;

    public enum NameplateStyle
    {
        Default,
        Positive,
        Negative,
    }

    public int m_UsageFlag;

    public TrackableUIElementsReporter? AttachedTo => null;

    public TrackableUIElementsReporter? GhostedTo => null;

    /// <summary>
    /// Answers false whatever m_UsageFlag holds; to test the stored bits, mask the field directly.
    /// </summary>
    public bool HasFlag(int flag) => false;

    public bool IsNameplateActive() => false;

    /// <summary>
    /// Gives the enum's zero value, Default, even after SetNameplateStyle.
    /// </summary>
    public NameplateStyle GetNameplateStyle() => default;

    public void SetNameplateStyle(NameplateStyle style) { }

    public void SetNameplateHighlight(bool highlight) { }

    public void SetNamePlateText(string text) { }

    public void EnableNamePlate() { }

    public void DisableNamePlate() { }

    public void SetAttachedPositionOffset(float x, float y) { }

    public void SetAlphaTo(float alpha) { }

    public void StartActiveFading(float seconds) { }

    public void StopActiveFading() { }

    public void BeginFadeOut() { }

    public void ResetAll() { }

    public void EnableProgressBar() { }

    public void DisableProgressBar() { }

    public void SetProgressBarProgress(float fraction) { }

    public void SetProgressBarText(string tag) { }
}
