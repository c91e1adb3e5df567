namespace Nox.Scenarios;

/// <summary>
/// The arrow that marks a man, as a favour's marks the man it is about, stands over him where his doll draws him:
/// seated at a meal his head is drawn elsewhere than over the point he is placed at, and the arrow hung over an empty
/// seat or bench by him. Both prisons of the catalogue, one view and four.
/// </summary>
public sealed class ArrowOverManScenarios
{
    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void The_arrow_marking_a_seated_man_stands_over_his_head_as_drawn(string views)
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(25) };
        scenario.Play(game =>
            CrowdMarkScenarios.AtEveryMeal(game, Look, least: 3, few: marked => $"the arrow marked only {marked} men")
        );
    }

    /// <summary>Marks seated men one after another, the player a few steps off, and measures the arrow over each.</summary>
    private static int Look(
        GameDriver game,
        Player player,
        string prison,
        Character[] people,
        int views,
        List<string> failed
    )
    {
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        var arrows = ArrowManager.GetInstance()!;
        int id = GuideArrow.None,
            marked = 0;
        foreach (Character man in people.Take(3))
        {
            player.Teleport(
                NavMeshUtil.GetNearestValid4DirectionPosition(
                    man.Transform.Position + new Vector3(2.5f, -1.5f, 0),
                    -Vector3.UnitY
                )
            );
            id = arrows.SetArrowTargetRPC(
                player.m_NetView,
                ArrowManager.ArrowType.ObjectiveArrow,
                man.m_NetView,
                id,
                true,
                GuideArrow.None
            );
            game.WaitSeconds(0.6f);
            game.Step(2);
            Canvases.ForceUpdate();
            string what = $"{prison} in {views} views, {man.Name}";
            // Pointing the way there, or out of the way of what is said, it marks nobody yet.
            if (MarkOf(hud) is not { } shown)
                continue;
            if (HeadRoom.ShownIn(camera, HeadRoom.DrawnHeadOf(man), man.Transform.Position.Z) is not { } head)
                continue;
            marked++;
            Rect arrow = ((RectTransform)shown.m_ArrowImage.Transform).GetBoundsIn(null);
            // Over him: its point at or over the top of his head, within a head's height of it, and its middle
            // over his head. While he speaks himself, it stands over his words, which are his too.
            float top = SpeechBubbleHUD.Showing.FirstOrDefault(words => words.Speaker == man)?.ShownIn(camera)
                is { } his
                ? Math.Max(head.YMax, his.YMax)
                : head.YMax;
            if (arrow.Center.X < head.X || arrow.Center.X > head.XMax)
                failed.Add($"{what}: the arrow at {arrow} stands beside his head at {head}");
            else if (arrow.Y < head.YMax - head.Height / 4 || arrow.Y > top + head.Height)
                failed.Add($"{what}: the arrow at {arrow} stands off the top of his head at {head}");
            game.Shot($"arrow-over-man-{prison}-{views}-views-{marked}");
        }
        arrows.CancelArrow(player.m_NetView, id);
        return marked;
    }

    /// <summary>The objective arrow while it marks something in sight, pointing down at it.</summary>
    private static GuideArrow? MarkOf(HUDMenuFlow.PlayerHUDData hud) =>
        hud
            .m_ArrowParent.GetComponentsInChildren<GuideArrow>()
            .FirstOrDefault(arrow =>
                arrow.m_Type == ArrowManager.ArrowType.ObjectiveArrow
                && arrow.m_ArrowImage.IsActiveAndEnabled
                && arrow.m_ArrowImageParent.LocalRotation == Quaternion.Identity
            );
}
