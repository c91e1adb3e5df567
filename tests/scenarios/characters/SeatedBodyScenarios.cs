namespace Nox.Scenarios;

/// <summary>
/// Someone sitting at his meal stands in a player's way, and walks as freely as anybody once he gets up; one standing
/// under a shower is passed as anybody on his feet is, or he would shut the door of a shower room that opens onto him.
/// </summary>
public sealed class SeatedBodyScenarios
{
    private const float WalkSeconds = 1.2f;
    private const float StartDistance = 1.5f;
    private const float OffTheMiddle = 0.25f;

    private static readonly (Vector3 From, Key Towards)[] s_sides =
    [
        (-Vector3.UnitX, Key.Right),
        (Vector3.UnitX, Key.Left),
        (-Vector3.UnitY, Key.Up),
        (Vector3.UnitY, Key.Down),
    ];

    // What each routine has inmates use, one at a time.
    private static readonly Dictionary<Routines, string> s_things = new()
    {
        [Routines.MealTime] = nameof(ChairInteraction),
        [Routines.ShowerTime] = nameof(ShowerInteraction),
    };

    [Theory]
    [InlineData(Routines.MealTime)]
    [InlineData(Routines.ShowerTime)]
    [Trait("Shots", "yes")]
    public void Someone_seated_stands_in_a_players_way_until_he_gets_up_and_a_showering_one_does_not(Routines routine)
    {
        using var scenario = new Scenario { Argument = routine.ToString() };
        scenario.Play(game =>
        {
            var routine = Enum.Parse<Routines>(game.Argument);
            string thing = s_things[routine];
            Player player = PrisonDay.StartInFreeTime(game);
            PrisonDay.SkipTo(routine);
            // At a meal, the seller who sits at it: the player is kept out of him as out of anybody seated.
            Character? User() =>
                Character
                    .GetAllCharacters()
                    .FirstOrDefault(person =>
                        person != player
                        && person.AnyInteractingObject?.GetType().Name == thing
                        && (routine != Routines.MealTime || person.m_bIsVendor)
                    );
            game.WaitUntil(() => User() != null, 240, $"an inmate at a {thing}");
            Character user = User()!;
            // Once he has settled there; the routine keeps him there for longer than the player takes.
            game.WaitSeconds(3);
            Assert.True(user.IsInteracting(), $"{user.Name} left at once");

            // Anybody standing by is on his feet and in the way, and is sent off and kept off; only the one seated or
            // showering is walked at.
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                if (mind.GetComponentInParent<Character>() != user)
                    mind.StopTree();
            // Those still on their way stop too: one who walked on to the seat beside him would stand there, in the
            // player's way from that side.
            foreach (AICharacter walker in SceneObject.FindComponents<AICharacter>())
                if (walker.m_Character != user)
                    walker.m_AIMovement.CancelCurrentPath();
            // At a meal the men on the seats beside him get up and go too, so that every side of him is walked at.
            bool atAMeal = routine == Routines.MealTime;
            foreach (Character other in Character.GetAllCharacters())
                if (
                    atAMeal
                    && other != user
                    && other.AnyInteractingObject is ChairInteraction beside
                    && Vector3.Distance(other.Transform.Position, user.Transform.Position) < 2.5f
                )
                    beside.RequestStopInteraction(other);
            game.WaitSeconds(2);
            PrisonDay.SendOthersAwayFrom(user, player, unless: other =>
                other == user || (!atAMeal && other.IsInteracting())
            );
            var (closest, outOfReach) = ClosestApproach(game, player, user);
            Assert.True(user.IsInteracting(), $"{user.Name} got up too soon");
            game.Shot($"walking-at-someone-at-a-{thing}");
            // The same, with three more players dropped in and the screen shared four ways.
            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            game.Shot($"walking-at-someone-at-a-{thing}-four");
            if (routine != Routines.MealTime)
            {
                Assert.True(
                    closest < 2 * CharacterBody.Radius - 0.05f,
                    $"the player kept {closest:F2} from {user.Name}, at his {thing}"
                );
                return;
            }
            Assert.True(
                closest >= 2 * CharacterBody.Radius - 0.05f,
                $"the player came {closest:F2} from {user.Name}, at his {thing}, up and down the screen counted {UpAndDown} times"
            );
            // Kept off him, he is still near enough to talk to him, trade with him or hand him things, from each side.
            Assert.True(outOfReach.Count == 0, $"the keys act on something else from {string.Join(", ", outOfReach)}");

            // On his feet, his body is his own again, and nothing is left where he sat.
            user.AnyInteractingObject!.RequestStopInteraction(user);
            game.WaitUntil(() => !user.IsInteracting(), 5, $"{user.Name} getting up");
            Assert.False(user.m_SeatBlocker!.ActiveSelf, "the blocker outlived the seat");
        });
    }

