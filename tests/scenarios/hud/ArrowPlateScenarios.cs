namespace Nox.Scenarios;

/// <summary>The mark that shows the player where to stand leaves the name plates and faces about it readable.</summary>
public sealed class ArrowPlateScenarios
{
    /// <summary>
    /// The player at roll call before the lounge television, the man beside him a row behind with his plate shown, as
    /// at the morning count. The mark stood on the first letter of the man's plate, and would stand on his face: put
    /// on each, it moves up off them, still over the place it marks, in one view and in four.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [MemberData(nameof(OverlapScenarios.BothPrisonsInOneViewAndFour), MemberType = typeof(OverlapScenarios))]
    public void A_mark_at_roll_call_leaves_the_plates_and_faces_about_it_readable(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            string scene = game.Argument!.Contains(',') ? game.Argument.Split(',')[0] : "Divovi_Zerud";
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            WardenScreen screen = SceneObject.FindComponents<WardenScreen>().First();
            screen.m_GapInSpeechTime = 1000;
            screen.SetNextTalkTime(bFirstTime: false);
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            var arrows = ArrowManager.GetInstance()!;
            Character named = PrisonDay.All<AICharacter_Inmate>()[2].m_Character;
            Vector3 floor = screen.Transform.Position - new Vector3(0, 2.5f, 0);
            Vector3 namedAt = floor + new Vector3(0.5f, 0.8f, 0);

            player.Teleport(floor + new Vector3(12, 0, 0));
            game.WaitSeconds(1);
            void Stand()
            {
                named.Teleport(namedAt);
                player.Teleport(floor);
            }
            Stand();
            game.Hold(Key.W, 1 / 30f);
            Stand();
            game.WaitUntil(() => PlateOf(named) is not null, 3, $"{named.Name}'s plate");

            // Where the mark stands against the place it marks, found over open floor with nobody near.
            Vector3 open = floor + new Vector3(-4, 0, 0);
            int id = Aim(arrows, player, open, GuideArrow.None);
            game.WaitUntil(() => MarkOf(hud) is not null, 5, "the mark over open floor");
            Stand();
            game.Step(2);
            Vector2 lift = Bounds(MarkOf(hud)!).Center - camera.WorldToScreenPoint(open).XY;

            var failed = new List<string>();
            foreach (
                (string name, Func<Vector2> on) in new (string, Func<Vector2>)[]
                {
                    ("on-the-plate", () => FirstLetter(camera, PlateOf(named)!)),
                    ("on-the-face", () => Face(camera, named).Center),
                }
            )
            {
                string where = $"{scene} in {count} views, {name}";
                // The place to mark is chosen so that, left where it is drawn, the mark's middle lies there.
                Vector2 mark = on() - lift;
                float depth = camera.WorldToScreenPoint(namedAt).Z;
                Vector3 marked = camera.ScreenToWorldPoint(new Vector3(mark, depth)).WithZ(namedAt.Z);
                id = Aim(arrows, player, marked, id);
                Stand();
                game.Step(3);
                Stand();
                game.Step(2);
                Canvases.ForceUpdate();
                game.Shot($"arrow-plate-{name}-{scene}-{count}-views");

                if (MarkOf(hud) is not { } shown)
                {
                    failed.Add($"{where}: the mark is not shown");
                    continue;
                }
                Rect arrow = Bounds(shown);
                Vector2 left = camera.WorldToScreenPoint(marked).XY + lift;
                if (MathF.Abs(arrow.Center.X - left.X) > 1)
                    failed.Add($"{where}: the mark at {arrow} no longer stands over {left.X}, the place it marks");
                if (arrow.Center.Y < left.Y - 1)
                    failed.Add($"{where}: the mark at {arrow} went down from {left.Y}, towards the place it marks");
                var plates = new List<Rect>(32);
                HUDMenuFlow.Instance!.AddShownPlates(player.PlayerCameraManagerBindingID, camera, plates);
                if (PlateOf(named) is null)
                    failed.Add($"{where}: {named.Name}'s plate went before the mark was looked at");
                foreach (Rect plate in plates.Where(arrow.Overlaps))
                    failed.Add($"{where}: the mark at {arrow} lies on a plate at {plate}");
                foreach (Character person in new[] { named, player })
                    if (Face(camera, person) is var face && face.Overlaps(arrow))
                        failed.Add($"{where}: the mark at {arrow} lies on {person.Name}'s face at {face}");
            }
            arrows.CancelArrow(player.m_NetView, id);
            Assert.True(failed.Count == 0, string.Join("; ", failed));
        });

    private static int Aim(ArrowManager arrows, Player player, Vector3 at, int id) =>
        arrows.SetArrowTargetRPC(
            player.m_NetView,
            ArrowManager.ArrowType.ObjectiveArrow,
            at,
            id,
            true,
            GuideArrow.None,
            false
        );

    /// <summary>The objective arrow while it marks a place in sight, pointing down at it.</summary>
    private static GuideArrow? MarkOf(HUDMenuFlow.PlayerHUDData hud) =>
        hud
            .m_ArrowParent.GetComponentsInChildren<GuideArrow>()
            .FirstOrDefault(arrow =>
                arrow.m_Type == ArrowManager.ArrowType.ObjectiveArrow
                && arrow.m_ArrowImage.IsActiveAndEnabled
                && arrow.m_ArrowImageParent.LocalRotation == Quaternion.Identity
            );

    private static Rect Bounds(GuideArrow arrow)
    {
        Canvases.ForceUpdate();
        return arrow.m_ArrowImage.Transform.Rect().GetBoundsIn(null);
    }

    /// <summary>The left end of a plate, where its first letter is drawn, in window pixels.</summary>
    private static Vector2 FirstLetter(Camera camera, NoxTrackedUIElement element)
    {
        Rect plate = SpeechBubbleHUD.ScreenBounds(camera, element.ShownNamePlate!.m_Background.RectTransform);
        return new Vector2(plate.X + plate.Height / 2, plate.Center.Y);
    }

    /// <summary>Where a standing man's head is drawn, from his chin to his crown, in window pixels.</summary>
    private static Rect Face(Camera camera, Character person)
    {
        Vector3 feet = person.Transform.Position;
        Vector2 chin = camera.WorldToScreenPoint(feet + new Vector3(-HeadRoom.HalfWidth, HeadRoom.ChinHeight, 0)).XY,
            crown = camera.WorldToScreenPoint(feet + new Vector3(HeadRoom.HalfWidth, HeadRoom.CrownHeight, 0)).XY;
        return Rect.FromMinMax(Vector2.Min(chin, crown), Vector2.Max(chin, crown));
    }

    /// <summary>The element that shows this man's plate to the player, while it does.</summary>
    private static NoxTrackedUIElement? PlateOf(Character person) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == person.m_TrackableElementReporter
                && element.Flags != 0
                && element.ShownNamePlate is not null
                && element.GetComponent<CanvasGroup>() is not { Alpha: < 0.5f }
            );
}
