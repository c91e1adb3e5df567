/*
 * Drives single NPC reactions in a running game and checks what they leave behind: a remembered
 * event, a timer, an opinion's effect, an item's container or a bed's reservation. Scenarios begin
 * with Start, which yields the player and stops the NPCs' own trees; All then picks the NPCs to
 * test. A reaction is set off by calling the NPC's method, by handing it an event, or by ticking a
 * small tree parsed from text and added to its scene object. Where a scenario waits for the game
 * to act by itself, it relies on behaviour that runs outside those stopped trees.
 */
using static Nox.Game.Npc.AIEvent;

namespace Nox.Scenarios;

/// <summary>How single steps of the people's trees react to what they remember. Their own trees are kept out of it.</summary>
public sealed class ReactionScenarios
{
    /// <summary>
    /// The condition keeps the memory it first matched in $Sight. Losing that memory costs one
    /// failed tick even if another match is at hand, whereas a match found while $Sight is null
    /// succeeds on the same tick.
    /// </summary>
    [Fact]
    public void An_event_condition_fails_once_when_its_event_changes_and_takes_a_new_one_after_none_at_once() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Inmate inmate = All<AICharacter_Inmate>().First();
            // Added after Start has stopped the inmate's own tree, so this second TreeOwner is the
            // one that runs.
            var probe = inmate.SceneObject.Add(
                new TreeOwner
                {
                    Tree = BehaviourTree.Parse(
                        "probe.tree",
                        "agent AICharacter\ngiven $Sight\nHaveAIEvent $Sight [Character_Digging Character_Chipping]"
                    ),
                }
            );
            probe.StartTree();
            AIEventMemory? Sight() => probe.Blackboard.GetValue<AIEventMemory>("Sight");
            // Each call ticks the tree once, so the number and order of these calls is part of the
            // test: two asserts in a row look at two successive ticks.
            bool Holds()
            {
                probe.Tick();
                return probe.RootStatus == TreeStatus.Success;
            }
            // Returns the entry the inmate holds for the event, which is the object that
            // ForgetEvent takes and that $Sight is compared with.
            AIEventMemory Remember(EventType kind)
            {
                var seen = new AIEvent(
                    AIEventData.For(kind),
                    player,
                    player,
                    player.SceneObject,
                    player.m_CharacterEventManager!
                );
                inmate.AddEvent(seen);
                return inmate.FindEventInMemory(seen)!;
            }

            Assert.False(Holds());
            AIEventMemory digging = Remember(EventType.Character_Digging);
            Assert.True(Holds());
            // A second matching event does not displace the first: digging is still remembered, so
            // $Sight stays on it.
            AIEventMemory chipping = Remember(EventType.Character_Chipping);
            Assert.True(Holds());
            Assert.Same(digging, Sight());

            // The failing tick already moves $Sight on to chipping; the tick after it succeeds
            // with that same memory.
            inmate.ForgetEvent(digging);
            Assert.False(Holds());
            Assert.Same(chipping, Sight());
            Assert.True(Holds());

            // With nothing left to match, the tick fails and clears $Sight, and it goes on failing
            // while the memory is empty.
            inmate.ForgetEvent(chipping);
            Assert.False(Holds());
            Assert.Null(Sight());
            Assert.False(Holds());

