namespace Nox.Scenarios;

/// <summary>The laundry as a player meets it: baskets from the chute, each into a washer of its own kind.</summary>
public sealed class LaundryScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_laundry_hand_washes_each_basket_in_its_own_washer_gets_nothing_for_the_wrong_one_and_is_paid()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.OpenCampaign();
            var job = (FilteredCarryableIntoConsumerJob)JobsManager.GetInstance()!.GetJob(JobType.VampireLaundry)!;
            game.WaitUntil(() => job.RoomDoorKey != null, 10, "the laundry's key");
            JobScenarios.TakeAtTheBoard(game, "Laundry");
            Assert.Contains(job.RoomDoorKey!, player.m_ItemContainer.HiddenItems);
            float moneyBefore = player.m_CharacterStats.Money;

            var clock = RoutineManager.GetInstance()!;
            clock.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");

            // The first basket goes into a washer of the other kind: washed, taken, and worth nothing.
            uint tag = LiftABasket(game, job);
            game.Shot("laundry-basket");
            // The card that comes with the first load tells how to set down what he carries, not only how to lift a
            // body or a desk, which a basket from the chute is not.
            game.WaitUntil(() => game.Sees("Text.Tutorial.PutDown.Header"), 5, "the carrying card");
            game.Shot("laundry-carrying-card");
            Assert.True(game.Sees("Text.Tutorial.PutDown.1"), "the carrying card's words");
            Assert.DoesNotContain("Pick up a body or a desk", Localization.Text("Text.Tutorial.PutDown.1"));
            SetDown(game, job.Consumers.First(washer => !washer.m_ProcessingTags.Contains(tag)));
            Assert.Equal(0, job.QuotaAchieved);

            while (job.QuotaAchieved < job.QuotaTarget)
            {
                clock.SetTime(10, 40, false);
                int before = job.QuotaAchieved;
                tag = LiftABasket(game, job);
                SetDown(game, job.Consumers.First(washer => washer.m_ProcessingTags.Contains(tag)));
                game.WaitUntil(() => job.QuotaAchieved == before + 1, 5, "the unit for the basket");
            }
            game.Shot("laundry");

            clock.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }

    private static uint LiftABasket(GameDriver game, FilteredCarryableIntoConsumerJob job)
    {
        game.UseThing(job.ObjectDispensers[0]);
        game.WaitUntil(game.Player.IsCarryingObject, 5, "a basket in the arms");
        return game.Player.GetInteractiveObject()!.m_Tag;
    }

    private static void SetDown(GameDriver game, CarryableObjectConsumer washer)
    {
        game.WaitUntil(() => !washer.IsProcessing(), 5, "the washer free");
        game.Approach(washer);
        game.Press(Key.R);
        game.WaitUntil(() => !game.Player.IsCarryingObject(), 3, "the basket on the washer");
    }
}
