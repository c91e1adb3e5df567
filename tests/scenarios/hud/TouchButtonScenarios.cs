/*
 * Clicks the tag button twice with the pointer and counts the player's tags after each click, so
 * one button is shown both to place a tag and to take it away.
 */
namespace Nox.Scenarios;

/// <summary>The small buttons beside the readouts, for those who play by pointing.</summary>
public sealed class TouchButtonScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_tag_button_tags_the_tile_ahead_and_a_second_press_takes_the_tag_off() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            NoxButton button = SceneObject
                .FindComponents<PlaceTagButton>()
                .First(placer => placer.SceneObject.ActiveInHierarchy)
                .Require<NoxButton>();
            // A missing list counts as 0, and null entries and tags whose object is switched off
            // are left out, so a tag that is only deactivated already reads as taken off.
            int Tags() =>
                TagManager
                    .GetInstance()!
                    .GetTagsForPlayer(player)
                    ?.Count(tag => tag != null && tag.SceneObject.ActiveSelf)
                ?? 0;
            Assert.Equal(0, Tags());

            game.Click(game.CentreOf(button));
            game.WaitUntil(() => Tags() == 1, 2, "the tag on the tile ahead");
            game.Shot("tag-button");
            game.Click(game.CentreOf(button));
            game.WaitUntil(() => Tags() == 0, 2, "the tag taken off again");
        });
}
