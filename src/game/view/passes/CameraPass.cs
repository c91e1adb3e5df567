namespace Nox.Game.View;

/// <summary>Something that draws at one stage of its camera's frame, recording anew each time the camera has culled.</summary>
public abstract class CameraPass(string name, CameraStage stage) : Behaviour
{
    protected readonly CommandList m_CommandBuffer = new(name);
    protected readonly PropertyBlock mpb = new();
    protected Camera m_Camera = null!;

    private LightOcclusionRenderer? _occlusion;

    /// <summary>The floor that the camera looks at.</summary>
    protected FloorManager.Floor? Floor =>
        CameraManager.GetInstance() is { } cameras
            ? FloorManager.GetInstance().Live()?.FindFloorAtZ(cameras.GetCameraCullTarget(m_Camera).Z)
            : null;

    protected Rect View => m_Camera.VisibleAreaAt(m_Camera.NearPlane);

    /// <summary>How many steps the pass recorded for its camera's last frame: a change of target is one.</summary>
    internal int RecordedSteps => m_CommandBuffer.Count;

    protected abstract void Record();

    protected virtual Camera FindCamera() => GetComponentInParent<Camera>(true)!;

    /// <summary>The camera's picture of what is indoors.</summary>
    protected LightOcclusionRenderer? Occlusion =>
        (_occlusion = _occlusion.Live() ?? m_Camera.GetComponentInChildren<LightOcclusionRenderer>()).Live();

    /// <summary>Gives the block the camera's picture of what is indoors.</summary>
    protected void BindOcclusion() => Occlusion.Live()?.Bind(mpb);

    /// <summary>Covers the view, with a tile to spare for rounding. Shaders find their place by <c>screenUv</c>.</summary>
    protected void FillView(Material material) =>
        m_CommandBuffer.DrawMesh(
            Mesh.UnitQuad,
            Matrix4x4.CreateScale(new Vector3(View.Size + Vector2.One, 1))
                * Matrix4x4.CreateTranslation(new Vector3(View.Center, 0)),
            material,
            mpb
        );

    protected override void OnActivate()
    {
        m_Camera = FindCamera();
        m_Camera.AddCommandList(stage, m_CommandBuffer);
        m_Camera.Culled += OnCulled;
    }

    protected override void OnDeactivate()
    {
        m_Camera.RemoveCommandList(stage, m_CommandBuffer);
        m_Camera.Culled -= OnCulled;
    }

    private void OnCulled()
    {
        m_CommandBuffer.Clear();
        if (!Rendering.IsPictureUnused)
            Record();
    }
}
