/*
 * Turns the pointer into a grid cell and moves and zooms the editor's camera.
 * ProcessPossibleCameraMove adds up the key steps and the edge scrolling of a frame, then handles
 * zoom, and last the layer and panel keys. Moves end in MoveCameraTo, which holds the view within
 * ViewStops and the fixed limits and snaps it to whole pixels with GetCorrectedPosition. Zooming
 * changes the orthographic size, on which both the stops and the pixel snap depend, so a size has
 * to be set before a position is worked out from it. Callers test GetInputDevice before they touch
 * m_Mouse.
 */
using Nox.Engine.Input;
using LevelLayers = Nox.Game.Level.BaseLevelManager.LevelLayers;

namespace Nox.Game.Editor;

// The pointer and the cell under it; panning, key steps, edge scrolling and zooming of the editor's camera.
public sealed partial class LevelEditor_Controller
{
    /// <summary>
    /// Outer limits of the camera's local position. MoveCameraTo applies them after the view's
    /// stops, so they win where the two disagree.
    /// </summary>
    private const float CameraMinX = -60;
    private const float CameraMaxX = 60;
    private const float CameraMinY = -60;
    private const float CameraMaxY = 59;

    /// <summary>
    /// Finds the player and the mouse once and keeps them, so later calls return at once. A false
    /// result may still leave m_Player set, and the next call then looks for the mouse alone.
    /// </summary>
    public bool GetInputDevice()
    {
        if (m_Mouse is not null)
            return true;
        if (m_Player is null)
        {
            if (Gamer.GetPrimaryGamer()?.m_InputPlayer is not { } player)
                return false;
            m_Player = player;
        }
        // The system's mouse stands in for the player's own when the player has at least one
        // controller; otherwise m_Mouse stays null and the next call tries again.
        m_Mouse = m_Player.Mouse ?? (InputSystem.Mouse is { } mouse && m_Player.Controllers.Count > 0 ? mouse : null);
        return m_Mouse is not null;
    }

    /// <summary>
    /// Without a device the result is zero, which a caller cannot tell from a pointer resting at
    /// the origin.
    /// </summary>
    public Vector2 GetRawMousePosition() => GetInputDevice() ? m_Mouse!.Position : Vector2.Zero;

    /// <summary>
    /// The pointer in grid units: screen to world, world to the camera's parent frame, then shifted
    /// by HalfWidth so that the grid's middle, local 0, becomes HalfWidth. Negative values are cut
    /// to 0; the upper end is left open and UpdateBlockPosition limits it.
    /// </summary>
    public Vector2 GetMousePosition()
    {
        if (!GetInputDevice() || m_MainCamera.Live() is not { } camera)
            return Vector2.Zero;
        var world = camera.ScreenToWorldPoint(new Vector3(m_Mouse!.Position, camera.NearPlane));
        var local = ToLevelSpace(world);
        // Stored before the shift and the cut, so it keeps negative values left of and below the
        // middle.
        m_RawMouseToScreen = new Vector2(local.X, local.Y);
        return new Vector2(Math.Max(0, local.X + HalfWidth), Math.Max(0, local.Y + HalfWidth));
    }

    /// <summary>A world point in the camera's own frame, the one the pointer is given in: the grid's middle is its origin.</summary>
    public Vector3 ToLevelSpace(Vector3 world) =>
        m_MainCamera.Live()?.Transform.Parent is { } parent ? parent.InverseTransformPoint(world) : world;

    /// <summary>
    /// Sets m_bUpdateBrushPosition when the cell changes and leaves the flag as it was otherwise,
    /// so a request made elsewhere is not lost. The cast drops the fraction, so 12.9 is cell 12,
    /// and a pointer beyond the grid gives the nearest edge cell.
    /// </summary>
    public void UpdateBlockPosition()
    {
        var grid = GetMousePosition();
        int x = Math.Clamp((int)grid.X, 0, Columns - 1);
        int y = Math.Clamp((int)grid.Y, 0, EditableRows - 1);
        if (x != m_Block_X_Position)
        {
            m_Block_X_Position = x;
            m_bUpdateBrushPosition = true;
        }
        if (y != m_Block_Y_Position)
        {
            m_Block_Y_Position = y;
            m_bUpdateBrushPosition = true;
        }
    }

