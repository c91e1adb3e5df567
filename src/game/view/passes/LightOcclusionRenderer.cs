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

    public event Action? OnCameraPosUpdated;

    public RenderTexture? GetOcclusionTexture(out Vector2 camPos)
    {
        camPos = m_CamPos;
        return m_OcclusionMap;
    }

    /// <summary>Sets the picture, and how far the camera has moved since it was drawn, in views.</summary>
    public void Bind(PropertyBlock block)
    {
        Vector2 offset = (m_Camera.Transform.Position.AsVector2() - m_CamPos) / View.Size;
        block.SetTexture("_OcclusionTexture", m_OcclusionMap);
        block.SetFloat("_OcclusionTextureOffsetX", offset.X);
        block.SetFloat("_OcclusionTextureOffsetY", offset.Y);
    }

    protected override void Record()
    {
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
        OnCameraPosUpdated?.Invoke();
        m_CommandBuffer.SetRenderTarget(m_OcclusionMap);
        m_CommandBuffer.ClearRenderTarget(floor.IsUnderGround() ? Color.White : Color.Black);
        if (m_Occlude)
            DrawRooms(rooms, floor);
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
