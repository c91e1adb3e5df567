namespace Nox.Scenarios;

/// <summary>What people say leaves the view's own player and its open windows in sight, in one view and in four.</summary>
public sealed class OverlapScenarios
{
    private const string Line = "They said sea view when they sent me here. Never said from where.";

    /// <summary>Gannet Rock and Kilnworth, each in one view and in four, as <see cref="PlayInViews"/> reads them.</summary>
    public static TheoryData<string> BothPrisonsInOneViewAndFour => ["1", "4", "ZevUradArar,1", "ZevUradArar,4"];

    [Theory]
    [Trait("Shots", "yes")]
    [MemberData(nameof(BothPrisonsInOneViewAndFour))]
    public void A_guards_words_leave_the_player_in_sight_and_are_not_drawn_over_his_open_window(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = PlayInViews(game);
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;

            // Just above the player and a little aside, where his words stood on the player's head.
            Rect words = Say(game, guard, player, camera, new Vector3(0.3f, 0.6f, 0))!.Value;
            game.Shot($"overlap-words-by-the-player-{game.Argument!.Replace(',', '-')}-views");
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
            game.Shot($"overlap-words-by-a-window-{game.Argument!.Replace(',', '-')}-views");
            Assert.True(
                over is not { } shown || !shown.Overlaps(window),
                $"words at {over} over the window at {window}"
            );
            game.Press(Key.Escape);
            game.WaitSeconds(1);
        });

    /// <summary>
    /// With the crafting window open, a guard below the player speaks at every height from just under him to the
    /// view's foot: his words lie neither under the window's frame nor under the key prompts printed below it, where
    /// a prompt ran into the words' last line.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [MemberData(nameof(BothPrisonsInOneViewAndFour))]
    public void A_guards_words_under_the_open_crafting_window_keep_off_its_frame_and_prompts(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, _) = PlayInViews(game);
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
            game.Press(Key.Tab);
            game.WaitSeconds(0.5f);
            game.Press(Key.R);
            game.WaitSeconds(1);
            var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight);
            Rect window = SceneObject
                .FindComponents<HudCornerClearance>()
                .Select(frame => ((RectTransform)frame.Transform).GetBoundsIn(null))
                .First(frame => frame.Overlaps(view));
            // The window's line of keys, along the bottom of the view.
            Rect[] prompts =
            [
                .. SceneObject
                    .FindComponents<HudCornerClearance>()
                    .Where(frame => frame.SceneObject.ActiveInHierarchy)
                    .Select(frame =>
                        frame.Transform.Parent?.SceneObject.GetComponent<LegendBehaviour>()?.m_LegendTextItem
                    )
                    .Where(keys => keys is { SceneObject.ActiveInHierarchy: true })
                    .Select(keys => ((RectTransform)keys!.Transform).GetBoundsIn(null))
                    .Where(keys => keys.Overlaps(view)),
            ];
            Assert.NotEmpty(prompts);
            var faults = new List<string>();
            for (float down = 1; down <= 6; down += 0.5f)
            {
                Rect? words = Say(
                    game,
                    guard,
                    player,
                    camera,
                    new Vector3(0.2f, -down, 0),
                    "Every tool's counted out."
                );
                if (words is not { } shown)
                    continue;
                if (shown.Overlaps(window))
                    faults.Add($"{down} tiles down: words at {shown} under the window at {window}");
                foreach (Rect prompt in prompts.Where(shown.Overlaps))
                    faults.Add($"{down} tiles down: words at {shown} under the prompt at {prompt}");
                if (faults.Count == 1)
                    game.Shot($"overlap-words-under-crafting-{game.Argument!.Replace(',', '-')}-views-fault");
            }
            game.Shot($"overlap-words-under-crafting-{game.Argument!.Replace(',', '-')}-views");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            game.Press(Key.Escape);
            game.WaitSeconds(1);
        });

    /// <summary>
    /// A guard whose face is behind one of the HUD's boxes (here the stats, in the corner), at its middle and at its
    /// inner end, says nothing in that view: his words hung under the box with the tail up into it, and came out of it.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void A_guard_hidden_behind_a_box_of_the_hud_has_no_words_coming_out_of_it(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = PlayInViews(game);
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(
                CameraManager
                    .GetInstance()!
                    .m_CameraBindings.First(binding => binding.m_Camera == camera)
                    .m_PlayerBinding
            );
            SceneObject goals = hud!.PlayerStats!.SceneObject;
            game.WaitUntil(() => goals.ActiveInHierarchy, 10, "the stats box");
            Canvases.ForceUpdate();
            Rect box = ((RectTransform)goals.Transform).GetBoundsIn(null);
            int behind = 0;
            foreach (
                (string where, float x) in new[] { ("middle", box.Center.X), ("inner-end", box.X + box.Width - 20) }
            )
            foreach (float up in new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1.2f })
            {
                float depth = camera.WorldToScreenPoint(player.Transform.Position).Z;
                Vector3 at = camera.ScreenToWorldPoint(new Vector3(x, box.Center.Y, depth)) - player.Transform.Position;
                // The guard's feet under the box's middle, by about the height of his head over them.
                Rect? words = Say(game, guard, player, camera, (at - new Vector3(0, up, 0)).WithZ(0), "Oi, you.");
                Rect head = HeadRoom.DrawnHeadOf(guard);
                Vector3 low = camera.WorldToScreenPoint(new Vector3(head.Min, guard.Transform.Position.Z)),
                    high = camera.WorldToScreenPoint(new Vector3(head.Max, guard.Transform.Position.Z));
                var face = Rect.FromMinMax(
                    Vector2.Min(low.AsVector2(), high.AsVector2()),
                    Vector2.Max(low.AsVector2(), high.AsVector2())
                );
                if (box.Contains(face.Min) && box.Contains(face.Max))
                {
                    behind++;
                    game.Shot($"overlap-words-behind-the-stats-{where}-{up}-{count}-views");
                    Assert.True(
                        words == null,
                        $"{count} views, a guard behind the {where} of the stats box at {box}, face at {face}: his words at {words}"
                    );
                }
                guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                game.WaitSeconds(0.3f);
            }
            Assert.True(behind > 0, $"{count} views: the guard's face was never behind the stats box at {box}");
        });

    /// <summary>
    /// While the guide says something his box and face stand at the foot of the view; a guard who speaks just over
    /// them, or with his face behind them, has no words drawn under them, where they showed as scraps of letters
    /// between the guide's face and his box.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void Words_spoken_by_the_guides_box_keep_off_it(string views) => Scenario.Run(views, game =>
        {
            var (player, camera, count) = PlayInViews(game);
            var speech = HUDMenuFlow.Instance!.GetPlayerTutorialSpeechHUD(player.PlayerCameraManagerBindingID)!;
            speech.ClearSpeechQueue(false);
            speech.QueueSpeech(
                "The clock up in the corner says the hour.",
                isLocalised: true,
                lineTime: 0,
                speakTime: 0,
                null
            );
            game.WaitUntil(() => speech.IsBubbleShowing, 5, "the guide's box");
            game.WaitSeconds(0.5f);
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
            Canvases.ForceUpdate();
            Rect box = speech.m_BubbleRoot!.GetBoundsIn(null);
            foreach ((string where, float x) in new[] { ("middle", box.Center.X), ("end", box.XMax - 20) })
            foreach (float over in new[] { -2.5f, -2f, -1.5f, -1f, -0.5f, 0f, 1f })
            {
                float depth = camera.WorldToScreenPoint(player.Transform.Position).Z;
                Vector3 top = camera.ScreenToWorldPoint(new Vector3(x, box.YMax, depth)) - player.Transform.Position;
                Rect? words = Say(game, guard, player, camera, (top + new Vector3(0, over, 0)).WithZ(0), "Oi, you.");
                game.Shot($"overlap-words-by-the-guide-{where}-{over}-{count}-views");
                Assert.True(speech.IsBubbleShowing, "the guide's box went before the words were looked at");
                Canvases.ForceUpdate();
                box = speech.m_BubbleRoot!.GetBoundsIn(null);
                Assert.True(
                    words is not { } shown || !shown.Overlaps(box),
                    $"{count} views, a guard {over} tiles over the {where} of the guide's box: his words at {words} lie on the box at {box}"
                );
                guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                game.WaitSeconds(0.5f);
            }
        });

    /// <summary>
    /// At work time the quota bar stands under the clock; a guard who speaks just below it, in the middle of the bar
    /// and at its inner end, has his words drawn clear of the bar in that view.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void Words_spoken_under_the_quota_bar_leave_the_bar_in_sight(string views) => Scenario.Run(views, game =>
        {
            var (player, camera, count) = PlayInViews(game);
            JobsManager.GetInstance()!.AssignCharacterToJob(player, JobType.Woodwork);
            RoutineManager.GetInstance()!.SetTime(10, 28, false);
            JobProgressHUD quota = CustomerJobScenarios.ProgressBarOf(player);
            game.WaitUntil(() => quota.IsShowing, 60, "the quota bar at work time");
            game.WaitSeconds(1);
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;

            Canvases.ForceUpdate();
            Rect bar = ((RectTransform)quota.m_Root!.Transform).GetBoundsIn(null);
            // Under the middle of the bar and under its inner end, with the head just under it, half in it and
            // above it: short words over such a head would lie on the bar and still clear the clock above it.
            foreach ((string where, float x) in new[] { ("middle", bar.Center.X), ("inner-end", bar.X) })
            foreach (float below in new[] { 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f })
            {
                float depth = camera.WorldToScreenPoint(player.Transform.Position).Z;
                Vector3 under = camera.ScreenToWorldPoint(new Vector3(x, bar.Y, depth)) - player.Transform.Position;
                Rect? words = Say(game, guard, player, camera, (under - new Vector3(0, below, 0)).WithZ(0), "Oi, you.");
                game.Shot($"overlap-words-under-the-quota-bar-{where}-{below}-{count}-views");
                Assert.True(quota.IsShowing, "the quota bar went before the words were looked at");
                Assert.True(
                    words is not { } shown || !shown.Overlaps(bar),
                    $"{count} views, a guard {below} tiles under the {where} of the quota bar: his words at {words} lie on the bar at {bar}"
                );
                guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                game.WaitSeconds(0.5f);
            }
        });

    /// <summary>
    /// Under the top edge of the map, where the view stops and has no room over a head, a guard's words
    /// hang under him; with the player just below him, close or a little aside, they leave the player in sight and do
    /// not lie under his feet, where they read as his own, and the tail still points up at the guard.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [MemberData(nameof(BothPrisonsInOneViewAndFour))]
    public void A_guards_words_at_the_top_of_the_view_leave_the_player_just_under_him_in_sight(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = PlayInViews(game);
            string scene = game.Argument!.Contains(',') ? game.Argument.Split(',')[0] : "Divovi_Zerud";
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
            // The view stops at the map's top edge: here it is brought down to just over the lounge's top wall, so
            // that a man standing under the wall stands at the top of the view, as he would in a prison built there.
            Vector3 wall =
                SceneObject.FindComponents<WardenScreen>().First().Transform.Position - new Vector3(0, 0.6f, 0);
            var cameras = CameraManager.GetInstance()!;
            cameras.SetCameraBounds(cameras.m_MapBoundsBR, cameras.m_MapBoundsTL with { Y = wall.Y + 2.2f });
            foreach (
                (string name, Vector3 from) in new[]
                {
                    ("under", new Vector3(0, -1.1f, 0)),
                    ("aside", new Vector3(0.4f, -1.3f, 0)),
                }
            )
            {
                player.Teleport(wall + from);
                game.WaitSeconds(1.5f);
                Rect? words = Say(game, guard, player, camera, -from);
                game.Shot($"overlap-words-over-the-player-{name}-{scene}-{count}-views");
                Rect body = TutorialCardPlacement.BodyOf(player, camera)!.Value;
                var downTo = new Rect(body.X, camera.PixelRect.Y, body.Width, body.YMax - camera.PixelRect.Y);
                string where = $"{scene} in {count} views, the player {name} the guard";
                Assert.True(
                    words is { } shown && !shown.Overlaps(downTo),
                    $"{where}: his words at {words} lie on or under the player at {body}"
                );
                guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                game.WaitSeconds(0.5f);
            }
        });

    /// <summary>
    /// A new game shared by as many players as the scenario's argument says, or its last part after a comma, in Gannet
    /// Rock or the scene named before the comma; answers the first player, his view's camera and the number of views.
    /// </summary>
    internal static (Player Player, Camera Camera, int Views) PlayInViews(GameDriver game)
    {
        string[] parts = game.Argument!.Split(',');
        int count = int.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture);
        game.Boot($"-Commando:/LoadLevel:{(parts.Length > 1 ? parts[0] : "Divovi_Zerud")}");
        game.WaitForPrison();
        Player player = game.GetUp();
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
        return (player, camera, count);
    }

    /// <summary>Has the guard, put beside the player, say the line, and answers where the player's view draws it.</summary>
    private static Rect? Say(
        GameDriver game,
        Character guard,
        Player player,
        Camera camera,
        Vector3 beside,
        string line = Line
    )
    {
        guard.Teleport(player.Transform.Position + beside);
        guard.m_SpeechBubbleHandler!.NewSpeech(line, SpeechTone.Negative, 5, 1);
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
