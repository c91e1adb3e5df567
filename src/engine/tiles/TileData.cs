namespace Nox.Engine.Tiles;

/// <summary>The record of an occupied cell. Tiles that are only drawn need no object.</summary>
public sealed class TileData
{
    [Serialized]
    private SceneObject? sceneObject;

    public TileBrush? Brush { get; set; }

    /// <summary>The tile's object; a true null once that is destroyed.</summary>
    public SceneObject? SceneObject
    {
        get => sceneObject.Live();
        set => sceneObject = value;
    }
}
