using Xunit.Abstractions;

namespace Nox.Scenarios;

/// <summary>
/// Nobody stands, loiters or keeps his post in a doorway of the canteen, the gym, the showers or the job office, nor on
/// the tile before it on either side, while others come to pass: every doorway of those rooms is found by itself, a door
/// in it or none. From the bell of every meal, exercise, shower and work time of the day the player follows the arrow
/// there with the others (a newcomer with no job, to the job office), and
/// from the bell of the routine after each he follows it out as the room empties; all the while, the longest that
/// somebody at rest holds a doorway is measured, and who on his way was kept waiting near it.
/// </summary>
public sealed class DoorwayScenarios(ITestOutputHelper output)
{
    // How long a doorway may be held while others come to pass: long enough for one to step through and on.
    private const float LongestSeconds = 3;

    // Somebody this near a doorway's tiles, on his way somewhere, comes to pass or waits to.
    private const float NearTiles = 2;

    private const float RestSeconds = StandingPlaceScenarios.RestSeconds;
    private const float StillWithin = StandingPlaceScenarios.StillWithin;
    private const float SampleSeconds = StandingPlaceScenarios.SampleSeconds;

    // From the bell on, while the men come in, or leave when it is over.
    private const float WatchSeconds = 60;

    private const string Figures = "doorway held";

    private static readonly RoomBlob.eLocation[] RoomsWithDoors =
    [
        RoomBlob.eLocation.MealHall,
        RoomBlob.eLocation.Gym,
        RoomBlob.eLocation.Shower,
        RoomBlob.eLocation.JobOffice,
    ];

    [Theory]
    [MemberData(nameof(OverlapScenarios.BothPrisonsInOneViewAndFour), MemberType = typeof(OverlapScenarios))]
    [Trait("Shots", "yes")]
    public void Nobody_stands_in_a_doorway_of_the_canteen_gym_showers_or_job_office_while_others_pass(string views)
    {
        string log = Scenario.Run(views, game =>
        {
            (Player player, _, _) = OverlapScenarios.PlayInViews(game);
            List<Doorway> doorways = Doorways();
            Assert.True(
                RoomsWithDoors.All(kind => doorways.Exists(doorway => doorway.Room.location == kind)),
                $"{game.Argument}: doorways found only for {string.Join(", ", doorways.Select(doorway => doorway.Name))}"
            );
            Log.Info($"{Figures}: watching {string.Join(", ", doorways.Select(doorway => doorway.Name))}");
            var worst = new List<Holding>();
            RoutinesData.Routine? before = null;
            foreach (RoutinesData.Routine routine in PrisonDay.TheDay(PrisonDay.Day))
            {
                // The routine after one held in these rooms is when they empty.
                if (UsesTheRooms(routine) || (before != null && UsesTheRooms(before)))
                {
                    if (PrisonDay.Day.GetCurrentRoutine() != routine)
                        PrisonDay.Day.SetTime(routine.m_StartHour, routine.m_StartMinutes, proceedToNextDay: false);
                    string phase =
                        $"{game.Argument} {routine.m_SubRoutineType} {routine.m_StartHour:D2}:{routine.m_StartMinutes:D2}";
                    string shot = $"doorway-{phase.Replace(' ', '-').Replace(",", "-").Replace(":", "")}";
                    var watch = new Watch(game, doorways, phase, shot);
                    if (player.m_RoutineTargetLocation is { } target)
                        game.TryWalkTo(target.GetArrowPosition(), watch.Look);
                    while (watch.Seconds < WatchSeconds)
                    {
                        game.WaitSeconds(SampleSeconds);
                        watch.Look();
                    }
                    game.Shot(shot);
                    worst.Add(watch.Worst);
                }
                before = routine;
            }
            Holding worstOfAll = worst.MaxBy(holding => holding.Seconds)!;
            string figures = $"{game.Argument}: {Figures} {worstOfAll}; by routine: " + string.Join("; ", worst);
            Log.Info(figures);
            Assert.True(worstOfAll.Seconds <= LongestSeconds, figures);
        });
        foreach (string line in log.Split('\n').Where(line => line.Contains(Figures, StringComparison.Ordinal)))
            output.WriteLine(line);
    }

    private static bool UsesTheRooms(RoutinesData.Routine routine) =>
        routine.m_BaseRoutineType is Routines.MealTime or Routines.Exercise or Routines.ShowerTime or Routines.JobTime;

