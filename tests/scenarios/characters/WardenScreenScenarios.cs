namespace Nox.Scenarios;

public class WardenScreenScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_lounge_television_lectures_in_its_own_bubble_with_a_pause_between_lines() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            WardenScreen screen = Assert.Single(SceneObject.FindComponents<WardenScreen>());
            CharacterSpeechBubbleHandler bubble = screen.m_SpeechBubbleHandler!;
            Assert.True(Localization.Get("Text.NPC.Warden", out string line));

            // Somebody standing in front of the set sees the lecture.
            player.Transform.Position = screen.Transform.Position + new Vector3(0, -2, 0);
            // The set may have lectured the empty room already: the next lecture comes within a gap and its spread.
            float wait = screen.m_GapInSpeechTime + screen.m_RepeatDelayVar + screen.m_SpeechTime + 1;
            game.WaitUntil(() => bubble.CurrentText == line, wait, "the first lecture");
            game.WaitSeconds(0.5f);
            game.Shot("warden-screen");
            game.WaitUntil(() => !bubble.IsProcessingSpeech(), 5, "the first lecture to end");
            float endedAt = UpdateManager.time;
            game.WaitUntil(() => bubble.CurrentText == line, 20, "the second lecture");
            Assert.InRange(UpdateManager.time - endedAt, screen.m_GapInSpeechTime - 0.1f, 16);
        });
}
