/*
 * Brings the scene's floor and wall instances in line with the level data on each layer flagged as
 * changed. Run first lets PlaceAutomaticBlocks clear or lay automatic blocks, then ChooseVariants
 * goes over the cells that carry ChangedMask, removes instances whose bit is gone and calls Tile
 * for the floor and the wall. The order matters: the first step only clears property bits and
 * relies on the second to destroy the instance. Both steps work on the model's arrays, and the
 * neighbourhood buffer in the model is refilled for each cell that is tiled.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// Gives every changed floor tile and wall the version that fits its eight neighbours and makes its instance. Before
/// that, on layers whose default floor is automatic, it lays or lifts automatic tiles around the prison's real content.
/// One pass serves every level manager; <see cref="IAutoTilingHost"/> holds where they differ.
/// </summary>
public static class AutoTilingPass
{
    private const int SeedRange = 10000;
    private const int Neighbours = 8;
    /// <summary>
    /// What makes a cell count as occupied. Other bits, such as the changed and environment bits,
    /// do not.
    /// </summary>
    private const TileProperty AnyContent =
        TileProperty.TileMask | TileProperty.WallMask | TileProperty.ObjectMask | TileProperty.DecorationMask;
    /// <summary>
    /// Lifting an automatic wall clears its blocking bits along with the wall bit; otherwise the
    /// empty cell would go on blocking.
    /// </summary>
    private const TileProperty WallBits =
        TileProperty.BlockingMask | TileProperty.WallMask | TileProperty.Blocked_All_Mask;

    // Neighbour order of the neighbourhood: top-left, top, top-right, left, right, bottom-left, bottom, bottom-right.
    private static readonly (int X, int Y)[] s_around =
    [
        (-1, 1),
        (0, 1),
        (1, 1),
        (-1, 0),
        (1, 0),
        (-1, -1),
        (0, -1),
        (1, -1),
    ];

    public static void Run(IAutoTilingHost host)
    {
        var model = host.Model;
        // The pass moves the model's current layer along as it works, because the host's placement
        // calls are given a cell but no layer. The finally block puts it back, also after an early
        // return or an exception.
        var saved = model.m_CurrentLayer;
        try
        {
            for (var layer = LevelLayers.GroundFloor; layer <= LevelLayers.Roof; layer++)
            {
                var data = model.m_BuildingLayers[(int)layer];
                if (!data.m_Changed)
                    continue;
                model.m_CurrentLayer = layer;
                // Cleared before the work and not after it, so a change flagged while the layer is
                // processed is kept for the next run.
                data.m_Changed = false;
                PlaceAutomaticBlocks(host, layer);
                // Stops the whole run when a version has no object. Layers above are not reached
                // and keep their own changed flag.
                if (!ChooseVariants(host, layer))
                    return;
            }
        }
        finally
        {
            model.m_CurrentLayer = saved;
        }
    }

    private static void PlaceAutomaticBlocks(IAutoTilingHost host, LevelLayers layer)
    {
        // A default that is not an automatic block comes back as null, so layers with ordinary
        // floors leave here without going over the grid.
        var inside = AutomaticDefault(layer, LayersEnvironment.Inside);
        var outside = AutomaticDefault(layer, LayersEnvironment.Outside);
        if (inside == null && outside == null)
            return;

        var data = host.Model.m_BuildingLayers[(int)layer];
        for (int row = 0; row < c_LayerHeight; row++)
        for (int column = 0; column < c_LayerWidth; column++)
        {
            int cell = column + row * c_LayerWidth;
            var props = data.m_TileProperties[cell];
            if ((props & TileProperty.ChangedMask) == 0)
                continue;
            bool isInside = (props & TileProperty.EnvironmentMask) != 0;
            // An inside cell uses the inside default or nothing; it does not fall back on the
            // outside one.
            var automatic =
                isInside && inside != null ? inside
                : !isInside ? outside
                : null;
            if (automatic != null)
                KeepAutomatic(host, data, column, row, automatic);
        }
    }

    private static BaseBuildingBlock? AutomaticDefault(LevelLayers layer, LayersEnvironment environment) =>
        BuildingBlockManager.GetBlock(BuildingBlockManager.GetDefaultLayerBlock(layer, environment))
            is { m_AutomaticBlock: true } block
            ? block
            : null;

    /// <summary>What the automatic-block step looks at on the plane of the automatic block, floor or wall.</summary>
    private readonly record struct Plane(TileIDData[] Words, TileProperty Own, TileProperty Others, TileProperty Lift);

    private static void KeepAutomatic(
        IAutoTilingHost host,
        LayerDataCollection data,
        int x,
        int y,
        BaseBuildingBlock automatic
    )
    {
        const TileProperty Things = TileProperty.ObjectMask | TileProperty.DecorationMask;
        var plane =
            automatic is BuildingBlock_Tile
                ? new Plane(
                    data.m_TileTileIDs,
                    TileProperty.TileMask,
                    TileProperty.WallMask | Things,
                    TileProperty.TileMask
                )
                : new Plane(data.m_WallTileIDs, TileProperty.WallMask, TileProperty.TileMask | Things, WallBits);
        int cell = x + y * c_LayerWidth;
        var props = data.m_TileProperties[cell];
        bool foreign = HasForeignNeighbour(data, host.Model.m_SurroundOffsets, x, y, plane, automatic.m_ID);
        if ((props & plane.Own) != 0 && BlockIdOf(plane.Words[cell]) == automatic.m_ID)
        {
            // The automatic block goes where something real stands on it, or where nothing real is beside it.
            if ((props & plane.Others) != 0 || !foreign)
                data.m_TileProperties[cell] &= ~plane.Lift;
            return;
        }
        if ((props & AnyContent) != 0 || !foreign)
            return;
        int seed = Rng.Range(0, SeedRange);
        if (automatic is BuildingBlock_Tile tile)
            host.PlaceAutomaticTile(x, y, tile, seed);
        else if (automatic is BuildingBlock_Wall wall)
            host.PlaceAutomaticWall(x, y, wall, seed);
    }

    /// <summary>Whether a neighbour holds real content: something else on the cell, or a block of this plane other than the automatic one.</summary>
    private static bool HasForeignNeighbour(
        LayerDataCollection data,
        int[][] offsets,
        int x,
        int y,
        Plane plane,
        int automaticID
    )
    {
        foreach (int offset in offsets[EdgeClassOf(x, y)])
        {
            int neighbour = x + y * c_LayerWidth + offset;
            var props = data.m_TileProperties[neighbour];
            if ((props & AnyContent) == 0)
                continue;
            if (
                (props & plane.Others) != 0
                || (props & plane.Own) != 0 && BlockIdOf(plane.Words[neighbour]) != automaticID
            )
                return true;
        }
        return false;
    }

    /// <summary>The variant step; false when a version had no object and the pass stopped.</summary>
    private static bool ChooseVariants(IAutoTilingHost host, LevelLayers layer)
    {
        var model = host.Model;
        var data = model.m_BuildingLayers[(int)layer];
        var zoneMap =
            host.MarksZones && !model.m_VentLayers[(int)layer] ? host.ZoneManager.Live()?.GetZoneMap(layer) : null;
        for (int row = 0; row < c_LayerHeight; row++)
        for (int column = 0; column < c_LayerWidth; column++)
        {
            int cell = column + row * c_LayerWidth;
            if ((data.m_TileProperties[cell] & TileProperty.ChangedMask) == 0)
                continue;
            if (zoneMap is not null && cell < zoneMap.m_Map.Length && zoneMap.m_Map[cell] >= 0)
                host.ZoneManager!.MarkAsChanged(zoneMap.m_Map[cell]);
            data.m_TileProperties[cell] &= ~TileProperty.ChangedMask;

            var props = data.m_TileProperties[cell];
            bool floorRemoved =
                (props & TileProperty.TileMask) == 0 && Lift(model, data.m_TileTileIDs, data.m_TileTileObjects, cell);
            bool wallRemoved =
                (props & TileProperty.WallMask) == 0 && Lift(model, data.m_WallTileIDs, data.m_WallTileObjects, cell);
            bool floorMade = false,
                wallMade = false;
            if ((props & (TileProperty.TileMask | TileProperty.WallMask)) != 0)
            {
                FillNeighbourhood(model, layer, column, row);
                if (
                    !Tile(
                        host,
                        data.m_TileTileIDs,
                        data.m_TileTileObjects,
                        data.m_Tiles,
                        cell,
                        column,
                        row,
                        out floorMade
                    )
                )
                    return false;
                if (
                    !Tile(
                        host,
                        data.m_WallTileIDs,
                        data.m_WallTileObjects,
                        data.m_Walls,
                        cell,
                        column,
                        row,
                        out wallMade
                    )
                )
                    return false;
            }
            host.OnCellTiled(cell, floorRemoved, floorMade, wallRemoved, wallMade);
        }
        return true;
    }

    /// <summary>Takes away the instance and id of a plane whose bit was cleared.</summary>
    private static bool Lift(BaseLevelManager model, TileIDData[] words, SceneObject?[] instances, int cell)
    {
        if (instances[cell].Live() is not { } instance)
            return false;
        instance.Destroy();
        instances[cell] = null;
        model.m_BuildingBlockManager.Live()?.AdjustLimitationTotal(words[cell], false);
        words[cell] = words[cell] & TileIDData.InverseIDMask | TileIDData.IDInvalid;
        return true;
    }

    private static void FillNeighbourhood(BaseLevelManager model, LevelLayers layer, int x, int y)
    {
        var around = model.m_SurroundingBlocks;
        for (int n = 0; n < Neighbours; n++)
        {
            int nx = x + s_around[n].X,
                ny = y + s_around[n].Y;
            if (!IsInGrid(nx, ny))
            {
                (around[n], around[8 + n], around[16 + n], around[24 + n]) = (-1, -1, -1, 0);
                continue;
            }
            int index = nx + ny * c_LayerWidth;
            GroupFlags groups = GroupFlags.EMPTY;
            around[n] = model.GetTheTileIDAt(layer, index, ref groups);
            around[8 + n] = model.GetTheWallIDAt(layer, index, ref groups);
            around[16 + n] = model.GetTheObjectIDAt(layer, index, ref groups);
            around[24 + n] = (int)groups;
        }
    }

    /// <summary>Chooses the version of one plane's word and makes its instance; false when the version has no object.</summary>
    private static bool Tile(
        IAutoTilingHost host,
        TileIDData[] words,
        SceneObject?[] instances,
        SceneObject? root,
        int cell,
        int x,
        int y,
        out bool made
    )
    {
        made = false;
        var model = host.Model;
        var word = words[cell];
        if ((word & TileIDData.IDMask) == TileIDData.IDInvalid)
            return true;
        if (BuildingBlockManager.GetBlock(word) is not BuildingBlock_TMS block)
        {
            model.m_BuildingBlockManager.Live()?.AdjustLimitationTotal(word, false);
            words[cell] = word & TileIDData.InverseIDMask | TileIDData.IDInvalid;
            return true;
        }

        int seed = (int)((uint)(word & TileIDData.SeedMask) >> (int)TileIDData.SeedShift);
        int variant = block.GetApplicableTMSVariant(model.m_SurroundingBlocks, seed, true);
        int stored = (int)((uint)(word & TileIDData.VariantMask) >> (int)TileIDData.VariantShift);
        if (variant == -1 || variant == stored && instances[cell].Live() is not null)
            return true;

        words[cell] =
            word & TileIDData.InverseVariantMask | (TileIDData)((uint)variant << (int)TileIDData.VariantShift);
        if (host.InstanceOf(block, variant) is not { } original)
            return false;

        int type = (int)block.BlockType;
        var instance = SceneObject.Instantiate(original, root.Live()?.Transform);
        float lift = block.BlockType == BuildingBlockType.Wall ? (instance.Transform.LocalScale.Y - 1) * 0.5f : 0;
        instance.Transform.LocalPosition = new Vector3(
            x + model.m_fPositionOffsetsX[type],
            y + model.m_fPositionOffsetsY[type] + lift,
            host.DepthOf(y)
        );
        instance.SetActive(true);
        instances[cell].Live()?.Destroy();
        instances[cell] = instance;
        host.OnInstanceMade(block, instance);
        made = true;
        return true;
    }
}
