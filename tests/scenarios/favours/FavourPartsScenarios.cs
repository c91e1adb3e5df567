using static Nox.Scenarios.FavourFlowScenarios;

namespace Nox.Scenarios;

/// <summary>A favour of three parts, taken on one part at a time from the same giver.</summary>
public sealed class FavourPartsScenarios
{
    private const int LongJobs = 2;
    private const int Parcel = 0;

    [Fact]
    [Trait("Shots", "yes")]
    public void The_parcel_shows_its_part_count_and_its_second_part_is_offered_to_the_same_player_once_the_first_is_done()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            QuestManager.QuestGiver giver = WaitForOffer(game, LongJobs, Parcel);
            Character inmate = giver.m_QuestGiver!;

            TalkTo(game, inmate, "The parcel");
            game.WaitUntil(() => game.Sees("The parcel") && game.Sees("1/3"), 10, "the first part's window");
            game.Shot("favour-parts-window");
            game.Choose("Deal");
            ItemObjective fetch = FetchOf(game, giver);
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
            ObjectiveTree first = giver.GetActiveObjectiveTree()!;
            Assert.Equal("1/3", first.m_MultiPartText);
            game.WaitUntil(() => game.Sees("1/3"), 5, "the part on the tracker");

            Item item = fetch.ItemsToDeliver![0];
            Meeting.TakeOutOfItsDesk(game, item);
            FavourPlaceScenarios.MeetAndTalk(game, inmate, () => first.GetObjectiveStatus() == ObjectiveStatus.Done);
            game.WaitUntil(() => first.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the first part done");
            game.WaitUntil(() => game.Sees("Favour done!"), 5, "the result");

            var favours = QuestManager.GetInstance()!;
            Assert.Same(giver, favours.GetAcceptedQuest(giver.QuestGiverID));
            Assert.Equal(1, giver.m_AvailableQuests!.CurrentQuestIndex);
            game.WaitUntil(() => inmate.m_bHasQuestAvailable, 5, "the next part offered");
            game.WaitSeconds(4);

            TalkTo(game, inmate, "2/3");
            game.WaitUntil(() => game.Sees("2/3"), 10, "the second part's window");
            game.Choose("Deal");
            game.WaitUntil(
                () => giver.GetActiveObjectiveTree() is { } second && second != first,
                10,
                "the second part under way"
            );
            Assert.Equal("2/3", giver.GetActiveObjectiveTree()!.m_MultiPartText);
            Assert.Equal(1, player.ActiveQuests);
        });
    }

    /// <summary>
    /// Put on by its pocket's number, or from the record card as a newcomer is told to; a dare done with the card open
    /// is told once the card is shut.
    /// </summary>
    [FinishesFavour("Objectives/GannetRock/Favours/Dressup")]
    [Theory]
    [InlineData("pocket key")]
    [InlineData("record card")]
    public void Wearing_the_uniform_a_giver_hands_over_finishes_his_dare_and_pays(string how)
    {
        using var scenario = new Scenario { Argument = how };
        scenario.Play(game =>
        {
            (Player player, ObjectiveTree tree, Item uniform) = TakeOnTheDressRehearsal(game);
            float money = player.m_CharacterStats.Money;

            if (game.Argument == "pocket key")
            {
                // The number of the pocket that holds an outfit puts it on.
                game.Press(Key.Digit1 + player.m_ItemContainer.VisibleItems.ToList().IndexOf(uniform));
                game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the dare done");
                game.WaitUntil(() => game.Sees("Favour done!"), 2, "the dare told done");
            }
            else
            {
                PutOnFromTheRecordCard(game, player, uniform);
                game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the dare done");
                // Longer than the word stays up: read on in the card, the player has not seen it yet.
                game.WaitSeconds(5);
                game.Press(Key.Escape);
                game.WaitUntil(() => game.Sees("Favour done!"), 2, "the dare told done once the card is shut");
                game.Shot("favour-done-in-the-record-card");
            }
            game.WaitSeconds(2);
            Assert.Equal(money + 35, player.m_CharacterStats.Money);
        });
    }

    /// <summary>Takes on the dare to wear a uniform, and waits for its giver to hand the uniform over.</summary>
    internal static (Player Player, ObjectiveTree Tree, Item Uniform) TakeOnTheDressRehearsal(GameDriver game)
    {
        (Player player, _, _, QuestManager.QuestGiver giver) = FavourPlaceScenarios.TakeOn(
            game,
            0,
            3,
            "Dress rehearsal"
        );
        OutfitObjective wear = null!;
        game.WaitUntil(
            () =>
                (
                    wear = (
                        giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective as OutfitObjective
                    )!
                )
                    is { GivenOutfit: not null },
            10,
            "the uniform handed over"
        );
        return (player, giver.GetActiveObjectiveTree()!, wear.GivenOutfit!);
    }

    /// <summary>Opens the record card and puts on the outfit in a pocket from there, leaving the card open.</summary>
    internal static void PutOnFromTheRecordCard(GameDriver game, Player player, Item outfit)
    {
        // The card opens on the outfit worn; the pockets are the row below it.
        int pocket = player.m_ItemContainer.VisibleItems.ToList().IndexOf(outfit);
        game.Press(Key.Tab);
        game.WaitSeconds(1);
        game.Press(Key.Down);
        for (int step = 0; step < pocket; step++)
            game.Press(Key.Right);
        game.Press(Key.Enter);
    }

    [FinishesFavour("Objectives/GannetRock/Favours/SoapSock")]
    [Fact]
    [Trait("Shots", "yes")]
    public void A_craft_favour_puts_its_ingredients_in_two_inmates_desks_with_a_line_each_and_the_made_item_finishes_it()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            QuestManager.QuestGiver giver = WaitForOffer(game, 0, 4);
            CraftObjective craft = TakeOnCleanFight(game, giver);
            List<Item> ingredients = [.. craft.SpawnedIngredients!];
            Assert.NotSame(ingredients[0].m_ItemContainer, ingredients[1].m_ItemContainer);
            var tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID)!;
            game.WaitUntil(() => tracker.ActiveSubGoals >= 2, 5, "a line for each ingredient");
            game.WaitSeconds(1);
            AssertFitsItsPlate(tracker);
            game.Shot("favour-craft-tracker");

            // Two other men's cells, each a chance for a passing guard to see him in there: he goes in only with the
            // guards well away, and steps out to his own cell with each thing.
            foreach (Item item in ingredients)
                Unseen.TakeOutOfItsDesk(game, item);
            game.WaitUntil(
                () => ingredients.All(item => item.GetCharacterHoldingItem() == player),
                3,
                "the ingredients in pockets"
            );
            game.WaitUntil(() => craft.CurrentState == CraftObjective.State.WaitForCraftItems, 10, "both in hand");
            CraftAndHandOver(game, giver, craft, () => { });
        });
    }

    [FinishesFavour("Objectives/GannetRock/Favours/SoapSock")]
    [Fact]
    public void A_soap_in_a_sock_made_from_the_favours_soap_and_a_sock_of_his_own_finishes_the_favour()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            QuestManager.QuestGiver giver = WaitForOffer(game, 0, 4);
            CraftObjective craft = TakeOnCleanFight(game, giver);
            ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
            Item soap = craft.SpawnedIngredients!.First(item => item.m_ItemData?.Name == "Soap");

            // The favour's soap from its desk, and a sock that any desk on the block may hold: the favour's own sock
            // still lies where it was put.
            Unseen.TakeOutOfItsDesk(game, soap);
            PrisonDay.Give(game, player, "Items/Sock");
            Assert.NotEqual(CraftObjective.State.WaitForCraftItems, craft.CurrentState);
            CraftAndHandOver(game, giver, craft, () =>
            {
                game.WaitSeconds(2);
                Assert.NotEqual(ObjectiveStatus.Failed, tree.GetObjectiveStatus());
                Assert.Same(tree, giver.GetActiveObjectiveTree());
            });
        });
    }

    [Fact]
    public void Flushing_an_ingredient_of_the_craft_favour_fails_it_and_frees_its_giver()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            QuestManager.QuestGiver giver = WaitForOffer(game, 0, 4);
            CraftObjective craft = TakeOnCleanFight(game, giver);
            ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
            Item ingredient = craft.SpawnedIngredients!.First();
            Meeting.TakeOutOfItsDesk(game, ingredient);

            // Without it there is nothing to make the thing from.
            FavourSaveScenarios.FlushAndSeeItFail(game, player, ingredient, tree, giver);
        });
    }

    /// <summary>Makes the soap in a sock from what the pockets hold, checks it, and hands it to the giver.</summary>
    private static void CraftAndHandOver(
        GameDriver game,
        QuestManager.QuestGiver giver,
        CraftObjective craft,
        Action whenMade
    )
    {
        HonestHands.Craft(game, "SoapSock");
        game.WaitUntil(() => craft.MadeItem != null, 10, "the soap in a sock taken as the favour's");
        whenMade();
        ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
        FavourPlaceScenarios.MeetAndTalk(game, giver.m_QuestGiver!, () =>
            tree.GetObjectiveStatus() == ObjectiveStatus.Done
        );
        game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the favour done");
    }

    /// <summary>Talks to the giver of the craft favour, takes it on and waits for its two ingredients to be put out.</summary>
    private static CraftObjective TakeOnCleanFight(GameDriver game, QuestManager.QuestGiver giver)
    {
        TalkTo(game, giver.m_QuestGiver!, "Clean fight");
        game.WaitUntil(() => game.Sees("Clean fight"), 10, "the favour window");
        game.Choose("Deal");
        CraftObjective craft = null!;
        game.WaitUntil(
            () =>
                (
                    craft = (
                        giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective as CraftObjective
                    )!
                )
                    is { SpawnedIngredients.Count: 2 },
            10,
            "the ingredients put out"
        );
        return craft;
    }

    [FinishesFavour("Objectives/GannetRock/Favours/LateNight")]
    [Fact]
    public void Seeing_the_night_through_to_eleven_pays_when_the_clock_gets_there_even_asleep_in_bed()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            // Three offers at a time may stand all morning: give each day half a minute to bring this one.
            QuestManager.QuestGiver giver = WaitForOffer(game, 0, 2, secondsADay: 30);
            TalkTo(game, giver.m_QuestGiver!, "Night owl");
            game.WaitUntil(() => game.Sees("Night owl"), 10, "the favour window");
            game.Choose("Deal");
            game.WaitUntil(
                () =>
                    giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective
                    is WaitUntilTimeObjective,
                10,
                "the wait under way"
            );
            ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
            float money = player.m_CharacterStats.Money;
            game.WaitSeconds(3);
            Assert.NotEqual(ObjectiveStatus.Done, tree.GetObjectiveStatus());

            // The favour's words tell him he may sleep through it: he turns in before the lights go out, the night
            // races by while he sleeps, and eleven o'clock still counts.
            RoutineManager clock = RoutineManager.GetInstance()!;
            clock.SetTime(21, 40, false);
            PrisonDay.GoToBed(game);
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 300, "eleven o'clock");
            Assert.True(player.GetIsSleepingInOwnBed(), "He was woken before eleven.");
            Assert.Equal(23, clock.TimeHourPart);
            game.WaitSeconds(2);
            Assert.Equal(money + 15, player.m_CharacterStats.Money);
        });
    }
}
