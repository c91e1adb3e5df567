/*
 * Drives the game by key presses and checks, through the player's HUD data, how a lesson card
 * gives way to windows he opens. One scenario follows a single card instance through the crafting
 * window and then the map, comparing its opacity and the HUD's popup timer before, during and
 * after. The other puts up a card in two, three and four views, opens the crafting window over it
 * and compares screen rectangles. Both read visibility through AlphaOf, since a waiting card
 * remains the active popup and only its opacity tells that it is unseen.
 */
namespace Nox.Scenarios;

/// <summary>A lesson card that an open window would cut waits unseen behind it, and its time waits with it.</summary>
public sealed class LessonCardWindowScenarios
{
    [Fact]
    public void A_lesson_card_under_the_crafting_window_or_the_map_waits_unseen_until_it_shuts() =>
        Scenario.Run(game =>
        {
            Player player = game.OpenCampaign();
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            TutorialPopup? card = null;
            // The condition stores the card on each poll, so the wait ends with the very instance
            // that the later Same checks hold on to. A card closed and replaced by a fresh one
            // would fail them, even if it looked alike.
            game.WaitUntil(() => (card = hud.ActivePopupInstance.Live()) != null, 120, "the first lesson card");
            game.WaitSeconds(0.5f);
            Assert.Equal(1, AlphaOf(card!), 0.01f);

            game.Press(Key.C);
            game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu, 5);
            game.WaitSeconds(0.5f);
            // Read only after the half second above, when the card has had time to hide; read
            // earlier, it could include time the card still rightly spent.
            float timeLeft = hud.PopupTimer;
            game.WaitSeconds(3);
            Assert.Same(card, hud.ActivePopupInstance.Live());
            Assert.Equal(0, AlphaOf(card!), 0.01f);
            // Three seconds have passed, so a timer still running would be far outside the 0.01
            // allowed.
            Assert.Equal(timeLeft, hud.PopupTimer, 0.01f);

            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Assert.Same(card, hud.ActivePopupInstance.Live());
            Assert.Equal(1, AlphaOf(card!), 0.01f);
            Assert.True(hud.PopupTimer < timeLeft, "the card's time does not run again once the window is shut");

            // A window that makes no room for it at all, such as the map, puts it away as well.
            game.Press(Key.M);
            game.WaitUntil(() => player.IsBrowsingMainMap, 5, "the map");
            game.WaitSeconds(0.5f);
            Assert.Same(card, hud.ActivePopupInstance.Live());
            Assert.Equal(0, AlphaOf(card!), 0.01f);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Assert.Equal(1, AlphaOf(card!), 0.01f);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void In_a_shared_view_a_lesson_card_beside_the_crafting_window_leaves_the_recipes_card_clear() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WaitSeconds(3);
            game.PlugPad(0);
            var flow = HUDMenuFlow.Instance!;
            var hud = flow.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            // The count is of views, not of joins: play starts with one, and each pass adds one
            // and keeps those before it, giving 2, 3 and 4.
            for (int players = 2; players <= 4; players++)
            {
                game.DropIn();
                game.WaitSeconds(2);
                if (hud.ActivePopupInstance is { } shown)
                    flow.HidePopupDialogue(shown);
                // A card is refused while the timer holds it back, so the timer is cleared and the
                // call repeated until it returns true.
                hud.PopupTimer = 0;
                game.WaitUntil(
                    () =>
                        flow.ShowPopupDialogue(
                            Assets.Require<SceneObject>(TutorialManager.PopupFolder + "Tutorial_Routine"),
                            player.PlayerCameraManagerBindingID,
                            60
                        ),
                    20,
                    "the lesson card"
                );
                game.Press(Key.C);
                game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu, 5);
                game.WaitSeconds(0.5f);
                // A recipe chosen with the keys shows its card beside the bench.
                game.Press(Key.Right);
                game.WaitSeconds(1);
                game.Shot($"lesson-card-crafting-{players}-views");
                // Brings the layout up to date, so that the bounds measured below match what is
                // drawn.
                Canvases.ForceUpdate();
                TutorialPopup card = hud.ActivePopupInstance!;
                BaseTooltip[] tips =
                [
                    .. player
                        .GetMenus()!
                        .m_PlayerRootMenu.GetComponentsInChildren<BaseTooltip>()
                        .Where(tip => tip.SceneObject.ActiveInHierarchy),
                ];
                // Without a tooltip showing, the loop below would check nothing and pass.
                Assert.NotEmpty(tips);
                InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
                // A card may also give way by waiting unseen; at opacity 0 its rectangle covers
                // nothing, so overlap counts only above that.
                if (AlphaOf(card) > 0)
                    Assert.False(
                        card.Transform.Rect()
                            .GetBoundsIn(null)
                            .Overlaps(root.m_LegendTextItem!.Transform.Rect().GetBoundsIn(null)),
                        $"{players} views: the lesson card lies over the window's keys"
                    );
                if (AlphaOf(card) > 0)
                    foreach (BaseTooltip tip in tips)
                        Assert.False(
                            card.Transform.Rect().GetBoundsIn(null).Overlaps(tip.Transform.Rect().GetBoundsIn(null)),
                            $"{players} views: the lesson card {card.Transform.Rect().GetBoundsIn(null)} lies under "
                                + $"the window's {tip.SceneObject.Name} {tip.Transform.Rect().GetBoundsIn(null)}"
                        );
                // The window must be shut before the next pass, which puts up its card first and
                // then opens the window with the same key.
                game.Press(Key.Escape);
                game.WaitSeconds(1);
            }
        });

    /// <summary>
    /// A card with no CanvasGroup has nothing to fade it, so it counts as fully shown and the
    /// overlap checks apply to it.
    /// </summary>
    private static float AlphaOf(TutorialPopup card) => card.GetComponent<CanvasGroup>()?.Alpha ?? 1;
}
