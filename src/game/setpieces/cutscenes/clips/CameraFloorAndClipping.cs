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
            - (float)(2 * (floors.Live()?.m_FloorOffset ?? 0));
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        var tracked = CutsceneClips.GetOrAdd(actor, ref m_CachedTrackableObject);
        tracked.m_FloorIndex = m_FloorIndex;
        tracked.m_NearClippingFloorOffset = ClipPlaneOffset(m_FloorIndex, m_NearClippingFloorIndex);
    }

    /// <summary>
    /// A floor that the prison lacks lies where it would be built, a floor's spacing over each floor beneath it, so
    /// that a cutscene in a prison of one floor can still cut away all above that floor.
    /// </summary>
    private static float HeightOf(FloorManager? floors, int index)
    {
        if (floors == null)
            return 0;
        for (int below = index; below >= 0; below--)
        {
            if (floors.FindFloorbyIndex(below) is { } floor)
                return floor.m_zPos + (index - below) * floors.m_FloorOffset;
        }
        return 0;
    }
}
