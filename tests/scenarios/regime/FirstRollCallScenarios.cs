using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;

namespace Nox.Scenarios;

/// <summary>
/// The first morning as a newcomer lives it: he wakes in his cell, and the roll call must be one he can make by doing
/// no more than follow his arrow with the keys, from whichever cell he was given, in every prison of the campaign.
/// </summary>
public sealed class FirstRollCallScenarios
{
    private const float NearEnough = 0.18f;

    [Fact]
    public void A_newcomer_who_follows_his_arrow_from_any_cell_of_any_prison_makes_the_first_roll_call() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            var catalogue = LevelDataManager.GetInstance()!.GetCampaignPlaylists();
            var failures = new List<string>();
            int prisons = 0;
            for (int playlist = 0; playlist < catalogue.Count; playlist++)
            {
                game.StartCampaignByKeys(playlist);
                Player player = game.GetUp();
                RoutinesData.Routine? rollCall = PrisonDay.Day.GetFirstRoutineOfType(Routines.RollCall);
                List<RoomBlob> cells = RoomManager.GetInstance()!.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell);
                string prison = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum.ToString();
                if (rollCall != null && cells.Count > 0)
                {
                    prisons++;
                    // First as he arrives: up in his own cell, with the bell rung or about to be.
                    if (FollowTheArrow(game, player, rollCall, "his own cell, on arrival") is { } late)
                        failures.Add($"{prison}, {late}");
                    foreach (RoomBlob cell in cells)
                    {
                        if (MakeTheRollCall(game, player, cell, rollCall) is { } failure)
                            failures.Add($"{prison}, {failure}");
                    }
                }
                game.LeavePrison();
            }
            Assert.True(prisons >= 2, $"only {prisons} prisons have cells and a roll call");
            Assert.True(failures.Count == 0, string.Join('\n', failures));
        });

    [Fact]
    public void A_newcomer_who_watches_his_arrival_through_still_has_the_whole_time_to_make_the_first_roll_call() =>
        Scenario.Run(game =>
        {
            Player player = WatchTheArrival(game);
            RoutinesData.Routine rollCall = PrisonDay.Day.GetCurrentRoutine()!;
            Assert.Equal(Routines.RollCall, rollCall.m_BaseRoutineType);
            // The time to get there is still all his once he can move.
            Assert.True(
                player.GetToRoutineTimer >= rollCall.m_TimeToGetToRoutine - 1,
                $"{player.GetToRoutineTimer:0.0} s of {rollCall.m_TimeToGetToRoutine} s left to reach the roll call once the arrival is over"
            );
            if (player.IsInteracting())
                game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "out of bed");
            // The arrow comes back with the rest of the screen, as the arrival fades out.
            game.WaitUntil(() => ArrowPoint(player) != null, 5, "the arrow");
            Assert.Null(FollowTheArrow(game, player, rollCall, "his own cell, after the arrival"));
        });

    [Fact]
    public void A_newcomer_who_dawdles_late_to_the_first_roll_call_and_to_breakfast_is_told_so_but_never_struck() =>
        Scenario.Run(game =>
        {
            Player player = WatchTheArrival(game);
            RoutineManager day = PrisonDay.Day;
            RoutinesData.Routine rollCall = day.GetCurrentRoutine()!;
            // He lies a while reading what the screen tells him, and is late before he is halfway there.
            game.WaitSeconds(rollCall.m_TimeToGetToRoutine * 0.75f);
            if (player.IsInteracting())
                game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "out of bed");

            Assert.Null(Dawdle(game, player, RoomBlob.eLocation.RollCall));
            game.WaitUntil(() => game.Sees("lateness"), 30, "the feed's word that a guard saw him late");

            // After the roll call he goes back to look in his cell, and is late for breakfast from there.
            game.WalkTo(player.GetMyCell()!.GetArrowPosition());
            game.WaitUntil(() => day.GetCurrentRoutineBaseType() == Routines.MealTime, 400, "the breakfast bell");
            game.WaitSeconds(day.GetCurrentRoutine()!.m_TimeToGetToRoutine * 0.75f);
            Assert.Null(Dawdle(game, player, RoomBlob.eLocation.MealHall));
        });

    /// <summary>Starts Gannet Rock as a newcomer does, watching the arrival to its end rather than skipping it.</summary>
    private static Player WatchTheArrival(GameDriver game)
    {
        game.BootToMenu();
        game.StartCampaignByKeys();
        game.PickCharacter(skipArrival: false);
        game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 10, "the arrival");
        game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 120, "the end of the arrival");
        return game.Player;
    }

    /// <summary>
    /// Goes where the routine's arrow points at a newcomer's pace, a few steps and a look round in turn, and once a guard
    /// or a camera has seen him late he stands a minute working out the way. Says what went wrong, if anything did.
    /// </summary>
    private static string? Dawdle(GameDriver game, Player player, RoomBlob.eLocation place)
    {
        const int StepFrames = 2 * 30;
        const int LookFrames = 2 * 30;
        const int LostFrames = 60 * 30;
        RoutineManager day = PrisonDay.Day;
        RoutinesData.Routine routine = day.GetCurrentRoutine()!;
        int lost = LostFrames;
        Vector3? heading = null;
        for (int frame = 0; day.GetCurrentRoutine() == routine; frame++)
        {
            if (player.m_bIsWanted || player.m_bIsKnockedOut || player.m_CharacterStats.Health < 100)
            {
                Steer(player, player.Transform.Position);
                return $"on his way to the {place}, late, at heat {player.m_CharacterStats.Heat:0}: wanted {player.m_bIsWanted}, knocked out {player.m_bIsKnockedOut}, health {player.m_CharacterStats.Health:0}";
            }
            if (player.m_CurrentLocation.Live()?.location == place)
            {
                Steer(player, player.Transform.Position);
                return null;
            }
            heading = ArrowPoint(player) ?? heading;
            bool lostNow = player.m_bIsTardy && player.m_CharacterStats.Heat > 0 && lost-- > 0;
            bool stands = lostNow || frame % (StepFrames + LookFrames) >= StepFrames;
            Steer(player, stands || heading is not { } point ? player.Transform.Position : point);
            game.Step();
        }
        Steer(player, player.Transform.Position);
        return $"the {place} not reached before the routine ended";
    }

    /// <summary>From the middle of the cell at the bell, follows the arrow; says what went wrong, if anything did.</summary>
    private static string? MakeTheRollCall(GameDriver game, Player player, RoomBlob cell, RoutinesData.Routine rollCall)
    {
        RoutineManager day = PrisonDay.Day;
        // The bell rings first, and only then is he put in the cell to start from: put there in the minute before,
        // while the lights are still out, he would be a man out of his own cell at night, which rightly brings a
        // lock-down when a guard or a tower sees it.
        int bell = rollCall.m_StartHour * 60 + rollCall.m_StartMinutes - 1;
        day.SetTime(bell / 60, bell % 60, proceedToNextDay: day.GetCurrentMins() >= bell);
        game.WaitUntil(() => day.GetCurrentRoutine() == rollCall, 10, "the bell");
        player.Teleport(NavMeshUtil.GetNearestValidPosition(cell.GetArrowPosition()));
        player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
        return FollowTheArrow(game, player, rollCall, $"cell at {player.Transform.Position:0}");
    }

    /// <summary>Follows the routine's arrow into the yard; says how it went wrong, if it did.</summary>
    private static string? FollowTheArrow(GameDriver game, Player player, RoutinesData.Routine rollCall, string start)
    {
        RoomBlob yard = RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!;

        Vector3? heading = null;
        bool late = false;
        for (int frame = 0; frame < (rollCall.m_TimeToGetToRoutine + 30) * 30; frame++)
        {
            if (player.m_CurrentLocation.Live() is { } room && room.location == RoomBlob.eLocation.RollCall)
            {
                Steer(player, player.Transform.Position);
                return late ? $"{start}: in the yard only after {frame / 30f:0} s" : null;
            }
            late |= player.m_bIsTardy;
            heading = ArrowPoint(player) ?? heading;
            if (heading is not { } point)
                return $"{start}: no arrow";
            Steer(player, point);
            game.Step();
        }
        Steer(player, player.Transform.Position);
        return $"{start}: stuck at {player.Transform.Position:0.0} in {player.m_CurrentLocation.Live()?.location}, the arrow at {heading:0.0}, the yard at {yard.GetArrowPosition():0}";
    }

    /// <summary>What an arrow, the routine's unless said, points the player at, as he sees it; none while it shows nothing.</summary>
    internal static Vector3? ArrowPoint(Player player, ArrowType type = ArrowType.RoutineArrow)
    {
        GuideArrow? arrow = PrisonDay
            .All<GuideArrow>()
            .FirstOrDefault(shown => shown.m_Type == type && shown.SceneObject.ActiveSelf);
        return arrow == null ? null
            : arrow.TargetTransform != null ? arrow.TargetTransform.Position
            : arrow.TargetRoom != null ? arrow.TargetRoom.GetArrowPosition()
            : arrow.TargetPos != Vector3.Zero ? arrow.TargetPos
            : null;
    }

    /// <summary>Holds the keys that lead straight at a point, as a player does who goes where his arrow points.</summary>
    internal static void Steer(Player player, Vector3 point)
    {
        Vector3 way = point - player.Transform.Position;
        RawInput.SetKey(Key.D, way.X > NearEnough);
        RawInput.SetKey(Key.A, way.X < -NearEnough);
        RawInput.SetKey(Key.W, way.Y > NearEnough);
        RawInput.SetKey(Key.S, way.Y < -NearEnough);
    }
}
