namespace Nox.Scenarios;

public sealed class GuideArrowScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void An_arrow_pointing_down_to_the_left_is_drawn_over_the_message_log_in_one_view_and_four() =>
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
        int id = PointFarDownLeft(player);
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        game.WaitUntil(() => ShownArrow(hud) is not null, 5, "the arrow");
        game.WaitSeconds(0.5f);
        game.Shot($"arrow-down-left-in-{views}-views");

        // Pointing down to the left, the arrow stands in the corner of its band, where the log lies in a small view.
        GuideArrow arrow = ShownArrow(hud)!;
        Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
        Vector2 centre = arrow.m_ArrowImage.Transform.Rect().GetBoundsIn(null).Center;
        Vector3 inView = camera.ScreenToViewportPoint(new Vector3(centre, 0));
        Assert.InRange(inView.X, 0.2f, 0.35f);
        Assert.InRange(inView.Y, 0.2f, 0.35f);

        Transform log = hud.m_ChatFeedHUD!.Transform;
        Assert.True(
            DrawOrder(arrow.m_ArrowImage.Transform).SequenceCompareTo(DrawOrder(log)) > 0,
            $"{views} views: the arrow is drawn before the message log, which covers it"
        );
        ArrowManager.GetInstance()!.CancelArrow(player.m_NetView, id);
        game.WaitSeconds(0.5f);
    }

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
