namespace Nox.Sequence;

/// <summary>Sets the floor that the cutscene camera looks at and the floor above which it cuts the world away.</summary>
public sealed class CameraFloorAndClipping : SequenceClip
{
    public int m_FloorIndex;
    public int m_NearClippingFloorIndex;
    public CutsceneCameraTrackableObject? m_CachedTrackableObject;
    public string InfoString = "";

    public override string info => CutsceneClips.Label(InfoString, "Clipping to floor " + m_NearClippingFloorIndex);

    /// <summary>How far the near plane moves from where the camera's own floor would put it.</summary>
    public static float ClipPlaneOffset(int floorIndex, int nearClippingFloorIndex)
    {
        FloorManager? floors = FloorManager.GetInstance();
        return -(HeightOf(floors, floorIndex) - HeightOf(floors, nearClippingFloorIndex))
            - (float)(2 * (floors?.m_FloorOffset ?? 0));
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        var tracked = CutsceneClips.GetOrAdd(actor, ref m_CachedTrackableObject);
        tracked.m_FloorIndex = m_FloorIndex;
        tracked.m_NearClippingFloorOffset = ClipPlaneOffset(m_FloorIndex, m_NearClippingFloorIndex);
    }

    private static float HeightOf(FloorManager? floors, int index) => floors?.FindFloorbyIndex(index)?.m_zPos ?? 0;
}