    /// <summary>
    /// Rounds the level to a whole number of pixels a unit. With 1080 pixels and a level of 16, the
    /// height is 32 units, 33.75 pixels a unit become 33, and the size ends at about 16.36. An
    /// index outside m_ZoomLevels changes nothing.
    /// </summary>
    public void SetOrthagraphicSize(int iZoomLevel)
    {
        if (m_MainCamera.Live() is not { } camera || iZoomLevel < 0 || iZoomLevel >= m_ZoomLevels.Length)
            return;
        float height = 2 * m_ZoomLevels[iZoomLevel];
        int pixels = camera.PixelHeight;
        // A level that would cover less than a pixel a cell keeps one pixel a cell.
        int perUnit = Math.Max(1, (int)(pixels / height));
        m_fOrthographicSize = pixels / (2f * perUnit);
        camera.OrthographicSize = m_fOrthographicSize;
        // The size of a pixel in units has just changed, so the old position must be snapped
        // again. The view's stops are not applied here.
        camera.Transform.LocalPosition = GetCorrectedPosition(camera.Transform.LocalPosition);
    }

    /// <summary>
    /// Places the current level between the first and last by size, not by index: levels 4, 6 and
    /// 12 give 0, 0.25 and 1. Fewer than two levels, or equal ends, give 0 rather than a division
    /// by zero.
    /// </summary>
    public float GetZoomPerc()
    {
        if (m_ZoomLevels.Length < 2)
            return 0;
        float span = m_ZoomLevels[^1] - m_ZoomLevels[0];
        return span == 0 ? 0 : (m_ZoomLevels[m_CurrentZoomLevel] - m_ZoomLevels[0]) / span;
    }

    /// <summary>
    /// Snaps X and Y to whole screen pixels, cutting towards zero, and leaves Z alone. At size 10
    /// on 1000 pixels a pixel is 0.02 units, so 1.234 becomes 1.22 and -1.234 becomes -1.22.
    /// </summary>
    public Vector3 GetCorrectedPosition(Vector3 vPos)
    {
        if (m_MainCamera.Live() is not { } camera || camera.PixelHeight <= 0)
            return vPos;
        float unit = 2 * camera.OrthographicSize / camera.PixelHeight;
        return new Vector3(unit * MathF.Truncate(vPos.X / unit), unit * MathF.Truncate(vPos.Y / unit), vPos.Z);
    }

    public float GetCameraOrthographicSize() => m_fOrthographicSize;

    public Vector3 ConvertLevelToUIPosition(Vector3 vPos) =>
        m_MainCamera.Live() is { } camera ? camera.WorldToScreenPoint(vPos) : vPos;

    /// <summary>
    /// Writes the middle directly and keeps Z; the stops come into play at the next
    /// ProcessPossibleCameraMove.
    /// </summary>
    private void Centre()
    {
        if (m_MainCamera.Live() is { } camera)
            camera.Transform.LocalPosition = new Vector3(0, 0, camera.Transform.LocalPosition.Z);
    }

    private void ToggleGrid() => m_Grid.Live()?.SetActive(!m_Grid!.ActiveSelf);

    private void TogglePanels() => m_UIController.Live()?.ToggleAllMovablePanels();

    private void StartCameraDrag()
    {
        SetEditMode(EditMode.MovingCamera);
        // Screen pixels here, the start from which UpdateState_MovingCamera measures its first
        // delta. StartDeleteDrag puts a grid cell in the same field, so its unit depends on the
        // mode.
        m_LastDrawnPosition = GetRawMousePosition();
    }

    private void StartDeleteDrag()
    {
        m_LastDrawnPosition = new Vector2(m_Block_X_Position, m_Block_Y_Position);
        SetEditMode(EditMode.Deleting);
    }

    /// <summary>
    /// The one path that applies the stops. The pixel snap comes last and cuts towards zero, so it
    /// cannot push the view past the fixed limits.
    /// </summary>
    private void MoveCameraTo(Camera camera, float x, float y)
    {
        var (minX, maxX, minY, maxY) = ViewStops(camera);
        camera.Transform.LocalPosition = GetCorrectedPosition(
            new Vector3(
                Math.Clamp(StopAt(x, minX, maxX), CameraMinX, CameraMaxX),
                Math.Clamp(StopAt(y, minY, maxY), CameraMinY, CameraMaxY),
                camera.Transform.LocalPosition.Z
            )
        );
    }

    /// <summary>Where the view's middle must stay for the map to fill what the window shows of it.</summary>
    private static float StopAt(float at, float min, float max) =>
        min <= max ? Math.Clamp(at, min, max) : (min + max) / 2;

