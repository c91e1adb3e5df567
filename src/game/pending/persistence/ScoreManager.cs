/*
 * Takes score events by static call, with a nullable character; PrisonTileDestroyed has the
 * explicit value 3.
 */
namespace Nox.Game.Persistence;

/// <summary>Keeps the players' scores.</summary>
public class ScoreManager : NoxBehaviour
{
    public enum Events
    {
        PrisonTileDestroyed = 3,
    }

    public static void EventRPC(Events scoreEvent, Character? character) { }
}
