namespace Nox.Sequence;

/// <summary>Chooses how the cutscene camera looks at the world: plainly, at the facades, or at the vents.</summary>
public sealed class SetCameraView : SequenceClip
{
    public CameraView m_CameraView;
    public CutsceneCameraTrackableObject? m_CachedTrackableObject;
    public string InfoString = "";

    public override string info => CutsceneClips.Label(InfoString, "Camera view: " + m_CameraView);

    protected override void OnEnter()
    {
        base.OnEnter();
        CutsceneClips.GetOrAdd(actor, ref m_CachedTrackableObject).m_CameraView = m_CameraView;
    }
}
