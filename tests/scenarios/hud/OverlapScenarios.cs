namespace Nox.Scenarios;

/// <summary>What people say leaves the view's own player and its open windows in sight, in one view and in four.</summary>
public sealed class OverlapScenarios
{
    private const string Line = "They said sea view when they sent me here. Never said from where.";

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void A_guards_words_leave_the_player_in_sight_and_are_not_drawn_over_his_open_window(string views) =>
        Scenario.Run(views, game =>
        {
            int count = int.Parse(game.Argument, System.Globalization.CultureInfo.InvariantCulture);
            Player player = game.StartPlaying();
            game.WaitSeconds(2);
            if (count > 1)
                game.PlugPad(0);
            for (int more = 1; more < count; more++)
            {
                game.DropIn();
                game.WaitSeconds(2);
            }
            Camera camera = CameraManager
                .GetInstance()!
                .m_CameraBindings.First(binding => binding.m_Character == player)
                .m_Camera!;
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;

            // Just above the player and a little aside, where his words stood on the player's head.
            Rect words = Say(game, guard, player, camera, new Vector3(0.3f, 0.6f, 0))!.Value;
            game.Shot($"overlap-words-by-the-player-{count}-views");
            Rect body = TutorialCardPlacement.BodyOf(player, camera)!.Value;
            Assert.False(words.Overlaps(body), $"the guard's words at {words} lie on the player at {body}");

            // With the record card open, words where the window stands are not drawn in that view.
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            Rect window = SceneObject
                .FindComponents<HudCornerClearance>()
                .Select(frame => ((RectTransform)frame.Transform).GetBoundsIn(null))
                .First(frame =>
                    frame.Overlaps(
                        new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight)
                    )
                );
            Rect? over = Say(game, guard, player, camera, new Vector3(1, 1, 0));
            game.Shot($"overlap-words-by-a-window-{count}-views");
            Assert.True(
                over is not { } shown || !shown.Overlaps(window),
                $"words at {over} over the window at {window}"
            );
            game.Press(Key.Escape);
            game.WaitSeconds(1);
        });

    /// <summary>Has the guard, put beside the player, say the line, and answers where the player's view draws it.</summary>
    private static Rect? Say(GameDriver game, Character guard, Player player, Camera camera, Vector3 beside)
    {
        guard.Teleport(player.Transform.Position + beside);
        guard.m_SpeechBubbleHandler!.NewSpeech(Line, SpeechTone.Negative, 5, 1);
        SpeechBubbleHUD? Bubble() =>
            SceneObject
                .FindComponents<NoxTrackedUIElement>()
                .FirstOrDefault(element =>
                    element.AttachedTo == guard.m_TrackableElementReporter
                    && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
                )
                ?.m_SpeechBubble;
        game.WaitUntil(() => Bubble()?.SceneObject.ActiveInHierarchy == true, 3, "the guard's words");
        game.WaitSeconds(0.5f);
        guard.Teleport(player.Transform.Position + beside);
        game.Step(2);
        return Bubble()!.ShownIn(camera);
    }
}
