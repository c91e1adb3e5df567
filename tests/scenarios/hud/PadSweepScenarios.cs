/*
 * Drives the tabbed window, the map and the pause menu by pad alone, for one player and for four,
 * at each screen size in turn. Each sweep opens its window, checks it, takes shots and waits until
 * it is closed again, because the next sweep starts from play with nothing open. The tab and map
 * sweeps press the same button on every player's pad and measure each window against that player's
 * own view; the pause sweep uses pad 0 and checks only opening, closing and the clock.
 */
using System.Globalization;

namespace Nox.Scenarios;

/// <summary>Every window a pad can open during play, opened and closed by pad, at two sizes of screen.</summary>
public sealed class PadSweepScenarios
{
    private static readonly (int Width, int Height)[] s_screens = [(1280, 720), (1920, 1080)];

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [Trait("Shots", "yes")]
    public void Every_window_opens_and_closes_by_pad_and_stays_inside_its_view(int views) =>
        Scenario.Run(views.ToString(CultureInfo.InvariantCulture), game =>
        {
            int players = int.Parse(game.Argument, CultureInfo.InvariantCulture);
            game.StartPlaying();
            game.WaitSeconds(3);
            game.PlugPad(0);
            // Counts gamers already in, so with one playing, an argument of 4 drops in three more
            // and 1 drops in nobody. The loop ends only if the drop-ins raise the count.
            while (Gamer.GetLocalGamers().Length < players)
                game.DropIn();
            game.WaitSeconds(1);
            foreach (var (width, height) in s_screens)
            {
                game.Resize(width, height);
                game.WaitSeconds(1);
                SweepTabs(game, players, $"pad-{players}-{width}");
                SweepMaps(game, players, $"pad-{players}-{width}");
                SweepPause(game, $"pad-{players}-{width}");
            }
        });

    private static Player[] LocalPlayers() => [.. Gamer.GetLocalGamers().Select(gamer => gamer.m_PlayerObject!)];

    private static void SweepTabs(GameDriver game, int players, string shot)
    {
        for (int pad = 0; pad < players; pad++)
            game.Press(PadElement.Back, pad);
        game.WaitSeconds(1);
        InGameRootMenu first = LocalPlayers()[0].GetMenus()!.m_PlayerRootMenu;
        Assert.True(first.IsOpen, "Back opened no window");
        // The first player's tab count sets the number of passes for everyone, so all players need
        // the same set of tabs.
        int tabs = first.GetCurrentMenuSet().Count;
        for (int tab = 0; tab < tabs; tab++)
        {
            foreach (Player player in LocalPlayers())
            {
                InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
                Assert.True(root.IsOpen, $"{player.Name}'s window");
                // Holds only if the window opens on tab 0 and each shoulder press moves on by
                // exactly one; on the third pass the index must be 2. The press after the last tab
                // is not checked.
                Assert.Equal(tab, root.m_MainTabPanel!.CurrentTabIndex);
                AssertInsideView(player, root.Transform.Find("Panel")!.Rect(), $"tab {tab}");
            }
            game.Shot($"{shot}-tab{tab}");
            for (int pad = 0; pad < players; pad++)
                game.Press(PadElement.RightShoulder, pad);
            game.WaitSeconds(0.5f);
        }
        for (int pad = 0; pad < players; pad++)
            game.Press(PadElement.East, pad);
        // One player's open menu is enough to hold this up, so the map sweep's presses do not land
        // in a menu.
        game.WaitUntil(() => LocalPlayers().All(player => !player.GetMenus()!.AnyMenusOpen), 3);
        game.WaitSeconds(0.5f);
    }

    private static void SweepMaps(GameDriver game, int players, string shot)
    {
        for (int pad = 0; pad < players; pad++)
            game.Press(PadElement.DPadDown, pad);
        game.WaitSeconds(1);
        foreach (Player player in LocalPlayers())
        {
            Assert.True(player.IsBrowsingMainMap, $"{player.Name} has no map");
            AssertInsideView(player, player.GetMenus()!.m_Map!.Rect(), "map");
        }
        game.Shot($"{shot}-map");
        for (int pad = 0; pad < players; pad++)
            game.Press(PadElement.East, pad);
        game.WaitUntil(() => LocalPlayers().All(player => !player.IsBrowsingMainMap), 3);
        game.WaitSeconds(0.5f);
    }

    private static void SweepPause(GameDriver game, string shot)
    {
        game.Press(PadElement.Start, 0);
        game.WaitUntil(() => GlobalStart.GetInstance()!.IsPauseMenuOpen(), 3);
        game.WaitSeconds(0.5f);
        game.Shot($"{shot}-pause");
        game.Press(PadElement.East, 0);
        game.WaitUntil(() => !GlobalStart.GetInstance()!.IsPauseMenuOpen(), 3);
        game.WaitSeconds(0.5f);
        // Closing the menu must also set time running at normal speed again, which the sweeps at
        // the next screen size play on with.
        Assert.Equal(1f, Time.Scale);
    }

    /// <summary>Fails unless the widget lies wholly inside the player's own view; answers where it lies.</summary>
    internal static Rect AssertInsideView(Player player, RectTransform window, string what)
    {
        // Brings the layout up to date first, so that the bounds read below are not left from
        // before a resize or a change of tab.
        Canvases.ForceUpdate();
        PixelRect view = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!.PixelRect;
        Rect bounds = window.GetBoundsIn(null);
        // One pixel of slack on each side allows for rounding: a view from 640, 640 wide, accepts
        // a window reaching from 639 to 1281.
        Assert.True(
            bounds.X >= view.X - 1
                && bounds.Y >= view.Y - 1
                && bounds.XMax <= view.X + view.Width + 1
                && bounds.YMax <= view.Y + view.Height + 1,
            $"{player.Name}'s {what}: {bounds} outside {view.X},{view.Y} {view.Width}x{view.Height}"
        );
        return bounds;
    }
}
