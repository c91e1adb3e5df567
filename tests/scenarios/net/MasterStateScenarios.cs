/*
 * Runs a host and a guest together and has the host send the guest malformed remote calls: two
 * playlist indices, then two arrays of different lengths. The signals set the order: the host
 * sends only once the guest has joined, and stays until the guest has finished its checks.
 */
using static Nox.Game.Level.LevelDataManager;

namespace Nox.Scenarios;

public sealed class MasterStateScenarios
{
    [Fact]
    public void A_guest_ignores_a_playlist_out_of_range_and_reports_an_uneven_assignment_of_beds() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                host.Await("joined");
                var playlists = LevelDataManager.GetInstance()!.Require<NoxNetView>();
                playlists.RPC("RPC_LoadPlaylistLocally", NetTargets.Others, PlaylistTypes.Campaign, 99);
                playlists.RPC("RPC_LoadPlaylistLocally", NetTargets.Others, PlaylistTypes.Versus, -1);
                // Two entries against one, which gives the "2 1" in the error the guest expects.
                RoomManager
                    .GetInstance()!
                    .Require<NoxNetView>()
                    .RPC("RPC_SetSpawnPointsForCharacters", NetTargets.Others, new[] { 1, 2 }, new[] { 10 });
                host.Signal("sent");
                host.Await("checked");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                // Read before "joined" is signalled, so none of the host's bad calls can have
                // changed it yet.
                PlaylistData? playing = GlobalStart.GetInstance()!.GetCurrentPlaylistData();
                guest.Signal("joined");
                guest.Await("sent");
                // "sent" doesn't prove arrival, so wait for the error itself.
                guest.WaitUntil(() =>
                    RoomManager.GetInstance()!.LoadHandOver.State == NetworkLoadable.LOADSTATE.Finished_Error
                );

                Assert.Equal("Deserialize received invalid params: 2 1", RoomManager.GetInstance()!.LoadHandOver.Error);
                Assert.Same(playing, GlobalStart.GetInstance()!.GetCurrentPlaylistData());
                guest.Signal("checked");
            }
        );
}
