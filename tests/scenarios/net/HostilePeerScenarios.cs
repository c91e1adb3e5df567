/*
 * Runs a host and two guests against each other and checks that a peer who sends forbidden calls,
 * raw requests or damaged packets changes nothing and stops nobody. The peers are separate lambdas
 * that keep in step through named signals: "tried" after the forbidden calls, "flooded" after the
 * last packet. For the floods, HonestEvents supplies well-formed contents, Request or Event turns
 * them into bytes, and Flood damages and sends a copy at a time. Meanwhile Endure measures the
 * peer under fire, and PlayOnAfterTheFlood shows that the remaining guest is still served. Both
 * need the "flooded" signal, so Flood has to run to its end.
 */
namespace Nox.Scenarios;

public sealed partial class HostilePeerScenarios
{
    /// <summary>
    /// Endure wants at least half of these, 50,000, counted as bad messages, so a flood that never
    /// arrives cannot pass.
    /// </summary>
    private const int Packets = 100_000;
    private const int OwnViewId = 101;
    /// <summary>
    /// 20 &lt;&lt; 20 is 20,971,520 bytes, about 209 for each packet of a flood: a peer that kept
    /// 210 bytes of every one would go over it.
    /// </summary>
    private const long MaxGrowthBytes = 20 << 20;

    /// <summary>
    /// The hostile guest is player 3. The others must hear exactly what the listed lines say, so a
    /// forbidden call that got through would show as an extra entry.
    /// </summary>
    [Fact]
    public void A_guest_can_do_only_what_its_rights_allow() =>
        Scenario.Run(
            host =>
            {
                var probe = NetProbe.Host(host, guests: 2);
                // The view has to exist here with owner 3 before the hostile guest's calls are
                // handled, since his one permitted Act names it.
                NetProbe.Create(OwnViewId).View.ownerId = 3;
                host.Await("tried");
                host.Step(5);
                Assert.Equal([$"act for {OwnViewId}", "Success from 3", "done from 3"], probe.Heard);
                AssertRoomIsUntouched(probe);
            },
            honest =>
            {
                var probe = NetProbe.Join(honest);
                NetProbe.Create(OwnViewId).View.ownerId = 3;
                honest.Await("tried");
                honest.Step(5);
                // The list lacks the "act for" line that the host hears, although Act was sent to
                // all the others: the honest guest must not carry it out.
                Assert.Equal(["Success from 3", "done from 3"], probe.Heard);
                AssertRoomIsUntouched(probe);
            },
            hostile =>
            {
                var probe = NetProbe.Join(hostile);
                hostile.Step(5);
                TryForbiddenCalls(probe.View);
                // A room change asked for by raw request, without going through the game's own
                // methods. AssertRoomIsUntouched looks for its effect on both other peers.
                hostile.SendToHost(
                    Request(
                        OperationCode.SetProperties,
                        new()
                        {
                            [251] = new NetTable { ["25"] = "stolen" },
                            [250] = true,
                        }
                    )
                );
                foreach (byte code in new byte[] { 203, 253, 254, 255 })
                    hostile.SendToHost(
                        Request(
                            OperationCode.RaiseEvent,
                            new()
                            {
                                [244] = code,
                                [254] = 1,
                                [251] = new NetTable { ["25"] = "stolen" },
                            }
                        )
                    );
                // Three tries at the probe's view follow: a raw event naming the view and player
                // 3, then the view's own two ownership calls. The view's ownerId must still be 0
                // on the others.
                hostile.SendToHost(
                    Request(
                        OperationCode.RaiseEvent,
                        new()
                        {
                            [244] = (byte)210,
                            [245] = new[] { NetProbe.ViewId, 3 },
                            [254] = 1,
                        }
                    )
                );
                probe.View.TransferOwnership(3);
                probe.View.RequestOwnership();

                // The permitted calls go last. That they are heard shows the guest was still
                // connected and listened to after all his refused ones, so the refusals did not
                // come from his having been cut off.
                probe.View.RPC(nameof(probe.Act), NetTargets.Others, OwnViewId);
                probe.View.RPC(nameof(probe.Choose), NetTargets.Others, PlayerLoadState.Success, 1);
                probe.View.RPC(nameof(probe.Say), NetTargets.Others, "done");
                hostile.Signal("tried");
                // His own copy of the view must not count as his either, whatever his claims did
                // to it locally.
                hostile.WaitUntil(() => !probe.View.isMine, limitSeconds: 1);
            }
        );

