/*
 * Puts the start-up options into effect, once per run of the game. ProcessCommandLine has
 * ReadOptions fill the shared CmdLineOptions, then either quits with UsageExitCode or hands them
 * to ApplyCommandLineOptions. Log, network and development options act at once on the systems they
 * belong to. The level, prison, editor, connection state and quit timer are only stored in static
 * fields, and a test script is started after a delay.
 */
namespace Nox.Game.Flow;

public sealed partial class Bootstrap
{
    private const string COMMANDO_ARGS_PREFIX = "-Commando:";
    private const string COMMANDO_FILE_PREFIX = "-GoCommando:";
    private const string COMMANDO_FILE_COMMENT_PREFIX = "#";
    private const char COMMANDO_ARGS_SEPARATOR = ';';
    private const string ApplyingLine = "   *******  ApplyCommandLineOptions";
    private const float TestScriptDelaySeconds = 5f;
    private const string OptionsFolder = "Resources/GoCommando";

    /// <summary>The largest options file that is read: a few hundred options to a line.</summary>
    public const long OptionsFileMaxBytes = 64 << 10;

    /// <summary>Given back when the options cannot be read, so that whatever started the game knows it failed.</summary>
    public const int UsageExitCode = 64;

    /// <summary>
    /// Holds the defaults until ProcessCommandLine has run. It must stay filled afterwards, since
    /// the delayed test script reads its name from here.
    /// </summary>
    public static readonly CommandLineOptions CmdLineOptions = new();

    /// <summary>
    /// Static, so that another Bootstrap created later does not apply the options a second time.
    /// </summary>
    private static bool m_sHasProcessedCommandLine;
    private static float m_QuitTimer;
    private static int m_QuitTimerExitCode;
    private static string m_LoadLevel = "";
    private static int m_LoadLevelConfigID;
    private static string m_LoadUserPrison = "";
    private static bool m_OpenLevelEditor;
    private static NetConnectionState m_StartupConnectionState;
    /// <summary>
    /// Stays null when a TestScript was already there and none had to be made.
    /// </summary>
    private static SceneObject? TestScriptGO;

    /// <summary>
    /// &amp;&amp; binds tighter than ||, so the config ID matters only together with m_LoadLevel; a
    /// user prison or the level editor is enough by itself.
    /// </summary>
    public static bool HasStartUpLevel =>
        m_LoadLevel != "" && m_LoadLevelConfigID >= 0 || m_LoadUserPrison != "" || m_OpenLevelEditor;

    /// <summary>
    /// Does nothing when there is no live TestScript, which is why ScheduleTestScript makes sure of
    /// one first.
    /// </summary>
    public static void PerformTestScript(string scriptName) =>
        TestScript.Instance.Live()?.Execute(scriptName, TestScriptCompleteCallback);

    public static void TestScriptCompleteCallback(TestScript.ResultCode result)
    {
        if (result == TestScript.ResultCode.Success)
            Log.Info("Bootstrap.TestScriptCompleteCallback - SUCCESS.");
        else
            Log.Error($"Bootstrap.TestScriptCompleteCallback - FAILED, returnValue = {result}");
    }

    /// <summary>
    /// An empty list leaves the current selection alone, while one or more entries replace it. The
    /// clearing has to come first, or it would wipe out the entries just switched on.
    /// </summary>
    private static void ActivateOnly<T>(List<T> chosen, Action clear, Action<T, bool> setActive)
    {
        if (chosen.Count > 0)
            clear();
        foreach (var entry in chosen)
            setActive(entry, true);
    }

    private static void ApplyLogOptions(CommandLineOptions options)
    {
        ActivateOnly(options.ActiveLogGroups, DebugHelpers.ClearActiveLogGroups, DebugHelpers.LogGroupActive);
        ActivateOnly(options.ActiveLogNetGroups, DebugHelpers.ClearActiveLogNetGroups, DebugHelpers.LogGroupActive);
        // The chosen trackers are joined into one flags value. Unlike the log groups, an empty
        // list is passed on as well, as the default value; the events below work the same way.
        NetAnalytics
            .Instance.Live()
            ?.UpdateAnalyticsTracker(
                options.AnalyticsTrackers.Aggregate(default(NetAnalytics.Tracker), (all, one) => all | one)
            );
        NetAnalytics
            .Instance.Live()
            ?.UpdateAnalyticsEvents(
                options.AnalyticsEvents.Aggregate(default(NetAnalytics.EventCategory), (all, one) => all | one)
            );
        ActivateOnly(options.ActivePrefixes, DebugHelpers.ClearActivePrefixes, DebugHelpers.PrefixActive);
    }

