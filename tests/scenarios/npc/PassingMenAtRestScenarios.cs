using System.Globalization;

namespace Nox.Scenarios;

/// <summary>
/// Walkers go round the men who sit at the benches and tables of a meal or work at the gym's machines, rather than
/// over them: at both big prisons' meals and gym, in one view and four, every walker the game moves is watched against
/// every man at rest for a minute of each routine. A pass is a stretch of a walk during which the walker's body lies
/// inside the resting man's, as the game measures bodies; its depth is the share of the two drawn figures that overlap,
/// whichever of them is drawn in front.
/// </summary>
public sealed class PassingMenAtRestScenarios(Xunit.Abstractions.ITestOutputHelper output)
{
    private const string Kilnworth = "ZevUradArar";
    private const string GannetRock = "Divovi_Zerud";

    // Each routine is watched this long from its start, as the men come in, sit down or get on a machine.
    private const float WatchSeconds = 60;

    // A pass may hide about a man's legs, where a walker has to squeeze by in a narrow aisle, but not his chest or
    // face: more than this share of a man at rest under a walker, or of a walker inside him, is walking over him.
    private const float Deep = 0.5f;

    // A canteen has an aisle beside every bench and row of chairs, so a walker who keeps to them meets hardly anybody;
    // between a gym's machines the aisles are a tile wide and full, and a few deep passes are left there. A route that
    // went over men at rest wherever that was shorter makes dozens of either.
    private const int MostDeepPassesAtAMeal = 3;
    private const int MostDeepPassesAtTheGym = 8;

    [Theory]
    [InlineData(Kilnworth, 1)]
    [InlineData(Kilnworth, 4)]
    [InlineData(GannetRock, 1)]
    [InlineData(GannetRock, 4)]
    [Trait("Shots", "yes")]
    public void Walkers_go_round_men_who_sit_at_meals_or_work_at_the_gym(string prison, int views)
    {
        using var scenario = new Scenario
        {
            Argument = string.Create(CultureInfo.InvariantCulture, $"{prison} {views}"),
            Limit = TimeSpan.FromMinutes(14),
        };
        string log = scenario.Play(game =>
        {
            string[] told = game.Argument.Split(' ');
            int views = int.Parse(told[1], CultureInfo.InvariantCulture);
            game.Boot($"-Commando:/LoadLevel:{told[0]}");
            game.WaitForPrison();
            Player player = game.GetUp();
            CrowdMarkScenarios.FillViews(game, views);

            var faults = new List<string>();
            int watched = 0;
            foreach ((RoutinesData.Routine routine, RoomBlob.eLocation room) in Watched())
            {
                PrisonDay.Day.SetTime(routine.m_StartHour, routine.m_StartMinutes, proceedToNextDay: false);
                // The player looks on from the room's way in, as a newcomer who has come along does.
                if (RoomManager.GetInstance()!.GetFirstRoomByLocation(room) is { } place)
                    player.Teleport(NavMeshUtil.GetNearestValidPosition(place.GetArrowPosition()));
                string what = string.Create(
                    CultureInfo.InvariantCulture,
                    $"{told[0]} {routine.m_BaseRoutineType} {routine.m_StartHour:00}:{routine.m_StartMinutes:00} in {views} views"
                );
                Passes passes = Watch(
                    game,
                    what,
                    $"passing-{told[0]}-{routine.m_StartHour:00}{routine.m_StartMinutes:00}-{views}-views"
                );
                watched++;
                string figures = passes.ToString();
                Log.Info($"Passes over men at rest: {figures}");
                int most =
                    routine.m_BaseRoutineType == Routines.MealTime ? MostDeepPassesAtAMeal : MostDeepPassesAtTheGym;
                if (passes.DeepCount > most)
                    faults.Add(figures);
            }
            Assert.True(watched >= 2, $"only {watched} meals or gym sessions in the day");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        });
        foreach (
            string line in log.Split('\n')
                .Where(line => line.Contains("Passes over men at rest", StringComparison.Ordinal))
        )
            output.WriteLine(line);
    }

    /// <summary>Every meal of the day and its first gym session, each with the room where it is held.</summary>
    private static IEnumerable<(RoutinesData.Routine, RoomBlob.eLocation)> Watched()
    {
        List<RoutinesData.Routine> day = PrisonDay.Day.m_RoutinesData!.m_Routines;
        foreach (RoutinesData.Routine routine in day.Where(routine => routine.m_BaseRoutineType == Routines.MealTime))
            yield return (routine, RoomBlob.eLocation.MealHall);
        if (day.FirstOrDefault(routine => routine.m_BaseRoutineType == Routines.Exercise) is { } gym)
            yield return (gym, RoomBlob.eLocation.Gym);
    }

