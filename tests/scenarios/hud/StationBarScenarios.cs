namespace Nox.Scenarios;

/// <summary>
/// The bar of a station at work, and the station's plate, leave the head of the player working it in sight, from
/// whichever side he works it: the bench saws, the forge and the grills, at both prisons, in one view and in four.
/// </summary>
public sealed class StationBarScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [MemberData(nameof(OverlapScenarios.BothPrisonsInOneViewAndFour), MemberType = typeof(OverlapScenarios))]
    public void A_stations_bar_and_plate_leave_the_head_of_the_player_working_it_in_sight(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            string prison = game.Argument!.Contains(',') ? "kilnworth" : "gannet";
            var jobs = JobsManager.GetInstance()!;
            var saws = (ProcessItemJob)jobs.GetJob(JobType.Woodwork)!;
            var smithy = (ProcessItemJob)jobs.GetJob(JobType.HorseshoeMaking)!;
            var kitchen = (CookingJob)jobs.GetJob(JobType.Kitchen)!;
            Component forge = smithy.Processors.First(station => !station.m_bSecondaryProcessor);
            jobs.AssignCharacterToJob(player, JobType.Woodwork);
            WorkshopScenarios.StartWorkTime(game, saws);

            // Behind a station is the side of it further up the screen, where the worker faces down to it; the saws
            // stand in pairs one behind the other, and the worker of the far one can stand aside of it, behind the
            // near one.
            var behind = new Vector3(0, 0.7f, 0);
            var failed = new List<string>();
            void Look(Component station, string side)
            {
                Canvases.ForceUpdate();
                game.Shot($"station-bar-{prison}-{side}-{count}-views");
                Rect head = HeadOf(TutorialCardPlacement.BodyOf(player, camera)!.Value);
                Rect bar = OnScreen(camera, BarOver(player, station)!.GetShownBounds());
                if (bar.Overlaps(head))
                    failed.Add($"{side}: the bar at {bar} lies on his head at {head}");
                foreach (NamePlateHUD plate in PlatesOfThings(player))
                {
                    Rect box = SpeechBubbleHUD.ScreenBounds(camera, plate.m_Background.RectTransform);
                    if (box.Overlaps(head))
                        failed.Add($"{side}: the plate at {box} lies on his head at {head}");
                    if (box.Overlaps(bar))
                        failed.Add($"{side}: the plate at {box} lies on the bar at {bar}");
                }
            }
            foreach (
                (
                    JobType type,
                    BaseJob job,
                    string input,
                    Component station,
                    string side,
                    Vector3 at,
                    Key toward
                ) in new (JobType, BaseJob, string, Component, string, Vector3, Key)[]
                {
                    (JobType.Woodwork, saws, "Plank", saws.Processors[0], "saw-behind", behind, Key.S),
                    (JobType.Woodwork, saws, "Plank", FarOfAPair(saws), "saw-behind-the-far-of-a-pair", behind, Key.S),
                    (JobType.Woodwork, saws, "Plank", saws.Processors[1], "saw-before", new(0, -0.6f, 0), Key.W),
                    (JobType.HorseshoeMaking, smithy, "IronRod", forge, "forge-behind", behind, Key.S),
                    (JobType.Kitchen, kitchen, "Kipper", kitchen.Ovens[0], "grill-behind", behind, Key.S),
                    (JobType.Kitchen, kitchen, "Kipper", kitchen.Ovens[^1], "grill-before", new(0, -0.6f, 0), Key.W),
                }
            )
            {
                game.WaitUntil(() => !player.IsInteracting(), 10, "done at the last station");
                if (job.Employee != player)
                    jobs.AssignCharacterToJob(player, type);
                // Before the station's stock, inside the room, whose door he holds no key to.
                player.Teleport(job.RoomData!.m_Dispensers[0].Transform.Position - Vector3.UnitY);
                game.Step(2);
                WorkshopScenarios.TakeFrom(game, job.RoomData!.m_Dispensers[0], input);
                game.WaitUntil(() => !player.IsInteracting(), 3, $"done at the {input} dispenser");
                player.Teleport(station.Transform.Position + at);
                game.Hold(toward, 1 / 30f);
                game.Step(2);
                Assert.InRange(Vector3.Distance(player.Transform.Position, station.Transform.Position + at), 0, 0.5f);
                game.WaitUntil(() => PlateOver(player, station) is not null, 3, $"the plate of the {side} station");
                game.Press(Key.E);
                var processor = (DelayedPassiveItemProcessor)station;
                game.WaitUntil(
                    () => processor.GetState() == DelayedPassiveItemProcessor.State.ProcessingItem,
                    5,
                    $"the {side} station at work ({processor.GetState()}, holding {player.GetEquippedItem()?.ItemDataID})"
                );
                game.WaitUntil(() => BarOver(player, station) is not null, 3, $"the bar of the {side} station");
                game.Step(3);
                Look(station, side);
                if (at.Y <= 0)
                    continue;

                // He lets go and stands a step back while it works, as one who walked up to it and stopped short,
                // a little aside, towards the next bench along.
                game.Press(Key.Space);
                game.WaitUntil(() => !player.IsInteracting(), 3, $"let go of the {side} station");
                player.Teleport(station.Transform.Position + new Vector3(at.X - 0.15f, 0.8f, 0));
                game.Step(3);
                Look(station, $"{side}-a-step-back");
            }
            Assert.True(failed.Count == 0, $"{prison}, {count} views: " + string.Join("; ", failed));
        });

    /// <summary>
    /// A man's head, from his chin to the top of his hair, within the frame of his body: a face turned to the viewer
    /// ends a fifth of a tile over his feet.
    /// </summary>
    private static Rect HeadOf(Rect body)
    {
        float tile = body.Width;
        return Rect.FromMinMax(
            new Vector2(body.X + 0.15f * tile, body.Y + 0.3f * tile),
            new Vector2(body.XMax - 0.15f * tile, body.Y + 1.2f * tile)
        );
    }

    private static Rect OnScreen(Camera camera, Rect world)
    {
        Vector3 a = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0)),
            b = camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0));
        return Rect.FromMinMax(Vector2.Min(a.AsVector2(), b.AsVector2()), Vector2.Max(a.AsVector2(), b.AsVector2()));
    }

    /// <summary>The bar the player sees over this station, while it works.</summary>
    private static OvenUI? BarOver(Player player, Component station) =>
        player
            .GetMyTrackedUIElements()
            ?.m_OvenHudContainer?.m_UIs.FirstOrDefault(bar =>
                bar.SceneObject.ActiveInHierarchy
                && MathF.Abs(bar.Transform.Position.X - station.Transform.Position.X) < 0.3f
            );

    /// <summary>The right-hand saw of two side by side, whose worker stands behind it just aside of the other.</summary>
    private static Component FarOfAPair(ProcessItemJob saws) =>
        saws.Processors.First(saw =>
            saws.Processors.Any(other =>
                Vector3.Distance(other.Transform.Position, saw.Transform.Position - Vector3.UnitX) < 0.1f
            )
        );

    /// <summary>The plates of things, not people, that the player sees.</summary>
    private static IEnumerable<NamePlateHUD> PlatesOfThings(Player player) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .Where(element =>
                element.m_CameraBindingID == player.PlayerCameraManagerBindingID
                && (element.AttachedTo ?? element.GhostedTo) is { CharacterOwner: null }
                && element.m_NamePlate?.SceneObject.ActiveInHierarchy == true
            )
            .Select(element => element.m_NamePlate!);

    /// <summary>The plate shown over this station, if any.</summary>
    private static NamePlateHUD? PlateOver(Player player, Component station) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.m_CameraBindingID == player.PlayerCameraManagerBindingID
                && element.AttachedTo is { } thing
                && Vector2.Distance(thing.Transform.Position.XY, station.Transform.Position.XY) < 0.3f
                && element.m_NamePlate?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_NamePlate;
}
