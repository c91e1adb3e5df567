namespace Nox.Scenarios;

/// <summary>
/// At the breakfast of every prison of the catalogue the player walks up to each thing on the canteen's counter, the
/// pile of trays and the cutlery, from below, as a newcomer does, and presses E on the trays again and again: each
/// thing's plate stays over the counter, never climbing the wall behind it. In one view and in four.
/// </summary>
public sealed class CounterPlateScenarios
{
    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void The_plates_of_the_counter_stay_over_it_however_often_E_is_pressed(string views)
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(15) };
        scenario.Play(game =>
        {
            int views = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
            game.BootToMenu();
            var failed = new List<string>();
            var seen = new HashSet<string>();
            CrowdMarkScenarios.InEveryPrisonsCrowds(game, views, (prison, player, crowd) =>
                crowd == Routines.MealTime && AtTheCounter(game, player, prison, views, seen, failed)
            );
            // Both kinds of thing, at two prisons or more.
            Assert.True(
                seen.Count >= 4,
                $"{views} views: the counter's plates showed only as {string.Join(", ", seen)}"
            );
            Assert.True(failed.Count == 0, $"{views} views:\n" + string.Join("\n", failed.Distinct().Take(20)));
        });
    }

    /// <summary>
    /// Brings the clock to breakfast, walks the player up to each thing of the counter in turn and watches its plate;
    /// adds to <paramref name="seen"/> each prison and thing whose plate showed. False where the prison has no counter.
    /// </summary>
    private static bool AtTheCounter(
        GameDriver game,
        Player player,
        string prison,
        int views,
        HashSet<string> seen,
        List<string> failed
    )
    {
        InteractiveObject[] things =
        [
            .. SceneObject.FindComponents<TrayInteraction>(),
            .. SceneObject
                .FindComponents<DeskInteraction>()
                .Where(desk => desk.m_MenuToOpen == DeskInteraction.InventoryMenus.Cutlrey),
        ];
        RoutineManager clock = RoutineManager.GetInstance()!;
        var breakfast = clock.m_RoutinesData!.m_Routines.FirstOrDefault(each =>
            each.m_BaseRoutineType == Routines.MealTime
        );
        if (things.Length == 0 || breakfast == null)
            return false;
        clock.SetTime(breakfast.m_StartHour, breakfast.m_StartMinutes + 5, false);
        game.WaitUntil(TrayInteraction.IsMealTime, 10, "breakfast");
        foreach (InteractiveObject thing in things)
        {
            player.Teleport(
                NavMeshUtil.GetNearestValid4DirectionPosition(
                    thing.Transform.Position - Vector3.UnitY * 2.5f,
                    -Vector3.UnitY
                )
            );
            game.Step(3);
            game.Hold(Key.W, 1.2f);
            game.WaitSeconds(0.5f);
            // E on the cutlery opens its drawer, over the view: only the pile is pressed.
            bool press = thing is TrayInteraction;
            string name = thing is TrayInteraction ? "trays" : "cutlery";
            for (int round = 0; round < 6; round++)
            {
                if (press)
                    game.Press(Key.E);
                for (int look = 0; look < 4; look++)
                {
                    game.WaitSeconds(0.4f);
                    Canvases.ForceUpdate();
                    if (Measure(thing, player, $"{prison} in {views} views, the {name}", failed))
                        seen.Add($"{prison} {name}");
                    if ((round, look) is (0, 0) or (5, 0))
                        game.Shot($"counter-plate-{prison}-{name}-{views}-views-{round + 1}");
                }
            }
        }
        return true;
    }

    /// <summary>Whether the thing's plate shows to the player; where it floats too high over the thing, adds that.</summary>
    private static bool Measure(InteractiveObject thing, Player player, string what, List<string> failed)
    {
        bool shown = false;
        foreach (NoxTrackedUIElement element in SceneObject.FindComponents<NoxTrackedUIElement>())
        {
            if (
                (element.AttachedTo ?? element.GhostedTo) != thing.m_NetObjectLock.m_TrackableElementReporter
                || element.m_CameraBindingID != player.PlayerCameraManagerBindingID
                || element.Flags == 0
                || element.ShownNamePlate is not { } plate
                || element.GetComponent<CanvasGroup>() is { Alpha: <= 0.05f }
            )
                continue;
            shown = true;
            Rect box = plate.m_Background.RectTransform.GetBoundsIn(null);
            Rect his = HeadRoom.DrawnHeadOf(player);
            // Over the counter, where it hangs, or over the head of the player at it: no higher. With him at it, just
            // over his hair, on the counter: a man's height over the counter it lies on the wall's top.
            bool overHim = box.X < his.XMax && box.XMax > his.X;
            bool atIt = overHim && his.YMax < thing.Transform.Position.Y + 1;
            // Behind the counter, his head higher than the thing's plate hangs, it goes up over him.
            float highest =
                atIt ? his.YMax + OverHisHair
                : overHim ? MathF.Max(thing.Transform.Position.Y + HighestOverTheThing, his.YMax + OverHisHair)
                : thing.Transform.Position.Y + HighestOverTheThing;
            if (box.Y > highest)
                failed.Add(
                    $"{what}: \"{plate.m_Text.Text}\" at {box} floats {box.Y - thing.Transform.Position.Y:F2} over the thing at {thing.Transform.Position}, the player at {player.Transform.Position}, his hair's top at {his.YMax:F2}"
                );
            if (atIt && box.Y < his.YMax - IntoHisHair)
                failed.Add($"{what}: \"{plate.m_Text.Text}\" at {box} lies on the face of the player at it, {his}");
        }
        return shown;
    }

    // How far over the thing, in tiles, the foot of its plate may stand: over the counter, or over the player's head.
    private const float HighestOverTheThing = 1.3f;

    // How far over the top of the hair of the player at the thing, in tiles, the foot of its plate may stand: a few
    // pixels, with the room it keeps from the words or plates there; and how far into his hair.
    private const float OverHisHair = 0.25f,
        IntoHisHair = 2 / 16f;
}
