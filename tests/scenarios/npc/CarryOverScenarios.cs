/*
 * Checks that a guard's knowledge, an undelivered report and a lock-down survive a continue, a
 * guest joining or the host leaving. The single-player scenarios call Play several times on one
 * Scenario: an earlier session stages the state and saves, a later one boots to the menu,
 * continues and compares. The two-peer scenarios give Run a host and a guest, whose named signals
 * fix the order of steps and carry expected values across. The helpers at the end start the
 * campaign, stage the report and turn a lock-down into comparable values.
 */
using static Nox.Game.Npc.AIEvent;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>A chase, a report and a lock-down go on where they stopped: after a continue, and for a guest who joins.</summary>
public sealed class CarryOverScenarios
{
    private const float CaughtWithinSeconds = 60;
    /// <summary>
    /// Allowed on either side, in units of the prison's clock: an expected end of 5000 accepts 4400
    /// to 5600.
    /// </summary>
    private const float EndTolerance = 600;

    private static SolitaryManager Solitary => SolitaryManager.GetInstance()!;

    /// <summary>
    /// Picks the guard by his duty, so a later session or another peer finds his counterpart
    /// without holding a reference. Single throws unless exactly one guard gives the speech.
    /// </summary>
    private static AICharacter_Guard RollCallGuard =>
        All<AICharacter_Guard>().Single(guard => guard.GivesRollCallSpeech());

    /// <summary>
    /// Carries the star level from the first Play to the second, whose lambdas share no locals.
    /// </summary>
    private static string Notes => Path.Combine(Application.DataFolder, "before.txt");