    /// <summary>
    /// A player who stands on a free chair at a meal, where a man is on his way to sit, is not shut in by him once he
    /// sits there: he stands beside the seat and walks off from the table as freely as before.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [Trait("Shots", "yes")]
    public void A_man_who_sits_down_on_the_chair_a_player_stands_on_leaves_him_free_to_walk_away(float towardsTable)
    {
        using var scenario = new Scenario
        {
            Argument = towardsTable.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        scenario.Play(game =>
        {
            float towardsTable = float.Parse(game.Argument, System.Globalization.CultureInfo.InvariantCulture);
            Player player = PrisonDay.StartInFreeTime(game);
            PrisonDay.SkipTo(Routines.MealTime);
            // A chair that a man has taken for his meal and walks to, with nobody on it yet and a man already sitting
            // on the next one, as at a full table.
            ChairInteraction[] chairs = PrisonDay.All<ChairInteraction>();
            bool NextTo(Component one, Component other) =>
                MathF.Abs(one.Transform.Position.Y - other.Transform.Position.Y) < 0.1f
                && MathF.Abs(MathF.Abs(one.Transform.Position.X - other.Transform.Position.X) - 1) < 0.1f;
            (ChairInteraction Chair, Character Man)? Taken() =>
                ChairAManWalksTo(chairs, player, chair =>
                    chairs.Any(other => other.m_NetObjectLock.IsLocked() && NextTo(chair, other))
                );
            game.WaitUntil(() => Taken() != null, 120, "a man on his way to a chair");
            var (chair, man) = Taken()!.Value;
            // On the seat, or a little off it towards its table and the next man's seat, where a player who walked up
            // to the table stands; a man sitting down there once pushed him into the corner they make and shut him in.
            Vector3 table = chair.Name.Contains("North", StringComparison.Ordinal) ? Vector3.UnitY : -Vector3.UnitY;
            ChairInteraction neighbour = chairs.First(other =>
                other.m_NetObjectLock.IsLocked() && NextTo(chair, other)
            );
            Vector3 side = (neighbour.Transform.Position - chair.Transform.Position) with { Z = 0 };
            player.Teleport(chair.Transform.Position + (table + side) * towardsTable);
            game.WaitUntil(
                () => man.AnyInteractingObject == chair,
                60,
                $"{man.Name} sitting down where the player stands"
            );
            game.WaitSeconds(1.5f);
            game.Shot($"sat-down-on-the-players-chair-{game.Argument}");
            Vector2 apart = player.Transform.Position.XY - man.Transform.Position.XY;
            Assert.True(
                (apart with { Y = apart.Y / UpAndDown }).Length() >= 2 * CharacterBody.Radius - 0.05f,
                $"the player is left at {apart} from {man.Name}, seated where he stood"
            );

            // Away from the table, the way the seated man has his back.
            Vector2 back = -man.GetFacingDirection();
            Key away =
                Math.Abs(back.Y) >= Math.Abs(back.X)
                    ? (back.Y > 0 ? Key.Up : Key.Down)
                    : (back.X > 0 ? Key.Right : Key.Left);
            Vector3 from = player.Transform.Position;
            game.Hold(away, 0.8f);
            float walked = Vector2.Distance(player.Transform.Position.XY, from.XY);
            Assert.True(
                walked >= 0.5f,
                $"holding {away}, away from the table, the player moved {walked:F2}, from {from - man.Transform.Position} off {man.Name}"
            );
            Assert.True(man.AnyInteractingObject is ChairInteraction, $"{man.Name} got up too soon");
        });
    }

    /// <summary>
    /// A player who stands just above a free seat, at the head of a bench or behind a chair, where a man comes to sit,
    /// is not left with that man's head over him: he ends clear of the seated man, as one sat on is set beside him.
    /// </summary>
    [Theory]
    [InlineData("ZevUradArar", 0.6f)]
    [InlineData("ZevUradArar", 0.8f)]
    [InlineData("Divovi_Zerud", 0.8f)]
    [Trait("Shots", "yes")]
    public void A_man_who_sits_down_just_below_a_player_leaves_him_clear(string prison, float above)
    {
        using var scenario = new Scenario
        {
            Argument = $"{prison}|{above.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        };
        scenario.Play(game =>
        {
            string[] parts = game.Argument.Split('|');
            float above = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            Player player = FavourPlaceScenarios.StartPlayingIn(game, parts[0]);
            PrisonDay.SkipTo(Routines.MealTime);
            ChairInteraction[] chairs = PrisonDay.All<ChairInteraction>();
            // A seat a man has taken and walks to, with floor above it for the player to stand on.
            (ChairInteraction Chair, Character Man)? Taken() =>
                ChairAManWalksTo(chairs, player, chair =>
                    IsFloor(chair.Transform.Position + Vector3.UnitY * above, 0.45f)
                );
            game.WaitUntil(() => Taken() != null, 120, "a man on his way to a seat with floor above it");
            var (chair, man) = Taken()!.Value;
            player.Teleport(chair.Transform.Position + Vector3.UnitY * above);
            game.WaitUntil(() => man.AnyInteractingObject == chair, 60, $"{man.Name} sitting down below the player");
            game.WaitSeconds(1.5f);
            game.Shot($"sat-down-below-the-player-{parts[0]}-{parts[1]}");
            Vector2 apart = player.Transform.Position.XY - man.Transform.Position.XY;
            float seen = new Vector2(apart.X * 2 * CharacterBody.Radius / 0.7f, apart.Y / UpAndDown).Length();
            Assert.True(
                seen >= 2 * CharacterBody.Radius - 0.05f,
                $"the player is left at {apart} ({seen:F2}) from {man.Name}, seated just below him"
            );
        });
    }

    /// <summary>
    /// Two men seated side by side at a meal leave no room between them for a body: a player walked at the join of
    /// the two, from behind, from before them where there is floor and slantwise from behind, stops clear of the way
    /// between them as far as he stops from either, rather than in the notch between their places with his body
    /// hidden behind both their heads. In each prison of the catalogue that has seats at its meals.
    /// </summary>
    [Theory]
    [InlineData("Divovi_Zerud")]
    [InlineData("ZevUradArar")]
    [Trait("Shots", "yes")]
    public void A_player_walked_at_the_join_of_two_seated_men_stops_clear_of_both(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            PrisonDay.SkipTo(Routines.MealTime);
            Character? Seated(Character man) =>
                man != player
                && man.AnyInteractingObject is ChairInteraction chair
                && man.m_SeatBlocker.Live()?.ActiveInHierarchy == true
                && Vector2.Distance(man.Transform.Position.XY, chair.Transform.Position.XY) < 0.3f
                    ? man
                    : null;
            // Two seated a tile apart, on one row or one column, with floor behind the join.
            (Character One, Character Two)? Pair() =>
                Character
                    .GetAllCharacters()
                    .Where(man => Seated(man) != null)
                    .SelectMany(one =>
                        Character
                            .GetAllCharacters()
                            .Where(two =>
                                two != one
                                && Seated(two) != null
                                && MathF.Abs(Vector2.Distance(one.Transform.Position.XY, two.Transform.Position.XY) - 1)
                                    < 0.25f
                                && Vector2.Dot(Back(one), Back(two)) > 0.9f
                                && IsFloor(JoinOf(one, two) + Back(one).WithZ(0) * 1.2f, 0.6f)
                            )
                            .Select(two => (one, two))
                    )
                    .Cast<(Character, Character)?>()
                    .FirstOrDefault();
            game.WaitUntil(() => Pair() != null, 240, "two men seated side by side");
            game.WaitSeconds(3);
            var (one, two) = Pair()!.Value;
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                if (mind.GetComponentInParent<Character>() is { } man && man != one && man != two)
                    mind.StopTree();
            Vector3 join = JoinOf(one, two);
            PrisonDay.SendOthersAwayFrom(
                one,
                player,
                unless: other => other == two || other.IsInteracting(),
                within: 3
            );
            PrisonDay.SendOthersAwayFrom(
                two,
                player,
                unless: other => other == one || other.IsInteracting(),
                within: 3
            );

            Log.Info(
                "Seated near the join: "
                    + string.Join(
                        ", ",
                        Character
                            .GetAllCharacters()
                            .Where(man =>
                                Seated(man) != null && Vector2.Distance(man.Transform.Position.XY, join.XY) < 2.5f
                            )
                            .Select(man => $"{man.Name} at {man.Transform.Position - join}")
                    )
            );
            Vector2 back = Back(one),
                along = Vector2.Normalize(two.Transform.Position.XY - one.Transform.Position.XY);
            var failures = new List<string>();
            int walked = 0;
            foreach (
                var (name, from) in (ReadOnlySpan<(string, Vector2)>)
                    [
                        ("behind", back),
                        ("before", -back),
                        ("slantwise", Vector2.Normalize(back + along)),
                        ("slantwise the other way", Vector2.Normalize(back - along)),
                    ]
            )
            {
                // The join lies between two tiles, half a tile from the middle of either.
                Vector3 start = join + from.WithZ(0) * 1.2f;
                if (!IsFloor(start, 0.6f) || !IsFloor(join + from.WithZ(0) * 0.9f, 0.6f))
                    continue;
                player.Teleport(start);
                walked++;
                game.Step(3);
                Key[] keys = KeysTowards(-from);
                foreach (Key key in keys)
                    RawInput.SetKey(key, true);
                float closest = float.MaxValue;
                for (int frame = 0; frame < WalkSeconds * GameDriver.FramesPerSecond; frame++)
                {
                    game.Step();
                    closest = Math.Min(closest, SeenFromTheWayBetween(player, one, two));
                }
                foreach (Key key in keys)
                    RawInput.SetKey(key, false);
                // Until the view has caught up with him.
                game.WaitSeconds(1.5f);
                Log.Info(
                    $"Walked {name} at the join of {one.Name} at {one.Transform.Position} and {two.Name} at {two.Transform.Position}: the player at {player.Transform.Position}, {closest:F2} at nearest"
                );
                game.Shot($"join-of-two-seated-{game.Argument}-{name.Replace(' ', '-')}");
                if (closest < 2 * CharacterBody.Radius - 0.05f)
                    failures.Add(
                        $"{name}: came {closest:F2} from the way between {one.Name} and {two.Name}, at {player.Transform.Position - join} off the join"
                    );
            }
            Assert.True(walked >= 2, $"only {walked} ways to the join of {one.Name} and {two.Name} have floor");
            Assert.True(one.IsInteracting() && two.IsInteracting(), "one of the two got up too soon");
            Assert.True(failures.Count == 0, string.Join("; ", failures));
        });
    }

