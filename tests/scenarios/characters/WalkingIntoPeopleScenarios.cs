namespace Nox.Scenarios;

/// <summary>
/// A player walked by the keys into men standing in the roll call's line, men seated along a canteen row and men at
/// the gym's machines, from every side, is stopped short of each of them as their bodies are drawn: side by side the
/// shoulders may touch, above or below a man on his feet no more than the legs of the one behind are hidden, and
/// nobody's figure is left half under his. Gannet Rock and Kilnworth, in one view and in four.
/// </summary>
public sealed class WalkingIntoPeopleScenarios
{
    // The share of a figure another may hide standing in front of it: about the legs, and a hair of rounding.
    private const float MostHidden = Character.MostHiddenInFront + 0.03f;

    // Starts this far from the man, and holds the keys for less than a player presses on before squeezing past.
    private const float StartDistance = 1.6f;
    private const float FarStart = 2.6f;
    private const float HoldSeconds = 0.9f;
    private const float OnTheFloor = 0.75f;
    private const int Targets = 2;

    // Up and down a seated man, the room the bodies' measure keeps, a hair short: the aisle before a row of seats.
    private const float UpAndDownRoom = 2 * CharacterBody.Radius * Character.UpAndDownStretch - 0.05f;

    // Side by side the shoulders may touch, no more: this much of one figure's width over the other's, a hair.
    private const float MostAcross = 0.12f;
    private const float SideBySide = 0.25f;

    // Side by side, where the player stops with their shoulders touching, middle to middle; above or below a man on
    // his feet, where the one in front hides his legs.
    private const float ShouldersTouch = 0.8f;
    private const float KeptBehind = Character.DrawnTall * (1 - Character.MostHiddenInFront);

    private static readonly (Vector3 From, Key Towards)[] s_sides =
    [
        (-Vector3.UnitX, Key.Right),
        (Vector3.UnitX, Key.Left),
        (-Vector3.UnitY, Key.Up),
        (Vector3.UnitY, Key.Down),
    ];

