/*
 * Plays a campaign through GameDriver and checks that PrisonState comes out the same elsewhere.
 * One scenario runs the game twice, the first run leaving its expected state for the second in a
 * notes file. The other runs host and guest side by side, kept in step by named signals, and each
 * then checks its state against the other's.
 */
namespace Nox.Scenarios;

/// <summary>The shipped game from boot to prison and on: continued from a save, and shared with guests.</summary>
public sealed class CampaignScenarios
{
    [Fact]
    public void A_saved_game_goes_on_where_it_stopped_after_a_restart()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            LeaveTraces(game);
            game.Save();
            File.WriteAllLines(Notes, PrisonState.Lasting());
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            game.GetUp();
            // Compared before the walk, as the notes hold the state at the first save.
            PrisonState.AssertIs(File.ReadAllLines(Notes));
            game.WalkTo(RoomBlob.eLocation.Gym);
            game.Save();
        });
    }

    [Theory]
    [InlineData("while the host loads")]
    [InlineData("late")]
    public void A_guest_on_a_bad_line_joins_and_sees_the_same_prison(string when) =>
        Scenario.Run(
            when,
            host =>
            {
                host.BootToMenu();
                host.StartCampaign(asHost: true);
                // In the first case this early signal frees the guest while WaitForPrison is still
                // to come; in the late case only the signal after LeaveTraces does, so he joins a
                // prison already changed.
                if (host.Argument != "late")
                    host.Signal("open");
                host.WaitForPrison();
                LeaveTraces(host);
                host.Signal("open");
                CompareNotes(host);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.SpoilNetwork(lagMs: 100, lossPercent: 5);
                guest.JoinCampaign();
                guest.GetUp();
                guest.WalkTo(RoomBlob.eLocation.RollCall);
                CompareNotes(guest);
            }
        );

    private static string Notes => Path.Combine(Application.DataFolder, "before.txt");

    private static void LeaveTraces(GameDriver game)
    {
        game.GetUp();
        game.WalkTo(RoomBlob.eLocation.RollCall);
        Workshop.Make("Sail", game.Player.m_ItemContainer);
        game.Player.m_CharacterStats.IncreaseMoney(25);
        game.WaitSeconds(2);
    }

    private static void CompareNotes(GameDriver game)
    {
        // Peers are numbered 0 and 1, so peer 0 signals "done 0" and awaits "done 1". Neither
        // takes its state before both are done, and the pause gives changes on the slow line time
        // to arrive.
        game.Signal($"done {game.Peer}");
        game.Await($"done {1 - game.Peer}");
        game.WaitSeconds(3);
        game.Signal($"seen {game.Peer}", PrisonState.Lasting());
        PrisonState.AssertIs(game.Await<string[]>($"seen {1 - game.Peer}"));
    }
}
