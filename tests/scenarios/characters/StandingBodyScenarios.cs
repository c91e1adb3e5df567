namespace Nox.Scenarios;

/// <summary>
/// People walk through each other, but a player who walks into a man standing still stops against him, and pressing on
/// squeezes past; one who has a guard stop on his spot is drawn in front of him and eased off it.
/// </summary>
public sealed class StandingBodyScenarios
{
    // Less than the time after which a player pressing on squeezes past.
    private const float WalkSeconds = 0.8f;
    private const float StartDistance = 1.5f;
    private const float Touching = 2 * CharacterBody.Radius;
    private const float Slack = 0.05f;

    // Where two people stand as far apart as drawn bodies let them without one standing half over the other: shoulder
    // to shoulder across the screen, and up and down the screen far enough that the one in front hides no more than the
    // other's legs.
    private const float DrawnAcross = 0.7f;
    private const float DrawnUpAndDown = 1.6f * Touching;

    // A player's walk seldom starts on the man's line; from a little to one side he slides round him.
    private const float OffHisLine = 0.25f;

    private static readonly float[] Offsets = [0, OffHisLine];

    /// <summary>Where a walk at a man from one side starts, on his line or a little off it.</summary>
    private static Vector3 StartBeside(Vector3 at, Vector3 from, float off) =>
        at + from * StartDistance + new Vector3(from.Y, from.X, 0) * off;

    private static readonly (Vector3 From, Key Towards)[] s_sides =
    [
        (Vector3.UnitY, Key.S),
        (-Vector3.UnitY, Key.W),
        (-Vector3.UnitX, Key.D),
        (Vector3.UnitX, Key.A),
    ];

    public static TheoryData<string> Standers => ["seller", "guard"];

    [Theory]
    [MemberData(nameof(Standers))]
    [Trait("Shots", "yes")]
    public void A_player_who_walks_into_a_man_standing_stops_against_him_and_pressing_on_gets_past(string who) =>
        Scenario.Run(who, game =>
        {
            Player player = PrisonDay.StartInFreeTime(game);
            Character stander = Stander(game, game.Argument, player);
            WalkAtFromEachSide(game, player, stander, game.Argument, fromAbove: () =>
            {
                game.Step(2);
                game.Shot($"walked-into-a-{game.Argument}-from-above");
                AssertPlateClearOfFace(player, stander, mustShow: game.Argument == "seller");
            });

            // Held on against him from a side with floor beyond him too, the player gets past him in the end.
            Vector3 at = stander.Transform.Position;
            var (side, key) = s_sides.First(way => OpenWay(at + way.From * StartDistance, at - way.From));
            player.Teleport(at + side * StartDistance);
            game.Step(3);
            game.Hold(key, 2);
            Assert.True(
                Vector2.Dot((player.Transform.Position - at).XY, side.XY) < 0,
                $"the player pressing on with {key} stayed at {player.Transform.Position}, the {game.Argument} at {at}"
            );
        });

