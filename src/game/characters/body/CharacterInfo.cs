namespace Nox.Game.Characters;

/// <summary>A name that a scene can attach to an object.</summary>
public sealed class CharacterInfo : Behaviour
{
    public string m_CharacterName = "NOName";
}
