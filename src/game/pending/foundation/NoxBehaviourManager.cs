/*
 * Holds the INITSTATE enum, whose zero value is IS_DEPS.
 */
namespace Nox.Game.Foundation;

public class NoxBehaviourManager
{
    public enum INITSTATE
    {
        IS_DEPS,
        IS_FINISHED,
    }
}
