/*
 * Lets subclasses of this Character react to physics control being switched; the base does
 * nothing.
 */
namespace Nox.Game.Npc;

public class AIPlayer : Character
{
    public virtual void TogglePhysicsControl(bool enable) { }
}
