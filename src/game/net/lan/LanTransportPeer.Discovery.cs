using System.Text;

namespace Nox.Game.Net;

// A host broadcasts two bytes: its network version with its kind of game, and its prison or versus map. Beside them,
// under credentials that only copies that read it know, it says who hosts and the name of a prison of his own making.
public sealed partial class LanTransportPeer
{
    public const byte kCURRENT_NETWORK_VERSION = 10;

    private const int BroadcastIntervalMs = 200;
    private const int GameTypeBits = 2;
    private const double HostSilenceSeconds = 2;
    private const int MaxHostsListed = 64;

    public static readonly BroadcastCredentials Credentials = new(Key: 0x59415244, Version: 2, SubVersion: 3);

    /// <summary>The credentials of the words beside the two bytes, which a copy that listens only for those never hears.</summary>
    public static readonly BroadcastCredentials HostWordsCredentials = Credentials with { SubVersion = 4 };

    /// <summary>The most characters of a host's name, or of his prison's, that are listened to.</summary>
    public const int MaxHostWordLength = 32;

    private const char HostWordsSeparator = '\n';
    private const int HeardWordsCredentials = 1;

    private readonly Dictionary<string, HostWords> hostWordsList = [];

    private readonly Dictionary<string, serverInfo> serverInfoList = [];
    private int broadcastListenSocket = NoSocket;

    /// <summary>The hosts that are being heard, by address.</summary>
    public IReadOnlyDictionary<string, serverInfo> ServerList => serverInfoList;

    /// <summary>What the hosts being heard say of themselves, by address; a copy that does not say it is not here.</summary>
    public IReadOnlyDictionary<string, HostWords> HostWordsList => hostWordsList;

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
        Network.StartBroadcast(
            BroadcastPort,
            Credentials,
            payload,
            BroadcastIntervalMs,
            (HostWordsCredentials, HostWordsPayload(OwnName(), OwnPrisonName()))
        );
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
        broadcastListenSocket = Network.Listen(BroadcastPort, Credentials, HostWordsCredentials);
        ReportOpened(broadcastListenSocket, nameof(broadcastListenSocket));
        return broadcastListenSocket;
    }

    public void StopLanBroadcastListening()
    {
        Close(ref broadcastListenSocket, $"Could not remove broadcastListenSocket host @ {broadcastListenSocket}");
        serverInfoList.Clear();
        hostWordsList.Clear();
        FoundServerWithMismatch = false;
    }

    /// <summary>A host's name and his own prison's name, each cut to its length, one line each.</summary>
    public static byte[] HostWordsPayload(string hostName, string prisonName) =>
        Encoding.UTF8.GetBytes($"{Cut(hostName)}{HostWordsSeparator}{Cut(prisonName)}");

    /// <summary>
    /// Reads a host's words as plain text: anything but printable characters is dropped, and each part is cut to its
    /// length. Null when they are not two lines.
    /// </summary>
    public static (string HostName, string PrisonName)? ReadHostWords(byte[] payload)
    {
        string text = Encoding.UTF8.GetString(payload);
        return text.Split(HostWordsSeparator) is [var host, var prison]
            ? (Cut(Printable(host)), Cut(Printable(prison)))
            : null;
    }

    private static string Printable(string text) => string.Concat(text.Where(c => !char.IsControl(c))).Trim();

    private static string Cut(string text)
    {
        text = text.Replace(HostWordsSeparator, ' ');
        return text.Length <= MaxHostWordLength ? text : text[..MaxHostWordLength];
    }

    private static string OwnName() => Platform.GetInstance().Live()?.GetPrimaryUserName() ?? "";

    private static string OwnPrisonName() =>
        NetConnectAndJoinRoom.SelectedPrison == LevelScript.PRISON_ENUM.CustomPrison
            ? GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonData().Live()?.m_NameLocalizationKey ?? ""
            : "";

    private void OnHostHeard(TransportEvent heard)
    {
        if (heard.Connection != HeardWordsCredentials)
        {
            OnHostHeard(heard.Address!, heard.Data!);
            return;
        }
        if (
            ReadHostWords(heard.Data!) is var (host, prison)
            && (hostWordsList.Count < MaxHostsListed || hostWordsList.ContainsKey(heard.Address!))
        )
            hostWordsList[heard.Address!] = new HostWords(host, prison, Clock.Seconds);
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
        foreach (var (address, words) in hostWordsList)
        {
            if (Clock.Seconds - words.HeardAt > HostSilenceSeconds)
                hostWordsList.Remove(address);
        }
    }

    /// <summary>Who hosts, and the name of his prison when he made it himself (empty for the game's own).</summary>
    public readonly record struct HostWords(string HostName, string PrisonName, double HeardAt);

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
