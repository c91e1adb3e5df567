using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;

namespace Nox.Scenarios;

/// <summary>
/// A newcomer does not turn on the spot where his arrow turns: he holds the key he holds and goes on a couple of tiles
/// before he takes the new way. Following the routine's arrow so, from every cell, to the job office with no job, to
/// breakfast and to roll call, he gets there in time: an arrow that sees him past a bend points on along the way from
/// where he is, never through a door that his keys do not open.
/// </summary>
public sealed class ArrowOvershootScenarios
{
    /// <summary>How far past the place where the arrow turned he goes on.</summary>
    private const float TilesOvershot = 2;

    /// <summary>How far he has gone straight on since his last turn before he walks on past the next.</summary>
    private const float TilesCruising = 3;

    /// <summary>Cells walked from at each prison, spread along its list: every cell takes long.</summary>
    private const int CellsWalkedFrom = 6;

    /// <summary>How long a key is held before he looks at the arrow again.</summary>
    private const int FramesPerLook = 6;

    private const float NearEnough = 0.18f;

    /// <summary>How long he pushes against what stops him before he gives up going on and turns.</summary>
    private const int FramesAgainstIt = 10;

    [Theory]
    [InlineData(RoutePrison.KilnworthName)]
    [InlineData(RoutePrison.GannetRockName)]
    public void A_newcomer_who_walks_on_past_each_bend_of_his_arrow_reaches_the_routines_place_in_time(string where)
    {
        using var scenario = new Scenario { Argument = where };
        scenario.Play(game =>
        {
            string prison = game.Argument!;
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(prison).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            RoutineManager day = PrisonDay.Day;
            var routines = new[]
            {
                day.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.RollCall),
                day.m_RoutinesData.m_Routines.First(r => r.m_BaseRoutineType == Routines.MealTime),
                day.m_RoutinesData.m_Routines.First(r => r.m_BaseRoutineType == Routines.JobTime),
            }.ToList();
            var failures = new List<string>();
            int walks = 0;
            var cells = RoomManager.GetInstance()!.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell).ToList();
            var some = Enumerable
                .Range(0, Math.Min(CellsWalkedFrom, cells.Count))
                .Select(i => cells[i * cells.Count / Math.Min(CellsWalkedFrom, cells.Count)]);
            foreach (var routine in routines)
            foreach (RoomBlob cell in some)
            {
                Ring(game, routine);
                if (player.m_RoutineTargetLocation.Live() is not { } target)
                {
                    failures.Add($"{routine.m_SubRoutineType}: no place to go");
                    break;
                }
                PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);
                Vector3 start = NavMeshUtil.GetNearestValidPosition(cell.GetArrowPosition());
                player.Teleport(start);
                player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
                game.Step();
                player.HandleRoutineArrow();
                walks++;
                if (WalkOnPastEachBend(game, player, routine.m_TimeToGetToRoutine + 20, target) is { } failure)
                {
                    failures.Add($"{routine.m_SubRoutineType} from the cell at {start:0.0}: {failure}");
                    game.Shot($"arrow-overshoot-{prison}-{failures.Count}");
                }
            }
            Assert.True(walks >= 3 * 4, $"only {walks} walks");
            Assert.True(
                failures.Count == 0,
                $"{failures.Count} of {walks} walks failed:\n{string.Join('\n', failures)}"
            );
        });
    }

    /// <summary>
    /// Holds the keys towards the arrow. Where the arrow turns as he goes along straight, he goes on with the old key
    /// alone for a couple of tiles, or until something stops him, then takes the new way; just after a turn he minds
    /// the arrow and turns with it. Says how he failed to arrive, if he did.
    /// </summary>
    private static string? WalkOnPastEachBend(GameDriver game, Player player, float seconds, RoomBlob target)
    {
        Key? held = null;
        Vector3? overshootFrom = null;
        Vector3 last = player.Transform.Position,
            turnedAt = last;
        int stopped = 0,
            overshoots = 0;
        string? lockedDoor = null;
        var trail = new List<string>();
        for (int frame = 0; frame < seconds * 30; frame++)
        {
            Vector3 here = player.Transform.Position;
            if (player.m_CurrentLocation.Live() == target)
            {
                Hold(null);
                return lockedDoor == null ? null : $"{lockedDoor}; last steps {string.Join(" ", trail.TakeLast(20))}";
            }
            stopped = Vector2.Distance(here.XY, last.XY) < 0.01f ? stopped + 1 : 0;
            last = here;
            lockedDoor ??= LockedDoorAhead(player, held);
            // Where he was, where the arrow pointed and the key he held, every third of a second.
            if (frame % 10 == 0)
                trail.Add($"{here.XY:0.0}->{FirstRollCallScenarios.ArrowPoint(player)?.XY:0.0} {held}");
            if (
                FirstRollCallScenarios.ArrowPoint(player, ArrowType.RoutineArrow) is { } point
                && (frame % FramesPerLook == 0 || stopped > 0)
            )
            {
                Key? wanted = KeyTowards((point - here).XY);
                if (wanted == held)
                {
                    overshootFrom = null;
                    FirstRollCallScenarios.Steer(player, point);
                }
                else if (overshootFrom is { } from)
                {
                    if (Vector2.Distance(from.XY, here.XY) >= TilesOvershot || stopped >= FramesAgainstIt)
                        Turn(wanted);
                }
                else if (held != null && Vector2.Distance(turnedAt.XY, here.XY) >= TilesCruising && stopped == 0)
                {
                    overshootFrom = here;
                    overshoots++;
                    Hold(held);
                }
                else
                    Turn(wanted);
            }
            game.Step();
        }
        Hold(null);
        return $"not there after {seconds:0} s: at {player.Transform.Position:0.0} in {player.m_CurrentLocation.Live()?.location}, holding {held}, the arrow at {FirstRollCallScenarios.ArrowPoint(player):0.0}, {overshoots} overshoots{(lockedDoor != null ? $", {lockedDoor}" : "")}; last steps {string.Join(" ", trail.TakeLast(20))}";

        void Turn(Key? key)
        {
            (held, overshootFrom, turnedAt) = (key, null, player.Transform.Position);
            if (FirstRollCallScenarios.ArrowPoint(player, ArrowType.RoutineArrow) is { } point)
                FirstRollCallScenarios.Steer(player, point);
        }

        void Hold(Key? key)
        {
            foreach (Key each in (ReadOnlySpan<Key>)[Key.W, Key.A, Key.S, Key.D])
                RawInput.SetKey(each, each == key);
        }
    }

    /// <summary>A locked door that he walks into, that no key of his opens, as he was led into the silver gates.</summary>
    private static string? LockedDoorAhead(Player player, Key? held)
    {
        Vector3 way = held switch
        {
            Key.W => Vector3.UnitY,
            Key.S => -Vector3.UnitY,
            Key.A => -Vector3.UnitX,
            Key.D => Vector3.UnitX,
            _ => Vector3.Zero,
        };
        if (way == Vector3.Zero || player.m_RigidBody.InTheWayAt(way * 0.1f) is not { } thing)
            return null;
        return thing.GetComponentInParent<Door>() is { } door && !door.GetDoorOpen()
            ? $"led into the shut {door.SceneObject.Name} at {door.Transform.Position:0.0}"
            : null;
    }

    private static Key? KeyTowards(Vector2 way) =>
        way.Length() < NearEnough ? null
        : MathF.Abs(way.X) >= MathF.Abs(way.Y) ? (way.X > 0 ? Key.D : Key.A)
        : way.Y > 0 ? Key.W
        : Key.S;

    private static void Ring(GameDriver game, RoutinesData.Routine routine)
    {
        RoutineManager day = PrisonDay.Day;
        int bell = routine.m_StartHour * 60 + routine.m_StartMinutes - 1;
        day.SetTime(bell / 60, bell % 60, proceedToNextDay: day.GetCurrentMins() >= bell);
        game.WaitUntil(() => day.GetCurrentRoutine() == routine, 10, "the bell");
    }
}
