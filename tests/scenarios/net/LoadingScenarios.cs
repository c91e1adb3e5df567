/*
 * Plays a host with guests who load at different speeds, ask at the same time or leave half-way,
 * and checks who receives which call. LoadUpTo reports the load stages in order for any peer, and
 * JoinAndStartLoading holds a guest back until the host signals "load". What arrived is read from
 * each probe's Heard list. The hand-over scenario instead counts what the host sends, by means of
 * a CountingLoadable.
 */
namespace Nox.Scenarios;

public sealed class LoadingScenarios
{
    /// <summary>
    /// The stuck guest stops reporting at LevelInit_InProgress. The others must wait for him until
    /// he is timed out, and then go on without him.
    /// </summary>
    [Fact]
    public void A_guest_stuck_in_loading_is_failed_and_the_others_go_on() =>
        Scenario.Run(
            host =>
            {
                var probe = NetProbe.Host(host, guests: 2);
                host.Step(5);
                host.Signal("load");
                NetLoadSync.StartLevelLoad();
                float started = Time.UnscaledNow;
                LoadUpTo(host, PlayerLoadState.Success);
                // The host's last stages hang on the stuck guest, so this is the time-out itself:
                // about 120 seconds. The waits in LoadUpTo allow 130, so they do not give up
                // before it.
                Assert.InRange(Time.UnscaledNow - started, 120, 125);
                // The two calls tell the groups apart. The first goes to everybody who is ready
                // for play, so host and guest hear 1; the second goes to the others, the timed-out
                // guest included, so he hears only 2 and the guest hears both.
                probe.View.GameplayRPC(nameof(probe.Decree), NetTargets.All, 1);
                probe.View.PostLevelLoadRPC(nameof(probe.Decree), NetTargets.Others, 2);
                Assert.Equal(["decree 1"], probe.Heard);
            },
            guest =>
            {
                var probe = JoinAndStartLoading(guest);
                List<int> ready = [];
                NetLoadSync.RegisterOnReadyToPlayInterest(ready.Add, add: true);
                LoadUpTo(guest, PlayerLoadState.Success);
                guest.WaitUntil(() => probe.Heard.Count == 2);
                // Sorted, because the order in which players become ready is not fixed. Player 3,
                // the stuck one, must be missing.
                Assert.Equal([1, 2], ready.Order());
                Assert.False(NetLoadSync.HasTimedOut());
            },
            stuck =>
            {
                var probe = JoinAndStartLoading(stuck);
                PlayerLoadState? failedIn = null;
                NoxNetLoadSync.c_OnTimedOut += state => failedIn = state;
                // Returns without waiting for the others, as LoadUpTo does not wait for everybody
                // at a stage whose name ends in InProgress.
                LoadUpTo(stuck, PlayerLoadState.LevelInit_InProgress);
                stuck.WaitUntil(() => probe.Heard.Count > 0, limitSeconds: 130);
                Assert.Equal(["decree 2"], probe.Heard);
                Assert.Equal(PlayerLoadState.LevelInit_InProgress, failedIn);
                Assert.True(NetLoadSync.HasTimedOut());
            }
        );

    /// <summary>
    /// A guest who has just come into the room has no load slot until the master knows of his players: he is still in
    /// the front end, without the level's views, and the calls for loaded players pass him by.
    /// </summary>
    [Fact]
    public void Calls_for_loaded_players_pass_by_a_guest_who_has_no_load_slot_yet() =>
        Scenario.Run(
            host =>
            {
                var probe = NetProbe.Host(host, guests: 1);
                host.WaitSeconds(1);
                // Takes away the load slot that the guest may have got since joining, which puts
                // him back in the state under test.
                NoxNetLoadSync.Instance!.Reset();
                probe.View.GameplayRPC(nameof(probe.Decree), NetTargets.All, 1);
                probe.View.PostLevelLoadRPC(nameof(probe.Decree), NetTargets.Others, 2);
                // A plain call, sent last: once the guest has it, the two before it have had their
                // chance to arrive. He still waits a second more for stragglers.
                probe.View.RPC(nameof(probe.Decree), NetTargets.Others, 3);
                Assert.Equal(["decree 1"], probe.Heard);
                host.Signal("sent");
            },
            guest =>
            {
                var probe = NetProbe.Join(guest);
                guest.Await("sent");
                guest.WaitUntil(() => probe.Heard.Count > 0);
                guest.WaitSeconds(1);
                Assert.Equal(["decree 3"], probe.Heard);
            }
        );

