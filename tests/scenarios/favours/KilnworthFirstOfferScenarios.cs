namespace Nox.Scenarios;

/// <summary>
/// The works' first favours of the day wait for lunch: through the morning's work the men run to their jobs and keep
/// to rooms a newcomer may not enter, and at lunch they sit at the trestles, where he can walk up to one.
/// </summary>
public sealed class KilnworthFirstOfferScenarios
{
    [Fact]
    public void On_the_first_day_nobody_offers_a_favour_before_lunch_and_at_lunch_a_giver_sits_at_his_bench()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.Boot("-Commando:/LoadLevel:ZevUradArar");
            game.WaitForPrison();
            game.GetUp();
            var favours = QuestManager.GetInstance()!;
            var routines = RoutineManager.GetInstance()!;
            var lunch = routines.m_RoutinesData!.m_Routines.First(r => r.m_SubRoutineType == RoutineSubTypes.LunchTime);

            // The last of the morning's work.
            routines.SetTime(lunch.m_StartHour - 1, 50, false);
            game.WaitSeconds(20);
            Assert.Empty(favours.OfferingQuestGivers);

            game.WaitUntil(
                () =>
                    favours.OfferingQuestGivers.Any(giver =>
                        giver.m_QuestGiver.Live()?.AnyInteractingObject is ChairInteraction
                    ),
                300,
                "a favour giver sitting at lunch"
            );
            Assert.Equal(Routines.MealTime, PrisonDay.Day.GetCurrentRoutineBaseType());
        });
    }
}
