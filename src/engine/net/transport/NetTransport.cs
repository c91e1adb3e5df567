namespace Nox.Engine.Net;

/// <summary>
/// Numbered sockets that carry whole messages, reliably and in order or not, and keyed discovery broadcasts.
/// Everything that happens on them comes out of <see cref="TryReceive"/>.
/// </summary>
public abstract class NetTransport
{
    public const int NoSocket = -1;
    public const int MaxMessageBytes = 4 << 20;

    protected const double TimeoutSeconds = 10;
    protected const double ConnectTimeoutSeconds = 3;

    private readonly Dictionary<int, ISocket> _sockets = [];
    private readonly Dictionary<int, byte[][]> _listenerPrefixes = [];
    private readonly Queue<(double Due, TransportEvent Event)> _incoming = [];
    private readonly Queue<(double Due, int Socket, int Connection, byte[] Data, bool Reliable)> _outgoing = [];
    private int _nextSocket;
    private Beacon? _beacon;

    /// <summary>One open socket of a transport; it reports through <see cref="Report"/> while it is polled.</summary>
    protected interface ISocket : IDisposable
    {
        void Poll();
    }

    protected interface IConnectionSocket : ISocket
    {
        int Connect(string address, int port);
        bool Disconnect(int connection);
        bool Send(int connection, byte[] data, bool reliable);

        bool IsOpen(int connection);
    }

    /// <summary>The transport the game plays over. Without a window, nothing leaves this machine.</summary>
    public static NetTransport Current
    {
        get => field ??= new UdpTransport(loopbackOnly: Clock.IsVirtual);
        set;
    }

    public NetworkSimulation Simulation { get; } = new();

    /// <summary>Null while no statistics are kept.</summary>
    public TrafficStats? Stats { get; set; }

    public int OpenSocketCount => _sockets.Count;
    public bool IsBroadcasting => _beacon != null;

    protected static double Now => Clock.Seconds;

    /// <summary>Opens a socket on a port (0 for any) that accepts some connections; <see cref="NoSocket"/> on failure.</summary>
    public int Open(int port, int maxIncoming) => Keep(OpenSocket(_nextSocket, port, maxIncoming));

    /// <summary>
    /// Opens a socket that hears broadcasts; several programs on one machine may listen on the same port. It hears those
    /// that carry the credentials, or any of the others: a broadcast's event names in its connection which of them it
    /// carried, 0 for the first. Broadcasts with other credentials go unheard.
    /// </summary>
    public int Listen(int port, BroadcastCredentials credentials, params BroadcastCredentials[] alsoHeard)
    {
        var socket = Keep(OpenListener(_nextSocket, port));
        if (socket != NoSocket)
            _listenerPrefixes[socket] = [credentials.ToBytes(), .. alsoHeard.Select(other => other.ToBytes())];
        return socket;
    }

    public bool Close(int socket)
    {
        if (!_sockets.Remove(socket, out var closed))
            return false;

        _listenerPrefixes.Remove(socket);
        closed.Dispose();
        return true;
    }

    public void Shutdown()
    {
        StopBroadcast();
        foreach (var socket in _sockets.Keys.ToArray())
            Close(socket);
    }

    /// <summary>Dials a host. Answers the connection (0 on failure), which a connect or disconnect event settles.</summary>
    public int Connect(int socket, string address, int port) => Connections(socket)?.Connect(address, port) ?? 0;

    public bool Disconnect(int socket, int connection) => Connections(socket)?.Disconnect(connection) ?? false;

    /// <summary>Whether a connection is up: not yet dialled through, hung up or timed out, it carries nothing.</summary>
    public bool IsOpen(int socket, int connection) => Connections(socket)?.IsOpen(connection) ?? false;

    public bool Send(int socket, int connection, byte[] data, bool reliable)
    {
        if (data.Length > MaxMessageBytes || Connections(socket) is not { } open)
            return false;

        Stats?.Outgoing.Add(data.Length, reliable);
        if (!Simulation.Enabled && _outgoing.Count == 0)
            return open.Send(connection, data, reliable);

        _outgoing.Enqueue((Now + Simulation.DelaySeconds(), socket, connection, data, reliable));
        return true;
    }

    /// <summary>
    /// Broadcasts a payload under its credentials at every interval, and beside it any further ones under theirs, which
    /// a listener that does not know their credentials never hears.
    /// </summary>
    public void StartBroadcast(
        int port,
        BroadcastCredentials credentials,
        byte[] payload,
        int intervalMs,
        params (BroadcastCredentials Credentials, byte[] Payload)[] alongside
    ) =>
        _beacon = new Beacon(
            port,
            [
                [.. credentials.ToBytes(), .. payload],
                .. alongside.Select(other => (byte[])[.. other.Credentials.ToBytes(), .. other.Payload]),
            ],
            intervalMs / 1000.0
        )
        {
            Due = Now,
        };

    public void StopBroadcast() => _beacon = null;

    /// <summary>Sends what is due and gathers what has arrived.</summary>
    public void Poll()
    {
        while (_outgoing.TryPeek(out var late) && late.Due <= Now)
        {
            _outgoing.Dequeue();
            Connections(late.Socket)?.Send(late.Connection, late.Data, late.Reliable);
        }

        if (_beacon != null && _beacon.Due <= Now)
        {
            _beacon.Due = Math.Max(_beacon.Due + _beacon.Interval, Now);
            foreach (byte[] packet in _beacon.Packets)
                Broadcast(_beacon.Port, packet);
        }

        foreach (var socket in _sockets.Values)
            socket.Poll();
    }

    /// <summary>Takes the next gathered event of a socket that is still open.</summary>
    public bool TryReceive(out TransportEvent received)
    {
        while (_incoming.TryPeek(out var next) && next.Due <= Now)
        {
            received = _incoming.Dequeue().Event;
            if (_sockets.ContainsKey(received.Socket))
                return true;
        }

        received = default;
        return false;
    }

    protected abstract IConnectionSocket? OpenSocket(int id, int port, int maxIncoming);

    protected abstract ISocket? OpenListener(int id, int port);

    protected abstract void Broadcast(int port, byte[] packet);

    protected void Report(TransportEvent happened) => _incoming.Enqueue((Now + Simulation.DelaySeconds(), happened));

    protected void ReportData(int socket, int connection, byte[] data, bool reliable)
    {
        Stats?.Incoming.Add(data.Length, reliable);
        Report(new TransportEvent(TransportEvent.Kind.Data, socket, connection, data));
    }

    protected void ReportBroadcast(int socket, string address, ReadOnlySpan<byte> packet)
    {
        var prefixes = _listenerPrefixes[socket];
        for (int heard = 0; heard < prefixes.Length; heard++)
        {
            if (!packet.StartsWith(prefixes[heard]))
                continue;
            Report(
                new TransportEvent(
                    TransportEvent.Kind.Broadcast,
                    socket,
                    heard,
                    packet[prefixes[heard].Length..].ToArray(),
                    address
                )
            );
            return;
        }
    }

    private IConnectionSocket? Connections(int socket) => _sockets.GetValueOrDefault(socket) as IConnectionSocket;

    private int Keep(ISocket? socket)
    {
        if (socket == null)
            return NoSocket;

        _sockets[_nextSocket] = socket;
        return _nextSocket++;
    }

    private sealed record Beacon(int Port, byte[][] Packets, double Interval)
    {
        public double Due { get; set; }
    }
}
