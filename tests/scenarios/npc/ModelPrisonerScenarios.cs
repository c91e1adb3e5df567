using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// A player who does everything he is told, for a day in the suite and for <c>YARDBIRD_SOAK_DAYS</c> days by hand,
/// while the whole prison keeps its timetable around him.
/// </summary>
public sealed class ModelPrisonerScenarios
{
    private const float LeastAttendance = 0.9f;
    private const float StuckSeconds = 90;
    private const float InWallDistance = 0.75f;
    private const float StepDistance = 0.25f;
    private const int FramesPerSecond = 30;
    private const int FramesPerCheck = FramesPerSecond;
    private const int MinutesForADay = 8;

    private static readonly Dictionary<Routines, RoomBlob.eLocation> s_placeOf = new()
    {
        [Routines.RollCall] = RoomBlob.eLocation.RollCall,
        [Routines.MealTime] = RoomBlob.eLocation.MealHall,
        [Routines.Exercise] = RoomBlob.eLocation.Gym,
        [Routines.ShowerTime] = RoomBlob.eLocation.Shower,
        [Routines.LightsOut] = RoomBlob.eLocation.InmateCell,
    };

    private static int Days =>
        int.TryParse(Environment.GetEnvironmentVariable("YARDBIRD_SOAK_DAYS"), out int days) ? days : 1;