    [Fact]
    public void A_guard_who_saw_the_player_dig_before_a_save_still_hunts_him_down_after_the_continue()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = StartCampaign(game);
            AICharacter_Guard guard = RollCallGuard;
            // Three units below the guard, who is turned to face down, so the digging happens in
            // front of him. His tree is stopped first, or he could walk off or turn away before
            // noticing.
            player.Teleport(guard.Transform.Position - Vector3.UnitY * 3);
            guard.GetComponent<TreeOwner>()!.StopTree();
            guard.m_Character.SetFaceDirection(Directionx4.Down);
            player.m_CharacterEventManager!.IsDigging(true);
            // Digging stays switched on until the guard has registered it; switching it off sooner
            // could leave him with nothing to remember.
            game.WaitUntil(() => guard.KnownEvent(EventType.Character_Digging), 3);
            player.m_CharacterEventManager!.IsDigging(false);
            Assert.True(player.m_bIsWanted);
            game.Save();
            File.WriteAllText(Notes, $"{Stars}");
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            Player player = game.Player;
            Assert.True(RollCallGuard.KnownEvent(EventType.Character_Digging), "the guard forgot behind the curtain");
            Assert.True(player.m_bIsWanted);
            Assert.Equal(File.ReadAllText(Notes), $"{Stars}");
            // Knowing the event is not enough: the guard must act on it. Being knocked out within
            // 60 seconds of the continue is what counts as hunted down.
            Await(game, (int)CaughtWithinSeconds, () => player.m_bIsKnockedOut);
        });
    }

    [Fact]
    public void A_report_waiting_in_a_saved_game_is_handed_in_after_the_continue_and_counts_once()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            AICharacter_Guard guard = GuardHoldingAChippingReport(game);
            Assert.True(guard.HaveEventsToReport(out _));
            // Zero stars before the save means that the half star expected later has to come from
            // handing in this report.
            Assert.Equal(PrisonAlertness.ZeroStars, Stars);
            game.Save();
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            AICharacter_Guard guard = RollCallGuard;
            // The guard may already have reported by the time the continue returns, so either a
            // pending report or a raised star level proves that it was kept.
            Assert.True(guard.HaveEventsToReport(out _) || Stars != PrisonAlertness.ZeroStars, "the report was lost");
            Await(game, 120, () => !guard.HaveEventsToReport(out _));
            Assert.Equal(PrisonAlertness.HalfStar, Stars);
            game.Save();
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            Assert.Equal(PrisonAlertness.HalfStar, Stars);
            // The second save must hold the result without the report. Were both kept, the guard
            // could hand it in again, which the 30 seconds that follow leave time for.
            Assert.DoesNotContain(All<AICharacter_Guard>(), guard =>
                guard.m_EventsToReport.Exists(report => report.m_Event.Kind == EventType.Tile_DamagedTile)
            );
            game.WaitSeconds(30);
            Assert.Equal(PrisonAlertness.HalfStar, Stars);
        });
    }

    [Fact]
    public void Nobody_acts_behind_the_loading_screen_of_a_continued_game()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            AICharacter_Guard guard = GuardHoldingAChippingReport(game);
            // Beside the computer, so that a tree left running would hand the report in long before the reveal.
            Vector3 computer = guard.GetGuardComputer()!.Transform.Position;
            // Snapping to the nav mesh gives a spot he can stand on; the computer's own Z is then
            // put back, so only X and Y come from the snap.
            guard.m_Character.Teleport(NavMeshUtil.GetNearestValidPosition(computer - Vector3.UnitY).WithZ(computer.Z));
            // Taped over for less time than the prison takes to settle.
            All<CCTVCamera>()[0].ToggleBindRPC(true, 5);
            game.Step(2);
            game.Save();
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            GlobalStart flow = GlobalStart.GetInstance()!;
            flow.SetSelectedPlaylist(
                LevelDataManager.GetInstance()!.GetCampaignPlaylists()[GameDriver.CampaignIndex(GameDriver.GannetRock)],
                false
            );
            // The continue is driven step by step here, so that positions can be read while the
            // prison is still settling and compared once the players are in it.
            SaveManager.GetInstance()!.ContinueSelected();
            game.WaitUntil(flow.WaitingForBehaviourTreeOwnerInitialise, 120, "the prison settling");
            Dictionary<AICharacter, Vector3> settled = All<AICharacter>().ToDictionary(npc => npc, At);
            game.WaitUntil(flow.IsWithinLevel, 60, "the players in the prison");

            // The tape would have worked loose in the time the prison took to settle.
            Assert.InRange(TapeLeft(All<CCTVCamera>()[0]), 4.5f, 5);

            Assert.True(RollCallGuard.HaveEventsToReport(out _), "the report was handed in unseen");
            Assert.Equal(PrisonAlertness.ZeroStars, Stars);
            Assert.All(settled, pair => Assert.True(Vector3.Distance(pair.Value, At(pair.Key)) < 0.25f, pair.Key.Name));
            // The report held back during loading must still go in afterwards, which shows that
            // the guard was only waiting.
            Await(game, 30, () => !RollCallGuard.HaveEventsToReport(out _));
            Assert.Equal(PrisonAlertness.HalfStar, Stars);

            static Vector3 At(AICharacter npc) => npc.Transform.Position;

            // Reads the time from the camera's serialised record. Without a record whose BND is
            // true it gives 0, which falls outside 4.5 to 5, so a lost tape fails the same
            // assertion.
            static float TapeLeft(CCTVCamera camera) =>
                JsonFields.Read<CCTVCamera.SaveData_CCTVCamera_V1>(camera.Serialize()) is { BND: true } record
                    ? record.BT
                    : 0;
        });
    }

    [Fact]
    public void A_lock_down_keeps_its_stars_culprit_and_end_after_a_save_and_for_a_guest_who_joins_it() =>
        Scenario.Run(
            host =>
            {
                Player player = StartCampaign(host, asHost: true);
                PrisonAlertnessManager
                    .GetInstance()!
                    .IncrementAlertnessBy(10, player, PrisonAlertnessManager.AlertnessReason.AttackingGuard);
                host.WaitSeconds(2);
                // Confirms that the increment really caused a lock-down before its state is saved
                // and sent to the guest as the expected one.
                Assert.True(Solitary.IsLockdownActive());
                host.Save();
                string[] before = Lockdown(player);
                float end = LockdownEnd;
                host.Signal("open", before);
                host.Signal("end", end);
                // The host must stay until the guest has compared, because leaving ends the
                // session the guest is looking at.
                host.Await("seen");
                host.LeavePrison();

                host.ContinueCampaign();
                // Takes the player afresh from the driver, since the one held above belongs to the
                // prison that was left.
                Assert.Equal(before, Lockdown(host.Player));
                AssertSameEnd(end);
            },
            guest =>
            {
                guest.BootToMenu();
                string[] before = guest.Await<string[]>("open");
                guest.JoinCampaign();
                guest.WaitSeconds(3);
                // Seen from the guest, the host is the one gamer who is not local.
                Player host = Gamer.GetAllGamers().OfType<Gamer>().Single(gamer => !gamer.IsLocal()).m_PlayerObject!;
                Assert.Equal(before, Lockdown(host));
                AssertSameEnd(guest.Await<float>("end"));
                guest.Signal("seen");
            }
        );

    [Fact]
    public void A_guest_who_takes_over_from_a_host_who_left_keeps_a_guards_report_and_hands_it_in_once() =>
        Scenario.Run(
            host =>
            {
                StartCampaign(host, asHost: true);
                host.Signal("open");
                host.Await("in");
                AICharacter_Guard guard = RollCallGuard;
                // With his tree stopped the guard cannot hand the report in while the host is
                // still running the prison.
                guard.GetComponent<TreeOwner>()!.StopTree();
                // The guest's doing, so that there is still a culprit to punish once the host has gone.
                ChipWallNear(Gamer.GetAllGamers().OfType<Gamer>().Single(gamer => !gamer.IsLocal()).m_PlayerObject!);
                host.Step(2);
                guard.AddEvent(
                    All<GenericEventManager>()
                        .Select(source => source.GetEventByType(EventType.Tile_DamagedTile))
                        .OfType<AIEvent>()
                        .Single()
                );
                Assert.True(guard.HaveEventsToReport(out _));
                // Leaves time for the report to reach the guest before the host announces it and
                // goes.
                host.WaitSeconds(3);
                host.Signal("reported");
                host.Await("seen");
                NetConnectAndJoinRoom.GoOfflineSilently();
                host.WaitSeconds(2);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                guest.Signal("in");
                guest.Await("reported");
                guest.Signal("seen");
                // The guest has to become master client before the guard is checked, as from then
                // on this peer runs the prison.
                guest.WaitUntil(() => NoxNetManager.IsMasterClient, 20);
                guest.WaitSeconds(1);
                AICharacter_Guard guard = RollCallGuard;
                Assert.True(
                    guard.HaveEventsToReport(out _) || Stars != PrisonAlertness.ZeroStars,
                    "the report was lost"
                );
                Await(guest, 120, () => !guard.HaveEventsToReport(out _));
                Assert.Equal(PrisonAlertness.HalfStar, Stars);
                guest.WaitSeconds(30);
                Assert.Equal(PrisonAlertness.HalfStar, Stars);
            }
        );

    /// <summary>The roll-call guard, his tree stopped, holding the report of a wall chipped beside the player.</summary>
    private static AICharacter_Guard GuardHoldingAChippingReport(GameDriver game)
    {
        Player player = StartCampaign(game);
        AICharacter_Guard guard = RollCallGuard;
        guard.GetComponent<TreeOwner>()!.StopTree();
        ChipWallNear(player);
        game.Step(2);
        // The event is given to the guard directly, so the staging doesn't depend on his seeing
        // the damage. Sources without such an event drop out in OfType, and Single throws unless
        // exactly one remains, so the wall must be chipped and the game stepped first.
        guard.AddEvent(
            All<GenericEventManager>()
                .Select(source => source.GetEventByType(EventType.Tile_DamagedTile))
                .OfType<AIEvent>()
                .Single()
        );
        return guard;
    }

    private static Player StartCampaign(GameDriver game, bool asHost = false)
    {
        game.BootToMenu();
        game.StartCampaign(asHost);
        game.WaitForPrison();
        return game.GetUp();
    }

    /// <summary>What every peer and every continue must agree on while a lock-down lasts.</summary>
    private static string[] Lockdown(Player culprit) =>
        [
            $"lock-down {Solitary.IsLockdownActive()} at {Stars}",
            $"the culprit is wanted: {Solitary.IsWantedForSolitary(culprit)}",
        ];

    /// <summary>On the prison's clock, which a guest and a continue hear of to within a few seconds.</summary>
    private static float LockdownEnd => Solitary.Serialize().LockdownData!.TimestampLockdownEnd;

    private static void AssertSameEnd(float expected)
    {
        // Without this, a missing end of 0 on both sides would pass as equal.
        Assert.True(expected > 0, "the lock-down has no end");
        Assert.InRange(LockdownEnd, expected - EndTolerance, expected + EndTolerance);
    }
}
