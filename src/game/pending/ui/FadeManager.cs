/*
 * Raises and lowers the screen curtain; it returns without invoking the callbacks, and GetInstance
 * gives null.
 */
namespace Nox.Game.UI;

public class FadeManager : Behaviour
{
    public static FadeManager? GetInstance() => null;

    public void StartCurtainLower(Action? onLowered) { }

    public void StartCurtainRaise(Action? onRaised, bool invokeCallbackNextFrameIfRaised = false) { }

    public void HideCurtain(int frames) { }
}
