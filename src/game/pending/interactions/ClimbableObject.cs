/*
 * Takes characters on or off a climbable object, with the choice to reposition them on a forced
 * dismount.
 */
namespace Nox.Game.Interactions;

public class ClimbableObject : Behaviour
{
    public void SetCharacterOnUs(Character character, bool onOff) { }

    public void ForceCharacterOffObject(Character character, bool shouldRepositionForDismount) { }
}