    private static Vector3 JoinOf(Character one, Character two) =>
        (one.Transform.Position + two.Transform.Position) / 2;

    /// <summary>Away from his table: the way his back is turned.</summary>
    private static Vector2 Back(Character man) =>
        man.GetFacingDirection() == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(-man.GetFacingDirection());

    private static Key[] KeysTowards(Vector2 way) =>
        [
            .. (MathF.Abs(way.X) > 0.3f ? [way.X > 0 ? Key.Right : Key.Left] : Array.Empty<Key>()),
            .. (MathF.Abs(way.Y) > 0.3f ? [way.Y > 0 ? Key.Up : Key.Down] : Array.Empty<Key>()),
        ];

    /// <summary>
    /// How near the player stands to the nearest point of the way from one seated man to the other, as drawn: across
    /// a body's drawn width counts as two radii, and up and down the screen counts short by <see cref="UpAndDown"/>.
    /// </summary>
    private static float SeenFromTheWayBetween(Player player, Character one, Character two)
    {
        const float Across = 2 * CharacterBody.Radius / 0.7f;
        Vector2 Seen(Vector2 offset) => new(offset.X * Across, offset.Y / UpAndDown);
        Vector2 from = Seen(one.Transform.Position.XY),
            way = Seen(two.Transform.Position.XY) - from,
            me = Seen(player.Transform.Position.XY);
        float along = Math.Clamp(Vector2.Dot(me - from, way) / way.LengthSquared(), 0, 1);
        return Vector2.Distance(me, from + way * along);
    }

