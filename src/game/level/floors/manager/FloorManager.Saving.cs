/*
 * Records which tiles have changed, turns them together with holes, rocks and braces into a
 * SaveDataCollection, and applies such a collection again. Saving looks only at tiles listed in
 * m_ModifiedFloorTiles, so UpdateModifiedTiles has to be called after a change to a tile's
 * saveable components. SerializeBinary and DeserializeBinary do the work; Serialize and
 * Deserialize wrap them in JSON, and Save and Load keep that text in the global save. Restored
 * tiles are listed again, so a peer that received the state can save it in turn.
 */
using System.Text.Json;

namespace Nox.Game.Level;

// Every peer keeps track of the changed tiles, so that any of them can save or take over as master.
public partial class FloorManager : Saveable, IDeserializable
{
    /// <summary>
    /// The key must stay the same for Load to find what Save wrote.
    /// </summary>
    private const string GlobalSaveKey = "FloorManager:Serialization";

    /// <summary>The only components that a save or a peer can put on a tile.</summary>
    private static readonly Dictionary<string, Func<Component>> TileComponentMakers = new()
    {
        // Walls get theirs from the type table, so a missing one belongs to the ground under a hole.
        [nameof(DamagableTile)] = () => new DamagableTile { m_DamageAction = DamagableTile.DamageAction.Hole },
    };

    /// <summary>
    /// Indexed by floor slot and tile system kind. A list is made at the first change, so null
    /// means that nothing there has changed. Listed objects may have been destroyed since, which
    /// SaveFloor allows for.
    /// </summary>
    private readonly List<TileInfo>?[,] m_ModifiedFloorTiles = new List<TileInfo>?[
        MAX_FLOORS,
        MAX_TILESYSTEMS_PER_FLOOR
    ];

    /// <summary>Lists a tile that now needs saving, or forgets one that no longer does.</summary>
    public void UpdateModifiedTiles(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        SceneObject? tileObject
    )
    {
        // The casts to uint make negative indices fail the same test as those that are too large.
        if (tileObject == null || (uint)floorIndex >= MAX_FLOORS || (uint)systemType >= MAX_TILESYSTEMS_PER_FLOOR)
            return;

        List<TileInfo> tiles = m_ModifiedFloorTiles[floorIndex, (int)systemType] ??= [];
        // Tiles are matched by their object, not by row and column, so repeated calls do not list
        // one twice.
        int listedAt = tiles.FindIndex(tile => tile.m_SceneObject == tileObject);
        // Asked afresh on each call, so the same call serves damage and repair: a tile whose
        // components have nothing left to save drops off the list.
        bool needsSaving = ComponentsToSave(tileObject).Any();
        if (needsSaving && listedAt < 0)
            tiles.Add(new TileInfo(row, column, tileObject));
        else if (!needsSaving && listedAt >= 0)
            tiles.RemoveAt(listedAt);
    }

    public void UpdateModifiedDamagedTile(DamagableTile? tile)
    {
        if (tile == null || tile.CurrentFloor == null)
            return;

        // Picks the layer whose list the tile belongs in; a damageable tile that is not ground is
        // treated as wall.
        TileSystem_Type systemType = tile.IsPartOfGround
            ? TileSystem_Type.TileSystem_Ground
            : TileSystem_Type.TileSystem_Wall;
        UpdateModifiedTiles(
            tile.CurrentFloor.m_FloorIndex,
            systemType,
            tile.TileRow,
            tile.TileColumn,
            tile.SceneObject
        );
    }

    /// <summary>
    /// Leaves out floors without changes, fixtures that no longer exist and rocks that were not
    /// randomly spawned. Holes also need a net view, since their id is saved.
    /// </summary>
    public SaveDataCollection SerializeBinary() =>
        new()
        {
            Floors = [.. Enumerable.Range(0, MAX_FLOORS).Select(SaveFloor).Where(floor => floor.v.Count > 0)],
            Holes =
            [
                .. m_Holes
                    .Where(hole => hole != null)
                    .Select(hole => SaveFixture(hole, hole.Require<NoxNetView>().viewID, hole.SerializeData())),
            ],
            Rocks = [.. m_Rocks.Where(rock => rock != null && rock.RandomlySpawned).Select(rock => SaveFixture(rock))],
            Braces = [.. m_TunnelBraces.Where(brace => brace != null).Select(brace => SaveFixture(brace))],
        };

