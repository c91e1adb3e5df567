namespace Nox.Scenarios;

public sealed class GuideArrowScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void An_arrow_pointing_down_to_the_left_keeps_off_the_message_log_in_one_view_and_four() =>
        Scenario.Run(game => game.InOneViewThenFour((player, views) => ArrowOverTheLog(game, player, views)));

    [Fact]
    [Trait("Shots", "yes")]
    public void A_lesson_card_beside_the_player_makes_way_for_an_arrow_that_points_to_the_left() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            // Straight to the left, the arrow turns at the left edge of its band, halfway up: where the card stands.
            ArrowManager
                .GetInstance()!
                .SetArrowTargetRPC(
                    player.m_NetView,
                    ArrowManager.ArrowType.ObjectiveArrow,
                    player.Transform.Position + new Vector3(-60, 0, 0),
                    GuideArrow.None,
                    false,
                    GuideArrow.None,
                    false
                );
            game.WaitUntil(() => ShownArrow(hud) is not null, 5, "the arrow");
            var flow = HUDMenuFlow.Instance!;
            if (hud.ActivePopupInstance is { } shown)
                flow.HidePopupDialogue(shown);
            hud.PopupTimer = 0;
            game.WaitUntil(
                () =>
                    flow.ShowPopupDialogue(
                        Assets.Require<SceneObject>(TutorialManager.PopupFolder + "Tutorial_Routine"),
                        player.PlayerCameraManagerBindingID,
                        60
                    ),
                20,
                "the lesson card"
            );
            game.WaitSeconds(1);
            game.Shot("lesson-card-and-arrow-to-the-left");
            Canvases.ForceUpdate();
            Rect arrow = ShownArrow(hud)!.m_ArrowImage.Transform.Rect().GetBoundsIn(null);
            Rect card = hud.ActivePopupInstance!.Transform.Rect().GetBoundsIn(null);
            Assert.False(card.Overlaps(arrow), $"the card {card} lies over the arrow {arrow}");
        });

    /// <summary>
    /// The arrow is drawn over the world's words, so it keeps off them: an arrow turned at the top of its band with a
    /// guard's words where it stood, and a mark over a guard whom the player is sent to while he speaks, each moves
    /// along the way it points to where it covers none of his words, in one view and in four.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void An_arrow_keeps_off_the_words_said_where_it_stands_in_one_view_and_four() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
                    Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
                    Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
                    var arrows = ArrowManager.GetInstance()!;

                    int id = arrows.SetArrowTargetRPC(
                        player.m_NetView,
                        ArrowManager.ArrowType.ObjectiveArrow,
                        player.Transform.Position + new Vector3(0, 60, 0),
                        GuideArrow.None,
                        false,
                        GuideArrow.None,
                        false
                    );
                    game.WaitUntil(() => ShownArrow(hud) is not null, 5, "the arrow");
                    game.WaitSeconds(0.5f);
                    // The guard's words stand a tile and a half over his middle: put him so that they cover the arrow.
                    Vector2 stood = ArrowBounds(hud).Center;
                    float depth = camera.WorldToScreenPoint(player.Transform.Position).Z;
                    Vector3 under = camera.ScreenToWorldPoint(new Vector3(stood, depth)) - new Vector3(0, 1.5f, 0);
                    KeepsOff(
                        game,
                        hud,
                        camera,
                        guard,
                        under.WithZ(player.Transform.Position.Z),
                        $"arrow-up-{views}-views"
                    );
                    arrows.CancelArrow(player.m_NetView, id);

                    id = arrows.SetArrowTargetRPC(
                        player.m_NetView,
                        ArrowManager.ArrowType.ObjectiveArrow,
                        guard.m_NetView,
                        GuideArrow.None,
                        true,
                        GuideArrow.None
                    );
                    Vector3 aside = player.Transform.Position + new Vector3(2, 0.5f, 0);
                    guard.Teleport(aside);
                    game.WaitUntil(() => ShownArrow(hud) is not null, 5, "the mark over the guard");
                    Rect mark = KeepsOff(game, hud, camera, guard, aside, $"arrow-mark-{views}-views");
                    Rect body = TutorialCardPlacement.BodyOf(guard, camera)!.Value;
                    Assert.True(
                        mark.Y >= body.Y && mark.Center.X >= body.X && mark.Center.X <= body.XMax,
                        $"{views} views: the mark at {mark} no longer stands over the guard at {body}"
                    );
                    arrows.CancelArrow(player.m_NetView, id);
                    game.WaitSeconds(0.5f);
                }
            )
        );

    /// <summary>Has the guard, put there, say a long line, and answers where the arrow stands once it is up.</summary>
    private static Rect KeepsOff(
        GameDriver game,
        HUDMenuFlow.PlayerHUDData hud,
        Camera camera,
        Character guard,
        Vector3 at,
        string shot
    )
    {
        guard.Teleport(at);
        guard.m_SpeechBubbleHandler!.NewSpeech(
            "Nobody goes past this line without a pass, and nobody has a pass.",
            SpeechTone.Negative,
            5,
            1
        );
        SpeechBubbleHUD? Words() =>
            SpeechBubbleHUD.Showing.FirstOrDefault(bubble =>
                bubble.Speaker == guard && bubble.ShownIn(camera) is not null
            );
        game.WaitUntil(() => Words() is not null, 3, "the guard's words");
        game.WaitSeconds(0.5f);
        guard.Teleport(at);
        game.Step(2);
        game.Shot(shot);
        Assert.True(ShownArrow(hud) is not null, $"{shot}: the arrow went with the guard's words up");
        Rect arrow = ArrowBounds(hud),
            words = Words()!.ShownIn(camera)!.Value;
        Assert.False(arrow.Overlaps(words), $"{shot}: the arrow at {arrow} lies on the guard's words at {words}");
        guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
        game.WaitSeconds(0.5f);
        return arrow;
    }

    private static Rect ArrowBounds(HUDMenuFlow.PlayerHUDData hud)
    {
        Canvases.ForceUpdate();
        return ShownArrow(hud)!.m_ArrowImage.Transform.Rect().GetBoundsIn(null);
    }

    /// <summary>Sends the player far away down to the left, which puts his objective arrow in that corner of his view.</summary>
    internal static int PointFarDownLeft(Player player) =>
        ArrowManager
            .GetInstance()!
            .SetArrowTargetRPC(
                player.m_NetView,
                ArrowManager.ArrowType.ObjectiveArrow,
                player.Transform.Position + new Vector3(-60, -60, 0),
                GuideArrow.None,
                false,
                GuideArrow.None,
                false
            );

    private static void ArrowOverTheLog(GameDriver game, Player player, int views)
    {
        // A full log, as after a late arrival and two desk searches, reaches furthest up and into the view.
        var feed = ChatFeedManager.GetInstance()!;
        foreach (
            string line in new[]
            {
                "Security tightened: lateness",
                "The guards are going to search the desk of the inmate called Rivet.",
                "The guards are going to search the desk of the inmate called Jetsam.",
            }
        )
            feed.DisplayMessageToUser(player.m_Gamer, line, ChatFeedManager.MessageTag.System, bLocalize: false);
        int id = PointFarDownLeft(player);
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        game.WaitUntil(() => ShownArrow(hud) is not null, 5, "the arrow");
        game.WaitSeconds(0.5f);
        game.Shot($"arrow-down-left-in-{views}-views");

        // Pointing down to the left, the arrow stands towards the corner of its band, where the log lies in a small
        // view; it keeps clear of the log's lines, and is drawn over the log's frame.
        GuideArrow arrow = ShownArrow(hud)!;
        Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
        Rect drawn = ArrowBounds(hud);
        Vector3 inView = camera.ScreenToViewportPoint(new Vector3(drawn.Center, 0));
        Assert.InRange(inView.X, 0.2f, 0.45f);
        Assert.InRange(inView.Y, 0.2f, 0.45f);
        Rect lines = hud.m_ChatFeedHUD!.ShownLines()!.Value;
        Assert.False(drawn.Overlaps(lines), $"{views} views: the arrow at {drawn} lies on the log's lines at {lines}");

        Transform log = hud.m_ChatFeedHUD!.Transform;
        Assert.True(
            DrawOrder(arrow.m_ArrowImage.Transform).SequenceCompareTo(DrawOrder(log)) > 0,
            $"{views} views: the arrow is drawn before the message log, which covers it"
        );
        ArrowManager.GetInstance()!.CancelArrow(player.m_NetView, id);
        game.WaitSeconds(0.5f);
    }

    /// <summary>
    /// At the lesson's start the view stops at the prison's west wall, well to the right of the player in his cell, and
    /// the way out of the cell is in sight: the arrow there still points from him along the way, not from the middle
    /// of the view, which made it point back at him.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void An_arrow_whose_way_is_in_sight_points_from_the_player_where_the_view_stops_short_of_him() =>
        Scenario.Run(game =>
        {
            new MenuUser(game).Use("Campaign", "OK", "New game");
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.IN_LEVEL);
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 60, "the arrival");
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 30, "the end of the arrival");
            Player player = game.Player;
            game.WaitSeconds(3);
            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the player out of bed");
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            game.WaitUntil(() => ShownArrow(hud) is not null, 10, "the arrow out of the cell");
            game.WaitSeconds(0.5f);
            game.Shot("lesson-arrow-out-of-the-cell");

            Camera view = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
            Assert.True(
                MathF.Abs(view.Transform.Position.X - player.Transform.Position.X) > 2,
                "the view follows the player here, so this shows nothing"
            );
            GuideArrow arrow = ShownArrow(hud)!;
            Vector2 drawn = Vector3.Transform(-Vector3.UnitY, arrow.m_ArrowImageParent.LocalRotation).XY;
            Vector2 way = (arrow.TargetPos - player.Transform.Position).XY;
            Assert.True(
                Vector2.Dot(Vector2.Normalize(drawn), Vector2.Normalize(way)) > 0.7f,
                $"the arrow points {drawn:0.00} where the way from the player at {player.Transform.Position:0.0} to {arrow.TargetPos:0.0} goes {way:0.0}"
            );
        });

    private static GuideArrow? ShownArrow(HUDMenuFlow.PlayerHUDData hud) =>
        hud
            .m_ArrowParent.GetComponentsInChildren<GuideArrow>()
            .FirstOrDefault(arrow =>
                arrow.m_Type == ArrowManager.ArrowType.ObjectiveArrow && arrow.m_ArrowImage.IsActiveAndEnabled
            );

    /// <summary>Where a part comes in its canvas's drawing: the places among their siblings from the root down.</summary>
    internal static int[] DrawOrder(Transform part)
    {
        List<int> places = [];
        for (Transform? at = part; at != null; at = at.Parent)
            places.Insert(0, at.SiblingIndex);
        return [.. places];
    }
}
