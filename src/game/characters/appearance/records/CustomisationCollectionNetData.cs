namespace Nox.Game.Characters;

/// <summary>A stored list of looks.</summary>
public sealed class CustomisationCollectionNetData
{
    public CustomisationNetData[]? data;
}
