/*
 * Unlocks a hair set for every player in view and checks that each one's card shows its words
 * whole and lies inside that player's part of the screen. The same steps run for each number of
 * views, and each run ends only when the cards are gone.
 */
namespace Nox.Scenarios;

public sealed class UnlockedCardScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_new_looks_card_holds_its_words_whole_inside_every_view_in_one_view_and_four() =>
        Scenario.Run(game => game.InOneViewThenFour((_, views) => UnlockInEveryView(game, views)));

    private static void UnlockInEveryView(GameDriver game, int views)
    {
        // Bindings without a target or a live camera have no view to measure. The cards below are
        // built from this array in the same order, so one index pairs a card with its camera.
        var bindings = CameraManager
            .GetInstance()!
            .m_CameraBindings.Where(binding => binding.HasTarget && binding.m_Camera.Live() is not null)
            .ToArray();
        var cards = bindings
            .Select(binding =>
                HUDMenuFlow
                    .Instance!.GetCorrectHUDData(binding.m_PlayerBinding)!
                    .m_ParentObject.GetComponentInChildren<CustomisationUnlockedHUD>(includeInactive: true)!
            )
            .ToArray();
        // All cards are queued before any wait, so that they are up together for the shot and the
        // measurements.
        foreach (var card in cards)
            card.OnCustomisationSetUnlocked_AddToQueue(
                new CustomisationSet { hairs = [CustomisationData.Hair.BOBCUT_BLUE] }
            );
        game.WaitUntil(() => cards.All(card => card.m_Root.ActiveInHierarchy), 6, "every player's new looks card");
        game.WaitSeconds(0.6f);
        game.Shot($"new-looks-in-{views}-views");

        for (int view = 0; view < bindings.Length; view++)
        {
            NoxText words = cards[view].m_Root.GetComponentInChildren<NoxText>()!;
            Assert.Equal("New looks unlocked!", words.Text);
            // Half a unit of slack absorbs rounding: words 200.4 wide pass in a box of 200, words
            // 200.6 wide do not.
            Assert.True(
                words.PreferredWidth <= words.RectTransform.Rect.Width + 0.5f,
                $"{views} views, view {view + 1}: {words.PreferredWidth} units of words in {words.RectTransform.Rect.Width}"
            );
            Rect card = ((RectTransform)cards[view].m_Root.Transform).GetBoundsIn(null);
            PixelRect seen = bindings[view].m_Camera!.PixelRect;
            // All four edges must lie within this player's own rectangle, not just the screen. In
            // a view starting at X 960 and 960 wide, a card may span 960 to 1920 but not begin at
            // 950.
            Assert.True(
                card.X >= seen.X
                    && card.XMax <= seen.X + seen.Width
                    && card.Y >= seen.Y
                    && card.YMax <= seen.Y + seen.Height,
                $"{views} views, view {view + 1}: the card at {card} runs out of the view at {seen}"
            );
        }
        // A card left up would satisfy the wait for new cards at once if these steps ran again.
        game.WaitUntil(() => cards.All(card => !card.m_Root.ActiveInHierarchy), 4, "the cards gone again");
    }
}
