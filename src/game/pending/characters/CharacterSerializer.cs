/*
 * GetInstance answers null, so callers must check it before toggling serialization.
 */
namespace Nox.Game.Characters;

public class CharacterSerializer : Behaviour
{
    public static CharacterSerializer? GetInstance() => null;

    public void DisableSerialization() { }

    public void EnableSerialization() { }
}
