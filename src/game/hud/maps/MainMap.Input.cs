/*
 * Turns one player's buttons, wheel, stick and pointer into changes of the main map's floor, zoom,
 * centre, filter and key. OnFrameUpdate calls ReadInput before it redraws, so a change shows in
 * the same frame. ReadInput copies the zoom flags of the last frame and clears them, and ReadZoom
 * may then set them again through Zoom, which a pinch can also call from outside. The copies
 * decide whether zooming and panning are read at all, and when the zoom sound starts or stops.
 */
namespace Nox.Game.Hud;

public sealed partial class MainMap
{
    private const float StickDeadZone = 0.01f;

    /// <summary>A notch of the wheel lasts one frame, so it counts as several frames of a held key.</summary>
    private const float FramesPerNotch = 4f;

    public float m_MaxMapZoom = 8f,
        m_MinMapZoom = 1f;
    public float m_StepScale = 120f,
        m_mapMovementSpeed = 20f,
        m_mapZoomSpeed = 2f;

    private bool m_bZooming,
        m_bPinchZooming,
        m_bZoomingSoundOn,
        m_bDidMultitouch;
    private Vector2? m_PreviousMousePos;

    public void Zoom(float zoomAmount, bool bIsPinchZoom)
    {
        // Unscaled time, because the map of a lone offline player holds Time.Scale at 0. At a
        // speed of 2, a held key goes from zoom 1 to 8 in 3.5 seconds.
        m_MapZoom = Math.Clamp(m_MapZoom + UpdateManager.unscaledDeltaTime * zoomAmount, m_MinMapZoom, m_MaxMapZoom);
        // False at either limit, so the sound ends there even while the key is held.
        m_bZooming = m_MapZoom > m_MinMapZoom && m_MapZoom < m_MaxMapZoom;
        m_bPinchZooming = m_bZooming && bIsPinchZoom;
    }

    private void ReadInput(InputPlayer input)
    {
        var (wasZooming, wasPinching) = (m_bZooming, m_bPinchZooming);
        m_bZooming = m_bPinchZooming = false;

        if (input.GetButtonDown("UpAFloor"))
            UpAFloor();
        else if (input.GetButtonDown("DownAFloor"))
            DownAFloor();

        if (!wasPinching)
            ReadZoom(input);
        UpdateZoomSound(wasZooming);
        if (!wasPinching && !m_bDidMultitouch)
            ReadPan(input);

        if (input.GetButtonDown("CycleFilter1"))
            NextFilter();
        else if (input.GetButtonDown("CycleFilter2"))
            PreviousFilter();
        if (input.GetButtonDown("ToggleKey"))
        {
            m_KeyRoot.SetActive(!m_KeyRoot.ActiveSelf);
            Play(Events.Play_MiniMap_Toggle);
        }

        // After a pinch, panning waits until every finger has left the screen.
        if (InputSystem.Touches.Count != 1)
            m_bDidMultitouch = InputSystem.Touches.Count > 1;
    }

    private void ReadZoom(InputPlayer input)
    {
        float speed = m_mapZoomSpeed * (input.Mouse is { Wheel: not 0f } ? FramesPerNotch : 1f);
        if (input.GetButton("ZoomIn"))
            Zoom(speed, false);
        else if (input.GetButton("ZoomOut"))
            Zoom(-speed, false);
    }

    private void UpdateZoomSound(bool wasZooming)
    {
        // A change waits until the frame before was idle too, so a gap of one frame does not
        // restart the sound.
        if (!wasZooming && m_bZooming != m_bZoomingSoundOn)
        {
            m_bZoomingSoundOn = m_bZooming;
            Play(m_bZooming ? Events.Play_MiniMap_Zoom : Events.Stop_MiniMap_Zoom);
        }
        if (m_bZoomingSoundOn && m_bZooming)
            AudioController.SetParameter(
                Game_Parameter.MiniMap_Zoom,
                Maths.InverseLerp(m_MinMapZoom, m_MaxMapZoom, m_MapZoom)
            );
    }

    private void ReadPan(InputPlayer input)
    {
        var stick = input.GetAxis2D("MoveMap_Horizontal", "MoveMap_Vertical");
        // 20 / 120 moves the centre by a sixth of the map per second, however far the stick is
        // tilted past the dead zone.
        if (stick.Length() > StickDeadZone)
            Pan(Vector2.Normalize(stick) / m_StepScale * m_mapMovementSpeed * UpdateManager.unscaledDeltaTime);

        Vector2? held = input.GetButton("MoveMap0") ? input.Mouse?.Position : null;
        // The first frame of a drag only records a position. Taking now from before moves the
        // centre against the pointer, so the map follows the hand.
        if (held is { } now && m_PreviousMousePos is { } before)
            Pan((before - now) * View.Size / (ImageSize * Transform.WorldScale.AsVector2()));
        m_PreviousMousePos = held;
    }

    private void Pan(Vector2 step) => m_CentrePos = Vector2.Clamp(m_CentrePos + step, Vector2.Zero, Vector2.One);
}
