/*
 * Sets up the single platform object and drives its work. CreatePlatform adds the components,
 * OnCreate claims the instance, and OnBegin loads the statistics asset and subscribes to
 * controller and network events. Each frame, OnFrameUpdate decides which waiting dialog may
 * appear. ProgressedPastIIS opens the phase in which lost controllers are tracked, and
 * CleanupBeforeResetToBoot ends it and clears the state of the class's other areas.
 */
namespace Nox.Game.Persistence;

/// <summary>
/// The game's one way to the device's services: users, controllers, leaderboards, achievements and so on. Its defaults
/// suit a device that has none; the layers that derive from it override what they offer.
/// </summary>
public partial class Platform : Behaviour
{
    public const string VibrationKey = "Settings:Vibration";

    private const float SaveFailureQuietSeconds = 5f;

    public delegate void OnReadyToConnect();

    public delegate void OnResumeFromSuspendedHandler();

    public delegate void PlatformPauseRequest();

    public enum PlatformError
    {
        None,
        CouldNotStartAsyncOperation,
        CouldNotOpenAcountPicker,
        UserAlreadySignedIn,
        UserAlreadyInUse,
        UserCancelled,
    }

    public enum PlatformOverride
    {
        None,
        Standalone,
        PS4,
        XBoxOne,
        SwitchHandheld,
        SwitchDocked,
    }

    /// <summary>
    /// Contains the change list, so builds with different change lists report different matchmaking
    /// versions.
    /// </summary>
    private static readonly string m_MatchmakingString = "Nox_Final_7.0." + BuildVersion.m_ChangeList;
    private static Platform? m_TheInstance;

    protected bool m_bInitialized;
    protected PlatformError m_Error;

    private StatsTracking? m_StatsTracking;
    private StatSystem? m_StatSystem;
    private bool m_bPlatformCreated;
    private bool m_bProgressedPastISS;
    private bool m_bCheckedAge;
    private bool m_bWasMasterBeforeSuspend;
    /// <summary>
    /// Negative infinity makes the first failure count as long after the last, so it is shown even
    /// right after the start.
    /// </summary>
    private float _lastSaveFailureTime = float.NegativeInfinity;

    /// <summary>The light bars of the input players, on a device whose pads have them.</summary>
    protected readonly List<LightController> m_LightControllers = [];

    /// <summary>For a layer that tells the player when the connection to its service is lost.</summary>
    protected NoxDialogBox? m_NoConnectionDialog;
    protected bool m_IgnoreNoConnection;

    /// <summary>
    /// Static, so a subscriber stays attached, and is kept alive, until it removes itself.
    /// </summary>
    public static event OnReadyToConnect? OnReadyToConnectToNet;

    public static event OnResumeFromSuspendedHandler? OnResumeFromSuspended;

    public event PlatformPauseRequest? m_PauseCallBack;

    public event PlatformPauseRequest? m_UnPauseCallBack;

    public bool PlatformSupportsAchievements { get; set; }

    public bool PlatformSupportsLeaderboards { get; set; }

    public bool PlatformSupportsCloudSave { get; set; }

    public bool IsInitialized => m_bInitialized;

    /// <summary>Whether the player has got past the press-start screen.</summary>
    public bool IsPassedISS => m_bProgressedPastISS;

    public virtual string persistentDataPath => Application.DataFolder;

    /// <summary>
    /// Usable before the platform exists, at the price of a warning; the path is then the default
    /// folder and not one that a layer may choose.
    /// </summary>
    public static string paersistentDataPath
    {
        get
        {
            if (m_TheInstance == null)
                Log.Warning("The platform does not exist yet; using the default data folder.");
            return GetInstance().Live()?.persistentDataPath ?? Application.DataFolder;
        }
    }

    public static Platform? GetInstance() => m_TheInstance.Live();

    /// <summary>
    /// Uses the given object if it is live, or a new one. StatSystem goes onto the same object
    /// because OnBegin looks for it there with GetComponent.
    /// </summary>
    public static bool CreatePlatform(SceneObject? parent)
    {
        parent = parent.Live() ?? new SceneObject("Platform");
        parent.Add<StatSystem>();
        parent.Add<AndroidPlatformIO>();
        parent.Add<GooglePlatform>();
        return true;
    }

    /// <summary>
    /// Needs OnBegin to have run, not just OnCreate, and the file layer to exist as well.
    /// </summary>
    public static bool IsPlatformCreated() =>
        GetInstance() is { m_bPlatformCreated: true } && PlatformIO.GetInstance() != null;

    public static string GetStreamingAssetsPath() => Path.Combine(ContentFolder.Root, "Android");

