namespace Nox.Game.Level;

/// <summary>A level designer's collection of multi-tile pieces.</summary>
public sealed class TileCompositionManager : DataAsset
{
    [Serialized]
    private readonly List<TileComposition> _compositions = [];

    public List<TileComposition> Compositions => _compositions;
}
