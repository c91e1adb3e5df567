using Xunit.Abstractions;

namespace Nox.Scenarios;

/// <summary>
/// The people the game moves come to rest beside each other and beside the player, never on them: at roll call, at
/// breakfast, in free time and when a guard or an inmate walks up to a player who stands still, in every prison of
/// the catalogue, measured over every pair of people at rest on one floor.
/// </summary>
public sealed class ElbowroomScenarios(ITestOutputHelper output)
{
    // Two bodies side by side touch at this far apart across the screen, and up and down the screen at this far, so
    // that the one in front hides no more than the other's legs.
    private const float Touching = 2 * CharacterBody.Radius;
    private const float DrawnAcross = 0.7f;
    private const float DrawnUpAndDown = 1.6f * Touching;

    // How far one body may stand into the room of another, as a share of it: a hair of rounding, no more.
    private const float MostOverlap = 0.1f;

    // Someone who has not moved for this long is at rest where he stands.
    private const float RestSeconds = 1;
    private const float StillWithin = 0.05f;
    private const float SampleSeconds = 0.5f;

    public static TheoryData<string> Prisons() => Catalogue.Prisons();

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Nobody_the_game_moves_comes_to_rest_on_another_or_on_the_player(string prison)
    {
        string log = Scenario.Run(prison, WatchTheDay);
        foreach (string line in log.Split('\n').Where(line => line.Contains(Figures, StringComparison.Ordinal)))
            output.WriteLine(line);
    }

    private const string Figures = "worst overlap of people at rest";

    private static void WatchTheDay(GameDriver game)
    {
        Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
        var worst = new List<Overlap>();
        var phases = new List<string>();
        foreach (var (routine, room) in s_routines)
        {
            if (PrisonDay.Day.GetFirstRoutineOfType(routine) == null)
                continue;
            PrisonDay.SkipTo(routine);
            game.WaitSeconds(2);
            if (room is { } kind && RoomManager.GetInstance()!.GetFirstRoomByLocation(kind) is { } place)
                game.TryWalkTo(place.GetArrowPosition());
            phases.Add(routine.ToString());
            worst.Add(Watch(game, $"{game.Argument} {routine}", settle: 10, seconds: 60));
            game.Shot($"elbowroom-{game.Argument}-{routine}");
        }

        // A guard and then an inmate sent to walk right up to the player, as an errand's route ends on him.
        foreach (CharacterRole role in (CharacterRole[])[CharacterRole.Guard, CharacterRole.Inmate])
        {
            if (ComeUpTo(game, player, role) is not var (comer, spot))
                continue;
            phases.Add($"a {role} coming up");
            Overlap met = MeasureFromSpot(player, spot, comer, $"{game.Argument} {role} coming up");
            worst.Add(met);
            game.Shot($"elbowroom-{game.Argument}-{role}-come-up");
            comer.GetComponent<TreeOwner>()?.StartTree();
        }

        Assert.NotEmpty(phases);
        Overlap worstOfAll = worst.MaxBy(overlap => overlap.Share)!;
        string figures =
            $"{game.Argument}: {Figures} {worstOfAll}; by phase: "
            + string.Join("; ", worst.Select(overlap => overlap.ToString()));
        Log.Info(figures);
        Assert.True(worstOfAll.Share <= MostOverlap, figures);
    }

