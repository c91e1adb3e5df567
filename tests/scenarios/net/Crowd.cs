using System.Net;

namespace Nox.Scenarios;

/// <summary>
/// Connections that a hostile program dials to a host from one loopback address, as from one machine of the network:
/// "mute" ones say a good hello and then nothing, "half" ones send half a hello, "silent" ones never speak. Each dials
/// again the moment it is closed, unless it was told to stay closed. Every mute one's time in the room is kept.
/// </summary>
internal sealed class Crowd
{
    private const string Host = "127.0.0.1";

    private readonly UdpTransport _network;
    private readonly int _port;
    private readonly bool _redials;
    private readonly Dictionary<int, string> _kindOf = [];
    private readonly Dictionary<int, double> _greetedAt = [];
    private readonly byte[] _hello;

    /// <summary>The seconds from a mute connection's hello to its closing, for each that was closed.</summary>
    public List<double> MuteLives { get; } = [];

    /// <summary>The seconds that each mute connection still open has been in since its hello.</summary>
    public IEnumerable<double> OpenMuteAges => _greetedAt.Values.Select(since => Clock.Seconds - since);

    public int Closings { get; private set; }

    public Crowd(string from, int port, byte[] hello, bool redials, params string[] kinds)
    {
        (_network, _port, _hello, _redials) = (new UdpTransport(true, IPAddress.Parse(from)), port, hello, redials);
        foreach (var kind in kinds)
        {
            int socket = _network.Open(0, 0);
            _kindOf[socket] = kind;
            _network.Connect(socket, Host, _port);
        }
    }

    /// <summary>Answers what happened since the last time, as the program would.</summary>
    public void Poll()
    {
        _network.Poll();
        while (_network.TryReceive(out var happened))
        {
            var kind = _kindOf[happened.Socket];
            if (happened.Type == TransportEvent.Kind.Connect && kind == "mute")
            {
                _network.Send(happened.Socket, happened.Connection, _hello, reliable: true);
                _greetedAt[happened.Socket] = Clock.Seconds;
            }
            else if (happened.Type == TransportEvent.Kind.Connect && kind == "half")
                _network.Send(happened.Socket, happened.Connection, _hello[..(_hello.Length / 2)], reliable: true);
            else if (happened.Type == TransportEvent.Kind.Disconnect)
            {
                Closings++;
                if (_greetedAt.Remove(happened.Socket, out var since))
                    MuteLives.Add(Clock.Seconds - since);
                if (_redials)
                    _network.Connect(happened.Socket, Host, _port);
            }
        }
    }

    /// <summary>Plays the game's frames and the crowd's answers until the signal comes.</summary>
    public static void PlayUntil(GameDriver game, string signal, params Crowd[] crowds)
    {
        while (!game.IsSignalled(signal))
        {
            foreach (var crowd in crowds)
                crowd.Poll();
            game.Step();
        }
    }
}
