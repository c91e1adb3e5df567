/*
 * Declares showing and hiding the credits on an instance that may be null.
 */
namespace Nox.Game.Frontend;

public class Credits : Behaviour
{
    public static Credits? GetInstance() => null;

    public void ShowAndReset() { }

    public void Hide() { }
}