    /// <summary>In four views too, a guard who walks up to the player stops beside him rather than on his face.</summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_guard_who_walks_up_to_the_player_stops_beside_him_in_one_view_and_four() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    if (views == 1)
                        PrisonDay.SkipTo(Routines.FreeTime);
                    game.WaitSeconds(2);
                    var (guard, spot) = ComeUpTo(game, player, CharacterRole.Guard)
                        ?? throw new InvalidOperationException("no guard near enough to come");
                    Overlap met = MeasureFromSpot(player, spot, guard, $"{views} views");
                    game.Shot($"elbowroom-guard-come-up-in-{views}-views");
                    guard.GetComponent<TreeOwner>()?.StartTree();
                    Assert.True(met.Share <= MostOverlap, met.ToString());
                }
            )
        );

    /// <summary>
    /// Two guards left on one spot beside a door step apart along the floor: neither onto the door's tile, nor into a
    /// wall, nor off the walkable floor, whichever side of which door of the floor they stand.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Two_left_on_one_spot_by_a_door_step_apart_along_the_floor() =>
        Scenario.Run(game =>
        {
            const int Tries = 8;
            Player player = PrisonDay.StartInFreeTime(game);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            // Whoever was still on his way when the minds stopped comes to rest at the end of it.
            static int GuardsAtRest() =>
                Character
                    .GetAllCharacters()
                    .Count(person =>
                        person.m_CharacterRole == CharacterRole.Guard && person is not Player && AtRest(person)
                    );
            game.WaitUntil(() => GuardsAtRest() >= 2, 10, "two guards at rest");
            Character[] guards = Character
                .GetAllCharacters()
                .Where(person =>
                    person.m_CharacterRole == CharacterRole.Guard && person is not Player && AtRest(person)
                )
                .Take(2)
                .ToArray();
            Assert.Equal(2, guards.Length);
            var faults = new List<string>();
            int tried = 0;
            foreach (Door door in SceneObject.FindComponents<Door>())
            {
                if (
                    tried >= Tries
                    || NavMeshUtil.GetNearestGraphNode(door.Transform.Position, onMesh: false)
                        is not { Tag: not 0 } doorway
                    || Math.Abs(doorway.Position.Z - player.Transform.Position.Z) > 0.5f
                )
                    continue;
                foreach (Vector3 side in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY])
                {
                    Vector3 spot = doorway.Position + side;
                    if (tried >= Tries || !PlainFloorAt(spot))
                        continue;
                    tried++;
                    foreach (Character guard in guards)
                        guard.Teleport(spot);
                    game.WaitSeconds(2);
                    if (tried == 1)
                        game.Shot("elbowroom-two-guards-by-a-door");
                    Overlap apart = Measure(guards[0], guards[1], $"beside {door.Name} at {doorway.Position.XY:F1}");
                    if (apart.Share > MostOverlap)
                        faults.Add(apart.ToString());
                    foreach (Character guard in guards)
                    {
                        if (!PlainFloorAt(guard.Transform.Position))
                            faults.Add(
                                $"{guard.Name} eased off the floor or onto the door to {guard.Transform.Position.XY:F2}, from beside {door.Name} at {doorway.Position.XY:F1}"
                            );
                    }
                }
            }
            Assert.True(tried > 0, "no door on the player's floor with floor beside it");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        });

    /// <summary>
    /// Two saved on one spot, and continued with the clock stopped as the prison is about to show, are still on that
    /// spot as it shows: nobody is moved while the prison loads nor while no time runs. Once it runs they part.
    /// </summary>
    [Fact]
    public void Two_saved_on_one_spot_stay_on_it_through_a_paused_continue_and_part_once_time_runs() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            PrisonDay.SkipTo(Routines.FreeTime);
            game.WaitSeconds(6);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            // Two guards, stood on the spot of one who stands on plain floor.
            Character[] guards =
            [
                .. Character
                    .GetAllCharacters()
                    .Where(person => person.m_CharacterRole == CharacterRole.Guard && person is not Player)
                    .OrderBy(guard => PlainFloorAt(guard.Transform.Position) ? 0 : 1)
                    .Take(2),
            ];
            Assert.Equal(2, guards.Length);
            Assert.True(PlainFloorAt(guards[0].Transform.Position), "no guard stands on plain floor");
            Vector3 spot = NavMeshUtil.GetNearestGraphNode(guards[0].Transform.Position, onMesh: false)!.Position;
            foreach (Character guard in guards)
                guard.Teleport(spot);
            int[] ids = [.. guards.Select(guard => guard.m_NetView.viewID)];
            Time.Scale = 0;
            game.Step();
            Vector3[] saved = [.. guards.Select(guard => guard.Transform.Position)];
            game.Save();
            game.LeavePrison();

            game.StartContinuing(GameDriver.GannetRock);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.CHECK_INVITES_DURING_LOAD);
            Time.Scale = 0;
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.IN_LEVEL);
            game.WaitForPrison();
            game.Step(30);
            Character[] restored = [.. ids.Select(id => NoxNetView.Find<Character>(id)!)];
            Assert.Equal(
                saved.Select(at => at.XY),
                restored.Select(guard => guard.Transform.Position.XY),
                (one, other) => Vector2.Distance(one, other) < 0.01f
            );

            // Their minds stopped again and their walks ended where they stand, they stand rather than walk off
            // together, as walkers may, through each other.
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            foreach (Character guard in restored)
                guard.GetComponent<AIMovement>()!.CancelCurrentPath();
            Time.Scale = 1;
            game.WaitSeconds(2);
            Overlap apart = Measure(restored[0], restored[1], "once time runs again");
            Assert.True(apart.Share <= MostOverlap, apart.ToString());
        });

    /// <summary>Walkable floor that is no doorway, near enough the middle of its tile to stand on.</summary>
    private static bool PlainFloorAt(Vector3 spot) =>
        NavMeshUtil.GetNearestGraphNode(spot, onMesh: false) is { Walkable: true, Tag: 0 } node
        && Vector2.Distance(node.Position.XY, spot.XY) <= 0.75f;

    private static readonly (Routines, RoomBlob.eLocation?)[] s_routines =
    [
        (Routines.RollCall, RoomBlob.eLocation.RollCall),
        (Routines.MealTime, RoomBlob.eLocation.MealHall),
        (Routines.FreeTime, null),
    ];

    private sealed record Overlap(string Phase, float Share, string Who)
    {
        public override string ToString() => $"{Phase}: {Share:P0} ({Who})";
    }

    /// <summary>
    /// Lets the people settle, then for a while samples every pair at rest on one floor; answers the worst overlap. Two
    /// who both sit are where the seats put them, which is the furniture's business.
    /// </summary>
    private static Overlap Watch(GameDriver game, string phase, float settle, float seconds)
    {
        game.WaitSeconds(settle);
        var still = new Dictionary<Character, (Vector3 At, float Since)>();
        Overlap worst = new(phase, 0, "no two at rest overlap");
        for (float time = 0; time < seconds; time += SampleSeconds)
        {
            game.WaitSeconds(SampleSeconds);
            var resting = new List<Character>();
            foreach (Character person in Character.GetAllCharacters())
            {
                Vector3 at = person.Transform.Position;
                if (!still.TryGetValue(person, out var was) || Vector3.Distance(was.At, at) > StillWithin)
                    still[person] = (at, time);
                else if (time - was.Since >= RestSeconds && AtRest(person))
                    resting.Add(person);
            }
            for (int i = 0; i < resting.Count; i++)
            for (int j = i + 1; j < resting.Count; j++)
            {
                if ((Sits(resting[i]) && Sits(resting[j])) || resting[i].CurrentFloor != resting[j].CurrentFloor)
                    continue;
                Overlap pair = Measure(resting[i], resting[j], phase);
                if (pair.Share > worst.Share)
                    worst = pair;
            }
        }
        return worst;
    }

    /// <summary>
    /// Where a man who came up to the player stopped, against where the player stood still as he came: one who stops
    /// on him and leaves the player to be eased off his spot has stood on him all the same.
    /// </summary>
    private static Overlap MeasureFromSpot(Player player, Vector3 spot, Character comer, string phase)
    {
        Overlap now = Measure(player, comer, phase);
        Overlap there = Measure(spot, $"the player's spot {spot.XY:F2}", comer, phase);
        return there.Share > now.Share ? there : now;
    }

    private static Overlap Measure(Character one, Character other, string phase) =>
        Measure(one.Transform.Position, Describe(one), other, phase);

    private static Overlap Measure(Vector3 one, string who, Character other, string phase)
    {
        Vector2 apart = (one - other.Transform.Position).XY;
        float seen = new Vector2(apart.X / DrawnAcross, apart.Y / DrawnUpAndDown).Length();
        return new(
            phase,
            Math.Max(0, 1 - seen),
            $"{who} and {Describe(other)}, {Math.Abs(apart.X):F2} across and {Math.Abs(apart.Y):F2} up and down"
        );
    }

    private static string Describe(Character person) =>
        $"{person.Name} ({person.m_CharacterRole}{(Sits(person) ? ", seated" : "")}) at {person.Transform.Position.XY:F2}";

    private static bool Sits(Character person) => person.m_SeatBlocker is { ActiveInHierarchy: true };

    /// <summary>
    /// On his feet and standing, or seated; not lying, carried, hidden, or at a machine, a shower or a bed. The show's
    /// crowd, ghosts, the dog and the bodies kept for players nobody plays are not people standing about.
    /// </summary>
    private static bool AtRest(Character person) =>
        IsAbout(person)
        && (
            Sits(person)
            || (!person.IsInteracting() && person.m_CharacterAnimator.GetCharacterSpeed() == CharacterSpeed.Stand)
        );

    /// <summary>Someone of the people standing about, whether he stands, sits or walks.</summary>
    private static bool IsAbout(Character person) =>
        person.SceneObject.ActiveInHierarchy
        && (person is not Player || Gamer.GetAllGamers().Any(gamer => gamer?.m_PlayerObject == person))
        && person.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Ghost or CharacterRole.Dog)
        && !person.GetIsKnockedOut()
        && !person.IsBeingCarried()
        && !person.m_bIsHidden;

    /// <summary>
    /// The nearest of that role who stands on his feet on the player's floor (or, when none has for a while, one who
    /// walks), his mind stopped, is sent on a route that ends on the player's very spot, as the routes of those who
    /// come to a man do. Answers him once he has stood a while where the walk left him, or nobody when no such man is
    /// near enough to come.
    /// </summary>
    private static (Character Comer, Vector3 Spot)? ComeUpTo(GameDriver game, Player player, CharacterRole role)
    {
        const float Near = 40;
        game.WaitUntil(() => !player.IsMoving, 5, "the player standing");
        // Those near enough may all be on their way somewhere, or busy, the moment he stops: he waits a while for one
        // to stand, and then takes one who walks as well.
        const float WaitForOne = 30;
        Vector3 spot = player.Transform.Position;
        Character? Nearest(bool walking) =>
            Character
                .GetAllCharacters()
                .Where(person =>
                    person.m_CharacterRole == role
                    && person is not Player
                    && person.CurrentFloor == player.CurrentFloor
                    && (walking ? IsAbout(person) && !person.IsInteracting() : AtRest(person))
                    && !Sits(person)
                    && Vector2.Distance(person.Transform.Position.XY, spot.XY) is > 2 and < Near
                )
                // Near as the crow flies may be a long way round a wall: the one with the shortest walk comes.
                .Select(person =>
                    (Person: person, Way: HonestHands.WalkingDistance(player, person.Transform.Position, spot))
                )
                .Where(each => each.Way < Near)
                .OrderBy(each => each.Way)
                .Select(each => each.Person)
                .FirstOrDefault();
        Character? comer;
        for (
            float waited = 0;
            (comer = Nearest(walking: waited >= WaitForOne / 2)) == null && waited < WaitForOne;
            waited += SampleSeconds
        )
            game.WaitSeconds(SampleSeconds);
        if (comer?.GetComponent<AIMovement>() is not { } legs)
        {
            Log.Info(
                $"No {role} free within {Near} tiles of the player at {spot.XY:F1} on floor {player.CurrentFloor?.m_FloorIndex}: "
                    + string.Join(
                        "; ",
                        Character
                            .GetAllCharacters()
                            .Where(person => person.m_CharacterRole == role && person is not Player)
                            .Select(person =>
                                $"{Describe(person)} on floor {person.CurrentFloor?.m_FloorIndex}, {Vector2.Distance(person.Transform.Position.XY, spot.XY):F1} away, at rest {AtRest(person)}, busy {person.IsInteracting()}"
                            )
                    )
            );
            return null;
        }
        comer.GetComponent<TreeOwner>()?.StopTree();
        game.Step(2);
        bool arrived = false;
        legs.TravelToPosition(() => arrived = true, null, spot, 0.1f);
        game.WaitUntil(() => arrived || legs.IsPathing, 5, $"a route for the {role} {comer.Name}");
        game.WaitUntil(
            () => arrived || !legs.IsPathing,
            40,
            $"the {role} {comer.Name} walking up to the player at {spot.XY:F1} from {comer.Transform.Position.XY:F1}"
        );
        game.WaitSeconds(2);
        return (comer, spot);
    }
}
