/*
 * Answers a static query on keyboard focus blocking: false.
 */
namespace Nox.Game.UI;

public class NoxBlockKeyboardAutoFocus : Behaviour
{
    public static bool IsAutoFocusBlocked() => false;
}
