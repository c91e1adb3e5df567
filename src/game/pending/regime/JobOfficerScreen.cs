/*
 * Offers a static Cleanup, which needs no screen instance to call.
 */
namespace Nox.Game.Regime;

public class JobOfficerScreen : Behaviour
{
    public static void Cleanup() { }
}
