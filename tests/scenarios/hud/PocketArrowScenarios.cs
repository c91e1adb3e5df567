using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>The tutorial's arrow to a pocket, and the guide arrows, against the tooltip a player reads there.</summary>
public sealed class PocketArrowScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void In_the_tutorial_the_arrow_points_at_the_pocket_it_names_and_lies_under_its_tooltip() =>
        Scenario.Run(game =>
        {
            PointAtPocket(game, game.EnterTutorialPrison(), 1);
        });

    /// <summary>
    /// The tutorial prison takes no one dropping in, so the arrow is tried in a quarter of the screen in the first
    /// prison, with the first view's arrow switched on as the tutorial prison has it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void In_a_quarter_view_the_arrow_points_at_the_pocket_it_names_and_lies_under_its_tooltip() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    if (views < 4)
                        return;
                    HUDMenuFlow.Instance!.m_TutorialController!.Enabled = true;
                    PointAtPocket(game, player, views);
                }
            )
        );

    private static void PointAtPocket(GameDriver game, Player player, int views)
    {
        Item comb = Make("Comb", player.m_ItemContainer);
        HUDMenuFlow.Instance!.StartTutorial([comb.m_ItemData!], HUDTutorialArrowController.HUDTutorial.ItemSelection);
        var hud = HUDMenuFlow.Instance.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        PlayerInventoryHUD pockets = hud.PlayerInventory!;
        if (!pockets.IsExpandedHudVisible())
            game.Press(Key.I);
        RectTransform arrow = HUDMenuFlow.Instance.m_TutorialController!.m_TutorialIndicator!;
        game.WaitUntil(() => arrow.SceneObject.ActiveInHierarchy, 3, "the tutorial's arrow");
        int guide = GuideArrowScenarios.PointFarDownLeft(player);
        InventoryItem slot = pockets.GetInventoryItemForItem(comb.m_ItemData!)!;
        game.MoveMouse(game.CentreOf(slot.InteractableElement!));
        game.WaitUntil(() => slot.ShownTooltip is not null, 3, "the comb's tooltip");
        game.WaitSeconds(0.5f);
        game.Shot($"pocket-arrow-in-{views}-views");

        // The arrow's picture stands over the comb's own pocket, pointing down at it, inside the player's view.
        Rect on = slot.Rect().GetBoundsIn(null),
            at = arrow.GetComponent<TutorialArrowFlip>()!.m_AboveImage!.Rect().GetBoundsIn(null);
        Assert.True(arrow.GetComponent<TutorialArrowFlip>()!.m_FromAbove!.ActiveInHierarchy);
        Assert.True(
            at.Center.X >= on.X && at.Center.X <= on.XMax && at.Y >= on.Center.Y,
            $"{views} views: the arrow at {at} does not point at the comb's pocket at {on}"
        );
        PixelRect view = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!.PixelRect;
        Assert.True(
            at.X >= view.X && at.XMax <= view.X + view.Width && at.Y >= view.Y && at.YMax <= view.Y + view.Height,
            $"{views} views: the arrow at {at} is outside the view at {view}"
        );

        // The tooltip the player reads opens over both the tutorial's arrow and the guide arrows.
        Transform tooltip = slot.ShownTooltip!.Transform;
        foreach (Transform over in new[] { arrow, hud.m_ArrowParent.Transform })
        {
            Assert.Same(Canvas.Of(tooltip)!.Root, Canvas.Of(over)!.Root);
            Assert.True(
                GuideArrowScenarios.DrawOrder(tooltip).SequenceCompareTo(GuideArrowScenarios.DrawOrder(over)) > 0,
                $"{views} views: {over.Name} is drawn over the tooltip"
            );
        }
        ArrowManager.GetInstance()!.CancelArrow(player.m_NetView, guide);
        game.MoveMouse(Vector2.Zero);
        game.WaitSeconds(0.5f);
    }
}
