/*
 * Takes a zoom amount with a flag that tells pinch zooming from other input.
 */
namespace Nox.Game.Hud;

public class MainMap : Behaviour
{
    public void Zoom(float zoomAmount, bool bIsPinchZoom) { }
}
