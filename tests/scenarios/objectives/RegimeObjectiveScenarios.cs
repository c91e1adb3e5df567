/*
 * Checks goals that act on the prison or on its people, each scenario in a running game of its
 * own. Most begin a goal through ObjectiveRig, cause the event by hand, through a manager or with
 * a key press, and run until the goal is Done. People are usually picked with NearestInmate and
 * placed with the tile search of PlaceObjectiveScenarios, so fights happen within reach. Several
 * goals go through a save or reload midway to show that they find the same person, job or cutscene
 * again. The last scenario covers goals that are refused from the start.
 */
using System.Text.Json.Nodes;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>Objectives that change the prison or ask for something of its people: the clock, jobs, fights, traders, the arrow.</summary>
public sealed class RegimeObjectiveScenarios
{
    /// <summary>
    /// Measures from the player's position at the time of the call, so a later call may give
    /// another man. With no inmate in the scene MinBy yields null and the access to m_Character
    /// throws, which fails the test.
    /// </summary>
    private static Character NearestInmate(Player player) =>
        SceneObject
            .FindComponents<AICharacter>()
            .Where(person => person.Role == CharacterRole.Inmate)
            .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!
            .m_Character;

    [Fact]
    public void A_routine_goal_jumps_the_clock_and_freezes_it_and_a_later_one_lets_it_run_again() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            RoutineManager clock = RoutineManager.GetInstance()!;
            var lunch = ObjectiveRig.Begin(
                new SetRoutineObjective
                {
                    m_BaseRoutine = Routines.MealTime,
                    m_RoutineSubtype = RoutineSubTypes.LunchTime,
                    m_bFreezeTime = true,
                },
                player
            );
            Assert.True(ObjectiveRig.RunUntilDone(game, lunch, 3));
            Assert.Equal(RoutineSubTypes.LunchTime, clock.GetCurrentRoutineSubType());
            // Read after the jump to lunch, this minute is the mark for both halves: the clock
            // must still show it after ten seconds frozen and must have passed it after ten
            // seconds released.
            int minutes = clock.GetCurrentMins();
            game.WaitSeconds(10);
            Assert.Equal(minutes, clock.GetCurrentMins());

            // The same lunch routine without m_bFreezeTime. As the routine doesn't change, the
            // clock's moving again can be put down to the missing freeze.
            var run = ObjectiveRig.Begin(
                new SetRoutineObjective
                {
                    m_BaseRoutine = Routines.MealTime,
                    m_RoutineSubtype = RoutineSubTypes.LunchTime,
                },
                player
            );
            Assert.True(ObjectiveRig.RunUntilDone(game, run, 3));
            game.WaitSeconds(10);
            Assert.True(clock.GetCurrentMins() > minutes);