    /// <summary>
    /// The stops of the view's middle at which the map's edge meets the window's, or the palette's and the bar's where
    /// they cover it, so that the view never scrolls out over nothing. A map narrower than the open part of the window
    /// stands in its middle.
    /// </summary>
    private (float MinX, float MaxX, float MinY, float MaxY) ViewStops(Camera camera)
    {
        // Without a height the sums below would divide by zero, so the fixed limits serve as
        // stops.
        if (camera.PixelHeight <= 0)
            return (CameraMinX, CameraMaxX, CameraMinY, CameraMaxY);
        float halfHeight = camera.OrthographicSize;
        float halfWidth = halfHeight * camera.PixelWidth / camera.PixelHeight;
        float unitsAPixel = 2 * halfHeight / camera.PixelHeight;
        var (left, top) = m_UIController.Live()?.CoveredEdges() ?? (0, 0);
        // Covered pixels widen the range on the left and at the top. At size 10 on 1000 pixels, a
        // palette covering 200 pixels lets the view go 4 units further left, until the map's edge
        // meets the palette's.
        return (
            -HalfWidth + halfWidth - left * unitsAPixel,
            HalfWidth - halfWidth,
            -BaseLevelManager.c_LayerHeightHalf + halfHeight,
            EditableRows - BaseLevelManager.c_LayerHeightHalf - halfHeight + top * unitsAPixel
        );
    }

    /// <summary>Brings the view back within its stops when a zoom or the panels sliding moved them.</summary>
    private void KeepViewInStops(Camera camera)
    {
        var at = camera.Transform.LocalPosition;
        var (minX, maxX, minY, maxY) = ViewStops(camera);
        // Compares before it writes, so a view already within its stops is left untouched.
        if (StopAt(at.X, minX, maxX) != at.X || StopAt(at.Y, minY, maxY) != at.Y)
            MoveCameraTo(camera, at.X, at.Y);
    }

    /// <summary>
    /// Shows a cell that a check found something wrong with: its layer, the view over it and a flash of it.
    /// </summary>
    /// <summary>Gives back the view a try-out left, once the prison is in the editor again.</summary>
    private void GoBackToTryOutView()
    {
        if (m_LevelDetailsMan.Live()?.TakeViewToGoBackTo() is not { } view || m_MainCamera.Live() is not { } camera)
            return;
        // Zoom comes before position because the stops in MoveCameraTo depend on the size. A zoom
        // that is out of range or already current is skipped, and the position is still restored.
        // No zoom sound plays, as ChangeZoom is not used.
        if (view.Zoom >= 0 && view.Zoom < m_ZoomLevels.Length && view.Zoom != m_CurrentZoomLevel)
        {
            m_CurrentZoomLevel = view.Zoom;
            SetOrthagraphicSize(view.Zoom);
            OnZoomChanged?.Invoke(GetZoomPerc());
        }
        MoveCameraTo(camera, view.X, view.Y);
    }

    public void ShowCell(int layer, int x, int y)
    {
        if (
            m_MainCamera.Live() is not { } camera
            || layer is < (int)LevelLayers.GroundFloor or > (int)LevelLayers.Roof
            || !BaseLevelManager.IsInGrid(x, y)
        )
            return;
        ChangeLayer(layer, false);
        m_UIController.Live()?.ExternalChangeLayer((LevelLayers)layer);
        // Turns the cell into a local position and aims at its middle: with a half width of 60, x
        // 70 gives 10.5. Near the map's edge the stops hold the view short of it, so the cell may
        // appear off centre.
        MoveCameraTo(
            camera,
            x - BaseLevelManager.c_LayerWidthHalf + 0.5f,
            y - BaseLevelManager.c_LayerHeightHalf + 0.5f
        );
        FlashCells([true], 1, x, y, (LevelLayers)layer);
        m_bUpdateBrushPosition = true;
    }

    /// <summary>
    /// The index must be within m_ZoomLevels, which both callers check: GetZoomPerc reads the array
    /// with it. The field is set before the event because the percentage comes from it.
    /// </summary>
    private void ChangeZoom(int iLevel)
    {
        m_CurrentZoomLevel = iLevel;
        SetOrthagraphicSize(iLevel);
        PlayAudio(AudioTypes.Zoom);
        OnZoomChanged?.Invoke(GetZoomPerc());
    }

    /// <summary>One zoom step by a button; false when the list ends there.</summary>
    private bool ZoomStep(bool bCloser)
    {
        // A closer view is a lower index.
        int next = m_CurrentZoomLevel + (bCloser ? -1 : 1);
        if (next < 0 || next >= m_ZoomLevels.Length)
            return false;
        ChangeZoom(next);
        return true;
    }

