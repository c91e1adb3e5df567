/*
 * Hands back a fresh empty list with a count of 0, so callers can loop without a null check.
 */
namespace Nox.Game.Characters;

public class ProximityDetector : Behaviour
{
    public int GetAnyItems(out List<Item> items)
    {
        items = [];
        return 0;
    }
}
