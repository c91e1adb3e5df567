namespace Nox.Scenarios;

/// <summary>What is said beside a name plate leaves the plate readable, in one view and in four.</summary>
public sealed class BubblePlateScenarios
{
    /// <summary>
    /// Two stand side by side, one of them named by the plate the player sees, and the other speaks: a guard beside a
    /// guard a row behind him, as at a post; an inmate beside an inmate; the player at roll call, answering, with the
    /// man beside him a row behind; and the lounge television at the top of the view with a man before it. In
    /// each the words and their tail leave the plate whole.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [MemberData(nameof(OverlapScenarios.BothPrisonsInOneViewAndFour), MemberType = typeof(OverlapScenarios))]
    public void Words_spoken_beside_a_name_plate_leave_it_readable(string views) => Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            string scene = game.Argument!.Contains(',') ? game.Argument.Split(',')[0] : "Divovi_Zerud";
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            WardenScreen screen = SceneObject.FindComponents<WardenScreen>().First();
            // The set speaks only when told to here.
            screen.m_GapInSpeechTime = 1000;
            screen.SetNextTalkTime(bFirstTime: false);
            var guards = PrisonDay.All<AICharacter_Guard>().Select(guard => guard.m_Character).ToArray();
            var inmates = PrisonDay.All<AICharacter_Inmate>().Select(inmate => inmate.m_Character).ToArray();
            // Open floor before the set, clear of walls and of the view's edges.
            Vector3 floor = screen.Transform.Position - new Vector3(0, 2.5f, 0);

            var failed = new List<string>();
            foreach (
                (
                    string name,
                    Component speaker,
                    CharacterSpeechBubbleHandler words,
                    Character named,
                    Vector3 speakerAt,
                    Vector3 namedAt,
                    Vector3 playerAt,
                    Key facing,
                    string line
                ) in new (
                    string,
                    Component,
                    CharacterSpeechBubbleHandler,
                    Character,
                    Vector3,
                    Vector3,
                    Vector3,
                    Key,
                    string
                )[]
                {
                    (
                        "guard-at-a-post",
                        guards[0],
                        guards[0].m_SpeechBubbleHandler!,
                        guards[1],
                        floor + new Vector3(-0.8f, -0.5f, 0),
                        floor + new Vector3(0.6f, 0, 0),
                        floor + new Vector3(0.6f, -1, 0),
                        Key.W,
                        "I can keep this up all shift."
                    ),
                    (
                        "inmate-beside-an-inmate",
                        inmates[0],
                        inmates[0].m_SpeechBubbleHandler!,
                        inmates[1],
                        floor + new Vector3(0.8f, -0.5f, 0),
                        floor + new Vector3(-0.6f, 0, 0),
                        floor + new Vector3(-0.6f, -1, 0),
                        Key.W,
                        "They said sea view when they sent me here."
                    ),
                    (
                        "player-at-roll-call",
                        player,
                        player.m_SpeechBubbleHandler!,
                        inmates[2],
                        floor,
                        floor + new Vector3(0.5f, 0.8f, 0),
                        floor,
                        Key.W,
                        "Same as yesterday: one of me."
                    ),
                    (
                        "television",
                        screen,
                        screen.m_SpeechBubbleHandler!,
                        inmates[3],
                        screen.Transform.Position,
                        screen.Transform.Position + new Vector3(0.3f, -2.1f, 0),
                        screen.Transform.Position + new Vector3(0.3f, -3.1f, 0),
                        Key.W,
                        "Good behaviour is its own reward."
                    ),
                }
            )
            {
                // The set's words hang under it where the view stops just over its wall, as in a prison built there,
                // over the head of a man before it.
                if (speaker == screen)
                {
                    var cameras = CameraManager.GetInstance()!;
                    float top = screen.Transform.Position.Y + 1.6f;
                    cameras.SetCameraBounds(cameras.m_MapBoundsBR, cameras.m_MapBoundsTL with { Y = top });
                }
                // Away first, so that the plate shows afresh and is read before it fades.
                player.Teleport(floor + new Vector3(12, 0, 0));
                game.WaitSeconds(1);
                void Stand()
                {
                    named.Teleport(namedAt);
                    if (speaker is Character someone && someone != player)
                        someone.Teleport(speakerAt);
                    player.Teleport(playerAt);
                }
                Stand();
                game.Hold(facing, 1 / 30f);
                Stand();
                NoxTrackedUIElement? plated = null;
                game.WaitUntil(() => (plated = PlateOf(named)) is not null, 3, $"{named.Name}'s plate, {name}");

                words.ClearSpeechBuffer();
                words.NewSpeech(line, SpeechTone.Positive, 5, 1);
                var reporter = speaker is Character talker
                    ? talker.m_TrackableElementReporter
                    : speaker.GetComponent<TrackableUIElementsReporter>();
                SpeechBubbleHUD? Bubble() => ShownBubbleOf(reporter);
                game.WaitUntil(() => Bubble() is not null, 3, $"the words, {name}");
                Stand();
                game.Step(2);
                Canvases.ForceUpdate();
                game.Shot($"bubble-plate-{name}-{scene}-{count}-views");

                string where = $"{scene} in {count} views, {name}";
                if (PlateOf(named) is not { } element || element.GetComponent<CanvasGroup>() is { Alpha: < 0.5f })
                {
                    failed.Add($"{where}: {named.Name}'s plate went before the words were looked at");
                    continue;
                }
                Rect plate = SpeechBubbleHUD.ScreenBounds(camera, element.ShownNamePlate!.m_Background.RectTransform);
                if (Bubble()?.ShownIn(camera) is not { } shown)
                    failed.Add($"{where}: the words are not shown");
                else
                {
                    // Body and tail each: the box round both takes in the floor beside the tail, which hides nothing.
                    var bubble = Bubble()!;
                    foreach (
                        var (part, drawn) in new[]
                        {
                            ("words", SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Background.RectTransform)),
                            ("tail", SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Tail.RectTransform)),
                        }
                    )
                        if (drawn.Width > 0 && drawn.Height > 0 && drawn.Overlaps(plate))
                            failed.Add($"{where}: {part} at {drawn} on {named.Name}'s plate at {plate}");
                }
                words.ClearSpeechBuffer();
                game.WaitSeconds(0.5f);
            }
            Assert.True(failed.Count == 0, string.Join("; ", failed));
        });

    /// <summary>The bubble shown over whatever this reporter follows, while one is.</summary>
    internal static SpeechBubbleHUD? ShownBubbleOf(TrackableUIElementsReporter? reporter) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == reporter && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_SpeechBubble;

    /// <summary>The element that shows this man's plate to the player, while it does.</summary>
    private static NoxTrackedUIElement? PlateOf(Character person) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == person.m_TrackableElementReporter
                && element.Flags != 0
                && element.ShownNamePlate is not null
            );
}
