namespace Nox.Game.View;

/// <summary>
/// Keeps a picture of what is indoors (red) around a camera, for light and weather to stop at. It covers twice the view
/// each way, so the camera can move a few tiles before it is drawn again.
/// </summary>
public sealed class LightOcclusionRenderer() : CameraPass("Occlusion meshes", CameraStage.BeforeGeometry)
{
    /// <summary>The size at which the world is drawn; the shaders that read the picture know it too.</summary>
    private const float Scale = 0.5f;

    private const float Overlap = 0.1875f;

    private static readonly Material s_room = new() { Color = Color.Red },
        s_roomBelow = new() { Color = new Color(0.5f, 0, 0) };

    public bool m_Occlude = true;
    public Vector2 m_updateDist = new(3, 2);

    private RenderTexture? m_OcclusionMap;
    private int m_OcclusionMapID;
    private Vector2 m_CamPos;
    private (int Floor, int Meshes, float PixelsPerTile) _drawnFor;

    // The picture as last read back, and which drawing of it that was: it is read a frame after it is drawn, once the
    // graphics card has surely done so, and stands for the picture only until it is drawn again.
    private readonly OpenAreas _open = new();
    private Color32[] _readBack = [];
    private int _drawings,
        _drawingRead,
        _drawnInFrame;

    /// <summary>Off draws the passes that stop at roofs over the whole view, to check their areas against.</summary>
    public static bool TellsOpenAreas { get; set; } = true;

    public event Action? OnCameraPosUpdated;

    public RenderTexture? GetOcclusionTexture(out Vector2 camPos)
    {
        camPos = m_CamPos;
        return m_OcclusionMap;
    }

    /// <summary>Sets the picture, and how far the camera has moved since it was drawn, in views.</summary>
    public void Bind(PropertyBlock block)
    {
        Vector2 offset = Offset;
        block.SetTexture("_OcclusionTexture", m_OcclusionMap);
        block.SetFloat("_OcclusionTextureOffsetX", offset.X);
        block.SetFloat("_OcclusionTextureOffsetY", offset.Y);
    }

    /// <summary>
    /// Fills <paramref name="areas"/> with the parts of the view, in its pixels, outside of which a pass bound by
    /// <see cref="Bind"/> changes nothing, if it samples the picture where the weather does and leaves alone every pixel
    /// whose sample is more than a quarter red; <paramref name="shows"/> may leave out more, and
    /// <paramref name="whollyOpen"/> takes the parts where no pixel's sample is. False when the picture is not known as
    /// the card has it: the pass must then cover the whole view.
    /// </summary>
    public bool FindOpenAreas(List<Rect> areas, OpenAreas.IBlockTest? shows = null, List<Rect>? whollyOpen = null)
    {
        if (!IsReadAsDrawn)
            return false;

        _open.Find(Offset, m_Camera.PixelWidth, m_Camera.PixelHeight, areas, shows, whollyOpen);
        return true;
    }

    /// <summary>
    /// What a block of a view of this size finds in the picture at each of <paramref name="shifts"/> (in views) from
    /// where the weather samples it: open or roofed when every shift finds that, mixed otherwise. Null when the picture
    /// is not known as the card has it.
    /// </summary>
    public OpenAreas.Cover? CoverOf(
        int left,
        int bottom,
        int right,
        int top,
        int viewWidth,
        int viewHeight,
        ReadOnlySpan<Vector2> shifts
    )
    {
        if (!IsReadAsDrawn)
            return null;
        OpenAreas.Cover? found = null;
        foreach (Vector2 shift in shifts)
        {
            OpenAreas.Cover cover = _open.In(left, bottom, right, top, Offset + shift, viewWidth, viewHeight);
            if (cover == OpenAreas.Cover.Mixed || (found is { } before && before != cover))
                return OpenAreas.Cover.Mixed;
            found = cover;
        }
        return found;
    }

    private bool IsReadAsDrawn =>
        TellsOpenAreas
        && _drawingRead == _drawings
        && m_OcclusionMap is { } map
        && (map.Width, map.Height) == (_open.Width, _open.Height);

    private Vector2 Offset => (m_Camera.Transform.Position.AsVector2() - m_CamPos) / View.Size;

    protected override void Record()
    {
        ReadBackLastDrawing();
        if (Floor is not { } floor || LightOcclusionManager.GetInstance().Live()?.Meshes is not { } rooms)
            return;

        Vector2 position = m_Camera.Transform.Position.AsVector2();
        var subject = (floor.m_FloorIndex, rooms.Count, m_Camera.Projection.PixelsPerUnitAt(0));
        bool isBlank = RenderTargetManager.Fit(
            ref m_OcclusionMap,
            ref m_OcclusionMapID,
            m_Camera.PixelWidth,
            m_Camera.PixelHeight,
            RenderTextureFormat.R8,
            "LOR"
        );
        if (
            !isBlank
            && subject == _drawnFor
            && Vector2.LessThanOrEqualAll(Vector2.Abs(position - m_CamPos), m_updateDist)
        )
            return;

        (_drawnFor, m_CamPos) = (subject, position);
        (_drawings, _drawnInFrame) = (_drawings + 1, Time.FrameCount);
        OnCameraPosUpdated?.Invoke();
        m_CommandBuffer.SetRenderTarget(m_OcclusionMap);
        m_CommandBuffer.ClearRenderTarget(floor.IsUnderGround() ? Color.White : Color.Black);
        if (m_Occlude)
            DrawRooms(rooms, floor);
    }

    /// <summary>Reads the picture once the frame that drew it is done; the card has then finished it.</summary>
    private void ReadBackLastDrawing()
    {
        if (
            _drawingRead == _drawings
            || Time.FrameCount <= _drawnInFrame
            || Rendering.Device is not { } device
            || m_OcclusionMap is not { } map
        )
            return;

        if (_readBack.Length != map.Width * map.Height)
            _readBack = new Color32[map.Width * map.Height];
        device.ReadPixels(map, _readBack);
        _open.Read(_readBack, map.Width, map.Height);
        _drawingRead = _drawings;
    }

    protected override void OnDestroyed() => RenderTargetManager.ReleaseRenderTarget(ref m_OcclusionMapID);

    private void DrawRooms(List<RoomOcclusionMesh> rooms, FloorManager.Floor floor)
    {
        var shrink = Matrix4x4.CreateScale(Scale, Scale, 1, new Vector3(m_CamPos, 0));
        foreach (RoomOcclusionMesh room in rooms)
        {
            int depth = floor.m_FloorIndex - room.m_FloorIndex;
            if (room.m_RoomMesh is not { } mesh || !(depth == 0 || (depth == 1 && floor.IsVent())))
                continue;

            // Rooms leave specks open where they meet at a doorway. Two copies, set off either way, close them.
            foreach (float shift in (ReadOnlySpan<float>)[-Overlap, Overlap])
                m_CommandBuffer.DrawMesh(
                    mesh,
                    room.Transform.LocalToWorld * Matrix4x4.CreateTranslation(shift, shift, 0) * shrink,
                    depth == 0 ? s_room : s_roomBelow
                );
        }
    }
}
