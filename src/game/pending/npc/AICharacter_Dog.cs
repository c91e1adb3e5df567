/*
 * Extends AICharacter with a link to the dog's kennel, which may be null.
 */
namespace Nox.Game.Npc;

public class AICharacter_Dog : AICharacter
{
    public SceneObject? m_MyKennel;
}
