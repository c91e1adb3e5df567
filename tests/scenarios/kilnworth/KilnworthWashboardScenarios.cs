/*
 * Plays the washboard once from boot to finish and checks that the player's animation, the stool's
 * animator and the sound parameter change together, first on taking it up and again on putting it
 * down.
 */
namespace Nox.Scenarios;

/// <summary>
/// The day room's washboard, as a player meets it: taken off its stool to play, heard in the band while he plays, and
/// put back when he stops.
/// </summary>
public sealed class KilnworthWashboardScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    public void A_player_takes_up_the_day_rooms_washboard_plays_it_and_puts_it_back_on_its_stool()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(8) };
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            // Single throws unless the level holds exactly one instrument, so adding another means
            // picking the washboard out here.
            var washboard = SceneObject.FindComponents<InstrumentInteraction>().Single();
            Animator stool = washboard.m_InteractionObjectAnimator!;
            Assert.True(stool.IsIn("Idle"));

            game.UseThing(washboard);
            game.WaitUntil(
                () => player.m_CharacterAnimator.GetAnimState() == AnimState.IdleWashboard,
                5,
                "the player playing the washboard"
            );
            // The stool has an animator of its own, so it gets its own wait after the player's
            // state has changed.
            game.WaitUntil(() => stool.IsIn("Playing"), 2, "the washboard off its stool");
            Assert.Equal(1, SoundEngine.GetParameter(nameof(Game_Parameter.Musical_Instrument_Washboard)));
            game.WaitSeconds(1);
            game.Shot("kilnworth-washboard");

            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 3, "the player done playing");
            game.WaitUntil(() => stool.IsIn("Idle"), 2, "the washboard back on its stool");
            // Back from 1 to 0: a parameter left at 1 would fail here even with the stool idle
            // again.
            Assert.Equal(0, SoundEngine.GetParameter(nameof(Game_Parameter.Musical_Instrument_Washboard)));
        });
    }
}
