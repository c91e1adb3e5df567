namespace Nox.Scenarios;

public sealed class BubbleEdgeScenarios
{
    private const string Line = "Back to your cell, and no more of that lip out of you today.";

    /// <summary>Where in a view the guard is put to speak: at both sides, at the top, and beside, under and behind the map.</summary>
    private static readonly (string Name, float X, float Y)[] Spots =
    [
        ("left", 0.03f, 0.3f),
        ("right", 0.97f, 0.3f),
        ("top", 0.45f, 0.95f),
        ("beside-the-map", 0.58f, 0.75f),
        ("under-the-map", 0.92f, 0.6f),
        ("behind-the-map", 0.9f, 0.8f),
    ];

    [Fact]
    [Trait("Shots", "yes")]
    public void A_bubble_stays_whole_in_every_view_clear_of_the_clock_with_its_tail_on_the_speaker() =>
        // Six places in each of ten views make a long play.
        PlayInViews(TimeSpan.FromMinutes(16), EverySpot);

    /// <summary>
    /// Where in the first view the guard is put: by the stats, by the objectives under them, and just out of sight at
    /// its side and top.
    /// </summary>
    private static readonly (string Name, float X, float Y, bool InSight)[] Edges =
    [
        ("by-the-stats", 0.05f, 0.8f, true),
        ("by-the-objectives", 0.04f, 0.61f, true),
        ("out-of-sight-left", -0.03f, 0.45f, false),
        ("out-of-sight-above", 0.4f, 1.04f, false),
    ];

