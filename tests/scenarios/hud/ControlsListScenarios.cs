using System.Text.RegularExpressions;

namespace Nox.Scenarios;

public sealed class ControlsListScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_record_cards_list_of_controls_shows_the_keys_that_work_in_one_view_and_in_four() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            OpenControlsPage(game);
            game.Shot("controls-card");
            AssertListedAndInside(game.Player, "Esc", "Text.Controls.Pause");
            AssertRowsHoldTheirWords(game.Player);
            // Holding G and pressing G are one key, and the pockets turn on the keys marked "[" and "]".
            Assert.Single(Regex.Matches(PromptOf(game.Player, "Text.Controls.Drop"), @"\[G\]"));
            // The bracket keys stand in their frames as every other key does; bare, side by side, they read as an
            // empty key, "[ ]".
            string pockets = Regex.Replace(PromptOf(game.Player, "Text.Controls.Pockets"), "<[^>]*>|\u200B", "");
            Assert.Matches(@"^\[1\] - \[5\]\s+\[\[\]\s+\[\]\]$", pockets);
            game.Press(Key.Escape);
            game.WaitSeconds(1);

            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            OpenControlsPage(game);
            game.Shot("controls-card-four");
            AssertListedAndInside(game.Player, "Esc", "Text.Controls.Pause");
            AssertRowsHoldTheirWords(game.Player);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_settings_list_of_controls_gives_each_row_the_height_of_its_words_in_one_view_and_in_four() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            OpenSettingsControls(game, "settings-controls");
            game.Press(Key.Escape);
            game.Press(Key.Escape);
            game.WaitSeconds(1);

            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            OpenSettingsControls(game, "settings-controls-four");
        });

    private static void OpenSettingsControls(GameDriver game, string shot)
    {
        game.Press(Key.Escape);
        game.Choose("Text.Menu.Settings");
        game.Press(Key.R);
        game.WaitSeconds(1);
        var page = PauseMenu
            .GetOpenPauseMenuInstance()!
            .m_SettingsMenu.m_OptionsTabPanel!.m_MenuBodies.OfType<OptionsControlsMenu>()
            .Single();
        Assert.True(page.IsOpen, "the settings' controls page is not open");
        game.Shot(shot);
        AssertRowsHoldTheirWords(page);
        // The two columns keep apart: the words of the left one end before the keys of the right one begin.
        var listed = page.GetComponentsInChildren<NoxText>()
            .Where(text =>
                text.m_LocalizationTag.StartsWith("Text.Controls.", StringComparison.Ordinal)
                && text.m_LocalizationTag != "Text.Controls.Mode"
            )
            .GroupBy(text => text.Transform.Parent!.Parent)
            .ToList();
        var columns = listed.Select(column => column.Max(text => text.Rect().GetBoundsIn(null).XMax)).ToList();
        var starts = listed
            .Select(column => column.Min(text => text.Transform.Parent!.Rect().GetBoundsIn(null).X))
            .ToList();
        Assert.Equal(2, columns.Count);
        Assert.True(
            columns[0] < starts[1],
            $"the left column's words reach {columns[0]}, the right one starts at {starts[1]}"
        );
    }

    [Fact]
    public void Quitting_says_nothing_of_a_save_that_is_not_made_and_the_way_out_is_not_locking_up() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.Escape);
            game.Click("Text.Menu.Quit");
            game.WaitUntil(() => game.Sees("Text.Menu.OkToExitNoSave") || game.Sees("Text.Menu.OkToExit"));
            Assert.False(game.Sees("saved first"));
            game.Click(Prompt.Yes);
            game.WaitUntil(() => game.Sees("Leaving the Rock"), 20);
            Assert.False(game.Sees("Locking up"));
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);

            game.WaitSeconds(2);
            game.Press(Key.Escape);
            game.WaitUntil(() => game.Sees("Text.Menu.OkToExit"));
            Assert.False(game.Sees("saved"));
        });

    private static void OpenControlsPage(GameDriver game)
    {
        game.Press(Key.Tab);
        game.WaitSeconds(1);
        // The controls page is a few tabs along, past the journal's pages: step along until it opens.
        for (
            int tab = 0;
            tab < 8 && game.Player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is not ControlsMenu;
            tab++
        )
        {
            game.Press(Key.R);
            game.WaitSeconds(0.3f);
        }
        game.WaitUntil(() => game.Player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is ControlsMenu);
        game.WaitSeconds(1);
    }

    private static NoxText WordsOf(Player player, string tag) =>
        player
            .GetMenus()!
            .m_PlayerRootMenu.GetComponentsInChildren<NoxText>()
            .Single(text => text.m_LocalizationTag == tag);

    /// <summary>The keys that a row of the list shows, as the player reads them.</summary>
    private static string PromptOf(Player player, string tag)
    {
        Canvases.ForceUpdate();
        return WordsOf(player, tag).Transform.Parent!.GetComponentsInChildren<NoxText>().First().MarkedUpText;
    }

    /// <summary>
    /// Every row is tall enough for its words and its keys, however many lines they take, and no row reaches into the
    /// one beneath it, so that words that wrap are not read as the next row's.
    /// </summary>
    private static void AssertRowsHoldTheirWords(Player player) =>
        AssertRowsHoldTheirWords(player.GetMenus()!.m_PlayerRootMenu.GetComponentsInChildren<ControlsMenu>().Single());

    /// <summary>Every row of a list of controls holds its words, and no row reaches into another.</summary>
    private static void AssertRowsHoldTheirWords(Component menu)
    {
        Canvases.ForceUpdate();
        var rows = menu.GetComponentsInChildren<NoxText>()
            .Where(text => text.m_LocalizationTag.StartsWith("Text.Controls.", StringComparison.Ordinal))
            .Select(words => words.Transform.Parent!)
            .ToList();
        Assert.True(rows.Count > 8, $"only {rows.Count} rows of controls");
        foreach (var row in rows)
        {
            Rect bounds = row.Rect().GetBoundsIn(null);
            foreach (var text in row.GetComponentsInChildren<NoxText>())
            {
                Rect label = text.Rect().GetBoundsIn(null);
                float scale = label.Height / text.Rect().Rect.Height;
                Assert.True(
                    text.PreferredHeight * scale <= label.Height + 0.5f
                        && label.Y >= bounds.Y - 0.5f
                        && label.YMax <= bounds.YMax + 0.5f,
                    $"\"{text.MarkedUpText}\" needs {text.PreferredHeight * scale} of {label.Height} in the row {bounds}"
                );
            }
        }
        foreach (var column in rows.GroupBy(row => row.Parent))
        {
            var bounds = column.Select(row => row.Rect().GetBoundsIn(null)).OrderByDescending(row => row.YMax).ToList();
            for (int i = 1; i < bounds.Count; i++)
                Assert.True(bounds[i].YMax <= bounds[i - 1].Y, $"the row {bounds[i]} reaches into {bounds[i - 1]}");
        }
    }

    /// <summary>The row's prompt names the key, and the row lies inside the player's own view.</summary>
    private static void AssertListedAndInside(Player player, string key, string tag)
    {
        Assert.Contains($"[{key}]", PromptOf(player, tag));
        var words = WordsOf(player, tag);
        PixelRect view = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!.PixelRect;
        Rect row = words.Transform.Parent!.Rect().GetBoundsIn(null);
        Assert.True(
            row.X >= view.X && row.XMax <= view.X + view.Width && row.Y >= view.Y && row.YMax <= view.Y + view.Height,
            $"the row {row} lies outside the view {view.X},{view.Y} {view.Width}x{view.Height}"
        );
    }
}
