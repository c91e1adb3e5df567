using Xunit.Abstractions;

namespace Nox.Scenarios;

/// <summary>
/// A guard or an inmate who comes to the player, by a route that ends on him or by running at him as a chaser does,
/// from below, above or either side, comes to rest where the player's figure still shows, as the dolls are drawn, and
/// near enough for the player to talk or trade with him and for him to catch and hit the player.
/// </summary>
public sealed class ComingUpScenarios(ITestOutputHelper output)
{
    // At least this share of the player's figure shows past everybody drawn in front of him: his legs may be hidden,
    // no more.
    private const float LeastSeen = 0.75f;

    // How far the one who came up may be for a chaser to have caught the player, as the chase reckons it.
    private const float CaughtWithin = 1.1f;

    private const float StartDistance = 3;

    private static readonly (string Name, Vector2 Side)[] s_sides =
    [
        ("below", -Vector2.UnitY),
        ("above", Vector2.UnitY),
        ("left", -Vector2.UnitX),
        ("right", Vector2.UnitX),
    ];

    public static TheoryData<string> Prisons() => ElbowroomScenarios.Prisons();

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Whoever_comes_up_to_the_player_leaves_him_in_view_and_within_reach(string prison)
    {
        string log = Scenario.Run(prison, CameUpFromEachSide);
        foreach (string line in log.Split('\n').Where(line => line.Contains(Figures, StringComparison.Ordinal)))
            output.WriteLine(line);
    }