    [Fact]
    public void An_obedient_player_keeps_the_timetable_with_everybody_and_is_never_punished()
    {
        // A day takes a few minutes on a busy machine, so a long run is given the time for each of its days.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(MinutesForADay * Days) };
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            CountersAreLaid();
            var attendance = new List<(string Routine, float Best)>();
            var stillSince = new Dictionary<Character, Stillness>();
            RoutinesData.Routine? current = null;
            int frame = 0;
            while (Day.GetDaysElapsed() < Days || Day.GetCurrentRoutineBaseType() == Routines.LightsOut)
            {
                if (Day.GetCurrentRoutine() != current)
                {
                    current = Day.GetCurrentRoutine();
                    frame += Obey(game, player, current!.m_BaseRoutineType);
                    if (s_placeOf.ContainsKey(current.m_BaseRoutineType))
                        attendance.Add(($"day {Day.GetDaysElapsed()} {current.m_SubRoutineType}", 0));
                }

                game.Step(FramesPerCheck);
                frame += FramesPerCheck;
                if (s_placeOf.TryGetValue(Day.GetCurrentRoutineBaseType(), out RoomBlob.eLocation place))
                    attendance[^1] = attendance[^1] with { Best = Math.Max(attendance[^1].Best, Attending(place)) };
                CheckNobodyIsStuck(stillSince, frame, watchTheStill: Days > 1);
            }

            Console.WriteLine(string.Join('\n', attendance.Select(routine => $"{routine.Routine}: {routine.Best:P0}")));
            Assert.All(attendance, routine => Assert.True(routine.Best >= LeastAttendance, $"{routine}"));
            Assert.Equal(PrisonAlertness.ZeroStars, Stars);
            Assert.Equal(0, player.m_CharacterStats.Heat);
            Assert.False(player.m_bIsKnockedOut || SolitaryManager.GetInstance()!.IsWantedForSolitary(player));
            CountersAreLaid();
        });
    }

    /// <summary>The canteen's counters hold all their cutlery: a new game's and a new day's restocking keep it.</summary>
    private static void CountersAreLaid()
    {
        ItemContainer[] counters =
        [
            .. All<ItemContainer>()
                .Where(counter => counter.m_ContainerType == ItemContainer.ItemContainerType.Cutlrey),
        ];
        Assert.NotEmpty(counters);
        Assert.All(counters, counter => Assert.Equal(counter.m_StartingItems.Count, counter.VisibleItems.Count));
    }

    /// <summary>Goes where the routine wants him, or to bed; answers the frames it took.</summary>
    private static int Obey(GameDriver game, Player player, Routines routine)
    {
        int before = Time.FrameCount;
        if (player.IsInteracting())
        {
            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5);
        }

        if (routine == Routines.LightsOut)
            GoToBed(game);
        else if (s_placeOf.TryGetValue(routine, out RoomBlob.eLocation place))
            game.WalkTo(place);
        // A player without a job reports to the job office at work time, while the inmates go to their jobs.
        else if (routine == Routines.JobTime)
            game.WalkTo(RoomBlob.eLocation.JobOffice);
        return Time.FrameCount - before;
    }

    /// <summary>The share of the inmates who are free to go that are where the routine wants them.</summary>
    private static float Attending(RoomBlob.eLocation place)
    {
        Character[] free =
        [
            .. Everybody()
                .OfType<AICharacter_Inmate>()
                .Select(inmate => inmate.m_Character)
                .Where(body => !body.m_bIsKnockedOut && !body.IsBeingCarried() && !body.IsInSolitary()),
        ];
        int there = free.Count(body =>
            place == RoomBlob.eLocation.InmateCell
                ? body.m_CurrentLocation == body.GetMyCell()
                : body.m_CurrentLocation?.location == place
        );
        return free.Length == 0 ? 1 : (float)there / free.Length;
    }

    /// <summary>
    /// Nobody stands inside a wall, and nobody walks or wanders on the spot for long. Only unbroken watching counts: a
    /// diner who sat through the meal, or anybody while the player ran an errand, was not seen standing still.
    /// </summary>
    /// <param name="watchTheStill">Only the long runs look for people who walk on the spot.</param>
    private static void CheckNobodyIsStuck(Dictionary<Character, Stillness> stillSince, int frame, bool watchTheStill)
    {
        foreach (AICharacter npc in Everybody())
        {
            Character body = npc.m_Character;
            if (body.GetIsDisabled() || body.IsInteracting() || body.IsBeingCarried())
                continue;

            Vector3 here = body.Transform.Position;
            // Within half a tile's diagonal of a walkable tile's centre, so a foot is on the floor.
            GridNode? floor = NavMeshUtil.GetNearestGraphNode(here);
            Assert.True(
                floor != null && Vector2.Distance(floor.Position.XY, here.XY) <= InWallDistance,
                $"{body.SceneObject.Name} stands in a wall at {here}"
            );
            if (!watchTheStill)
                continue;

            // Only walking counts: standing in line or at a post is what some tasks are for.
            string activity = npc.GetComponent<TreeOwner>()?.DescribeActivity() ?? "";
            bool walking =
                !body.m_bIsKnockedOut
                && (
                    activity.Contains("GoTo", StringComparison.Ordinal)
                    || activity.Contains("Wander", StringComparison.Ordinal)
                );
            if (
                !walking
                || !stillSince.TryGetValue(body, out Stillness still)
                || frame - still.LastSeen > FramesPerCheck
                || Vector3.Distance(still.Position, here) > StepDistance
            )
            {
                stillSince[body] = new(here, frame, frame);
                continue;
            }

            stillSince[body] = still with { LastSeen = frame };
            Assert.False(
                frame - still.Frame > StuckSeconds * FramesPerSecond,
                $"{body.SceneObject.Name} has been stuck at {here} since frame {still.Frame}: {activity} in {body.m_CurrentLocation?.location} at {Day.GetCurrentRoutineBaseType()}, heading for {npc.m_AIMovement.CurrentTargetWaypointPosition} (still on a route: {npc.m_AIMovement.IsPathing}), beside {string.Join(", ", Character.GetAllCharacters().Where(other => other != body && Vector3.Distance(other.Transform.Position, here) < 1.5f).Select(other => $"{other.SceneObject.Name} at {other.Transform.Position} {other.GetInteractiveObject()?.GetType().Name} {other.m_CharacterStats.GetCharacterState()}"))}"
            );
        }
    }

    /// <summary>The people who are about, from the roll of the prison's people rather than a search of the scene.</summary>
    private static IEnumerable<AICharacter> Everybody() =>
        NPCManager.GetInstance()!.Everybody.Where(npc => npc.Live() != null && npc.SceneObject.ActiveInHierarchy);

    /// <summary>Where somebody was first seen walking on the spot, when, and when last seen so.</summary>
    private readonly record struct Stillness(Vector3 Position, int Frame, int LastSeen);
}
