/*
 * Imitates a network by giving each open socket a mailbox in a shared dictionary. Sending queues a
 * packet in the receiver's mailbox through Deliver; MemorySocket.Poll empties its own, renews or
 * drops links, and reports events to the base transport. A Dial is answered with Accept or HangUp,
 * and each side keeps its own Link for the connection. Nothing arrives or times out unless the
 * socket is polled.
 */
namespace Nox.Engine.Net;

/// <summary>A network in memory, on the game's own clock, for games that are stepped side by side.</summary>
/// <param name="network">
/// The mailbox of every open socket, by "address:port". It is made of framework types only, so that games loaded
/// into separate assembly contexts can share it.
/// </param>
/// <param name="holdUntilFrameEnd">
/// For games stepped at the same time on several threads: takes each delivery to a mailbox and runs it once every
/// game has finished its frame, while none runs. Without it, a delivery is made at once.
/// </param>
public sealed class MemoryTransport(
    Dictionary<string, Queue<(string From, byte Kind, byte[] Data)>> network,
    string ownAddress,
    Action<Action>? holdUntilFrameEnd = null
) : NetTransport
{
    /// <summary>
    /// Must stay well below TimeoutSeconds, since on an idle link only heartbeats push the peer's
    /// deadline back.
    /// </summary>
    private const double HeartbeatSeconds = 1;
    private const double ResendSeconds = 0.25;

    /// <summary>
    /// Counts up before use, so the first socket opened on port 0 gets 60001. If that name is taken
    /// the opening fails, but the next try moves on to 60002.
    /// </summary>
    private int _lastFreePort = 60_000;

    private enum Packet : byte
    {
        Dial,
        Accept,
        HangUp,
        Heartbeat,
        Reliable,
        Unreliable,
        Broadcast,
    }

    protected override IConnectionSocket? OpenSocket(int id, int port, int maxIncoming)
    {
        var name = $"{ownAddress}:{(port != 0 ? port : ++_lastFreePort)}";
        Queue<(string, byte, byte[])> mailbox = [];
        // Guards against sockets being opened and released on several threads within a frame.
        // Deliveries take no lock: they count on holdUntilFrameEnd to run them while no game does.
        lock (network)
            if (!network.TryAdd(name, mailbox))
                return null;
        return new MemorySocket(this, id, name, mailbox, maxIncoming);
    }

    /// <summary>
    /// With no room for incoming links, a listener answers each new dial with a hang-up.
    /// </summary>
    protected override ISocket? OpenListener(int id, int port) => OpenSocket(id, port, 0);

    protected override void Broadcast(int port, byte[] packet) =>
        Deliver(() =>
        {
            // The colon keeps port 80 from matching "host:180". The sender is given as a bare
            // address, without a port.
            foreach (var name in network.Keys.Where(name => name.EndsWith($":{port}", StringComparison.Ordinal)))
                network[name].Enqueue((ownAddress, (byte)Packet.Broadcast, packet));
        });

    /// <summary>
    /// The mailbox is looked up when the delivery runs. If it is gone the packet vanishes without
    /// an error, so a dial to nobody ends only when its deadline passes.
    /// </summary>
    private void Post(string from, string to, Packet kind, byte[] data) =>
        Deliver(() => network.GetValueOrDefault(to)?.Enqueue((from, (byte)kind, data)));

    private void Deliver(Action delivery)
    {
        if (holdUntilFrameEnd is { } hold)
            hold(delivery);
        else
            delivery();
    }

    private void Release(string name)
    {
        lock (network)
            network.Remove(name);
    }

    private sealed class Link(int id, string remote)
    {
        public int Id => id;
        public string Remote => remote;
        public double Deadline { get; set; }

        /// <summary>Reliable messages in order; a lost one holds up those behind it until it is sent again.</summary>
        public Queue<(double Due, byte[] Data)> Unsent { get; } = [];
    }

    private sealed class MemorySocket(
        MemoryTransport transport,
        int id,
        string name,
        Queue<(string From, byte Kind, byte[] Data)> mailbox,
        int maxIncoming
    ) : IConnectionSocket
    {
        private readonly List<Link> _links = [];
        /// <summary>
        /// Counts up before use, so ids start at 1 and 0 stays free to mean a failed connect.
        /// </summary>
        private int _lastConnection;
        private double _nextHeartbeat;

        public int Connect(string address, int port)
        {
            // The link must exist before the reply comes, because an Accept from an unknown sender
            // is ignored. It has the short connect timeout until a first packet arrives.
            var link = AddLink($"{address}:{port}", ConnectTimeoutSeconds);
            Post(link.Remote, Packet.Dial);
            return link.Id;
        }

        public bool Disconnect(int connection)
        {
            if (_links.Find(link => link.Id == connection) is not { } found)
                return false;

            Post(found.Remote, Packet.HangUp);
            Drop(found);
            return true;
        }

        public bool IsOpen(int connection) => _links.Exists(link => link.Id == connection);

        public bool Send(int connection, byte[] data, bool reliable)
        {
            if (_links.Find(link => link.Id == connection) is not { } found)
                return false;

            // A lost reliable message is only delayed. Lost at 5.00 it falls due at 5.25, and one
            // sent at 5.10 waits behind it, which keeps the order.
            var lost = transport.Simulation.LosesPacket();
            if (reliable)
                found.Unsent.Enqueue((lost ? Now + ResendSeconds : Now, data));
            else if (!lost)
                Post(found.Remote, Packet.Unreliable, data);
            SendDue(found);
            return true;
        }

        public void Poll()
        {
            // The mailbox is emptied before deadlines are checked, so a packet already waiting can
            // still save its link.
            while (mailbox.TryDequeue(out var packet))
                Receive(packet.From, (Packet)packet.Kind, packet.Data);

            var beats = Now >= _nextHeartbeat;
            if (beats)
                _nextHeartbeat = Now + HeartbeatSeconds;

            // Runs backwards because Drop removes the link from the list being walked.
            for (var i = _links.Count - 1; i >= 0; i--)
            {
                SendDue(_links[i]);
                if (Now > _links[i].Deadline)
                    Drop(_links[i]);
                else if (beats)
                    Post(_links[i].Remote, Packet.Heartbeat);
            }
        }

        public void Dispose()
        {
            // Peers learn of the closing by these packets; no Disconnect event is reported on this
            // side.
            _links.ForEach(link => Post(link.Remote, Packet.HangUp));
            transport.Release(name);
        }

        private void Receive(string from, Packet kind, byte[] data)
        {
            if (kind == Packet.Broadcast)
                transport.ReportBroadcast(id, from, data);
            else if (_links.Find(link => link.Remote == from) is { } known)
                Receive(known, kind, data);
            else if (kind == Packet.Dial)
                Answer(from);
        }

        private void Receive(Link link, Packet kind, byte[] data)
        {
            link.Deadline = Now + TimeoutSeconds;
            if (kind == Packet.HangUp)
                Drop(link);
            else if (kind == Packet.Accept)
                Report(TransportEvent.Kind.Connect, link);
            else if (kind == Packet.Reliable || (kind == Packet.Unreliable && !transport.Simulation.LosesPacket()))
                transport.ReportData(id, link.Id, data, kind == Packet.Reliable);
        }

        private void Answer(string caller)
        {
            // Links dialled from this socket count too: with maxIncoming 2 and two outgoing links,
            // a caller is turned away.
            var hasRoom = _links.Count < maxIncoming;
            Post(caller, hasRoom ? Packet.Accept : Packet.HangUp);
            if (hasRoom)
                Report(TransportEvent.Kind.Connect, AddLink(caller, TimeoutSeconds));
        }

        private void SendDue(Link link)
        {
            while (link.Unsent.TryPeek(out var next) && next.Due <= Now)
                Post(link.Remote, Packet.Reliable, link.Unsent.Dequeue().Data);
        }

        private Link AddLink(string remote, double patience)
        {
            _links.Add(new Link(++_lastConnection, remote) { Deadline = Now + patience });
            return _links[^1];
        }

        private void Drop(Link link)
        {
            _links.Remove(link);
            Report(TransportEvent.Kind.Disconnect, link);
        }

        private void Report(TransportEvent.Kind kind, Link link) =>
            transport.Report(
                new TransportEvent(kind, id, link.Id, Address: link.Remote[..link.Remote.LastIndexOf(':')])
            );

        private void Post(string to, Packet kind, byte[]? data = null) => transport.Post(name, to, kind, data ?? []);
    }
}
