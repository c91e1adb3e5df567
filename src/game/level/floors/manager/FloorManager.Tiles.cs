/*
 * Looks up what a cell holds: its record, its object, or a component on that object. Most
 * questions go through GetTileObject to GetTile, which may create an empty object for ground that
 * is only a record, so asking can change the scene. ObjectOf then decides whether an inactive
 * object counts. Overloads that take a floor index find the floor through FloorInSlot and pass on
 * to the one that takes a Floor.
 */
namespace Nox.Game.Level;

// What a cell holds. Floors, layers and cells that do not exist answer nothing rather than fail.
public partial class FloorManager
{
    /// <summary>
    /// The uint comparison turns down negative types as well as those past the end of the floor's
    /// array.
    /// </summary>
    public TileSystem? GetTileSystem(Floor? floor, TileSystem_Type systemType) =>
        floor != null && (uint)systemType < floor.m_TileSystems.Length
            ? floor.m_TileSystems[(int)systemType].Live()
            : null;

    public TileSystem? GetTileSystem(int floorIndex, TileSystem_Type systemType) =>
        GetTileSystem(FloorInSlot(floorIndex), systemType);

    /// <summary>
    /// A missing layer has 0 rows and 0 columns, so a loop over the bounds does nothing.
    /// </summary>
    public void GetTileSystemBounds(Floor? floor, TileSystem_Type systemType, out int maxRows, out int maxColumns) =>
        (maxRows, maxColumns) = GetTileSystem(floor, systemType) is { } system ? (system.Rows, system.Columns) : (0, 0);

    public bool CheckIsInBounds(Floor? floor, TileSystem_Type systemType, int row, int column) =>
        GetTileSystem(floor, systemType).Live()?.InBounds(row, column) == true;

    public bool CheckIsInBounds(int floorIndex, TileSystem_Type systemType, int row, int column) =>
        CheckIsInBounds(FloorInSlot(floorIndex), systemType, row, column);

    /// <param name="createObject">Gives ground that is only a record an empty object, to put components on.</param>
    public TileData? GetTile(Floor? floor, TileSystem_Type systemType, int row, int column, bool createObject = true)
    {
        TileData? tile = GetTileSystem(floor, systemType).Live()?.GetTile(row, column);
        bool isBareGround = tile != null && tile.SceneObject == null && systemType == TileSystem_Type.TileSystem_Ground;
        // Only ground that the floor really contains gets an object. It is stored in the record,
        // so the next call finds it and makes no second one.
        if (createObject && isBareGround && floor!.ContainsGround(row, column))
            tile!.SceneObject = CreateGroundPlaceholder(floor, row, column);
        return tile;
    }

    public TileData? GetTile(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        bool createObject = true
    ) => GetTile(FloorInSlot(floorIndex), systemType, row, column, createObject);

    /// <summary>
    /// Finds components on inactive objects too.
    /// </summary>
    public T? GetTileComponent<T>(Floor? floor, TileSystem_Type systemType, int row, int column)
        where T : class =>
        GetTileObject(floor, systemType, row, column, includeInactive: true).Live()?.GetComponent<T>();

    public bool CheckTileExists(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        bool bIncludeInactive = false
    )
    {
        // An object settles the question by its active state, unless inactive ones count. Only a
        // cell without an object is answered by the collision grid, which takes the column before
        // the row.
        if (GetTileObject(floor, systemType, row, column, includeInactive: true) is { } tileObject)
            return bIncludeInactive || tileObject.ActiveInHierarchy;
        return floor != null && damagableTileColliderManager.GetCollisionEnabled(floor.m_FloorIndex, column, row);
    }

    public bool CheckTileExists(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        bool bIncludeInactive = false
    ) => CheckTileExists(FloorInSlot(floorIndex), systemType, row, column, bIncludeInactive);

    /// <summary>Unlike the test by row and column, this one counts only tiles that have an object already.</summary>
    public bool CheckTileExists(
        Floor? floor,
        TileSystem_Type systemType,
        Vector3 position,
        bool bIncludeInactive = false
    ) =>
        GetTileGridPoint(floor, systemType, position, out int row, out int column)
        && ObjectOf(GetTile(floor, systemType, row, column, createObject: false), bIncludeInactive) != null;

