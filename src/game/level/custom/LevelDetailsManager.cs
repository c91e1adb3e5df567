using System.Globalization;

namespace Nox.Game.Level;

/// <summary>
/// The manager of a player-made prison. It holds the prison's header details and the bytes of its file, and runs
/// the state machine that creates a new prison, loads one into the editor, builds one for play from its
/// instructions and set-up steps, and hands the scene over to the built level.
/// </summary>
public sealed partial class LevelDetailsManager : Behaviour
{
    public const int INVALID_ERROR_ID = -1;
    public const int c_ScanSize = 10000;
    private const string StandardBlockScene = "StandardLevelBlocks";
    private const string UserLevelsFolder = "UserLevels";

    private static LevelDetailsManager? m_Instance;

    public string m_BuildingBlockSceneName = "";
    public string m_FileName = "";
    public bool m_bGenerateVisualBlocks = true;
    public LevelState m_State = LevelState.Idle;
    public int[] m_ScanLocations = new int[c_ScanSize];
    public int m_ScanFirstFree;
    public int m_ScanCurrentIndex;
    public int m_ScanTotalUsed;

    /// <summary>The data version in force: which variant of every set-up step and check runs.</summary>
    public static LevelEditorDataVersion c_CurrentLevelDataVersionNumber { get; set; } =
        LevelEditorDataVersion.V1_InitialRelease;

    public RequestResult? m_RequestResult;
    public LevelMode m_Mode = LevelMode.Build;
    public SceneObject? m_LevelMasterSceneObject;
    public BaseLevelManager? m_LevelManager;
    public BuildingInstructionManager? m_InstructionManager;
    public BuildingBlockManager? m_BlockManager;
    public event RoutineChanged? OnRoutineChanged;
    public BuildingBlock_Type m_LoadedBuildingBlocks = BuildingBlock_Type.UNKNOWN;
    public List<BaseComponentSetup?> m_SetupCompontents = [];
    public int m_SetupChecked;
    public bool m_bSetupListDirty;
    public LevelDetails m_LevelDetails = new();
    public List<byte> m_RawLevelData = [];
    public List<byte> m_EncryptedLevelData = [];
    public string m_SavePath = "";
    public bool m_bInitialized;
    public bool m_bDayBeforeMonth = true;

    public static LevelDetailsManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate()
    {
        m_Instance = this;
        InitializeData();
    }

    protected override void OnBegin()
    {
        if (m_LevelManager.Live() is null || m_InstructionManager.Live() is null)
            Enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    protected override void OnFrameUpdate() => ProcessStates();

    public void InitializeData()
    {
        if (m_bInitialized)
            return;
        m_bInitialized = true;
        // The platform's separator, under the data folder: never a path made of the file's own text.
        m_SavePath = Path.Combine(Application.DataFolder, UserLevelsFolder) + Path.DirectorySeparatorChar;
        // The game writes dates one way whatever the machine's culture (see Localization.Init).
        m_bDayBeforeMonth = IsDayBeforeMonth(CultureInfo.InvariantCulture.DateTimeFormat.LongDatePattern);

        m_LevelManager = m_LevelManager.Live() ?? GetComponent<BaseLevelManager>();
        if (m_LevelManager.Live() is { } model)
            model.Enabled = false;
        else
            Enabled = false;
        m_InstructionManager = m_InstructionManager.Live() ?? GetComponent<BuildingInstructionManager>();
        if (m_InstructionManager.Live() is null)
            Enabled = false;
        m_LevelDetails.Reset();
    }

    /// <summary>Whether a culture's long date names the day before the month; true when it names neither.</summary>
    public static bool IsDayBeforeMonth(string longDatePattern)
    {
        int day = longDatePattern.IndexOf('d', StringComparison.OrdinalIgnoreCase);
        int month = longDatePattern.IndexOf('m', StringComparison.OrdinalIgnoreCase);
        return day < 0 || month < 0 || day < month;
    }
}
