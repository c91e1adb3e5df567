namespace Nox.Scenarios;

/// <summary>The plate of a thing at hand leaves the face of the player who stands behind it in sight.</summary>
public sealed class StationPlateScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void A_bench_saws_plate_leaves_the_face_of_the_player_behind_it_in_sight(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            JobsManager.GetInstance()!.AssignCharacterToJob(player, JobType.Woodwork);
            var job = (ProcessItemJob)JobsManager.GetInstance()!.GetJob(JobType.Woodwork)!;
            WorkshopScenarios.StartWorkTime(game, job);
            WorkshopScenarios.TakeFrom(game, job.RoomData!.m_Dispensers[0], "Plank");
            game.WaitSeconds(1);

            // Before a bench and behind one, plank in hand and facing the saw; the benches stand in pairs, one behind the
            // other, so that the man at the far one stands just behind the near one.
            foreach (
                (string side, Component saw, Vector3 at, Key toward) in new[]
                {
                    ("before", job.Processors[0], new Vector3(0, -0.5f, 0), Key.W),
                    ("behind", job.Processors[1], new Vector3(0.8f, 0.8f, 0), Key.S),
                }
            )
            {
                player.Teleport(saw.Transform.Position + at);
                game.Hold(toward, 1 / 30f);
                game.WaitUntil(() => SawsPlate() is not null, 2, $"the saw's plate with the player {side} it");
                game.Step(2);
                Assert.InRange(Vector3.Distance(player.Transform.Position, saw.Transform.Position + at), 0, 0.5f);
                Canvases.ForceUpdate();
                game.Shot($"saw-plate-{side}-{count}-views");
                Rect plate = SpeechBubbleHUD.ScreenBounds(camera, (RectTransform)SawsPlate()!.Transform);
                Rect body = TutorialCardPlacement.BodyOf(player, camera)!.Value;
                float tile = body.Width;
                // The man is drawn shorter than the frame of his body: his face lies from a third of a tile over his
                // feet to nine tenths of one.
                var face = Rect.FromMinMax(
                    new Vector2(body.X + 0.2f * tile, body.Y + 0.45f * tile),
                    new Vector2(body.XMax - 0.2f * tile, body.Y + 1.0f * tile)
                );
                Assert.False(
                    plate.Overlaps(face),
                    $"{count} views, the player {side} the saw: its plate at {plate} lies on his face at {face}"
                );
            }
        });

    /// <summary>The plate over whichever bench saw the player has at hand.</summary>
    private static NamePlateHUD? SawsPlate() =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo?.SceneObject.Name.StartsWith("SawBench", StringComparison.Ordinal) == true
                && element.m_NamePlate?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_NamePlate;
}
