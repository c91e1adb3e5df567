/*
 * Plays a room's life from several peers at once: alone offline, hosting, joining, being refused,
 * losing the host and joining late. Each scenario hands Scenario.Run one function per peer, with
 * an optional text that its peers read back as Argument, and the peers keep in step through named
 * signals and polled conditions. PlayAsHost and PlayAsGuest are two halves of one script, in which
 * a wait on one side is met by an action on the other, so they must be changed together. Beacon
 * and Gather work on the bare transport, for peers that only pose as a host or listen to raw
 * traffic.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Scenarios;

public sealed class RoomScenarios
{
    [Fact]
    public void A_game_alone_runs_in_the_offline_room_without_a_socket() =>
        Scenario.Run(game =>
        {
            var probe = NetProbe.Boot(game);
            Assert.Equal("offline room", NetNetwork.Room?.Name);
            Assert.True(NoxNetManager.IsMasterClient && probe.View.isMine);

            // The number sent is the target's own value, so the expected list shows which targets
            // reach a lone player: 1 and 4 are missing from it, the other five run here at once.
            foreach (var target in Enum.GetValues<NetTargets>())
                probe.View.RPC(nameof(probe.Decree), target, (int)target);
            // The question is answered by this same peer, as it is the master: 4 comes back as
            // "answer 8", and no view may be left waiting for an answer afterwards.
            probe.View.RPCQuestion(nameof(probe.Double), NetTargets.MasterClient, 4);
            Assert.Equal(["decree 0", "decree 2", "decree 3", "decree 5", "decree 6", "answer 8"], probe.Heard);
            Assert.Empty(NoxNetView.QuestionNetViews);

            NetLoadSync.StartLevelLoad();
            LoadingScenarios.LoadUpTo(game, PlayerLoadState.Success);
            game.Step();
            // Four entries, one to a line: the three without a player keep -1 and NotStarted, and
            // this player's stands last with its number, 1.
            Assert.Equal(
                "-1,NotStarted\n-1,NotStarted\n-1,NotStarted\n1,Success\n",
                NetNetwork.Room!.CustomProperties["6"]
            );
            Assert.Equal(0, NetTransport.Current.OpenSocketCount);
        });

    [Fact]
    public void Host_and_guest_share_gamers_calls_questions_ownership_and_properties() =>
        Scenario.Run(PlayAsHost, PlayAsGuest);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(200, 10)]
    public async Task Two_processes_play_together_over_real_sockets(int lagMs, int lossPercent)
    {
        // Ports of their own, so that two test runs on one machine do not join each other.
        string setUp = $"{Random.Shared.Next(20_000, 30_000)} {lagMs} {lossPercent}";
        // Both halves must run at the same time, as each waits for the other, and they get the
        // same text so that they meet on the same port.
        await Task.WhenAll(
            Task.Run(() => Scenario.Run(setUp, PlayAsHost)),
            Task.Run(() => Scenario.Run(setUp, PlayAsGuest))
        );
    }

    [Fact]
    public void The_broadcast_stops_while_the_room_is_full_and_a_player_too_many_is_told() =>
        Scenario.Run(
            host =>
            {
                new SceneObject("Versus by default").Add<ConfigManager>();
                NetProbe.Host(host, guests: 3);
                // Full once all three have named their players: until then one who only said hello may give way.
                host.WaitUntil(() => !NetTransport.Current.IsBroadcasting, 5, "the broadcast stopped");
                // Lets the fifth peer dial only now; any earlier it could take a place instead of
                // being refused.
                host.Signal("full");
                // Three are left once the leaver goes, which it does only after the refusal. The
                // broadcast must then have resumed, and the numbers left are 1 to 3, so the leaver
                // has to be the one that held 4.
                host.WaitUntil(() => NetNetwork.PlayerList.Length == 3);
                Assert.True(NetTransport.Current.IsBroadcasting);
                Assert.Equal([1, 2, 3], Gamer.GetAllGamers().OfType<Gamer>().Select(gamer => gamer.m_NetID).Order());
            },
            guest => NetProbe.Join(guest),
            guest => NetProbe.Join(guest),
            leaver =>
            {
                NetProbe.Join(leaver);
                // Holds the last place until the refusal is over, since the room must still be
                // full when the fifth peer dials.
                leaver.Await("turned away");
                NetConnectAndJoinRoom.GoOfflineSilently();
            },
            fifth =>
            {
                fifth.Await("full");
                var network = NetTransport.Current;
                // Dials by hand, because a full room no longer broadcasts and a search would not
                // find it.
                network.Connect(network.Open(0, 0), "10.0.0.1", 50123);
                var events = Gather(fifth, seconds: 3);
                // The order matters: the answer has to arrive before the connection is cut, or the
                // player would not learn why.
                Assert.Equal(
                    [TransportEvent.Kind.Connect, TransportEvent.Kind.Data, TransportEvent.Kind.Disconnect],
                    events.Select(happened => happened.Type)
                );
                // The response is read from the third byte of the message on.
                Assert.Equal(32765, NetProtocol.ReadResponse(events[1].Data.AsSpan(2)).ReturnCode);
                fifth.Signal("turned away");
            }
        );

    [Fact]
    public void A_host_broadcasts_five_times_a_second_and_a_busy_port_is_a_failure() =>
        Scenario.Run(
            host =>
            {
                host.BootNetworking();
                // Occupies the port that the host needs, so that the first attempt fails for that
                // reason and no other.
                int squatter = NetTransport.Current.Open(50123, 0);
                Assert.False(host.HostRoom());
                // The error dialog then says that the port is taken, not only that no connection could be made.
                Assert.True(host.Lan.ServerPortRefused);
                // With the port free again the same peer can host, and the success must also clear
                // the refusal noted before.
                NetTransport.Current.Close(squatter);
                Assert.True(host.HostRoom());
                Assert.False(host.Lan.ServerPortRefused);
                host.Signal("hosting");
            },
            listener =>
            {
                listener.Await("hosting");
                listener.WaitSeconds(1);
                NetTransport.Current.Listen(50124, LanTransportPeer.Credentials);
                var heard = Gather(listener, seconds: 10);
                // Ten seconds at five a second make 50, with one more or less for where the window
                // begins and ends.
                Assert.InRange(heard.Count, 49, 51);
                Assert.Equal(40, heard[0].Data![0]);
            }
        );

    /// <summary>
    /// The third byte alone makes 280100 a mismatch: 28 01, which is the [40, 1] of the mute host
    /// in the next scenario, is a game that a guest does dial.
    /// </summary>
    [Theory]
    [InlineData("2C01", true)]
    [InlineData("280100", true)]
    [InlineData("2D01", false)]
    [InlineData("2901", false)]
    public void Only_a_wanted_game_of_another_version_is_a_mismatch(string payload, bool isMismatch) =>
        Scenario.Run(
            $"{payload} {isMismatch}",
            host => Beacon(host, Convert.FromHexString(host.Argument.Split(' ')[0])),
            guest =>
            {
                guest.BootNetworking();
                Assert.False(guest.JoinRoom());
                // The expected answer is the end of the argument, where a C# bool is written as
                // "True" or "False".
                Assert.Equal(
                    guest.Argument.EndsWith("True"),
                    LanPeerSimulator.Instance!.LastSearchFoundServerWithMismatch()
                );
                // Ends the beacon's loop; three seconds later the list of servers must be empty.
                guest.Signal("done");
                guest.WaitSeconds(3);
                Assert.Empty(guest.Lan.ServerList);
            }
        );

    [Fact]
    public void A_host_that_does_not_answer_is_passed_over_for_one_that_does() =>
        Scenario.Run(
            mute => Beacon(mute, [40, 1]),
            host =>
            {
                // Late enough to be the second host that the guest hears in its first search.
                host.WaitSeconds(0.5f);
                NetProbe.Host(host, guests: 1);
            },
            guest =>
            {
                guest.BootNetworking();
                Assert.True(guest.JoinRoom());
                // Shows that the mute host was really tried first; without this the scenario would
                // also pass if the guest had gone straight to the second.
                Assert.True(guest.HasLogged("Dialling 10.0.0.1"));
                guest.Signal("done");
            }
        );

    [Theory]
    [InlineData("quits")]
    [InlineData("dies")]
    [InlineData("kicks")]
    [InlineData("is suspended")]
    public void A_guest_falls_back_to_the_offline_room_when_its_host(string fate) =>
        Scenario.Run(
            fate,
            host =>
            {
                NetProbe.Host(host, guests: 1);
                // The guest must have subscribed to the connection event before the host goes, or
                // it would miss the one change that it counts.
                host.Await("watching");
                switch (host.Argument)
                {
                    case "quits":
                        NetConnectAndJoinRoom.GoOfflineSilently();
                        break;
                    case "kicks":
                        NetUserManager.Instance!.KickGamer(Gamer.GetGamerByNetID(2));
                        break;
                    case "is suspended":
                        Application.SetPaused(true);
                        break;
                    default:
                        host.Die();
                        // A dead peer has nothing left to check, so it skips the wait below, in
                        // which the surviving host must find itself alone within a second.
                        return;
                }

                host.WaitUntil(() => Gamer.GetGamerCount() == 1, limitSeconds: 1);
            },
            guest =>
            {
                var probe = NetProbe.Join(guest);
                List<bool> changes = [];
                NoxNetManager.OnNetConnectionChangeEvent += changes.Add;
                Assert.True(NoxNetManager.CanDisplayDisconnectionDialog);
                guest.Signal("watching");

                // One limit serves all four fates. The three seconds after it would expose a
                // second change event, as the list must hold exactly one false.
                guest.WaitUntil(() => NetNetwork.Room?.Name == "offline room", limitSeconds: 12);
                guest.WaitSeconds(3);
                Assert.Equal([false], changes);
                Assert.True(NoxNetManager.IsMasterClient && probe.View.isMine);
                // The guest was number 2 in the host's room and is number 1 again in its own,
                // where it is also master and owner of the probe.
                Assert.Equal(1, Assert.Single(Gamer.GetAllGamers().OfType<Gamer>()).m_NetID);
                Assert.Equal(0, NetTransport.Current.OpenSocketCount);
            }
        );

    [Fact]
    public void A_late_guest_gets_what_was_kept_for_it_and_a_new_number_each_time() =>
        Scenario.Run(
            host =>
            {
                var probe = NetProbe.Host(host, guests: 0);
                // All of this is sent before anyone has joined. Decree 1 is kept and then removed,
                // 2 is kept, and 3 is not kept and finds nobody, so a late guest hears only
                // "decree 2".
                probe.View.RPC(nameof(probe.Decree), NetTargets.OthersBuffered, 1);
                probe.View.RemoveRPCs();
                probe.View.RPC(nameof(probe.Decree), NetTargets.OthersBuffered, 2);
                probe.View.RPC(nameof(probe.Decree), NetTargets.Others, 3);
                Instance!.SignalToRoomEvent(23, 18, new byte[10], false, bCached: true);
                // Takes the place of the ten bytes kept under the same code: a guest receives one
                // payload of 300,000 bytes at each joining, not both.
                Instance.SignalToRoomEvent(23, 18, new byte[300_000], false, bCached: true);
            },
            guest =>
            {
                var probe = NetProbe.Boot(guest);
                List<int> prisons = [];
                OnRoomSignalEvent += (_, payload, _, _) => prisons.Add(((byte[])payload!).Length);
                // The second round joins again without leaving first. The guest gets number 3, not
                // its old 2, yet the count stays at two, so its former self is gone from the room.
                foreach (int number in new[] { 2, 3 })
                {
                    Assert.True(guest.JoinRoom());
                    guest.WaitSeconds(1);
                    Assert.Equal(number, NoxNetManager.NetPlayerID);
                    Assert.Equal(2, Gamer.GetGamerCount());
                }

                Assert.Equal(["decree 2", "decree 2"], probe.Heard);
                Assert.Equal([300_000, 300_000], prisons);
            }
        );

    [Fact]
    public void Joining_a_room_by_name_fails_with_an_answer() =>
        Scenario.Run(game =>
        {
            game.BootNetworking();
            // Null until the callback has run, so that a failure can be told from no answer at
            // all.
            bool? joined = null;
            NetJoinRoomHelper.JoinRoomNoDialogs("somewhere", result => joined = result);
            game.WaitUntil(() => joined != null);
            Assert.False(joined);
        });

    private static void PlayAsHost(GameDriver host)
    {
        var probe = Prepare(host);
        // Set before the room is opened; the guest must find it there when it joins.
        SetCustomProperty(CustomProperty.HostKey, "key");
        Assert.True(host.HostRoom());
        // The guest names itself "A,nn\n<b>"; the comma, the line break and the angle brackets are
        // dropped, which leaves "Annb".
        host.WaitUntil(() => Gamer.GetGamerByNetID(2)?.m_GamerName == "Annb", limitSeconds: 60);

        host.WaitUntil(() => probe.Heard.Count == 200);
        // Compares the whole sequence, so a call lost, doubled or out of order fails, also when
        // the network drops packets.
        Assert.Equal(Enumerable.Range(0, 200).Select(number => $"{number} from 2"), probe.Heard);
        // Has to go out before the ownership: the guest reads the day as soon as the probe is its
        // own, without waiting for it.
        SetCustomProperty(CustomProperty.PrisonDay, 7);
        probe.View.TransferOwnership(2);
        // The guest sets 42 as the new owner, so its arrival shows that the state now flows from
        // guest to host.
        host.WaitUntil(() => probe.State == 42);
        // Addressed to the view, not to a group of targets, so it goes to the view's owner, by now
        // the guest, who hears "yours from 1".
        probe.View.RPC(nameof(probe.Say), probe.View, "yours");

        // An owner of 0 means nobody in particular, and such a view counts as the master's own.
        host.WaitUntil(() => probe.View.isMine && probe.View.ownerId == 0);
        // The guest's cue to leave, after which the host waits to be alone.
        probe.View.RPC(nameof(probe.Decree), NetTargets.Others, 0);
        host.WaitUntil(() => Gamer.GetGamerCount() == 1);
    }

    private static void PlayAsGuest(GameDriver guest)
    {
        var probe = Prepare(guest);
        Gamer.GetPrimaryGamer()!.UpdateGamerName("A,nn\n<b>");
        guest.WaitUntil(() => guest.JoinRoom(), limitSeconds: 0.2f); // A few searches, while the other process starts.
        Assert.Equal(2, NoxNetManager.NetPlayerID);
        // Reversed, so the list itself runs 1, 2: the host comes before the guest on the guest's
        // side too.
        Assert.Equal([2, 1], Gamer.GetAllGamers().OfType<Gamer>().Reverse().Select(gamer => gamer.m_NetID));
        // A guest may not change the host's key: the call reports failure and the value read next
        // is still the host's.
        Assert.False(SetCustomProperty(CustomProperty.HostKey, "mine"));
        Assert.True(GetCustomPropertyAsString(CustomProperty.HostKey, out string? key) && key == "key");

        for (int number = 0; number < 200; number++)
        {
            probe.View.RPC(nameof(probe.Say), NetTargets.MasterClient, $"{number}");
            // A frame only after every tenth call, so that calls go out in bursts and their order
            // is put to the test.
            if (number % 10 == 0)
                guest.Step();
        }

        probe.View.RPCQuestion(nameof(probe.Double), NetTargets.MasterClient, 21);
        guest.WaitUntil(() => probe.Heard.Contains("answer 42") && probe.View.isMine);
        Assert.True(GetCustomPropertyAsInt(CustomProperty.PrisonDay, out int day) && day == 7);

        // Only now, as the owner's state is the one that is sent out; the host waits for this
        // value.
        probe.State = 42;
        guest.WaitUntil(() => probe.Heard.Contains("yours from 1"));
        probe.View.TransferOwnership(0);
        guest.WaitUntil(() => probe.Heard.Contains("decree 0"));
        NetConnectAndJoinRoom.GoOfflineSilently();
        guest.WaitSeconds(1);
    }

    private static NetProbe Prepare(GameDriver game)
    {
        var probe = NetProbe.Boot(game);
        // State reaches the other peer only by being observed, and the pause on serialising views
        // is lifted at each joining so that it can flow.
        probe.View.AddToObservedComponents(probe);
        probe.View.NetViewSynchronization = NoxNetViewSynchronization.ReliableDeltaCompressed;
        NoxNetManager.OnJoinedRoomEvent += _ => NoxNetConfig.PauseSerializeView = false;
        // Only the run in two processes passes three numbers; any other argument leaves the
        // scenario's own network in place. Each side takes half of the lag, so 200 becomes 100 on
        // each.
        if (game.Argument.Split(' ') is [var port, var lag, var loss])
        {
            game.UseLoopback(int.Parse(port));
            game.SpoilNetwork(int.Parse(lag) / 2, int.Parse(loss));
        }

        return probe;
    }

    private static void Beacon(GameDriver game, byte[] payload)
    {
        // Repeats every 200 ms, the same five a second as a real host.
        NetTransport.Current.StartBroadcast(50124, LanTransportPeer.Credentials, payload, 200);
        // Whatever arrives is taken and thrown away, so a guest that dials gets no answer. The
        // signal is looked at about every tenth of a second.
        while (!game.IsSignalled("done"))
            Gather(game, seconds: 0.1f);
    }

    /// <summary>What arrives on the sockets of an instance that runs no game.</summary>
    internal static List<TransportEvent> Gather(GameDriver game, float seconds)
    {
        List<TransportEvent> events = [];
        // Steps a frame after each round, as time would not move on otherwise, and empties the
        // queue each time, so that events keep their order of arrival. They are taken off the
        // transport, so nothing else can read them later.
        for (float end = Time.UnscaledNow + seconds; Time.UnscaledNow < end; game.Step())
        {
            NetTransport.Current.Poll();
            while (NetTransport.Current.TryReceive(out var received))
                events.Add(received);
        }

        return events;
    }
}
