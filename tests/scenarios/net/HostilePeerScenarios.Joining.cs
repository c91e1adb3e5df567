namespace Nox.Scenarios;

// Strangers on the real network, on loopback: a connection is nobody in the room until it says hello as this game does.
public sealed partial class HostilePeerScenarios
{
    private const string Hosting = "hosting";
    private const string Tried = "tried";
    private const string Loopback = "127.0.0.1";

    /// <summary>How much longer than the wait for a hello a stranger may be kept.</summary>
    private const double SlackSeconds = 2;

    /// <summary>
    /// The longest that a connection which says hello and nothing else may be kept: its time to name a player, from
    /// the place it may have waited for in line, and a moment for its last word.
    /// </summary>
    private const double MuteLifeSeconds = LanTransportPeer.JoinSeconds + LanTransportPeer.GraceSeconds + SlackSeconds;

    /// <summary>
    /// How long a real guest may take to find and join a host that strangers crowd: a few seconds, with room for a
    /// machine under heavy load. That his first hello finds a place is asserted apart.
    /// </summary>
    private const double RealGuestSeconds = 15;

    /// <summary>A frame that takes this long is a stall that a player would see, whatever the machine.</summary>
    private const double StallSeconds = 0.5;

    [Fact]
    [Trait("Shots", "yes")]
    public void Silent_connections_take_no_place_and_a_real_rival_still_finds_the_versus_host_and_is_in_its_line_up() =>
        Scenario.Run(
            Ports(),
            host =>
            {
                var lobby = LanVersusScenarios.EnterLanLobby(host, () => host.UseLoopback(PortOf(host)));
                host.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60);
                host.Signal(Hosting);
                host.Await("silent");
                host.WaitSeconds(1);
                Assert.True(NetTransport.Current.IsBroadcasting);
                Assert.Single(NetNetwork.PlayerList);
                Assert.False(lobby.m_bIsCountingDownGame);
                host.Signal("come");
                host.WaitUntil(() => lobby.m_LobbyData.m_Members.Count(member => member.m_Name.Length > 0) == 2, 60);
                Assert.Equal(2, NetNetwork.PlayerList.Length);
                host.Step(2);
                host.Shot("lobbies-lan-rival-past-strangers");
                host.Signal("seen");
            },
            silent =>
            {
                // A small program that keeps two connections open and never says a word.
                silent.Await(Hosting);
                silent.UseLoopback();
                var network = NetTransport.Current;
                for (int i = 0; i < 2; i++)
                    network.Connect(network.Open(0, 0), Loopback, PortOf(silent));

                List<TransportEvent> events = [];
                int closings = 0;
                while (!silent.IsSignalled("seen"))
                {
                    events.AddRange(RoomScenarios.Gather(silent, seconds: 0.1f));
                    if (events.Count(happened => happened.Type == TransportEvent.Kind.Connect) >= 2)
                        silent.Signal("silent");
                    foreach (var closed in events.Where(happened => happened.Type == TransportEvent.Kind.Disconnect))
                        network.Connect(closed.Socket, Loopback, PortOf(silent));
                    closings += events.RemoveAll(happened => happened.Type == TransportEvent.Kind.Disconnect);
                }

                Assert.DoesNotContain(events, happened => happened.Type == TransportEvent.Kind.Data);
                Assert.InRange(closings, 2, int.MaxValue);
            },
            rival =>
            {
                rival.Await("come");
                LanVersusScenarios.EnterLanLobby(rival, () => rival.UseLoopback(PortOf(rival)));
                rival.WaitUntil(() => NoxNetRoomManager.IsInRoom(), 60);
                Assert.False(NoxNetManager.IsMasterClient);
                rival.Await("seen");
            }
        );

    /// <summary>
    /// More connections than there are places, all from this one machine and each dialling again the moment it is
    /// closed: some that say a good hello and then nothing, enough to hold every place and then twice as many, two
    /// that send half a hello and eight that never speak. A real guest who comes among them is in within seconds and
    /// keeps his place; each of the mute ones is closed once it has had the time that an honest guest needs to name his
    /// player.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_real_guest_gets_in_at_once_past_more_silent_half_said_and_mute_connections_than_there_are_places(
        int mute
    ) =>
        Scenario.Run(
            $"{Ports()} {mute}",
            host =>
            {
                HostOnLoopback(host);
                host.TimeFrames();
                host.Signal(Hosting);
                host.WaitUntil(() => NetNetwork.PlayerList.Length == 4, 30, "the mute connections to take every place");
                host.WaitRealSeconds(LanTransportPeer.GraceSeconds + 1);
                // Nobody has become a player yet, so the host must go on being heard.
                Assert.True(NetTransport.Current.IsBroadcasting);
                host.Signal("come");
                host.Await("in");
                host.WaitRealSeconds(LanTransportPeer.JoinSeconds + 3);
                Assert.Contains(NetNetwork.PlayerList, player => player.Id == host.Await<int>("in"));
                Assert.InRange(host.LongestFrameSeconds, 0, StallSeconds);
                host.Signal("seen");
            },
            mob =>
            {
                mob.Await(Hosting);
                mob.UseLoopback();
                string[] kinds =
                [
                    .. Enumerable.Repeat("mute", int.Parse(mob.Argument.Split(' ')[1])),
                    "half",
                    "half",
                    .. Enumerable.Repeat("silent", 8),
                ];
                var crowd = new Crowd(Loopback, PortOf(mob), Frame(LanRoomClient.Hello()), redials: true, kinds);
                Crowd.PlayUntil(mob, "seen", crowd);
                AssertNoneKept(crowd);
            },
            guest =>
            {
                guest.BootNetworking();
                guest.UseLoopback(PortOf(guest));
                guest.Await("come");
                JoinPastTheCrowd(guest);
            }
        );

    /// <summary>
    /// A crowd from one machine that says hello and dials again the moment it is closed, beside a lone connection from
    /// a second machine that says hello and then nothing, and a real guest from a third. The crowd takes its turns with
    /// itself: the lone one keeps his place until he has had the time to name his player, and the real guest gets in
    /// within seconds and keeps his.
    /// </summary>
    [Fact]
    public void One_address_that_dials_again_and_again_takes_no_place_held_from_another() =>
        Scenario.Run(
            Ports(),
            host =>
            {
                HostOnLoopback(host);
                host.Signal(Hosting);
                host.WaitUntil(() => NetNetwork.PlayerList.Length == 4, 30, "the crowd to take every place");
                host.Signal("lone");
                host.WaitRealSeconds(LanTransportPeer.GraceSeconds + 2);
                host.Signal("come");
                int guest = host.Await<int>("in");
                host.WaitRealSeconds(LanTransportPeer.JoinSeconds + 3);
                Assert.Contains(NetNetwork.PlayerList, player => player.Id == guest);
                host.Signal("seen");
            },
            crowd =>
            {
                crowd.Await(Hosting);
                crowd.UseLoopback();
                string[] kinds = [.. Enumerable.Repeat("mute", 8), .. Enumerable.Repeat("silent", 4)];
                var dialling = new Crowd("127.0.0.2", PortOf(crowd), Frame(LanRoomClient.Hello()), true, kinds);
                Crowd.PlayUntil(crowd, "seen", dialling);
                AssertNoneKept(dialling);
            },
            lone =>
            {
                lone.Await("lone");
                lone.UseLoopback();
                var dialling = new Crowd("127.0.0.3", PortOf(lone), Frame(LanRoomClient.Hello()), false, "mute");
                Crowd.PlayUntil(lone, "seen", dialling);
                // Closed for naming no player in time, not to make way for the crowd.
                Assert.InRange(Assert.Single(dialling.MuteLives), LanTransportPeer.JoinSeconds - 0.5, MuteLifeSeconds);
            },
            guest =>
            {
                guest.BootNetworking();
                guest.UseLoopback(PortOf(guest), "127.0.0.4");
                guest.Await("come");
                JoinPastTheCrowd(guest);
            }
        );

    /// <summary>Made way for a guest, or for each other, or closed for naming nobody in time; never kept.</summary>
    private static void AssertNoneKept(Crowd crowd)
    {
        Assert.NotEmpty(crowd.MuteLives);
        Assert.All(crowd.MuteLives, life => Assert.InRange(life, 0, MuteLifeSeconds));
        Assert.All(crowd.OpenMuteAges, age => Assert.InRange(age, 0, MuteLifeSeconds));
    }

    /// <summary>The guest's first hello finds a place, whoever holds them all, and he is in within seconds.</summary>
    private static void JoinPastTheCrowd(GameDriver guest)
    {
        double askedAt = Clock.Seconds;
        Assert.True(guest.JoinRoom());
        Assert.InRange(Clock.Seconds - askedAt, 0, RealGuestSeconds);
        Assert.Single(guest.LogLines, line => line.Contains($"Dialling {Loopback}"));
        guest.Signal("in", NoxNetManager.NetPlayerID);
        guest.Await("seen");
        Assert.True(NetNetwork.InRoom);
    }

    [Theory]
    [InlineData("says nothing")]
    [InlineData("names another game")]
    [InlineData("speaks another network version")]
    [InlineData("looks for a versus game")]
    [InlineData("says hello too late")]
    [InlineData("raises an event first")]
    [InlineData("floods broken packets")]
    public void A_stranger_that_does_not_say_hello_as_this_game_does_gets_nothing_and_is_closed(string stranger) =>
        Scenario.Run(
            $"{Ports()} {stranger}",
            host =>
            {
                HostOnLoopback(host);
                long before = GC.GetTotalMemory(forceFullCollection: true);
                host.TimeFrames();
                host.Signal(Hosting);
                host.Await(Tried);
                Assert.InRange(host.LongestFrameSeconds, 0, StallSeconds);
                Assert.InRange(GC.GetTotalMemory(forceFullCollection: true) - before, long.MinValue, MaxGrowthBytes);
                Assert.InRange(BadMessages.Count, 0, 3);
                Assert.Single(NetNetwork.PlayerList);
                Assert.True(NetTransport.Current.IsBroadcasting);
            },
            stranger =>
            {
                stranger.Await(Hosting);
                stranger.UseLoopback();
                var network = NetTransport.Current;
                int socket = network.Open(0, 0);
                int connection = network.Connect(socket, Loopback, PortOf(stranger));
                List<TransportEvent> events = [];
                while (events.Count == 0)
                    events.AddRange(RoomScenarios.Gather(stranger, seconds: 0.05f));
                double connectedAt = Clock.Seconds;
                events.AddRange(RoomScenarios.Gather(stranger, seconds: 0.5f));
                Assert.Equal(TransportEvent.Kind.Connect, Assert.Single(events).Type);

                var hello = LanRoomClient.Hello();
                var told = stranger.Argument[(stranger.Argument.IndexOf(' ') + 1)..];
                switch (told)
                {
                    case "names another game":
                        hello.Parameters[ParameterCode.ApplicationId] = "Elsewhere";
                        break;
                    case "speaks another network version":
                        hello.Parameters[ParameterCode.AppVersion] = (byte)(
                            LanTransportPeer.kCURRENT_NETWORK_VERSION + 1
                        );
                        break;
                    case "looks for a versus game":
                        hello.Parameters[ParameterCode.GameProperties] = new NetTable
                        {
                            [NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.ConfigType)] = (int)
                                PrisonConfig.ConfigType.Versus,
                        };
                        break;
                    case "raises an event first" or "floods broken packets":
                        hello = new OperationRequest(
                            OperationCode.RaiseEvent,
                            new() { [244] = (byte)200, [245] = Call(NetProbe.ViewId, "Say", "hello") }
                        );
                        break;
                }

                if (told == "floods broken packets")
                    Flood(stranger, [Frame(hello)], packet => network.Send(socket, connection, packet, reliable: true));
                else if (told == "says hello too late")
                {
                    events.AddRange(
                        RoomScenarios.Gather(stranger, seconds: (float)LanTransportPeer.HelloSeconds + 0.5f)
                    );
                    network.Send(socket, connection, Frame(hello), reliable: true);
                }
                else if (told != "says nothing")
                    network.Send(socket, connection, Frame(hello), reliable: true);

                for (
                    double sentAt = Clock.Seconds;
                    !events.Exists(happened => happened.Type == TransportEvent.Kind.Disconnect);

                )
                {
                    Assert.InRange(Clock.Seconds - sentAt, 0, LanTransportPeer.HelloSeconds + SlackSeconds);
                    events.AddRange(RoomScenarios.Gather(stranger, seconds: 0.1f));
                }

                // Silence gets its few seconds, not less: a slow honest guest must not be cut off.
                if (told == "says nothing")
                    Assert.InRange(
                        Clock.Seconds - connectedAt,
                        LanTransportPeer.HelloSeconds - 0.5,
                        LanTransportPeer.HelloSeconds + SlackSeconds
                    );

                // At most a refusal, which says nothing of the room.
                foreach (var answer in events.Where(happened => happened.Type == TransportEvent.Kind.Data))
                {
                    var response = NetProtocol.ReadResponse(answer.Data!.AsSpan(LanPeerSimulator.HeaderBytes));
                    Assert.NotEqual(ErrorCode.Ok, response.ReturnCode);
                    Assert.Empty(response.Parameters);
                }

                stranger.Signal(Tried);
            }
        );

    [Fact]
    public void A_forged_versus_beacon_does_not_get_a_versus_searcher_into_a_cooperative_game() =>
        Scenario.Run(
            Ports(),
            host =>
            {
                HostOnLoopback(host);
                // So that all the searcher hears of this host is the forgery.
                host.WaitUntil(() => NetTransport.Current.IsBroadcasting);
                host.Lan.StopLanServerBroadcasting();
                host.Signal(Hosting);
                host.Await(Tried);
                Assert.Single(NetNetwork.PlayerList);
                Assert.True(host.HasLogged("looks for a Versus game"));
            },
            forger =>
            {
                forger.Await(Hosting);
                forger.UseLoopback();
                NetTransport.Current.StartBroadcast(PortOf(forger) + 1, LanTransportPeer.Credentials, [41, 0], 200);
                while (!forger.IsSignalled(Tried))
                    RoomScenarios.Gather(forger, seconds: 0.1f);
            },
            searcher =>
            {
                searcher.BootNetworking();
                searcher.UseLoopback(PortOf(searcher));
                searcher.Await(Hosting);
                Assert.False(searcher.JoinRoom(PrisonConfig.ConfigType.Versus));
                Assert.True(searcher.HasLogged($"Dialling {Loopback}"));
                Assert.NotEqual(2, NoxNetManager.NetPlayerID);
                searcher.Signal(Tried);
            }
        );

    private static string Ports() => $"{Random.Shared.Next(20_000, 30_000)}";

    private static int PortOf(GameDriver game) => int.Parse(game.Argument.Split(' ')[0]);

    /// <summary>Plays over real UDP when the scenario was given ports.</summary>
    private static void OnLoopbackIfAsked(GameDriver game)
    {
        if (game.Argument.Length > 0)
            game.UseLoopback(PortOf(game));
    }

    private static void HostOnLoopback(GameDriver host)
    {
        host.BootNetworking();
        host.UseLoopback(PortOf(host));
        Assert.True(host.HostRoom());
    }

    private static byte[] Frame(OperationRequest request)
    {
        using var message = new MemoryStream();
        message.Write([0xF3, (byte)LanPeerSimulator.WireMessageType.Operation]);
        NetProtocol.Write(message, request);
        return message.ToArray();
    }
}
