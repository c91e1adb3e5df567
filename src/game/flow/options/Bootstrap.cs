/*
 * OnCreate makes the first instance the only one, finds or creates the two lasting networked
 * objects and calls ProcessCommandLine last. Later steps act on the outcome:
 * CheckAndExecStartUpCommand opens a user prison, the editor or a level once a GlobalStart exists,
 * OnFrameUpdate counts a quit timer down, and NetTestEvents quits when a requested connection
 * stands. Instance and m_netGlobalRoomViewGO are static, so the instance that owns them clears
 * both in OnDestroyed.
 */
namespace Nox.Game.Flow;

/// <summary>Creates the two networked objects that live for the whole run, and carries out the start-up options.</summary>
public sealed partial class Bootstrap : Behaviour
{
    public const string PersistentScriptsPath = "Templates/Network/PersistentScripts";
    public const string GlobalRoomViewPath = "Templates/Network/NetGlobalRoomGameView";

    private const string PersistentScriptsName = "NetPersistentScripts";
    private const string GlobalRoomViewName = "NetGlobalRoomView";

    private static SceneObject? m_netGlobalRoomViewGO;

    public SceneObject? m_PersistentScriptsGO;

    /// <summary>
    /// A static constructor runs once, before the first instance is made or a static member is
    /// used, so the handler is subscribed once however many Bootstrap objects are created.
    /// </summary>
    static Bootstrap() => NetTestEvents.Listen();

    public static Bootstrap? Instance { get; private set; }
    /// <summary>
    /// Starts as true, so the game counts as focused until the first focus event says otherwise.
    /// </summary>
    public static bool ApplicationHasFocus { get; set; } = true;

    public static void Quit(int exitCode)
    {
        Log.Info($"BootStrap.Update - ENGINE_STANDALONE_WIN -- ExitCode={exitCode}");
        Log.Info("BootStrap.Update - ENGINE_STANDALONE_WIN -- Calling Application.Quit");
        Application.Quit(exitCode);
        Log.Info("BootStrap.Update - ENGINE_STANDALONE_WIN -- After Application.Quit");
    }

    /// <summary>
    /// Passes on the same m_StartupConnectionState that NetTestEvents checks before it ends a
    /// connection test.
    /// </summary>
    public static void RequestStartupConnectionState() =>
        NetConnectAndJoinRoom.RequestConnectionState(m_StartupConnectionState);

    /// <summary>Starts the level that the command line names, if it names one.</summary>
    public void CheckAndExecStartUpCommand()
    {
        Log.Info("********  CheckAndExecStartUpCommand   ***** ");
        // Both must hold at the moment of the call: without a GlobalStart this returns without
        // keeping the request for later.
        if (!HasStartUpLevel || GlobalStart.GetInstance() is not { } game)
            return;
        // Each branch returns, so a user prison goes before the editor and the editor before a
        // level. With both m_LoadUserPrison and m_OpenLevelEditor set, only the prison is started.
        if (m_LoadUserPrison != "")
        {
            StartRoutine(PlayUserPrisonOnceLoaded(game));
            return;
        }
        if (m_OpenLevelEditor)
        {
            StartRoutine(OpenLevelEditorOnceLoaded(game));
            return;
        }

        game.m_DebugForceLoadLevel = m_LoadLevel;
        game.StartLevelLoad(m_LoadLevel, m_LoadLevelConfigID);
        game.AutoTestMoveON();
    }

    // The prisons' catalogue is read with the player's data, a moment after the title screen comes up.
    private static IEnumerator PlayUserPrisonOnceLoaded(GlobalStart game)
    {
        // There is no time limit. A catalogue that exists but still has no levels keeps the
        // routine waiting, just as a missing one does.
        while (LevelDataManager.GetInstance() is not { } catalogue || catalogue.GetNoxLevelData().Length == 0)
            yield return null;
        if (!game.PlayUserPrisonFile(m_LoadUserPrison, GlobalStart.GLOBALSTART_GAME_MODES.SINGLE))
            Log.Error($"The user prison {m_LoadUserPrison} cannot be played.");
        // Reached after a refusal too, so the automatic test moves on whether or not the prison
        // could be played.
        game.AutoTestMoveON();
    }

