/*
 * Brings in players until four share the screen and, at each count and each screen size, opens a
 * window for everyone, measures the windows and closes them again. The first local player uses the
 * keyboard and the rest use pads, pad n driving the player at index n. The measurements need the
 * windows that OpenDifferentWindows leaves open, and CloseWindows must shut them all before the
 * next size, since the same key presses are then repeated.
 */
namespace Nox.Scenarios;

public sealed class SplitWindowScenarios
{
    private static readonly (int Width, int Height)[] s_screens = [(1280, 720), (1920, 1080)];

    [Fact]
    [Trait("Shots", "yes")]
    public void Each_player_uses_their_own_window_and_it_stays_inside_their_view() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.WaitSeconds(3);
            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
            {
                game.DropIn();
                game.WaitSeconds(1);
                // The newest player sits at the last index, the third at index 2, and must arrive
                // with no menu open, because the presses that follow count on closed windows.
                Assert.Equal(0, Gamer.GetLocalGamers()[players - 1].m_PlayerObject!.GetMenus()!.OpenMenuCount);
                foreach (var (width, height) in s_screens)
                {
                    game.Resize(width, height);
                    game.WaitSeconds(1);
                    OpenDifferentWindows(game, players);
                    game.Shot($"windows-{players}-{width}");
                    AssertEachWindowInsideItsView(players);
                    CloseWindows(game, players);
                }
                // The next player thus joins at 1280x720 and not at the last size tested.
                game.Resize(1280, 720);
                game.WaitSeconds(2);
            }
        });

    /// <summary>The keyboard player crafts; each pad player reads their record card, on a page of their own choosing.</summary>
    private static void OpenDifferentWindows(GameDriver game, int players)
    {
        game.Press(Key.C);
        // Pad 1 stays on the first tab, pad 2 moves one tab on and pad 3 two, so the expected tab
        // index below is pad - 1.
        for (int pad = 1; pad < players; pad++)
        {
            game.Press(PadElement.Back, pad);
            for (int tab = 1; tab < pad; tab++)
                game.Press(PadElement.RightShoulder, pad);
        }
        game.WaitSeconds(1);
        Player[] local = [.. Gamer.GetLocalGamers().Select(gamer => gamer.m_PlayerObject!)];
        Assert.IsType<CraftingMenu>(local[0].GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu());
        for (int pad = 1; pad < players; pad++)
        {
            InGameRootMenu root = local[pad].GetMenus()!.m_PlayerRootMenu;
            Assert.True(root.IsOpen, $"player {pad + 1}'s window");
            Assert.Equal(pad - 1, root.m_MainTabPanel!.CurrentTabIndex);

            // A pad moves only its own player's selection (a page of figures may offer nothing to select).
            SceneObject? selected = game.Selection(pad);
            // No selection passes; otherwise the root menu above the selected object must be this
            // player's own.
            Assert.True(
                selected == null || root == selected.GetComponentInParent<InGameRootMenu>(),
                $"player {pad + 1} has {selected?.Name} of {selected?.GetComponentInParent<InGameRootMenu>()?.Transform.Parent?.Parent?.Name} selected"
            );
        }
    }

    private static void AssertEachWindowInsideItsView(int players)
    {
        // Brings the layout up to date after the resize and the opening, so that the rectangles
        // read below are not stale.
        Canvases.ForceUpdate();
        foreach (Gamer gamer in Gamer.GetLocalGamers().Take(players))
        {
            Player player = gamer.m_PlayerObject!;
            PixelRect view = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!.PixelRect;
            RectTransform panel = player.GetMenus()!.m_PlayerRootMenu.Transform.Find("Panel")!.Rect();
            // Each copy of the windows keeps its own safe space, the one that holds its windows.
            Assert.NotNull(player.GetMenus()!.m_PlayerSafeSpace);
            Assert.Same(
                player.GetMenus()!.m_PlayerRootMenu.GetComponentInParent<SafeSpaceHandler>(),
                player.GetMenus()!.m_PlayerSafeSpace
            );
            // A pad player's window too stands over the shade that keeps its words clear of the floor behind.
            Assert.True(
                player.GetMenus()!.m_Shade!.SceneObject.ActiveInHierarchy,
                $"{players} views: the window of {player.SceneObject.Name} has no shade behind it"
            );
            // This both asserts and returns the window's rectangle, which the next two checks
            // reuse.
            Rect window = PadSweepScenarios.AssertInsideView(player, panel, $"window in {players} views");
            AssertClearOfTheClock(player, window, players);
            AssertAsLargeAsItFits(player, window, view, players);
        }
    }

    private static void AssertClearOfTheClock(Player player, Rect window, int players)
    {
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        Rect clock = hud.m_MiniMapParent.Rect().GetBoundsIn(null);
        Assert.False(window.Overlaps(clock), $"{players} views: the window {window} lies under the clock {clock}");
    }

    /// <summary>A window is drawn at the HUD's scale, or else at the largest whole scale that fits its view.</summary>
    private static void AssertAsLargeAsItFits(Player player, Rect window, PixelRect view, int players)
    {
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        float scale = Canvas.Of(player.GetMenus()!.m_PlayerRootMenu.Transform)!.Root.ScaleFactor;
        // Dividing by the scale gives the window's size at scale 1: 600x300 drawn at scale 2 is
        // 300x150 units.
        Vector2 units = window.Size / scale;
        // Those 300x150 units need 900x450 at scale 3. A 640x360 view cannot hold that, so scale 2
        // passes even under a HUD at 3; a 960x540 view can, so there it fails. Both width and
        // height must fit for a larger scale to count.
        bool oneMoreFits = (scale + 1) * units.X <= view.Width && (scale + 1) * units.Y <= view.Height;
        Assert.True(
            scale >= hud.m_ParentObject.ScaleFactor || !oneMoreFits,
            $"{players} views of {view.Width}x{view.Height}: the window is drawn {scale} times, the HUD {hud.m_ParentObject.ScaleFactor} times"
        );
    }

    private static void CloseWindows(GameDriver game, int players)
    {
        game.Press(Key.Escape);
        game.WaitSeconds(0.5f);
        // Escape must be used up by closing the keyboard player's window and not open the pause
        // menu too.
        Assert.False(GlobalStart.GetInstance()!.IsPauseMenuOpen(), "Escape paused");
        for (int pad = 1; pad < players; pad++)
            game.Press(PadElement.East, pad);
        game.WaitUntil(
            () => Gamer.GetLocalGamers().All(gamer => !gamer.m_PlayerObject!.GetMenus()!.m_PlayerRootMenu.IsOpen),
            3
        );
        game.WaitSeconds(1);
        foreach (Gamer gamer in Gamer.GetLocalGamers())
        {
            // A closed root menu is not enough: the menu flow keeps its own answer per camera
            // binding, and it must agree that nothing is open.
            Assert.False(
                InGameMenuFlow.Instance!.AnyMenusOpen(gamer.m_PlayerObject!.PlayerCameraManagerBindingID),
                $"a window of player {Array.IndexOf(Gamer.GetLocalGamers(), gamer) + 1} is still counted as open"
            );
            Assert.False(gamer.m_PlayerObject!.GetMenus()!.m_Shade!.SceneObject.ActiveInHierarchy, "a shade stayed");
        }
    }
}