    /// <summary>One zoom step that keeps the point under the pointer where it is.</summary>
    private bool ZoomAboutPointer(bool bCloser)
    {
        int next = m_CurrentZoomLevel + (bCloser ? -1 : 1);
        if (next < 0 || next >= m_ZoomLevels.Length || m_MainCamera.Live() is not { } camera)
            return false;
        // The same screen point is converted before and after the zoom; the difference is how far
        // the map slid under the pointer.
        var screen = new Vector3(GetRawMousePosition(), camera.NearPlane);
        var before = ToLevelSpace(camera.ScreenToWorldPoint(screen));
        ChangeZoom(next);
        var after = ToLevelSpace(camera.ScreenToWorldPoint(screen));
        var at = camera.Transform.LocalPosition;
        // If the pointer was over local X 12 and is over 10 after the zoom, the camera moves by +2
        // to bring 12 back. At the map's edge the stops take precedence and the point may shift.
        MoveCameraTo(camera, at.X + before.X - after.X, at.Y + before.Y - after.Y);
        m_bUpdateBrushPosition = true;
        return true;
    }

    private float TimeSinceLevelLoad => Time.Now;

    /// <summary>
    /// True when a move was asked for, even if the stops held the view, or when a zoom step was
    /// made; layer and panel keys do not count. A zoom action returns early, so the keys after it
    /// are not read in that frame.
    /// </summary>
    public bool ProcessPossibleCameraMove(bool bAllowLayerChange)
    {
        if (!GetInputDevice() || m_Player is not { } input || m_MainCamera.Live() is not { } camera)
            return false;
        bool moved = false;
        float dx = 0,
            dy = 0;

        bool changed = false;
        // The non-short-circuit form matters: each key has to be read even when an earlier one has
        // changed.
        changed |= TrackMapKey(input, "MapUp", MapMoveDirection.Up);
        changed |= TrackMapKey(input, "MapDown", MapMoveDirection.Down);
        changed |= TrackMapKey(input, "MapLeft", MapMoveDirection.Left);
        changed |= TrackMapKey(input, "MapRight", MapMoveDirection.Right);
        bool stepNow = false;
        // A timer of 0 means no key is repeating. The first key down steps at once and starts the
        // longer delay; a key joining later changes the direction without an extra step.
        if (changed)
        {
            if (m_MoveDirection == MapMoveDirection.None)
                m_RepeatTimerMapMove = 0;
            else if (m_RepeatTimerMapMove == 0)
            {
                m_RepeatTimerMapMove = TimeSinceLevelLoad + m_DelayBeforeRepeat;
                stepNow = true;
            }
        }
        // Catches up on a slow frame: with the timer at 1.0, repeats of 0.1 and the time at 1.25,
        // three steps are made and the timer ends at 1.3. m_DelayBetweenRepeats must be above zero
        // for the loop to end.
        while (stepNow || (m_RepeatTimerMapMove != 0 && m_RepeatTimerMapMove < TimeSinceLevelLoad))
        {
            if (!stepNow)
                m_RepeatTimerMapMove += m_DelayBetweenRepeats;
            stepNow = false;
            // A step is one unit, and opposite keys cancel out.
            if ((m_MoveDirection & MapMoveDirection.Up) != 0)
                dy += 1;
            if ((m_MoveDirection & MapMoveDirection.Down) != 0)
                dy -= 1;
            if ((m_MoveDirection & MapMoveDirection.Left) != 0)
                dx -= 1;
            if ((m_MoveDirection & MapMoveDirection.Right) != 0)
                dx += 1;
        }

        // A pointer hidden while the keys work a dialog still rests where it was, often on the bar at the top: it does
        // not scroll the view, or the prison slides away under a dialog and after it until the mouse moves again.
        if (m_MoveDirection == MapMoveDirection.None && m_Mouse!.CursorVisible)
        {
            var viewport = camera.ScreenToViewportPoint(new Vector3(m_Mouse!.Position, 0));
            if (viewport.X is >= 0 and <= 1 && viewport.Y is >= 0 and <= 1)
            {
                // The index is divided by the count, so with five levels the last one gives 0.8 of
                // the way to the far speed.
                float speed = float.Lerp(
                    m_fCloseCameraPanSpeed,
                    m_fFarCameraPanSpeed,
                    m_CurrentZoomLevel / (float)m_ZoomLevels.Length
                );
                float edge = m_fCameraPanEdgeDistance;
                float frame = Time.DeltaTime;
                // Speed grows with depth into the edge strip: with an edge of 0.1, a pointer at
                // 0.04 scrolls at 0.06 of the speed. At the far edge the bracket is negative, so
                // the subtraction moves the view right or up.
                if (viewport.X < edge)
                    dx -= speed * (edge - viewport.X) * frame;
                if (viewport.X > 1 - edge)
                    dx -= speed * (1 - edge - viewport.X) * frame;
                if (viewport.Y < edge)
                    dy -= speed * (edge - viewport.Y) * frame;
                if (viewport.Y > 1 - edge)
                    dy -= speed * (1 - edge - viewport.Y) * frame;
            }
        }

        if (dx != 0 || dy != 0)
        {
            var at = camera.Transform.LocalPosition;
            MoveCameraTo(camera, at.X + dx, at.Y + dy);
            moved = true;
        }
        else
            KeepViewInStops(camera);

        // One zoom step a frame, buttons before the wheel. Buttons zoom about the view's middle,
        // the wheel about the pointer.
        float wheel = input.GetAxis("Zoom");
        if (input.GetButtonUp("Zoom_In"))
            return ZoomStep(true) || moved;
        if (wheel > 0)
            return ZoomAboutPointer(true) || moved;
        if (input.GetButtonUp("Zoom_Out"))
            return ZoomStep(false) || moved;
        if (wheel < 0)
            return ZoomAboutPointer(false) || moved;

        if (input.GetButtonUp("Layer_Up"))
            IncLayer();
        else if (input.GetButtonUp("Layer_Down"))
            DecLayer();
        else if (LayerKeyReleased(input) is int layer)
            ChangeLayer(layer, true);
        else if (input.GetButtonUp("Exit"))
        {
            m_UIController.Live()?.OnExitButtonClicked();
            Refresh();
        }
        else if (input.GetButtonUp("TogglePanels"))
            TogglePanels();
        else if (input.GetButtonUp("Toggle_Grid"))
            ToggleGrid();
        return moved;
    }