    /// <summary>
    /// The third peer floods the host, while the second must still get an answer from that host
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData("in memory")]
    [InlineData("on loopback")]
    public void A_flood_of_broken_packets_from_a_guest_does_not_stop_the_others(string network) =>
        Scenario.Run(
            network == "on loopback" ? Ports() : "",
            host =>
            {
                NetProbe.Host(host, guests: 2, OnLoopbackIfAsked);
                Endure(host);
            },
            PlayOnAfterTheFlood,
            hostile =>
            {
                NetProbe.Join(hostile, OnLoopbackIfAsked);
                // Select is lazy: the requests become bytes when the spread below builds the
                // array, once each, and Flood then works on copies of them.
                var honest = HonestEvents()
                    .Select(raised =>
                        Request(
                            OperationCode.RaiseEvent,
                            new()
                            {
                                [244] = raised.Code,
                                [245] = raised.Content,
                                [247] = (byte)4,
                            }
                        )
                    );
                // Datagrams as they come, as a flood of them would be on a real network.
                Flood(
                    hostile,
                    [.. honest, Request(OperationCode.ChangeGroups, new() { [238] = new byte[] { 5 } })],
                    packet => hostile.SendToHost(packet, reliable: false)
                );
            }
        );

    /// <summary>
    /// Here the host is the sender and a guest has to endure. The other guest asks the host a
    /// question afterwards, so the host too must still be at work when its flood is over.
    /// </summary>
    [Theory]
    [InlineData("in memory")]
    [InlineData("on loopback")]
    public void A_flood_of_broken_packets_from_the_host_does_not_crash_a_guest(string network) =>
        Scenario.Run(
            network == "on loopback" ? Ports() : "",
            host =>
            {
                NetProbe.Host(host, guests: 2, OnLoopbackIfAsked);
                // The values are texts with formats of their own: comma lists, lines and JSON. A
                // changed byte can leave the packet readable and spoil only the text within, which
                // tries the parsers behind the packet reader.
                var properties = new NetTable
                {
                    ["4"] = "1,-1,0,Ann,,\n3,-1,0,Bob,,\n",
                    ["6"] = "1,Success\n3,Spawn_Done\n",
                    ["9"] = "{\"m_Playlist\":{\"m_PrisonSetups\":[{}]}}",
                    ["C2"] = 40,
                };
                var honest = HonestEvents()
                    .Select(raised => Event(raised.Code, new() { [245] = raised.Content, [254] = 1 }));
                // Every send must report success, so the flood cannot run on with nobody to
                // receive it.
                Flood(
                    host,
                    [.. honest, Event(253, new() { [251] = properties, [254] = 1 }), Event(255, new() { [254] = 7 })],
                    packet => Assert.True(host.SendToGuest(2, packet, reliable: false))
                );
            },
            PlayOnAfterTheFlood,
            victim =>
            {
                NetProbe.Join(victim, OnLoopbackIfAsked);
                Endure(victim);
            }
        );

    /// <summary>
    /// Several entries differ from a permitted call only in their arguments. Act is allowed for
    /// view 101, which player 3 owns, but not for the probe's view, whose owner is 0, nor for 999.
    /// Say is allowed with a text, but not with NaN, null or a number.
    /// </summary>
    private static void TryForbiddenCalls(NoxNetView view)
    {
        (string Method, object?[] Arguments)[] calls =
        [
            ("Decree", [1]),
            ("Unmarked", [1]),
            ("Report", []),
            ("DestroyNow", []),
            ("Act", [NetProbe.ViewId]),
            ("Act", [999]),
            ("Say", [float.NaN]),
            ("Say", [null]),
            ("Say", [1]),
            ("Choose", [99, 3]),
            ("RPC_ReceiveResponse", [new NoxNetView.RPCWrapper { MethodName = "Answer", Parameters = [1] }.Pack()]),
            ("RPC_ReceiveQuestion", [new byte[] { 0, 0, 0, 1, 0x7F, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }]),
        ];
        foreach (var (method, arguments) in calls)
            view.RPC(method, NetTargets.Others, arguments);
        // The same two methods again, asked as questions: a refusal that covered plain calls alone
        // would let these through.
        view.RPCQuestion("Decree", NetTargets.Others);
        view.RPCQuestion("Unmarked", NetTargets.Others);
        // Aimed at player 2 alone, the honest guest, whose count of local gamers is then checked
        // to be still 1.
        NoxNetworkManager.GetInstance()!.Require<NoxNetView>().RPC("RPC_DeleteGamer", NetNetwork.FindPlayer(2), -1);
    }

    /// <summary>
    /// Called on the host and on the honest guest, because a change could take hold on one of them
    /// and not on the other. Three players means that nobody was put out, the hostile guest
    /// included.
    /// </summary>
    private static void AssertRoomIsUntouched(NetProbe probe)
    {
        Assert.Equal(0, probe.View.ownerId);
        Assert.Equal(3, NetNetwork.PlayerList.Length);
        Assert.Equal(1, Gamer.GetNumLocalGamers());
        Assert.False(NoxNetRoomGameView.HasCustomProperty(NoxNetRoomGameView.CustomProperty.HostKey));
    }

    private static void PlayOnAfterTheFlood(GameDriver honest)
    {
        var probe = NetProbe.Join(honest, OnLoopbackIfAsked);
        honest.Await("flooded");
        // Double of 61,728 is 123,456. The question is asked only after the flood, and the answer
        // has one second to come back.
        probe.View.RPCQuestion(nameof(probe.Double), NetTargets.MasterClient, 61_728);
        honest.WaitUntil(() => probe.Heard.Contains("answer 123456"), limitSeconds: 1);
    }

    private static void Endure(GameDriver game)
    {
        // Collecting first, here and at the end, leaves out garbage, so the difference is memory
        // that is still held.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        game.TimeFrames();
        game.Await("flooded");
        // Some more frames, to handle packets that came in just before the signal.
        game.Step(5);
        if (!Clock.IsVirtual)
            Assert.InRange(game.LongestFrameSeconds, 0, StallSeconds);
        // Memory may also shrink, which makes the difference negative, so only the upper bound
        // matters.
        Assert.InRange(GC.GetTotalMemory(forceFullCollection: true) - before, long.MinValue, MaxGrowthBytes);
        Assert.InRange(BadMessages.Count, Packets / 2, int.MaxValue);
        // Dropped packets must be logged, but not one by one: at least one line and at most 100
        // for tens of thousands of packets.
        Assert.InRange(game.LogLines.Count(line => line.StartsWith("Dropped")), 1, 100);
    }

    private static void Flood(GameDriver game, byte[][] honest, Action<byte[]> send)
    {
        // The fixed seed gives the same choice of packets and damage in each run.
        var random = new Random(1);
        for (int sent = 0; sent < Packets; sent++)
        {
            // The spread makes a copy. Damaging the template itself would wear it down until
            // nothing resembled an honest packet.
            byte[] packet = [.. honest[random.Next(honest.Length)]];
            // Four kinds of damage take turns: 0 overwrites all from offset 0, 1 or 2 on; 1 cuts
            // the end off, possibly down to nothing; 2 sets one byte to 0 to 19; 3 sets one byte
            // to any value, which may be the one it had. Templates need at least two bytes for the
            // first kind.
            if (sent % 4 == 0)
                random.NextBytes(packet.AsSpan(random.Next(3)));
            else if (sent % 4 == 1)
                packet = packet[..random.Next(packet.Length)];
            else
                packet[random.Next(packet.Length)] = (byte)(sent % 4 == 2 ? random.Next(20) : random.Next(256));

            // A host may put a guest out, and then there would be nobody left to try the rest on.
            if (packet is not [_, 4, EventCode.CloseConnection, ..])
                send(packet);
            // One frame for every 500 packets, 200 in the whole flood, so that they arrive spread
            // over frames and not in a single heap.
            if (sent % 500 == 0)
                game.Step();
        }

        game.Signal("flooded");
    }

    /// <summary>
    /// Well-formed contents to start from: with only a little damaged, many packets get past the
    /// first checks and reach the code that reads nested tables, packed questions and arguments.
    /// </summary>
    private static (byte Code, object Content)[] HonestEvents() =>
        [
            (200, Call(NetProbe.ViewId, "Say", "hello")),
            (
                200,
                Call(
                    NetProbe.ViewId,
                    "RPC_ReceiveQuestion",
                    new NoxNetView.RPCWrapper
                    {
                        ID = 1,
                        MethodName = "Double",
                        Parameters = [1, 2],
                    }.Pack()
                )
            ),
            (200, Call(2999, "RPC_SetNetViewIDs", 55, 2, "55, 56")),
            (200, Call(2999, "RPC_InsertGamer", 3, 1)),
            (200, Call(2999, "RPC_RequestPlayerOwnership", 1, 2974, 0, 3)),
            (
                201,
                new NetTable
                {
                    [(byte)0] = 1,
                    [(short)10] = new NetTable
                    {
                        [(byte)0] = NetProbe.ViewId,
                        [(byte)1] = new object[] { Vector3.One, 5UL },
                    },
                }
            ),
            (210, new[] { NetProbe.ViewId, 3 }),
            (212, 1000),
            (11, new object[] { -1, "Ann", 0, "x7" }),
            (2, 3),
        ];

    /// <summary>
    /// The casts matter: as keys, a boxed byte 0 and a boxed int 0 are not equal, so a plain 0
    /// would be a different entry.
    /// </summary>
    private static NetTable Call(int viewId, string method, params object[] arguments) =>
        new()
        {
            [(byte)0] = viewId,
            [(byte)2] = 0,
            [(byte)3] = method,
            [(byte)4] = arguments,
        };

    /// <summary>
    /// Uses the running peer's own serializer, so Instance must be set: callers host or join
    /// through NetProbe first. Event below has the same need.
    /// </summary>
    private static byte[] Request(byte code, NetParameters parameters) =>
        LanPeerSimulator.Instance!.SerializeOperationToMessage(new OperationRequest(code, parameters));

    private static byte[] Event(byte code, NetParameters parameters) =>
        LanPeerSimulator.Instance!.SerializeEventDataToMessage(new EventData(code, parameters));
}
