/*
 * Runs two or three scripted games side by side and checks that what one peer does to the shared
 * room reaches the others. Each test passes Scenario.Run one script per game, and the scripts keep
 * step through named signals, so a Signal in one must have its Await in another. The tests cover
 * room properties and the clock, the limit of four players, repeated questions, and latency, for
 * which MeasureLatency runs the same check on both sides.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Scenarios;

public sealed class RoomStateScenarios
{
    [Fact]
    public void A_guest_follows_the_blueprint_the_prison_view_and_the_hosts_clock() =>
        Scenario.Run(
            host =>
            {
                NetProbe.Host(host, guests: 0);
                NetBluePrintDetails.Instance!.Playlist = new() { m_PrisonSetups = [Setup("A"), Setup("B")] };
                NetPrisonViewDetails.Instance!.OpinionData = "grumpy";
                // Without this wait the playlist could move on before the guest has checked that
                // he joined on A.
                host.Await("seen A");
                NetBluePrintDetails.Instance.NextPrison();
                host.Await("seen B");
                // The list holds two prisons, so a second step from B wraps round to A, which the
                // guest waits for last.
                NetBluePrintDetails.Instance.NextPrison();
                // Takes key 19 out of the room while key 4 stays; the guest checks both.
                Instance!.ClearPrisonProperties();
                host.Signal("time", NoxNetManager.NetworkTime);
            },
            guest =>
            {
                EngineLoop.Frame(500);
                NetProbe.Join(guest);
                var blueprint = NetBluePrintDetails.Instance!;
                Assert.Equal(("A", "grumpy"), (blueprint.LevelSceneName, NetPrisonViewDetails.Instance!.OpinionData));
                guest.Signal("seen A");
                guest.WaitUntil(() => blueprint.LevelSceneName == "B");
                guest.Step(10);
                guest.Signal("seen B");
                // Arguments are evaluated left to right, so the guest reads his own clock after
                // the host's time has arrived.
                Assert.Equal(guest.Await<double>("time"), NoxNetManager.NetworkTime, 0.1);
                guest.WaitUntil(() =>
                    blueprint.LevelSceneName == "A" && !NetNetwork.Room!.CustomProperties.ContainsKey("19")
                );
                Assert.True(NetNetwork.Room!.CustomProperties.ContainsKey("4"));
            }
        );

    [Fact]
    public void Split_screen_players_fill_the_room_and_a_fifth_is_refused() =>
        Scenario.Run(
            host =>
            {
                InputSystem.Start(new InputConfig());
                NetProbe.Host(host, guests: 1);
                NoxNetworkManager.GetInstance()!.RequestSplitscreenPlayer(InputSystem.GetPlayer(1)!);
                // The late game may try once the fourth player has closed the room; the host then
                // stays up until the refusal.
                host.WaitUntil(() => !NetNetwork.Room!.IsOpen);
                host.Signal("full");
                host.Await("refused");
                Assert.Equal([1, 1, 2, 2], Gamer.GetAllGamers().Select(gamer => gamer!.m_NetID).Order());
            },
            guest =>
            {
                InputSystem.Start(new InputConfig());
                NetProbe.Join(guest);
                // The host brings two players and the guest one, so the first request fills the
                // fourth place and the second finds none left. That leaves two local and two
                // remote gamers.
                foreach (int input in new[] { 1, 2 })
                {
                    guest.WaitSeconds(1);
                    NoxNetworkManager.GetInstance()!.RequestSplitscreenPlayer(InputSystem.GetPlayer(input)!);
                }

                guest.WaitSeconds(1);
                Assert.Equal((2, 2), (Gamer.GetNumLocalGamers(), Gamer.GetNumRemoteGamers()));
            },
            late =>
            {
                late.BootNetworking();
                late.Await("full");
                Assert.False(late.JoinRoom());
                late.Signal("refused");
            }
        );

    [Fact]
    public void An_unanswered_question_is_asked_again_after_five_seconds() =>
        Scenario.Run(
            host =>
            {
                NetProbe.Host(host, guests: 1);
                host.WaitSeconds(2);
                // Made two seconds late, so the guest's first question finds no probe here and it
                // takes a repeat to get the answer.
                NetProbe.Create(200);
            },
            guest =>
            {
                NetProbe.Join(guest);
                var probe = NetProbe.Create(200);
                probe.View.RPCQuestion(nameof(probe.Double), NetTargets.MasterClient, 3);
                guest.WaitSeconds(4.9f);
                Assert.Empty(probe.Heard);
                guest.WaitSeconds(20);
                Assert.Equal(["answer 6"], probe.Heard);
            }
        );

    [Fact]
    public void The_measured_latency_settles_on_the_one_way_delay() =>
        Scenario.Run(
            host =>
            {
                NetProbe.Host(host, guests: 1);
                MeasureLatency(host, peerId: 2);
            },
            guest =>
            {
                NetProbe.Join(guest);
                guest.SpoilNetwork(lagMs: 200, lossPercent: 10);
                MeasureLatency(guest, peerId: 0);
            }
        );

    /// <summary>
    /// Both sides expect about 0.2 seconds, the lag set on the guest; a round trip of 0.4 would
    /// fall outside the range.
    /// </summary>
    private static void MeasureLatency(GameDriver game, int peerId)
    {
        var level = new SceneObject("Level");
        level.Add<UpdateManager>().StartInitLast();
        NetObjects.AddLevelServices(level.Transform);
        LoadingScenarios.LoadUpTo(game, PlayerLoadState.Success);
        game.WaitSeconds(40);
        Assert.True(PeerLatency.GetPeerLatency(peerId, out float latency));
        Assert.InRange(latency, 0.19f, 0.3f);
    }

    private static PlaylistData.NetPrisonSetup Setup(string scene) =>
        new() { m_PrisonInfo = new() { m_AssociatedFile = scene } };
}