    private static void ApplyNetworkOptions(CommandLineOptions options)
    {
        // The panel is switched only when a live instance exists, whereas the settings below are
        // written in any case, so options that were not given write their defaults.
        NoxNetNetLagSimulationGui.Instance.Live()?.NetLagSimulationGuiOn = options.NetLagSimulationGuiEnabled;
        NoxNetNetLagSimulationGui.Configure(
            options.NetLagSimulationEnabled,
            options.NetLagSimulationLag,
            options.NetLagSimulationJitter,
            options.NetLagSimulationLoss
        );

        NoxNetConfig.NetNetRpcTTY = options.NetConfigRpcTTY;
        NoxNetConfig.NetDebugGuiPanel = options.NetDebugGuiPanel;
        // Has to run after ApplyLogOptions, whose clearing of the net log groups would otherwise
        // drop this one again.
        if (options.NetDrawPlayerPos)
            DebugHelpers.LogGroupActive(DebugHelpers.LogNetGroup.NetworkPlayerPos, true);
    }

    /// <summary>
    /// Logs the option and hands the value back, so that it can wrap an assignment or, with true,
    /// stand inside a condition.
    /// </summary>
    private static T Applied<T>(string option, T value)
    {
        Log.Info($"{ApplyingLine}      {option}  {value}");
        return value;
    }

    private void ProcessCommandLine()
    {
        if (m_sHasProcessedCommandLine)
            return;
        // Set before the work starts, so a command line that was refused is not read again either.
        m_sHasProcessedCommandLine = true;

        string[] args = Application.CommandLine;
        if (args.Length == 0)
            return;
        string line = string.Join(' ', [Application.Name, .. args]);
        Log.Info($"Bootstrap.ProcessCommandLine - Processing command line \"{line}\"");
        Log.Info($" *1* command line {line}");

        // Every option is read and checked before any is applied, so that a run never goes on with half of them.
        if (ReadOptions(args, CmdLineOptions, reportsUsage: true) is { } problem)
        {
            // An empty problem has already been reported by the parser; any other is logged here.
            if (problem != "")
                Log.Error($"The command line cannot be used: {problem}");
            Application.Quit(UsageExitCode);
            return;
        }
        // With host options alone nothing is applied, so the defaults in CmdLineOptions do not
        // overwrite the log and network settings.
        if (HasOptions(args))
            ApplyCommandLineOptions(CmdLineOptions);
    }

    private void ApplyCommandLineOptions(CommandLineOptions options)
    {
        Log.Info(ApplyingLine);
        ApplyLogOptions(options);
        ApplyNetworkOptions(options);
        if (options.TestScript != "")
            ScheduleTestScript();
        // Only a value above zero replaces what the field holds; Rules has already refused
        // negative ones. The exit code below is treated alike.
        if (options.Quit > 0)
            m_QuitTimer = Applied("QUIT", options.Quit);
        if (options.QuitExitCode > 0)
            m_QuitTimerExitCode = Applied("QuitExitCode", options.QuitExitCode);
        if (options.LoadLevel != "")
            m_LoadLevel = Applied("LoadLevel", options.LoadLevel);
        if (options.LoadUserPrison != "")
            m_LoadUserPrison = Applied("LoadUserPrison", options.LoadUserPrison);
        if (options.LevelEditor)
            m_OpenLevelEditor = Applied("LevelEditor", true);
        // Zero is a valid ID here, so only a negative value counts as not given and leaves the
        // field at its initial 0.
        if (options.LoadLevelConfigID >= 0)
            m_LoadLevelConfigID = Applied("LoadLevelConfigID", options.LoadLevelConfigID);
        // The parse writes straight into m_StartupConnectionState, and an empty option skips it
        // and leaves the field alone. Rules has made the same test, so a name that reaches this
        // point should parse; if it did not, the version and development options would be left
        // out.
        if (
            options.RequestConnectionState != ""
            && !Enum.TryParse(options.RequestConnectionState, ignoreCase: true, out m_StartupConnectionState)
        )
        {
            Log.Error($"'{options.RequestConnectionState}' is not a connection state.");
            return;
        }
        if (options.VersionOverride != "")
            GlobalStart.m_VersionString = options.VersionOverride;
        ApplyDevelopmentOptions(options);
    }

    private static void ApplyDevelopmentOptions(CommandLineOptions options)
    {
        // Applied returns the true it is given, so it only adds the log line, and only when the
        // option is on.
        if (options.DebugTools && Applied("DebugTools", true))
            SceneManager.LoadAsync(DevelopmentScenes.DebugToolsSceneName);
        if (options.ZombieDetect && Applied("ZombieDetect", true))
            ZombieObjectDetector.GetInstance().m_bDoZombieDetect = true;
    }

    private void ScheduleTestScript()
    {
        if (TestScript.Instance == null)
        {
            TestScriptGO = new SceneObject("TestScript");
            TestScriptGO.Add<TestScript>();
            // Keeps the object through scene changes, since the first scenes may be swapped before
            // the delay is over.
            TestScriptGO.SurviveLoads();
        }
        // The name is looked up when the delay ends, not when it is scheduled.
        RunAfter(TestScriptDelaySeconds, () => PerformTestScript(CmdLineOptions.TestScript));
    }
}
