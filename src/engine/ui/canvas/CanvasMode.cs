namespace Nox.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over the whole window, after every camera.</summary>
    Screen,

    /// <summary>Over one camera's view, right after that camera.</summary>
    Camera,

    /// <summary>In the world, unlit, over the view of every camera that sees its depth and its graphics' layers.</summary>
    World,
}
