/*
 * Keeps the cameras of up to four local players, with their culling numbers, hit shakes, sound
 * listeners and the map bounds. OnCreate publishes the instance through CreatedEvent; OnBegin then
 * registers for updates, prepares each binding's camera and measures the prison. After that
 * ControlledLateUpdate does the camera work that m_OpMode asks for, held back by m_bRun until
 * OnBegin has set it. OnDestroyed undoes the registrations and lets go of the characters.
 */
namespace Nox.Game.View;

/// <summary>A prison's camera rig: a camera for each local player, laid out side by side, each following its target.</summary>
public sealed partial class CameraManager : Behaviour, IControlledUpdate
{
    public const int MaxCameras = 4;

    private static readonly Vector3 s_parkedListener = new(0, 0, 1000);
    private static CameraManager? m_Instance;

    public CameraBinding[] m_CameraBindings = [new(), new(), new(), new()];

    /// <summary>Who the notices are about: the first for everybody's, then one for each player slot.</summary>
    public CameraBinding[] m_PIPBindings = [new(), new(), new(), new(), new()];

    /// <summary>The map's corners. Left equal, they are taken from the ground tiles.</summary>
    public Vector2 m_MapBoundsBR,
        m_MapBoundsTL;

    /// <summary>
    /// OnBegin copies this and the duration into each binding's shake, so a value set before then
    /// reaches all of them.
    /// </summary>
    public float m_CombatHitShakeIntensity = 0.5f;
    public float m_CombatHitShakeDuration = 0.1f;
    public Vector3 m_PlayerSelectCameraPosition = new(62, 16, 0);
    public bool m_bAllowXCamera = true;
    public bool m_bAllowYCamera = true;
    public bool m_bShowFacade = true;
    public bool m_ForceRefresh;

    private CameraOpModes m_OpMode = CameraOpModes.Game;
    private int m_ZOffsetForFacade;
    private bool m_bRun;

    public delegate void CameraManagerHandler();
    public delegate void CameraManagerModeChangeHandler(CameraOpModes newOpMode);
    public delegate void ManagerCreationHandler(CameraManager sender);
    public delegate void CameraViewChangedHandler(CameraBinding binding);

    /// <summary>
    /// Static, so that a listener can subscribe before any manager exists, as
    /// SplitscreenDividerHandler does.
    /// </summary>
    public static event ManagerCreationHandler? CreatedEvent,
        DestroyedEvent;
    public static event CameraViewChangedHandler? CameraViewChangedEvent;

    public event CameraManagerHandler? OnTargetsUpdated,
        OnActiveCamerasUpdated;
    public event CameraManagerModeChangeHandler? OnCameraOpModeChanged;

    /// <summary>For the options to call when they have switched vertical sync.</summary>
    public CameraManagerHandler? OnVsyncOptionChanged;

    /// <summary>A local player's camera slot. The two large values mark elements of the shared world canvas instead.</summary>
    public enum PlayerBindingID
    {
        /// <summary>
        /// The values 0 to 4 double as indexes: PIPManager casts them to pick a queue, with 0
        /// standing for everybody. Reordering them would send notices to the wrong player.
        /// </summary>
        CM_PBID_UNSET,
        CM_PBID_PLAYER_ALPHA,
        CM_PBID_PLAYER_BETA,
        CM_PBID_PLAYER_GAMMA,
        CM_PBID_PLAYER_DELTA,
        CM_PBID_FIRST = CM_PBID_PLAYER_ALPHA,
        CM_PBID_LAST = CM_PBID_PLAYER_DELTA,
        CM_PBID_WORLD_CAM_TOGGLE = 666,
        CM_PBID_WORLD_CAM_VISIBLE = 999,
    }

    public enum CameraOpModes
    {
        Unassigned,
        Game,
        Cutscene,
    }

    public enum CullerUpdateMode
    {
        Optimal,
        ForcedNextFrameOnly,
        ForcedIndefinitely,
    }

    private static LevelScript.PRISON_ENUM? CurrentPrison => LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum;

    public static CameraManager? GetInstance() => m_Instance;

    public CameraOpModes GetCameraManagerOpMode() => m_OpMode;

    public void ControlledUpdate() { }

    public bool RequiresControlledUpdate() => false;

    public bool RequiresControlledLateUpdate() => true;

