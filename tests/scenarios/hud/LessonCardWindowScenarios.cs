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
            game.WaitUntil(() => (card = hud.ActivePopupInstance.Live()) != null, 120, "the first lesson card");
            game.WaitSeconds(0.5f);
            Assert.Equal(1, AlphaOf(card!), 0.01f);

            game.Press(Key.C);
            game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu, 5);
            game.WaitSeconds(0.5f);
            float timeLeft = hud.PopupTimer;
            game.WaitSeconds(3);
            Assert.Same(card, hud.ActivePopupInstance.Live());
            Assert.Equal(0, AlphaOf(card!), 0.01f);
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

    private static float AlphaOf(TutorialPopup card) => card.GetComponent<CanvasGroup>()?.Alpha ?? 1;
}
