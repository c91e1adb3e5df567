namespace Nox.Game.Net;

// A host broadcasts two bytes: its network version with its kind of game, and its prison or versus map.
public sealed partial class LanTransportPeer
{
    public const byte kCURRENT_NETWORK_VERSION = 10;

    private const int BroadcastIntervalMs = 200;
    private const int GameTypeBits = 2;
    private const double HostSilenceSeconds = 2;
    private const int MaxHostsListed = 64;

    public static readonly BroadcastCredentials Credentials = new(Key: 0x59415244, Version: 2, SubVersion: 3);

    private readonly Dictionary<string, serverInfo> serverInfoList = [];
    private int broadcastListenSocket = NoSocket;

    /// <summary>The hosts that are being heard, by address.</summary>
    public IReadOnlyDictionary<string, serverInfo> ServerList => serverInfoList;

    /// <summary>A host of the wanted kind of game, but of another network version, was heard.</summary>
    public bool FoundServerWithMismatch { get; private set; }
    public bool IsBroadcastListeningActive => broadcastListenSocket != NoSocket;

    private static bool IsVersus => NetConnectAndJoinRoom.currentSearchingConfig == PrisonConfig.ConfigType.Versus;

    public static byte CalculateVersionAndGameTypeByte(PrisonConfig.ConfigType gameType, int version) =>
        (byte)((int)gameType + (version << GameTypeBits));

    public static (int Version, PrisonConfig.ConfigType GameType) ConvertByteToVersionAndGameType(
        byte versionAndType
    ) => (versionAndType >> GameTypeBits, (PrisonConfig.ConfigType)(versionAndType & ((1 << GameTypeBits) - 1)));

    public bool AllServersFailedProcessing() => serverInfoList.Values.All(host => host.processedAndFailed);

    public void StartLanServerBroadcasting()
    {
        EnqueueOperation(StopLanBroadcastListening);
        if (Network.IsBroadcasting)
        {
            Log.Warning("Broadcasting is already enabled");
            return;
        }

        var detail = IsVersus
            ? NetConnectAndJoinRoom.versusSelectedMapsIndex
            : (int)NetConnectAndJoinRoom.SelectedPrison;
        byte[] payload =
        [
            CalculateVersionAndGameTypeByte(NetConnectAndJoinRoom.currentSearchingConfig, kCURRENT_NETWORK_VERSION),
            (byte)detail,
        ];
        Network.StartBroadcast(BroadcastPort, Credentials, payload, BroadcastIntervalMs);
        Log.Warning("Broadcasting started");
    }

    public void StopLanServerBroadcasting()
    {
        if (Network.IsBroadcasting)
            Log.Warning("Broadcasting stopped");
        Network.StopBroadcast();
    }

    public int StartLanBroadcastListening()
    {
        if (IsBroadcastListeningActive)
            return broadcastListenSocket;

        FoundServerWithMismatch = false;
        broadcastListenSocket = Network.Listen(BroadcastPort, Credentials);
        ReportOpened(broadcastListenSocket, nameof(broadcastListenSocket));
        return broadcastListenSocket;
    }

    public void StopLanBroadcastListening()
    {
        Close(ref broadcastListenSocket, $"Could not remove broadcastListenSocket host @ {broadcastListenSocket}");
        serverInfoList.Clear();
        FoundServerWithMismatch = false;
    }

    private void OnHostHeard(string address, byte[] payload)
    {
        if (payload is not [var versionAndType, var detail])
        {
            FoundServerWithMismatch |= payload is [_, _, _, ..];
            return;
        }

        var (version, gameType) = ConvertByteToVersionAndGameType(versionAndType);
        if (version != kCURRENT_NETWORK_VERSION)
            FoundServerWithMismatch |= gameType == NetConnectAndJoinRoom.currentSearchingConfig;
        else if (serverInfoList.Count < MaxHostsListed || serverInfoList.ContainsKey(address))
            serverInfoList[address] = new serverInfo(
                IsVersus ? LevelScript.PRISON_ENUM.Unassigned : PrisonOf(detail),
                gameType,
                IsVersus ? detail : 0,
                Clock.Seconds
            );
    }

    /// <summary>
    /// The prison a host's byte names. The byte holds the low eight bits, so a player-made prison, whose number is below
    /// nought, comes back as a signed byte; the campaign's prisons are all small positive numbers.
    /// </summary>
    public static LevelScript.PRISON_ENUM PrisonOf(byte detail) => (LevelScript.PRISON_ENUM)(sbyte)detail;

    private void ForgetSilentHosts()
    {
        foreach (var (address, host) in serverInfoList)
        {
            if (Clock.Seconds - host.HeardAt > HostSilenceSeconds)
                serverInfoList.Remove(address);
        }
    }

    /// <summary>A host that was heard.</summary>
    public readonly record struct @serverInfo(
        LevelScript.PRISON_ENUM prison,
        PrisonConfig.ConfigType gameType,
        int versusMapIndex,
        double HeardAt
    )
    {
        public bool processedAndFailed => !LanRoomClient.DoesServerMatchSearchConfig(this);
    }
}
