namespace Nox.Scenarios;

/// <summary>Kilnworth's canteen at breakfast, as a newcomer who was told to take a tray off the counter finds it.</summary>
public sealed class KilnworthTrayScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void At_breakfast_the_pile_of_trays_on_the_counter_offers_a_tray_and_E_takes_one()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (player, pile) = AtBreakfast(game);
            game.Approach(pile);
            Localization.Get("Text.Interact.Tray", out string offer);
            game.WaitUntil(() => game.Sees(offer), 3, $"\"{offer}\" offered at the pile");
            game.Shot("kilnworth-tray-pile");
            game.Press(Key.E);
            game.WaitUntil(player.GetHasTray, 3, "a tray in hand");
            // Facing the counter he shows his back and the tray in front of him is hidden: he says he has it.
            string got = Localization.Text("Text.Player.GotTray");
            game.WaitUntil(() => game.Sees(got), 2, $"\"{got}\"");
            game.Shot("kilnworth-tray-taken");
        });
    }

    /// <summary>
    /// Men come to the pile one after another at breakfast. One who takes his tray while the player's key is down
    /// neither hides the pile nor keeps the player's press from giving him his.
    /// </summary>
    [Fact]
    public void A_man_taking_a_tray_while_the_player_presses_E_at_the_pile_does_not_swallow_the_press()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (player, pile) = AtBreakfast(game);
            // Up to the counter from below, as a player walks up to it, until the counter stops him.
            player.Teleport(pile.Transform.Position - Vector3.UnitY * 2.5f);
            game.Step(3);
            game.Hold(Key.W, 1.2f);
            game.WaitSeconds(0.5f);
            Assert.True(
                player.m_NearestInteractiveObject == pile.m_NetObjectLock,
                $"the pile is offered under it, not {player.m_NearestInteractiveObject.Live()?.Name ?? "nothing"}"
            );

            Character other = SceneObject
                .FindComponents<Character>()
                .First(man => man is not Player && man.m_CharacterRole == CharacterRole.Inmate && !man.GetHasTray());
            RawInput.SetKey(Key.E, true);
            game.Step(3);
            pile.Interact(other);
            game.Step(1);
            RawInput.SetKey(Key.E, false);
            game.WaitUntil(player.GetHasTray, 3, "a tray in hand though another man took one at that moment");
            Assert.True(other.GetHasTray(), "the other man has his tray too");
        });
    }

    private static (Player, TrayInteraction) AtBreakfast(GameDriver game)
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
        return (player, SceneObject.FindComponents<TrayInteraction>().Single());
    }
}
