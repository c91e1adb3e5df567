namespace Nox.Game.View;

/// <summary>
/// Brings the prison into the state that one camera must see, just before it draws. A renderer is on or off for all
/// cameras alike, so in split screen this happens again for each of them.
/// </summary>
public sealed partial class CullingObjectCollector : NoxBehaviour
{
    public const int TOTAL_LIGHT_WRAPPER_CONTAINERS = 21;
    public const int OUTDOOR_LIGHT_WRAPPER_CONTAINER_SLOT = 20;

    private static readonly int m_propId_SimpleLightingColor = Shader.PropertyId("_SimpleLightingColor");
    private static CullingObjectCollector? m_Instance;

    private readonly bool[] m_ForceHideAll = new bool[CameraManager.MaxCameras];
    private bool m_bInited;

    /// <summary>The next cull is the level's first, at which the characters are numbered.</summary>
    private bool m_bJustEnabled = true;

    private FloorManager m_FloorManager = null!;
    private CameraManager? m_CameraManager;

    /// <summary>The corners of the area around the camera that is being culled.</summary>
    public Vector2 CurrentCameraMinPos { get; private set; }
    public Vector2 CurrentCameraMaxPos { get; private set; }

    public static CullingObjectCollector? GetInstance() => m_Instance;

    public void Init(int ZBucketCount, IReadOnlyList<Transform> sceneRoots)
    {
        if (m_bInited)
            return;

        SetHideAll(false);
        (m_FloorManager, m_CameraManager) = (FloorManager.GetInstance()!, CameraManager.GetInstance());
        MakeTileBlocks();
        CullingBuckets.CreateBuckets(sceneRoots, this, LevelScript.GetInstance().Live()?.m_PreBuildBuckets ?? false);
        if (CullingBuckets.s_buckets is not { } buckets)
            return;

        m_Buckets = buckets;
        DisableTiles(WholeGrid, 0);
        // Each renderer keeps its own copy of the block that tints it. Giving every one its copy while the prison
        // loads spares the frames in which a view first comes upon it; a view tints it again as it shows it.
        var loading = new TileView(0, IsUnderground: false, IsInVent: false, LooksAtVent: false);
        foreach (CullingBuckets.Bucket? bucket in m_Buckets)
        {
            if (bucket is not null)
                UpdateBucketColours(bucket, loading);
        }
        GlobalStart.TimedNetworkService();
        m_CameraManager.Live()?.OnActiveCamerasUpdated += ActiveCamerasUpdated;
        m_bInited = true;
    }

    public void GetMeshRenderers(
        Vector3 position,
        int cameraID,
        Vector3 cameraViewSize,
        CameraView cameraView,
        CharacterStencilRenderer? characterStencilRenderer
    )
    {
        if (!m_bInited || m_FloorManager == null)
            return;

        int floor = m_FloorManager.FindFloorAtZ(position.Z).m_FloorIndex;
        Vector3 reach = m_ForceHideAll[cameraID] ? Vector3.Zero : cameraViewSize;
        (CurrentCameraMinPos, CurrentCameraMaxPos) = ((position - reach).AsVector2(), (position + reach).AsVector2());
        CollectMeshRenders(position, cameraID, reach, cameraView, floor);
        UpdateCharacterWrappers(floor, cameraID, characterStencilRenderer);
        // The layering is for the first view alone, and must come after everybody has moved this frame.
        if (cameraID == 0)
            OffsetCharacters();
        UpdateLightWrappers(floor, position.AsVector2());
        UpdateObjectWrappers(floor, cameraID);
        m_bJustEnabled = false;
    }

    /// <summary>Sets which views are hidden, by camera, and answers which were.</summary>
    public bool[] SwapHideAllFlags(bool[] flags)
    {
        bool[] before = [.. m_ForceHideAll];
        Array.Clear(m_ForceHideAll);
        flags.CopyTo(m_ForceHideAll, 0);
        return before;
    }

    /// <summary>A view that is hidden behind the map need not be drawn.</summary>
    public void HideAllMode(bool bHide, CameraManager.PlayerBindingID bindingID)
    {
        if (
            CameraManager.GetInstance().Live()?.GetCameraIDFromBinding(bindingID)
            is >= 0
                and < CameraManager.MaxCameras
                and int cameraID
        )
            m_ForceHideAll[cameraID] = bHide;
    }

    public bool GetHideAll(ref bool[] each)
    {
        m_ForceHideAll.CopyTo(each, 0);
        return m_ForceHideAll.Contains(true);
    }

    public void SetHideAll(bool[] each) => Array.Copy(each, m_ForceHideAll, m_ForceHideAll.Length);

    public void SetHideAll(bool all) => Array.Fill(m_ForceHideAll, all);

    public void ForceCleanup()
    {
        OnDeactivate();
        CullingBuckets.CleanUp();
        m_bInited = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
    }

    protected override void OnFrameUpdate()
    {
        if (
            m_bInited
            && LightingManager.GetInstance() is { } lighting
            && EscapePrisonFunctionality.GetInstance().Live()?.DidPlayEscapeCutscene() != true
        )
            Shader.Globals.SetColor(m_propId_SimpleLightingColor, lighting.GetCurrentAmbientColor(inside: true));
    }

    protected override void OnDeactivate()
    {
        foreach (
            IList wrappers in (IList[])
                [
                    m_CharacterWrappers,
                    m_CrowdCharacterWrappers,
                    m_DeskWrappers,
                    m_TagWrappers,
                    m_AnimatedWrappers,
                    m_ParticleWrappers,
                    m_LargeRendererWrappers,
                ]
        )
            wrappers.Clear();
        Array.ForEach(m_LightWrapperContainers, static container => container.Clear());
        m_cameraOldPostion.Clear();
        m_bJustEnabled = true;
    }

    protected override void OnDestroyed()
    {
        m_CameraManager.Live()?.OnActiveCamerasUpdated -= ActiveCamerasUpdated;
        if (ReferenceEquals(m_Instance, this))
        {
            m_Instance = null;
            ForceCleanup();
        }
        base.OnDestroyed();
    }

    private static int WithCamera(int mask, int cameraID, bool sees) =>
        sees ? mask | (1 << cameraID) : mask & ~(1 << cameraID);

    private static bool HasCamera(int mask, int cameraID) => (mask & (1 << cameraID)) != 0;

    private bool IsInWindow(Vector3 position, float margin = 0) =>
        Vector2.GreaterThanAll(position.AsVector2() + new Vector2(margin), CurrentCameraMinPos)
        && Vector2.LessThanAll(position.AsVector2() - new Vector2(margin), CurrentCameraMaxPos);
}
