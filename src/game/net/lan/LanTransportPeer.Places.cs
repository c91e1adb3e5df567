namespace Nox.Game.Net;

// The places of a hosted room, and who may keep one. A guest who has said hello still has to become a player: tell
// the host of his gamers and, while a level is under way, load it. One who stops on the way is closed, and a real
// player who comes while every place is held takes the place of whoever has been silent or stuck the longest.
public sealed partial class LanTransportPeer
{
    /// <summary>How long a guest has, from his hello, to tell the host of his gamers; an honest one takes a moment.</summary>
    public const double JoinSeconds = 15;

    /// <summary>How long a guest who has said hello is left alone before a newcomer may take his place.</summary>
    public const double GraceSeconds = 2;

    /// <summary>How long a loading guest may say nothing before a newcomer may take his place.</summary>
    public const double StalledSeconds = 10;

    /// <summary>Strangers that one address may keep waiting at once, half the room; its next one closes its oldest.</summary>
    public const int MaxStrangersPerAddress = 16;

    /// <summary>
    /// The socket lets in far more connections than there are places, so that strangers who dial again and again
    /// cannot keep a real player from being heard at all: which of them is kept is decided here.
    /// </summary>
    private const int SocketRoomForStrangers = 32;

    private readonly Dictionary<int, Place> _places = [];
    private readonly Dictionary<int, Stranger> _strangers = [];
    private readonly List<Place> _checked = [];
    private bool _fullOfPlayers;

    /// <summary>A connection that has said hello, with what it has done since.</summary>
    private sealed class Place(int connection, string address, double admittedAt)
    {
        public int Connection { get; } = connection;
        public string Address { get; } = address;
        public double AdmittedAt { get; } = admittedAt;
        public double HeardAt { get; set; } = admittedAt;
        public PlayerLoadState Stage { get; set; } = PlayerLoadState.NotStarted;
        public double StageSince { get; set; } = admittedAt;

        /// <summary>He has told the host of his gamers once; what he sends later cannot make him a newcomer again.</summary>
        public bool NamedPlayer { get; set; }
    }

    private readonly record struct Stranger(string Address, double ConnectedAt)
    {
        public double HelloDue => ConnectedAt + HelloSeconds;
    }

    /// <summary>This device is loading a level or playing one.</summary>
    private static bool LevelUnderWay =>
        GlobalStart.GetInstance().Live()?.GetMode() is { } mode
        && (mode == GlobalStart.GLOBALSTART_MODE.IN_LEVEL || Helpers.IsLoadingState(mode));

    private int ActorOf(int connection) =>
        emulator.lanRoomServer?.GetLanActorByConnectionId(connection)?.ActorId ?? NetPlayer.NoId;

    /// <summary>The room holds a newcomer's place with a gamer of no controller until he names his own.</summary>
    private static bool HasGamer(int actor) =>
        actor != NetPlayer.NoId && Gamer.GetGamerByNetID(actor) is { m_iControllerIndex: >= 0 };

    private static PlayerLoadState StageOf(int actor) =>
        NoxNetLoadSync.Instance.Live()?.GetLoadStateForNetId(actor) ?? PlayerLoadState.NotStarted;

    /// <summary>A player who has told the host of his gamers and, where a level is under way, has loaded it.</summary>
    private bool IsSettled(Place place) =>
        Named(place) && (!LevelUnderWay || StageOf(ActorOf(place.Connection)) == PlayerLoadState.Success);

    /// <summary>Whether the guest of a place has named his player, now or before.</summary>
    private bool Named(Place place) => place.NamedPlayer |= HasGamer(ActorOf(place.Connection));

