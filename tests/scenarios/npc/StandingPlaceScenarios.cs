using Xunit.Abstractions;

namespace Nox.Scenarios;

/// <summary>
/// Nobody the game sends somewhere to stand is sent onto another: not two guards to one spot of the canteen they watch,
/// not a guard onto a seated man, not two guards to one stop of a round, not an inmate to the place in the roll-call
/// line where the arrow sends the player. Nor do two people at rest stand on each other, whatever brought them there:
/// a patrol stop, a watch, a chase that ended, a job, a post, a crowd leaving a room. Measured over every pair of
/// places held at once on one floor, through every routine of the day, in every prison of the catalogue: the place a
/// man walks to when he walks to stand, or where he stands, sits or has stood a while.
/// </summary>
public sealed class StandingPlaceScenarios(ITestOutputHelper output)
{
    // Two places on which people stand apart, as the bodies are drawn: side by side the shoulders may touch, one
    // behind the other the head of the one at the back shows over the other's.
    private const float DrawnAcross = 0.7f;
    private const float DrawnUpAndDown = 0.96f;

    // How far one place may lie into another, as a share of it: a hair of rounding, no more.
    private const float MostOverlap = 0.1f;

    internal const float RestSeconds = 1;
    internal const float StillWithin = 0.05f;
    internal const float SampleSeconds = 0.5f;
    internal const float SettleSeconds = 10;
    internal const float WatchSeconds = 60;

    private const string Figures = "worst overlap of places held at once";

    public static TheoryData<string> Prisons() => Catalogue.Prisons();

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Nobody_is_sent_to_stand_where_another_stands_or_is_bound_to_stand(string prison)
    {
        string log = Scenario.Run(prison, WatchTheDay);
        foreach (string line in log.Split('\n').Where(line => line.Contains(Figures, StringComparison.Ordinal)))
            output.WriteLine(line);
    }