    public static TheoryData<string> Cases()
    {
        var cases = new TheoryData<string>();
        foreach (string prison in (string[])["Divovi_Zerud", "ZevUradArar"])
        foreach (Routines routine in (Routines[])[Routines.RollCall, Routines.MealTime, Routines.Exercise])
        foreach (string views in (string[])["1", "4"])
            cases.Add($"{prison},{routine},{views}");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    [Trait("Shots", "yes")]
    public void The_player_walked_into_people_stops_short_of_them_and_never_stands_inside_one(string where) =>
        Scenario.Run(where, game =>
        {
            string[] parts = game.Argument!.Split(',');
            var routine = Enum.Parse<Routines>(parts[1]);
            var (player, _, views) = OverlapScenarios.PlayInViews(game);
            PrisonDay.SkipTo(routine);
            Character[] targets = [];
            game.WaitUntil(
                () => (targets = [.. Targets_(routine)]).Length >= Targets,
                180,
                $"{Targets} men at {routine}"
            );
            game.WaitSeconds(3);
            // In one view, at the gym, a man at each kind of machine that is in use: each draws its man otherwise.
            bool everyMachine = routine == Routines.Exercise && views == 1;
            if (everyMachine)
                game.WaitSeconds(5);
            targets = everyMachine ? [.. AtEachKindOfMachine(Targets_(routine))] : [.. Targets_(routine).Take(Targets)];
            Log.Info(
                $"{game.Argument}: walked at {string.Join(", ", targets.Select(man => $"{man.Name} at {man.AnyInteractingObject?.Name}"))}"
            );
            // Whoever is not walked at stands still where he is, a walker still on his way too: one who walks onto
            // the player is no fault of the player's stopping. A seated man or one at a machine is left at it.
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                if (routine == Routines.RollCall || !targets.Contains(mind.GetComponentInParent<Character>()))
                {
                    mind.StopTree();
                    if (mind.GetComponentInParent<Character>() is { } still && !still.IsInteracting())
                        still.PauseMovement(600, force: true);
                }
            game.WaitSeconds(1);

            var faults = new List<string>();
            float worst = 0;
            int walked = 0;
            foreach (Character target in targets)
            foreach (var (from, towards) in s_sides)
            // Straight at him, a little off his line, and in the gap a tile beside him, as between two men of a
            // column or a row.
            foreach (float off in routine == Routines.RollCall ? (float[])[0, 0.25f, 1] : [0, 0.25f])
            {
                Vector3 spot = target.Transform.Position,
                    aside = new Vector3(from.Y, from.X, 0) * off;
                if (!IsFloor(spot + from + aside))
                    continue;
                // Further off where the man's own figure reaches over the nearer start, as one's at a bar does.
                bool started = false;
                foreach (float distance in (float[])[StartDistance, FarStart])
                {
                    Vector3 start = spot + from * distance + aside;
                    if (!IsFloor(start))
                        break;
                    player.Teleport(start);
                    game.Step(3);
                    // A start inside the gap between two men of a column too tight for him is no walk into the one:
                    // he stands over the other before he sets off.
                    if (WorstHidden(player) is var (before, limit, _) && before > limit)
                        break;
                    // A bystander standing by the start, whose room he would start inside, is sent off: the player is
                    // kept from going further into a man, not pushed out, so that walk would say nothing of his
                    // stopping. So is one standing by the man walked at, who would stand over the player where he
                    // stops.
                    if (routine != Routines.RollCall)
                        foreach (Character bystander in InsideTheRoomOf(player).Concat(StandingBy(target)))
                            bystander.Teleport(bystander.Transform.Position + new Vector3(0, 30, 0));
                    if (routine == Routines.RollCall || !ReachesOver(game, player, target))
                    {
                        started = true;
                        break;
                    }
                }
                if (!started)
                    continue;
                RawInput.SetKey(towards, true);
                game.WaitSeconds(HoldSeconds);
                RawInput.SetKey(towards, false);
                game.WaitSeconds(0.6f);
                walked++;
                var (share, most, who) = WorstHidden(player, towards == Key.Down && !IsSeated(target) ? target : null);
                worst = Math.Max(worst, share);
                string at =
                    $"he is at {target.AnyInteractingObject?.Name ?? "nothing"}, {target.m_CharacterAnimator.GetCharacterSpeed()}";
                if (share > most)
                    faults.Add($"{towards} at {target.Name} {off} off his line: {share:P0} hidden ({who}; {at})");
                // What a seated man leaves of the player is measured as the dolls draw them: his figure stands higher
                // over his spot than one's on his feet.
                var (seen, drawn) = ComingUpScenarios.SeenOf(game, player, IsSeated);
                worst = Math.Max(worst, 1 - seen);
                if (1 - seen > MostHidden)
                    faults.Add(
                        $"{towards} at {target.Name} {off} off his line: {1 - seen:P0} of the player hidden as drawn ({drawn}; {at})"
                    );
                if (walked == 1)
                    game.Shot($"walking-into-people-{parts[0]}-{routine}-{views}-views");
            }
            Log.Info($"{game.Argument}: worst hidden after walking into people {worst:P0} over {walked} walks");
            Assert.True(walked >= 4, $"only {walked} walks had floor to start on");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        });

    // Stopped beside a seated man, the player has a guard step onto his back from the other side: being eased out of
    // the guard, he is kept off the seated man as a walk is, rather than pushed into him.
    [Theory]
    [InlineData("Divovi_Zerud,MealTime,1")]
    [InlineData("ZevUradArar,MealTime,1")]
    public void A_man_who_steps_onto_the_players_back_does_not_push_him_into_a_seated_one(string where) =>
        Scenario.Run(where, game =>
        {
            var (player, _, _) = OverlapScenarios.PlayInViews(game);
            PrisonDay.SkipTo(Routines.MealTime);
            Character[] seated = [];
            game.WaitUntil(
                () => (seated = [.. Targets_(Routines.MealTime)]).Length >= Targets,
                180,
                $"{Targets} men seated"
            );
            game.WaitSeconds(3);
            // The seated stay at their seats; everybody else stands where he is.
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                if (mind.GetComponentInParent<Character>()?.AnyInteractingObject is not ChairInteraction)
                    mind.StopTree();
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
            int tried = 0;
            foreach (Character sitter in Targets_(Routines.MealTime))
            foreach (float side in (float[])[-1, 1])
            {
                Vector3 spot = sitter.Transform.Position,
                    start = spot + new Vector3(side * StartDistance, 0, 0);
                if (!IsFloor(start) || !IsFloor(spot + new Vector3(side, 0, 0)))
                    continue;
                player.Teleport(start);
                game.Step(3);
                if (WorstHidden(player) is var (before, limit, _) && before > limit)
                    continue;
                Key towards = side > 0 ? Key.Left : Key.Right;
                RawInput.SetKey(towards, true);
                game.WaitSeconds(HoldSeconds);
                RawInput.SetKey(towards, false);
                game.WaitSeconds(0.3f);
                float stopped = KeptOff(player.Transform.Position - spot);
                guard.Teleport(player.Transform.Position + new Vector3(side * 0.3f, 0, 0));
                guard.PauseMovement(600, force: true);
                game.WaitSeconds(1);
                float after = KeptOff(player.Transform.Position - spot);
                Assert.True(
                    after > Math.Min(stopped, 1) - 0.04f,
                    $"{game.Argument}: the guard on his back pushed him from {stopped:F2} to {after:F2} of the room kept round {sitter.Name}, at {sitter.AnyInteractingObject?.Name}, now {(player.Transform.Position - spot).XY:F2} from him"
                );
                guard.Teleport(guard.Transform.Position + new Vector3(0, 30, 0));
                if (++tried == 2)
                    return;
            }
            Assert.Fail($"{game.Argument}: only {tried} seated men had floor beside them to stop at");
        });

    /// <summary>Whether a seated man's figure is drawn over more of the player than one may hide, as he stands.</summary>
    private static bool ReachesOver(GameDriver game, Player player, Character man) =>
        IsSeated(man) && 1 - ComingUpScenarios.SeenOf(game, player, IsSeated).Seen > MostHidden;

    private static bool IsSeated(Character man) => man.AnyInteractingObject is ChairInteraction;

    /// <summary>Those standing still, not at anything, whose room the player stands inside.</summary>
    private static List<Character> InsideTheRoomOf(Player player) =>
        [
            .. Bystanders(player, other =>
                new Vector2(
                    (player.Transform.Position.X - other.Transform.Position.X) / ShouldersTouch,
                    (player.Transform.Position.Y - other.Transform.Position.Y) / KeptBehind
                ).Length() < 1
            ),
        ];

    /// <summary>Those standing still, not at anything, within two tiles of the man.</summary>
    private static List<Character> StandingBy(Character man) =>
        [
            .. Bystanders(man, other =>
                other != man && Vector3.Distance(other.Transform.Position, man.Transform.Position) < 2
            ),
        ];

    private static IEnumerable<Character> Bystanders(Character near, Func<Character, bool> where) =>
        Character
            .GetAllCharacters()
            .Where(other =>
                other is not Player
                && other.CurrentFloor == near.CurrentFloor
                && other.SceneObject.ActiveInHierarchy
                && !other.IsInteracting()
                && other.m_CharacterAnimator.GetCharacterSpeed() == CharacterSpeed.Stand
                && other.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Ghost)
                && where(other)
            );