            var missing = ObjectiveRig.Begin(
                new SetRoutineObjective
                {
                    m_BaseRoutine = Routines.ShowTime,
                    m_RoutineSubtype = RoutineSubTypes.NoRoutine,
                },
                player
            );
            // Read straight after Begin with no evaluation between, so the refusal has to come
            // from picking or starting the goal.
            Assert.Equal(ObjectiveStatus.Invalid, missing.GetObjectiveStatus());
        });

    [Fact]
    public void Punching_the_chosen_inmate_completes_a_punch_goal_that_someone_elses_punch_does_not_and_knocking_him_out_a_knock_out_goal() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Character target = NearestInmate(player);
            // The man's behaviour tree is paused before he is moved, or he could walk off from the
            // spot between the blows.
            target.GetComponent<BehaviourTreeOwner>()?.PauseTree();
            target.Teleport(PlaceObjectiveScenarios.OpenSpotInCell(player));
            game.Step(2);
            var punch = ObjectiveRig.Begin(
                new CombatObjective
                {
                    m_CombatType = CombatObjective.CombatObjectiveType.Punch,
                    m_CombatTarget = CombatObjective.CombatObjectiveTarget.SpecifiedCharacter,
                    m_CharacterSceneRef = ObjectiveRig.Mark(target.SceneObject, ObjectiveSceneElementType.Character),
                },
                player
            );
            Assert.Same(target, punch.Target);
            Character other = SceneObject
                .FindComponents<AICharacter>()
                .Select(person => person.m_Character)
                .First(person => person != target && person.m_CharacterRole == CharacterRole.Inmate);
            // The second inmate is put on the nearest clear tile more than 0.5 from the target,
            // near enough to strike without standing on him.
            other.Teleport(PlaceObjectiveScenarios.OpenSpotNear(player, target.Transform.Position, 0.5f));
            game.Step(2);
            // A real blow on the right man by the wrong person. The goal must look at who struck
            // as well as who was hit.
            Sparring.Strike(other, target);
            ObjectiveRig.Evaluate(game, punch, 0.5f);
            Assert.Equal(ObjectiveStatus.InComplete, punch.GetObjectiveStatus());

            punch = ObjectiveRig.SaveAndContinue(punch, player);
            // Searched from the target's position, so the player ends up beside the man and not
            // merely somewhere in the cell.
            game.WalkTo(PlaceObjectiveScenarios.OpenSpotNear(player, target.Transform.Position, 0.5f));
            // Begun before the player's first blow and with the same target as the punch goal, so
            // one blow can be shown to complete the punch and leave the knock-out open.
            var knockOut = ObjectiveRig.Begin(
                new CombatObjective
                {
                    m_CombatType = CombatObjective.CombatObjectiveType.KnockOut,
                    m_CombatTarget = CombatObjective.CombatObjectiveTarget.SpecifiedCharacter,
                    m_CharacterSceneRef = punch.m_CharacterSceneRef,
                },
                player
            );
            // The walk may end with him turned away from the man: he faces him, and swings again at a blow that
            // found nobody.
            bool punched = false;
            for (int swing = 0; swing < 3 && !punched; swing++)
            {
                Meeting.FaceTowards(game, target.Transform.Position);
                Sparring.Strike(player, target);
                punched = ObjectiveRig.RunUntilDone(game, punch, 2);
            }
            Assert.True(punched, "No blow of the player's reached the man.");
            Assert.Equal(ObjectiveStatus.InComplete, knockOut.GetObjectiveStatus());
            // Ends as soon as the man is down; the limit of 40 blows keeps a fight that gets
            // nowhere from looping for ever and lets the check below report it.
            for (int blow = 0; blow < 40 && !target.GetIsKnockedOut(); blow++)
            {
                Sparring.Strike(player, target);
                game.Step(3);
            }
            Assert.True(ObjectiveRig.RunUntilDone(game, knockOut, 2));
        });

    [Fact]
    public void A_ruckus_goal_is_done_when_a_guard_in_the_meal_hall_goes_for_the_player_at_breakfast() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // With a single possible routine the draw can have one result, which is why the
            // routine and the room can be compared with fixed values below.
            var ruckus = ObjectiveRig.Begin(
                new CombatObjective
                {
                    m_CombatType = CombatObjective.CombatObjectiveType.CauseRuckus,
                    m_PossibleRoutinesForRuckus = [CombatObjective.AllowedRuckusTypes.BreakfastTime],
                },
                player
            );
            Assert.Equal(
                (RoutineSubTypes.BreakfastTime, RoomBlob.eLocation.MealHall),
                (ruckus.DrawnRuckusRoutine, ruckus.RuckusRoom)
            );
            RoutineManager clock = RoutineManager.GetInstance()!;
            Assert.True(
                clock.FindTimeOfNextRoutineType(
                    Routines.MealTime,
                    RoutineSubTypes.BreakfastTime,
                    out int h,
                    out int m,
                    out _
                )
            );
            // The clock is moved to breakfast before the walk, so that the player and a guard are
            // in the hall during the routine the goal drew.
            clock.SetTime(h, m, false);
            game.WalkTo(RoomBlob.eLocation.MealHall);
            Character guard = Meeting.WaitForAGuardIn(game, RoomBlob.eLocation.MealHall, 60);
            // Being in the right room at the right time with a guard present is not enough; the
            // goal still waits for the trouble itself.
            Assert.Equal(ObjectiveStatus.InComplete, ruckus.GetObjectiveStatus());
            // Held where he stands while the player walks up, then let go before the blows, as a guard on his
            // rounds would answer them.
            guard.GetComponent<BehaviourTreeOwner>()?.PauseTree();
            Meeting.WalkUpTo(game, guard);
            guard.GetComponent<BehaviourTreeOwner>()?.StartTree();
            // Up to ten blows, stopping once the goal is Done. The guard's tree is running again,
            // so he may move: beyond 1.2 the player walks up to him anew, and he turns towards him
            // before each press of K.
            for (int blow = 0; blow < 10 && ruckus.GetObjectiveStatus() != ObjectiveStatus.Done; blow++)
            {
                if (Vector3.Distance(player.Transform.Position, guard.Transform.Position) > 1.2f)
                    Meeting.WalkUpTo(game, guard);
                Meeting.FaceTowards(game, guard.Transform.Position);
                game.Press(Key.K);
                ObjectiveRig.Evaluate(game, ruckus, 1);
            }
            // Leaves time after the last blow for the guard to go for the player, as that may come
            // later than the evaluation that follows the blow.
            Assert.True(ObjectiveRig.RunUntilDone(game, ruckus, 10));
        });

    [Fact]
    public void A_job_goal_is_done_when_its_holder_loses_the_job_and_a_trader_goal_when_the_inmate_trades() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            JobsManager jobs = JobsManager.GetInstance()!;
            BaseJob job = jobs.GetCurrentJobList()[0];
            Character worker = NearestInmate(player);
            jobs.AssignCharacterToJob(worker, job.m_Type);
            // The goal takes its Holder from the job's present employee when it begins, so the
            // hiring has to have gone through first.
            game.WaitUntil(() => job.Employee == worker, 3, "the worker hired");
            var disrupt = ObjectiveRig.Begin(new JobDisruptionObjective { m_TypeToMakeLose = job.m_Type }, player);
            Assert.Same(worker, disrupt.Holder);
            disrupt = ObjectiveRig.SaveAndContinue(disrupt, player);
            // After the reload the worker still has his job, so the goal must not be Done until
            // the removal below.
            ObjectiveRig.Evaluate(game, disrupt, 0.5f);
            Assert.Equal(ObjectiveStatus.InComplete, disrupt.GetObjectiveStatus());
            jobs.RemoveCharacterFromJob(worker);
            Assert.True(ObjectiveRig.RunUntilDone(game, disrupt, 2));

            var trade = ObjectiveRig.Begin(
                new SpawnVendorObjective
                {
                    m_bRandomInmate = false,
                    m_SceneTarget = ObjectiveRig.Mark(worker.SceneObject, ObjectiveSceneElementType.Character),
                    m_ItemsToSell = [Kind("Sock"), Kind("Soap")],
                    m_bSpawnsQuestItems = true,
                },
                player
            );
            // A continued game has the same man trade.
            trade = ObjectiveRig.SaveAndContinue(trade, player);
            Assert.Same(worker, trade.Trader);
            Assert.True(ObjectiveRig.RunUntilDone(game, trade, 5));
            // Looked up once the goal is Done, since the man becomes a trader through the goal.
            // His visible goods must carry the quest mark that m_bSpawnsQuestItems asked for.
            Vendor vendor = VendorManager.GetInstance()!.GetVendorForCharacter(worker, out _)!;
            Assert.All(vendor.GetItemContainer().VisibleItems, item => Assert.True(item.m_bIsAQuestItem));
        });

    [Fact]
    public void The_arrow_goal_points_and_takes_away_the_arrow_and_a_swap_gives_an_inmate_another_tree_and_back() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Character inmate = NearestInmate(player);
            var point = ObjectiveRig.Begin(
                new SetObjectiveArrowObjective { m_ArrowTargetPos = inmate.Transform.Position },
                player
            );
            Assert.True(ObjectiveRig.RunUntilDone(game, point, 5));
            Assert.True(player.ObjectiveArrowID >= 0);
            var cancel = ObjectiveRig.Begin(new SetObjectiveArrowObjective { m_bCancelArrow = true }, player);
            Assert.True(ObjectiveRig.RunUntilDone(game, cancel, 2));
            // An ID of -1 stands for no arrow, and zero is a valid ID, hence the >= 0 in the check
            // above.
            Assert.Equal(-1, player.ObjectiveArrowID);

            BehaviourTreeOwner mind = inmate.GetComponent<BehaviourTreeOwner>()!;
            // The inmate's own tree is kept before the swap, as it is the one that must be back in
            // place at the end.
            BehaviourTree own = mind.Tree!;
            var swap = new SwapBehaviourObjective();
            // The tree and the reset flag come from JSON as a saved definition would give them.
            // The character reference is set after Load, and before BeginAlone, which needs it to
            // find whose tree to swap.
            swap.Load((JsonObject)JsonNode.Parse("""{ "TreeID": 1, "ResetWhenFinished": true }""")!, false, false);
            swap.m_CharacterSceneRef = ObjectiveRig.Mark(inmate.SceneObject, ObjectiveSceneElementType.Character);
            ObjectiveRig.BeginAlone(swap, player);
            Assert.Same(mind, ObjectiveRig.Reload(swap).TreeOwner);
            Assert.True(ObjectiveRig.RunUntilDone(game, swap, 1));
            Assert.Same(Assets.Require<BehaviourTree>("Trees/Common/Helpless"), mind.Tree);
            // Checked beside the tree itself, because an owner with the right tree that isn't
            // running would leave the inmate standing idle. The same holds after the swap back.
            Assert.True(mind.IsRunning);
            game.WaitSeconds(1);
            // The goal being Done doesn't return the old tree; PostAction does, so it is called
            // here by hand after the other tree has had a second to run.
            swap.PostAction();
            Assert.Same(own, mind.Tree);
            Assert.True(mind.IsRunning);
        });

    [Fact]
    public void The_escape_goal_runs_the_escape_and_is_done_once_its_cutscene_is_over() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Cutscene escape = CutsceneManagerBase.GetInstance()!.m_EscapeSinglePlayerFirst!;
            var end = ObjectiveRig.Begin(
                new PlayEscapeCutsceneObjective
                {
                    m_CutsceneElement = ObjectiveRig.Mark(escape.SceneObject, ObjectiveSceneElementType.Cutscene),
                },
                player
            );
            Assert.Same(escape, end.EscapeCutscene);
            Assert.Same(escape, ObjectiveRig.Reload(end).EscapeCutscene);
            // Beginning the goal sets the escape off, but the cutscene may need a moment to start.
            // Evaluated earlier, an InComplete would not show that the goal waits for the
            // cutscene.
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 3, "the escape cutscene");
            end.EvaluateStatus();
            Assert.Equal(ObjectiveStatus.InComplete, end.GetObjectiveStatus());
            game.SkipCutscene();
            // Evaluated directly, once, so the goal has to notice the end of the cutscene at the
            // first look and not after some further time.
            end.EvaluateStatus();
            Assert.Equal(ObjectiveStatus.Done, end.GetObjectiveStatus());
        });

    [Fact]
    public void Objectives_that_find_at_picking_they_cannot_run_keep_that_verdict_through_their_start() =>
        Scenario.Run(game =>
        {
            // Pairs each goal with the verdict it must end up with. Canceled is expected for the
            // fight that needs another player when there is just one; the others lack a target, an
            // item or a place they can work with and are Invalid.
            Player player = game.StartPlaying();
            (BaseObjective Objective, ObjectiveStatus Verdict)[] cases =
            [
                (
                    new CombatObjective
                    {
                        m_CombatType = CombatObjective.CombatObjectiveType.KnockOut,
                        m_CombatTarget = CombatObjective.CombatObjectiveTarget.AnotherPlayer,
                    },
                    ObjectiveStatus.Canceled
                ),
                (new InteractObjective(), ObjectiveStatus.Invalid),
                (
                    new ItemObjective { m_TargetType = ItemObjective.DeliveryTargetType.InPrison },
                    ObjectiveStatus.Invalid
                ),
                (
                    new DestroyItemObjective { m_ItemLocation = ItemObjective.ItemLocation.InPrison },
                    ObjectiveStatus.Invalid
                ),
                (new CraftObjective { m_ItemToCraft = Kind("Sock") }, ObjectiveStatus.Invalid),
                // Without a tile of the prison, or a desk, there is nothing to use, wear down or carry.
                (new UseItemObjective(), ObjectiveStatus.Invalid),
                (new DamageTileObjective { m_Mode = DamageTileObjective.Mode.WallTile }, ObjectiveStatus.Invalid),
                (new MoveDeskObjective(), ObjectiveStatus.Invalid),
                // Nor, without a man named to trade, anybody to sell the things.
                (new SpawnVendorObjective { m_ItemsToSell = [Kind("Sock")] }, ObjectiveStatus.Invalid),
            ];
            foreach ((BaseObjective objective, ObjectiveStatus verdict) in cases)
            {
                BaseObjective started = ObjectiveRig.Begin(objective, player);
                // Starting and evaluating a refused goal could put it back to InComplete, so the
                // verdict is read after both.
                ObjectiveRig.Evaluate(game, started, 0.5f);
                // The type name is compared along with the status so that a failure in the loop
                // shows which goal it was.
                Assert.Equal(
                    (objective.GetType().Name, verdict),
                    (started.GetType().Name, started.GetObjectiveStatus())
                );
            }
        });
}