    [Fact]
    public void Guests_whose_questions_have_the_same_id_each_get_their_own_answer() =>
        Scenario.Run(host => NetProbe.Host(host, guests: 2), AskSlowly, AskSlowly);

    [Fact]
    public void A_hand_over_stops_for_a_guest_who_leaves_and_goes_on_for_one_who_stays() =>
        Scenario.Run(
            host =>
            {
                NetProbe.Host(host, guests: 0);
                // One object stands in the list 80 times, so a single SentTo records the whole
                // hand-over to both guests.
                var loadable = new CountingLoadable();
                NetLoadManagerSync.m_AllNetworkLoadables.AddRange(Enumerable.Repeat(loadable, 80));
                host.Await("confirmed");
                // If the host went on sending to the guest who left, these ten seconds would push
                // his count past 15.
                host.WaitSeconds(10);
                Assert.Equal(80, loadable.SentTo.Count(id => id == 2));
                Assert.InRange(loadable.SentTo.Count(id => id == 3), 1, 15);
            },
            guest =>
            {
                NetProbe.Join(guest);
                NetLoadManagerSync.Instance!.RequestLoadDataRPC();
                guest.WaitUntil(() =>
                    NetLoadManagerSync.Instance.m_eLoadState == NetLoadManagerSync.LOADSTATE.RequestConfirmed
                );
                // The 80 entries are only in the host's list; this guest has his usual one.
                Assert.Equal(
                    NetworkLoadable.LOADSTATE.Finished_OK,
                    Assert.Single(NetLoadManagerSync.m_AllNetworkLoadables).GetLoadState()
                );
                guest.Signal("confirmed");
            },
            leaver =>
            {
                NetProbe.Join(leaver);
                NetLoadManagerSync.Instance!.RequestLoadDataRPC();
                // Long enough for the hand-over to begin and too short for it to end: the host
                // must have sent him between 1 and 15 of the 80.
                leaver.WaitSeconds(1);
                NetConnectAndJoinRoom.GoOfflineSilently();
            }
        );

    /// <summary>Reports stage after stage, waiting for everybody after each finished one, as the game flow does.</summary>
    internal static void LoadUpTo(GameDriver game, PlayerLoadState last)
    {
        for (var state = PlayerLoadState.LevelLoad_Done; state <= last; state++)
        {
            // The event numbers run one ahead of the load states, so the state with value n is
            // reported as event n + 1. Renumbering either enum breaks this.
            NetLoadSync.EventSend((NoxNetConfig.NetEventTypes)(state + 1));
            // The peer's own state has to show the stage before the next one is reported.
            game.WaitUntil(() => NetLoadSync.GetLoadStateForNetId(NoxNetManager.NetPlayerID) == state);
            if (!$"{state}".EndsWith("InProgress"))
                game.WaitUntil(() => NoxNetLoadSync.Instance!.HaveAllClientsReached(state), limitSeconds: 130);
        }
    }

    private static NetProbe JoinAndStartLoading(GameDriver guest)
    {
        var probe = NetProbe.Join(guest);
        guest.Await("load");
        NetLoadSync.StartLevelLoad();
        return probe;
    }

    private static void AskSlowly(GameDriver guest)
    {
        var probe = NetProbe.Join(guest);
        guest.Await("joined 2");
        // The guests ask a few frames apart, so that their questions are open at the same time.
        // With Peer 2 a guest waits 10 frames, asks for the double of 2 and must hear "answer 4"
        // and nothing else.
        guest.Step(5 * guest.Peer);
        probe.View.RPCQuestion(nameof(probe.DoubleSlowly), NetTargets.MasterClient, guest.Peer);
        guest.WaitSeconds(8);
        Assert.Equal([$"answer {2 * guest.Peer}"], probe.Heard);
    }

    /// <summary>
    /// Sends nothing and only notes the id of each player it was asked to send to, so the sends can
    /// be counted per guest.
    /// </summary>
    private sealed class CountingLoadable : INetworkLoadable
    {
        public List<int> SentTo { get; } = [];

        public LoadHandOver LoadHandOver { get; } = new();

        public void SendLoadDataToClientRPC(NetPlayer player) => SentTo.Add(player.Id);
    }
}
