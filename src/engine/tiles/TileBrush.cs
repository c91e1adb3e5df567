namespace Nox.Engine.Tiles;

/// <summary>A kind of tile, with the template of its object if it has one.</summary>
public class TileBrush : DataAsset
{
    public SceneObject? Template;
}
