using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Nox.Engine.Net;

public sealed partial class UdpTransport
{
    private const double AdapterRefreshSeconds = 5;
    private const int MaxBroadcastsPerPoll = 256;

    private IPAddress[] _broadcastTargets = [];
    private double _targetsExpire = double.MinValue;
    private HashSet<IPAddress> _ownAddresses = [];
    private double _ownAddressesExpire = double.MinValue;

    /// <summary>The address that reaches every device on an adapter's subnet.</summary>
    internal static IPAddress SubnetBroadcast(IPAddress address, IPAddress mask) =>
        new(address.GetAddressBytes().Zip(mask.GetAddressBytes(), (part, keep) => (byte)(part | ~keep)).ToArray());

    /// <summary>
    /// Where a broadcast is said to come from. This machine's own broadcast reaches its listeners once by loopback and
    /// once more by each of its adapters, so any of its own addresses is told as loopback: one host, one address.
    /// </summary>
    internal static IPAddress HeardFrom(IPAddress sender, IReadOnlySet<IPAddress> ownAddresses) =>
        ownAddresses.Contains(sender) ? IPAddress.Loopback : sender;

    [SuppressMessage("Reliability", "CA2000", Justification = "The listener owns the socket and closes it")]
    protected override ISocket? OpenListener(int id, int port)
    {
        var socket = NewDatagramSocket();
        try
        {
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            socket.Bind(new IPEndPoint(IPAddress.Any, port));
            return new Listener(this, id, socket);
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    protected override void Broadcast(int port, byte[] packet)
    {
        if (Now >= _targetsExpire)
        {
            _broadcastTargets = FindBroadcastTargets();
            _targetsExpire = Now + AdapterRefreshSeconds;
        }

        using var socket = NewDatagramSocket();
        foreach (var target in _broadcastTargets)
        {
            try
            {
                socket.SendTo(packet, new IPEndPoint(target, port));
            }
            catch (SocketException)
            {
                // An adapter that is going down must not keep the others from being told.
            }
        }
    }

    private static Socket NewDatagramSocket() =>
        new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)
        {
            EnableBroadcast = true,
            Blocking = false,
        };

    /// <summary>A broadcast to everybody leaves by one adapter only, so each subnet is addressed in turn.</summary>
    private IPAddress[] FindBroadcastTargets()
    {
        // Not every system broadcasts on loopback; where it does not, the plain address still reaches one listener.
        IPAddress[] loopback = [IPAddress.Parse("127.255.255.255"), IPAddress.Loopback];
        if (loopbackOnly)
            return loopback;

        var subnets = OwnAdapterAddresses().Select(own => SubnetBroadcast(own.Address, own.IPv4Mask));
        return [.. loopback.Union(subnets)];
    }

    private static IEnumerable<UnicastIPAddressInformation> OwnAdapterAddresses() =>
        NetworkInterface
            .GetAllNetworkInterfaces()
            .Where(adapter => adapter.OperationalStatus != OperationalStatus.Down)
            .SelectMany(adapter => adapter.GetIPProperties().UnicastAddresses)
            .Where(own => own.Address.AddressFamily == AddressFamily.InterNetwork);

    private bool Hears(IPAddress sender) => !loopbackOnly || IPAddress.IsLoopback(sender);

    private IPAddress Sender(IPAddress heard)
    {
        if (loopbackOnly)
            return heard;
        if (Now >= _ownAddressesExpire)
        {
            _ownAddresses = [.. OwnAdapterAddresses().Select(own => own.Address)];
            _ownAddressesExpire = Now + AdapterRefreshSeconds;
        }
        return HeardFrom(heard, _ownAddresses);
    }

    private sealed class Listener(UdpTransport transport, int id, Socket socket) : ISocket
    {
        private readonly byte[] _buffer = new byte[PacketBytes];
        private EndPoint _sender = new IPEndPoint(IPAddress.Any, 0);

        public void Poll()
        {
            for (var i = 0; i < MaxBroadcastsPerPoll && socket.Poll(0, SelectMode.SelectRead); i++)
            {
                try
                {
                    var length = socket.ReceiveFrom(_buffer, ref _sender);
                    var sender = ((IPEndPoint)_sender).Address;
                    if (transport.Hears(sender))
                        transport.ReportBroadcast(id, $"{transport.Sender(sender)}", _buffer.AsSpan(0, length));
                }
                catch (SocketException)
                {
                    // Some systems refuse a packet that is longer than the buffer; it was none of ours.
                }
            }
        }

        public void Dispose() => socket.Dispose();
    }
}
