using Xunit.Abstractions;

namespace Nox.Scenarios;

/// <summary>
/// Where a guard comes to stand while the men exercise and shower, he is not drawn over a man at rest there, at a
/// machine or under a shower, nor over another guard, nor has one of them drawn over him.
/// </summary>
public sealed class GuardStandScenarios(ITestOutputHelper output)
{
    // The most of one figure that the other may hide, and for how long, before the guard is said to stand on him.
    private const float MostHidden = 1f / 3;
    private const float LongestSeconds = 2;

    private const float RestSeconds = StandingPlaceScenarios.RestSeconds;
    private const float StillWithin = StandingPlaceScenarios.StillWithin;
    private const float SampleSeconds = StandingPlaceScenarios.SampleSeconds;
    private const float SettleSeconds = StandingPlaceScenarios.SettleSeconds;
    private const float WatchSeconds = 40;

    private const string Figures = "guard standing on a man";

    /// <summary>Gannet Rock and Kilnworth, each in one view and in four.</summary>
    public static TheoryData<string> BothPrisonsInOneViewAndFour => OverlapScenarios.BothPrisonsInOneViewAndFour;

    [Theory]
    [MemberData(nameof(BothPrisonsInOneViewAndFour))]
    [Trait("Shots", "yes")]
    public void At_exercise_and_the_showers_no_guard_stands_on_a_man_at_rest_or_another_guard(string prisonAndViews)
    {
        string log = Scenario.Run(prisonAndViews, game =>
        {
            (Player player, _, int views) = OverlapScenarios.PlayInViews(game);
            var worst = new List<Standing>();
            foreach (RoutinesData.Routine routine in Watched(PrisonDay.Day))
            {
                PrisonDay.Day.SetTime(routine.m_StartHour, routine.m_StartMinutes, proceedToNextDay: false);
                game.WaitSeconds(2);
                if (player.m_RoutineTargetLocation is { } target)
                    game.TryWalkTo(target.GetArrowPosition());
                string phase =
                    $"{game.Argument} {routine.m_SubRoutineType} {routine.m_StartHour:D2}:{routine.m_StartMinutes:D2}";
                worst.Add(Watch(game, phase));
                game.Shot($"guard-stand-{views}-views-{phase.Replace(' ', '-').Replace(",", "-").Replace(":", "")}");
            }
            Standing worstOfAll = worst.MaxBy(standing => standing.Seconds)!;
            string figures = $"{game.Argument}: {Figures} {worstOfAll}; by routine: " + string.Join("; ", worst);
            Log.Info(figures);
            Assert.True(worstOfAll.Seconds <= LongestSeconds, figures);
        });
        foreach (string line in log.Split('\n').Where(line => line.Contains(Figures, StringComparison.Ordinal)))
            output.WriteLine(line);
    }

    /// <summary>The exercise and the showers, in that order.</summary>
    private static List<RoutinesData.Routine> Watched(RoutineManager day)
    {
        var all = new List<RoutinesData.Routine>();
        for (int minute = 0; minute < 24 * 60; minute += 15)
        {
            if (
                day.GetRoutineForTime(minute / 60, minute % 60) is { m_StartHour: >= 0 } routine
                && !all.Contains(routine)
            )
                all.Add(routine);
        }
        var chosen = new List<RoutinesData.Routine>();
        foreach (Routines kind in new[] { Routines.Exercise, Routines.ShowerTime })
        {
            if (all.FirstOrDefault(routine => routine.m_BaseRoutineType == kind) is { } found)
                chosen.Add(found);
        }
        Assert.Equal(2, chosen.Count);
        return chosen;
    }

    /// <summary>
    /// Samples, for a while, every guard at rest against every other man at rest beside him, and answers the longest
    /// that one of the two hid more than a third of the other's figure without a break. A seated man is drawn low and
    /// hides little of one behind him; a player who walked up to a guard already standing was not stood on.
    /// </summary>
    private static Standing Watch(GameDriver game, string phase)
    {
        game.WaitSeconds(SettleSeconds);
        var still = new Dictionary<Character, (Vector3 At, float Since)>();
        var over = new Dictionary<(Character, Character), float>();
        Standing worst = new(phase, 0, 0, "no guard on anybody");
        for (float time = 0; time < WatchSeconds; time += SampleSeconds)
        {
            game.WaitSeconds(SampleSeconds);
            var resting = new List<(Character Who, Vector3 At, bool Sits, float Since)>();
            foreach (Character person in Character.GetAllCharacters())
            {
                Vector3 at = person.Transform.Position;
                if (!still.TryGetValue(person, out var was) || Vector3.Distance(was.At, at) > StillWithin)
                    still[person] = was = (at, time);
                if (
                    StandingPlaceScenarios.TakesRoom(person)
                    && !StandingPlaceScenarios.ComesToSomebody(person)
                    && time - was.Since >= RestSeconds
                )
                    resting.Add((person, at, StandingPlaceScenarios.Sits(person), was.Since));
            }
            var now = new HashSet<(Character, Character)>();
            foreach (var guard in resting.Where(one => one.Who.m_CharacterRole == CharacterRole.Guard))
            {
                foreach (var other in resting)
                {
                    if (other.Who == guard.Who || Math.Abs(other.At.Z - guard.At.Z) > 1)
                        continue;
                    if (other.Who is Player && guard.Since < other.Since)
                        continue;
                    // Two guards are one pair, whichever is looked at first.
                    if (
                        other.Who.m_CharacterRole == CharacterRole.Guard
                        && other.Who.GetHashCode() < guard.Who.GetHashCode()
                    )
                        continue;
                    Vector2 apart = (other.At - guard.At).XY;
                    float ofGuard = other.Sits ? 0 : Character.HiddenBy(apart);
                    float ofOther = guard.Sits ? 0 : Character.HiddenBy(-apart);
                    float share = Math.Max(ofGuard, ofOther);
                    if (share <= MostHidden)
                        continue;
                    var pair = (guard.Who, other.Who);
                    now.Add(pair);
                    float since = over.TryGetValue(pair, out float began) ? began : over[pair] = time;
                    float seconds = time - since + SampleSeconds;
                    if (seconds > worst.Seconds)
                        worst = new(
                            phase,
                            seconds,
                            share,
                            $"{Describe(guard.Who, guard.At)} and {Describe(other.Who, other.At)}, {Math.Abs(apart.X):F2} across and {Math.Abs(apart.Y):F2} up and down"
                        );
                }
            }
            foreach (var pair in over.Keys.Where(pair => !now.Contains(pair)).ToList())
                over.Remove(pair);
        }
        return worst;
    }

    private static string Describe(Character who, Vector3 at) =>
        $"{who.Name} ({who.m_CharacterRole} at {at.XY:F2}, {who.GetComponent<TreeOwner>()?.DescribeActivity()})";

    private sealed record Standing(string Phase, float Seconds, float Share, string Who)
    {
        public override string ToString() => $"{Phase}: {Seconds:F1} s at {Share:P0} ({Who})";
    }
}