    /// <summary>
    /// The order is a rule: LayerKeyReleased returns the index plus one as the layer, so
    /// Layer_Ground is 1 and Layer_Roof is 5.
    /// </summary>
    private static readonly string[] s_layerKeys =
    [
        "Layer_Ground",
        "Layer_GroundVent",
        "Layer_First",
        "Layer_FirstVent",
        "Layer_Roof",
    ];

    /// <summary>The layer whose own key came up this frame, from the ground floor to the roof.</summary>
    private static int? LayerKeyReleased(InputPlayer input)
    {
        for (int i = 0; i < s_layerKeys.Length; i++)
            if (input.GetButtonUp(s_layerKeys[i]))
                return i + 1;
        return null;
    }

    /// <summary>
    /// Keeps the key's bit in m_MoveDirection and tells whether it changed.
    /// </summary>
    private bool TrackMapKey(InputPlayer input, string action, MapMoveDirection bit)
    {
        if (input.GetButtonDown(action))
        {
            m_MoveDirection |= bit;
            return true;
        }
        // Looks at the held state, not the release event, so a release that happened while another
        // state read the keys still clears the bit.
        if (!input.GetButton(action) && (m_MoveDirection & bit) != 0)
        {
            m_MoveDirection &= ~bit;
            return true;
        }
        return false;
    }

    public void UpdateState_MovingCamera()
    {
        if (!GetInputDevice() || m_Player is not { } input)
            return;
        HoldRecheck();
        if (!input.GetButton("MoveMap"))
        {
            SetEditMode(m_PreviousEditMode);
            // The button came up without a drag, so it counts as a click: it chooses the zone
            // under the pointer, or passes -1 when there is none or it is already the current one.
            if (!m_CameraMoved)
            {
                var zone = m_ZoneManager.Live()?.GetZoneAt(m_Block_X_Position, m_Block_Y_Position, CurrentLayer);
                ExternalSetCurrentZone(
                    zone is not null && !ReferenceEquals(zone, m_CurrentZone) ? zone.m_ID : -1,
                    true
                );
            }
            return;
        }
        var pointer = GetRawMousePosition();
        if (pointer == m_LastDrawnPosition || m_MainCamera.Live() is not { } camera)
            return;
        var delta = pointer - m_LastDrawnPosition;
        float width = Math.Max(1, camera.PixelWidth),
            height = Math.Max(1, camera.PixelHeight);
        float size = camera.OrthographicSize;
        var at = camera.Transform.LocalPosition;
        // A pixel is 2 * size / height units on both axes, since the width cancels out: at size 10
        // on 1000 pixels, a drag of 50 moves the view 1 unit. The minus makes the map follow the
        // pointer.
        MoveCameraTo(
            camera,
            at.X - width / height * 2 * size * (delta.X / width),
            at.Y - 2 * size * (delta.Y / height)
        );
        m_LastDrawnPosition = pointer;
        // Makes the release end a drag instead of choosing a zone.
        m_CameraMoved = true;
    }
}
