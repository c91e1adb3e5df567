namespace Nox.Scenarios;

/// <summary>The prompts under the player's window name only what the page shown lets him do.</summary>
public sealed class WindowLegendScenarios
{
    private const string SelectPrompt = "Select";

    [Fact]
    [Trait("Shots", "yes")]
    public void Only_a_page_with_something_to_choose_offers_to_select_it()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            // Each page of the window, turned to with R as a player does, and whether its legend offers to select.
            Assert.Equal(
                [
                    ("CharacterInformation", true),
                    ("CraftingMenu", true),
                    ("JournalFavoursMenu", false),
                    ("JournalHintsMenu", false),
                    ("ControlsMenu", false),
                    ("SettingsMenu", true),
                ],
                TurnThePages(game, player, "window-legend")
            );

            // With a favour taken on, the journal lists it, and its buttons can be selected.
            var favours = QuestManager.GetInstance()!;
            QuestManager.QuestGiver giver = UserPrisonFavourScenarios.Offer(game, favours, 0, 0);
            FavourFlowScenarios.TalkTo(game, giver.m_QuestGiver!, "Lost and found");
            game.Choose("Deal");
            game.WaitUntil(() => favours.GetAcceptedQuest(giver.QuestGiverID) != null, 5, "the favour taken on");
            Assert.Contains(("JournalFavoursMenu", true), TurnThePages(game, player, "window-legend-favour"));
        });
    }

    /// <summary>Opens the window and turns through its pages once, noting each page and what its legend offers.</summary>
    private static List<(string Page, bool Selects)> TurnThePages(GameDriver game, Player player, string shot)
    {
        InGameRootMenu window = player.GetMenus()!.m_PlayerRootMenu;
        game.Press(Key.Tab);
        game.WaitUntil(() => window.GetCurrentOpenMenu() != null, 5, "the window");
        var seen = new List<(string, bool)>();
        for (int turn = 0; turn < 12; turn++)
        {
            game.WaitSeconds(0.5f);
            string page = window.GetCurrentOpenMenu()!.GetType().Name;
            // R goes round: the first page again is the end of the turn.
            if (seen.Count > 0 && seen[0].Item1 == page)
                break;
            string legend = window.m_LegendTextItem!.Text;
            Assert.Contains("Back", legend);
            seen.Add((page, legend.Contains(SelectPrompt, StringComparison.Ordinal)));
            if (page == nameof(JournalFavoursMenu))
                game.Shot(shot);
            game.Press(Key.R);
        }
        game.CloseWindow();
        game.WaitUntil(() => window.GetCurrentOpenMenu() == null || !window.IsOpen, 5, "the window closed");
        return seen;
    }
}
