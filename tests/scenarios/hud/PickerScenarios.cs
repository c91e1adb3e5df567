/*
 * Drives the character picker that opens when a further pad joins a running game. One scenario
 * adds three players in turn and hands each newcomer to InsideItsView, which compares the picker's
 * bounds with that player's camera rectangle. The other chooses a look before the campaign starts
 * and follows it through the first player's character, the newcomer's picker and the newcomer's
 * character. Both wait on the newcomer's own Gamer state, since joining and picking take time.
 */
namespace Nox.Scenarios;

public sealed class PickerScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_picker_of_each_player_who_drops_in_stays_whole_inside_his_own_view_in_two_views_and_four() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.WaitSeconds(2);
            // The first pad goes with the keyboard to the first player; each further pad brings somebody new.
            game.PlugPad(0);
            // Pad 0 adds nobody, so pad number and gamer index agree: pad 1 waits for a second
            // gamer, reads index 1 and is checked in two views; pad 3 ends at four.
            for (int pad = 1; pad <= 3; pad++)
            {
                game.PlugPad(pad);
                game.Press(PadElement.Start, pad);
                game.WaitUntil(() => Gamer.GetLocalGamers().Length > pad, 5, "the new player");
                Gamer newcomer = Gamer.GetLocalGamers()[pad];
                game.WaitUntil(() => newcomer.m_bIsInPlayerSelectMenu, 5, "the newcomer's picker");
                game.WaitSeconds(2);
                int views = pad + 1;
                game.Shot($"picker-in-{views}-views");
                InsideItsView(newcomer, views);

                // Confirming closes this turn before the next pad joins. A picker left open would
                // make two active menus and fail the Assert.Single in InsideItsView.
                game.Press(PadElement.South, pad);
                game.WaitUntil(
                    () => newcomer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame,
                    5,
                    "the newcomer in the game"
                );
            }
        });

    [Fact]
    public void Each_players_lineup_starts_on_the_look_chosen_last_and_a_look_already_taken_may_be_taken_again() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            var wardrobe = CustomisationManager.GetInstance()!;
            string[] looks = [.. wardrobe.GetPlayerPresets().Select(preset => preset.FinalName)];
            // Slots count from zero, so 2 is the third preset. It is set before the campaign
            // starts, and its name is what all three assertions expect.
            wardrobe.OnPlayerChosenSlotChanged(2);
            game.StartCampaign();
            game.WaitForPrison();
            game.PickCharacter();
            Assert.Equal(looks[2], game.Player.m_CharacterCustomisation.m_DisplayName);

            // Somebody who drops in afterwards is offered the same row, centred on the look chosen last.
            game.PlugPad(0);
            game.PlugPad(1);
            game.Press(PadElement.Start, 1);
            game.WaitUntil(() => Gamer.GetLocalGamers().Length > 1, 5, "the new player");
            Gamer newcomer = Gamer.GetLocalGamers()[1];
            game.WaitUntil(() => newcomer.m_bIsInPlayerSelectMenu, 5, "the newcomer's picker");
            game.WaitSeconds(2);
            // Single throws unless exactly one picker is active, so the name read below can only
            // be the newcomer's.
            PlayerSelectMenu picker = SceneObject
                .FindComponents<PlayerSelectMenu>()
                .Single(menu => menu.SceneObject.ActiveInHierarchy);
            Assert.Equal(looks[2], picker.m_CharacterNameDisplay!.Text);
            game.Press(PadElement.South, 1);
            game.WaitUntil(
                () => newcomer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame,
                5,
                "the newcomer in the game"
            );
            // The same look is already worn by the first player, so this also proves that a taken
            // look is not refused.
            Assert.Equal(looks[2], newcomer.m_PlayerObject!.m_CharacterCustomisation.m_DisplayName);
        });

    private static void InsideItsView(Gamer newcomer, int views)
    {
        var binding = InGameMenuFlow.Instance!.GetCameraIndexForGamer(newcomer);
        PixelRect pixels = CameraManager.GetInstance()!.GetCamera(binding)!.PixelRect;
        var view = new Rect(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        // Brings the canvas layout up to date first, so that the bounds read below are not stale.
        Canvases.ForceUpdate();
        PlayerSelectMenu[] shown = SceneObject
            .FindComponents<PlayerSelectMenu>()
            .Where(menu => menu.SceneObject.ActiveInHierarchy)
            .ToArray();
        Assert.Single(shown);
        // Measures the box two levels above the scroll rect, not the scrolling row itself.
        Rect window = shown[0].m_PlayerScrollRect.Transform.Parent!.Parent!.Rect().GetBoundsIn(null);
        // One pixel of slack is left on each edge: with a view starting at X 640, a window at 639
        // passes and one at 638 fails.
        Assert.True(
            window.Min.X >= view.Min.X - 1
                && window.Min.Y >= view.Min.Y - 1
                && window.Max.X <= view.Max.X + 1
                && window.Max.Y <= view.Max.Y + 1,
            $"in {views} views the picker at {window} runs out of its view {view}"
        );
    }
}
