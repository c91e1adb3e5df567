/*
 * Names the camera's views; Normal is zero, hence the default.
 */
namespace Nox.Game.View;

public enum CameraView
{
    Normal,
    Facade,
    VentLayerAbove,
}
