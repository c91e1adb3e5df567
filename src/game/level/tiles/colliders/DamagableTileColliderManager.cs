namespace Nox.Game.Level;

/// <summary>
/// Stands in for the colliders and components of thousands of wall and fence tiles: a few merged boxes a floor, and one
/// byte a tile from which its <see cref="DamagableTile"/> is made the first time somebody touches it.
/// </summary>
public sealed partial class DamagableTileColliderManager : Behaviour
{
    public const byte NoTileType = byte.MaxValue;

    /// <summary>By floor index.</summary>
    public List<FloorColliderMap> floors = [];
    public List<DamagableTileType> damagableTileTypes = [];

    public DamagableTile? EnsureDamagableTile(
        TileData tile,
        FloorManager.TileSystem_Type systemType,
        FloorManager.Floor floor,
        int row,
        int column
    )
    {
        if (tile.SceneObject == null)
            return null;
        if (tile.SceneObject.GetComponent<DamagableTile>() is { } existing)
            return existing;

        byte typeId = TypeIdAt(floor, row, column);
        if (systemType != FloorManager.TileSystem_Type.TileSystem_Wall || typeId == NoTileType)
            return null;

        DamagableTile made = CreateDamagableTileFromTypeId(tile.SceneObject, typeId);
        if (made.StartInit() != NoxBehaviourManager.INITSTATE.IS_FINISHED)
            Log.Error("Could not initialize DamagableTile!");
        return made;
    }

    /// <summary>How far under a wall tile's place its name plate stands, in tiles: on the middle of its face.</summary>
    private const float PlateDropTiles = 1.25f;

    public DamagableTile CreateDamagableTileFromTypeId(SceneObject toAttachTo, byte damagableTileTypeId)
    {
        // A wall is built plain, and only a tile that is worked on becomes damageable; its name plate, which shows the
        // health left after each stroke, comes with it. The plate stands on the wall's face: over its top it stood on
        // the face of whoever worked at it from the row behind.
        if (toAttachTo.GetComponent<TrackableUIElementsReporter>() == null)
            toAttachTo.Add(new TrackableUIElementsReporter { m_ElementOffset = new Vector2(0, -PlateDropTiles) });
        DamagableTile tile = toAttachTo.Add<DamagableTile>();
        damagableTileTypes[damagableTileTypeId].ApplyTo(tile);
        return tile;
    }

    public byte GetDamagableTileTypeId(DamagableTile damagableTile)
    {
        int index = damagableTileTypes.FindIndex(type => type.IsTypeOf(damagableTile));
        return index < 0 ? NoTileType : (byte)index;
    }

    public byte AddDamagableTileType(DamagableTile damagableTile)
    {
        byte id = GetDamagableTileTypeId(damagableTile);
        if (id != NoTileType)
        {
            Log.Warning("Tile type for DamagableTile was already added!");
            return id;
        }
        if (damagableTileTypes.Count >= NoTileType)
            throw new InvalidOperationException($"A prison can have at most {NoTileType} types of damageable tile.");

        damagableTileTypes.Add(DamagableTileType.Of(damagableTile));
        return (byte)(damagableTileTypes.Count - 1);
    }

    /// <summary>Answers from the cell's wall type, whichever tile system is asked about.</summary>
    public bool CanDamageTile(
        FloorManager.Floor? floor,
        FloorManager.TileSystem_Type systemType,
        int row,
        int column,
        DamagableTile.DamageAction action,
        int damagingItemID
    ) => TypeAt(floor, row, column)?.CanBeDamaged(action, damagingItemID) == true;

    public bool WouldFullyDamageTile(
        FloorManager.Floor? floor,
        FloorManager.TileSystem_Type systemType,
        int row,
        int column,
        DamagableTile.DamageAction damageAction,
        int damagingItemID,
        float fDamageAmount,
        out ItemData? itemReclaimed
    )
    {
        itemReclaimed = null;
        return systemType == FloorManager.TileSystem_Type.TileSystem_Wall
            && TypeAt(floor, row, column)
                ?.WouldFullyDamage(damageAction, damagingItemID, fDamageAmount, out itemReclaimed) == true;
    }

    public bool GetCollisionEnabled(int floorIndex, int tileColumn, int tileRow) =>
        MapOf(floorIndex)?.GetColliderState(tileColumn, tileRow) == true;

    /// <summary>A tile without a collider of its own changes a few frames later, when its floor has been merged again.</summary>
    public void SetCollisionEnabled(DamagableTile tile, bool enabled)
    {
        if (tile.m_Collider != null)
        {
            tile.m_Collider.Enabled = enabled;
            return;
        }
        if (!tile.TryGetWallPoint(out TileIndex cell) || MapOf(tile.CurrentFloor.m_FloorIndex) is not { } map)
            return;

        if (map.GetColliderState(cell.Column, cell.Row) != enabled)
        {
            map.SetColliderState(cell.Column, cell.Row, enabled);
            map.CollidersNeedRebuild = true;
        }
    }

    private FloorColliderMap? MapOf(int floorIndex) => (uint)floorIndex < floors.Count ? floors[floorIndex] : null;

    private byte TypeIdAt(FloorManager.Floor? floor, int row, int column) =>
        MapOf(floor?.m_FloorIndex ?? -1)?.GetDamagableTileType(column, row) ?? NoTileType;

    private DamagableTileType? TypeAt(FloorManager.Floor? floor, int row, int column) =>
        TypeIdAt(floor, row, column) is var id and not NoTileType ? damagableTileTypes[id] : null;
}
