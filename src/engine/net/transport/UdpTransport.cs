using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Layers;

namespace Nox.Engine.Net;

/// <summary>
/// The real network. Connections are kept alive by their own threads, so a long load does not drop them. Sockets may
/// be bound to one address of this machine (127.0.0.2 and on are loopback too), so that one program can dial as several.
/// </summary>
public sealed partial class UdpTransport(bool loopbackOnly, IPAddress? speakingFrom = null) : NetTransport
{
    private const string ConnectionKey = "Yardbird";
    private const int PacketBytes = 1200;
    private const int RedialMs = 250;

    /// <summary>A peer that lets this many packets wait for it is dropped, rather than eating our memory.</summary>
    private const int MaxWaitingPackets = 20_000;

    protected override IConnectionSocket? OpenSocket(int id, int port, int maxIncoming)
    {
        var socket = new ConnectionSocket(this, id, maxIncoming);
        return socket.Start(speakingFrom ?? (loopbackOnly ? IPAddress.Loopback : IPAddress.Any), port) ? socket : null;
    }

    private sealed class ConnectionSocket : IConnectionSocket, INetLogger
    {
        private readonly Dictionary<int, LiteNetPeer> _peers = [];
        private readonly LiteNetManager _manager;
        private int _lastConnection;

        public ConnectionSocket(UdpTransport transport, int id, int maxIncoming)
        {
            var events = new EventBasedLiteNetListener();
            events.ConnectionRequestEvent += request =>
            {
                if (_peers.Count < maxIncoming)
                    Adopt(request.AcceptIfKey(ConnectionKey));
                else
                    request.Reject();
            };
            events.PeerConnectedEvent += peer =>
                transport.Report(
                    new TransportEvent(TransportEvent.Kind.Connect, id, (int)peer.Tag, Address: peer.Address.ToString())
                );
            events.PeerDisconnectedEvent += (peer, _) =>
            {
                if (peer.Tag is int connection && _peers.Remove(connection))
                    transport.Report(new TransportEvent(TransportEvent.Kind.Disconnect, id, connection));
            };
            events.NetworkReceiveEvent += (peer, reader, method) =>
            {
                if (peer.Tag is int connection)
                    transport.ReportData(
                        id,
                        connection,
                        reader.GetRemainingBytes(),
                        method != DeliveryMethod.Unreliable
                    );
            };

            NetDebug.Logger = this;
            _manager = new LiteNetManager(events, new LossLayer(transport.Simulation))
            {
                AutoRecycle = true,
                IPv6Enabled = false,
                MtuOverride = PacketBytes,
                MaxFragmentsCount = MaxMessageBytes / 1000,
                DisconnectTimeout = (int)(TimeoutSeconds * 1000),
                ReconnectDelay = RedialMs,
                MaxConnectAttempts = (int)(ConnectTimeoutSeconds * 1000 / RedialMs),
            };
        }

        public bool Start(IPAddress address, int port) => _manager.Start(address, IPAddress.IPv6Any, port);

        public int Connect(string address, int port) =>
            IPAddress.TryParse(address, out var host)
                ? Adopt(_manager.Connect(new IPEndPoint(host, port), ConnectionKey))
                : 0;

        public bool Disconnect(int connection)
        {
            if (!_peers.TryGetValue(connection, out var peer))
                return false;

            _manager.DisconnectPeer(peer);
            return true;
        }

        public bool IsOpen(int connection) =>
            _peers.TryGetValue(connection, out var peer) && peer.ConnectionState == ConnectionState.Connected;

        public bool Send(int connection, byte[] data, bool reliable)
        {
            if (!IsOpen(connection))
                return false;

            var peer = _peers[connection];

            if (peer.GetPacketsCountInReliableQueue(ordered: true) > MaxWaitingPackets)
            {
                _manager.DisconnectPeer(peer);
                return false;
            }

            // Only reliable messages can be split over several packets.
            var fits = data.Length <= peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable);
            peer.Send(data, reliable || !fits ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
            _manager.TriggerUpdate();
            return true;
        }

        public void Poll() => _manager.PollEvents();

        public void Dispose() => _manager.Stop();

        /// <summary>The library would print a line for every stray packet; failures that matter reach us as results.</summary>
        public void WriteNet(NetLogLevel level, string str, params object[] args) { }

        /// <summary>The library reuses its own peer ids at once; ours stay unique, so a late event cannot be mistaken.</summary>
        private int Adopt(LiteNetPeer? peer)
        {
            if (peer == null)
                return 0;

            peer.Tag = ++_lastConnection;
            _peers[_lastConnection] = peer;
            return _lastConnection;
        }
    }

    private sealed class LossLayer(NetworkSimulation simulation) : PacketLayerBase(0)
    {
        public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length) =>
            Lose(ref length);

        public override void ProcessOutBoundPacket(
            ref IPEndPoint endPoint,
            ref byte[] data,
            ref int offset,
            ref int length
        ) => Lose(ref length);

        private void Lose(ref int length)
        {
            if (simulation.LosesPacket())
                length = 0;
        }
    }
}
