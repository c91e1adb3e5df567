namespace Nox.Scenarios;

/// <summary>
/// In every prison of the catalogue and the lesson, a guard speaks round every box the first view's display draws
/// (the clock and map, the stats, the objectives, the guide's box and face, the key named for what the player faces,
/// the hand and the pockets, whatever else shows): beside each end of a box and under its middle, with his head just
/// under it, half behind it and a little further down. His words, where they show, lie under none of the boxes, whose
/// first words they lost to the box; a speaker whose face a box hides says nothing there. In one view and in four.
/// </summary>
public sealed class WordsClearOfTheHudScenarios
{
    private const string Line = "They said sea view when they sent me here. Never said from where.";

    /// <summary>How far under a box's foot the guard's head is put, in tiles: behind it, just under it, further down.</summary>
    private static readonly float[] s_Under = [-0.3f, 0.1f, 0.6f, 1.2f];

    /// <summary>How high over a standing man's feet the top of his head is drawn, in tiles, about.</summary>
    private const float HeadTopTiles = 1.6f;

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void Words_said_round_the_boxes_of_the_display_lie_under_none_of_them_in_every_prison(string views)
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(30) };
        scenario.Play(game =>
        {
            int count = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
            game.BootToMenu();
            var failed = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int prisons = CrowdMarkScenarios.InEveryPrisonsCrowds(game, count, (prison, player, crowd) =>
                crowd == Routines.RollCall && Look(game, prison, player, seen, failed)
            );
            Assert.True(prisons >= 3, $"{count} views: only {prisons} prisons were looked at");
            // The boxes a newcomer met words under must have been among those spoken round.
            foreach (string part in new[] { "the use key", "the guide's box", "the pockets", "the quota bar" })
                Assert.True(seen.Contains(part), $"{count} views: no words were said round {part}");
            Assert.True(failed.Count == 0, $"{count} views:\n" + string.Join("\n", failed.Distinct().Take(30)));
        });
    }

    /// <summary>
    /// Has the guide speak and the player face a man, so that the guide's box and the use key show, and has a guard
    /// speak round every box of the first view's display. Answers whether there was anything to look at.
    /// </summary>
    private static bool Look(GameDriver game, string prison, Player player, HashSet<string> seen, List<string> failed)
    {
        var binding = CameraManager.GetInstance()!.m_CameraBindings.First(view => view.m_Character == player);
        Camera camera = binding.m_Camera!;
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(binding.m_PlayerBinding)!;
        Character? guard = PrisonDay.All<AICharacter_Guard>().Select(one => one.m_Character).FirstOrDefault();
        if (guard == null)
            return false;
        int views = CameraManager.GetInstance()!.m_ActiveCameraCount;
        var speech = HUDMenuFlow.Instance.GetPlayerTutorialSpeechHUD(binding.m_PlayerBinding)!;
        ToWork(game, player);
        int before = failed.Count;
        foreach (var (name, part) in PartsToSpeakRound(hud))
        {
            Say(speech);
            FaceSomebody(game, player, guard);
            Canvases.ForceUpdate();
            if (Bounds(part, hud, camera) is not { } box)
                continue;
            seen.Add(name);
            float depth = camera.WorldToScreenPoint(player.Transform.Position).Z;
            float tile =
                camera.WorldToScreenPoint(player.Transform.Position + Vector3.UnitX).X
                - camera.WorldToScreenPoint(player.Transform.Position).X;
            foreach (
                (string where, float x) in new[]
                {
                    ("left end", box.X + 6),
                    ("middle", box.Center.X),
                    ("right end", box.XMax - 6),
                }
            )
            foreach (float under in s_Under)
            {
                // His feet as far under the box's foot as his head is tall over them, and that much more.
                var feetOnScreen = new Vector3(x, box.Y - (under + HeadTopTiles) * tile, depth);
                Vector3 feet = camera.ScreenToWorldPoint(feetOnScreen).WithZ(player.Transform.Position.Z);
                string at =
                    $"{prison}, {views} views, the guard at the {where} of {name}, his head {under} tiles under it";
                Rect? words = SayAt(game, guard, feet, Line);
                Canvases.ForceUpdate();
                var drawn = DrawnBoxes(hud, camera);
                if (WholeFaceHidden(camera, guard, drawn))
                {
                    if (words is { } said)
                        failed.Add($"{at}: his face is behind the display, and his words show at {said}");
                }
                else if (words is { } shown && BubbleOf(guard) is { } bubble)
                {
                    // The body, which holds the words: a box over it takes words away. The tail, which points at a
                    // head under or half behind a box, may reach to its edge.
                    Rect body = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Background.RectTransform),
                        tail = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Tail.RectTransform);
                    foreach (var (graphic, bounds) in drawn)
                        if (bounds.Overlaps(body))
                            failed.Add(
                                $"{at}: his words at {shown} (body {body}, tail {tail}) lie under {graphic.SceneObject.Name} of {graphic.Transform.Parent?.SceneObject.Name} at {bounds}"
                            );
                }
                if (failed.Count > before && failed.Count - before <= 3)
                    game.Shot($"words-clear-of-the-hud-{prison}-{views}-views-fault-{failed.Count - before}");
                guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
            }
        }
        game.Shot($"words-clear-of-the-hud-{prison}-{views}-views");
        speech.ClearSpeechQueue(false);
        return true;
    }

    /// <summary>The parts of a view's display that words are said round, by name.</summary>
    private static (string Name, SceneObject? Part)[] PartsToSpeakRound(HUDMenuFlow.PlayerHUDData hud) =>
        [
            ("the use key", hud.InteractionPrompt?.m_Plate),
            ("the guide's box", hud.m_TutorialSpeechHUD?.m_BubbleRoot?.SceneObject),
            ("the guide's face", hud.m_TutorialSpeechHUD?.m_FaceRenderer),
            ("the pockets", hud.PlayerInventory?.SceneObject),
            ("the stats", hud.PlayerStats?.SceneObject),
            ("the objectives", hud.m_PlayerObjectiveTrackedHUD?.m_QuestUIItem),
            ("the clock", hud.m_MiniMapParent.SceneObject),
            ("the quota bar", hud.JobProgress?.m_Root),
        ];

    /// <summary>
    /// Gives the player the first job of the prison and brings the clock to work time, so that his quota bar shows
    /// under the clock; a prison without jobs or work time, as the lesson, shows none.
    /// </summary>
    private static void ToWork(GameDriver game, Player player)
    {
        var jobs = JobsManager.GetInstance();
        if (
            jobs == null
            || jobs.GetNumJobs() == 0
            || PrisonDay.Day.GetFirstRoutineOfType(Routines.JobTime) is not { } work
        )
            return;
        jobs.AssignCharacterToJob(player, jobs.GetJobType(0));
        PrisonDay.Day.SetTime(work.m_StartHour, work.m_StartMinutes, proceedToNextDay: false);
        JobProgressHUD? quota = HUDMenuFlow
            .Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!
            .JobProgress;
        game.WaitUntil(() => quota?.IsShowing != false, 60, "the quota bar at work time");
        game.WaitSeconds(1);
    }

    /// <summary>Where a part of the display is drawn in that view, the pictures and words of it that show; none while none does.</summary>
    private static Rect? Bounds(SceneObject? part, HUDMenuFlow.PlayerHUDData hud, Camera camera)
    {
        if (part == null || !part.ActiveInHierarchy)
            return null;
        Rect? all = null;
        foreach (var (drawn, bounds) in DrawnBoxes(hud, camera))
            if (drawn.Transform.IsChildOf(part.Transform))
                all = all is { } some
                    ? Rect.FromMinMax(Vector2.Min(some.Min, bounds.Min), Vector2.Max(some.Max, bounds.Max))
                    : bounds;
        return all;
    }

    /// <summary>
    /// Every picture and word the view's display draws, found by itself: each shown image and text of the view's
    /// screen canvas that is not see-through, but what covers a good part of the view (a shade, a frame round it).
    /// </summary>
    internal static List<(Graphic Drawn, Rect Bounds)> DrawnBoxes(HUDMenuFlow.PlayerHUDData hud, Camera camera)
    {
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight);
        var found = new List<(Graphic, Rect)>();
        foreach (Graphic drawn in hud.m_ParentObject.GetComponentsInChildren<Graphic>())
        {
            if (!drawn.IsActiveAndEnabled || drawn.Transform is not RectTransform rect || DrawnAlpha(drawn) < 0.1f)
                continue;
            if (drawn is TextLabel { Text.Length: 0 })
                continue;
            Rect bounds = rect.GetBoundsIn(null);
            if (bounds.Width <= 1 || bounds.Height <= 1 || !bounds.Overlaps(view))
                continue;
            if (bounds.Width * bounds.Height > view.Width * view.Height / 8)
                continue;
            found.Add((drawn, bounds));
        }
        return found;
    }

    private static float DrawnAlpha(Graphic drawn)
    {
        float alpha = drawn.Color.A * drawn.Tint.A;
        for (Transform? node = drawn.Transform; node != null && alpha > 0; node = node.Parent)
            if (node.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    break;
            }
        return alpha;
    }

    /// <summary>Whether a box of the display covers the whole of the man's face: his head but the room for his hair.</summary>
    private static bool WholeFaceHidden(Camera camera, Character man, List<(Graphic Drawn, Rect Bounds)> drawn)
    {
        Rect head = HeadRoom.DrawnHeadOf(man);
        head = head with { Height = head.Height * 0.75f };
        Vector3 low = camera.WorldToScreenPoint(new Vector3(head.Min, man.Transform.Position.Z)),
            high = camera.WorldToScreenPoint(new Vector3(head.Max, man.Transform.Position.Z));
        var face = Rect.FromMinMax(
            Vector2.Min(low.AsVector2(), high.AsVector2()),
            Vector2.Max(low.AsVector2(), high.AsVector2())
        );
        foreach (var (_, over) in drawn)
            if (over.Contains(face.Min) && over.Contains(face.Max))
                return true;
        return false;
    }

    /// <summary>Has the guide say a line of the lesson, kept up until cleared.</summary>
    private static void Say(TutorialSpeechHUD speech)
    {
        if (speech.IsBubbleShowing)
            return;
        speech.ClearSpeechQueue(false);
        speech.QueueSpeech(
            "Walk with [W] [A] [S] [D]. Step out of your cell into the corridor.",
            isLocalised: true,
            lineTime: 0,
            speakTime: 0,
            null
        );
    }

    /// <summary>Puts an inmate, not the guard, just in front of the player, so that the use key names him.</summary>
    private static void FaceSomebody(GameDriver game, Player player, Character guard)
    {
        var prompt = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!.InteractionPrompt;
        if (prompt?.m_Plate.ActiveInHierarchy == true)
            return;
        Character? man = PrisonDay
            .All<AICharacter_Inmate>()
            .Select(one => one.m_Character)
            .FirstOrDefault(one => one != null && one != guard && !one.GetIsHiddenOrDisabled());
        if (man == null)
            return;
        foreach (
            Vector3 by in new[]
            {
                new Vector3(0, -0.7f, 0),
                new Vector3(0.7f, 0, 0),
                new Vector3(-0.7f, 0, 0),
                new Vector3(0, 0.7f, 0),
            }
        )
        {
            man.Teleport(player.Transform.Position + by);
            game.Face(
                by.X > 0 ? Key.D
                : by.X < 0 ? Key.A
                : by.Y < 0 ? Key.S
                : Key.W
            );
            man.Teleport(player.Transform.Position + by);
            game.Step(2);
            if (prompt?.m_Plate.ActiveInHierarchy == true)
                return;
        }
    }

    private static SpeechBubbleHUD? BubbleOf(Character guard) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == guard.m_TrackableElementReporter
                && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_SpeechBubble;

    /// <summary>Has the guard, put there, say the line, and answers where the first view draws it.</summary>
    private static Rect? SayAt(GameDriver game, Character guard, Vector3 feet, string line)
    {
        guard.Teleport(feet);
        guard.m_SpeechBubbleHandler!.NewSpeech(line, SpeechTone.Negative, 5, 1);
        SpeechBubbleHUD? Bubble() => BubbleOf(guard);
        game.WaitUntil(() => Bubble()?.SceneObject.ActiveInHierarchy == true, 3, "the guard's words");
        game.WaitSeconds(0.4f);
        guard.Teleport(feet);
        game.Step(2);
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(view => view.m_Character == game.Player)
            .m_Camera!;
        // The display laid out as it is drawn, the key's box as wide as what it names now.
        Canvases.ForceUpdate();
        return Bubble()?.ShownIn(camera);
    }
}
