using Xunit.Abstractions;

namespace Nox.Scenarios;

/// <summary>
/// Nobody the game sends somewhere to stand ends up drawn over another man, nor has another drawn over him. Two bodies
/// that only touch may still lie one over the other on the screen, for people are drawn taller than they are wide; what
/// counts here is the share of a man's figure that the one in front of him hides.
/// </summary>
public sealed class PlaceInViewScenarios(ITestOutputHelper output)
{
    // The most of a man's figure that somebody standing in front of him may hide, where one of the two was sent there.
    private const float MostHidden = 0.1f;

    // Sampled as where men are sent to stand is: at rest after a second, for a minute once the routine has settled.
    private const float RestSeconds = StandingPlaceScenarios.RestSeconds;
    private const float StillWithin = StandingPlaceScenarios.StillWithin;
    private const float SampleSeconds = StandingPlaceScenarios.SampleSeconds;
    private const float SettleSeconds = StandingPlaceScenarios.SettleSeconds;
    private const float WatchSeconds = StandingPlaceScenarios.WatchSeconds;

    // A nudge from one who pushes up to a man does not move where he came to stand; a man stands where he was sent
    // when he is this near it.
    private const float NudgedWithin = 0.3f;
    private const float SentWithin = 0.5f;

    private const string Figures = "most of a man hidden by one in front";

    /// <summary>
    /// A prison built in the editor keeps no wander spots in its rooms, yet beside each guard's post at its morning roll
    /// call there are tiles to step out to; the guards stand at their posts and the player walks to where the arrow
    /// shows him, and nobody stands drawn over anybody.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void At_a_built_prisons_roll_call_every_post_has_tiles_beside_it_and_nobody_stands_drawn_over_another() =>
        Show(
            Scenario.Run(game =>
            {
                game.Boot($"-Commando:/LoadUserPrison:{UserPrisonScenarios.Sample("ten-cells.finished")}");
                game.WaitForPrison();
                EditorPlayScenarios.GetUpForTheDay(game);
                Assert.Equal(Routines.RollCall, RoutineManager.GetInstance()!.GetCurrentRoutineBaseType());
                // Beside each guard's post there are tiles to step out to, where a man sent there finds it taken.
                foreach (AICharacter_Guard guard in SceneObject.FindComponents<AICharacter_Guard>())
                {
                    Vector3 post = guard.GetStartingLocation();
                    NavMeshUtil.PopulateExitLocations(post, Direction.AllDirections, out List<Vector3> beside, false);
                    Assert.True(
                        beside.Count > 1,
                        $"{guard.SceneObject.Name}'s post at {post.XY:F2} has no tile beside it"
                    );
                }
                WalkWhereTheArrowShows(game);
                Hidden worst = Watch(game, "built prison RollCall");
                game.Shot("place-in-view-built-prison-roll-call");
                Tell([worst], "built prison");
            })
        );

    private void Show(string log)
    {
        foreach (string line in log.Split('\n').Where(line => line.Contains(Figures, StringComparison.Ordinal)))
            output.WriteLine(line);
    }

    private static void Tell(List<Hidden> worst, string name)
    {
        Assert.NotEmpty(worst);
        Hidden worstOfAll = worst.MaxBy(hidden => hidden.Share)!;
        string figures = $"{name}: {Figures} {worstOfAll}; by routine: " + string.Join("; ", worst);
        Log.Info(figures);
        Assert.True(worstOfAll.Share <= MostHidden, figures);
    }

    private static void WalkWhereTheArrowShows(GameDriver game)
    {
        if (game.Player.m_RoutineTargetLocation is { } target)
            game.TryWalkTo(target.GetArrowPosition());
    }

