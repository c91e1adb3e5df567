/*
 * Plays objectives that deal in items and checks their status, containers and arrow as the player
 * acts. A test begins an objective through ObjectiveRig, waits until its items have been spawned,
 * acts on them, and lets the rig evaluate before it reads the status. Items arrive some time after
 * the start, so properties such as ItemsToDeliver and SpawnContainer are read only after that
 * wait. After a save the test goes on with the objective that continues, not with the reference it
 * held before. The private helpers at the top serve the fetches, and those for equipping and
 * flushing stand at the end.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>Objectives that hand out items, as a player fetches, crafts, carries, wears and flushes them.</summary>
public sealed class ItemObjectiveScenarios
{
    /// <summary>An inmate who stands still where he is, so that he can be walked up to and talked to.</summary>
    private static Character StillInmate(Player player)
    {
        // Takes the inmate nearest to the player, which keeps the walk to him short. First throws
        // if the prison has no inmate.
        AICharacter inmate = SceneObject
            .FindComponents<AICharacter>()
            .Where(person => person.Role == CharacterRole.Inmate)
            .OrderBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))
            .First();
        // With his tree paused he no longer follows his routine, so he is still there when the
        // player comes to talk.
        inmate.GetComponent<BehaviourTreeOwner>()?.PauseTree();
        return inmate.m_Character;
    }

    /// <summary>Opens the container, takes the item out as its window asks the master to, and closes it again.</summary>
    private static void Fetch(GameDriver game, ItemContainer from, params Item[] items)
    {
        // The container stays open while all the items are moved, one after another, and is closed
        // only when the last has arrived.
        game.OpenContainer(from);
        foreach (Item item in items)
        {
            Move(game.Player, item, from, game.Player.m_ItemContainer);
            // The move is a request, so each item is waited for until the game itself says that
            // the player holds it. A move that is refused fails here, with the item's name in the
            // message.
            game.WaitUntil(
                () => item.GetCharacterHoldingItem() == game.Player,
                3,
                $"the {item.m_ItemData?.Name} in hand or pocket"
            );
        }
        game.CloseWindow();
    }

    /// <summary>A fetch of items hidden in inmates' desks for a still inmate who asks for them; returns it and him.</summary>
    private static (ItemObjective Fetch, Character Giver) FetchForAGiver(Player player, params string[] kinds)
    {
        // The targets keep the order of the kinds, and the tests rely on it: with "Sock" and
        // "Soap", index 0 of ItemsToDeliver is read as the sock and index 1 as the soap. The giver
        // is returned too, because the caller must talk to that same man.
        Character giver = StillInmate(player);
        var fetch = ObjectiveRig.Begin(
            new ItemObjective
            {
                m_ItemLocation = ItemObjective.ItemLocation.InRandomInmateDesk,
                m_TargetType = ItemObjective.DeliveryTargetType.QuestGiver,
                m_ItemTargets = [.. kinds.Select(Kind)],
            },
            player,
            giver
        );
        return (fetch, giver);
    }

    /// <summary>
    /// Walks up to him and presses Q, then leaves a few frames and a second for the talk to take
    /// effect. It checks nothing itself; the caller evaluates the objective afterwards.
    /// </summary>
    private static void TalkTo(GameDriver game, Character someone)
    {
        game.Approach(someone);
        game.Press(Key.Q);
        game.Step(3);
        game.WaitSeconds(1);
    }

    [Fact]
    public void A_parcel_put_in_the_players_pockets_has_the_arrow_lead_to_whoever_is_to_have_it() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Character giver = StillInmate(player);
            // The item starts with the player, so nothing has to be fetched: the spawn container
            // is his own and only the delivery is left for the arrow to show.
            var deliver = ObjectiveRig.Begin(
                new ItemObjective
                {
                    m_ItemLocation = ItemObjective.ItemLocation.Player,
                    m_TargetType = ItemObjective.DeliveryTargetType.RandomInmate,
                    m_ItemTargets = [Kind("Magazine")],
                },
                player,
                giver
            );
            game.WaitUntil(() => deliver.ItemsToDeliver is { Count: 1 });
            Assert.Same(player.m_ItemContainer, deliver.SpawnContainer);
            ItemContainer to = deliver.DeliverContainer!;
            Assert.NotSame(player.m_ItemContainer, to);

            // The arrow is set only once the delivery container is known, and is compared by
            // network view ID, which is how the player stores its target.
            deliver.SetHUDArrow(true);
            game.Step(2);
            Assert.Equal(to.NetView.viewID, player.ObjectiveArrowTargetNetViewID);
        });

    [Fact]
    public void A_fetched_items_arrow_leads_to_the_desk_and_once_it_is_in_hand_to_the_giver() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var (fetch, giver) = FetchForAGiver(player, "Sock");
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 });
            Item sock = fetch.ItemsToDeliver![0];
            ItemContainer desk = fetch.SpawnContainer!;
            // Switched on once, here. After the fetch the test only evaluates the objective, so it
            // is the evaluation that must turn the arrow from the desk to the giver.
            fetch.SetHUDArrow(true);
            game.Step(2);
            Assert.Equal(desk.NetView.viewID, player.ObjectiveArrowTargetNetViewID);

            Fetch(game, desk, sock);
            // The item has changed hands, but the objective learns of it only when it is
            // evaluated.
            ObjectiveRig.Evaluate(game, fetch, 1);
            Assert.Equal(fetch.DeliverContainer!.NetView.viewID, player.ObjectiveArrowTargetNetViewID);
            Assert.Same(giver.m_ItemContainer, fetch.DeliverContainer);
        });

    [Fact]
    public void A_fetched_item_handed_to_the_giver_completes_a_fetch_also_after_a_save() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var (fetch, giver) = FetchForAGiver(player, "Sock");
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 });
            Item sock = fetch.ItemsToDeliver![0];
            ItemContainer desk = fetch.SpawnContainer!;
            // The sock must really lie in the desk that the objective names, that desk must not be
            // the player's own, and the sock must be marked as a quest item.
            Assert.Same(desk, sock.m_ItemContainer);
            Assert.NotSame(player.GetMyDesk()?.m_LinkedItemContainer, desk);
            Assert.True(sock.m_bIsAQuestItem);

            Fetch(game, desk, sock);
            // The returned objective replaces the old one, and everything below must use it. The
            // sock is still the same object, as the next assertion shows, unlike in the test that
            // leaves the prison and loads it again.
            fetch = ObjectiveRig.SaveAndContinue(fetch, player, giver);
            Assert.Same(sock, fetch.ItemsToDeliver![0]);
            // Having the sock in hand is not enough when the target is the giver: the fetch stays
            // incomplete until the player has talked to him.
            ObjectiveRig.Evaluate(game, fetch, 1);
            Assert.Equal(ObjectiveStatus.InComplete, fetch.GetObjectiveStatus());

            TalkTo(game, giver);
            Assert.True(ObjectiveRig.RunUntilDone(game, fetch, 3));
            // Handing over uses the item up, so it must be gone from play and not merely out of
            // the player's pockets.
            Assert.DoesNotContain(sock, InPlay());
        });

    [Fact]
    public void A_fetch_saved_with_its_item_in_a_desk_continues_with_the_same_item_and_can_be_finished() =>
        Scenario.Run(game =>
        {
            Player player = game.OpenCampaign();
            // Here the player himself is the target, so taking the item out of the desk is all
            // that is needed to finish.
            var fetch = ObjectiveRig.Begin(
                new ItemObjective
                {
                    m_ItemLocation = ItemObjective.ItemLocation.InRandomInmateDesk,
                    m_TargetType = ItemObjective.DeliveryTargetType.Player,
                    m_ItemTargets = [Kind("Magazine")],
                },
                player
            );
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 });
            // Only numbers are kept across the save. Leaving the prison and continuing builds the
            // scene again, so references to the item and the desk taken now could not be compared
            // with the new ones.
            int item = fetch.ItemsToDeliver![0].ViewID;
            int desk = fetch.SpawnContainer!.GetObjectNetID();
            game.Save();

            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            Player again = game.Player;
            // The objective is looked up afresh through the player's active trees. Single also
            // checks that the fetch came back once: neither lost nor doubled.
            ObjectiveManager.GetInstance()!.GetActiveTrees(again, out List<ObjectiveTree> trees);
            ItemObjective continued = trees
                .Select(tree => tree.MainBranch().GetCurrentGoal()?.m_Objective)
                .OfType<ItemObjective>()
                .Single();
            Assert.Equal(item, Assert.Single(continued.ItemsToDeliver!).ViewID);
            Assert.Equal(desk, continued.SpawnContainer!.GetObjectNetID());
            Assert.True(continued.ItemsToDeliver![0].m_bIsAQuestItem);

            // Finishing the continued fetch shows that its container and item are live things in
            // the new scene, and not just matching numbers.
            Fetch(game, continued.SpawnContainer, continued.ItemsToDeliver[0]);
            Assert.True(ObjectiveRig.RunUntilDone(game, continued, 3));
        });

    [Fact]
    public void A_game_saved_mid_way_continues_every_kind_with_what_it_had_found_and_spawned() =>
        Scenario.Run(game =>
        {
            Player player = game.OpenCampaign();
            // Three kinds run side by side, each with its own thing to restore: the craft its
            // ingredients, the destroy goal its item, and the trigger goal its observer.
            var craft = ObjectiveRig.Begin(new CraftObjective { m_ItemToCraft = Kind("SoapSock") }, player);
            var destroy = ObjectiveRig.Begin(
                new DestroyItemObjective
                {
                    m_ItemLocation = ItemObjective.ItemLocation.InRandomInmateDesk,
                    m_ItemTarget = Kind("Comb"),
                },
                player
            );
            var jetty = ObjectiveRig.Begin(
                new TriggerObjective { m_TriggerReference = ObjectiveSceneElement.FindSceneReference(1) },
                player
            );
            // Saving sooner would leave nothing to compare, so both the two ingredients and the
            // comb must exist first.
            game.WaitUntil(() => craft.SpawnedIngredients is { Count: 2 } && destroy.ItemToDestroy != null);
            // Sorted here and again after loading, so that the same IDs in another order still
            // match.
            int[] ingredients = [.. craft.SpawnedIngredients!.Select(item => item.ViewID).Order()];
            int comb = destroy.ItemToDestroy!.ViewID;
            Assert.NotNull(jetty.Observer);
            game.Save();

            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            ObjectiveManager.GetInstance()!.GetActiveTrees(game.Player, out List<ObjectiveTree> trees);
            // Each tree gives the objective of its current goal; the three are then told apart by
            // type, which works because only one of each was begun.
            BaseObjective[] continued = [.. trees.Select(tree => tree.MainBranch().GetCurrentGoal()?.m_Objective!)];
            craft = continued.OfType<CraftObjective>().Single();
            destroy = continued.OfType<DestroyItemObjective>().Single();
            jetty = continued.OfType<TriggerObjective>().Single();
            Assert.Equal(ingredients, craft.SpawnedIngredients!.Select(item => item.ViewID).Order());
            Assert.All(craft.SpawnedIngredients!, item => Assert.True(item.m_bIsAQuestItem));
            Assert.Equal(comb, destroy.ItemToDestroy!.ViewID);
            Assert.NotNull(jetty.Observer);

            // Releasing the comb takes it out of play, which is what the destroy goal waits for.
            // The craft must stay incomplete, since the lost item was none of its ingredients.
            Items.RequestReleaseItem(destroy.ItemToDestroy);
            Assert.True(ObjectiveRig.RunUntilDone(game, destroy, 2));
            Assert.Equal(ObjectiveStatus.InComplete, craft.GetObjectiveStatus());
        });

    [Fact]
    public void Handing_over_part_of_a_fetch_still_fails_it_when_the_rest_is_lost() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var (fetch, giver) = FetchForAGiver(player, "Sock", "Soap");
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 2 });
            // Kept before the first item is handed over, because the list shrinks then and index 1
            // would no longer exist.
            Item soap = fetch.ItemsToDeliver![1];
            Fetch(game, fetch.SpawnContainer!, fetch.ItemsToDeliver[0]);

            TalkTo(game, giver);
            ObjectiveRig.Evaluate(game, fetch, 1);
            // One of two delivered: the list has gone from two items to one and the fetch goes on.
            Assert.Equal((ObjectiveStatus.InComplete, 1), (fetch.GetObjectiveStatus(), fetch.ItemsToDeliver!.Count));

            // The soap still lies in the desk, undelivered. Once it is gone the fetch can't be
            // completed, so it must fail in spite of the sock already handed over.
            Items.RequestReleaseItem(soap);
            ObjectiveRig.Evaluate(game, fetch, 1);
            Assert.Equal(ObjectiveStatus.Failed, fetch.GetObjectiveStatus());
        });

    [Fact]
    public void Ingredients_hidden_in_desks_fetched_and_crafted_complete_a_craft_and_a_lost_one_fails_it() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // Set high so that the player's intellect does not stand in the way of the recipe.
            player.m_CharacterStats.Intellect = 100;
            Hand(player, "Comb");
            var craft = ObjectiveRig.Begin(new CraftObjective { m_ItemToCraft = Kind("SoapSock") }, player);
            game.WaitUntil(() => craft.SpawnedIngredients is { Count: 2 });
            // Copied into an array, so that the loop below does not depend on what the objective
            // does with its own list as the items are fetched.
            Item[] ingredients = [.. craft.SpawnedIngredients!];
            Assert.All(ingredients, item => Assert.True(item.m_bIsAQuestItem));
            // The two ingredients lie in different containers, which is why the loop opens one for
            // each.
            Assert.NotSame(ingredients[0].m_ItemContainer, ingredients[1].m_ItemContainer);

            foreach (Item ingredient in ingredients)
                Fetch(game, ingredient.m_ItemContainer!, ingredient);
            // With both ingredients in his pockets the objective moves on to waiting for the
            // craft. The save that follows must bring it back in that state, and the evaluation
            // after it must not send it back to the fetching.
            ObjectiveRig.Evaluate(game, craft, 1);
            Assert.Equal(CraftObjective.State.WaitForCraftItems, craft.CurrentState);
            craft = ObjectiveRig.SaveAndContinue(craft, player);
            ObjectiveRig.Evaluate(game, craft, 1);
            Assert.Equal(CraftObjective.State.WaitForCraftItems, craft.CurrentState);

            Craft(player, "SoapSock");
            Assert.True(ObjectiveRig.RunUntilDone(game, craft, 3));
            // The objective must also have noticed which item was made, not only that it is done.
            Assert.Equal("SoapSock", craft.MadeItem?.m_ItemData?.Name);

            // A second craft of the same kind, begun after the first is done, gets two ingredients
            // of its own. Losing just one of them is enough to fail it.
            var second = ObjectiveRig.Begin(new CraftObjective { m_ItemToCraft = Kind("SoapSock") }, player);
            game.WaitUntil(() => second.SpawnedIngredients is { Count: 2 });
            Items.RequestReleaseItem(second.SpawnedIngredients!.First());
            ObjectiveRig.Evaluate(game, second, 1);
            Assert.Equal(ObjectiveStatus.Failed, second.GetObjectiveStatus());
        });

    [Fact]
    public void Holding_the_listed_items_completes_an_inventory_goal_that_only_the_players_own_losses_fail() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // The same kind is listed twice, so two separate socks are needed: one sock must leave
            // the goal incomplete.
            var held = ObjectiveRig.Begin(
                new InventoryObjective { m_ItemsNeeded = [Kind("Sock"), Kind("Sock")], m_bFailIfItemDestroyed = true },
                player
            );
            // Starting again rebuilds what is needed instead of asking for the list twice over.
            held.PreAction();
            Item first = Make("Sock", player.m_ItemContainer);
            ObjectiveRig.Evaluate(game, held, 1);
            Assert.Equal(ObjectiveStatus.InComplete, held.GetObjectiveStatus());

            // The group is passed by reference, so it needs a variable even where the test has no
            // use for the result.
            int noGroup = -1;
            Item strangers = Make("Sock");
            // Marked as a quest item with no player as its owner. Its loss must not fail the goal,
            // although it is of the right kind and the goal fails on destroyed items.
            strangers.SetAsQuestItem(true, null, ref noGroup);
            Items.RequestReleaseItem(strangers);
            ObjectiveRig.Evaluate(game, held, 1);
            Assert.Equal(ObjectiveStatus.InComplete, held.GetObjectiveStatus());

            ItemContainer desk = player.GetMyDesk()!.m_LinkedItemContainer!;
            // The second sock comes out of his own desk by way of its window, which brings the
            // count from one to the two that are needed.
            Item second = Make("Sock", desk);
            Fetch(game, desk, second);
            Assert.True(ObjectiveRig.RunUntilDone(game, held, 2));

            // He begins this goal with both socks already in his pockets. The first is then marked
            // as his own quest item and released before the evaluation, so the goal must come out
            // as failed and not as done.
            var keep = ObjectiveRig.Begin(
                new InventoryObjective { m_ItemsNeeded = [Kind("Sock"), Kind("Sock")], m_bFailIfItemDestroyed = true },
                player
            );
            int group = -1;
            first.SetAsQuestItem(true, player, ref group);
            Items.RequestReleaseItem(first);
            ObjectiveRig.Evaluate(game, keep, 1);
            Assert.Equal(ObjectiveStatus.Failed, keep.GetObjectiveStatus());
        });

    [Fact]
    public void A_thing_taken_from_a_desk_with_the_mouse_completes_an_inventory_goal_that_asks_for_its_kind() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // Nothing is made for him: the goal asks for the kind of whatever his own desk, or the nearest inmate's
            // desk he can walk to, was dealt.
            ItemContainer own = player.GetMyDesk()!.m_LinkedItemContainer!;
            // Quest items are passed over, as they belong to some objective. If his own desk has
            // nothing else, the nearest container is taken that holds an ordinary item, stands in
            // an inmate's cell and can be walked to; First throws if there is none.
            ItemContainer desk = own.VisibleItems.Any(item => !item.m_bIsAQuestItem)
                ? own
                : SceneObject
                    .FindComponents<DeskInteraction>()
                    .Select(found => found.Require<ItemContainer>())
                    .Where(drawer =>
                        drawer.VisibleItems.Any(item => !item.m_bIsAQuestItem)
                        && HonestHands.RoomOf(drawer) == RoomBlob.eLocation.InmateCell
                        && HonestHands.CanWalkTo(player, drawer.Transform.Position)
                    )
                    .OrderBy(drawer => Vector3.Distance(drawer.Transform.Position, player.Transform.Position))
                    .First();
            Item thing = desk.VisibleItems.First(item => !item.m_bIsAQuestItem);
            var held = ObjectiveRig.Begin(new InventoryObjective { m_ItemsNeeded = [thing.m_ItemData] }, player);
            // Evaluated once before he takes the thing, to show that the goal is not met while it
            // still lies in the desk.
            ObjectiveRig.Evaluate(game, held, 1);
            Assert.Equal(ObjectiveStatus.InComplete, held.GetObjectiveStatus());

            Meeting.TakeOutOfItsDesk(game, thing);
            Assert.True(ObjectiveRig.RunUntilDone(game, held, 5));
        });

    [Fact]
    public void A_flushed_quest_item_completes_a_destroy_goal_and_a_worn_outfit_a_wear_goal() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var destroy = ObjectiveRig.Begin(
                new DestroyItemObjective
                {
                    m_ItemLocation = ItemObjective.ItemLocation.Player,
                    m_ItemTarget = Kind("Comb"),
                },
                player
            );
            // The item is given to the player directly, so it is in his pockets as soon as it
            // exists and no desk has to be opened.
            game.WaitUntil(() => destroy.ItemToDestroy != null);
            Item comb = destroy.ItemToDestroy!;
            Assert.True(player.m_ItemContainer.Holds(comb));
            // Saved between the spawn and the flush: the continued goal must still point to the
            // same comb, or flushing it would not count.
            destroy = ObjectiveRig.SaveAndContinue(destroy, player);
            Assert.Same(comb, destroy.ItemToDestroy);

            ToiletInteraction toilet = OwnToilet(player);
            // With no chance of a flood, the flush cannot turn out differently from one run to the
            // next.
            toilet.m_FloodingChance = 0;
            FlushAway(game, toilet, comb);
            // The limit follows the toilet's own flush time with two seconds on top: a flush of 3
            // would give 5.
            Assert.True(ObjectiveRig.RunUntilDone(game, destroy, toilet.m_ToiletFlushTime + 2));

            var wear = ObjectiveRig.Begin(
                new OutfitObjective { m_OutfitItemData = Kind("GuardOutfit"), m_bSpawnOutfitInPlayerInventory = true },
                player
            );
            game.WaitUntil(() => wear.GivenOutfit != null);
            Item outfit = wear.GivenOutfit!;
            // The outfit is in his pockets but not on him, and a wear goal must not take the one
            // for the other.
            ObjectiveRig.Evaluate(game, wear, 1);
            Assert.Equal(ObjectiveStatus.InComplete, wear.GetObjectiveStatus());
            // The number of the pocket that holds an outfit puts it on.
            int pocket = player.m_ItemContainer.VisibleItems.ToList().IndexOf(outfit);
            // The keys count from one and the pockets from zero: index 0 is Digit1, index 2 is
            // Digit3.
            game.Press(Key.Digit1 + pocket);
            Assert.True(ObjectiveRig.RunUntilDone(game, wear, 5));
            game.WaitSeconds(0.5f);
            Assert.Same(outfit, player.GetOutFit());
            // Once the goal is done, the outfit is an ordinary item again and stays with the
            // player.
            Assert.False(outfit.m_bIsAQuestItem);

            // Of this type, the goal asks only that he has the outfit, so being given it is
            // already enough and he never puts it on.
            var carry = ObjectiveRig.Begin(
                new OutfitObjective
                {
                    m_OutfitObjectiveType = OutfitObjective.OutfitObjectiveType.HaveInInventory,
                    m_OutfitItemData = Kind("MedicOutfit"),
                    m_bSpawnOutfitInPlayerInventory = true,
                },
                player
            );
            game.WaitUntil(() => carry.GivenOutfit != null);
            // The goal may be done before the rig starts to run it, so a status that is already
            // Done is accepted as well.
            Assert.True(
                ObjectiveRig.RunUntilDone(game, carry, 1) || carry.GetObjectiveStatus() == ObjectiveStatus.Done
            );
            // A wear goal whose outfit is released before he has put it on must fail.
            var lose = ObjectiveRig.Begin(
                new OutfitObjective
                {
                    m_OutfitItemData = Kind("CivilianOutfit"),
                    m_bSpawnOutfitInPlayerInventory = true,
                },
                player
            );
            game.WaitUntil(() => lose.GivenOutfit != null);
            Items.RequestReleaseItem(lose.GivenOutfit);
            ObjectiveRig.Evaluate(game, lose, 0.5f);
            Assert.Equal(ObjectiveStatus.Failed, lose.GetObjectiveStatus());
        });

    [Fact]
    public void A_craft_started_again_after_a_hand_over_waits_for_the_next_one() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            player.m_CharacterStats.Intellect = 100;
            Character giver = StillInmate(player);
            // Nothing is spawned for this craft, so each round has to make its own ingredients,
            // and the goal ends with the hand over and not with the crafting.
            var craft = ObjectiveRig.BeginAlone(
                new CraftObjective
                {
                    m_ItemToCraft = Kind("SoapSock"),
                    m_bSpawnItemsForCrafting = false,
                    m_CraftDeliveryType = CraftObjective.CraftDelivery.GiveToQuestGiver,
                },
                player,
                giver
            );
            // Two rounds over the same objective. The second passes through the same states as the
            // first, so a hand over remembered from round one would show up as a wrong status or
            // state.
            for (int round = 0; round < 2; round++)
            {
                Hand(player, "Comb");
                Make("Soap", player.m_ItemContainer);
                Make("Sock", player.m_ItemContainer);
                ObjectiveRig.Evaluate(game, craft, 0.5f);
                Craft(player, "SoapSock");
                game.WaitUntil(() => craft.MadeItem != null, 3, "the soap sock made");
                // Given three seconds with the item made but not handed over, the goal must still
                // be waiting for the delivery.
                ObjectiveRig.Evaluate(game, craft, 3);
                Assert.Equal(ObjectiveStatus.InComplete, craft.GetObjectiveStatus());
                Assert.Equal(CraftObjective.State.WaitForDeliverItem, craft.CurrentState);

                // The made item is put in his hand before he talks to the giver.
                Equip(game, craft.MadeItem!);
                TalkTo(game, giver);
                Assert.True(ObjectiveRig.RunUntilDone(game, craft, 2));
                // The tree goes back over the goal: what was handed over then does not count for the next time.
                craft.Reset();
                // PreAction comes after Reset, so that the goal is started again from a cleared
                // state.
                craft.PreAction();
            }
        });

    private static void Equip(GameDriver game, Item item)
    {
        // IndexOf gives -1 when the item is not among the visible pockets, for example when it is
        // in his hand already. Then no key is pressed, and the wait below only confirms that he
        // holds it.
        int pocket = game.Player.m_ItemContainer.VisibleItems.ToList().IndexOf(item);
        if (pocket >= 0)
            game.Press(Key.Digit1 + pocket);
        game.WaitUntil(() => game.Player.GetEquippedItem() == item, 2, "the made item in hand");
    }

    /// <summary>
    /// Looks the toilet up through the data of the player's own cell. The player must have a cell
    /// with a toilet in it: the null checks are waived, so without one the call throws or gives
    /// null.
    /// </summary>
    internal static ToiletInteraction OwnToilet(Player player) =>
        (ToiletInteraction)
            player.GetMyCell()!.GetRoomBlobData<RoomBlob_Cell>()!.GetCellObject(typeof(ToiletInteraction), player)!;

    /// <summary>Walks to the toilet, opens it with E and flushes the item, as its window's button asks the master to.</summary>
    internal static void FlushAway(GameDriver game, ToiletInteraction toilet, Item item)
    {
        game.UseThing(toilet);
        // The order matters: the flush is asked for only once the player counts as interacting and
        // the window has had half a second. It then gets as long again before Escape closes the
        // window.
        game.WaitUntil(() => game.Player.IsInteracting(), 5, "the toilet's window");
        game.WaitSeconds(0.5f);
        // The item and the player are passed as view IDs, the form in which the request names
        // them.
        toilet.FlushToilet([item.ViewID], game.Player.m_NetView.viewID);
        game.WaitSeconds(0.5f);
        game.Press(Key.Escape);
        // Waiting until he has let go of the toilet leaves him free for whatever the caller does
        // next.
        game.WaitUntil(() => !game.Player.IsInteracting(), 5, "the toilet left");
    }
}
