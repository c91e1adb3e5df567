namespace Nox.Scenarios;

/// <summary>A guest who comes into a game under way, while another guest plays on.</summary>
public sealed class JoiningScenarios
{
    private const string Playing = "playing";
    private const string Joined = "joined";

    /// <summary>
    /// The guest already in the prison keeps telling everybody what his player does, by the calls that wait for a
    /// player to have loaded the level or to be ready for play. The newcomer, from the front end to his first steps,
    /// neither takes a call for a view that he does not have yet for a bad message nor refuses one for not knowing
    /// whose player it is.
    /// </summary>
    [Fact]
    public void A_newcomer_takes_the_calls_of_a_guest_at_play_from_the_front_end_to_his_first_steps() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                host.Await(Joined, limitSeconds: 600);
            },
            player =>
            {
                player.BootToMenu();
                player.Await("open");
                player.JoinCampaign();
                Player mine = player.GetUp();
                player.Signal(Playing);
                for (int frame = 0; !player.IsSignalled(Joined); frame++)
                {
                    mine.ShowBrowsingMenusRPC(frame % 2 == 0);
                    mine.SetBusyRPC(frame % 2 == 0);
                    player.Step();
                }
                mine.SetBusyRPC(false);
                mine.ShowBrowsingMenusRPC(false);
            },
            newcomer =>
            {
                newcomer.BootToMenu();
                newcomer.Await(Playing);
                newcomer.JoinCampaign();
                newcomer.GetUp();
                newcomer.WaitSeconds(2);
                newcomer.Signal(Joined);
                string[] dropped =
                [
                    .. ((string[])["RPC_ShowBrowsingMenus", "RPC_SetBusy"]).Where(call =>
                        newcomer.HasLogged($"Dropped a network message: {call} ")
                    ),
                ];
                Assert.True(dropped.Length == 0, $"Dropped: {string.Join(", ", dropped)}");
            }
        );
}
