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
            game.Approach(pile);
            Localization.Get("Text.Interact.Tray", out string offer);
            game.WaitUntil(() => game.Sees(offer), 3, $"\"{offer}\" offered at the pile");
            game.Shot("kilnworth-tray-pile");
            game.Press(Key.E);
            game.WaitUntil(player.GetHasTray, 3, "a tray in hand");
        });
    }
}
