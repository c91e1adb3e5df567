/*
 * Plays the running game to check how newly unlocked looks and timed unlocks reach the player. One
 * scenario unlocks two hairs at once and times the popup's root going on and off against the
 * popup's own durations. The other shortens the UnlockManager's countdown before the arrival
 * cutscene and follows it until the unlock falls due. Both act on the UnlockManager singleton, so
 * each sets it up before waiting on what the HUD shows.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Scenarios;

public class UnlockedLookScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Newly_earned_looks_slide_in_over_the_prison_one_at_a_time_with_a_gap_between() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            CustomisationUnlockedHUD popup = SceneObject
                .FindComponents<CustomisationUnlockedHUD>()
                .First(hud => hud.SceneObject.ActiveInHierarchy);
            CustomisationSet owned = UnlockManager.GetInstance()!.GetAllUnlockedCustomisations();
            // Two hairs the player lacks, with the NONE and COUNT bounds left out: the second has
            // to wait its turn, which makes the gap measurable.
            Hair[] fresh =
            [
                .. Enum.GetValues<Hair>()
                    .Where(hair => hair > Hair.NONE && hair < Hair.COUNT && !owned.hairs.Contains(hair))
                    .Take(2),
            ];
            Assert.Equal(2, fresh.Length);

            UnlockManager
                .GetInstance()!
                .UnlockCustomisationSet(new() { hairs = [.. fresh] }, markAsNew: true, saveChanges: false);
            game.WaitUntil(() => popup.m_Root.ActiveSelf, 5, "the first look");
            Assert.IsType<RenderTexture>(popup.m_Avatar!.Texture);
            // Taken before the half second and the shot, so both count towards the time shown; a
            // duration of 3 would pass from 2.9 to 3.5.
            float shownAt = UpdateManager.time;
            game.WaitSeconds(0.5f);
            game.Shot("unlocked-look");
            game.WaitUntil(() => !popup.m_Root.ActiveSelf, 5, "the first look to go");
            Assert.InRange(UpdateManager.time - shownAt, popup.m_ShowDuration - 0.1f, popup.m_ShowDuration + 0.5f);

            float goneAt = UpdateManager.time;
            game.WaitUntil(() => popup.m_Root.ActiveSelf, 5, "the second look");
            Assert.True(UpdateManager.time - goneAt >= popup.m_ReshowDelay - 0.1f, "the gap between two looks");
            game.WaitUntil(() => !popup.m_Root.ActiveSelf, 5, "the second look to go");
            game.WaitSeconds(popup.m_ReshowDelay + popup.m_ShowDuration);
            Assert.False(popup.m_Root.ActiveSelf);
            Assert.Equal(player, popup.CurrentGamePlayer);
        });

    /// <summary>
    /// Time served through the arrival is not counted, and an unlock that falls due as it ends is told once its curtain
    /// has lifted, in a feed the player can read, not under the fade.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_timed_unlock_due_at_the_arrival_is_told_once_the_screen_is_back() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            var unlocks = UnlockManager.GetInstance()!;
            // Set before the character is picked, so a countdown running during the arrival would
            // already have moved off 0.5 at the exact comparison below.
            unlocks.m_TimeUntilNextUnlock = 0.5f;
            game.PickCharacter(skipArrival: false);
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 30, "the arrival");
            Assert.Equal(0.5f, unlocks.m_TimeUntilNextUnlock);
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 30, "the end of the arrival");
            ChatFeedHUD feed = HUDMenuFlow
                .Instance!.GetCorrectHUDData(game.Player.PlayerCameraManagerBindingID)!
                .m_ChatFeedHUD!;
            // Due shows as zero or less, or as a countdown set anew above 1; a value still running
            // down from 0.5, such as 0.2, matches neither.
            game.WaitUntil(() => unlocks.m_TimeUntilNextUnlock is <= 0 or > 1, 10, "the unlock");
            Assert.True(feed.SceneObject.ActiveInHierarchy, "the feed is shown as the unlock is told");
            game.WaitSeconds(1);
            game.Shot("timed-unlock-after-arrival");
        });
}