    /// <summary>A new connection waits for its hello; an address that keeps too many waiting loses its oldest.</summary>
    private void AdmitStranger(int connection, string address)
    {
        var fromThere = _strangers.Where(stranger => stranger.Value.Address == address).ToList();
        if (fromThere.Count >= MaxStrangersPerAddress)
        {
            var oldest = fromThere.MinBy(stranger => stranger.Value.ConnectedAt).Key;
            _strangers.Remove(oldest);
            Network.Disconnect(serverSocket, oldest);
            BadMessages.Report(
                $"Connection {oldest} was closed unheard: {address} keeps {MaxStrangersPerAddress} others waiting."
            );
        }
        _strangers[connection] = new Stranger(address, Clock.Seconds);
    }

    /// <summary>A connection that says nothing would otherwise hold a place on the socket for as long as it likes.</summary>
    private void CloseSilentStrangers()
    {
        foreach (var (connection, stranger) in _strangers)
        {
            if (stranger.HelloDue > Clock.Seconds)
                continue;

            _strangers.Remove(connection);
            Network.Disconnect(serverSocket, connection);
            BadMessages.Report($"Connection {connection} said no hello within {HelloSeconds} s and was closed.");
        }
    }

    private void TakePlace(int connection, string address)
    {
        clientConnections.Add(connection);
        _places[connection] = new Place(connection, address, Clock.Seconds);
    }

    private void Heard(int connection)
    {
        if (_places.TryGetValue(connection, out var place))
            place.HeardAt = Clock.Seconds;
    }

    /// <summary>
    /// For a real player's hello when every place is held: the place of somebody who has not become a player and is
    /// past his first moments, or of a loading player who has fallen silent. The address holding the most places gives
    /// one up first, and among its places the oldest.
    /// </summary>
    private Place? PlaceToGiveUp()
    {
        var now = Clock.Seconds;
        var held = _places.Values.ToList();
        return held.Where(place =>
                !IsSettled(place)
                && ((!Named(place) && now - place.AdmittedAt > GraceSeconds) || now - place.HeardAt > StalledSeconds)
            )
            .OrderByDescending(place => held.Count(other => other.Address == place.Address))
            .ThenBy(place => place.AdmittedAt)
            .FirstOrDefault();
    }

    /// <summary>
    /// Closes every guest who has stopped on his way to becoming a player, so that his place is free again. Until every
    /// place is held by a player the host goes on being heard, so that a real one can find it and take such a place.
    /// </summary>
    private void CloseStalledPlaces()
    {
        var now = Clock.Seconds;
        _checked.Clear();
        _checked.AddRange(_places.Values);
        foreach (var place in _checked)
        {
            if (IsSettled(place))
                continue;

            if (!Named(place))
            {
                if (now - place.AdmittedAt > JoinSeconds)
                    GiveUpPlace(place, $"named no player within {JoinSeconds} s of its hello");
                continue;
            }

            if (!LevelUnderWay)
                continue;

            var stage = StageOf(ActorOf(place.Connection));
            if (stage != place.Stage)
                (place.Stage, place.StageSince) = (stage, now);
            if (stage is PlayerLoadState.Failed_TimedOut or PlayerLoadState.Failed_Disconnected)
                GiveUpPlace(place, $"failed to load ({stage})");
            else if (now - place.StageSince > NoxNetLoadSync.SecondsAllowedIn(stage))
                GiveUpPlace(place, $"stayed in {stage} longer than a load may");
        }

        var full = clientConnections.Count >= maxConnections;
        foreach (var held in _places.Values)
            full &= IsSettled(held);
        if (full && !_fullOfPlayers)
            StopLanServerBroadcasting();
        _fullOfPlayers = full;
    }

    /// <summary>Frees a place at once; the connection itself is closed a moment later, so that a last word reaches it.</summary>
    private void GiveUpPlace(Place place, string why)
    {
        _places.Remove(place.Connection);
        clientConnections.Remove(place.Connection);
        emulator.lanRoomServer?.ClientDisconnected(place.Connection);
        DisconnectSoon(place.Connection);
        BadMessages.Report($"Connection {place.Connection} from {place.Address} {why}, and was closed.");
        if (!Network.IsBroadcasting && clientConnections.Count < maxConnections && IsTakingPlayers())
            StartLanServerBroadcasting();
    }
}