    /// <summary>
    /// How far the player stands from a seated man in the room his body is kept off him by: 1 where their shoulders
    /// touch side by side, or where they are as far apart up and down as the stretch keeps them.
    /// </summary>
    private static float KeptOff(Vector3 apart) =>
        new Vector2(apart.X / ShouldersTouch, apart.Y / (UpAndDownRoom + 0.05f)).Length();

    private static IEnumerable<Character> AtEachKindOfMachine(IEnumerable<Character> atMachines) =>
        atMachines
            .GroupBy(man => (man.AnyInteractingObject as GymInteraction)?.m_GymEquipmentType)
            .Select(kind => kind.First());

    /// <summary>
    /// Those the player is walked at: standing in the line, seated at the meal (a seller first) or at a machine. They are found on any
    /// floor, since his cell may lie on another; he is set down on theirs.
    /// </summary>
    private static IEnumerable<Character> Targets_(Routines routine) =>
        Character
            .GetAllCharacters()
            .Where(person =>
                person is not Player
                && person.m_CharacterRole == CharacterRole.Inmate
                && person.SceneObject.ActiveInHierarchy
                && !person.GetIsKnockedOut()
                && routine switch
                {
                    Routines.MealTime => person.AnyInteractingObject is ChairInteraction,
                    Routines.Exercise => person.AnyInteractingObject is GymInteraction,
                    _ => !person.IsInteracting()
                        && person.m_CharacterAnimator.GetCharacterSpeed() == CharacterSpeed.Stand
                        && RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall) is { } yard
                        && Vector2.Distance(yard.GetArrowPosition().XY, person.Transform.Position.XY) < 8,
                }
            )
            .OrderByDescending(person => routine == Routines.MealTime && person.m_bIsVendor)
            .ThenBy(person => person.Name);

    /// <summary>
    /// The most of anybody's figure hidden, as a standing man's figure is drawn, between the player and everybody on
    /// his floor: of a man the player stands in front of, and of the player where a man stands in front of him. The one
    /// at a machine he walked down at from behind is measured as a man on his feet: his head is over the player's body.
    /// </summary>
    private static (float Share, float Most, string Who) WorstHidden(Player player, Character? walkedDownAt = null)
    {
        (float Share, float Most, string Who) worst = (0, MostHidden, "nobody");
        foreach (Character other in Character.GetAllCharacters())
        {
            if (
                other == player
                || other.CurrentFloor != player.CurrentFloor
                || !other.SceneObject.ActiveInHierarchy
                || other.m_bIsHidden
                || other.m_CharacterRole is CharacterRole.Crowd or CharacterRole.Ghost
            )
                continue;
            Vector2 apart = player.Transform.Position.XY - other.Transform.Position.XY;
            // Up and down a seated man, one at a machine or one on his way people keep the room the bodies' measure
            // gives them, as the aisles by a seated row do; a man standing still is stood behind or before with his
            // legs hidden at most.
            bool onHisFeet =
                !other.IsInteracting()
                && other.m_SeatBlocker is not { ActiveInHierarchy: true }
                && other.m_CharacterAnimator.GetCharacterSpeed() == CharacterSpeed.Stand;
            if (!onHisFeet && Math.Abs(apart.Y) >= UpAndDownRoom && !(other == walkedDownAt && apart.Y > 0))
                continue;
            float share =
                    Math.Max(0, 1 - Math.Abs(apart.X) / Character.DrawnWide)
                    * Math.Max(0, 1 - Math.Abs(apart.Y) / Character.DrawnTall),
                most = Math.Abs(apart.Y) < SideBySide ? MostAcross : MostHidden;
            if (share / most > worst.Share / worst.Most)
                worst = (share, most, $"{other.Name}, {Math.Abs(apart.X):F2} across and {apart.Y:F2} up and down");
        }
        return worst;
    }

    private static bool IsFloor(Vector3 point) =>
        NavMeshUtil.GetPositionOnNavMesh(point, out Vector3 floor)
        && Vector2.Distance(floor.XY, point.XY) <= OnTheFloor;
}
