/*
 * Runs two in-memory transports over one shared dictionary, which plays the network, and checks
 * when events arrive and how long a connection counts as open. Each transport hands its deliveries
 * to the callback given at construction, so a test decides whether they wait for a frame's end or
 * run at once. A receiver has to call Poll before TryReceive can hand out what was delivered.
 */
using Nox.Engine.Net;

namespace Nox.Engine.Tests;

public sealed class MemoryTransportTests
{
    [Fact]
    public void What_games_stepped_together_send_arrives_once_their_frame_is_over()
    {
        var network = new Dictionary<string, Queue<(string, byte, byte[])>>();
        List<Action> held = [];
        var host = new MemoryTransport(network, "10.0.0.1", held.Add);
        var guest = new MemoryTransport(network, "10.0.0.2", held.Add);
        int listening = host.Open(5000, maxIncoming: 4);
        guest.Connect(guest.Open(0, 0), "10.0.0.1", 5000);

        // The dial is still in the held list, so this poll finds nothing; the same poll succeeds
        // once EndFrame has run it.
        host.Poll();
        Assert.False(host.TryReceive(out _));
        EndFrame();
        host.Poll();
        Assert.True(host.TryReceive(out TransportEvent dialled));
        Assert.Equal((TransportEvent.Kind.Connect, listening), (dialled.Type, dialled.Socket));

        Assert.True(host.Send(listening, dialled.Connection, [7], reliable: true));
        EndFrame();
        guest.Poll();
        Assert.True(guest.TryReceive(out TransportEvent accepted));
        Assert.Equal(TransportEvent.Kind.Connect, accepted.Type);
        Assert.True(guest.TryReceive(out TransportEvent message));
        Assert.Equal([7], message.Data);

        void EndFrame()
        {
            // List.ForEach throws if the list changes while it runs, so a delivery must not cause
            // another one to be held.
            held.ForEach(delivery => delivery());
            held.Clear();
        }
    }

    [Fact]
    public void A_connection_is_open_from_its_dialling_until_either_side_hangs_up()
    {
        var network = new Dictionary<string, Queue<(string, byte, byte[])>>();
        var host = new MemoryTransport(network, "10.0.0.1", delivery => delivery());
        var guest = new MemoryTransport(network, "10.0.0.2", delivery => delivery());
        int listening = host.Open(5000, maxIncoming: 4);
        int dialling = guest.Open(0, 0);
        int toHost = guest.Connect(dialling, "10.0.0.1", 5000);
        host.Poll();
        Assert.True(host.TryReceive(out TransportEvent dialled));

        Assert.Equal((true, true), (host.IsOpen(listening, dialled.Connection), guest.IsOpen(dialling, toHost)));
        // A connection number never given out and a socket never opened both answer false instead
        // of throwing.
        Assert.Equal((false, false), (host.IsOpen(listening, dialled.Connection + 1), host.IsOpen(99, 1)));

        guest.Disconnect(dialling, toHost);
        host.Poll();
        Assert.Equal((false, false), (guest.IsOpen(dialling, toHost), host.IsOpen(listening, dialled.Connection)));
        Assert.False(host.Send(listening, dialled.Connection, [7], reliable: true));
    }
}
