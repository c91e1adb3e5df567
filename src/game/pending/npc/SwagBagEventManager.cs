/*
 * Separates starting the swag bag timer from clearing the event, so callers control both moments.
 */
namespace Nox.Game.Npc;

public class SwagBagEventManager : Behaviour
{
    public void StartSwagBagTimer() { }

    public void ClearSwagBagEvent() { }
}
