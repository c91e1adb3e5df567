namespace Nox.Game.View;

/// <summary>
/// One scrolling layer of weather for the camera it sits under, drawn over that camera's finished picture and kept out
/// of the rooms by the camera's picture of the roofs.
/// </summary>
public sealed class WeatherRenderer : Behaviour
{
    private const float EdgeCompensation = 0.015f;
    private const string CommandsName = "Deferred weather";

    public Shader? m_WeatherShader;
    public Material? m_WeatherMaterial;
    public int propOcclusionTex = -1,
        propOcclusionTexOffsetX = -1,
        propOcclusionTexOffsetY = -1,
        propEdgeCompensation = -1,
        propInvWeatherScale = -1,
        propWeatherTexture = -1,
        propWeatherTextureUVOffsetX = -1,
        propWeatherTextureUVOffsetY = -1;
    public Mesh? m_WeatherMesh;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 m_WeatherMeshRotation;

    public Texture? m_WeatherTexture;
    public Curve m_XScrollCurve = new(),
        m_YScrollCurve = new();

    /// <summary>How many tiles one copy of the texture covers.</summary>
    public float m_EffectScale = 1;

    public Camera? m_Camera;

    private static readonly int s_propView = Shader.PropertyId("_View");

    internal readonly Dictionary<Camera, CameraData> m_Cameras = [];
    private readonly HashSet<Camera> _attached = [];
    private float m_LastRenderTime;
    private float m_CurrentXOffset,
        m_CurrentYOffset;

    /// <summary>What the layer keeps for each camera that drew it.</summary>
    public sealed class CameraData
    {
        public CommandList buf = new(CommandsName);
        public LightOcclusionRenderer? occlusion;
        public PropertyBlock mpb = new();
    }

    /// <summary>How far the camera has moved, in views, since the roofs' picture was drawn.</summary>
    public static Vector2 OcclusionOffset(Camera camera, Vector2 occlusionPosition) =>
        (
            camera.WorldToViewportPoint(new Vector3(camera.Transform.Position.AsVector2(), 0))
            - camera.WorldToViewportPoint(new Vector3(occlusionPosition, 0))
        ).AsVector2();

    /// <summary>Where a quad must stand, and how large it must be, to cover the whole view at a depth.</summary>
    public static (Vector3 Position, Vector2 Size) CoverView(Camera camera, float z)
    {
        Vector3 c = camera.Transform.Position;
        Rect seen = camera.VisibleAreaAt(z - c.Z);
        return (new Vector3(c.X, c.Y, z), new Vector2(MathF.Abs(seen.Width), MathF.Abs(seen.Height)));
    }

    protected override void OnBeforeObjectRender()
    {
        if (!SceneObject.ActiveInHierarchy || !Enabled)
        {
            OnDeactivate();
            return;
        }

        m_Camera = m_Camera.Live() ?? GetComponentInParent<Camera>(true);
        if (Camera.Current is not { } camera || camera != m_Camera)
            return;

        if (m_WeatherMaterial == null)
            MakeMaterial();
        CameraData data = DataFor(camera);
        if (data.occlusion.Live()?.GetOcclusionTexture(out Vector2 occlusionAt) is { } occlusion)
            BindOcclusionGlobally(camera, occlusion, occlusionAt);

        data.buf.Clear();
        data.mpb.Clear();
        Scroll();
        data.mpb.SetFloat(propInvWeatherScale, 1 / m_EffectScale);
        data.mpb.SetTexture(propWeatherTexture, m_WeatherTexture);
        data.mpb.SetFloat(propWeatherTextureUVOffsetX, m_CurrentXOffset);
        data.mpb.SetFloat(propWeatherTextureUVOffsetY, m_CurrentYOffset);

        float depth = CameraManager.GetInstance().Live()?.GetCameraBinding(camera)?.m_NewTargetPosition.Z ?? 0;
        (Vector3 position, Vector2 size) = CoverView(camera, depth);
        // The shader tiles by the world, so it is told which part of it the quad covers.
        data.mpb.SetVector(s_propView, new Vector4(position.AsVector2() - size / 2, size.X, size.Y));
        if (m_WeatherMesh != null)
            data.buf.DrawMesh(
                m_WeatherMesh,
                Matrix4x4.CreateScale(new Vector3(size, 1))
                    * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(m_WeatherMeshRotation))
                    * Matrix4x4.CreateTranslation(position),
                m_WeatherMaterial!,
                data.mpb
            );
    }

    protected override void OnDeactivate()
    {
        foreach ((Camera camera, CameraData data) in m_Cameras)
        {
            if (camera != null)
                camera.RemoveCommandList(CameraStage.AfterImageEffects, data.buf);
        }
        _attached.Clear();
        m_WeatherMaterial.Live()?.DestroyNow();
        m_WeatherMaterial = null;
    }

    private void MakeMaterial()
    {
        m_WeatherMaterial = new Material(m_WeatherShader);
        Resolve(ref propOcclusionTex, "_OcclusionTexture");
        Resolve(ref propOcclusionTexOffsetX, "_OcclusionTextureOffsetX");
        Resolve(ref propOcclusionTexOffsetY, "_OcclusionTextureOffsetY");
        Resolve(ref propEdgeCompensation, "_EdgeCompensation");
        Resolve(ref propInvWeatherScale, "_InvWeatherScale");
        Resolve(ref propWeatherTexture, "_WeatherTexture");
        Resolve(ref propWeatherTextureUVOffsetX, "_WeatherTextureUVOffsetX");
        Resolve(ref propWeatherTextureUVOffsetY, "_WeatherTextureUVOffsetY");
    }

    private static void Resolve(ref int id, string name)
    {
        if (id == -1)
            id = Shader.PropertyId(name);
    }

    // Switched off and on again, the layer shows again in the views that it showed in before.
    private CameraData DataFor(Camera camera)
    {
        if (!m_Cameras.TryGetValue(camera, out CameraData? data))
            m_Cameras.Add(
                camera,
                data = new CameraData { occlusion = camera.GetComponentInChildren<LightOcclusionRenderer>() }
            );
        if (_attached.Add(camera))
            camera.AddCommandList(CameraStage.AfterImageEffects, data.buf);
        return data;
    }

    private void BindOcclusionGlobally(Camera camera, RenderTexture occlusion, Vector2 occlusionAt)
    {
        Vector2 offset = OcclusionOffset(camera, occlusionAt);
        Shader.Globals.SetTexture(propOcclusionTex, occlusion);
        Shader.Globals.SetFloat(propOcclusionTexOffsetX, offset.X);
        Shader.Globals.SetFloat(propOcclusionTexOffsetY, offset.Y);
        Shader.Globals.SetFloat(propEdgeCompensation, EdgeCompensation);
    }

    // A curve is read over as many seconds as it has keys, and again from its start.
    private void Scroll()
    {
        float dt = Time.Now - m_LastRenderTime;
        m_LastRenderTime = Time.Now;
        m_CurrentXOffset += dt * m_XScrollCurve.Evaluate(Maths.Repeat(Time.Now, m_XScrollCurve.Keys.Count));
        m_CurrentYOffset += dt * m_YScrollCurve.Evaluate(Maths.Repeat(Time.Now, m_YScrollCurve.Keys.Count));
    }
}
