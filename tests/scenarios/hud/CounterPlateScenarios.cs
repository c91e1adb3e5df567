namespace Nox.Scenarios;

/// <summary>
/// At Kilnworth's breakfast the player walks up to the pile of trays from below, as a newcomer does, and presses E on
/// it again and again: its plate "Take a tray" stays over the counter, never climbing the wall behind it.
/// </summary>
public sealed class CounterPlateScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_plate_of_the_tray_pile_stays_over_the_counter_however_often_E_is_pressed()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign(playlist: Kilnworth.Playlist);
            game.WaitForPrison();
            Player player = game.GetUp();
            game.WalkTo(RoomBlob.eLocation.MealHall);
            RoutineManager clock = RoutineManager.GetInstance()!;
            var breakfast = clock.m_RoutinesData!.m_Routines.First(each => each.m_BaseRoutineType == Routines.MealTime);
            clock.SetTime(breakfast.m_StartHour, breakfast.m_StartMinutes + 5, false);
            game.WaitUntil(TrayInteraction.IsMealTime, 10, "breakfast");
            TrayInteraction pile = SceneObject.FindComponents<TrayInteraction>().Single();
            player.Teleport(pile.Transform.Position - Vector3.UnitY * 2.5f);
            game.Step(3);
            game.Hold(Key.W, 1.2f);
            game.WaitSeconds(0.5f);

            var failed = new List<string>();
            float highest = float.MinValue;
            for (int press = 0; press < 6; press++)
            {
                game.Press(Key.E);
                for (int look = 0; look < 4; look++)
                {
                    game.WaitSeconds(0.4f);
                    Canvases.ForceUpdate();
                    foreach (NoxTrackedUIElement element in SceneObject.FindComponents<NoxTrackedUIElement>())
                    {
                        if (
                            (element.AttachedTo ?? element.GhostedTo) != pile.m_NetObjectLock.m_TrackableElementReporter
                            || element.m_CameraBindingID != player.PlayerCameraManagerBindingID
                            || element.Flags == 0
                            || element.ShownNamePlate is not { } plate
                            || element.GetComponent<CanvasGroup>() is { Alpha: <= 0.05f }
                        )
                            continue;
                        Rect box = plate.m_Background.RectTransform.GetBoundsIn(null);
                        highest = MathF.Max(highest, box.Y - pile.Transform.Position.Y);
                        // Over the counter, where it hangs, or over the head of the player at it: no higher.
                        if (box.Y > pile.Transform.Position.Y + HighestOverThePile)
                            failed.Add(
                                $"press {press + 1}: \"{plate.m_Text.Text}\" at {box} floats {box.Y - pile.Transform.Position.Y:F2} over the pile at {pile.Transform.Position}"
                            );
                    }
                }
                if (press is 0 or 5)
                    game.Shot($"counter-plate-{press + 1}");
            }
            Assert.True(highest > float.MinValue, "the pile's plate never showed");
            Assert.True(failed.Count == 0, string.Join("\n", failed.Distinct().Take(20)));
        });
    }

    // How far over the pile, in tiles, the foot of its plate may stand: over the counter, or over the player's head.
    private const float HighestOverThePile = 1.3f;
}