    /// <summary>Applies what it can and skips the rest. What stands on a tile already is not made a second time.</summary>
    public void DeserializeBinary(SaveDataCollection collection)
    {
        // Records of an unknown kind are filtered out before the cast to TileSystem_Type. A bad
        // floor slot or cell is caught in RestoreTile.
        foreach (FloorSaveData floor in Present(collection.Floors))
        foreach (
            TileSystemSaveData system in Present(floor.v)
                .Where(system => (uint)system.t < MAX_SERIALISED_TILESYSTEMS_PER_FLOOR)
        )
        foreach (TileSaveData tile in Present(system.v))
            RestoreTile(floor.i, (TileSystem_Type)system.t, tile);

        // A hole that is already there keeps its view id and only reads its text. One whose cell
        // is out of bounds comes back as null and is skipped.
        foreach (ObjectSaveData saved in Present(collection.Holes))
            (GetHole(saved.row, saved.column, saved.floor).Live() ?? RestoreHole(saved))
                .Live()
                ?.DeserializeData(saved.d);
        foreach (
            ObjectSaveData saved in Present(collection.Rocks)
                .Where(saved => GetRock(saved.row, saved.column, saved.floor) == null)
        )
            InstantiateRock(saved.row, saved.column, saved.floor);
        foreach (
            ObjectSaveData saved in Present(collection.Braces)
                .Where(saved => GetTunnelBrace(saved.row, saved.column, saved.floor) == null)
        )
            InstantiateTunnelBrace(saved.row, saved.column, saved.floor);
    }

    public string Serialize() => JsonFields.Write(SerializeBinary());

    public string CreateSnapshot() => Serialize();

    public void StartedFromSnapshot() { }

    public string? GetSerializationData() => m_SaveData?.GetSaveData();

    public bool Deserialize(string? data, ref string error)
    {
        // No text means that there is nothing to restore, which counts as success.
        if (string.IsNullOrEmpty(data))
            return true;

        SaveDataCollection? collection;
        try
        {
            collection = JsonFields.Read<SaveDataCollection>(data);
        }
        catch (JsonException)
        {
            error = "Floor Manager could not parse JSON data, it is currupt.";
            return false;
        }

        // The JSON text "null" parses without an exception but gives no collection, so it needs
        // its own error.
        if (collection == null)
            error = "FloorManager: JSON data returned null.";
        else
            DeserializeBinary(collection);
        return collection != null;
    }

    /// <summary>Keeps the floors' state in the user's global save rather than in a save slot.</summary>
    public void Save()
    {
        GlobalSave.GetInstance().Live()?.Set(GlobalSaveKey, Serialize());
        GlobalSave.GetInstance().Live()?.RequestSave();
    }

    /// <summary>
    /// Without an entry under the key nothing happens, and text that cannot be parsed leaves the
    /// floors as they are. The error message is not passed on.
    /// </summary>
    public void Load()
    {
        string ignoredError = "";
        if (GlobalSave.GetInstance() is { } save && save.Get(GlobalSaveKey, out string data, ""))
            Deserialize(data, ref ignoredError);
    }

    /// <summary>A damaged save must not give a hole the id of something that is in the prison already.</summary>
    private Hole? RestoreHole(ObjectSaveData saved)
    {
        // Checked first, as for a new hole, so that entries for tiles that do not exist cannot use the ids up.
        if (!CheckIsInBounds(saved.floor, TileSystem_Type.TileSystem_Ground, saved.row, saved.column))
            return null;

        // The saved id is kept when it is free. If id 57 is already in use, the hole gets a newly
        // allocated scene id instead.
        int viewID = NetView.Find(saved.id) == null ? saved.id : NoxNetManager.AllocateSceneViewID();
        return InstantiateHole(saved.row, saved.column, saved.floor, viewID);
    }

