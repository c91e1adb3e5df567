/*
 * Extends EventManager for places instead of characters; its investigation event may be null.
 */
namespace Nox.Game.Npc;

public class LocationEventManager : EventManager
{
    public AIEvent? GetInvestigateObjectEvent() => null;
}