    protected override void OnCreate()
    {
        Log.Info("Platform: created");
        // The first instance stays. A later one destroys itself and leaves the static field as it
        // is.
        if (m_TheInstance != null)
        {
            Destroy();
            return;
        }

        m_TheInstance = this;
        PlatformSupportsCloudSave = PlatformSupportsAchievements = PlatformSupportsLeaderboards = true;
    }

    protected override void OnBegin()
    {
        m_StatsTracking = Assets.Load<StatsTracking>(StatsTracking.AssetPath);
        m_StatSystem = GetComponent<StatSystem>();
        m_bPlatformCreated = true;
        // Removing first keeps the handler from being added twice; removing one that is not there
        // does nothing.
        m_OnNetworkChangedEvent -= OnNetworkStatusChanged;
        m_OnNetworkChangedEvent += OnNetworkStatusChanged;
        InputSystem.ControllerDisconnected += Input_ControllerDisconnectedEvent;
        InputSystem.ControllerDisconnecting += Input_ControllerPreDisconnectEvent;
        InputSystem.ControllerConnected += Input_ControllerConnectedEvent;
    }

    /// <summary>
    /// Has to mirror the subscriptions in OnBegin, or the input system would go on calling a
    /// destroyed platform.
    /// </summary>
    protected override void OnDestroyed()
    {
        InputSystem.ControllerDisconnected -= Input_ControllerDisconnectedEvent;
        InputSystem.ControllerDisconnecting -= Input_ControllerPreDisconnectEvent;
        InputSystem.ControllerConnected -= Input_ControllerConnectedEvent;
    }

    /// <summary>
    /// The order is the priority: a primary sign-out blocks everything else, then come damaged
    /// files and lost controllers, and other sign-outs wait until no controller dialog is up.
    /// </summary>
    protected override void OnFrameUpdate()
    {
        if (m_bHavePrimarySignOutDialog || !CanShowDialogs() || ShowPrimarySignOut())
            return;

        // Takes all waiting reports in one frame; ShowWhenFree leaves each message to appear when
        // it can.
        while (DamagedFile.TryTake(out DamagedFile? file))
            StorageMessages.AboutDamagedFile(file!).ShowWhenFree(this);

        if (!ShowDisconnections())
            ShowNextSignOut();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            CheckAllLoggedInUsers();
    }

    /// <summary>
    /// Writes still waiting have to be finished now, as there is no later frame to do it.
    /// </summary>
    protected override void OnAppQuit() => PendingWrites.Flush();

    /// <summary>Tells the player that something could not be saved. A full disk fails several files at once; they share one notice.</summary>
    public void TellSaveFailed(StorageFault fault)
    {
        // Measured from the last notice shown, since a suppressed failure does not set the time.
        // Failures at 10, 12 and 16 seconds give notices at 10 and 16.
        if (Time.RealTime - _lastSaveFailureTime < SaveFailureQuietSeconds)
            return;

        _lastSaveFailureTime = Time.RealTime;
        StorageMessages.SaveFailed(fault).ShowWhenFree(this);
    }

    /// <summary>Builds the statistics, trophies and milestones that the tracking asset lists.</summary>
    public void SetupStatSystem()
    {
        if (m_StatsTracking == null)
            Log.Error("The statistics tracking asset is null.");
        if (m_StatsTracking == null || m_StatSystem == null)
            return;

        StatsTracking tracking = m_StatsTracking;
        // The counts come first, then the entries themselves, and InitDone only when all have been
        // added.
        m_StatSystem.InitStats(tracking.m_Stats.Length, tracking.m_Tropies.Length, tracking.m_Milestones.Length);
        foreach (StatsTracking.Stat stat in tracking.m_Stats)
            m_StatSystem.CreateStat(stat.m_ID.ToString(), (int)stat.m_ID, (StatSystem.STAT_TYPE)stat.m_StatType);
        Array.ForEach(tracking.m_Tropies, trophy => CreateTrophy(m_StatSystem, trophy));
        Array.ForEach(tracking.m_Milestones, entry => CreateMilestone(m_StatSystem, entry.m_Milestone));
        m_StatSystem.InitDone();
    }

    public void LoadData()
    {
        if (GlobalSave.GetInstance() is not { } save)
            return;

        // The setting is saved as a number and read as a switch: 0.5 and above is on. With nothing
        // saved, the default of 1 turns vibration on.
        save.Get(VibrationKey, out float vibration, 1f);
        m_bControllerVibrationEnabled = vibration >= 0.5f;
        NoxDesktopInputModule.SetPCKeyboardMode(
            save.GetChoice("Settings:ControlOption", ControlSetting.KeyboardAndPad)
        );
    }