            // $Sight was null before this event, so there is no change to report and the very next
            // tick holds.
            AIEventMemory again = Remember(EventType.Character_Digging);
            Assert.True(Holds());
            Assert.Same(again, Sight());
        });

    [Fact]
    public void A_maintenance_man_marks_damage_that_is_gone_and_leaves_damage_without_a_source_alone() =>
        Scenario.Run(game =>
        {
            Start(game);
            AICharacter_MaintenanceMan man = All<AICharacter_MaintenanceMan>().First();
            // Kept to show later that the man has not moved; the wall stands 4 units off, so going
            // to it would change his position.
            Vector3 standing = man.Transform.Position;
            var wall = new SceneObject("Wall") { Transform = { Position = standing + new Vector3(4, 0, 0) } };
            // Builds a memory of damage with no characters and no event manager behind it; the
            // target alone differs between the two cases.
            AIEventMemory Damage(SceneObject? target) =>
                AIEventMemory.Remember(
                    new AIEvent(AIEventData.For(EventType.Tile_DamagedTile), null, null, target, null!),
                    man,
                    0
                );

            // A null target stands for damage that is gone, and RepairEvent answers by clearing
            // m_bEventValid.
            AIEventMemory vanished = Damage(null);
            man.RepairEvent(vanished);
            Assert.False(vanished.m_bEventValid);

            // Here the target exists but the event has no source: the memory stays valid, no
            // repair time is set and the man stays put. No frame passes between the call and the
            // checks, so they cover what RepairEvent does itself.
            AIEventMemory unsourced = Damage(wall);
            man.RepairEvent(unsourced);
            Assert.True(unsourced.m_bEventValid);
            Assert.Equal(0, man.GetRepairTime());
            Assert.Equal(standing, man.Transform.Position);
        });

    [Fact]
    public void A_guard_sends_contraband_to_the_desk_only_while_it_lies_on_the_floor() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Guard guard = All<AICharacter_Guard>().First();
            ItemContainer floor = LevelScript.GetInstance()!.m_LevelItemContainer!;
            (Item? shiv, int request) = (null, 0);
            // The item arrives through the callback, which sets shiv, so nothing may use it until
            // the wait below has seen it.
            ItemManager
                .GetInstance()!
                .AssignItemRPC(
                    0,
                    Assets.Require<ItemData>("Items/CombShiv").m_ItemDataID,
                    (item, _) => shiv = item,
                    ref request
                );
            game.WaitUntil(() => shiv != null, 5);
            // Puts the shiv in the player's container first, which makes the guard's errand fail
            // although he remembers the event.
            Assert.True(player.m_ItemContainer.AddItemRPC(shiv, false));

            var seen = new AIEvent(
                AIEventData.For(EventType.Item_ContrabandOnFloor),
                player,
                null,
                shiv!.SceneObject,
                player.m_CharacterEventManager!
            );
            guard.AddEvent(seen);
            var probe = guard.SceneObject.Add(
                new TreeOwner
                {
                    Tree = BehaviourTree.Parse(
                        "probe.tree",
                        "agent AICharacter_Guard\ngiven $Errand\nPickUpItem $Errand"
                    ),
                }
            );
            // The tree takes its item from $Errand, so the memory has to be on the blackboard
            // before the first tick.
            probe.Blackboard.SetValue("Errand", guard.FindEventInMemory(seen));
            probe.StartTree();

            // Somebody picked it up before the guard got there.
            probe.Tick();
            Assert.Equal(TreeStatus.Failure, probe.RootStatus);
            Assert.Same(player.m_ItemContainer, shiv.m_ItemContainer);
            // A failed pick-up keeps the memory, which lets the same errand succeed on the later
            // tick.
            Assert.NotNull(guard.FindEventInMemory(seen));

            // The same shiv is dropped next, so it is taken from the player without being released
            // to the manager.
            player.m_ItemContainer.RemoveItemRPC(shiv, releaseToManager: false);
            shiv.DropItemInLevel(player, player.Transform.Position);
            // The errand depends on the floor container holding the shiv, so the tick must wait
            // for the drop to get there.
            game.WaitUntil(() => floor.Holds(shiv), 5);
            // One tick does the whole errand: the shiv goes from the floor to the desk and the
            // guard forgets the event. Single also requires that there be exactly one contraband
            // desk.
            probe.Tick();
            Assert.Equal(TreeStatus.Success, probe.RootStatus);
            Assert.Same(RoomManager.GetContrabandDesks().Single(), shiv.m_ItemContainer);
            Assert.False(floor.Holds(shiv));
            Assert.Null(guard.FindEventInMemory(seen));
        });

    [Fact]
    public void A_guard_tails_somebody_he_hates_only_when_a_place_on_him_is_free() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Guard[] guards = [.. All<AICharacter_Guard>().Take(2)];
            AIEvent suspicion = player.m_CharacterEventManager!.GetSuspiciousAIEvent()!;
            // The first guard's memory of the suspicion takes up the place on the player that the
            // second guard will want.
            guards[0].AddEvent(suspicion);
            Assert.NotNull(guards[0].FindEventInMemory(suspicion));

            guards[1].m_Character.m_CharacterOpinions!.DecreaseOpinionOf(player, 100);
            // Two units below a guard who faces down puts the player in front of him.
            player.Teleport(guards[1].Transform.Position - Vector3.UnitY * 2);
            guards[1].m_Character.SetFaceDirection(Directionx4.Down);
            game.Step(2);
            // Proves the hatred before the refusal is checked, so the False that follows comes
            // from the taken place and not from a missing grudge.
            Assert.Contains(player, guards[1].m_Character.m_CharacterOpinions!.GetAllHatedCharacters());
            Assert.False(guards[1].LowOpinionFollow());
            Assert.Null(guards[1].FindEventInMemory(suspicion));

            // Forgetting frees the place. The same call on the second guard, with nothing else
            // changed, now succeeds and gives him the event.
            guards[0].ForgetEvent(suspicion);
            Assert.True(guards[1].LowOpinionFollow());
            Assert.NotNull(guards[1].FindEventInMemory(suspicion));
        });

    // The look round for somebody hated comes every 45 s or so for a guard and every 60 s or so for an inmate.
    private const float SecondsToLookRound = 90;

    /// <summary>
    /// Nothing here calls the reaction: the scenario sets up hatred and a clear view, then waits
    /// for the game's own look round to put the event in memory. The 90 s limit is longer than
    /// either interval.
    /// </summary>
    [Fact]
    public void A_guard_tails_and_an_inmate_goes_for_somebody_they_hate_at_their_next_look_round() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Guard guard = All<AICharacter_Guard>().First();
            FaceSomebodyHated(game, guard, guard.Transform.Position, player);
            AIEvent suspicion = player.m_CharacterEventManager!.GetSuspiciousAIEvent()!;
            game.WaitUntil(() => guard.FindEventInMemory(suspicion) != null, SecondsToLookRound);

            // An inmate picks no fights at roll call.
            RoutineManager.GetInstance()!.SetTime(19, 5, proceedToNextDay: false);
            AICharacter_Inmate inmate = All<AICharacter_Inmate>().First();
            // Moves the player as well, so he now stands before the inmate, 3 units to the side of
            // the guard's place.
            FaceSomebodyHated(game, inmate, guard.Transform.Position + Vector3.UnitX * 3, player);
            AIEvent fight = player.m_CharacterEventManager.GetAttackingAIEvent()!;
            game.WaitUntil(() => inmate.FindEventInMemory(fight) != null, SecondsToLookRound);
        });

    /// <summary>
    /// Puts the hated player 2 units in front of the NPC and checks both hatred and line of sight
    /// after two frames. A bad set-up thus fails here with a clear cause, not as a timeout in the
    /// wait that follows.
    /// </summary>
    private static void FaceSomebodyHated(GameDriver game, AICharacter npc, Vector3 where, Player hated)
    {
        npc.m_Character.Teleport(where);
        npc.m_Character.m_CharacterOpinions!.DecreaseOpinionOf(hated, 100);
        hated.Teleport(where - Vector3.UnitY * 2);
        npc.m_Character.SetFaceDirection(Directionx4.Down);
        game.Step(2);
        Assert.Contains(hated, npc.m_Character.m_CharacterOpinions.GetAllHatedCharacters());
        Assert.True(npc.m_CharacterUtil.LineOfSight(hated.SceneObject, out _), $"{npc} cannot see the player");
    }

    [Fact]
    public void A_medic_waits_before_fetching_an_inmate_but_not_a_player_and_takes_the_nearest_free_bed() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Medic[] medics = [.. All<AICharacter_Medic>()];
            Character[] inmates = [.. All<AICharacter_Inmate>().Take(2).Select(inmate => inmate.m_Character)];
            float Pause(AICharacter_Medic medic) => medic.m_Character.m_fPauseMovementTimer;
            // Sets the pause to 0.5 before the event as a marker, so three outcomes can be told
            // apart: replaced by the configured wait, left at 0.5, or cleared to 0.
            void KnockedOut(AICharacter_Medic medic, Character patient)
            {
                medic.m_Character.m_fPauseMovementTimer = 0.5f;
                medic.AddEvent(
                    new AIEvent(
                        AIEventData.For(EventType.Character_KnockedOut),
                        null,
                        patient,
                        patient.SceneObject,
                        patient.m_CharacterEventManager!
                    )
                );
            }

            KnockedOut(medics[0], inmates[0]);
            Assert.Equal(AIConfig.Active!.GetMedicWaitForPickUpTime(), Pause(medics[0]));
            // The medic already has one inmate to fetch, so a second does not start the wait again
            // and the marker survives.
            KnockedOut(medics[0], inmates[1]);
            Assert.Equal(0.5f, Pause(medics[0]));
            // Uses the other medic, who has no patient yet; for a player the pause is cleared to
            // 0.
            KnockedOut(medics[1], player);
            Assert.Equal(0, Pause(medics[1]));

            // Taken before any bed is reserved here, for comparison at the end when none is free.
            InteractiveObject nearest = medics[1].GetNearestMedicBed()!;
            InteractiveObject free = medics[0].GetNearestMedicBed()!;
            // GetInfirmaryBed also reserves the bed it returns for this medic, which is why his
            // next nearest bed is a different one.
            Assert.Same(free.SceneObject, medics[0].GetInfirmaryBed(null));
            Assert.True(free.HasReservation(medics[0].m_Character));
            InteractiveObject next = medics[0].GetNearestMedicBed()!;
            Assert.NotSame(free, next);
            Assert.False(next.ObjectReserved());
            InteractiveObject[] beds =
            [
                .. RoomManager
                    .GetInstance()!
                    .GetAllRoomsByLocation(RoomBlob.eLocation.Infirmary)
                    .SelectMany(room => room.GetRoomBlobData<RoomBlob_Infirmary>()!.m_MedicBeds),
            ];

            // Once the remaining beds are reserved too, the search falls back to the nearest bed,
            // reserved or not, instead of returning null.
            foreach (InteractiveObject bed in beds.Where(bed => !bed.ObjectReserved()))
                bed.ReserveObject(inmates[0], null);
            Assert.Same(nearest, medics[1].GetNearestMedicBed());
        });

    [Fact]
    public void A_dog_barks_at_a_carrier_it_does_not_love_and_pauses_less_at_each_sniff_in_a_row() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Dog dog = All<AICharacter_Dog>().Single();
            AIConfig config = AIConfig.Active!;
            AIEventMemory Sniffed() =>
                AIEventMemory.Remember(
                    new AIEvent(
                        AIEventData.For(EventType.Character_HasContraband),
                        player,
                        player,
                        player.SceneObject,
                        player.m_CharacterEventManager!
                    ),
                    dog,
                    0
                );

            // The limit itself counts as love: at exactly this opinion the player gets no heat,
            // and one point below it he does.
            dog.m_Character.m_CharacterOpinions!.SetOpinionOf(player, config.GetDogLoveOpinion());
            dog.CharacterHasContraband(Sniffed());
            Assert.Equal(0, player.m_CharacterStats.Heat);
            dog.m_Character.m_CharacterOpinions.SetOpinionOf(player, config.GetDogLoveOpinion() - 1);
            dog.CharacterHasContraband(Sniffed());
            Assert.True(player.m_CharacterStats.Heat > 0);

            // The pause budget has grown back to its ceiling by now.
            game.WaitSeconds(config.GetDogMaxPauseTime() + 1);
            (float most, float less) = (config.GetDogMaxPauseTime(), config.GetDogPauseTimeReduction());
            // Each sniff takes one reduction off the budget before it becomes the pause, and the
            // result stops at 0. With a ceiling of 5 and a reduction of 2, the pauses would be 3,
            // 1 and 0. No frame is stepped inside the loop, so the budget has no time to grow
            // back.
            for (int sniff = 1; sniff <= 3; sniff++)
            {
                // Cleared so that the value read below comes from this sniff and not from the one
                // before.
                dog.m_Character.m_fPauseMovementTimer = 0;
                dog.SpottedContraband();
                Assert.Equal(MathF.Max(most - sniff * less, 0), dog.m_Character.m_fPauseMovementTimer, 0.1f);
            }
        });

    [Fact]
    public void An_inmate_tells_the_nearest_guard_only_about_somebody_he_does_not_like() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Inmate inmate = All<AICharacter_Inmate>().First();
            AICharacter_Guard guard = All<AICharacter_Guard>().Single(guard => guard.GivesRollCallSpeech());
            // Brings the player to the guard who gives the roll call speech, while the check below
            // accepts any guard who has been sent.
            player.Teleport(guard.Transform.Position - Vector3.UnitY * 2);
            game.Step(2);
            int like = AIConfig.Active!.GetInmateSnitchLikeOpinion();
            // Snitching shows as an InvestigateLocation event known to a guard, not as anything on
            // the inmate.
            bool GuardSent() => All<AICharacter_Guard>().Any(guard => guard.KnownEvent(EventType.InvestigateLocation));
            AIEventMemory Seen() =>
                AIEventMemory.Remember(
                    new AIEvent(
                        AIEventData.For(EventType.Character_Digging),
                        player,
                        player,
                        player.SceneObject,
                        player.m_CharacterEventManager!
                    ),
                    inmate,
                    0
                );

            // An opinion equal to the limit still counts as liking, so the inmate keeps quiet; at
            // one point less he tells. The quiet case has to come first, because a guard once sent
            // would make its check fail.
            inmate.m_Character.m_CharacterOpinions!.SetOpinionOf(player, like);
            inmate.Snitch(Seen());
            Assert.False(GuardSent());

            inmate.m_Character.m_CharacterOpinions.SetOpinionOf(player, like - 1);
            inmate.Snitch(Seen());
            Assert.True(GuardSent());
        });

    /// <summary>
    /// Must come before any use of All, which needs the game's NPCManager. Stopping a tree is not
    /// enough to hold an NPC still, so the path it was already on is cancelled too; an NPC without
    /// a TreeOwner just has its path cancelled.
    /// </summary>
    private static Player Start(GameDriver game)
    {
        Player player = game.StartPlaying();
        foreach (AICharacter npc in All<AICharacter>())
        {
            npc.GetComponent<TreeOwner>()?.StopTree();
            npc.m_AIMovement.CancelCurrentPath();
        }
        return player;
    }

    /// <summary>
    /// Runs a fresh query on each call and keeps the order of Everybody, so First and Take pick by
    /// that order and not by distance.
    /// </summary>
    private static IEnumerable<T> All<T>() => NPCManager.GetInstance()!.Everybody.OfType<T>();
}
