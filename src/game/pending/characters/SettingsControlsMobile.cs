/*
 * Answers statically that touch controls are off, so no instance is needed.
 */
namespace Nox.Game.Characters;

public class SettingsControlsMobile : Behaviour
{
    public static bool GetTouchControlsEnabled() => false;
}
