namespace Nox.Game.Characters;

/// <summary>How fast somebody moves.</summary>
public enum CharacterSpeed
{
    Stand,
    Walk,
    Run,

    /// <summary>Asks for the speed to be chosen by the strength of the input.</summary>
    COUNT,
}