    /// <summary>
    /// In four views as in one, a player walking down at a seller stops with his head over the seller's, and the
    /// seller's plate keeps off his face in that player's view.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Up_against_a_man_in_one_view_and_four_the_player_shows_over_him_with_the_plate_off_his_face() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    if (views == 1)
                        PrisonDay.SkipTo(Routines.FreeTime);
                    game.WaitSeconds(2);
                    Character stander = Stander(game, "seller", player);
                    Vector3 start = stander.Transform.Position + Vector3.UnitY * StartDistance;
                    Assert.True(FloorAt(start), "no floor above the seller");
                    player.Teleport(start);
                    game.Step(3);
                    float pressed = ClosestWhileHolding(game, Key.S, player, stander).Apart;
                    game.Step(2);
                    game.Shot($"up-against-a-seller-in-{views}-views");
                    Assert.True(pressed >= Touching - Slack, $"{views} views: the player came {pressed:F2} from him");
                    AssertPlateClearOfFace(player, stander, mustShow: true);
                }
            )
        );

    /// <summary>Walked by a tap beyond the man, along the path that leads through him, the player stops against him too.</summary>
    [Fact]
    public void A_player_walked_by_a_tap_stops_against_a_man_standing_and_gets_past_in_the_end() =>
        Scenario.Run(game =>
        {
            Player player = PrisonDay.StartInFreeTime(game);
            Character stander = Stander(game, "seller", player);
            Vector3 at = stander.Transform.Position;
            var (side, _) = s_sides.First(way => OpenWay(at + way.From * StartDistance, at - way.From * StartDistance));
            player.Teleport(at + side * StartDistance);
            game.Step(3);
            SettingsControlsMobile.SetTouchControlsEnabled(true);
            try
            {
                Camera camera = CameraManager.GetInstance()!.m_CameraBindings[0].m_Camera!;
                RawInput.SetTouch(0, camera.WorldToScreenPoint(at - side * StartDistance).AsVector2());
                game.Step(2);
                RawInput.EndTouch(0);
                float closest = float.MaxValue;
                for (int frame = 0; frame < WalkSeconds * GameDriver.FramesPerSecond; frame++)
                {
                    game.Step();
                    closest = Math.Min(closest, Apart(player, stander));
                }
                Assert.True(
                    closest >= Touching - Slack,
                    $"walking by a tap the player came {closest:F2} from the seller"
                );
                game.WaitUntil(
                    () => Vector2.Dot((player.Transform.Position - at).XY, side.XY) < 0,
                    4,
                    "the player walked by a tap getting past the seller"
                );
            }
            finally
            {
                SettingsControlsMobile.SetTouchControlsEnabled(false);
            }
        });

    /// <summary>
    /// A guest's player, whose body his own machine moves, stops against a man the host has standing, and is eased off
    /// his spot when the host's man stops on it.
    /// </summary>
    [Fact]
    public void A_guests_player_stops_against_a_man_standing_and_is_eased_off_his_spot() =>
        Scenario.Run(
            "guest at 9:30",
            host =>
            {
                Company.Host(host);
                Player player = host.Player;
                host.Await("in");
                Character stander = Stander(host, "seller", player);
                host.Signal("standing", stander.Name);
                host.Await("walked");

                // The man stops a hair below the guest's player, as he stands on the host's screen.
                // The guest's player is the one he left standing just above the man.
                Player visitor = Character
                    .GetAllCharacters()
                    .OfType<Player>()
                    .Where(other => other != player && other.SceneObject.ActiveInHierarchy)
                    .MinBy(other => Apart(other, stander))!;
                stander.Teleport(visitor.Transform.Position - new Vector3(0.1f, 0.05f, 0));
                host.Step(2);
                host.Signal("stopped on him");
                host.Await("eased");
            },
            guest =>
            {
                Player player = Company.Begin(guest);
                guest.Signal("in");
                string name = guest.Await<string>("standing");
                guest.WaitSeconds(1);
                Character stander = Character.GetAllCharacters().Single(person => person.Name == name);
                Assert.Equal(CharacterSpeed.Stand, stander.m_CharacterAnimator.GetCharacterSpeed());
                WalkAtFromEachSide(guest, player, stander, "seller");
                Vector3 spot = stander.Transform.Position + Vector3.UnitY * StartDistance;
                player.Teleport(spot);
                guest.WaitSeconds(1);
                guest.Signal("walked");

                guest.Await("stopped on him");
                guest.WaitUntil(() => Apart(player, stander) < Touching, 3, "the host's man on the guest's spot");
                guest.WaitSeconds(1.5f);
                float apart = Apart(player, stander);
                guest.Signal("eased");
                Assert.True(
                    apart >= Touching - Slack,
                    $"after the seller stopped on him the guest's player is {apart:F2} off"
                );
            }
        );

    [Fact]
    [Trait("Shots", "yes")]
    public void A_guard_who_stops_on_the_players_spot_is_drawn_behind_him_and_eases_him_off_it() =>
        Scenario.Run(game =>
        {
            Player player = PrisonDay.StartInFreeTime(game);
            Character guard = Stander(game, "guard", player);
            Vector3 spot = guard.Transform.Position + Vector3.UnitY * StartDistance;
            Assert.True(FloorAt(spot), "no floor above the guard");
            player.Teleport(spot);
            game.Step(3);
            // A hair lower than the player, where the rows alone would draw the guard over him.
            guard.Teleport(player.Transform.Position - new Vector3(0.1f, 0.05f, 0));
            var drawn = PeopleDepthScenarios.DrawnDepths(game, player, guard);
            game.Shot("guard-stopped-on-the-player");
            Assert.True(
                drawn.PlayerBack < drawn.OtherFront,
                $"the player is drawn at {drawn.PlayerBack}, the guard on his spot at {drawn.OtherFront}"
            );

            game.WaitSeconds(1);
            game.Shot("guard-stopped-on-the-player-a-second-on");
            float apart = Apart(player, guard);
            Assert.True(
                apart >= Touching - Slack,
                $"a second after the guard stopped on him the player is {apart:F2} off"
            );
        });

    /// <summary>
    /// Standing just behind him, the player's head rises over the man in front; the man's plate keeps off the
    /// player's face, and off his own.
    /// </summary>
    private static void AssertPlateClearOfFace(Player player, Character inFront, bool mustShow)
    {
        var plates = SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .Where(element =>
                element.AttachedTo.Live()?.GetComponentInParent<Character>() == inFront
                && element.m_CameraBindingID == player.PlayerCameraManagerBindingID
            )
            .Select(element => element.ShownNamePlate)
            .OfType<NamePlateHUD>()
            .ToArray();
        if (mustShow)
            Assert.NotEmpty(plates);
        foreach (var plate in plates)
        {
            Rect box = plate.m_Background.RectTransform.GetBoundsIn(null);
            foreach (Character face in (Character[])[player, inFront])
            {
                Vector3 feet = face.Transform.Position;
                var head = Rect.FromMinMax(
                    new Vector2(feet.X - HeadRoom.HalfWidth, feet.Y + HeadRoom.ChinHeight) + new Vector2(Slack),
                    new Vector2(feet.X + HeadRoom.HalfWidth, feet.Y + HeadRoom.CrownHeight) - new Vector2(Slack)
                );
                Assert.False(
                    box.Overlaps(head),
                    $"{inFront.Name}'s plate at {box} lies across the face of {face.Name}, at {head}"
                );
            }
        }
    }

    /// <summary>
    /// A seller or a guard standing still on his feet, with nobody else near him; every mind is stopped. He stands where
    /// a player can walk straight at him from above, and from both sides of him along one line, as a player would pick
    /// a man out in the open rather than one against a wall or behind a sofa: while none does, the day goes on a while.
    /// </summary>
    private static Character Stander(GameDriver game, string who, Player player)
    {
        VendorManager vendors = VendorManager.GetInstance()!;
        bool InTheOpen(Character person)
        {
            Vector3 at = person.Transform.Position;
            return OpenWay(at + Vector3.UnitY * StartDistance, at)
                && s_sides.Sum(way => Offsets.Count(off => OpenWay(StartBeside(at, way.From, off), at))) >= 4
                && s_sides.Any(way => OpenWay(at + way.From * StartDistance, at - way.From * StartDistance));
        }
        const int Looks = 20;
        Character? stander = null;
        for (int look = 1; stander == null; look++)
        {
            // A mind stopped leaves its body walking the way it was going: those walks end too, so that nobody walks
            // up to him while the player does.
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Array.ForEach(SceneObject.FindComponents<AIMovement>(), legs => legs.CancelCurrentPath());
            game.WaitSeconds(2);
            Character[] those =
            [
                .. Character
                    .GetAllCharacters()
                    .Where(person =>
                        person != player
                        && !person.IsInteracting()
                        && (who == "seller" ? vendors.IsVendor(person) : person.m_CharacterRole == CharacterRole.Guard)
                    ),
            ];
            Assert.NotEmpty(those);
            stander = those.FirstOrDefault(InTheOpen);
            if (stander != null)
                break;
            Assert.True(
                look < Looks,
                $"no {who} stood in the open in {Looks} looks: {string.Join(", ", those.Select(one => one.Transform.Position.XY))}"
            );
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StartTree());
            game.WaitSeconds(5);
        }
        PrisonDay.SendOthersAwayFrom(stander, player);
        // A mind stopped leaves its body in the step it was taking.
        stander.PauseMovement(float.MaxValue, force: true);
        game.Step(2);
        Assert.Equal(CharacterSpeed.Stand, stander.m_CharacterAnimator.GetCharacterSpeed());
        return stander;
    }

    /// <summary>
    /// From each side with floor, on his line and a little off it, the player walks at him for a while and stops where
    /// their bodies touch, and never stands over him as drawn.
    /// </summary>
    private static void WalkAtFromEachSide(
        GameDriver game,
        Player player,
        Character stander,
        string who,
        Action? fromAbove = null
    )
    {
        int walked = 0;
        var over = new List<string>();
        foreach (var (from, towards) in s_sides)
        foreach (float off in Offsets)
        {
            Vector3 start = StartBeside(stander.Transform.Position, from, off);
            if (!OpenWay(start, stander.Transform.Position))
                continue;
            player.Teleport(start);
            game.Step(3);
            var (pressed, drawn) = ClosestWhileHolding(game, towards, player, stander);
            if (from == Vector3.UnitY && off == 0)
                fromAbove?.Invoke();
            Assert.True(
                pressed >= Touching - Slack,
                $"walking at the {who} with {towards}, {off} off his line, the player came {pressed:F2} from him, from {start - stander.Transform.Position} to {player.Transform.Position - stander.Transform.Position}"
            );
            if (drawn < 1 - Slack)
                over.Add(
                    $"{towards}, {off} off his line, {drawn:F2} as drawn, at {player.Transform.Position - stander.Transform.Position}"
                );
            walked++;
        }
        Assert.True(walked >= 4, $"only {walked / 2} sides of the {who} have floor to walk on");
        Assert.True(over.Count == 0, $"the player stood over the {who} as drawn: {string.Join("; ", over)}");
    }

    /// <summary>
    /// The nearest the player comes to him while the key is held, and the nearest as drawn, where 1 is as near as
    /// bodies drawn side by side or one before the other come without overlapping.
    /// </summary>
    private static (float Apart, float Drawn) ClosestWhileHolding(
        GameDriver game,
        Key key,
        Player player,
        Character other
    )
    {
        float closest = float.MaxValue,
            drawn = float.MaxValue;
        RawInput.SetKey(key, true);
        for (int frame = 0; frame < WalkSeconds * GameDriver.FramesPerSecond; frame++)
        {
            game.Step();
            closest = Math.Min(closest, Apart(player, other));
            Vector2 apart = player.Transform.Position.XY - other.Transform.Position.XY;
            drawn = Math.Min(drawn, new Vector2(apart.X / DrawnAcross, apart.Y / DrawnUpAndDown).Length());
        }
        RawInput.SetKey(key, false);
        game.Step(2);
        return (closest, drawn);
    }

    /// <summary>
    /// Floor at both ends, and a body's width of it all along the straight line between them, with no wall, door or
    /// furniture in the way.
    /// </summary>
    private static bool OpenWay(Vector3 from, Vector3 to)
    {
        if (!FloorAt(from) || !FloorAt(to) || NavMeshUtil.GetNearestGraphNode(from, onMesh: false) is not { } start)
            return false;
        GraphHit hit = default;
        return NavMeshUtil.NavigationLineOfSight(start.GraphIndex, from, to, ref hit, CharacterBody.Radius);
    }

    // Half a tile from a tile's middle is still on its floor.
    private static bool FloorAt(Vector3 point) =>
        NavMeshUtil.GetPositionOnNavMesh(point, out Vector3 floor) && Vector2.Distance(floor.XY, point.XY) < 0.75f;

    private static float Apart(Character one, Character other) =>
        Vector2.Distance(one.Transform.Position.XY, other.Transform.Position.XY);
}
