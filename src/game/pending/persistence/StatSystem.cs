/*
 * Takes increments to numbered statistics per gamer; GetInstance gives null, so check first.
 */
namespace Nox.Game.Persistence;

public class StatSystem : Behaviour
{
    public static StatSystem? GetInstance() => null;

    public void IncStat(int ID, float inc, Gamer gamer, string progressIDString) { }
}
