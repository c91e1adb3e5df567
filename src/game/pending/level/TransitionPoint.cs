/*
 * Offers a static cleanup, callable without a transition point at hand.
 */
namespace Nox.Game.Level;

public class TransitionPoint : Behaviour
{
    public static void Cleanup() { }
}
