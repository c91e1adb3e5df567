using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// A thing's plate hangs over the thing, and on the train a guard comes close behind the things of a cage: in its
/// doorway, beside the desk and the calendar, or a step behind the bed or the toilet once inside. Walking the corridor
/// he passes behind the bars, nearly two tiles behind the desk. No plate of the train may lie on his face, in one view
/// or four.
/// </summary>
public sealed class TrainPlateScenarios
{
    // The corridor's row along the cages' bars, and the doorway of the cage the player wakes in.
    private const int CorridorRow = 46;
    private const int DoorRow = 47;
    private const int DoorColumn = 48;

    // Each thing in the player's cage, where he stands and which way he turns to bring its plate up: the desk from
    // before it and from beside it, the calendar, the bed and the toilet; then the coupling at the carriages' end and
    // a bench of the dining car.
    private static readonly (string Thing, int Row, int Column, Key Toward)[] s_spots =
    [
        ("InmateDesk", 49, 49, Key.W),
        ("InmateDesk", 48, 48, Key.D),
        ("Calendar", 48, 48, Key.A),
        ("Bed", 49, 48, Key.A),
        ("Toilet", 50, 49, Key.D),
        ("Coupling", 48, 21, Key.A),
        ("BenchNorth", 49, 9, Key.W),
    ];

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void No_plate_of_the_train_lies_on_the_face_of_a_guard_close_behind_its_thing(string views) =>
        Scenario.Run($"Transport_Train,{views}", game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Character[] guards =
            [
                .. Character.GetAllCharacters().Where(person => person.m_CharacterRole == CharacterRole.Guard).Take(2),
            ];
            Assert.Equal(2, guards.Length);
            // The other prisoners are sent to the dining car's far end, out of the way; the cage's door stands open
            // for a guard to come in.
            foreach (Character inmate in Character.GetAllCharacters())
                if (
                    inmate != player
                    && inmate.m_CharacterRole == CharacterRole.Inmate
                    && !inmate.GetIsHiddenOrDisabled()
                )
                    inmate.Teleport(TileCentre(0, 49, 4));
            SceneObject
                .FindComponents<Door>()
                .MinBy(door => Vector3.Distance(door.Transform.Position, TileCentre(0, DoorRow, DoorColumn)))!
                .SetForceOpen(true);

            var failed = new List<string>();
            // Where the plates hang is what is looked at here, not how they fade.
            player.m_TimeUntilNameplatesFade = 60;
            TrackableUIElementsReporter[] things = SceneObject.FindComponents<TrackableUIElementsReporter>();
            foreach (var (thing, row, column, toward) in s_spots)
            {
                Vector3 spot = TileCentre(0, row, column);
                TrackableUIElementsReporter reporter = things
                    .Where(one => one.SceneObject.Name.StartsWith(thing, StringComparison.Ordinal))
                    .MinBy(one => Vector3.Distance(one.Transform.Position, spot))!;
                player.Teleport(spot);
                game.Hold(toward, 1 / 30f);
                game.WaitUntil(() => PlateOf(reporter) is not null, 3, $"the plate of the {thing} at {row}, {column}");
                Vector3 at = reporter.Transform.Position;
                // One guard in the cage's doorway, as close to the bars as he can walk, or a step behind the thing
                // inside the cage where there is room; the other in the corridor.
                var places = new List<(string, Vector3)>
                {
                    ("in-the-doorway", TileCentre(0, DoorRow, DoorColumn)),
                    ("at-the-bars", new Vector3(at.X - 0.3f, TileCentre(0, CorridorRow, column).Y - 0.2f, 0)),
                };
                if (at.Y + 1 < TileCentre(0, DoorRow + 1, column).Y + 0.1f)
                    places.Add(("a-step-behind", at + new Vector3(0.2f, 1, 0)));
                foreach ((string where, Vector3 guard) in places)
                {
                    guards[0].Teleport(guard);
                    guards[1].Teleport(new Vector3(at.X + 0.4f, TileCentre(0, CorridorRow - 1, column).Y, 0));
                    // They stand where they are put.
                    Array.ForEach(guards, stander => stander.PauseMovement(60, force: true));
                    // Long enough for the player to look around again, not for the plate to fade.
                    game.WaitSeconds(0.3f);
                    Canvases.ForceUpdate();
                    if (Vector3.Distance(guards[0].Transform.Position, guard) > 0.35f)
                    {
                        failed.Add(
                            $"{thing}: the guard could not stand {where}, at {guards[0].Transform.Position - at}"
                        );
                        continue;
                    }
                    if (PlateOf(reporter) is not { } plate || AlphaOf(plate) < 0.9f)
                    {
                        failed.Add(
                            $"{reporter.SceneObject.Name} from {row}, {column}: the plate went, a guard {where}"
                        );
                        continue;
                    }
                    game.Shot($"train-plate-{thing}-{row}-{column}-guard-{where}-{count}-views");
                    Rect drawn = SpeechBubbleHUD.ScreenBounds(camera, (RectTransform)plate.m_NamePlate!.Transform);
                    foreach (Character person in Character.GetAllCharacters())
                        if (
                            Vector3.Distance(person.Transform.Position, at) < 3
                            && TutorialCardPlacement.BodyOf(person, camera) is { } body
                            && drawn.Overlaps(FaceOf(body))
                        )
                            failed.Add(
                                $"{reporter.SceneObject.Name} from {row}, {column}, a guard {where}: the plate at {drawn} lies on the face of {person.Name} at {FaceOf(body)}, {person.Transform.Position - at} from it"
                            );
                }
            }
            Assert.True(failed.Count == 0, $"{count} views: " + string.Join("; ", failed));
        });

    private static NoxTrackedUIElement? PlateOf(TrackableUIElementsReporter thing) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == thing && element.m_NamePlate?.SceneObject.ActiveInHierarchy == true
            );

    private static float AlphaOf(NoxTrackedUIElement plate) =>
        plate.GetComponentInChildren<CanvasAlphaChanger>(includeInactive: true)?.m_Canvas.Alpha ?? 1;

    /// <summary>A man's face: from a third of a tile over his feet to nine tenths of one, as drawn.</summary>
    private static Rect FaceOf(Rect body)
    {
        float tile = body.Width;
        return Rect.FromMinMax(
            new Vector2(body.X + 0.2f * tile, body.Y + 0.45f * tile),
            new Vector2(body.XMax - 0.2f * tile, body.Y + 1.0f * tile)
        );
    }
}
