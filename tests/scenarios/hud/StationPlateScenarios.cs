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
                Rect face = FaceOf(TutorialCardPlacement.BodyOf(player, camera)!.Value);
                Assert.False(
                    plate.Overlaps(face),
                    $"{count} views, the player {side} the saw: its plate at {plate} lies on his face at {face}"
                );
            }
        });

    /// <summary>
    /// At breakfast in the canteen the player stands at the end of a table, or of the men sitting in its row, just
    /// behind a free chair there, with a man sitting across the table: the chair's plate, raised over the player's head, goes over that
    /// man's head too, not across his face. So it does with the player in the aisle before the chair.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void A_free_chairs_plate_leaves_the_face_of_the_man_sitting_behind_it_in_sight(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            var routines = RoutineManager.GetInstance()!;
            var breakfast = routines.m_RoutinesData!.m_Routines.First(r =>
                r.m_SubRoutineType == RoutineSubTypes.BreakfastTime
            );
            int before = breakfast.m_StartHour * 60 + breakfast.m_StartMinutes - 1;
            routines.SetTime(before / 60, before % 60, false);
            ChairInteraction[] chairs = SceneObject.FindComponents<ChairInteraction>();
            // The side of the row with no chair beside this one; else one with a free chair beside it, where men who
            // sit down from the middle of the row leave its end.
            int? EndOf(ChairInteraction chair, Character[] sitters)
            {
                ChairInteraction? Beside(float x) =>
                    chairs.FirstOrDefault(other =>
                        Vector2.Distance(other.Transform.Position.XY, chair.Transform.Position.XY + new Vector2(x, 0))
                        < 0.3f
                    );
                bool Free(ChairInteraction? other) => sitters.All(sitter => sitter.AnyInteractingObject != other);
                return Beside(1) is null ? 1
                    : Beside(-1) is null ? -1
                    : Free(Beside(1)) ? 1
                    : Free(Beside(-1)) ? -1
                    : null;
            }
            (ChairInteraction Chair, Character Sitter, int Side)? Found()
            {
                var sitters = Character
                    .GetAllCharacters()
                    .Where(person => person != player && person.AnyInteractingObject is ChairInteraction)
                    .ToArray();
                foreach (ChairInteraction chair in chairs)
                    if (
                        sitters.All(sitter => sitter.AnyInteractingObject != chair) && EndOf(chair, sitters) is { } side
                    )
                        foreach (Character sitter in sitters)
                        {
                            Vector3 behind = sitter.Transform.Position - chair.Transform.Position;
                            if (behind.Y is > 1 and <= 2 && MathF.Abs(behind.X) < 1.1f)
                                return (chair, sitter, side);
                        }
                return null;
            }
            game.WaitUntil(() => Found() is not null, 240, "a man sitting across the table from a free chair");
            var (chair, sitter, end) = Found()!.Value;
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());

            var failed = new List<string>();
            foreach (
                (string side, Vector3 from, Key toward) in new[]
                {
                    ("at-the-tables-end-0.5", new Vector3(0.8f * end, 0.5f, 0), end > 0 ? Key.A : Key.D),
                    ("at-the-tables-end-0.9", new Vector3(0.8f * end, 0.9f, 0), end > 0 ? Key.A : Key.D),
                    ("before", new Vector3(0, -0.7f, 0), Key.W),
                }
            )
            {
                player.Teleport(chair.Transform.Position + from);
                game.Hold(toward, 1 / 30f);
                NamePlateHUD? shown = null;
                game.WaitUntil(() => (shown = PlateOf(chair)) is not null, 3, $"the free chair's plate, {side}");
                game.Step(2);
                Canvases.ForceUpdate();
                game.Shot($"chair-plate-{side}-{count}-views");
                Rect plate = SpeechBubbleHUD.ScreenBounds(camera, (RectTransform)shown!.Transform);
                foreach (Character person in Character.GetAllCharacters())
                    if (
                        person != player
                        && Vector3.Distance(person.Transform.Position, chair.Transform.Position) < 3
                        && TutorialCardPlacement.BodyOf(person, camera) is { } body
                        && plate.Overlaps(FaceOf(body))
                    )
                        failed.Add($"{side}: the plate at {plate} lies on the face of {person.Name} at {FaceOf(body)}");
            }
            Assert.True(
                failed.Count == 0,
                $"{count} views, {sitter.Name} across the table: " + string.Join("; ", failed)
            );
        });

    /// <summary>
    /// A man is drawn shorter than the frame of his body: his face lies from a third of a tile over his feet to nine
    /// tenths of one.
    /// </summary>
    private static Rect FaceOf(Rect body)
    {
        float tile = body.Width;
        return Rect.FromMinMax(
            new Vector2(body.X + 0.2f * tile, body.Y + 0.45f * tile),
            new Vector2(body.XMax - 0.2f * tile, body.Y + 1.0f * tile)
        );
    }

    /// <summary>The plate shown over this chair, if any.</summary>
    private static NamePlateHUD? PlateOf(ChairInteraction chair) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo is { } thing
                && thing == chair.GetComponentInParent<NetObjectLock>()?.m_TrackableElementReporter
                && element.m_NamePlate?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_NamePlate;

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