    /// <summary>
    /// Samples, for a while, every two people at rest of whom one came to stand where the game sent him beside the
    /// other, and answers the most that one of them hides of the other's figure.
    /// </summary>
    private static Hidden Watch(GameDriver game, string phase)
    {
        game.WaitSeconds(SettleSeconds);
        var still = new Dictionary<Character, (Vector3 At, float Since)>();
        var arrived = new Dictionary<Character, (Vector3 At, float Since)>();
        var lastSent = new Dictionary<Character, Vector3>();
        Hidden worst = new(phase, 0, "nobody drawn over anybody");
        var told = new HashSet<string>();
        // The prison's own marked places, such as the rows of a roll-call line, lie as its maker laid them out.
        Vector3[] marked = [.. SceneObject.FindComponents<RoomWaypoint>().Select(spot => spot.GetPosition())];
        for (float time = 0; time < WatchSeconds; time += SampleSeconds)
        {
            game.WaitSeconds(SampleSeconds);
            var resting = new List<(Character Who, Vector3 At, bool Sits, bool Placed, float Since)>();
            foreach (Character person in Character.GetAllCharacters())
            {
                Vector3 at = person.Transform.Position;
                if (!still.TryGetValue(person, out var was) || Vector3.Distance(was.At, at) > StillWithin)
                    still[person] = was = (at, time);
                // Where he came to stand, which a nudge from one who pushes up to him does not change.
                if (!arrived.TryGetValue(person, out var came) || Vector3.Distance(came.At, at) > NudgedWithin)
                    arrived[person] = came = (at, time);
                if (person.GetComponent<AICharacter>()?.PlaceToStand is { } place)
                    lastSent[person] = place;
                if (
                    !StandingPlaceScenarios.TakesRoom(person)
                    || StandingPlaceScenarios.ComesToSomebody(person)
                    || time - was.Since < RestSeconds
                )
                    continue;
                bool sits = StandingPlaceScenarios.Sits(person);
                bool placed =
                    !sits
                    && lastSent.TryGetValue(person, out Vector3 sent)
                    && (sent - at).XY.Length() <= SentWithin
                    && !marked.Any(spot => (spot - sent).XY.Length() <= SentWithin);
                resting.Add((person, at, sits, placed, came.Since));
            }
            foreach (var (index, one) in resting.Index())
            {
                foreach (var other in resting.Skip(index + 1))
                {
                    if (Math.Abs(one.At.Z - other.At.Z) > 1)
                        continue;
                    // The share of each that the other hides, for whichever stands in front. A seated figure is drawn
                    // low and hides little of a man behind it.
                    Vector2 apart = (other.At - one.At).XY;
                    float ofOne = other.Sits ? 0 : Character.HiddenBy(apart);
                    float ofOther = one.Sits ? 0 : Character.HiddenBy(-apart);
                    var (behind, front, share) = ofOne >= ofOther ? (one, other, ofOne) : (other, one, ofOther);
                    // The one sent to stand by a man who was there first chose his place badly. One who walked up to
                    // a man at rest was not sent to a place.
                    bool chose =
                        (behind.Placed && behind.Since >= front.Since) || (front.Placed && front.Since >= behind.Since);
                    if (!chose)
                        continue;
                    var pair = new Hidden(
                        phase,
                        share,
                        $"{Describe(behind.Who, behind.At)} behind {Describe(front.Who, front.At)}, {Math.Abs(apart.X):F2} across and {Math.Abs(apart.Y):F2} up and down"
                    );
                    if (share > MostHidden && told.Add($"{behind.Who.Name} {front.Who.Name}"))
                        Log.Info($"hidden {pair}");
                    if (share > worst.Share)
                        worst = pair;
                }
            }
        }
        return worst;
    }

    private static string Describe(Character who, Vector3 at) =>
        $"{who.Name} ({who.m_CharacterRole} at {at.XY:F2}, {who.GetComponent<TreeOwner>()?.DescribeActivity()})";

    private sealed record Hidden(string Phase, float Share, string Who)
    {
        public override string ToString() => $"{Phase}: {Share:P0} ({Who})";
    }
}
