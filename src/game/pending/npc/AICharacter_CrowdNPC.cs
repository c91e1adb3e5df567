/*
 * Lets a caller switch a crowd character's animator control on or off by flag.
 */
namespace Nox.Game.Npc;

public class AICharacter_CrowdNPC : Behaviour
{
    public void ControllAnimatorFromCulling(bool bEnable) { }
}