    // The editor needs the prisons' catalogue, which is read a moment after the title screen comes up.
    private static IEnumerator OpenLevelEditorOnceLoaded(GlobalStart game)
    {
        while (LevelDataManager.GetInstance() is not { } catalogue || catalogue.GetNoxLevelData().Length == 0)
            yield return null;
        game.EnterLevelEditorAtStartUp();
    }

    /// <summary>Told when a level has been entered; nothing hangs on it.</summary>
    public void InToLevel() { }

    protected override void OnCreate()
    {
        // A second instance stops here without becoming Instance, so its own OnDestroyed leaves
        // the shared state alone.
        if (Instance != null)
        {
            Log.Error("More than one Bootstrap instance has been created, it expects to be a singleton.", this);
            return;
        }
        Instance = this;

        m_PersistentScriptsGO = SceneObject.Find(PersistentScriptsName);
        if (m_PersistentScriptsGO != null)
            Log.Error("Bootstrap.OnCreate - Already Exists -- NetPersistentScripts");
        // An object already found under this name is reported above but still used, so that no
        // second one is created with the same reserved ID.
        m_PersistentScriptsGO = m_PersistentScriptsGO.Live()
            ?? CreateLasting(
                PersistentScriptsPath,
                PersistentScriptsName,
                NoxNetConfig.ReservedNetID.PersistentScripts,
                $"Bootstrap.OnCreate - Failed to load Template {PersistentScriptsPath}"
            );
        m_netGlobalRoomViewGO = m_netGlobalRoomViewGO.Live()
            ?? CreateLasting(
                GlobalRoomViewPath,
                GlobalRoomViewName,
                NoxNetConfig.ReservedNetID.GlobalRoomView,
                $"Bootstrap.OnCreate - failed to load template ({GlobalRoomViewPath}) for m_netGlobalRoomViewGO"
            );
        ProcessCommandLine();
    }

    protected override void OnFrameUpdate()
    {
        // The timer is lowered only while it is above zero, so Quit is called once and a timer of
        // 0 never fires. With 0.01 s left and a frame of 0.016 s it falls to -0.006 and quits; the
        // next frame fails the first test. Unscaled time keeps it running when game time is slowed
        // or stopped.
        if (m_QuitTimer > 0f && (m_QuitTimer -= Time.UnscaledDeltaTime) <= 0f)
            Quit(m_QuitTimerExitCode);
    }

    protected override void OnAppFocus(bool focused) => ApplicationHasFocus = focused;

    protected override void OnDestroyed()
    {
        if (Instance != this)
            return;
        Instance = null;
        m_netGlobalRoomViewGO.Live()?.Destroy();
        m_netGlobalRoomViewGO = null;
    }

    private static SceneObject? CreateLasting(
        string path,
        string name,
        NoxNetConfig.ReservedNetID viewId,
        string errorIfMissing
    )
    {
        // A missing template is logged and gives null, so start-up goes on with that field empty.
        if (Assets.Load<SceneObject>(path) is not { } template)
        {
            Log.Error(errorIfMissing);
            return null;
        }

        var instance = SceneObject.Instantiate(template);
        NoxNetHelpers.SetNetViewID(instance, NoxNetConfig.GetReservedNetID(viewId));
        // OnCreate looks for the persistent scripts by this exact name, so a changed name would
        // hide an existing object from it.
        instance.Name = name;
        instance.SurviveLoads();
        return instance;
    }

    /// <summary>Ends a connection test as soon as the connection that the command line asked for stands.</summary>
    private static class NetTestEvents
    {
        public static void Listen() => NoxNetManager.OnNetConnectionChangeEvent += OnConnectionChanged;

        private static void OnConnectionChanged(bool isConnected)
        {
            // Losing a connection, another start-up state or no requested state on the command
            // line leaves the game running. Only a connection gained while all of these fit ends
            // it, with exit code 0 for success.
            if (
                !isConnected
                || m_StartupConnectionState != NetConnectionState.OnlineMode_Idle
                || CmdLineOptions.RequestConnectionState == ""
            )
                return;
            Log.Info(
                $"Entered requested network connection state from command line: {CmdLineOptions.RequestConnectionState}"
            );
            Quit(0);
        }
    }
}
