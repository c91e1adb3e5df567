namespace Nox.Scenarios;

/// <summary>
/// A player who reads a sign as the guide begins a line has it up once he puts the sign away, for the rest of its
/// time: the guide's bubble is not drawn under a window, and a line that ran out there would never be read. With the
/// screen shared, the other player's line runs on in its own time.
/// </summary>
public sealed class GuideWindowScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("2")]
    public void A_guide_line_begun_as_a_sign_is_read_is_up_once_the_sign_is_put_away(string views) =>
        Scenario.Run(views, game =>
        {
            string setting = game.Argument!;
            Player reader = game.StartPlaying();
            TutorialSpeechHUD mine = Speech(reader);
            TutorialSpeechHUD? other = null;
            if (setting == "2")
            {
                game.PlugPad(0);
                other = Speech(game.DropInAndGetUp());
                Assert.NotSame(mine, other);
            }
            var windows = InGameMenuFlow.Instance!.GetCorrectIGMData(reader.PlayerCameraManagerBindingID)!;
            SignPostInteraction sign = SceneObject.FindComponents<SignPostInteraction>().First();
            game.Approach(sign);

            const string Line = "Keep your head down and your eyes on the clock.";
            foreach (TutorialSpeechHUD panel in new[] { mine, other }.OfType<TutorialSpeechHUD>())
            {
                panel.ClearSpeechQueue(false);
                panel.QueueSpeech(Line, isLocalised: true, lineTime: 3, speakTime: 1, null);
            }
            game.Step(2);
            Assert.Equal(Line, mine.CurrentSpeech?.text);
            game.Press(Key.E);
            game.WaitUntil(() => windows.m_SignPostMenu!.SceneObject.ActiveInHierarchy, 5, "the sign's window");
            // Longer under the window than the line's own time: it must still be waiting there.
            game.WaitSeconds(5);
            game.Shot($"guide-line-under-a-sign-{setting}");
            Assert.True(Line == mine.CurrentSpeech?.text, $"{setting}: the line ran out under the sign's window");
            if (other != null)
                Assert.True(other.CurrentSpeech == null, "the other player's line waited for a window not his");

            game.CloseWindow();
            game.WaitUntil(() => !windows.m_SignPostMenu!.SceneObject.ActiveInHierarchy, 5, "the sign put away");
            game.Step(2);
            Assert.True(mine.SceneObject.ActiveInHierarchy, $"{setting}: the guide's box still hidden");
            Assert.Equal(Line, mine.CurrentSpeech?.text);
            Assert.True(mine.IsBubbleShowing, $"{setting}: the bubble hidden after the sign was put away");
            game.Shot($"guide-line-after-a-sign-{setting}");
            // Out of the window the line has the rest of its time, and then goes.
            game.WaitSeconds(1.5f);
            Assert.Equal(Line, mine.CurrentSpeech?.text);
            game.WaitUntil(() => mine.CurrentSpeech?.text != Line, 3, "the line gone once its time ran out");
        });

    private static TutorialSpeechHUD Speech(Player player) =>
        HUDMenuFlow.Instance!.GetPlayerTutorialSpeechHUD(player.PlayerCameraManagerBindingID)!;
}
