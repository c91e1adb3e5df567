/*
 * Checks the name plates over local players' heads, first with the names key untouched and then
 * after it is pressed. InOneViewThenFour calls NoOwnPlates with each number of views, and the test
 * then presses N and goes over the local gamers still in play, comparing each plate's text with
 * that player's display name.
 */
namespace Nox.Scenarios;

public sealed class OwnNamePlateScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Nobody_on_one_screen_wears_a_number_over_his_head_and_the_names_key_shows_each_by_name() =>
        Scenario.Run(game =>
        {
            game.InOneViewThenFour((_, views) => NoOwnPlates(views));

            game.Press(Key.N);
            game.WaitSeconds(1);
            game.Shot("names-shown-in-4-views");
            foreach (Gamer gamer in Gamer.GetLocalGamers())
            {
                Player player = gamer.m_PlayerObject!;
                string name = player.m_CharacterCustomisation.m_DisplayName;
                // Looked up under the world camera toggle's binding, not the player's own binding
                // as in NoOwnPlates.
                NoxTrackedUIElement? plate = player.m_TrackableElementReporter!.GetUITrackedElement(
                    CameraManager.PlayerBindingID.CM_PBID_WORLD_CAM_TOGGLE
                );
                Assert.False(string.IsNullOrEmpty(name));
                Assert.True(plate?.IsNameplateActive() == true, $"{name} shows no plate with the names key down");
                Assert.Equal(name, plate!.m_NamePlate!.m_Text.Text);
            }
        });

    private static void NoOwnPlates(int views)
    {
        Gamer[] gamers = Gamer.GetLocalGamers();
        // Without this count, a gamer who failed to join would be skipped by the loop unnoticed.
        Assert.Equal(views, gamers.Length);
        foreach (Gamer gamer in gamers)
        {
            Player player = gamer.m_PlayerObject!;
            NoxTrackedUIElement? own = player.m_TrackableElementReporter!.GetUITrackedElement(
                player.PlayerCameraManagerBindingID
            );
            // No tracked element at all also passes, since null is not true; the names key check
            // fails on null.
            Assert.False(own?.IsNameplateActive() == true, $"{gamer.m_GamerName} wears a plate in {views} views");
        }
    }
}
