namespace Nox.Scenarios;

/// <summary>
/// A late man costs the prison's calm once for each guard who sees him late, and nothing more once he has got where
/// the routine wants him: standing in the gym after exercise has ticked, he is not late, whoever looks at him.
/// </summary>
public sealed class LatenessScenarios
{
    [Fact]
    public void A_man_late_for_exercise_raises_security_once_per_guard_who_sees_him_and_never_after_he_gets_there() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();
            RoutineManager day = PrisonDay.Day;
            PrisonAlertnessManager alertness = PrisonAlertnessManager.GetInstance()!;
            RoutinesData.Routine exercise = day.GetFirstRoutineOfType(Routines.Exercise)!;
            RoomBlob gym = RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.Gym)!;
            AICharacter_Guard[] guards = PrisonDay.All<AICharacter_Guard>().Take(2).ToArray();
            Assert.Equal(2, guards.Length);

            int bell = exercise.m_StartHour * 60 + exercise.m_StartMinutes - 1;
            day.SetTime(bell / 60, bell % 60, proceedToNextDay: day.GetCurrentMins() >= bell);
            game.WaitUntil(() => day.GetCurrentRoutine() == exercise, 10, "the exercise bell");
            // He dawdles in the yard until the time to get to the gym has run out.
            RoomBlob yard = RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!;
            player.Teleport(NavMeshUtil.GetNearestValidPosition(yard.GetArrowPosition()));
            game.WaitUntil(() => player.m_bIsTardy, exercise.m_TimeToGetToRoutine + 10, "lateness");
            AIEvent tardy = player.m_CharacterEventManager!.GetEventByType(AIEvent.EventType.Character_Tardy)!;
            alertness.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);

            int raises = 0;
            alertness.OnPrisonAlertnessChanged += _ => raises++;
            int before = (int)alertness.GetCurrentAlertness();
            int Seen() => PrisonDay.All<AICharacter_Guard>().Count(guard => guard.FindEventInMemory(tardy) != null);
            int seenBefore = Seen();

            // Guards come by while he is late. Lateness is one guard's business at a time: the one who takes it in
            // raises security once, by lateness's own step, and the others leave it to him.
            Beside(guards, player);
            game.WaitUntil(() => Seen() > seenBefore, 30, "a guard seeing him late");
            game.WaitSeconds(5);
            int step = (int)tardy.m_EventData.m_PrisonAlertnessIncrease;
            int seen = Seen() - seenBefore;
            Assert.True(step > 0, "lateness raises nothing here");
            Assert.Equal(1, seen);
            Assert.Equal(before + step, (int)alertness.GetCurrentAlertness());
            Assert.Equal(seen, raises);

            // He walks into the gym: exercise ticks and he is late no more.
            player.Teleport(NavMeshUtil.GetNearestValidPosition(gym.GetArrowPosition()));
            game.WaitUntil(
                () => player.m_CurrentLocation == gym && player.HasReachedRoutineLocation,
                10,
                "exercise ticked"
            );
            Assert.False(player.m_bIsTardy);

            // Every guard forgets what he saw, then the two stand by him in the gym for a while.
            foreach (AICharacter_Guard guard in PrisonDay.All<AICharacter_Guard>())
                guard.ForgetEvent(tardy);
            PrisonAlertness ticked = alertness.GetCurrentAlertness();
            raises = 0;
            for (int look = 0; look < 30 && day.GetCurrentRoutine() == exercise; look++)
            {
                Beside(guards, player);
                game.WaitSeconds(1);
            }
            Assert.Equal(ticked, alertness.GetCurrentAlertness());
            Assert.Equal(0, raises);
            Assert.Equal(0, Seen());
        });

    /// <summary>
    /// A newcomer who lies in bed until he is late for the first roll call and then walks by his arrow into the yard
    /// tightens security once for each guard who takes his lateness in, and no more: coming out into the yard under the
    /// towers adds nothing for it.
    /// </summary>
    [Fact]
    public void A_man_late_into_the_yard_raises_security_only_for_the_guards_who_take_his_lateness_in() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            game.PickCharacter();
            Player player = game.Player;
            RoutinesData.Routine rollCall = PrisonDay.Day.GetCurrentRoutine()!;
            PrisonAlertnessManager alertness = PrisonAlertnessManager.GetInstance()!;
            game.WaitUntil(() => player.m_bIsTardy, rollCall.m_TimeToGetToRoutine + 10, "lateness, in bed");
            if (player.IsInteracting())
                game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "out of bed");
            AIEvent tardy = player.m_CharacterEventManager!.GetEventByType(AIEvent.EventType.Character_Tardy)!;
            int raises = 0;
            alertness.OnPrisonAlertnessChanged += _ => raises++;
            var takers = new HashSet<AICharacter_Guard>();
            int takings = 0;
            Vector3? heading = null;
            for (int frame = 0; frame < 120 * GameDriver.FramesPerSecond; frame++)
            {
                foreach (AICharacter_Guard guard in PrisonDay.All<AICharacter_Guard>())
                {
                    if (guard.FindEventInMemory(tardy) == null)
                        takers.Remove(guard);
                    else if (takers.Add(guard))
                        takings++;
                }
                if (player.m_CurrentLocation.Live()?.location == RoomBlob.eLocation.RollCall)
                    break;
                heading = FirstRollCallScenarios.ArrowPoint(player) ?? heading;
                FirstRollCallScenarios.Steer(player, heading ?? player.Transform.Position);
                game.Step();
            }
            FirstRollCallScenarios.Steer(player, player.Transform.Position);
            Assert.Equal(RoomBlob.eLocation.RollCall, player.m_CurrentLocation.Live()?.location);
            game.WaitSeconds(3);
            Assert.Equal(takings, raises);
        });

    [Fact]
    public void A_camera_that_sees_a_late_man_heats_him_and_calls_a_guard_but_raises_no_star_of_its_own() =>
        Scenario.Run(game =>
        {
            (Player player, AICharacter_Guard[] guards, CCTVCamera camera, Vector3 spot) =
                SecurityScenarios.StillPrisonBeforeACamera(game);
            AIEvent call = camera.Require<LocationEventManager>().GetInvestigateObjectEvent();
            PrisonAlertnessManager alertness = PrisonAlertnessManager.GetInstance()!;
            alertness.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);
            player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
            int raises = 0;
            alertness.OnPrisonAlertnessChanged += _ => raises++;

            player.Teleport(spot);
            player.SetIsTardy(true);
            AIEvent tardy = player.m_CharacterEventManager!.GetEventByType(AIEvent.EventType.Character_Tardy)!;
            game.WaitUntil(() => guards.Any(guard => guard.FindEventInMemory(call) != null), 10, "the camera's call");
            game.WaitSeconds(2);

            // The camera's own part is heat; a star comes only from a guard who sees the lateness himself.
            Assert.True(player.m_CharacterStats.Heat > 0, $"heat {player.m_CharacterStats.Heat}");
            int seen = guards.Count(guard => guard.FindEventInMemory(tardy) != null);
            int step = (int)tardy.m_EventData.m_PrisonAlertnessIncrease;
            Assert.Equal(seen * step, (int)alertness.GetCurrentAlertness());
            Assert.Equal(seen, raises);
        });

    /// <summary>Puts the guards a couple of steps either side of him, where nothing stands between.</summary>
    private static void Beside(AICharacter_Guard[] guards, Player player)
    {
        for (int i = 0; i < guards.Length; i++)
        {
            Vector3 side = (i % 2 == 0 ? 1.5f : -1.5f) * Vector3.UnitX;
            guards[i].m_Character.Teleport(NavMeshUtil.GetNearestValidPosition(player.Transform.Position + side));
        }
    }
}
