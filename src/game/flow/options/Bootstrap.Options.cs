namespace Nox.Game.Flow;

public sealed partial class Bootstrap
{
    /// <summary>The start-up options. Some are only accepted and kept, so that old scripts still run.</summary>
    public sealed class CommandLineOptions
    {
        [Commando.Name("ActiveLogGroup")]
        public List<DebugHelpers.LogGroup> ActiveLogGroups = [];

        [Commando.Name("ActiveLogNetGroup")]
        public List<DebugHelpers.LogNetGroup> ActiveLogNetGroups = [];

        [Commando.Name("ActivePrefix")]
        public List<DebugHelpers.Prefix> ActivePrefixes = [];

        [Commando.Name("AnalyticTracker")]
        public List<NetAnalytics.Tracker> AnalyticsTrackers = [];

        [Commando.Name("AnalyticEvent")]
        public List<NetAnalytics.EventCategory> AnalyticsEvents = [];
        public string? NetLoginID;
        public int NetDebugResendCount = 10;
        public ClientLogLevel NetLogLevel;
        public bool TrafficStatsCaptureDisabled;
        public bool SkipBootFlow;
        public bool UsingPatchables = true;
        public string? InviteRoomName;
        public bool NetLagSimulationEnabled;
        public bool NetLagSimulationGuiEnabled;
        public float NetLagSimulationLag = 100f;
        public float NetLagSimulationJitter;
        public float NetLagSimulationLoss = 1f;
        public bool NetTrafficEnabled;
        public bool NetTrafficGuiEnabled;
        public bool NetTrafficShowTraffic;
        public bool NetTrafficShowHealth;
        public bool NetConfigRpcTTY;
        public bool NetDebugGuiPanel;
        public bool NetDrawPlayerPos;
        public string TestScript = "";
        public int Quit;
        public int QuitExitCode;
        public string LoadLevel = "";
        public int LoadLevelConfigID;

        /// <summary>A user prison's file, played from the title screen as the single player.</summary>
        public string LoadUserPrison = "";

        /// <summary>Goes from the title screen straight into the prison editor, with a new prison.</summary>
        public bool LevelEditor;
        public string RequestConnectionState = "";
        public string VersionOverride = "";
        public bool UnlockAllLevels;

        /// <summary>Opens the development tools over the game.</summary>
        public bool DebugTools;

        /// <summary>Scans for destroyed objects that the game still holds, half a second after start.</summary>
        public bool ZombieDetect;

        public enum ClientLogLevel
        {
            ErrorsOnly,
            Informational,
            Full,
        }
    }
}
