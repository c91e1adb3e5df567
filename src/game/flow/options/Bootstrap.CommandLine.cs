namespace Nox.Game.Flow;

public sealed partial class Bootstrap
{
    private const string COMMANDO_ARGS_PREFIX = "-Commando:";
    private const string COMMANDO_FILE_PREFIX = "-GoCommando:";
    private const string COMMANDO_FILE_COMMENT_PREFIX = "#";
    private const char COMMANDO_ARGS_SEPARATOR = ';';
    private const string ApplyingLine = "   *******  ApplyCommandLineOptions";
    private const float TestScriptDelaySeconds = 5f;

    /// <summary>Given back when the options cannot be read, so that whatever started the game knows it failed.</summary>
    public const int UsageExitCode = 64;

    public static readonly CommandLineOptions CmdLineOptions = new();

    private static bool m_sHasProcessedCommandLine;
    private static float m_QuitTimer;
    private static int m_QuitTimerExitCode;
    private static string m_LoadLevel = "";
    private static int m_LoadLevelConfigID;
    private static NetConnectionState m_StartupConnectionState;
    private static SceneObject? TestScriptGO;

    public static bool HasStartUpLevel => m_LoadLevel != "" && m_LoadLevelConfigID >= 0;

    public static void PerformTestScript(string scriptName) =>
        TestScript.Instance?.Execute(scriptName, TestScriptCompleteCallback);

    public static void TestScriptCompleteCallback(TestScript.ResultCode result)
    {
        if (result == TestScript.ResultCode.Success)
            Log.Info("Bootstrap.TestScriptCompleteCallback - SUCCESS.");
        else
            Log.Error($"Bootstrap.TestScriptCompleteCallback - FAILED, returnValue = {result}");
    }

    /// <summary>What follows a prefix in the one argument that has it; null unless exactly one does.</summary>
    private static string? TextAfter(string prefix, string[] args) =>
        Array.FindAll(args, arg => arg.Contains(prefix)) is [var only] ? only.Replace(prefix, "") : null;

    private static string[]? ReadCommandoArgsFromCommandLine(string[] args)
    {
        if (TextAfter(COMMANDO_ARGS_PREFIX, args) is not { } options)
            return null;
        Log.Info($"Bootstrap.ReadCommandoArgsFromCommandLine - Found Commando args \"{options}\"");
        return options.Split(COMMANDO_ARGS_SEPARATOR);
    }

    private static string[]? FollowFileDirective(string[] args)
    {
        if (TextAfter(COMMANDO_FILE_PREFIX, args) is not { } name)
            return null;
        Log.Info($"Bootstrap.ProcessCommandLine - Found GoCommando directive \"{name}\"");
        try
        {
            return ReadCommandoArgsFromFile($"{Application.DataFolder}/Resources/GoCommando/{name}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string[]? ReadCommandoArgsFromFile(string fullPath)
    {
        if (File.Exists(fullPath))
            return
            [
                .. File.ReadLines(fullPath)
                    .TakeWhile(line => line != "")
                    .Where(line => !line.StartsWith(COMMANDO_FILE_COMMENT_PREFIX, StringComparison.Ordinal)),
            ];

        Log.Error($"Bootstrap.ProcessCommandLine - Cannot find file \"{fullPath}\"");
        return null;
    }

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
        NetAnalytics.Instance?.UpdateAnalyticsTracker(
            options.AnalyticsTrackers.Aggregate(default(NetAnalytics.Tracker), (all, one) => all | one)
        );
        NetAnalytics.Instance?.UpdateAnalyticsEvents(
            options.AnalyticsEvents.Aggregate(default(NetAnalytics.EventCategory), (all, one) => all | one)
        );
        ActivateOnly(options.ActivePrefixes, DebugHelpers.ClearActivePrefixes, DebugHelpers.PrefixActive);
    }

    private static void ApplyNetworkOptions(CommandLineOptions options)
    {
        NoxNetNetLagSimulationGui.Instance?.NetLagSimulationGuiOn = options.NetLagSimulationGuiEnabled;
        NoxNetNetLagSimulationGui.Configure(
            options.NetLagSimulationEnabled,
            options.NetLagSimulationLag,
            options.NetLagSimulationJitter,
            options.NetLagSimulationLoss
        );

        NoxNetConfig.NetNetRpcTTY = options.NetConfigRpcTTY;
        NoxNetConfig.NetDebugGuiPanel = options.NetDebugGuiPanel;
        if (options.NetDrawPlayerPos)
            DebugHelpers.LogGroupActive(DebugHelpers.LogNetGroup.NetworkPlayerPos, true);
    }

    private static T Applied<T>(string option, T value)
    {
        Log.Info($"{ApplyingLine}      {option}  {value}");
        return value;
    }

    private void ProcessCommandLine()
    {
        if (m_sHasProcessedCommandLine)
            return;
        m_sHasProcessedCommandLine = true;

        string[] args = [Application.Name, .. Application.CommandLine];
        string line = string.Join(' ', args);
        Log.Info($"Bootstrap.ProcessCommandLine - Processing command line \"{line}\"");
        Log.Info($" *1* command line {line}");
        if (
            (line.Contains(COMMANDO_FILE_PREFIX) ? FollowFileDirective(args) : ReadCommandoArgsFromCommandLine(args))
            is not { } texts
        )
            return;

        Log.Info($" *2* command line {string.Join(' ', texts)}");
        if (new Commando(CmdLineOptions, COMMANDO_ARGS_PREFIX, COMMANDO_FILE_PREFIX).ParseCommandLine(texts))
            ApplyCommandLineOptions(CmdLineOptions);
        else
            Application.Quit(UsageExitCode);
    }

    private void ApplyCommandLineOptions(CommandLineOptions options)
    {
        Log.Info(ApplyingLine);
        ApplyLogOptions(options);
        ApplyNetworkOptions(options);
        if (options.TestScript != "")
            ScheduleTestScript();
        if (options.Quit > 0)
            m_QuitTimer = Applied("QUIT", options.Quit);
        if (options.QuitExitCode > 0)
            m_QuitTimerExitCode = Applied("QuitExitCode", options.QuitExitCode);
        if (options.LoadLevel != "")
            m_LoadLevel = Applied("LoadLevel", options.LoadLevel);
        if (options.LoadLevelConfigID >= 0)
            m_LoadLevelConfigID = Applied("LoadLevelConfigID", options.LoadLevelConfigID);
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
    }

    private void ScheduleTestScript()
    {
        if (TestScript.Instance == null)
        {
            TestScriptGO = new SceneObject("TestScript");
            TestScriptGO.Add<TestScript>();
            TestScriptGO.SurviveLoads();
        }
        RunAfter(TestScriptDelaySeconds, () => PerformTestScript(CmdLineOptions.TestScript));
    }
}
