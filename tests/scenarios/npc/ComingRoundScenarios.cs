namespace Nox.Scenarios;

/// <summary>A knocked-out player where no medic works, who would otherwise lie there for good.</summary>
public sealed class ComingRoundScenarios
{
    // Ten minutes of prison time, with some to spare.
    private const float SecondsToComeRound = 75;

    [Theory]
    [InlineData("Tutorial")]
    [InlineData("Transport_Train")]
    public void A_player_knocked_out_in_a_prison_without_a_medic_comes_round_where_he_lies(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{game.Argument}");
            game.WaitForPrison();
            Player player = game.GetUp();
            Vector3 where = player.Transform.Position;
            player.SetIsKnockedOut(true);
            game.WaitSeconds(SecondsToComeRound / 2);
            Assert.True(player.GetIsKnockedOut(), "came round at once");
            game.WaitUntil(() => !player.GetIsKnockedOut(), SecondsToComeRound, "the player to come round");
            Assert.True(Vector3.Distance(where, player.Transform.Position) < 1, "was carried off");
        });
    }
}
