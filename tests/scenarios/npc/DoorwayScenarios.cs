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

    /// <summary>
    /// A newcomer with no job, late at work time, has walked a little past a door with a guard tailing him, who stops
    /// within reach of him on the tile before the door; the newcomer turns back and walks in by the door. The guard
    /// steps off the doorway, so that the door stays open to the man he tails. Every doorway of the
    /// job office is tried, at no heat and at some.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(RoutePrison.GannetRockName, 0)]
    [InlineData(RoutePrison.GannetRockName, TailedHeat)]
    [InlineData(RoutePrison.KilnworthName, 0)]
    [InlineData(RoutePrison.KilnworthName, TailedHeat)]
    public void A_guard_tailing_a_late_newcomer_stands_aside_of_the_doorway_he_walks_in_by(string prison, int heat)
    {
        using var scenario = new Scenario { Argument = $"{prison},{heat}" };
        string log = scenario.Play(game =>
        {
            string[] argument = game.Argument!.Split(',');
            float heatThere = float.Parse(argument[1], System.Globalization.CultureInfo.InvariantCulture);
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(argument[0]).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            RoutineManager day = PrisonDay.Day;
            var work = day.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.JobTime);
            int bell = work.m_StartHour * 60 + work.m_StartMinutes - 1;
            day.SetTime(bell / 60, bell % 60, false);
            game.WaitUntil(() => day.GetCurrentRoutine() == work, 10, "the work bell");
            Assert.Equal(RoomBlob.eLocation.JobOffice, player.m_RoutineTargetLocation.Live()?.location);
            game.WaitUntil(() => player.m_bIsTardy, work.m_TimeToGetToRoutine + 10, "his lateness");

            var worst = new List<Holding>();
            int tried = 0;
            // The other rooms' doors are locked at work time.
            foreach (
                Doorway doorway in Doorways().Where(doorway => doorway.Room.location == RoomBlob.eLocation.JobOffice)
            )
            {
                if (WalkInPastATailingGuard(game, player, doorway, heatThere) is { } holding)
                {
                    worst.Add(holding);
                    tried++;
                }
            }
            Assert.True(tried > 0, $"{game.Argument}: no doorway had floor for the walk past it");
            Holding worstOfAll = worst.MaxBy(holding => holding.Seconds)!;
            string figures = $"{game.Argument}: {Figures} {worstOfAll}; by doorway: " + string.Join("; ", worst);
            Log.Info(figures);
            Assert.True(worstOfAll.Seconds <= LongestSeconds, figures);
        });
        foreach (string line in log.Split('\n').Where(line => line.Contains(Figures, StringComparison.Ordinal)))
            output.WriteLine(line);
    }

    // Some heat, as a newcomer late for a while has from the guards who saw him, short of what has them hit him.
    private const int TailedHeat = 40;

    // How far along the wall past the doorway he has walked before he turns back: a step or two.
    private const float OvershotTiles = 1.6f;

    // How long he stands there, turning back, once the guard has him in tow.
    private const float TurningSeconds = 1.5f;

    // Guards set on the doorway's outer tile, one after another, until one takes up the player's tail.
    private const int GuardsTried = 4;
    private const float SecondsToTakeUpTheTail = 5;

    // Up against a man nearer than this, walking slower than this, the player is stopped by him; a moment of it, as he
    // brushes by, is no wall.
    private const float AgainstTiles = 1.1f;
    private const float StoppedSpeed = 1;
    private const float LongestStopped = 0.3f;

    // Time enough to walk back to the doorway and through it.
    private const float WalkInSeconds = 12;

    /// <summary>
    /// Stands the player on the floor outside the doorway, a step or two along the wall, the nearest guard on the
    /// doorway's outer tile with him in view; once the guard tails him, the player walks in by the doorway with the keys.
    /// Answers the longest that anybody at rest held the doorway meanwhile, or nothing where no floor lies beside it.
    /// </summary>
    private static Holding? WalkInPastATailingGuard(GameDriver game, Player player, Doorway doorway, float heat)
    {
        var rooms = RoomManager.GetInstance()!;
        Vector3[] inner = [.. doorway.Tiles.Where(tile => rooms.LookUpRoom(tile) == doorway.Room)];
        if (inner.Length == 0)
            return null;
        Vector3 edge = inner[0];
        Vector3 outer = doorway.Tiles.MaxBy(tile => (tile - edge).XY.Length());
        Vector3 outwards = Vector3.Normalize((outer - edge).WithZ(0));
        Vector3 along = new(outwards.Y, outwards.X, 0);
        Vector3? overshot = new[] { along, -along }
            .Select(side => outer + side * OvershotTiles)
            .Select(spot =>
                NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node)
                && (node - spot).XY.Length() < 0.75f
                && rooms.LookUpRoom(node) != doorway.Room
                && !Nox.Game.Npc.Doorways.IsInADoorway(node)
                    ? node
                    : (Vector3?)null
            )
            .FirstOrDefault(spot => spot != null);
        if (overshot is not { } start)
        {
            Log.Info($"{Figures}: no floor along the wall by the {doorway.Name}");
            return null;
        }

        string phase = $"{game.Argument} {doorway.Name}";
        string shot = $"doorway-tailed-{phase.Replace(' ', '-').Replace(",", "-").Replace("<", "").Replace(">", "")}";
        player.Teleport(start);
        player.m_CharacterStats.SetHeat(heat, CharacterStats.MessageGameplayReasons.Unassigned);
        // The nearest guard about his rounds who takes up his tail there; the riot squad keeps to its quarters.
        Character? guard = null;
        foreach (
            Character one in PrisonDay
                .All<AICharacter_Guard>()
                .Select(one => one.m_Character)
                .Where(one =>
                    !one.m_bIsKnockedOut
                    && one.GetFloorIndex() == player.GetFloorIndex()
                    && one.GetComponent<TreeOwner>()?.DescribeActivity() is { } doing
                    && doing.Contains("Rounds", StringComparison.Ordinal)
                )
                .OrderBy(one => Vector3.Distance(one.Transform.Position, start))
                .Take(GuardsTried)
        )
        {
            one.Teleport(outer.WithZ(start.Z));
            one.FaceCharacter(player);
            for (float waited = 0; waited < SecondsToTakeUpTheTail && !Tails(one); waited += SampleSeconds)
                game.WaitSeconds(SampleSeconds);
            if (Tails(one))
            {
                guard = one;
                break;
            }
            Log.Info($"{Figures}: {one.Name} did not take up the tail by the {doorway.Name}");
        }
        Assert.True(guard != null, $"{phase}: no guard took up the player's tail");
        Log.Info($"{Figures}: {guard.Name} tails the player by the {doorway.Name}");

        var watch = new Watch(game, [doorway], phase, shot);
        for (float waited = 0; waited < TurningSeconds; waited += SampleSeconds)
        {
            game.WaitSeconds(SampleSeconds);
            watch.Look();
        }
        Vector3 inside = edge + (edge - outer) * 0.5f;
        bool through = false;
        float stopped = 0;
        string? by = null;
        for (int frame = 0; frame < WalkInSeconds * 30 && !through; frame++)
        {
            Vector3 at = player.Transform.Position;
            // To the outer tile first, then in along the doorway.
            bool lined = Math.Abs(Vector3.Dot(at - outer, along)) < 0.3f;
            FirstRollCallScenarios.Steer(player, lined ? inside : outer);
            game.Step();
            watch.Look();
            // Walking, he hardly moves, up against somebody in the doorway.
            Vector3 now = player.Transform.Position;
            float speed = (now - at).XY.Length() / Math.Max(UpdateManager.deltaTime, 0.001f);
            Character? against = Character
                .GetAllCharacters()
                .FirstOrDefault(other =>
                    other != player
                    && StandingPlaceScenarios.TakesRoom(other)
                    && (other.Transform.Position - now).XY.Length() < AgainstTiles
                    && doorway.Holds(other.Transform.Position)
                );
            if (speed < StoppedSpeed && against != null)
            {
                stopped += UpdateManager.deltaTime;
                by ??= Describe(against);
            }
            through = rooms.LookUpRoom(now) == doorway.Room && Vector3.Dot(now - edge, outwards) <= 0;
        }
        FirstRollCallScenarios.Steer(player, player.Transform.Position);
        game.Shot(shot);
        Assert.True(through, $"{phase}: the player did not get in, at {player.Transform.Position.XY:F2}");
        Log.Info(
            $"{Figures}: {phase}: the player stood stopped {stopped:F2} s against {by ?? "nobody"} in the doorway"
        );
        Assert.True(
            stopped <= LongestStopped,
            $"{phase}: the player stood stopped {stopped:F2} s against {by} in the doorway he walked in by"
        );
        // A moment more inside, with the guard still near him.
        for (float waited = 0; waited < 2; waited += SampleSeconds)
        {
            game.WaitSeconds(SampleSeconds);
            watch.Look();
        }
        return watch.Worst;
    }

    /// <summary>Whether the guard is on the heels of somebody late or where he should not be, chasing or waiting.</summary>
    private static bool Tails(Character guard) =>
        guard.GetComponent<TreeOwner>()?.DescribeActivity() is { } doing
        && doing.StartsWith("PlayerDisconnectDecorator > SpeechDecorator", StringComparison.Ordinal);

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
