namespace Nox.Game.Hud;

public class NoxTrackedUIElement : Behaviour
{
    public delegate void TrackedUIElementEvent(NoxTrackedUIElement element);

    public TrackedUIElementEvent? OnElementReleased;
    public SpeechBubbleHUD? m_SpeechBubble;
    public IconDisplayHUD? m_Icon;

    public bool EnableSpeechBubble() => false;

    public void DisableSpeechBubble() { }

    public bool EnableIcon() => false;

    public void DisableIcon() { }

    public void SetIconImage(CharacterIconHandler.IconType type) { }
}
