namespace Nox.Scenarios;

/// <summary>
/// A worker at the bench saw and the crate is told only what his keys will do, a mark over the crate keeps off him, and
/// the attack key at the saw leaves the saw's bar in sight: in one view and in four.
/// </summary>
public sealed class WorkshopKeysScenarios
{
    public static TheoryData<string> OneViewAndFour => ["1", "4"];

    [Theory]
    [Trait("Shots", "yes")]
    [MemberData(nameof(OneViewAndFour))]
    public void A_worker_at_the_saw_and_the_crate_sees_only_true_keys_and_an_arrow_clear_of_him(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            var jobs = JobsManager.GetInstance()!;
            var saws = (ProcessItemJob)jobs.GetJob(JobType.Woodwork)!;
            jobs.AssignCharacterToJob(player, JobType.Woodwork);
            WorkshopScenarios.StartWorkTime(game, saws);
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            var saw = (DelayedPassiveItemProcessor)saws.Processors[0];
            InteractiveObject rack = saws.RoomData!.m_Dispensers[0];
            var failed = new List<string>();

            // Putting the plank on the saw, and later the pot in the crate, is over in a moment: nothing he is in
            // is there to leave.
            player.Teleport(rack.Transform.Position - Vector3.UnitY);
            game.Step(2);
            WorkshopScenarios.TakeFrom(game, rack, "Plank");
            game.WaitUntil(() => !player.IsInteracting(), 3, "done at the rack");
            player.Teleport(saw.Transform.Position - new Vector3(0, 0.6f, 0));
            game.Hold(Key.W, 1 / 30f);
            game.Step(3);
            game.Press(Key.E);
            WatchThePrompt(game, player, hud, "putting the plank on the saw", failed);
            game.WaitUntil(
                () => saw.GetState() == DelayedPassiveItemProcessor.State.ProcessingItem,
                5,
                "the saw at work"
            );
            game.Step(3);
            game.Shot($"workshop-keys-at-the-saw-{count}-views");
            KeepsOffHim(player, camera, hud, "in front of the saw", failed);

            // The attack key at the saw swings at the air, and leaves the saw's bar where it was.
            Assert.True(BarShown(player), "no bar over the saw at work");
            game.Press(Key.K);
            for (
                int frame = 0;
                saw.GetState() == DelayedPassiveItemProcessor.State.ProcessingItem && frame < 30;
                frame++
            )
            {
                if (!BarShown(player))
                    failed.Add($"the saw's bar went {frame} frames after the attack key, the saw still at work");
                game.Step();
            }
            game.Shot($"workshop-keys-after-the-attack-key-{count}-views");
            // The fighting lesson comes, and says nothing of anybody else.
            game.WaitUntil(() => game.Sees("swings,"), 15, "the fighting lesson after the swing");
            if (game.Sees("wants a fight"))
                failed.Add("a swing at the air brought the line that somebody wants a fight");

            game.WaitUntil(
                () => saw.GetState() == DelayedPassiveItemProcessor.State.FinishedCreatingItem,
                10,
                "the pot made"
            );
            game.Hold(Key.W, 1 / 30f);
            game.Step(3);
            game.Press(Key.E);
            game.WaitUntil(() => WorkshopScenarios.Holds(player, "CrabPot"), 5, "the pot in hand");
            game.WaitUntil(() => !player.IsInteracting(), 3, "done at the saw");
            InteractiveObject crate = saws.RoomData!.m_Collectors[0];
            player.Teleport(NavMeshUtil.GetNearestValidPosition(crate.Transform.Position - Vector3.UnitY));
            game.Hold(Key.W, 1 / 30f);
            game.Step(3);
            game.Press(Key.E);
            WatchThePrompt(game, player, hud, "handing the pot in at the crate", failed);
            // A mark over the very spot he stands on, as over a thing at his feet, stands over the spot in its
            // column, but clear of him.
            player.SetObjectiveArrowTarget(player.Transform.Position - new Vector3(0, 0.4f, 0), true);
            game.WaitSeconds(0.5f);
            game.Shot($"workshop-keys-at-the-crate-{count}-views");
            KeepsOffHim(player, camera, hud, "at the crate", failed);
            player.CancelObjectiveArrow();

            // Where he does settle in, on a chair, the key to leave is named.
            ChairInteraction chair = SceneObject
                .FindComponents<ChairInteraction>()
                .Where(seat => seat.AllowedToInteract(player) && seat.SceneObject.ActiveInHierarchy)
                .MinBy(seat => Vector3.DistanceSquared(seat.Transform.Position, player.Transform.Position))!;
            game.UseThing(chair);
            game.WaitUntil(player.IsInteracting, 5, "seated");
            game.WaitSeconds(1.5f);
            game.Step(3);
            if (PromptText(hud) is not { } seated || !seated.Contains("Leave"))
                failed.Add($"seated on a chair the prompt said \"{PromptText(hud)}\"");
            Assert.True(failed.Count == 0, $"{count} views: " + string.Join("; ", failed));
        });

    /// <summary>Until the short use he began is over, notes any prompt that offers to leave it.</summary>
    private static void WatchThePrompt(
        GameDriver game,
        Player player,
        HUDMenuFlow.PlayerHUDData hud,
        string doing,
        List<string> failed
    )
    {
        game.WaitUntil(player.IsInteracting, 2, doing);
        string? wrong = null;
        for (int frame = 0; player.IsInteracting() && frame < 90; frame++)
        {
            if (PromptText(hud) is { } said && said.Contains("Leave"))
                wrong ??= said;
            game.Step();
        }
        if (wrong != null)
            failed.Add($"{doing}, the prompt said \"{wrong}\"");
        game.WaitUntil(() => !player.IsInteracting(), 3, $"done {doing}");
    }

    /// <summary>Notes where a guide arrow, shown as a mark or an arrow, lies on the player's body.</summary>
    private static void KeepsOffHim(
        Player player,
        Camera camera,
        HUDMenuFlow.PlayerHUDData hud,
        string where,
        List<string> failed
    )
    {
        Canvases.ForceUpdate();
        Rect body = TutorialCardPlacement.BodyOf(player, camera)!.Value;
        foreach (GuideArrow arrow in hud.m_ArrowParent.GetComponentsInChildren<GuideArrow>())
        {
            if (!arrow.m_ArrowImage.SceneObject.ActiveInHierarchy)
                continue;
            Rect drawn = arrow.m_ArrowImage.Transform.Rect().GetBoundsIn(null);
            if (drawn.Overlaps(body))
                failed.Add($"{where}, the {arrow.m_Type} at {drawn} lies on him at {body}");
        }
    }

    private static bool BarShown(Player player) =>
        player.GetMyTrackedUIElements()?.m_OvenHudContainer?.m_UIs.Any(bar => bar.SceneObject.ActiveInHierarchy)
        == true;

    private static string? PromptText(HUDMenuFlow.PlayerHUDData hud) =>
        hud.InteractionPrompt is { m_Plate: { } plate } prompt && plate.ActiveInHierarchy ? prompt.m_Text.Text : null;
}
