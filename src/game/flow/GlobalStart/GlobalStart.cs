/*
 * Keeps one live instance and one current mode, and answers questions about both for the rest of
 * the game. OnCreate prepares localisation, the number cache and the render targets before it
 * claims the instance; OnBegin enters INIT and subscribes to load failures and log output;
 * OnFrameUpdate does its checks first and runs the current mode last. A mode change goes through
 * one setter, which also informs the room, the error dialogs and the screen's sleep setting.
 * Several queries test a range of modes, so the order of GLOBALSTART_MODE carries meaning.
 */
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using RoomProperty = Nox.Game.Net.NoxNetRoomGameView.CustomProperty;

namespace Nox.Game.Flow;

/// <summary>
/// The game-wide state machine. It lives in the global scene, decides which other scenes are loaded, and brings a prison
/// up and down again, running one mode's step in each frame.
/// </summary>
public sealed partial class GlobalStart : NoxBehaviour
{
    public const string NO_DATA = "Intentionally Left Blank";

    private const int FramesPerSecond = 30;
    private const int HeapBlockBytes = 16 << 20;

    public static float START_TIME { get; private set; }
    public static string m_VersionString { get; set; } = Application.Version;
    public static bool g_bAnalyticsEnabled { get; private set; } = true;

    private static GlobalStart? m_TheInstance;

    public SceneObject? m_ManagersGORef;
    public Camera?[] m_CameraToHideDuringGame = new Camera?[2];
    public LevelEditor_Settings? m_EditorSettings;
    public Color32 m_PCInputTextColor = new(255, 186, 94);
    public Mesh? m_StencilClearQuad;
    public Material? m_StencilClearMaterial;
    public ReturnToFrontendRoutes m_ReturnToFrontendRoute;

    /// <summary>
    /// Latch behind IsWithinLevel: once the master's character has been seen, the answer stays true
    /// without another search, even if that character is gone for a while.
    /// </summary>
    private bool m_bLockInWithLevelReturn;

    public delegate void StateChangedHandler();

    public static event StateChangedHandler? EnteredLevelEvent;

    /// <summary>Raised before anything is torn down; a subscription lasts for one level.</summary>
    public static event StateChangedHandler? EndLevelEvent;

    public event StateChangedHandler? InitManagersCompletedEvent;

    public static bool IsApplicationQuitting { get; set; }

    public GLOBALSTART_MODE CurrentGlobalStartMode => m_GlobalStartMode;

    private GLOBALSTART_MODE m_GlobalStartMode
    {
        get;
        set
        {
            // Stored first, so that the calls below already read the new mode.
            field = value;
            Log.Info($"**AUTOTEST** GLOBALSTART_MODE {value}");
            // Only the master writes the room's GameState. It travels as a number, so the numeric
            // values of GLOBALSTART_MODE are shared between machines.
            if (NoxNetManager.IsMasterClient)
                NoxNetRoomGameView.SetCustomProperty(RoomProperty.GameState, (int)value);
            if (value is Mode.IN_LEVEL or Mode.SHOW_FRONTEND)
                ErrorDialogHandler.ConsiderShowingDialog();
            // A prison is often played and loaded by pad alone, which the system does not count as use.
            Screen.KeepAwake = value == Mode.IN_LEVEL || Helpers.IsLoadingState(value);
        }
    }

    public static GlobalStart? GetInstance() => m_TheInstance;

    /// <summary>
    /// With no live instance the pattern is tested against null, which gives false.
    /// </summary>
    public static bool isLoading() =>
        m_TheInstance.Live()?.m_GlobalStartMode is >= Mode.START_LEVEL_LOAD and <= Mode.WAIT_FOR_PLAYERS;

    public GLOBALSTART_MODE GetMode() => m_GlobalStartMode;

    public string GetModeAsString() => m_GlobalStartMode.ToString();

    public bool WaitingForBehaviourTreeOwnerInitialise() =>
        m_GlobalStartMode
            is >= Mode.WAIT_FOR_GRAPH_DESERIALIZE_TO_FINISH
                and <= Mode.EXTRA_WAITTIME_AFTER_GRAPHS_INITIALIZED;

