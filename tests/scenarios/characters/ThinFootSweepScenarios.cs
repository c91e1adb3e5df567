using static Nox.Game.Level.FloorManager;

namespace Nox.Scenarios;

/// <summary>
/// Every thin-footed thing on the ground of every prison, found by itself (a lamp post, a bin): a player who walks
/// straight at it along its row or its column, with floor to step round it on, gets past by his keys alone instead of
/// being held against it, whatever stands behind it.
/// </summary>
public sealed class ThinFootSweepScenarios
{
    private const float HoldSeconds = 1.2f;

    // Marks a prison built in the editor, played from one of the kept samples.
    private const string Sample = "sample ";

    /// <summary>Every prison of the catalogue, and every finished sample prison that the game's tests keep.</summary>
    public static TheoryData<string> Prisons()
    {
        string samples = Path.GetDirectoryName(UserPrisonScenarios.Sample("ten-cells.finished"))!;
        return
        [
            .. Catalogue.PrisonNames(),
            .. Directory
                .GetFiles(samples, "*.finished.dat")
                .Select(file => Sample + Path.GetFileName(file)[..^".finished.dat".Length])
                .Order(StringComparer.Ordinal),
        ];
    }

    [Theory]
    [MemberData(nameof(Prisons))]
    public void A_player_walks_past_every_thin_footed_thing_on_the_ground(string prison) => Scenario.Run(prison, game =>
        {
            Player player = Start(game, game.Argument);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            int floor = player.GetFloorIndex();
            var snags = new List<string>();
            int tried = 0,
                turnedBack = 0;
            foreach (var (name, row, column) in ThinFooted(floor))
            foreach (bool alongRow in (bool[])[true, false])
            foreach (int way in (int[])[1, -1])
            {
                // A step along the walk, and one across it, in rows and columns: a row further down lies lower.
                (int Row, int Column) Tile(int forth, int aside) =>
                    alongRow ? (row + aside, column + forth * way) : (row - forth * way, column + aside);
                bool Free(int forth, int aside) => Tile(forth, aside) is var (r, c) && Open(floor, r, c);
                // From two tiles before it to two past it, with a lane beside it on either side to go round by.
                if (
                    !((int[])[-2, -1, 1, 2]).All(forth => Free(forth, 0))
                    || !((int[])[1, -1]).Any(aside => ((int[])[-1, 0, 1]).All(forth => Free(forth, aside)))
                )
                    continue;
                ClearTheWay(player, Centre(floor, row, column));
                Vector3 start = Centre(floor, Tile(-2, 0).Row, Tile(-2, 0).Column);
                player.Teleport(start);
                game.WaitSeconds(0.3f);
                // A barrier that turns a player back off the floor where he was put, or that he meets on the way, is
                // no snag on the thing: that walk tells nothing.
                Vector2 forwards = alongRow ? new Vector2(way, 0) : new Vector2(0, way);
                if (WalkPast(game, player, start, forwards) is not { } end)
                {
                    turnedBack++;
                    continue;
                }
                tried++;
                Vector2 past = Centre(floor, Tile(1, 0).Row, Tile(1, 0).Column).XY;
                if (Vector2.Dot(end - past, forwards) < 0)
                    snags.Add($"{name} at {row},{column}, walked at {Compass(forwards)}: held at {end}");
            }
            Log.Info($"{game.Argument}: {tried} walks past thin-footed things, {turnedBack} turned back by barriers");
            Assert.True(snags.Count == 0, string.Join("; ", snags));
        });

    /// <summary>
    /// Holds the key of the way for a while, once nothing holds him where he was put; answers where he got to, or
    /// nothing when something other than the thing stopped him: a barrier that turned him back, or a landing.
    /// </summary>
    private static Vector2? WalkPast(GameDriver game, Player player, Vector3 start, Vector2 forwards)
    {
        game.WaitUntil(() => player.m_fPauseMovementTimer <= 0, 5, "the player free to walk");
        if (Vector2.Distance(player.Transform.Position.XY, start.XY) > 0.25f)
            return null;
        Key key =
            forwards.X > 0 ? Key.D
            : forwards.X < 0 ? Key.A
            : forwards.Y > 0 ? Key.W
            : Key.S;
        bool stopped = false;
        RawInput.SetKey(key, true);
        for (int frame = 0; frame < HoldSeconds * GameDriver.FramesPerSecond; frame++)
        {
            game.Step();
            stopped |= player.m_fPauseMovementTimer > 0;
        }
        RawInput.SetKey(key, false);
        game.Step(2);
        return stopped ? null : player.Transform.Position.XY;
    }

    private static string Compass(Vector2 forwards) =>
        forwards.X > 0 ? "eastwards"
        : forwards.X < 0 ? "westwards"
        : forwards.Y > 0 ? "northwards"
        : "southwards";

    private static Player Start(GameDriver game, string prison)
    {
        if (!prison.StartsWith(Sample, StringComparison.Ordinal))
            return FavourPlaceScenarios.StartPlayingIn(game, prison);
        game.Boot($"-Commando:/LoadUserPrison:{UserPrisonScenarios.Sample(prison[Sample.Length..] + ".finished")}");
        game.WaitForPrison();
        return game.GetUp();
    }

    /// <summary>Whoever stands near the thing, with his mind stopped, is put off the map, out of the player's way.</summary>
    private static void ClearTheWay(Player player, Vector3 thing)
    {
        const float Near = 4;
        foreach (Character other in Character.GetAllCharacters())
            if (other != player && Vector2.Distance(other.Transform.Position.XY, thing.XY) < Near)
                other.Teleport(other.Transform.Position + new Vector3(1000, 0, 0));
    }

    /// <summary>
    /// The solid things standing on the floor whose box is narrower or shallower than a tile, by the tile under it:
    /// neither walls nor doors, nor anybody's body.
    /// </summary>
    private static IEnumerable<(string Name, int Row, int Column)> ThinFooted(int floor)
    {
        var floors = FloorManager.GetInstance()!;
        var found = new HashSet<(int, int)>();
        foreach (var box in SceneObject.FindComponents<BoxCollider>())
        {
            Bounds bounds = box.Bounds;
            if (
                box.IsTrigger
                || (bounds.Size.X >= 0.99f && bounds.Size.Y >= 0.99f)
                || box.SceneObject.Layer
                    is not (Nox.Scenes.GameLayers.StaticMapObject or Nox.Scenes.GameLayers.DynamicMapObject)
                || box.GetComponentInParent<Door>() != null
                || box.GetComponentInParent<Character>() != null
                || floors.FindFloorIndexAtZ(bounds.Center.Z) != floor
                || !floors.GetTileGridPoint(
                    floor,
                    TileSystem_Type.TileSystem_Ground,
                    bounds.Center,
                    out int row,
                    out int column
                )
            )
                continue;
            if (found.Add((row, column)))
                yield return (box.SceneObject.Name, row, column);
        }
    }

    private static Vector3? Found(int floor, int row, int column) =>
        FloorManager
            .GetInstance()!
            .GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Ground, row, column, out Vector3 centre)
            ? centre
            : null;

    private static Vector3 Centre(int floor, int row, int column) =>
        Found(floor, row, column) ?? throw new InvalidOperationException($"no tile {row},{column}");

    /// <summary>Floor a person stands on at the middle of the tile.</summary>
    private static bool Open(int floor, int row, int column) =>
        Found(floor, row, column) is { } spot
        && NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node)
        && Vector3.Distance(node, spot) < 0.3f;
}