    /// <summary>In four views too, a guard who walks up from below leaves the player in view.</summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_guard_who_comes_up_from_below_leaves_the_player_in_view_in_one_view_and_four() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    if (views == 1)
                        PrisonDay.SkipTo(Routines.FreeTime);
                    game.WaitSeconds(2);
                    Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
                    Vector3 spot = OpenSpot(game, player);
                    Character guard = Comer(player, CharacterRole.Guard)!;
                    var (seen, faults) = ComeUp(game, player, spot, guard, s_sides[0], chase: false, $"{views} views");
                    Assert.True(seen is > 0, $"{views} views: the guard never came up");
                    game.Shot($"coming-up-guard-from-below-in-{views}-views");
                    Assert.True(faults.Count == 0, string.Join("; ", faults));
                    Log.Info($"{views} views: {seen:P0} of the player seen");
                }
            )
        );

    private const string Figures = "of the player seen";

    private static void CameUpFromEachSide(GameDriver game)
    {
        Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
        game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying() && !player.m_bIsHidden, 60, "the player shown");
        if (PrisonDay.Day.GetFirstRoutineOfType(Routines.FreeTime) != null)
            PrisonDay.SkipTo(Routines.FreeTime);
        game.WaitSeconds(3);
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
        Vector3 spot = OpenSpot(game, player);
        var faults = new List<string>();
        var figures = new List<string>();
        int tried = 0;
        foreach (CharacterRole role in (CharacterRole[])[CharacterRole.Guard, CharacterRole.Inmate])
        {
            if (Comer(player, role) is not { } comer)
                continue;
            foreach (var side in s_sides)
            foreach (bool chase in (bool[])[false, true])
            {
                string how = $"{game.Argument}: a {role} {(chase ? "running" : "walking")} up from {side.Name}";
                if (!FloorAt(spot + (side.Side * StartDistance).WithZ(0)))
                    continue;
                var (seen, found) = ComeUp(game, player, spot, comer, side, chase, how);
                if (seen is not { } share)
                {
                    // The train's guards are played by the scene and walk nowhere of their own.
                    Log.Info($"{how}: {comer.Name} stands where he is kept");
                    break;
                }
                if (float.IsNaN(share))
                {
                    Log.Info($"{how}: no route for {comer.Name}");
                    continue;
                }
                figures.Add($"{how}: {share:P0}");
                faults.AddRange(found);
                tried++;
                if (side.Name == "below")
                    game.Shot($"coming-up-{game.Argument}-{role}-{(chase ? "running" : "walking")}-from-below");
            }
            comer.Teleport(comer.Transform.Position + new Vector3(0, 30, 0));
        }
        Log.Info($"{game.Argument} {Figures}: " + string.Join("; ", figures));
        Assert.True(tried >= 4, $"only {tried} ways up to the player at {spot.XY:F1} were tried");
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// Puts the player on his spot and the comer a few tiles off to one side, everybody else out of the way, sends the
    /// comer up to him and, once he has stood a while, answers how much of the player shows and what is wrong.
    /// </summary>
    private static (float? Seen, List<string> Faults) ComeUp(
        GameDriver game,
        Player player,
        Vector3 spot,
        Character comer,
        (string Name, Vector2 Side) side,
        bool chase,
        string how
    )
    {
        var faults = new List<string>();
        player.Teleport(spot);
        Vector3 start = spot + (side.Side * StartDistance).WithZ(0);
        comer.Teleport(start);
        PrisonDay.SendOthersAwayFrom(comer, player, within: 4);
        PrisonDay.SendOthersAwayFrom(player, player, unless: other => other == comer, within: 4);
        game.Step(3);
        game.WaitUntil(() => !player.IsMoving, 5, "the player standing");
        AIMovement legs = comer.GetComponent<AIMovement>()!;
        bool arrived = false,
            cancelled = false;
        if (chase)
            Chase(game, player, comer, legs);
        else
        {
            legs.TravelToPosition(() => arrived = true, () => cancelled = true, player.Transform.Position, 0.1f);
            game.WaitUntil(() => arrived || legs.IsPathing, 5, $"a route for {how}");
            for (int frame = 0; frame < 20 * GameDriver.FramesPerSecond && !arrived && legs.IsPathing; frame++)
                game.Step();
            if (legs.IsPathing)
                faults.Add(
                    $"{how}: still walking after 20 s, {(comer.Transform.Position - player.Transform.Position).XY:F2} from him, at waypoint {legs.GetCurrentWaypointPos()} {(legs.CurrentTargetWaypointPosition - player.Transform.Position).XY:F2} from him, {comer.m_CharacterAnimator.GetCharacterSpeed()}, paused {comer.m_fPauseMovementTimer:F1}"
                );
        }
        game.WaitSeconds(2);

        bool stayed = Vector2.Distance(comer.Transform.Position.XY, start.XY) < 0.1f;
        if (stayed && comer.m_fPauseMovementTimer > 0)
            return (null, faults);
        if (stayed && (cancelled || arrived))
            return (float.NaN, faults);
        (float seen, string drawnAs) = SeenOf(game, player);
        Vector2 apart = (comer.Transform.Position - player.Transform.Position).XY;
        string where = $"{how} stopped {apart.X:F2} across and {apart.Y:F2} up";
        if (apart.Length() > StartDistance - 0.5f)
            faults.Add($"{where}: he never came");
        else if (seen < LeastSeen)
            faults.Add($"{where}, with {seen:P0} of the player seen");
        if (!InReach(player, comer))
            faults.Add($"{where}, out of the player's reach to talk or trade");
        if (apart.Length() > comer.GetEquippedItemAttackRange())
            faults.Add($"{where}, beyond his reach of {comer.GetEquippedItemAttackRange():F1} to hit");
        if (chase && apart.Length() > CaughtWithin)
            faults.Add($"{where}, too far off to have caught him");
        Log.Info($"{where}: {seen:P0} of the player seen; {drawnAs}");
        legs.CancelCurrentPath();
        legs.SetChaseTarget(null, null);
        return (seen, faults);
    }

    /// <summary>Runs at the player as a chase does, until he is near enough to be caught.</summary>
    private static void Chase(GameDriver game, Player player, Character comer, AIMovement legs)
    {
        legs.m_AICharacter!.SetRunning(true);
        for (int frame = 0; frame < 15 * GameDriver.FramesPerSecond; frame++)
        {
            Vector3 quarry = player.Transform.Position;
            if (Vector2.Distance(quarry.XY, comer.Transform.Position.XY) <= CaughtWithin)
                break;
            legs.SetChaseTarget(quarry, null);
            if (frame % (GameDriver.FramesPerSecond / 2) == 0)
                legs.TravelToPosition(null, null, quarry, 0.5f, throttled: true);
            game.Step();
        }
        legs.SetChaseTarget(null, null);
        legs.CancelCurrentPath();
        legs.m_AICharacter!.SetRunning(false);
    }

    /// <summary>Whether the comer is among the people the player's reach offers him to talk to or trade with.</summary>
    private static bool InReach(Player player, Character comer)
    {
        player.m_ProximityDetector!.GetAnyInteractiveObjects(out List<NetObjectLock> locks);
        return locks.Any(thing => thing.CachedCharacter == comer);
    }

    /// <summary>The nearest guard or inmate on the player's floor who is on his feet.</summary>
    private static Character? Comer(Player player, CharacterRole role) =>
        Character
            .GetAllCharacters()
            .Where(person =>
                person.m_CharacterRole == role
                && person is not Player
                && person.CurrentFloor == player.CurrentFloor
                && person.SceneObject.ActiveInHierarchy
                && person.GetComponent<AIMovement>() != null
                && person.m_SeatBlocker is not { ActiveInHierarchy: true }
                && !person.IsInteracting()
                && !person.GetIsKnockedOut()
                && person.GetComponent<AICharacter>() is { } mind
                && !mind.TryingToUseItem()
                // One with a favour to give waits for the player once he is near enough to be spoken to.
                && !person.m_bHasQuestAvailable
            )
            .MinBy(person => Vector2.Distance(person.Transform.Position.XY, player.Transform.Position.XY));

    /// <summary>
    /// A tile's middle of plain floor with floor a few tiles off on all four sides and beside him, round the roll-call
    /// yard, the canteen or wherever the player stands, where nobody sits.
    /// </summary>
    internal static Vector3 OpenSpot(GameDriver game, Player player)
    {
        RoomManager rooms = RoomManager.GetInstance()!;
        var centres = new List<Vector3>();
        foreach (var kind in (RoomBlob.eLocation[])[RoomBlob.eLocation.RollCall, RoomBlob.eLocation.MealHall])
            if (rooms.GetFirstRoomByLocation(kind) is { } room)
                centres.Add(room.GetArrowPosition());
        centres.Add(player.Transform.Position);
        foreach (Vector3 centre in centres)
        {
            for (int ring = 0; ring <= 8; ring++)
            for (int x = -ring; x <= ring; x++)
            for (int y = -ring; y <= ring; y++)
            {
                if (Math.Max(Math.Abs(x), Math.Abs(y)) != ring)
                    continue;
                if (NavMeshUtil.GetNearestGraphNode(centre + new Vector3(x, y, 0), onMesh: false) is not { } node)
                    continue;
                Vector3 spot = node.Position;
                if (
                    Math.Abs(spot.Z - player.Transform.Position.Z) < 0.5f
                    && FloorAt(spot)
                    && s_sides.All(side =>
                        FloorAt(spot + (side.Side * StartDistance).WithZ(0))
                        && FloorAt(spot + side.Side.WithZ(0))
                        && InSight(node, spot + (side.Side * StartDistance).WithZ(0))
                    )
                    && !Character
                        .GetAllCharacters()
                        .Any(person =>
                            person.m_SeatBlocker is { ActiveInHierarchy: true }
                            && Vector2.Distance(person.Transform.Position.XY, spot.XY) < StartDistance + 1
                        )
                    && ShowsAt(game, player, spot)
                )
                    return spot;
            }
        }
        throw new InvalidOperationException($"no open floor round the player at {player.Transform.Position.XY:F1}");
    }

    /// <summary>Whether the player's view draws his figure once he stands there.</summary>
    private static bool ShowsAt(GameDriver game, Player player, Vector3 spot)
    {
        player.Teleport(spot);
        game.WaitSeconds(1);
        if (player.m_bIsHidden)
            return false;
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        bool shows = false;
        void Read() => shows |= Drawn(player) != null;
        camera.Culled += Read;
        game.Step(2);
        camera.Culled -= Read;
        return shows;
    }

    private static bool InSight(GridNode from, Vector3 to)
    {
        GraphHit hit = default;
        return NavMeshUtil.NavigationLineOfSight(from.GraphIndex, from.Position, to, ref hit);
    }

    private static bool FloorAt(Vector3 point) =>
        NavMeshUtil.GetNearestGraphNode(point, onMesh: false) is { Walkable: true, Tag: 0 } node
        && Vector2.Distance(node.Position.XY, point.XY) < 0.5f;

    /// <summary>
    /// How much of the player's figure, as drawn, shows past everybody whose doll is drawn in front of his: the share of
    /// the rectangle round what his doll draws that no such rectangle of anybody drawn in front of him covers; of those
    /// <paramref name="by"/> counts, where it is given.
    /// </summary>
    internal static (float Seen, string Drawn) SeenOf(GameDriver game, Player player, Func<Character, bool>? by = null)
    {
        // The dolls' depths as the view draws them, after the people who overlap were layered.
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        (float, string)? seen = null;
        void Read() => seen ??= SeenNow(player, by);
        camera.Culled += Read;
        for (int frame = 0; frame < 10 && seen == null; frame++)
            game.Step();
        camera.Culled -= Read;
        Assert.True(
            seen != null,
            $"the player at {player.Transform.Position:F2} (hidden {player.m_bIsHidden}, using {player.AnyInteractingObject?.Name}, active {player.SceneObject.ActiveInHierarchy}, doll {player.m_AnimationTransform?.SceneObject.Name} {player.m_AnimationTransform?.SceneObject.ActiveSelf}/{player.m_AnimationTransform?.Parent?.SceneObject.ActiveSelf}) shows no picture: "
                + string.Join(
                    ", ",
                    player
                        .m_AnimationTransform!.SceneObject.GetComponentsInChildren<SkinnedRenderer>()
                        .Select(doll =>
                            $"{doll.Name} enabled {doll.Enabled} shown {doll.SceneObject.ActiveInHierarchy} parts {doll.Pose.Count}"
                        )
                )
        );
        return seen.Value;
    }

    // Points over the player's figure, this many to an art pixel each way.
    private const int SamplesPerPixel = 2;

    private static (float, string)? SeenNow(Player player, Func<Character, bool>? by)
    {
        if (Drawn(player) is not (_, var back) || Figure(player) is not { } body)
            return null;
        Vector2 feet = player.Transform.Position.XY;
        string Around(Rect rect) =>
            $"{rect.X - feet.X:F2}..{rect.X + rect.Width - feet.X:F2} across and {rect.Y - feet.Y:F2}..{rect.Y + rect.Height - feet.Y:F2} up";
        var covers = new List<Rect>();
        string drawnAs = $"the player's figure is drawn {Around(body)} from his feet";
        foreach (Character other in Character.GetAllCharacters())
        {
            if (
                other == player
                || !other.SceneObject.ActiveInHierarchy
                || other.m_AnimationTransform == null
                || by?.Invoke(other) == false
            )
                continue;
            if (FrontOf(other) < back && Figure(other) is { } drawn && drawn.Overlaps(body))
            {
                // Where he stands is what is measured here: one drawn over the player from behind him is a fault of
                // the drawing order, noted but not counted.
                bool behind = other.Transform.Position.Y > player.Transform.Position.Y;
                if (!behind)
                    covers.Add(drawn);
                drawnAs +=
                    $", {other.Name}'s {(behind ? "drawn over him from behind" : "in front of him")} {Around(drawn)}";
            }
        }
        const int Samples = 40;
        int shown = 0;
        for (int i = 0; i < Samples; i++)
        for (int j = 0; j < Samples; j++)
        {
            var point = new Vector2(
                body.X + (i + 0.5f) / Samples * body.Width,
                body.Y + (j + 0.5f) / Samples * body.Height
            );
            if (!covers.Any(cover => cover.Contains(point)))
                shown++;
        }
        return (shown / (float)(Samples * Samples), drawnAs);
    }

    /// <summary>The rectangle round what a person's doll draws opaque, in the prison's plane.</summary>
    private static Rect? Figure(Character person)
    {
        if (Drawn(person) is not ({ } pictures, _))
            return null;
        List<PlacedPart> parts = PartsOf(person);
        float step = 1f / (Sprite.PixelsPerTile * SamplesPerPixel);
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        for (float x = pictures.X + step / 2; x < pictures.X + pictures.Width; x += step)
        for (float y = pictures.Y + step / 2; y < pictures.Y + pictures.Height; y += step)
        {
            var point = new Vector2(x, y);
            if (parts.Any(part => part.OpaqueAt(point)))
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return min.X <= max.X ? Rect.FromMinMax(min - new Vector2(step / 2), max + new Vector2(step / 2)) : null;
    }

    /// <summary>One picture of a doll where the view draws it, and the texture it shows.</summary>
    private readonly record struct PlacedPart(Quad Quad, Texture Texture)
    {
        public bool OpaqueAt(Vector2 point)
        {
            Vector2 origin = Quad[0].Position.AsVector2(),
                across = Quad[3].Position.AsVector2() - origin,
                up = Quad[1].Position.AsVector2() - origin,
                offset = point - origin;
            float area = across.X * up.Y - across.Y * up.X;
            if (Math.Abs(area) < 1e-9f)
                return false;
            float u = (offset.X * up.Y - offset.Y * up.X) / area,
                v = (across.X * offset.Y - across.Y * offset.X) / area;
            if (u is < 0 or >= 1 || v is < 0 or >= 1)
                return false;
            Vector2 uv = Quad[0].Uv + u * (Quad[3].Uv - Quad[0].Uv) + v * (Quad[1].Uv - Quad[0].Uv);
            return Texture.GetPixel((int)(uv.X * Texture.Width), (int)(uv.Y * Texture.Height)).A > 0;
        }
    }

    private static List<PlacedPart> PartsOf(Character person)
    {
        var parts = new List<PlacedPart>();
        foreach (var doll in person.m_AnimationTransform!.SceneObject.GetComponentsInChildren<SkinnedRenderer>())
        {
            if (!doll.Enabled || !doll.SceneObject.ActiveInHierarchy)
                continue;
            Matrix4x4 toWorld = doll.Transform.LocalToWorld;
            foreach (DollPart part in doll.Pose)
                if (doll.TryPlace(part, out Quad quad, out Texture? texture))
                    parts.Add(new(quad.Transformed(toWorld), texture));
        }
        return parts;
    }

    /// <summary>The rectangle over every picture of a person's doll, in the prison's plane, and its farthest depth.</summary>
    internal static (Rect Drawn, float Back)? Drawn(Character person)
    {
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        float back = float.MinValue;
        foreach (PlacedPart part in PartsOf(person))
            (min, max) = (Vector2.Min(min, part.Quad.Min.AsVector2()), Vector2.Max(max, part.Quad.Max.AsVector2()));
        foreach (var doll in person.m_AnimationTransform!.SceneObject.GetComponentsInChildren<SkinnedRenderer>())
            if (doll.Enabled && doll.SceneObject.ActiveInHierarchy)
                back = Math.Max(back, doll.Transform.Position.Z);
        return min.X <= max.X ? (Rect.FromMinMax(min, max), back) : null;
    }

    private static float FrontOf(Character person)
    {
        float front = float.MaxValue;
        foreach (var doll in person.m_AnimationTransform!.SceneObject.GetComponentsInChildren<SkinnedRenderer>())
            if (doll.Enabled && doll.SceneObject.ActiveInHierarchy)
                front = Math.Min(front, doll.Transform.Position.Z);
        return front;
    }
}
