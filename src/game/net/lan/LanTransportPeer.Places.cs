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

    /// <summary>
    /// How long one who said a good hello to a full room waits in line for a place before he is told that it is full.
    /// An honest guest's search goes on meanwhile, and tries again.
    /// </summary>
    public const double WaitForPlaceSeconds = 5;

    /// <summary>Strangers that one address may keep waiting at once, half the room; its next one closes its oldest.</summary>
    public const int MaxStrangersPerAddress = 16;

    /// <summary>
    /// The socket lets in far more connections than there are places, so that strangers who dial again and again
    /// cannot keep a real player from being heard at all: which of them is kept is decided here.
    /// </summary>
    private const int SocketRoomForStrangers = 32;

    private readonly Dictionary<int, Place> _places = [];
    private readonly Dictionary<int, Stranger> _strangers = [];
    private readonly Dictionary<int, Waiter> _waiting = [];
    private readonly List<KeyValuePair<int, Waiter>> _line = [];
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

    /// <summary>A connection that has said a good hello while every place was held.</summary>
    private readonly record struct Waiter(string Address, double HelloAt);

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

    private int PlacesHeldBy(string address)
    {
        int held = 0;
        foreach (var place in _places.Values)
            held += place.Address == address ? 1 : 0;
        return held;
    }

    /// <summary>
    /// For a newcomer's hello when every place is held: the place of somebody who has not become a player and is past
    /// his first moments, or of a loading player who has fallen silent: the address holding most gives one up first, and
    /// of its places the oldest. Another address than the newcomer's own gives one up only if it holds the most places,
    /// and more than his own: so one address that dials again and again takes turns with itself, and nobody else makes
    /// way for it while it holds more.
    /// </summary>
    private Place? PlaceToGiveUp(string newcomer)
    {
        var now = Clock.Seconds;
        var ownHeld = PlacesHeldBy(newcomer);
        var most = 0;
        foreach (var place in _places.Values)
            most = Math.Max(most, PlacesHeldBy(place.Address));
        bool MayGiveUp(string address) => address == newcomer || (PlacesHeldBy(address) == most && most > ownHeld);
        return _places
            .Values.Where(place =>
                !IsSettled(place)
                && ((!Named(place) && now - place.AdmittedAt > GraceSeconds) || now - place.HeardAt > StalledSeconds)
                && MayGiveUp(place.Address)
            )
            .OrderByDescending(place => PlacesHeldBy(place.Address))
            .ThenBy(place => place.AdmittedAt)
            .FirstOrDefault();
    }

    /// <summary>
    /// Gives places to those in line as they come free or may be given up: an address that holds fewer places first,
    /// and then whoever said hello first. So a real player who comes while strangers churn through every place is let in
    /// at the next turn of his, rather than only when his hello happens to land on one.
    /// </summary>
    private void SeatWaiting()
    {
        if (_waiting.Count == 0 || emulator.lanRoomServer is not { } room)
            return;

        _line.Clear();
        _line.AddRange(_waiting);
        _line.Sort(
            (one, other) =>
                PlacesHeldBy(one.Value.Address) != PlacesHeldBy(other.Value.Address)
                    ? PlacesHeldBy(one.Value.Address).CompareTo(PlacesHeldBy(other.Value.Address))
                    : one.Value.HelloAt.CompareTo(other.Value.HelloAt)
        );
        foreach (var (connection, waiter) in _line)
        {
            if (_fullOfPlayers || Clock.Seconds - waiter.HelloAt > WaitForPlaceSeconds)
            {
                _waiting.Remove(connection);
                room.TurnAway(connection, ErrorCode.GameFull);
                continue;
            }

            // The place given up is taken once the host has let its guest go, on its next frame: until then the room
            // is still closed to a fourth player, and a newcomer let in would be told so.
            if (clientConnections.Count >= maxConnections)
            {
                if (PlaceToGiveUp(waiter.Address) is { } given)
                    GiveUpPlace(given, $"made way for connection {connection}");
                continue;
            }
            if (!room.IsOpen)
                continue;

            _waiting.Remove(connection);
            TakePlace(connection, waiter.Address);
            room.ClientConnected(connection);
        }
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
