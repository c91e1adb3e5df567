/*
 * Builds small prisons from text pictures for tests to run against. Load registers a scene whose
 * factory calls the private constructor; this makes the path service, the floor manager and the
 * collider manager, adds one floor per picture through AddFloor, AddCell and AddTile, and rebuilds
 * the colliders at the end. One engine frame then runs before the prison is handed over. From
 * there tests reach tiles, positions and path nodes by row, column and floor index, with floor 0
 * as the default.
 */
using static Nox.Game.Level.DamagableTile;
using static Nox.Game.Level.DamagableTileColliderManager;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Tests;

/// <summary>
/// Bare floors from pictures, the lowest first, with rows split by '|': '.' is ground, '#' a wall, 'f' a fence, 'e' earth
/// and ' ' nothing. Walls are stripped to the collider map, as in a real prison.
/// </summary>
internal sealed class FixturePrison
{
    private const int ManagerViewID = 900;
    /// <summary>
    /// A mark's place here is its index into damagableTileTypes: '#' is 0 (Chip), 'f' is 1 (Cut)
    /// and 'e' is 2 (Dig). Reordering one without the other would give walls the wrong way of being
    /// broken.
    /// </summary>
    private const string WallMarks = "#fe";

    private FixturePrison((FLOOR_TYPE Type, string Picture)[] floors)
    {
        Paths = new SceneObject(PathServiceName).Add<PathService>();
        var host = new SceneObject("FloorManager");
        NoxNetView.AddTo(host, ManagerViewID);
        Colliders = host.Add<DamagableTileColliderManager>();
        Colliders.damagableTileTypes =
        [
            new() { damageAction = DamageAction.Chip },
            new() { damageAction = DamageAction.Cut, stayVisible = true },
            new() { damageAction = DamageAction.Dig },
        ];
        Floors = host.Add(new FloorManager { damagableTileColliderManager = Colliders });
        foreach ((FLOOR_TYPE type, string picture) in floors)
            AddFloor(type, picture.Split('|'));
        // Comes after the last floor, because AddCell only notes walls in the maps and puts no
        // collider on the wall tiles itself.
        Colliders.RebuildAllFloors();
    }

    public FloorManager Floors { get; }
    public DamagableTileColliderManager Colliders { get; }
    public PathService Paths { get; }

    /// <summary>Loads the floors as a scene, in place of the last one, and runs its first frame.</summary>
    public static FixturePrison Load(params (FLOOR_TYPE Type, string Picture)[] floors)
    {
        const string SceneName = "FixturePrison";
        // Filled in by the factory below when the scene loads, so it means nothing before then.
        FixturePrison prison = null!;
        Nox.Scenes.GameBoot.RegisterContent();
        // A test may load twice, so whatever it wants from the first prison, such as a snapshot,
        // must be taken before the second call.
        SceneManager.Unload(SceneName);
        SceneManager.Register(SceneName, () => prison = new FixturePrison(floors));
        SceneManager.Load(SceneName);
        EngineLoop.Frame();
        return prison;
    }

    public static FixturePrison Load(string groundFloor) => Load((FLOOR_TYPE.Floor_Prison, groundFloor));

    /// <summary>Lets the floors make holes, rocks and braces, as a real prison's can.</summary>
    public FixturePrison WithDiggingTemplates()
    {
        // The templates belong to this one FloorManager, so each newly loaded prison needs this
        // call again before it can make holes, rocks or braces.
        Floors.m_HoleTemplate = Assets.Require<SceneObject>(Nox.Scenes.DiggingTemplates.Hole);
        Floors.m_RockTemplate = Assets.Require<SceneObject>(Nox.Scenes.DiggingTemplates.Rock);
        Floors.m_TunnelBraceTemplate = Assets.Require<SceneObject>(Nox.Scenes.DiggingTemplates.TunnelBrace);
        return this;
    }

    public Floor Floor(int index = 0) => Floors.FindFloorbyIndex(index)!;