    /// <summary>True from the moment that the master has a character in the running level until the level ends.</summary>
    public bool IsWithinLevel()
    {
        // Outside IN_LEVEL an unset latch answers false at once, and a set latch still answers
        // true.
        if (m_bLockInWithLevelReturn || m_GlobalStartMode != Mode.IN_LEVEL)
            return m_bLockInWithLevelReturn;

        foreach (var gamer in Gamer.GetAllGamers())
        {
            // The first gamer with the master's id decides. Both a player object and a valid view
            // id are needed; with only one of them the latch stays false and the next call
            // searches again.
            if (gamer?.m_NetID == NoxNetManager.MasterClientID)
                return m_bLockInWithLevelReturn =
                    gamer.m_PlayerObject != null && gamer.m_NetViewID != NoxNetManager.INVALID_NETVIEWID;
        }
        return false;
    }

    public bool IsPauseMenuOpen()
    {
        var players = Player.GetAllPlayers();
        for (int i = players.Count - 1; i >= 0; i--)
        {
            // Remote players are passed over, and a missing menu, data set or scene object counts
            // as closed.
            if (
                players[i].Live()?.m_Gamer?.IsLocal() == true
                && InGameMenuFlow
                    .Instance.Live()
                    ?.GetCorrectIGMData(players[i].PlayerCameraManagerBindingID)
                    ?.m_PauseMenu.Live()
                    ?.SceneObject.ActiveSelf == true
            )
                return true;
        }
        return false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        LogDeviceReport();
        Application.TargetFrameRate = FramesPerSecond;
        GrowHeap();
        Localization.Init();
        Log.Info(" +++++   MAINLINE   +++++++  ");
        NumberToStringCache.Init();
        RenderTargetManager.Init();
        // The first live instance keeps the place; a later one does not replace it.
        m_TheInstance = m_TheInstance.Live() ?? this;
    }

    protected override void OnBegin()
    {
        m_GlobalStartMode = Mode.INIT;
        NoxNetLoadSync.c_OnTimedOut += OnLoadTimedOut;
        NoxNetLoadSync.c_OnDisconnected += OnLoadDisconnected;
        PutAwayDebugOverlay();
        Log.Written += HandleException;
        NoxText.m_sPCInputTextColorHex = ((Color)m_PCInputTextColor).ToHex();
    }

    protected override void OnFrameUpdate()
    {
        ResetTimedNetworkService();
        NoteLevelOutOfView();
        CheckDebugChord();
        // The second flag keeps a request that has been dealt with from being started again in
        // each later frame.
        if (m_bLoadBackToBootFlow && !m_bProcessedLoadBackToBootFlow)
            HeadBackToPressStart();
        RunMode();
    }

    protected override void OnAppQuit() => IsApplicationQuitting = true;

    protected override void OnDestroyed()
    {
        NetAnalytics.Instance.Live()?.StopSession();
        NoxNetLoadSync.c_OnTimedOut -= OnLoadTimedOut;
        NoxNetLoadSync.c_OnDisconnected -= OnLoadDisconnected;
        // OnBegin does not add this handler; removing one that was never added does nothing in C#.
        NoxNetRoomGameView.OnRoomSignalEvent -= OnRoomEvent;
        Log.Written -= HandleException;
        // An instance that never held the place must not clear the one that does.
        if (m_TheInstance == this)
            m_TheInstance = null;
    }

    /// <summary>
    /// Both blocks are reachable at once, because the second is allocated before it replaces the
    /// first in the array. The heap must therefore hold 32 MiB before the collection runs.
    /// </summary>
    private static void GrowHeap()
    {
        object[] holder = [new byte[HeapBlockBytes]];
        holder[0] = new byte[HeapBlockBytes];
        GC.Collect();
    }

    private static void SetVoiceChat(bool on) => Platform.GetInstance().Live()?.SetNativeVoiceChatEnabled(on);

    private static bool IsGameType(PrisonConfig.ConfigType type) =>
        ConfigManager.GetInstance().Live()?.gameType == type;

    /// <summary>Starts a routine and moves on to the mode that waits for it.</summary>
    private void Start(IEnumerator routine, GLOBALSTART_MODE next)
    {
        // The mode is assigned after this call, so a mode that the routine set during the call
        // would be overwritten by next.
        StartRoutine(routine);
        m_GlobalStartMode = next;
    }
}
