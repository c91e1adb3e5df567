namespace Nox.Game.View;

/// <summary>What a camera shows of the building that it looks at.</summary>
public enum CameraView
{
    Normal,
    Facade,
    VentLayerAbove,
}