    /// <summary>A doorway of one of the rooms: its tiles, and the tiles before it on either side.</summary>
    private sealed record Doorway(string Name, RoomBlob Room, Vector3[] Tiles)
    {
        public bool Holds(Vector3 at) =>
            Tiles.Any(tile =>
                Math.Abs(tile.X - at.X) < 0.5f
                && Math.Abs(tile.Y - at.Y) < 0.5f
                && NavMeshUtil.SameFloorCheck(tile.Z, at.Z)
            );

        public bool IsNear(Vector3 at) =>
            Tiles.Any(tile => (tile - at).XY.Length() <= NearTiles && NavMeshUtil.SameFloorCheck(tile.Z, at.Z));
    }

    /// <summary>Every doorway of the prison into a canteen, a gym, a shower room or the job office, door or none.</summary>
    private static List<Doorway> Doorways()
    {
        var found = new List<Doorway>();
        foreach (RoomBlob.eLocation kind in RoomsWithDoors)
        {
            foreach (RoomBlob room in RoomManager.GetInstance()!.GetAllRoomsByLocation(kind))
            {
                if (room.Live() == null)
                    continue;
                foreach (Vector3[] tiles in Nox.Game.Npc.Doorways.Of(room))
                    found.Add(new($"{kind} doorway at {tiles[0].XY:F2}", room, tiles));
            }
        }
        return found;
    }

    /// <summary>
    /// Looks, every half second of the game, at who stands at rest in each doorway and who on his way is near it, and
    /// keeps the longest that any one held a doorway without a break.
    /// </summary>
    private sealed class Watch(GameDriver game, List<Doorway> doorways, string phase, string shot)
    {
        private readonly float m_Start = UpdateManager.time;
        private readonly Dictionary<Character, (Vector3 At, float Since)> m_Still = [];
        private readonly Dictionary<(Character, Doorway), float> m_Held = [];
        private float m_Last = float.NegativeInfinity;
        private bool m_Shown;

        public Holding Worst { get; private set; } = new(phase, 0, "nobody in a doorway");

        public float Seconds => UpdateManager.time - m_Start;

        public void Look()
        {
            float time = Seconds;
            if (time - m_Last < SampleSeconds)
                return;
            m_Last = time;
            var people = Character.GetAllCharacters().Where(StandingPlaceScenarios.TakesRoom).ToList();
            foreach (Character person in people)
            {
                Vector3 at = person.Transform.Position;
                if (!m_Still.TryGetValue(person, out var was) || Vector3.Distance(was.At, at) > StillWithin)
                    m_Still[person] = (at, time);
            }
            var now = new HashSet<(Character, Doorway)>();
            foreach (Character holder in people.Where(person => person is not Player))
            {
                Vector3 at = holder.Transform.Position;
                if (time - m_Still[holder].Since < RestSeconds || StandingPlaceScenarios.Sits(holder))
                    continue;
                foreach (Doorway doorway in doorways.Where(doorway => doorway.Holds(at)))
                {
                    Character? waiting = people.FirstOrDefault(other =>
                        other != holder && doorway.IsNear(other.Transform.Position) && IsOnHisWay(other, time)
                    );
                    var pair = (holder, doorway);
                    now.Add(pair);
                    float since = m_Held.TryGetValue(pair, out float began) ? began : m_Held[pair] = time;
                    float seconds = time - since + SampleSeconds;
                    if (seconds > Worst.Seconds)
                        Worst = new(
                            phase,
                            seconds,
                            $"{Describe(holder)} in the {doorway.Name}, {waiting?.Name ?? "nobody"} on his way near"
                        );
                    if (seconds > LongestSeconds && !m_Shown)
                    {
                        game.Shot($"{shot}-held");
                        m_Shown = true;
                    }
                }
            }
            foreach (var pair in m_Held.Keys.Where(pair => !now.Contains(pair)).ToList())
                m_Held.Remove(pair);
        }

        /// <summary>Whether he is going somewhere: a man on a path, held up or not, or a player who has moved of late.</summary>
        private bool IsOnHisWay(Character person, float time) =>
            person is Player
                ? time - m_Still[person].Since < RestSeconds
                : person.GetComponent<AIMovement>() is { IsPathing: true } && !StandingPlaceScenarios.Sits(person);
    }

    private static string Describe(Character who) =>
        $"{who.Name} ({who.m_CharacterRole} at {who.Transform.Position.XY:F2}, {who.GetComponent<TreeOwner>()?.DescribeActivity()})";

    private sealed record Holding(string Phase, float Seconds, string Who)
    {
        public override string ToString() => $"{Phase}: {Seconds:F1} s ({Who})";
    }
}