    /// <summary>
    /// People are drawn taller than they are wide, so that one who stands right behind or before another, a body's
    /// width apart, hides half of him or is half hidden: up and down the screen a distance counts this much less.
    /// </summary>
    private const float UpAndDown = 1.6f;

    /// <summary>
    /// Walks the player at him from each side that has floor to start on, in turn, and answers the nearest that he came
    /// on the way, as drawn (a distance up or down the screen is counted short by <see cref="UpAndDown"/>), and the
    /// sides from which, once there, the keys would act on something other than him.
    /// </summary>
    private static (float Closest, List<string> OutOfReach) ClosestApproach(
        GameDriver game,
        Player player,
        Character user
    )
    {
        // Half a tile from a tile's middle is still on its floor.
        const float OnTheFloor = 0.75f;
        Vector3 spot = user.Transform.Position;
        float closest = float.MaxValue;
        var outOfReach = new List<string>();
        int walked = 0;
        foreach (var (from, towards) in s_sides)
        foreach (float off in (float[])[0, OffTheMiddle])
        {
            // The side of a table away from him is no side of him: the floor right beside him must be free too. He is
            // walked at straight, and a little to one side of him, as a player's walk seldom starts on his line.
            Vector3 start = spot + from * StartDistance + new Vector3(from.Y, from.X, 0) * off;
            if (!IsFloor(start, OnTheFloor) || !IsFloor(spot + from, OnTheFloor - 0.25f))
                continue;
            player.Teleport(start);
            game.Step(3);
            RawInput.SetKey(towards, true);
            for (int frame = 0; frame < WalkSeconds * GameDriver.FramesPerSecond; frame++)
            {
                game.Step();
                Vector2 apart = player.Transform.Position.XY - spot.XY;
                closest = Math.Min(closest, (apart with { Y = apart.Y / UpAndDown }).Length());
            }
            RawInput.SetKey(towards, false);
            // What the keys act on is looked for a few times a second.
            game.WaitSeconds(0.5f);
            if (player.m_NearestInteractiveObject.Live()?.SceneObject != user.SceneObject)
                outOfReach.Add(
                    $"{towards}, {off} off his line, at {player.Transform.Position - spot}: {player.m_NearestInteractiveObject.Live()?.Name ?? "nothing"}"
                );
            walked++;
        }
        Assert.True(walked >= 4, $"only {walked / 2} sides of {user.Name} have floor to walk on");
        return (closest, outOfReach);
    }

    private static bool IsFloor(Vector3 point, float within) =>
        NavMeshUtil.GetPositionOnNavMesh(point, out Vector3 floor) && Vector2.Distance(floor.XY, point.XY) <= within;

    /// <summary>
    /// A free chair that a man has taken for his meal and is still walking to, more than three tiles off, among those
    /// that suit the case; with the man.
    /// </summary>
    private static (ChairInteraction Chair, Character Man)? ChairAManWalksTo(
        ChairInteraction[] chairs,
        Player player,
        Func<ChairInteraction, bool> suits
    ) =>
        chairs
            .Where(chair => chair.ObjectReserved() && !chair.m_NetObjectLock.IsLocked() && suits(chair))
            .SelectMany(chair =>
                Character
                    .GetAllCharacters()
                    .Where(man =>
                        man != player
                        && chair.HasReservation(man)
                        && Vector3.Distance(man.Transform.Position, chair.Transform.Position) > 3
                    )
                    .Select(man => (chair, man))
            )
            .Cast<(ChairInteraction, Character)?>()
            .FirstOrDefault();
}