    private sealed record Passes(string What, int Count, int DeepCount, float Deepest, string Worst, int SatUnder)
    {
        public override string ToString() =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"{What}: {Count} passes, {DeepCount} deeper than {Deep:P0}, deepest {Deepest:P0} ({Worst}); {SatUnder} times a man came to rest on a walker's spot"
            );
    }

    /// <summary>
    /// Watches every walker against every man at rest, frame by frame, for a minute. A pass begins where a walker steps
    /// into a man who was already at rest; one who sits down, or gets on a machine, where somebody stands is counted
    /// apart, for no route could have gone round him.
    /// </summary>
    private static Passes Watch(GameDriver game, string what, string shot)
    {
        var last = new Dictionary<Character, Vector2>();
        // The pairs inside each other in the last frame: with the deepest share of the pass so far, or none where the
        // man came to rest on the walker.
        var inside = new Dictionary<(Character Walker, Character Man), float?>();
        var restedBefore = new HashSet<Character>();
        int count = 0,
            deep = 0,
            satUnder = 0;
        float deepest = 0;
        string worst = "none";
        bool shotTaken = false;
        int frames = Maths.RoundToInt(WatchSeconds * GameDriver.FramesPerSecond);
        for (int frame = 0; frame < frames; frame++)
        {
            game.Step();
            Character[] people = [.. Character.GetAllCharacters().Where(person => person != null && Counted(person))];
            Character[] atRest = [.. people.Where(AtRest)];
            var now = new HashSet<(Character, Character)>();
            foreach (Character walker in people)
            {
                Vector2 at = walker.Transform.Position.XY;
                bool moved = last.TryGetValue(walker, out Vector2 before) && Vector2.Distance(before, at) > 0.001f;
                last[walker] = at;
                if (walker is Player)
                    continue;
                // Only a walk along a route is a pass: one who moves without one is sitting down, getting up or being
                // eased, as the seat or the crowd moves him; and one who gets up beside a man is not walking into him.
                bool walking = moved && !AtRest(walker) && walker.GetComponent<AIMovement>() is { IsPathing: true };
                foreach (Character man in atRest)
                {
                    if (man == walker || man.CurrentFloor != walker.CurrentFloor)
                        continue;
                    Vector2 apart = at - man.Transform.Position.XY;
                    float touching = 2 * CharacterBody.Radius;
                    if (Character.SeenApart(apart, touching) >= touching)
                        continue;
                    float share = Math.Max(Character.HiddenBy(apart), Character.HiddenBy(-apart));
                    now.Add((walker, man));
                    if (!inside.TryGetValue((walker, man), out float? sofar))
                    {
                        bool walkedIn = walking && restedBefore.Contains(man);
                        (count, satUnder) = walkedIn ? (count + 1, satUnder) : (count, satUnder + 1);
                        inside[(walker, man)] = walkedIn ? share : null;
                        if (!walkedIn)
                            continue;
                        if (share > Deep)
                            deep++;
                    }
                    else if (sofar is not { } depth || !walking)
                        continue;
                    else
                    {
                        inside[(walker, man)] = Math.Max(depth, share);
                        if (depth <= Deep && share > Deep)
                            deep++;
                    }
                    if (share > deepest)
                    {
                        deepest = share;
                        string towards = walker.GetComponent<AIMovement>() is { IsPathing: true } walk
                            ? string.Create(
                                CultureInfo.InvariantCulture,
                                $", walking from {at:F1} to {walk.CalculatePositionInFuture(int.MaxValue / 2, out _).XY:F1}"
                            )
                            : "";
                        worst = string.Create(
                            CultureInfo.InvariantCulture,
                            $"{walker.m_CharacterRole} {walker.Name} over {man.Name} at {man.AnyInteractingObject?.GetType().Name ?? "a seat"} {man.Transform.Position.XY:F1}{towards}"
                        );
                    }
                    if (share > Deep && !shotTaken)
                    {
                        game.Shot($"{shot}-deep");
                        shotTaken = true;
                    }
                }
            }
            foreach ((Character, Character) pair in inside.Keys.Where(pair => !now.Contains(pair)).ToList())
                inside.Remove(pair);
            restedBefore = [.. atRest];
        }
        game.Shot(shot);
        return new Passes(what, count, deep, deepest, worst, satUnder);
    }

    private static bool Counted(Character person) =>
        !person.GetIsHiddenOrDisabled()
        && person.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Ghost or CharacterRole.Dog);

    /// <summary>Seated, or at a gym machine, a study desk or a shower.</summary>
    private static bool AtRest(Character person) =>
        person.m_SeatBlocker is { ActiveInHierarchy: true }
        || person.AnyInteractingObject is ChairInteraction or GymInteraction or StudyInteraction or ShowerInteraction;
}
