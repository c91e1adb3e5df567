namespace Nox.Scenarios;

/// <summary>What a continued game makes of the people it puts back where they stood.</summary>
public sealed class ContinuedPrisonScenarios
{
    private const float CoolingWhileLoading = 10;

    // The moment between the prison being entered and the loading screen lifting.
    private const float MostSecondsOfReveal = 1;

    [Fact]
    public void An_inmate_saved_out_of_doors_on_his_way_is_put_back_without_heat_or_a_tower_taking_aim() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Character inmate = PrisonDay.All<AICharacter_Inmate>()[0].m_Character;
            (Vector3 spot, RoomBlob forbidden) = ForbiddenOutdoors(inmate);
            inmate.Teleport(spot);
            game.Step();
            Assert.Equal(forbidden, inmate.m_CurrentLocation);
            Assert.True(inmate.GetToRoutineTimer > 0, "the inmate is still on his way to his routine");
            Assert.False(GuardTowerManager.GetInstance()!.IsCharacterTracked(inmate));
            (int id, int room, float heat) = (inmate.m_NetView.viewID, forbidden.m_ID, inmate.m_CharacterStats.Heat);
            Time.Scale = 0;
            float timeLeft = inmate.GetToRoutineTimer;
            game.Save();
            game.LeavePrison();

            game.StartContinuing(GameDriver.GannetRock);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.IN_LEVEL);
            Time.Scale = 0;
            game.WaitForPrison();
            Character restored = NoxNetView.Find<Character>(id)!;
            Assert.Equal(room, restored.m_CurrentLocation?.m_ID);
            // Heat cools a little in the frames of loading, as it does in any frame; it never rises.
            Assert.InRange(restored.m_CharacterStats.Heat, heat - CoolingWhileLoading, heat);
            // The time to reach the routine's place waits while the prison settles behind the loading screen.
            Assert.InRange(restored.GetToRoutineTimer, timeLeft - MostSecondsOfReveal, timeLeft);
            Assert.False(GuardTowerManager.GetInstance()!.IsCharacterTracked(restored));
        });

    /// <summary>
    /// A player who stood where the routine wanted him when he saved is still there when he continues: no guard takes
    /// him for late, and no heat comes of it; nor when he continues the save that the continued game made on his
    /// arrival. He may have come late, in the sight of a guard, or have been there before the routine began.
    /// </summary>
    [Theory]
    [InlineData("RollCall late")]
    [InlineData("RollCall early")]
    [InlineData("MealTime")]
    [InlineData("JobTime")]
    [InlineData("ShowerTime")]
    [InlineData("LightsOut")]
    public void A_player_saved_where_his_routine_wants_him_is_not_late_when_he_continues(string routine)
    {
        // Continued by a game started afresh, as a player who comes back another day.
        using var scenario = new Scenario { Argument = routine };
        scenario.Play(static game =>
        {
            (Routines kind, string how) = Attendance(game.Argument);
            Player player = game.OpenCampaign();
            if (how == "early")
            {
                // In the routine's place a minute before it begins, from a routine that lets him be there.
                int MinuteOf(RoutinesData.Routine each) => each.m_StartHour * 60 + each.m_StartMinutes;
                RoutinesData.Routine next = PrisonDay.Day.m_RoutinesData!.m_Routines.First(each =>
                    each.m_BaseRoutineType == kind
                    && PrisonDay
                        .Day.GetRoutineForTime((MinuteOf(each) - 1) / 60, (MinuteOf(each) - 1) % 60)
                        ?.m_BaseRoutineType is Routines.FreeTime
                );
                PrisonDay.Day.SetTime((MinuteOf(next) - 2) / 60, (MinuteOf(next) - 2) % 60, proceedToNextDay: false);
                game.WaitSeconds(1);
                game.WalkTo(RoomBlob.eLocation.RollCall);
                game.WaitUntil(() => PrisonDay.Day.GetCurrentRoutine() == next, 30, $"{kind} to begin");
            }
            else
            {
                PrisonDay.SkipTo(kind);
                game.WaitSeconds(1);
                // He comes late, so that a guard may see him late before he stands where he should.
                if (how == "late")
                    game.WaitUntil(() => player.m_bIsTardy, 120, $"the player late for {kind}");
                if (kind == Routines.LightsOut)
                    PrisonDay.GoToBed(game);
                else
                    game.WalkTo(player.m_RoutineTargetLocation!.GetArrowPosition());
            }
            game.WaitUntil(() => player.HasReachedRoutineLocation, 10, $"the player at {kind}");
            Assert.False(player.m_bIsTardy, $"the player is late for {kind} before he saves");
            game.Save();
            File.WriteAllText(Path.Combine(Application.DataFolder, "heat.txt"), $"{player.m_CharacterStats.Heat}");
        });
        scenario.Play(static game =>
        {
            (Routines kind, _) = Attendance(game.Argument);
            float heat = float.Parse(File.ReadAllText(Path.Combine(Application.DataFolder, "heat.txt")));
            game.BootToMenu();
            // The continued game saves as he arrives in it: continued in turn, that save holds him where he was too.
            for (int continued = 1; continued <= 2; continued++)
            {
                game.ContinueCampaign(GameDriver.GannetRock);
                game.PickCharacter();
                Player player = game.Player;
                RoutinesData.Routine? saved = PrisonDay.Day.GetCurrentRoutine();
                // A night slept through runs fast and is saved hour by hour: the last of those saves may be morning's.
                if (continued > 1 && saved?.m_BaseRoutineType != kind)
                    break;
                Assert.Equal(kind, saved?.m_BaseRoutineType);
                // Long enough for the time to get there to run out and for a guard to come by, while the routine lasts.
                int seconds = saved!.m_TimeToGetToRoutine + 15;
                for (int second = 0; second < seconds && PrisonDay.Day.GetCurrentRoutine() == saved; second++)
                {
                    Assert.False(
                        player.m_bIsTardy || player.m_bIsMissing,
                        $"continued {continued} time(s), the player is late for {kind} {second} s in, in {player.m_CurrentLocation?.location}, heat {player.m_CharacterStats.Heat}"
                    );
                    game.WaitSeconds(1);
                }
                Assert.True(
                    player.m_CharacterStats.Heat <= heat,
                    $"continued {continued} time(s): heat {heat} before the save, {player.m_CharacterStats.Heat} after"
                );
                game.LeavePrison();
            }
        });
    }

    /// <summary>The routine of a case, and how the player comes to it.</summary>
    private static (Routines Kind, string How) Attendance(string argument) =>
        argument.Split(' ') is [var kind, var how]
            ? (Enum.Parse<Routines>(kind), how)
            : (Enum.Parse<Routines>(argument), "");

    /// <summary>A place out of doors, in the towers' reach, where the inmate may not be.</summary>
    private static (Vector3 Spot, RoomBlob Room) ForbiddenOutdoors(Character inmate)
    {
        const int Reach = 80;
        float depth = inmate.Transform.Position.Z;
        foreach (int x in Enumerable.Range(-Reach, 2 * Reach))
        foreach (int y in Enumerable.Range(-Reach, 2 * Reach))
        {
            var spot = new Vector3(x, y, depth);
            if (
                RoomManager.GetInstance()!.LookUpRoom(spot)
                    is { m_subLocation: RoomBlob.RoomSubIdentity_Location.Outdoors, m_AllowSniping: true } room
                && inmate.LocationIsNaughty(room)
            )
                return (spot, room);
        }
        throw new InvalidOperationException("The prison has no forbidden place out of doors.");
    }
}
