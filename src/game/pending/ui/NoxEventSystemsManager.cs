/*
 * Assigns event systems to gamers through one shared instance; the lookup gives null, even after
 * assignment.
 */
namespace Nox.Game.UI;

public class NoxEventSystemsManager
{
    public static NoxEventSystemsManager Instance { get; } = new();

    public void AssignFreeEventSystemToGamer(Gamer gamer) { }

    public NoxEventSystem? GetEventSystemForGamer(Gamer? gamer) => null;

    public void ResetAll() { }
}