    /// <summary>In four views too: the line at roll call and the guards watching the canteen keep their places apart.</summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_roll_call_line_and_the_canteen_watch_keep_their_places_apart_in_one_view_and_four()
    {
        string log = Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    var worst = new List<Overlap>();
                    foreach (Routines routine in new[] { Routines.RollCall, Routines.MealTime })
                        worst.Add(WatchRoutine(game, PrisonDay.Day.GetFirstRoutineOfType(routine)!, $"{views} views"));
                    Overlap worstOfAll = worst.MaxBy(overlap => overlap.Share)!;
                    string figures = $"{views} views: {Figures} {worstOfAll}";
                    Log.Info(figures);
                    Assert.True(worstOfAll.Share <= MostOverlap, figures);
                }
            )
        );
        foreach (string line in log.Split('\n').Where(line => line.Contains(Figures, StringComparison.Ordinal)))
            output.WriteLine(line);
    }

    // Where the arrow sends the player in a routine, so that he stands where a player would.
    private static readonly Dictionary<Routines, RoomBlob.eLocation> s_goesTo = new()
    {
        [Routines.RollCall] = RoomBlob.eLocation.RollCall,
        [Routines.MealTime] = RoomBlob.eLocation.MealHall,
    };

    /// <summary>Every routine of the day, each once, in the order of the clock from the first after the start.</summary>
    private static List<RoutinesData.Routine> TheDay()
    {
        RoutineManager day = PrisonDay.Day;
        var routines = new List<RoutinesData.Routine>();
        for (int minute = 0; minute < 24 * 60; minute += 15)
        {
            if (
                day.GetRoutineForTime(minute / 60, minute % 60) is { m_StartHour: >= 0 } routine
                && !routines.Contains(routine)
            )
                routines.Add(routine);
        }
        int now = routines.IndexOf(day.GetCurrentRoutine()!);
        return [.. routines.Skip(now + 1), .. routines.Take(now + 1)];
    }

    private static void WatchTheDay(GameDriver game)
    {
        FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
        var worst = new List<Overlap>();
        foreach (RoutinesData.Routine routine in TheDay())
            worst.Add(WatchRoutine(game, routine, game.Argument));
        Assert.NotEmpty(worst);
        Overlap worstOfAll = worst.MaxBy(overlap => overlap.Share)!;
        string figures =
            $"{game.Argument}: {Figures} {worstOfAll}; by routine: "
            + string.Join("; ", worst.Select(overlap => overlap.ToString()));
        Log.Info(figures);
        Assert.True(worstOfAll.Share <= MostOverlap, figures);
    }

    /// <summary>
    /// Rings in the routine, walks the player where its arrow shows him and lets him stand there, then for a while
    /// measures every pair of places held at once; answers the worst, and leaves a shot of the player's view.
    /// </summary>
    private static Overlap WatchRoutine(GameDriver game, RoutinesData.Routine routine, string name)
    {
        RoutineManager day = PrisonDay.Day;
        if (day.GetCurrentRoutine() != routine)
            day.SetTime(routine.m_StartHour, routine.m_StartMinutes, proceedToNextDay: false);
        game.WaitSeconds(2);
        if (
            s_goesTo.TryGetValue(routine.m_BaseRoutineType, out RoomBlob.eLocation kind)
            && RoomManager.GetInstance()!.GetFirstRoomByLocation(kind) is { } place
        )
            game.TryWalkTo(place.GetArrowPosition());
        string when = $"{routine.m_SubRoutineType} {routine.m_StartHour:D2}:{routine.m_StartMinutes:D2}";
        string phase = $"{name} {when}";
        Overlap worst = Watch(game, phase);
        game.Shot($"standing-places-{name.Replace(' ', '-')}-{when.Replace(' ', '-').Replace(":", "")}");
        return worst;
    }

    /// <summary>
    /// Samples, for a while, the places that the game has sent people to stand at, against one another, against the
    /// men who sit, against the players and the spot that the routine's arrow shows them to, and, as each place is
    /// given, against everybody who stood still there already; answers the worst overlap.
    /// </summary>
    private static Overlap Watch(GameDriver game, string phase)
    {
        game.WaitSeconds(SettleSeconds);
        var still = new Dictionary<Character, (Vector3 At, float Since)>();
        var sentBefore = new Dictionary<Character, Vector3>();
        var lastSent = new Dictionary<Character, Vector3>();
        Overlap worst = new(phase, 0, "no two places overlap");
        ChairInteraction[] seats = SceneObject.FindComponents<ChairInteraction>();
        var satAt = new Dictionary<ChairInteraction, Vector3>();
        for (float time = 0; time < WatchSeconds; time += SampleSeconds)
        {
            game.WaitSeconds(SampleSeconds);
            var sent = new List<Held>();
            var staying = new List<Held>();
            var resting = new List<Held>();
            foreach (Character person in Character.GetAllCharacters())
            {
                Vector3 at = person.Transform.Position;
                if (!still.TryGetValue(person, out var was) || Vector3.Distance(was.At, at) > StillWithin)
                    still[person] = was = (at, time);
                if (!TakesRoom(person))
                    continue;
                bool sits = Sits(person);
                // One who has just sat down slides onto his seat for a moment before he is at rest there.
                bool rests = time - was.Since >= (sits ? SampleSeconds : RestSeconds);
                if (rests)
                {
                    string how =
                        lastSent.TryGetValue(person, out Vector3 last)
                            ? $"last sent to {last.XY:F2}, {(sits ? "sitting" : "standing")} at"
                        : sits ? "sitting at"
                        : "standing at";
                    resting.Add(new(person, at, $"at rest {how}"));
                }
                if (ComesToSomebody(person))
                    continue;
                if (person.GetComponent<AICharacter>()?.PlaceToStand is { } place)
                {
                    bool given = !sentBefore.TryGetValue(person, out Vector3 before) || before != place;
                    sent.Add(new(person, place, given ? "just sent to" : "sent to"));
                    lastSent[person] = place;
                }
                if (person is Player && person.m_RoutineTargetLocation is { } target)
                    staying.Add(new(person, target.GetArrowPosition(), "shown by the arrow to"));
                if (sits)
                {
                    staying.Add(new(person, at, "sitting at"));
                    if (person.AnyInteractingObject is ChairInteraction seat)
                        satAt[seat] = at;
                }
                else if (person is Player || rests)
                    staying.Add(
                        new(
                            person,
                            at,
                            lastSent.TryGetValue(person, out Vector3 last)
                                ? $"last sent to {last.XY:F2}, standing at"
                                : "standing at"
                        )
                    );
            }
            // Two people at rest keep apart, whatever each came there for.
            foreach (var (index, one) in resting.Index())
            {
                foreach (Held other in resting.Skip(index + 1))
                    worst = Worse(worst, Measure(one, other, phase));
            }
            // A guard keeps out of the seats, where a man may sit down at any moment: an empty one's place is where
            // its last man sat, or, for one nobody sat on yet, where men sit on their seats as a rule.
            Vector3 sitsOff =
                satAt.Count == 0
                    ? Vector3.Zero
                    : satAt.Select(pair => pair.Value - pair.Key.Transform.Position).Aggregate(Vector3.Add)
                        / satAt.Count;
            foreach (
                Held guard in sent.Concat(staying)
                    .Where(held => held.Who is not Player && held.Who.m_CharacterRole == CharacterRole.Guard)
            )
            {
                foreach (ChairInteraction seat in seats)
                {
                    if (seat.Live() == null || staying.Any(other => other.Who.AnyInteractingObject == seat))
                        continue;
                    Vector3 place = satAt.TryGetValue(seat, out Vector3 sat) ? sat : seat.Transform.Position + sitsOff;
                    worst = Worse(worst, Measure(guard, new(guard.Who, place, "an empty seat at", Seat: true), phase));
                }
            }
            sentBefore.Clear();
            foreach (Held one in sent)
                sentBefore[one.Who] = one.Place;

            foreach (var (index, one) in sent.Index())
            {
                foreach (Held other in sent.Skip(index + 1))
                    worst = Worse(worst, Measure(one, other, phase));
                foreach (Held other in staying)
                {
                    // Somebody who came to stand by a place given earlier went there himself, or was sent to a man.
                    bool shown = Sits(other.Who) || other.Who is Player || one.How == "just sent to";
                    if (one.Who != other.Who && shown)
                        worst = Worse(worst, Measure(one, other, phase));
                }
            }
        }
        return worst;
    }

    private static Overlap Worse(Overlap worst, Overlap pair)
    {
        if (pair.Share > MostOverlap && s_told.Add($"{pair.Phase} {pair.Pair}"))
            Log.Info($"overlap {pair}");
        return pair.Share > worst.Share ? pair : worst;
    }

    // Each pair that lay too far into each other, told once as it was first seen.
    [ThreadStatic]
    private static HashSet<string>? s_toldThisGame;
    private static HashSet<string> s_told => s_toldThisGame ??= [];

    /// <summary>
    /// Whether somebody takes up room where he is: not the show's crowd, ghosts, the dog, the bodies of players nobody
    /// plays, people lying, carried or hidden, or people at a thing they use. A man on his way to someone else is sent
    /// to that man, not to a place, and stops by him as his errand allows; once at rest he keeps apart like anybody.
    /// </summary>
    internal static bool TakesRoom(Character person) =>
        person.SceneObject.ActiveInHierarchy
        && (person is not Player || Gamer.GetAllGamers().Any(gamer => gamer?.m_PlayerObject == person))
        && person.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Ghost or CharacterRole.Dog)
        && !person.GetIsKnockedOut()
        && !person.IsBeingCarried()
        && !person.m_bIsHidden
        && (!person.IsInteracting() || Sits(person));

    internal static bool ComesToSomebody(Character person) =>
        person.GetComponent<TreeOwner>()?.DescribeActivity() is { } doing
        && (doing.Contains("Chase", StringComparison.Ordinal) || doing.Contains("Fight", StringComparison.Ordinal));

    // A man walking up or down to his place holds it on the floor it lies on, not the one he is on yet.
    private static int FloorOf(Vector3 place) => FloorManager.GetInstance()!.FindFloorIndexAtZ(place.Z);

    internal static bool Sits(Character person) => person.m_SeatBlocker is { ActiveInHierarchy: true };

    private static Overlap Measure(Held one, Held other, string phase)
    {
        if (FloorOf(one.Place) != FloorOf(other.Place))
            return new(phase, 0, "");
        Vector2 apart = (one.Place - other.Place).XY;
        float seen = new Vector2(apart.X / DrawnAcross, apart.Y / DrawnUpAndDown).Length();
        return new(
            phase,
            Math.Max(0, 1 - seen),
            $"{Describe(one)} and {Describe(other)}, {Math.Abs(apart.X):F2} across and {Math.Abs(apart.Y):F2} up and down",
            $"{one.Who.Name} {one.How} / {other.Who.Name} {other.How}"
        );
    }

    private static string Describe(Held held) =>
        held.Seat
            ? $"{held.How} {held.Place.XY:F2}"
            : $"{held.Who.Name} ({held.Who.m_CharacterRole}, {held.How} {held.Place.XY:F2}, {held.Who.GetComponent<TreeOwner>()?.DescribeActivity()}{Walk(held.Who)})";

    private static string Walk(Character who) =>
        who.GetComponent<AICharacter>()?.m_AIMovement is { IsPathing: true } walk
            ? $", walking on to {walk.CurrentTargetWaypointPosition.XY:F2}"
            : "";

    /// <summary>A place somebody holds, or an empty seat that he is measured against.</summary>
    private sealed record Held(Character Who, Vector3 Place, string How, bool Seat = false);

    private sealed record Overlap(string Phase, float Share, string Who, string Pair = "")
    {
        public override string ToString() => $"{Phase}: {Share:P0} ({Who})";
    }
}