    public DamagableTile Wall(int row, int column, int floor = 0) =>
        Floors.GetDamagableTile(Floor(floor), TileSystem_Type.TileSystem_Wall, row, column)!;

    /// <summary>
    /// Measured on the ground system, so it serves cells with and without a wall alike.
    /// </summary>
    public Vector3 Centre(int row, int column, int floor = 0)
    {
        Floors.GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Ground, row, column, out Vector3 centre);
        return centre;
    }

    public GridNode Node(int row, int column, int floor = 0)
    {
        // Pending graph changes are applied first; otherwise a wall broken just before could still
        // show its old node and links.
        Paths.FlushUpdates();
        return NavMeshUtil.GetNearestGraphNode(Centre(row, column, floor), onMesh: false)!;
    }

    public bool Blocks(int row, int column, int floor = 0) => !Floors.IsFloorClear(Floor(floor), row, column);

    public void SetHealth(int row, int column, float health, int floor = 0)
    {
        // The 42 comes back as the second number in the saved tile data. The manager is then told
        // of the change, so that it can bring its record of modified tiles up to date.
        Wall(row, column, floor).SetHealth(health, damagedBy: 42);
        Floors.UpdateModifiedDamagedTile(Wall(row, column, floor));
    }

    /// <summary>
    /// The first row sets the width, so no later row may be shorter: "####|...." gives 4 columns
    /// and 2 rows.
    /// </summary>
    private void AddFloor(FLOOR_TYPE type, string[] rows)
    {
        if (type == FLOOR_TYPE.Floor_UnderGround)
            Floors.AddUnderGroundFloor(rows[0].Length, rows.Length);
        else
            Floors.AddPrisonFloor(rows[0].Length, rows.Length, type);

        // An underground floor goes in below the others, so it must be first in the list given to
        // Load for the last floor to be the one just added.
        Floor floor = Floors.GetFloors()[^1];
        Transform walls = Floors.GetTileSystem(floor, TileSystem_Type.TileSystem_Wall)!.Transform;
        var map = FloorColliderMap.Create(rows[0].Length, rows.Length);
        map.colliderContainer =
        [
            new("Walls", walls) { Layer = Layers.Find("Wall") },
            new("Fences", walls) { Layer = Layers.Find("Fence") },
        ];
        Colliders.floors.Add(map);
        for (int row = 0; row < map.rows; row++)
        for (int column = 0; column < map.columns; column++)
            AddCell(floor, map, row, column, rows[row][column]);
    }

    private void AddCell(Floor floor, FloorColliderMap map, int row, int column, char mark)
    {
        if (mark == ' ')
            return;

        // Ground is laid under walls too, so a broken wall leaves something to stand on.
        SceneObject ground = AddTile(floor, TileSystem_Type.TileSystem_Ground, row, column);
        ground.Layer = Layers.Find("Floor");
        // Height grows towards negative z, so this slab, from z 0 to 0.1, lies just under the
        // tile's plane.
        ground.Add(new BoxCollider { Size = new Vector3(1, 1, 0.1f), Center = new Vector3(0, 0, 0.05f) });
        if (!WallMarks.Contains(mark))
            return;

        AddTile(floor, TileSystem_Type.TileSystem_Wall, row, column);
        // The map takes the column first, unlike AddTile. Earth gets a false state but still has
        // the Wall layer and type 2.
        map.SetColliderState(column, row, mark != 'e');
        map.SetColliderType(column, row, (byte)Layers.Find(mark == 'f' ? "Fence" : "Wall"));
        map.SetDamagableTileType(column, row, (byte)WallMarks.IndexOf(mark));
    }

    private SceneObject AddTile(Floor floor, TileSystem_Type systemType, int row, int column)
    {
        TileSystem system = Floors.GetTileSystem(floor, systemType)!;
        var tile = new SceneObject("Tile", system.Transform)
        {
            Transform = { Position = system.GetCentre(row, column) },
        };
        // Parenting alone does not put the object in the grid; lookups by row and column need this
        // entry.
        system.SetTile(row, column, new TileData { SceneObject = tile });
        return tile;
    }
}