    public void ControlledLateUpdate()
    {
        // Runs in every mode, even before OnBegin; with the mode Unassigned it is all that happens
        // here.
        SetAllStencilRenderersActive();
        if (m_bRun && m_OpMode == CameraOpModes.Cutscene)
            CutsceneCameraUpdate();
        else if (m_bRun && m_OpMode == CameraOpModes.Game)
            GameCamerasUpdate();
    }

    protected override void OnCreate()
    {
        m_Instance = this;
        CreatedEvent?.Invoke(this);
    }

    protected override void OnBegin()
    {
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);
        Rendering.BeforeDraw += OnBeforeCanvasRender;
        Screen.Resized += OnScreenResized;
        m_bRun = m_CameraBindings.Length > 0;

        // Counts cameras, not slots: if the second slot has no camera, the slots 0, 2 and 3 get
        // the numbers 0, 1 and 2.
        int cameraID = 0;
        for (int i = 0; i < m_CameraBindings.Length; i++)
        {
            CameraBinding binding = m_CameraBindings[i];
            if (binding.m_Camera != null)
                PrepareCamera(binding, binding.m_Camera, isFirst: i == 0, cameraID++);
            binding.m_CombatHitShake.m_EffectTime = m_CombatHitShakeDuration;
            binding.m_CombatHitShake.m_MaxRadius = m_CombatHitShakeIntensity;
            // Listeners are numbered from 1, so slot 0 parks listener 1.
            PlaceListener((uint)i + 1, s_parkedListener);
        }
        MeasurePrison();
    }

    protected override void OnDestroyed()
    {
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);
        // A manager that has already been replaced must not clear its successor. The event goes
        // out first, while GetInstance still returns this one.
        if (ReferenceEquals(m_Instance, this))
        {
            DestroyedEvent?.Invoke(this);
            m_Instance = null;
        }
        Rendering.BeforeDraw -= OnBeforeCanvasRender;
        Screen.Resized -= OnScreenResized;
        foreach (CameraBinding binding in m_CameraBindings.Concat(m_PIPBindings))
            binding.m_Character = null;
    }

    private static void PlaceListener(uint listener, Vector3 position)
    {
        if (listener != CameraBinding.NoListener)
            AudioController.SetListenerPosition(Vector3.UnitZ, Vector3.UnitY, position, listener);
    }

    private void OnScreenResized() => m_ForceRefresh = true;

    private void PrepareCamera(CameraBinding binding, Camera camera, bool isFirst, int cameraID)
    {
        // The first slot's camera starts with the whole screen and the others start switched off.
        // This goes by slot, so with no camera in slot 0 none is given the screen here.
        if (isFirst)
            (camera.Viewport, binding.m_NormalizedViewportHeight) = (s_wholeScreen, 1);
        else
            camera.Enabled = false;

        binding.m_CameraPreCuller = camera.GetComponent<PreCuller>();
        // The binding and its culler must hold the same number, hence the single assignment.
        if (binding.m_CameraPreCuller != null)
            binding.m_CameraID = binding.m_CameraPreCuller.CurrentCameraID = cameraID;
        binding.m_CharacterStencilRenderer = camera.GetComponentInChildren<CharacterStencilRenderer>();
        binding.m_Blur = camera.GetComponent<BlurEffect>();
        if (m_BlurEffectEnabled)
            binding.m_Blur.Live()?.Enabled = false;
    }

    private void MeasurePrison()
    {
        // The check for a floor above 0 keeps the lookup below from asking for index -1.
        if (FloorManager.GetInstance() is { currentMaxFloor: > 0 } floors)
        {
            // Floors are indexed from 0: a maximum of 5 reads the height of index 4.
            m_ZOffsetForFacade = floors.FindFloorbyIndex(floors.GetCurrentMaxFloor() - 1)!.m_zPos;
            // Corners set by hand differ and are kept. If the tiles give no extents, the corners
            // stay equal and go to SetCameraBounds as they are.
            if (
                m_MapBoundsBR == m_MapBoundsTL
                && floors.GetGroundTileExtents(out Vector3 topLeft, out Vector3 bottomRight)
            )
                (m_MapBoundsTL, m_MapBoundsBR) = (topLeft.AsVector2(), bottomRight.AsVector2());
        }
        SetCameraBounds(m_MapBoundsBR, m_MapBoundsTL);
    }
}