    /// <summary>Any list or entry of a loaded record may be missing.</summary>
    private static IEnumerable<T> Present<T>(List<T>? records) => records?.OfType<T>() ?? [];

    private static IEnumerable<ISaveableTileComponent> ComponentsToSave(SceneObject tileObject) =>
        tileObject.GetComponents<ISaveableTileComponent>().Where(component => component.RequiresSaving());

    /// <summary>
    /// Rocks and braces use the defaults, so their records carry id 0 and no text.
    /// </summary>
    private static ObjectSaveData SaveFixture(TileFixture fixture, int viewID = 0, string? data = null) =>
        new(fixture.TileRow, fixture.TileColumn, fixture.TileFloor, viewID, data);

    /// <summary>
    /// Components are picked again at save time. A tile that has none left to save gives an empty
    /// list and is dropped by SaveFloor.
    /// </summary>
    private static TileSaveData SaveTile(TileInfo tile) =>
        new(tile.m_Row, tile.m_Column)
        {
            v =
            [
                .. ComponentsToSave(tile.m_SceneObject)
                    .Select(component => new SavableTileComponent(component.GetType().Name, component.SerializeData())),
            ],
        };

    private static void RestoreComponent(SceneObject tileObject, SavableTileComponent saved)
    {
        // Matched by the plain type name that SaveTile wrote, so renaming a component class breaks
        // the link to existing saves.
        ISaveableTileComponent? component = Array.Find(tileObject.GetComponents<ISaveableTileComponent>(), other =>
            other.GetType().Name == saved.t
        );
        // Only names listed in TileComponentMakers can add a component. With another name that the
        // tile lacks, component stays null and the record is ignored.
        if (component == null && saved.t != null && TileComponentMakers.TryGetValue(saved.t, out Func<Component>? make))
            component = (ISaveableTileComponent)tileObject.Add(make());
        // Started before it reads its text, so that the saved values go on top of its starting
        // state.
        if (component is NoxBehaviour behaviour && !behaviour.IsInited())
            behaviour.StartInit();
        component?.DeserializeData(saved.d);
    }

    private FloorSaveData SaveFloor(int slot)
    {
        var floor = new FloorSaveData { i = slot };
        // Uses the same limit as DeserializeBinary, so what is written is also accepted on
        // reading.
        for (int kind = 0; kind < MAX_SERIALISED_TILESYSTEMS_PER_FLOOR; kind++)
        {
            IEnumerable<TileInfo> existing = Present(m_ModifiedFloorTiles[slot, kind])
                .Where(tile => tile.m_SceneObject != null);
            List<TileSaveData> tiles = [.. existing.Select(SaveTile).Where(tile => tile.v.Count > 0)];
            if (tiles.Count > 0)
                floor.v.Add(new TileSystemSaveData { t = kind, v = tiles });
        }
        return floor;
    }

    private void RestoreTile(int floorIndex, TileSystem_Type systemType, TileSaveData saved)
    {
        Floor? floor = FloorInSlot(floorIndex);
        // GetTile gives bare ground an object where the floor has ground, so a record for
        // untouched ground can be restored as well.
        if (
            saved.v == null
            || GetTile(floor, systemType, saved.row, saved.column) is not { SceneObject: { } tileObject } tile
        )
            return;

        // Must come before the loop, so that an untouched wall has its damageable component by the
        // time RestoreComponent looks for it. The floor is not null, since GetTile found a tile on
        // it.
        damagableTileColliderManager.EnsureDamagableTile(tile, systemType, floor!, saved.row, saved.column);
        foreach (SavableTileComponent component in Present(saved.v))
            RestoreComponent(tileObject, component);
        // Done last, when the components hold their restored values and can tell whether they need
        // saving.
        UpdateModifiedTiles(floorIndex, systemType, saved.row, saved.column, tileObject);
    }

    /// <summary>
    /// OfType skips the array's null entries, which stand for layers without changes.
    /// </summary>
    private HashSet<SceneObject> CollectModifiedTileObjects() =>
        [
            .. m_ModifiedFloorTiles
                .OfType<List<TileInfo>>()
                .SelectMany(tiles => tiles)
                .Select(tile => tile.m_SceneObject),
        ];
}