    [Fact]
    [Trait("Shots", "yes")]
    public void A_bubble_keeps_clear_of_the_stats_and_shows_nothing_of_a_speaker_out_of_sight_in_one_view_and_four() =>
        PlayInViews(TimeSpan.FromMinutes(10), AtTheEdges);

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void Words_are_drawn_over_the_plates_and_icons_of_everybody_around_the_speaker(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            Character[] guards = [.. PrisonDay.All<AICharacter_Guard>().Take(2).Select(guard => guard.m_Character)];
            // The old hand wears his name on a plate, which the words must cover too.
            Character named = PrisonDay.All<Character>().First(someone => someone.m_bIsOldtimerCharacter);
            named.Teleport(player.Transform.Position + new Vector3(-0.9f, 0.7f, 0));
            foreach (var (speaker, other) in new[] { (guards[0], guards[1]), (guards[1], guards[0]) })
            {
                speaker.Teleport(player.Transform.Position + new Vector3(1, 1.5f, 0));
                SpeechBubbleHUD bubble = Speak(game, speaker, "Eyes front.");
                // Somebody under the words takes a sign over his head once they are up.
                other.Teleport(player.Transform.Position + new Vector3(1, 0.8f, 0));
                other.m_IconHandler!.DisplayIcon(CharacterIconHandler.IconType.GuardAlert, 3);
                game.WaitSeconds(0.5f);
                game.Shot($"words-over-a-sign-{speaker.Name}-{count}-views");
                Transform mine = bubble.SceneObject.GetComponentInParent<NoxTrackedUIElement>()!.Transform;
                Rect words = bubble.ShownIn(camera) ?? default;
                var drawnLater = mine.Parent!.Children.ToArray()
                    .Where(sibling => sibling != mine && sibling.SceneObject.ActiveSelf)
                    .Where(sibling => sibling.SiblingIndex > mine.SiblingIndex)
                    // One who says something of his own meanwhile has his words drawn over everybody's too: what he
                    // shows besides them may come after these words where it lies clear of them.
                    .Where(sibling => !SpeaksClearOf(sibling.GetComponent<NoxTrackedUIElement>(), words))
                    .Select(sibling =>
                        sibling.GetComponent<NoxTrackedUIElement>()?.AttachedTo?.SceneObject.Name
                        ?? sibling.SceneObject.Name
                    )
                    .ToArray();
                Assert.True(
                    drawnLater.Length == 0,
                    $"drawn over {speaker.Name}'s words: {string.Join(", ", drawnLater)}"
                );
                speaker.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                other.m_IconHandler!.RemoveIcon(CharacterIconHandler.IconType.GuardAlert);
                game.WaitSeconds(0.5f);
            }
        });

    /// <summary>Whether that element shows words of its own, and nothing else of it lies on <paramref name="words"/>.</summary>
    private static bool SpeaksClearOf(NoxTrackedUIElement? element, Rect words) =>
        element?.m_SpeechBubble is { } theirs
        && theirs.SceneObject.ActiveInHierarchy
        && new Component?[] { element.m_Icon, element.m_NamePlate, element.m_NameTagIconHUD }.All(part =>
            part == null
            || !part.SceneObject.ActiveInHierarchy
            || !((RectTransform)part.Transform).GetBoundsIn(null).Overlaps(words)
        );

    private const string EverySpot = "every spot";
    private const string AtTheEdges = "at the edges";

    /// <summary>
    /// Plays on as more players drop in, up to four views, and has the guard speak: at every spot in each number of
    /// views, or at the edges of the first view in one view and in four. The script runs in the game's own process,
    /// so which of them it plays is its argument.
    /// </summary>
    private static void PlayInViews(TimeSpan limit, string where)
    {
        using var scenario = new Scenario { Limit = limit, Argument = where };
        scenario.Play(game =>
        {
            game.StartPlaying();
            game.WaitSeconds(2);
            for (int views = 1; views <= 4; views++)
            {
                if (views > 1)
                {
                    // The players who drop in come on pads, the first to be plugged in after the lone player's look.
                    if (views == 2)
                        game.PlugPad(0);
                    game.DropIn();
                    game.WaitSeconds(2);
                }
                if (game.Argument == EverySpot)
                    SpeakInEveryView(game, views);
                else if (views is 1 or 4)
                    SpeakAtTheEdges(game, views);
            }
        });
    }

    private static void SpeakAtTheEdges(GameDriver game, int views)
    {
        var first = CameraManager
            .GetInstance()!
            .m_CameraBindings.Where(binding => binding.HasTarget && binding.m_Camera.Live() is not null)
            .ToArray();
        Assert.Equal(views, first.Length);
        Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
        var view = first[0];
        foreach (var spot in Edges)
        {
            Camera camera = view.m_Camera!;
            Vector3 here = camera.WorldToViewportPoint(view.m_Character!.Transform.Position);
            Vector3 there = camera.ViewportToWorldPoint(new Vector3(spot.X, spot.Y, here.Z));
            guard.Teleport(there.WithZ(view.m_Character!.Transform.Position.Z));
            string where = $"{views} views, speaker {spot.Name} of the first";
            if (spot.InSight)
            {
                if (spot.Name == "by-the-objectives")
                    Assert.True(
                        HUDMenuFlow
                            .Instance!.GetCorrectHUDData(view.m_PlayerBinding)!
                            .m_PlayerObjectiveTrackedHUD!.m_QuestUIItem!.ActiveInHierarchy,
                        $"{where}: no objectives to keep clear of"
                    );
                // A short line there is clear of the stats above the objectives, and meets only them.
                SpeechBubbleHUD bubble = Speak(game, guard, spot.Name == "by-the-objectives" ? "Oi, you." : Line);
                game.Shot($"bubble-{spot.Name}-of-view-1-of-{views}");
                WholeAndClear(bubble, guard, view, where);
            }
            else
            {
                guard.m_SpeechBubbleHandler!.NewSpeech(Line, SpeechTone.Negative, 5, 1);
                game.WaitSeconds(1);
                game.Shot($"bubble-{spot.Name}-of-view-1-of-{views}");
                if (BubbleOf(guard) is { } bubble)
                    NothingInSight(bubble, view, where);
            }
            guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
            game.WaitSeconds(0.3f);
        }
    }

    /// <summary>Of a speaker out of the view, not a sliver of the bubble or its tail shows at the view's edge.</summary>
    private static void NothingInSight(SpeechBubbleHUD bubble, CameraManager.CameraBinding view, string where)
    {
        Camera camera = view.m_Camera!;
        bubble.PlaceFor(camera);
        var sight = new Box(0, 1, 0, 1);
        foreach (var part in new[] { bubble.m_Background.RectTransform, bubble.m_Tail.RectTransform })
        {
            Box box = BoxOf(camera, part);
            bool empty = box.Right - box.Left <= 0 || box.Top - box.Bottom <= 0;
            Assert.True(empty || !box.Overlaps(sight), $"{where}: {part.SceneObject.Name} shows at {box}");
        }
    }

    private static void SpeakInEveryView(GameDriver game, int views)
    {
        var bindings = CameraManager
            .GetInstance()!
            .m_CameraBindings.Where(binding => binding.HasTarget && binding.m_Camera.Live() is not null)
            .ToArray();
        Assert.Equal(views, bindings.Length);
        Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
        for (int view = 0; view < bindings.Length; view++)
        {
            foreach (var spot in Spots)
            {
                Camera camera = bindings[view].m_Camera!;
                Vector3 here = camera.WorldToViewportPoint(bindings[view].m_Character!.Transform.Position);
                Vector3 there = camera.ViewportToWorldPoint(new Vector3(spot.X, spot.Y, here.Z));
                guard.Teleport(there.WithZ(bindings[view].m_Character!.Transform.Position.Z));
                SpeechBubbleHUD bubble = Speak(game, guard);
                game.Shot($"bubble-{spot.Name}-of-view-{view + 1}-of-{views}");

                string where = $"{views} views, speaker at the {spot.Name} of view {view + 1}";
                foreach (var other in bindings)
                    if (other != bindings[view])
                        CentredWhereThereIsRoom(bubble, guard, other, where);
                // A man behind the map is out of sight there: his words give way in that view, not a sliver of them
                // showing, rather than hang under the map with the tail up into it.
                if (spot.Name == "behind-the-map" && FaceBehind(guard, bindings[view], hud => hud.m_MiniMapParent))
                    NothingInSight(bubble, bindings[view], where);
                else
                    WholeAndClear(bubble, guard, bindings[view], where);
                guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                game.WaitSeconds(0.3f);
            }
        }
    }

    /// <summary>Whether a part of the view's HUD covers the whole of the man's face there.</summary>
    private static bool FaceBehind(
        Character man,
        CameraManager.CameraBinding view,
        Func<HUDMenuFlow.PlayerHUDData, Component?> part
    )
    {
        Camera camera = view.m_Camera!;
        if (part(HUDMenuFlow.Instance!.GetCorrectHUDData(view.m_PlayerBinding)!) is not { } shown)
            return false;
        Box box = ViewportBoxOf(camera, shown);
        // His face: his head but the top quarter, the room over the skull for the hair.
        Rect head = HeadRoom.DrawnHeadOf(man);
        head = head with { Height = head.Height * 0.75f };
        Vector3 low = camera.WorldToViewportPoint(new Vector3(head.Min, man.Transform.Position.Z)),
            high = camera.WorldToViewportPoint(new Vector3(head.Max, man.Transform.Position.Z));
        return Math.Min(low.X, high.X) >= box.Left
            && Math.Max(low.X, high.X) <= box.Right
            && Math.Min(low.Y, high.Y) >= box.Bottom
            && Math.Max(low.Y, high.Y) <= box.Top;
    }

    /// <summary>
    /// Has the guard say his line and waits for its bubble to settle. Whatever he does next where he was put down
    /// can cut the line short; he then says it again.
    /// </summary>
    private static SpeechBubbleHUD Speak(GameDriver game, Character guard, string line = Line)
    {
        for (int tries = 0; tries < 3; tries++)
        {
            guard.m_SpeechBubbleHandler!.NewSpeech(line, SpeechTone.Negative, 5, 1);
            game.WaitUntil(() => BubbleOf(guard) is not null, 3, "the guard's bubble");
            game.WaitSeconds(0.5f);
            if (BubbleOf(guard) is { } bubble)
                return bubble;
        }
        throw new Xunit.Sdk.XunitException("The guard's bubble keeps going away");
    }

    /// <summary>In the speaker's view the bubble is whole, clear of the clock corner and the stats, and its tail is on him.</summary>
    private static void WholeAndClear(
        SpeechBubbleHUD bubble,
        Character speaker,
        CameraManager.CameraBinding view,
        string where
    )
    {
        Camera camera = view.m_Camera!;
        bubble.PlaceFor(camera);
        Box body = BoxOf(camera, bubble.m_Background.RectTransform);
        Box tail = BoxOf(camera, bubble.m_Tail.RectTransform);
        Assert.True(
            body.Left >= 0 && body.Right <= 1 && body.Bottom >= 0 && body.Top <= 1,
            $"{where}: the bubble runs over {body} of the view"
        );

        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(view.m_PlayerBinding)!;
        foreach (
            (string name, Component part) in new (string, Component)[]
            {
                ("clock corner", hud.m_MiniMapParent),
                ("stats", hud.PlayerStats!),
                ("objectives", hud.m_PlayerObjectiveTrackedHUD!.m_QuestUIItem!.Transform),
            }
        )
        {
            if (!part.SceneObject.ActiveInHierarchy)
                continue;
            Box corner = ViewportBoxOf(camera, part);
            Assert.False(body.Overlaps(corner), $"{where}: the bubble at {body} runs under the {name} at {corner}");
        }

        // The tail points at the speaker: it stands over him, between him and the body, above or below. Words that
        // would lie on a face under his middle may have it slid along to his side, as far as it still reads as his: half
        // his head and the 0.8 tile a tail's point may stop short of him. Words beside the view's own player, with no
        // room over or under the speaker clear of him, have the tail slid along their edge towards the speaker, but no
        // further than a tile and a half from him.
        Vector3 at = camera.WorldToViewportPoint(speaker.Transform.Position);
        float tailX = (tail.Left + tail.Right) / 2,
            tailY = (tail.Bottom + tail.Top) / 2;
        bool besideThePlayer =
            view.m_Character is { } own
            && own != speaker
            && TutorialCardPlacement.BodyOf(own, camera) is { } seen
            && InView(camera, seen, grownBy: 0) is var player
            && body.Bottom < player.Top
            && body.Top > player.Bottom;
        float tile = camera.WorldToViewportPoint(speaker.Transform.Position + Vector3.UnitX).X - at.X,
            slack = besideThePlayer ? 1.5f * tile : Math.Max(0.02f, 1.2f * tile);
        Assert.InRange(tailX, at.X - slack, at.X + slack);
        Assert.InRange(tailX, body.Left, body.Right);
        if (bubble.IsTurned)
            Assert.True(tailY < at.Y && body.Top <= tailY + 0.01f, $"{where}: the turned tail at {tail}, body {body}");
        else
            Assert.True(tailY > at.Y && body.Bottom >= tailY - 0.01f, $"{where}: the tail at {tail}, body {body}");
    }

    /// <summary>How high over a speaker's feet his bubble may reach, in shares of a view's height: a generous guess.</summary>
    private const float BubbleReach = 0.3f;

    /// <summary>
    /// Another view that sees the speaker well inside it, and not under the clock corner, draws the bubble centred over
    /// him, as built. (In the tall views of three players the corner reaches a third of the way down.)
    /// </summary>
    private static void CentredWhereThereIsRoom(
        SpeechBubbleHUD bubble,
        Character speaker,
        CameraManager.CameraBinding view,
        string where
    )
    {
        Camera camera = view.m_Camera!;
        Vector3 at = camera.WorldToViewportPoint(speaker.Transform.Position);
        if (at is not { X: > 0.3f and < 0.7f, Y: > 0.15f and < 0.55f })
            return;

        bubble.PlaceFor(camera);
        Box body = BoxOf(camera, bubble.m_Background.RectTransform);
        Box clock = ViewportBoxOf(
            camera,
            HUDMenuFlow.Instance!.GetCorrectHUDData(view.m_PlayerBinding)!.m_MiniMapParent
        );
        float half = (body.Right - body.Left) / 2;
        if (at.X + half > clock.Left && at.Y + BubbleReach > clock.Bottom)
            return;
        // Centred over the speaker the words would lie on the view's own player: they step off him instead. Words
        // hung under him are measured where they would stand over him, as high as they may reach.
        var centred = bubble.IsTurned
            ? new Box(at.X - half, at.X + half, at.Y, at.Y + BubbleReach)
            : new Box(at.X - half, at.X + half, body.Bottom, body.Top);
        if (
            view.m_Character is { } own
            && own != speaker
            && TutorialCardPlacement.BodyOf(own, camera) is { } player
            && centred.Overlaps(InView(camera, player, grownBy: 4))
        )
            return;

        Assert.False(bubble.IsTurned, $"{where}: turned in view of {view.m_Character!.Name}, at {at}, body {body}");
        Assert.InRange((body.Left + body.Right) / 2, at.X - 0.01f, at.X + 0.01f);
    }

    private static Box ViewportBoxOf(Camera camera, Component part)
    {
        Rect pixels = ((RectTransform)part.Transform).GetBoundsIn(null);
        Vector3 low = camera.ScreenToViewportPoint(new Vector3(pixels.Min, 0)),
            high = camera.ScreenToViewportPoint(new Vector3(pixels.Max, 0));
        return new Box(low.X, high.X, low.Y, high.Y);
    }

    private static Box InView(Camera camera, Rect pixels, float grownBy)
    {
        Vector3 low = camera.ScreenToViewportPoint(new Vector3(pixels.Min - new Vector2(grownBy), 0)),
            high = camera.ScreenToViewportPoint(new Vector3(pixels.Max + new Vector2(grownBy), 0));
        return new Box(low.X, high.X, low.Y, high.Y);
    }

    private static Box BoxOf(Camera camera, RectTransform part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        part.GetWorldCorners(corners);
        Vector3 a = camera.WorldToViewportPoint(corners[0]),
            b = camera.WorldToViewportPoint(corners[2]);
        return new Box(Math.Min(a.X, b.X), Math.Max(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.Y, b.Y));
    }

    private readonly record struct Box(float Left, float Right, float Bottom, float Top)
    {
        public bool Overlaps(Box other) =>
            Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
    }

    private static SpeechBubbleHUD? BubbleOf(Character speaker) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == speaker.m_TrackableElementReporter
                && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_SpeechBubble;
}
