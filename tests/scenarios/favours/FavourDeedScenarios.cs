using static Nox.Scenarios.FavourFlowScenarios;
using static Nox.Scenarios.FavourPlaceScenarios;

namespace Nox.Scenarios;

/// <summary>Favours about other people: a parcel to hand over, a thing to flush, a talker to floor, a cell to flood.</summary>
public sealed class FavourDeedScenarios
{
    private const int Errands = 0;
    private const int Trouble = 1;

    // A toilet stops up at one flush of things in three, by chance: a player stuffs it again and again.
    private const int MostTries = 15;
    private const float FloodSeconds = 30;

    /// <summary>The real time that a scenario may take which trains at the gym before it goes for a man.</summary>
    internal const int MinutesToTrainAndFight = 30;

    [FinishesFavour("Objectives/GannetRock/Favours/Deliver")]
    [Fact]
    public void Handing_the_parcel_to_the_named_inmate_finishes_the_special_delivery() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Errands, 1, "Special delivery");
            ItemObjective deliver = Current<ItemObjective>(tree);
            HandOver(game, player, deliver, tree);
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the parcel handed over");
            AssertPaid(game, player, money + Reward(tree));
        });

    [FinishesFavour("Objectives/GannetRock/Favours/Flush")]
    [Fact]
    public void Flushing_the_hidden_thing_finishes_down_the_pan() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 3, "Down the pan");
            DestroyItemObjective flush = Current<DestroyItemObjective>(tree);
            game.WaitUntil(() => flush.ItemToDestroy != null, 10, "the thing put out");
            Item item = flush.ItemToDestroy!;
            Meeting.TakeOutOfItsDesk(game, item);
            // A quest item never stops a toilet up: it goes down.
            ToiletInteraction toilet = UsableToilet(player);
            PutInAndFlush(game, player, toilet, item);
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the thing gone");
            AssertPaid(game, player, money + Reward(tree));
        });

    [FinishesFavour("Objectives/GannetRock/Favours/Knockout")]
    [Fact]
    public void Knocking_out_the_talker_finishes_lights_out()
    {
        // A day or two at the gym comes before the fight.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(MinutesToTrainAndFight) };
        scenario.Play(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 1, "Lights out");
            CombatObjective knockOut = Current<CombatObjective>(tree);
            Character talker = knockOut.Target!;
            Assert.True(game.Sees(QuestItems.NameOf(talker)), "The tracker names the talker.");
            Training.BuildStrength(game, CharacterStats.MAX_MODIFIER_STAT_VALUE);
            KnockOut(game, player, talker, () => tree.GetObjectiveStatus() == ObjectiveStatus.Done);
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the talker on the floor");
            AssertPaid(game, player, money + Reward(tree));
        });
    }

    [FinishesFavour("Objectives/GannetRock/Favours/Cook")]
    [Fact]
    public void Knocking_the_cook_out_at_job_time_so_that_he_misses_his_quota_finishes_too_many_cooks() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 4, "Too many cooks");
            JobDisruptionObjective sack = Current<JobDisruptionObjective>(tree);
            Character cook = sack.Holder!;
            BaseJob job = sack.Job!;
            Assert.Equal(JobType.Kitchen, job.m_Type);
            Assert.True(game.Sees(QuestItems.NameOf(cook)), "The tracker names the cook.");
            RoutineManager clock = RoutineManager.GetInstance()!;
            Assert.True(
                clock.FindTimeOfNextRoutineType(
                    Routines.JobTime,
                    RoutineSubTypes.JobTime,
                    out int h,
                    out int m,
                    out bool next
                )
            );
            // Caught early in the free time before the shift, while he is still out among the others: a quarter of
            // an hour before it he is already behind the kitchen's staff door.
            int start = h * 60 + m - 55;
            clock.SetTime(start / 60, start % 60, next);
            game.Step(2);
            KnockOut(game, player, cook);
            Assert.Equal(cook, job.Employee);
            Assert.NotEqual(ObjectiveStatus.Done, tree.GetObjectiveStatus());
            // The shift comes and goes while he is out; whatever he managed is short of the quota.
            if (clock.GetCurrentRoutine()?.m_BaseRoutineType != Routines.JobTime)
                clock.SetTime(h, m, false);
            game.Step(2);
            RoutinesData.Routine shift = clock.GetCurrentRoutine()!;
            Assert.Equal(Routines.JobTime, shift.m_BaseRoutineType);
            int end = shift.EndInMinutes - 2;
            clock.SetTime(end / 60, end % 60, false);
            game.WaitUntil(() => job.Employee != cook, 60, "the cook sacked");
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the favour done");
            AssertPaid(game, player, money + Reward(tree));
        });

    [FinishesFavour("Objectives/GannetRock/Favours/Flood")]
    [Fact]
    public void Stuffing_the_named_cells_toilet_until_it_runs_over_finishes_low_tide() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 0, "Low tide");
            FloodToiletObjective flood = Current<FloodToiletObjective>(tree);
            // The cell is another man's, and the flood brings a guard to it: the goal says so, and says to leave.
            Assert.Contains("bring your own things", flood.LocalizedDescription, StringComparison.Ordinal);
            Assert.Contains("leave once it runs over", flood.LocalizedDescription, StringComparison.Ordinal);
            ToiletInteraction toilet = flood.Toilet!;
            RoomBlob room = RoomManager.GetInstance()!.LookUpRoom(toilet.Transform.Position)!;
            Vector3 doorstep = Meeting.DoorstepOf(player, toilet, room, spot =>
                !HonestHands.PassesADetector(room.GetArrowPosition(), spot)
            );
            // Clear of the doorway, a couple of tiles on into the corridor.
            Vector3 away = doorstep + Vector3.Normalize((doorstep - toilet.Transform.Position).XY.WithZ(0)) * 2;
            Vector3 outside = NavMeshUtil.GetPositionOnNavMesh(away, out Vector3 node) ? node : doorstep;
            FlushUntilFlooded(game, player, flood, tree);

            // Done as told, he is out before the guard comes, and nobody lays a hand on him for it.
            Character? hurtBy = null;
            player.OnCharacterTookDamage += (_, by) =>
            {
                if (hurtBy == null)
                    Log.Info(
                        $"Hit by {by?.Name} at heat {player.m_CharacterStats.Heat:0} in {HonestHands.RoomOf(player)}"
                    );
                hurtBy ??= by;
            };
            Log.Info($"Leaves the flooded cell at heat {player.m_CharacterStats.Heat:0}");
            Assert.True(game.TryWalkTo(outside), "He could not step out of the flooded cell.");
            Log.Info($"Out of it at heat {player.m_CharacterStats.Heat:0}, in {HonestHands.RoomOf(player)}");
            AssertPaid(game, player, money + Reward(tree));
            float hottest = player.m_CharacterStats.Heat;
            for (int second = 0; second < 30; second++)
            {
                game.WaitSeconds(1);
                hottest = Math.Max(hottest, player.m_CharacterStats.Heat);
                if (second % 5 == 0)
                    Log.Info($"Heat {player.m_CharacterStats.Heat:0} in {HonestHands.RoomOf(player)}");
            }
            Assert.True(
                hurtBy == null && !player.m_bIsKnockedOut,
                $"Out of the cell as told, he was hit by {hurtBy?.Name} ({hurtBy?.m_CharacterRole}), heat at most {hottest:0}."
            );
        });

    [FinishesFavour(
        "Objectives/GannetRock/Favours/Parcel1",
        "Objectives/GannetRock/Favours/Parcel2",
        "Objectives/GannetRock/Favours/Parcel3"
    )]
    [Fact]
    [Trait("Shots", "yes")]
    public void The_parcels_three_parts_are_done_in_turn_and_the_last_frees_the_giver() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree first, _, QuestManager.QuestGiver giver) = TakeOn(game, 2, 0, "The parcel");
            var favours = QuestManager.GetInstance()!;
            const int MostGoes = 3;
            for (int go = 1; ; go++)
            {
                ItemObjective fetch = Current<ItemObjective>(first);
                game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
                Item item = fetch.ItemsToDeliver![0];
                try
                {
                    Meeting.TakeOutOfItsDesk(game, item);
                    FavourPlaceScenarios.MeetAndTalk(
                        game,
                        giver.m_QuestGiver!,
                        () => first.GetObjectiveStatus() == ObjectiveStatus.Done,
                        carrying: item
                    );
                    break;
                }
                catch (ThingTaken taken) when (go < MostGoes)
                {
                    // The contraband room is out of his reach: he gives the parcel up and takes it on again.
                    Log.Info($"{taken.Message} He gives the parcel up, go {go}.");
                    GiveUp(game, first, "The parcel");
                    (first, giver) = TakeUp(game, 2, 0, "The parcel");
                }
            }
            Character inmate = giver.m_QuestGiver!;
            game.WaitUntil(() => first.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the first part done");

            ObjectiveTree second = NextPart(game, giver, inmate, first, "2/3");
            HandOver(game, player, Current<ItemObjective>(second), second);
            game.WaitUntil(() => second.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the second part done");

            ObjectiveTree third = NextPart(game, giver, inmate, second, "3/3");
            // The result goes up the moment the last part is done, which may be while he is still at the toilet.
            float doneAt = float.NaN;
            QuestManager.QuestHandler noted = (tree, _) =>
            {
                if (tree == third)
                    doneAt = UpdateManager.deltaTimeSinceStart;
            };
            QuestManager.QuestCompletedEvent += noted;
            try
            {
                FlushUntilFlooded(game, player, Current<FloodToiletObjective>(third), third);
            }
            finally
            {
                QuestManager.QuestCompletedEvent -= noted;
            }
            Assert.False(float.IsNaN(doneAt), "The last part was done without its result.");
            game.WaitUntil(() => game.Sees("Favour done!"), 5, "the result");
            game.Shot("favour-parcel-done");
            // The result stays up for its few seconds, and then goes.
            const float ShownSeconds = 2.5f;
            while (UpdateManager.deltaTimeSinceStart < doneAt + ShownSeconds)
            {
                Assert.True(game.Sees("Favour done!"), "The result went before its time.");
                game.WaitSeconds(0.25f);
            }
            game.WaitUntil(() => !game.Sees("Favour done!"), 4, "the result gone");
            Assert.Null(favours.GetAcceptedQuest(giver.QuestGiverID));
            Assert.False(inmate.m_bHasQuestAvailable);
            Assert.Equal(0, player.ActiveQuests);
        });

    private static ObjectiveTree NextPart(
        GameDriver game,
        QuestManager.QuestGiver giver,
        Character inmate,
        ObjectiveTree done,
        string part
    )
    {
        game.WaitUntil(() => inmate.m_bHasQuestAvailable, 10, "the next part offered");
        game.WaitSeconds(4);
        TalkTo(game, inmate, part);
        game.WaitUntil(() => game.Sees(part), 10, "the next part's window");
        game.Choose("Deal");
        ObjectiveTree next = null!;
        game.WaitUntil(
            () =>
                (next = giver.GetActiveObjectiveTree()!) != null
                && next != done
                && next.MainBranch().GetCurrentGoal()?.m_Objective is not QuestIntroObjective,
            10,
            "the next part under way"
        );
        Assert.Equal(part, next.m_MultiPartText);
        return next;
    }

    /// <summary>Walks up to whoever the item is for and talks to him, which hands it over.</summary>
    internal static void HandOver(GameDriver game, Player player, ItemObjective deliver, ObjectiveTree tree)
    {
        game.WaitUntil(() => deliver.ItemsToDeliver is { Count: 1 }, 10, "the parcel in hand");
        Assert.Same(player, deliver.ItemsToDeliver![0].GetCharacterHoldingItem());
        Character receiver = Character
            .GetAllCharacters()
            .First(person => person.m_ItemContainer == deliver.DeliverContainer);
        MeetAndTalk(
            game,
            receiver,
            () => tree.GetObjectiveStatus() == ObjectiveStatus.Done,
            carrying: deliver.ItemsToDeliver[0]
        );
    }

    /// <summary>
    /// Takes a knife from the canteen, follows the man wherever he goes, and waits, as a player who wants no trouble
    /// would, for a moment when no guard is near either of them; then strikes until he goes down or a guard comes,
    /// getting his breath back between rounds. When somebody else floored him (a guard he hit back at, another
    /// inmate), which the player sees from the favour not being ticked, the player waits for him to get up and goes
    /// at him again.
    /// </summary>
    internal static void KnockOut(GameDriver game, Player player, Character talker, Func<bool>? done = null)
    {
        const int MostRounds = 1500;
        const int BlowsARound = 30;
        // After this many rounds of following him, the player takes his chance with a guard about.
        const int PatientRounds = 600;
        const float ChargeSeconds = 1.1f;
        done ??= () => talker.m_bIsKnockedOut;
        Character.CharacterToCharacterEvent floored = (_, attacker) =>
            Log.Info(
                $"{talker.Name} knocked out by {attacker?.Name ?? "nobody"} ({attacker?.m_CharacterRole}) at "
                    + $"{PrisonDay.Day.GetTime(out string minutes)}:{minutes}"
            );
        talker.OnCharacterKnockedOut += floored;
        try
        {
            // Fists lose to a big man; a knife from the canteen's cutlery does better.
            Meeting.Fetch(game, "Knife");
            for (int round = 0; round < MostRounds && !done(); round++)
            {
                game.WaitUntil(() => !player.GetIsImmobilised(), 60, "the player on his feet");
                HonestHands.ComeBackFromTheGuards(game);
                if (talker.m_bIsKnockedOut)
                {
                    game.WaitUntil(() => done() || !talker.m_bIsKnockedOut, 600, $"{talker.Name} back on his feet");
                    continue;
                }
                Meeting.GetBreathBack(game, below: 60, upTo: 90);
                Meeting.WaitTillWithinReach(game, talker);
                // He may go on, to work or to his cell: the player looks for him again.
                if (!Meeting.TryWalkUpTo(game, talker, rounds: 4))
                    continue;
                if (round < PatientRounds && (Meeting.IsAGuardNear(player) || Meeting.IsAGuardNear(talker)))
                {
                    if (round % 60 == 0)
                        Log.Info(
                            $"Waits for the guards to go from {talker.Name} in {HonestHands.RoomOf(talker)}, round {round}"
                        );
                    game.WaitSeconds(1);
                    continue;
                }
                // Taken off him by the guards: he fetches another.
                Item knife = HonestHands.Holding(player, "Knife") ?? Meeting.Fetch(game, "Knife");
                if (player.GetEquippedItem() != knife)
                    HonestHands.TakeInHand(game, knife);
                Log.Info(
                    $"Goes for {talker.Name} at {PrisonDay.Day.GetTime(out string minutes)}:{minutes} in "
                        + $"{HonestHands.RoomOf(talker)}, his health {talker.m_CharacterStats.Health:0}, round {round}"
                );
                // A blow knocks him back a step, and he may back off or walk away: the player keeps at him.
                int blow = 0;
                for (; blow < BlowsARound && !done() && !talker.m_bIsKnockedOut && !player.GetIsImmobilised(); blow++)
                {
                    if (
                        Vector3.Distance(player.Transform.Position, talker.Transform.Position) > 1.3f
                        && !Meeting.TryWalkUpTo(game, talker, rounds: 1)
                    )
                        break;
                    Meeting.FaceTowards(game, talker.Transform.Position);
                    // Against a man who blocks, the charged blow: held a second, it lands twice as hard.
                    game.Hold(Key.K, ChargeSeconds);
                    game.WaitSeconds(0.3f);
                }
                Log.Info(
                    $"{blow} blows: his health {talker.m_CharacterStats.Health:0}, energy {talker.m_CharacterStats.Energy:0}, "
                        + $"the player's health {player.m_CharacterStats.Health:0}, energy {player.m_CharacterStats.Energy:0}"
                );
            }
            Assert.True(done(), $"{talker.Name} is still on his feet, or was floored by somebody else.");
        }
        finally
        {
            talker.OnCharacterKnockedOut -= floored;
        }
    }

    /// <summary>Goes to the toilet the goal names and flushes things from desks down it until it floods.</summary>
    internal static void FlushUntilFlooded(
        GameDriver game,
        Player player,
        FloodToiletObjective flood,
        ObjectiveTree tree
    )
    {
        ToiletInteraction toilet = flood.Toilet!;
        Assert.NotNull(toilet);
        // A toilet in another man's cell is gone to as his desk would be: in free time, once no guard is near enough
        // to see the player step in, from a doorstep on this side of any detector, and left again after each go.
        RoomBlob? room = RoomManager.GetInstance()!.LookUpRoom(toilet.Transform.Position);
        Vector3? doorstep = Meeting.IsOutOfBounds(player, room)
            ? Meeting.DoorstepOf(player, toilet, room!, spot =>
                !HonestHands.PassesADetector(room!.GetArrowPosition(), spot)
            )
            : null;
        // Neither favour has the toilet flood for him at every try, so he flushes what a desk gave up until it stops up.
        for (int go = 0; go < MostTries && !toilet.IsClogged; go++)
        {
            // Between goes he answers roll call and work: the guards come for a man who misses them.
            Meeting.AnswerTheRoutine(game);
            game.WaitUntil(() => !toilet.IsFlushing, toilet.m_ToiletFlushTime + 2, "the last flush over");
            Item thing = Meeting.TakeSomethingFromADesk(game);
            if (doorstep is { } outside)
                Meeting.WaitForAQuietMoment(game, toilet, outside);
            try
            {
                PutInAndFlush(game, player, toilet, thing);
            }
            catch (Xunit.Sdk.XunitException) when (player.m_bIsKnockedOut || player.GetIsImmobilised())
            {
                // A guard who came by floored him at the bowl and took the thing: he comes round and goes again.
                Log.Info($"Floored at the toilet on go {go}: he comes round and goes again");
                game.WaitUntil(() => !player.GetIsImmobilised(), 120, "the player on his feet");
                HonestHands.ComeBackFromTheGuards(game);
                continue;
            }
            if (player.IsInteracting() && !toilet.IsClogged)
                game.CloseWindow();
            if (toilet.IsClogged)
                break;
            if (doorstep is { } back && !player.GetIsImmobilised())
                game.TryWalkTo(back);
            game.WaitSeconds(1);
        }
        Assert.True(toilet.IsClogged, "The toilet never clogged.");
        game.WaitUntil(
            () => tree.GetObjectiveStatus() == ObjectiveStatus.Done,
            FloodSeconds,
            "the toilet running over"
        );
    }

    /// <summary>
    /// His own cell's toilet, or, when that one is stopped up and offers nothing to use, the nearest other that he can
    /// walk to: any toilet takes a thing away.
    /// </summary>
    internal static ToiletInteraction UsableToilet(Player player)
    {
        ToiletInteraction own = ItemObjectiveScenarios.OwnToilet(player);
        return !own.IsClogged
            ? own
            : SceneObject
                .FindComponents<ToiletInteraction>()
                .Where(toilet => !toilet.IsClogged && HonestHands.CanWalkTo(player, toilet.Transform.Position))
                .OrderBy(toilet => Vector3.Distance(toilet.Transform.Position, player.Transform.Position))
                .First();
    }

    /// <summary>Opens the toilet's window, puts the thing in the bowl with a click on its pocket and flushes.</summary>
    internal static void PutInAndFlush(GameDriver game, Player player, ToiletInteraction toilet, Item thing)
    {
        OpenToilet(game, player, toilet);
        int pocket = player.m_ItemContainer.VisibleItems.ToList().IndexOf(thing) + 1;
        game.Click(game.CentreOf(player.GetMenus()!.PlayerInventory!.GetLinkToInventoryObject(pocket)!));
        game.WaitSeconds(0.5f);
        game.Click("Text.IGM.Toilet.Flush");
        game.WaitSeconds(1);
    }

    /// <summary>
    /// Walks up to the toilet and presses E until its window is up, from each side in turn: its inmate may be sitting
    /// on it, the press may have found the bed beside it, or the first side may lie beyond the cell's bars.
    /// </summary>
    private static void OpenToilet(GameDriver game, Player player, ToiletInteraction toilet)
    {
        const int Tries = 8;
        if (Meeting.UseFromASide(game, toilet, () => ToiletScenarios.IsOpen(player), Tries))
            return;
        game.Shot("toilet-not-opened");
        Assert.Fail(
            $"The toilet's window never opened, {Tries} times: the player at {player.Transform.Position} faced "
                + $"{player.m_NearestInteractiveObject.Live()?.Name ?? "nothing"}, the toilet at {toilet.Transform.Position}, "
                + $"stopped up {toilet.IsClogged}, the player knocked out {player.m_bIsKnockedOut}."
        );
    }

    /// <summary>What the favour's own header promises; a favour that pays nothing would prove nothing.</summary>
    private static int Reward(ObjectiveTree tree)
    {
        int reward = tree.MainBranch().GetQuestDescription()!.MoneyReward;
        Assert.True(reward > 0, "The favour pays nothing.");
        return reward;
    }
}
