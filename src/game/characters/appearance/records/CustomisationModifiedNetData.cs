namespace Nox.Game.Characters;

/// <summary>Which of the presets the player has changed, as stored.</summary>
public sealed class CustomisationModifiedNetData
{
    public bool[]? isModified;
}
