namespace Nox.Scenarios;

/// <summary>The lounge television's lecture leaves the player watching it in sight, in one view and in four.</summary>
public sealed class TelevisionWordsScenarios
{
    /// <summary>Where the player stands from the set, in tiles: before it, near and far, beside it, and behind it.</summary>
    private static readonly (string Name, Vector3 From)[] Places =
    [
        ("a-tile-before", new(0, -1, 0)),
        ("two-tiles-before", new(0, -2, 0)),
        ("four-tiles-before", new(0, -4, 0)),
        ("beside", new(1, -0.5f, 0)),
        ("a-tile-behind", new(0, 1, 0)),
    ];

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("Divovi_Zerud", 1)]
    [InlineData("Divovi_Zerud", 4)]
    [InlineData("ZevUradArar", 1)]
    [InlineData("ZevUradArar", 4)]
    public void The_televisions_words_leave_the_player_watching_it_in_sight(string prison, int views) =>
        Scenario.Run($"{prison},{views}", game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            string scene = game.Argument!.Split(',')[0];
            WardenScreen screen = SceneObject.FindComponents<WardenScreen>().First();
            var reporter = screen.GetComponent<TrackableUIElementsReporter>()!;
            screen.m_FirstDelayVar = 0;
            foreach (var (name, from) in Places)
            {
                player.Teleport(screen.Transform.Position + from);
                game.WaitSeconds(1.5f);
                screen.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                screen.SetNextTalkTime(bFirstTime: true);
                SpeechBubbleHUD? Bubble() => BubblePlateScenarios.ShownBubbleOf(reporter);
                game.WaitUntil(() => Bubble() != null, 5, "the television's words");
                game.WaitSeconds(0.5f);
                game.Shot($"television-{scene}-{name}-{count}-views");
                Rect? words = Bubble()?.ShownIn(camera);
                // Neither on him nor hung under his feet, where they read as his own words.
                Rect body = TutorialCardPlacement.BodyOf(player, camera)!.Value;
                var downTo = new Rect(body.X, camera.PixelRect.Y, body.Width, body.YMax - camera.PixelRect.Y);
                // Behind the set, over it in the view, neither lifted over his head with the tail on it.
                if (from.Y > 0)
                    downTo = new Rect(body.X, camera.PixelRect.Y, body.Width, camera.PixelRect.Height);
                Assert.True(
                    words is not { } shown || !shown.Overlaps(downTo),
                    $"{scene} in {count} views, the player {name} the set: its words at {words} lie on or under him at {body}"
                );
            }
        });
}