    public void ProgressedPastIIS()
    {
        m_bProgressedPastISS = true;
        RecacheGlyphs();
        // Reset before the signal, so that whoever reacts to it finds the age not yet checked.
        m_bCheckedAge = false;
        SignalReadyToConnectToNet();
    }

    /// <summary>
    /// An override has to call this version too, because it alone reaches the private flags and
    /// queues. ForgetSignOuts also lets the frame update work again after a primary sign-out.
    /// </summary>
    public virtual void CleanupBeforeResetToBoot()
    {
        m_Error = PlatformError.None;
        m_bControllerVibrationEnabled = true;
        m_bProgressedPastISS = false;
        ForgetDisconnections();
        ForgetSignOuts();
        ForgetOnlineRequests();
    }

    public void SetAgeChecked(bool bValue) => m_bCheckedAge = bValue;

    public bool GetAgeHasBeenChecked() => m_bCheckedAge;

    public void SignalReadyToConnectToNet() => OnReadyToConnectToNet?.Invoke();

    public void SignalResumeFromSuspended() => OnResumeFromSuspended?.Invoke();

    public void StartingToLoadLevel() => RememberWhetherMaster();

    public void ExitingLevel() => RememberWhetherMaster();

    public void PreApplicationSuspend() => RememberWhetherMaster();

    /// <summary>
    /// Answers for the latest of three moments: the start of a level load, leaving a level, or a
    /// suspend. Each one overwrites the value before it.
    /// </summary>
    public bool WasMasterClientPreviously() => m_bWasMasterBeforeSuspend;

    /// <summary>Hands out the last error, once.</summary>
    public PlatformError GetPlatformError()
    {
        PlatformError error = m_Error;
        m_Error = PlatformError.None;
        return error;
    }

    public virtual string GetMatchmakingVersionNumber() => m_MatchmakingString;

    public virtual string GetUniqueID() => "UNSET";

    public virtual string StreamingAssetsPath() => ContentFolder.Root;

    /// <summary>The device's language as a two-letter code.</summary>
    public virtual string GetDesiredLanguage() => SystemLocale.Language;

    public virtual bool GetSaveDirectory() => true;

    public virtual bool SupportsDifferentQualitySettings() => false;

    public virtual bool IsLowendDevice() => false;

    public virtual bool UseLowQualityTextures() => false;

    protected void RequestPause(bool paused) => (paused ? m_PauseCallBack : m_UnPauseCallBack)?.Invoke();

    /// <summary>
    /// Without a live GlobalStart the mode is null, which matches none of these, so the answer is
    /// false.
    /// </summary>
    private static bool CanShowDialogs() =>
        GlobalStart.GetInstance().Live()?.CurrentGlobalStartMode
            is GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND
                or GlobalStart.GLOBALSTART_MODE.IN_LEVEL
                or GlobalStart.GLOBALSTART_MODE.END_LEVEL_BEHIND_RESULTS
                or GlobalStart.GLOBALSTART_MODE.LEVEL_EDITOR__IN_EDITOR;

    private static void RecacheGlyphs()
    {
        if (TextIconManager.Instance != null)
            TextIconManager.CacheControllerMaps();
    }

    private static void CreateTrophy(StatSystem stats, StatsTracking.Trophy trophy)
    {
        // The trophy is created with its number of rules before the rules are set up, since
        // SetUpTrophy refers to it by id. The cast goes by number, so both enums must keep the
        // same values.
        stats.CreateTrophy(
            trophy.m_Name,
            trophy.m_APIName,
            trophy.m_TrophyID,
            trophy.m_Rules.Length,
            (StatSystem.Combiner)trophy.m_CombineMode
        );
        foreach (StatsTracking.StatRule rule in trophy.m_Rules)
            stats.SetUpTrophy(trophy.m_TrophyID, (int)rule.m_StatID, rule.m_RefValue, rule.m_Compare);
    }

    private static void CreateMilestone(StatSystem stats, ProgressMilestone milestone)
    {
        // Same order as for trophies: the milestone with its number of criteria first, then each
        // criterion by the milestone's id.
        stats.CreateMilestone(milestone.id, milestone.criteria.Length, (StatSystem.Combiner)milestone.evaluationType);
        foreach (ProgressMilestone.Criteria criterion in milestone.criteria)
            stats.SetUpMilestone(
                milestone.id,
                (int)criterion.statRule.m_StatID,
                criterion.statRule.m_RefValue,
                criterion.statRule.m_Compare
            );
    }

    private void RememberWhetherMaster() => m_bWasMasterBeforeSuspend = NoxNetManager.IsMasterClient;
}
