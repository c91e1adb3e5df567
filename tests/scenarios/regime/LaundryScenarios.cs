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
            // He is told so, where the bar alone would leave him guessing why it did not move.
            game.WaitUntil(
                () => game.Sees(Localization.Text("Text.Jobs.Laundry.WrongWasher")),
                3,
                "the word that the wrong washer counts nothing"
            );
            game.Shot("laundry-wrong-washer");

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

    [Fact]
    public void A_basket_set_down_short_of_a_washer_lands_on_the_floor_and_the_words_say_where_it_goes()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            var job = (FilteredCarryableIntoConsumerJob)JobsManager.GetInstance()!.GetJob(JobType.VampireLaundry)!;
            game.WaitUntil(() => job.RoomDoorKey != null, 10, "the laundry's key");
            JobScenarios.TakeAtTheBoard(game, "Laundry");
            RoutineManager.GetInstance()!.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");

            uint tag = LiftABasket(game, job);
            CarryableObjectConsumer washer = job.Consumers.First(one => one.m_ProcessingTags.Contains(tag));
            var basket = (CarryObjectInteraction)game.Player.GetInteractiveObject()!;

            // A tile short of the washer the frame lies on the floor, and so does the basket.
            Assert.True(
                NavMeshUtil.GetPositionOnNavMesh(washer.Transform.Position - 2 * Vector3.UnitY, out var short_)
            );
            game.WalkTo(short_);
            game.Face(Key.W);
            game.Press(Key.R);
            game.WaitUntil(() => !game.Player.IsCarryingObject(), 3, "the basket set down");
            Assert.Equal(0, job.QuotaAchieved);
            Assert.False(washer.IsProcessing());
            Assert.True(basket.Transform.Position.Y < washer.Transform.Position.Y - 0.5f, "the basket on the floor");

            // The words a newcomer reads then say it goes where the frame is, and that close up it goes in.
            foreach (string words in (string[])["Text.Tutorial.PutDown.1", "Text.Tutorial.PutDownObject.Say.1"])
                Assert.Contains("green frame", Localization.Text(words));

            // Lifted again from where he stands and taken right up to the washer, the use key puts it in.
            game.WaitUntil(game.Player.CanCarryObject, 3, "the basket within reach");
            game.Press(Key.R);
            game.WaitUntil(game.Player.IsCarryingObject, 3, "the basket lifted again");
            game.Approach(washer);
            game.Press(Key.E);
            game.WaitUntil(() => job.QuotaAchieved == 1, 5, "the basket in the washer");
        });
    }

    [Fact]
    public void A_basket_brought_to_a_washer_still_running_stays_in_the_arms_and_the_player_says_why()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.OpenCampaign();
            var job = (FilteredCarryableIntoConsumerJob)JobsManager.GetInstance()!.GetJob(JobType.VampireLaundry)!;
            game.WaitUntil(() => job.RoomDoorKey != null, 10, "the laundry's key");
            JobScenarios.TakeAtTheBoard(game, "Laundry");
            RoutineManager.GetInstance()!.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");

            uint tag = LiftABasket(game, job);
            var basket = (CarryObjectInteraction)player.GetInteractiveObject()!;
            CarryableObjectConsumer washer = job.Consumers.First(one => one.m_ProcessingTags.Contains(tag));
            game.Approach(washer);

            // Another load goes into the washer just before him, as a workmate's would: it runs, and takes no other.
            CarryObjectInteraction other = SceneObject
                .FindComponents<HazardousCarryableObjectInteraction>(includeInactive: true)
                .First(one => one != basket);
            other.m_Tag = tag;
            Assert.True(washer.OnCarriedObjectDroppedOnUs(other));
            Assert.True(washer.IsProcessing());
            int quota = job.QuotaAchieved;

            game.Press(Key.R);
            game.WaitSeconds(0.3f);
            Assert.True(washer.IsProcessing(), "the washer done before the press");
            Assert.True(player.IsCarryingObject(), "the basket left the arms");
            Assert.Equal(quota, job.QuotaAchieved);
            Assert.True(game.Sees(Localization.Text("Text.Jobs.MachineBusy")), "no word of the washer still going");

            // Once it stops, the same press puts the basket in, and it counts.
            game.WaitUntil(() => !washer.IsProcessing(), 5, "the washer free");
            game.Press(Key.R);
            game.WaitUntil(() => job.QuotaAchieved == quota + 1, 5, "the basket in the washer");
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