    /// <summary>
    /// Without an active climbable tile the action is Invaid and the answer false.
    /// </summary>
    public bool CheckClimbableTileExists(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        out ClimbableTile.ClimbAction climbAction
    )
    {
        ClimbableTile? climbable = GetTileObject(floor, systemType, row, column).Live()?.GetComponent<ClimbableTile>();
        climbAction = climbable.Live()?.m_ClimbAction ?? ClimbableTile.ClimbAction.Invaid;
        return climbable != null;
    }

    public bool CheckDamagableTileExists(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        bool bIncludeInactive,
        out DamagableTile.DamageAction action,
        out float health
    )
    {
        // With no such tile the out values are Dig and 0, which mean nothing by themselves; the
        // answer tells whether they count.
        DamagableTile? tile = GetTileObject(floor, systemType, row, column, bIncludeInactive)
            .Live()
            ?.GetComponent<DamagableTile>();
        (action, health) = tile != null ? (tile.m_DamageAction, tile.Health) : (DamagableTile.DamageAction.Dig, 0);
        return tile != null;
    }

    /// <summary>
    /// A missing or inactive tile has a null tag here, which does not match a real one.
    /// </summary>
    public bool CheckTileHasTag(Floor? floor, TileSystem_Type systemType, int row, int column, string tag) =>
        GetTileObject(floor, systemType, row, column).Live()?.Tag == tag;

    /// <summary>The cell's damageable tile; a wall that nobody has touched yet gets its component now.</summary>
    public DamagableTile? GetDamagableTile(Floor? floor, TileSystem_Type systemType, int row, int column) =>
        GetTile(floor, systemType, row, column) is { } tile
            ? damagableTileColliderManager.EnsureDamagableTile(tile, systemType, floor!, row, column)
            : null;

    /// <summary>
    /// The action is compared after the component has been ensured, so an untouched wall can gain
    /// its component even when the answer is null.
    /// </summary>
    public DamagableTile? GetDamagableTile(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        DamagableTile.DamageAction action
    ) => GetDamagableTile(floor, systemType, row, column) is { } tile && tile.m_DamageAction == action ? tile : null;

    /// <summary>
    /// An object in the cell is enough, active or not.
    /// </summary>
    public bool CanSharpenOnTile(Floor? floor, TileSystem_Type systemType, int row, int column) =>
        GetTileObject(floor, systemType, row, column, includeInactive: true) != null;

    private static SceneObject? ObjectOf(TileData? tile, bool includeInactive) =>
        tile?.SceneObject is { } tileObject && (includeInactive || tileObject.ActiveInHierarchy) ? tileObject : null;

    /// <summary>
    /// Tests against the whole array, not currentMaxFloor as FindFloorbyIndex does, so callers must
    /// be ready for an empty slot as well as one out of range.
    /// </summary>
    private Floor? FloorInSlot(int slot) => (uint)slot < m_PrisonFloors.Length ? m_PrisonFloors[slot] : null;

    private SceneObject? GetTileObject(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        bool includeInactive = false
    ) => ObjectOf(GetTile(floor, systemType, row, column), includeInactive);

    /// <summary>
    /// Expects a cell inside the grid, which GetTile has checked; otherwise the centre would be
    /// zero and the object would sit at the world's origin.
    /// </summary>
    private SceneObject CreateGroundPlaceholder(Floor floor, int row, int column)
    {
        GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Ground, row, column, out Vector3 centre);
        Transform placeholder = AddChild(
            Transform,
            $"Ground Object {column}, {row} on {floor.m_FloorName}",
            Vector3.Zero
        );
        // Sets the world position after the object has its parent, so the parent's own placement
        // does not shift it off the cell.
        placeholder.Position = centre;
        Log.Info($"Created an empty ground object at {centre}");
        return placeholder.SceneObject;
    }
}
