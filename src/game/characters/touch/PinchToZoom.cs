/*
 * Turns the changing distance between two touches into a map zoom each frame, and does nothing
 * unless exactly two are present.
 */
namespace Nox.Game.Characters;

/// <summary>Zooms the main map with two fingers.</summary>
public sealed class PinchToZoom : Behaviour
{
    public MainMap? m_MainMap;
    public float m_ZoomSpeed = 0.5f;

    protected override void OnBegin()
    {
        if (m_MainMap != null)
            return;

        Enabled = false;
        Log.Error("PinchToZoom - missing reference: m_MainMap", this);
    }

    protected override void OnFrameUpdate()
    {
        if (InputSystem.Touches is not [var first, var second])
            return;

        // Taking off the deltas gives the previous positions: fingers going from 100 to 140 apart
        // zoom by 20 at speed 0.5.
        float before = Vector2.Distance(first.Position - first.Delta, second.Position - second.Delta);
        m_MainMap.Live()?.Zoom((Vector2.Distance(first.Position, second.Position) - before) * m_ZoomSpeed, true);
    }
}
