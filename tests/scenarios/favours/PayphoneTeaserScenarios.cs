namespace Nox.Scenarios;

/// <summary>The payphone's teaser line as a player goes over the hints, with the mouse and with the keys.</summary>
public sealed class PayphoneTeaserScenarios
{
    private const int TideHint = 6;
    private const string FirstTeaser = "Something about other people's desks.";
    private const string RoofTeaser = "Something about the roof.";
    private const string TideTeaser = "Something about the tide hut.";

    [Fact]
    [Trait("Shots", "yes")]
    public void The_teaser_is_of_the_entry_that_the_pointer_or_the_keys_came_to_last()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.StartPlaying();
            PayphoneMenu phone = PayphoneScenarios.OpenPayphone(game);
            game.WaitUntil(() => game.Sees(FirstTeaser), 5, "the teaser of the entry selected at first");

            // The first entry stays selected while the pointer goes to another: the line speaks of the one pointed at.
            game.MoveMouse(game.CentreOf(phone.HintButtons[TideHint].m_Button!));
            game.WaitUntil(() => game.Sees(TideTeaser), 5, "the teaser of the entry pointed at");
            Assert.False(game.Sees(FirstTeaser));
            game.Shot("payphone-pointed");

            // The keys take the cursor on from there, and the line goes with them.
            game.Press(Key.Right);
            game.WaitUntil(
                () => game.Selection() == phone.HintButtons[TideHint + 1].SceneObject && game.Sees(RoofTeaser),
                5,
                "the teaser of the entry the keys came to"
            );
            Assert.False(game.Sees(TideTeaser));
        });
    }
}
