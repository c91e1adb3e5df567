using static Nox.Game.Editor.BuildingInstructionManager;

namespace Nox.Game.Editor;

/// <summary>
/// The level model of a user prison being built for play. It places as the editor does, with these differences: each
/// storey is stored a row higher than the one below it, nothing is kept for undo, the placement tests always run, an
/// object becomes its playable object, zones have no editor interface, and a deletion clears a few more bits.
/// </summary>
public class GameLevelEditorManager : EditorLevelEditorManager
{
    public bool m_bIsEveryThingSetUp;

    public int[] m_LayerOffset = [0, 0, 0, 1, 1, 2, 2];

    public int m_iCurrentLayerOffset_Y;

    // Cell offset from a cell of the current layer (first index) to the same place on another layer.
    public int[][] m_DifferentLayerOffsets =
    [
        [0, 0, 0, 0, 0, 0],
        [-120, 0, 0, 120, 120, 240],
        [-120, 0, 0, 120, 120, 240],
        [-240, -120, -120, 0, 0, 120],
        [-240, -120, -120, 0, 0, 120],
        [-360, -240, -240, -120, -120, 0],
    ];

    // Where new tile-map entries are copied from: the underground floor map's entry at this row and column.
    private const int TemplateRow = 10;
    private const int TemplateColumn = 10;

    private TileData? m_TemplateTile;

    private static readonly Vector3 s_groundCentre = new(0, 0, 0.05f),
        s_groundSize = new(1, 1, 0.1f);

    protected override bool IsTheEditorsLevel => false;

    protected internal override bool HonoursIgnoreChecks => false;

    protected override bool WallDeletionLeavesRoom => true;

    protected override bool ZonesHaveEditorInterface => false;

    public override bool IsEverythingSetUp()
    {
        bool ready = base.IsEverythingSetUp();
        foreach (var layer in m_BuildingLayers)
            ready &= layer.m_Tiles_TileGrid.Live() is not null && layer.m_Walls_TileGrid.Live() is not null;
        m_bIsEveryThingSetUp = ready;
        return ready;
    }

    protected override int CellOnLayer(int i, int layer) =>
        (uint)layer < (uint)LevelLayers.TOTAL ? i + m_DifferentLayerOffsets[(int)m_CurrentLayer][layer] : i;

    public override void AddSingle(InstructionOnceElement obj, bool bStorePrevious) =>
        OnItsStorey(obj, o => o.m_YPosition, (o, row) => o.m_YPosition = row, o => base.AddSingle(o, false));

    public override void AddSingleWall(InstructionOnceWallElement obj, bool bStorePrevious) =>
        OnItsStorey(obj, o => o.m_YPosition, (o, row) => o.m_YPosition = row, o => base.AddSingleWall(o, false));

    public override void AddArea(InstructionAreaElement obj, bool bStorePrevious)
    {
        OnItsStorey(obj, o => o.m_YPosition, (o, row) => o.m_YPosition = row, o => base.AddArea(o, false));
        if (bStorePrevious)
            obj.m_Previous = new TileIDData[Math.Max(0, obj.Width * obj.Height)];
    }

    public override void AddAreaWall(InstructionAreaWallElement obj, bool bStorePrevious)
    {
        OnItsStorey(obj, o => o.m_YPosition, (o, row) => o.m_YPosition = row, o => base.AddAreaWall(o, false));
        if (bStorePrevious)
        {
            int size = Math.Max(0, obj.Width * obj.Height);
            (obj.m_Previous, obj.m_PreviousTile) = (new TileIDData[size], new TileIDData[size]);
        }
    }

    public override void AddDelete(InstructionDeleteElement obj, bool bStorePrevious)
    {
        var kept = obj.m_Previous;
        try
        {
            OnItsStorey(obj, o => o.m_YPosition, (o, row) => o.m_YPosition = row, o => base.AddDelete(o, false));
        }
        finally
        {
            obj.m_Previous = kept;
        }
    }

    /// <summary>
    /// Places as the editor does, with the instruction's row moved up to where its storey is kept, and gives the
    /// instruction its own row back afterwards, whatever happens: the log keeps the editor's rows.
    /// </summary>
    private void OnItsStorey<T>(T obj, Func<T, sbyte> row, Action<T, sbyte> setRow, Action<T> place)
    {
        var own = row(obj);
        setRow(obj, (sbyte)(own + m_iCurrentLayerOffset_Y));
        try
        {
            place(obj);
        }
        finally
        {
            setRow(obj, own);
        }
    }

    // A prison being played keeps nothing to undo with, so undoing an instruction leaves the level as it is.

    public override void RemoveSingle(InstructionOnceElement obj) { }

    public override void RemoveSingleWall(InstructionOnceWallElement obj) { }

    public override void RemoveArea(InstructionAreaElement obj) { }

    public override void RemoveAreaWall(InstructionAreaWallElement obj) { }

    public override void RemoveCommand(InstructionCommandElement obj) { }

    public override void RestoreDelete(InstructionDeleteElement obj) { }

    public override void AddCommand(InstructionCommandElement obj, bool bStorePrevious)
    {
        switch (obj.m_Commmand)
        {
            case CommandsEnum.Do_Nothing or CommandsEnum.Start_Undo or CommandsEnum.End_Undo:
                return;
            case CommandsEnum.Set_Inside or CommandsEnum.Set_Outside:
                // The rectangle's bottom row is its third byte.
                int packed = obj.m_Value;
                int bottom = (packed >> 16 & 0xFF) + m_iCurrentLayerOffset_Y;
                obj.m_Value = packed & ~0xFF0000 | Math.Min(bottom, 0xFF) << 16;
                try
                {
                    base.AddCommand(obj, bStorePrevious);
                }
                finally
                {
                    obj.m_Value = packed;
                }
                return;
        }
        base.AddCommand(obj, bStorePrevious);
        if (obj.m_Commmand is CommandsEnum.Set_Layer or CommandsEnum.Inc_Layer or CommandsEnum.Dec_Layer)
            m_iCurrentLayerOffset_Y = m_LayerOffset[(int)m_CurrentLayer];
    }

    public override void CreateZone(InstructionZoneElement obj) => OnItsStorey(obj, base.CreateZone);

    public override void AddToZone(InstructionZoneElement obj) => OnItsStorey(obj, base.AddToZone);

    public override void SubtractFromZone(InstructionZoneElement obj) => OnItsStorey(obj, base.SubtractFromZone);

    private void OnItsStorey(InstructionZoneElement obj, Action<InstructionZoneElement> place) =>
        OnItsStorey(obj, o => o.m_Bottom, (o, row) => o.m_Bottom = row, place);

    // Objects: the playable object, under the decorations root for a decoration, flat, and listed when it is networked.

    protected override SceneObject? ObjectTemplate(BuildingBlock_Object obj) => obj.GetRealObject(0);

    protected override SceneObject? ObjectRoot(LayerDataCollection data, BuildingBlock_Object obj) =>
        obj.BlockType == BuildingBlockType.Object
            ? data.m_Objects.Live()
            : data.m_Decorations.Live() ?? data.m_Objects.Live();

    protected override float ObjectDepth(int row) => 0;

    protected override void OnObjectPlaced(BuildingBlock_Object obj, SceneObject instance)
    {
        if (obj.m_HasNetViewCount > 0)
            m_ObjectsWithNetViews.Add(instance);
    }

    protected override TileProperty ObjectClearBits(BuildingBlock_Object obj) =>
        base.ObjectClearBits(obj) | (obj.m_ItsADoor ? TileProperty.ItsADoorMask : TileProperty.EMPTY);

    // Tiling: the playable versions, flat, with the layer's tile maps kept in step.

    public override void UpdateTiles()
    {
        if (!m_bIsEveryThingSetUp)
            return;
        m_TemplateTile = m_BuildingLayers[(int)LevelLayers.Underground]
            .m_Tiles_TileGrid.Live()
            ?.GetTile(TemplateRow, TemplateColumn);
        if (m_TemplateTile is null)
            return;
        m_TemplateTile.Brush = null;
        m_TemplateTile.SceneObject = null;
        AutoTilingPass.Run(this);
        MergeWallBoxes();
    }

    /// <summary>
    /// The walls of each storey stop people through the floor's merged boxes, as an official prison's do: a run of wall
    /// is one box, and a piece broken later goes out of its floor's boxes with it.
    /// </summary>
    private static void MergeWallBoxes()
    {
        if (FloorManager.GetInstance().Live()?.damagableTileColliderManager is not { } colliders)
            return;
        foreach (var map in colliders.floors)
            if (map.CollidersNeedRebuild)
            {
                map.CollidersNeedRebuild = false;
                colliders.RebuildCollidersNow(map);
            }
    }

    private static DamagableTileColliderManager.FloorColliderMap? WallMapOf(int layer) =>
        FloorManager.GetInstance().Live()?.damagableTileColliderManager.Live()?.floors is { } maps
        && (uint)layer < maps.Count
            ? maps[layer]
            : null;

    protected override SceneObject? InstanceOfVersion(BuildingBlock_TMS block, int variant) =>
        block.GetRealObject(variant);

    protected override float TileDepth(int row) => 0;

    protected override void OnTileInstanceMade(BuildingBlock_TMS block, SceneObject instance)
    {
        // Drawn and seen through as an official prison's floors and walls are.
        instance.Layer = Math.Max(0, Layers.Find(block.BlockType == BuildingBlockType.Wall ? "Wall" : "Floor"));
        // A floor is ground that people stand on and that routes are found over.
        if (block.BlockType == BuildingBlockType.Tile && instance.GetComponent<BoxCollider>() == null)
            instance.Add(new BoxCollider { Center = s_groundCentre, Size = s_groundSize });
        if (block.BlockType == BuildingBlockType.Wall && block.m_HasNetViewCount > 0)
            m_ObjectsWithNetViews.Add(instance);
    }

    protected override void OnTiledCell(int cell, bool floorRemoved, bool floorMade, bool wallRemoved, bool wallMade)
    {
        var data = Current;
        int row = c_LayerHeight - 1 - cell / c_LayerWidth,
            column = cell % c_LayerWidth;
        KeepInStep(data.m_Tiles_TileGrid, data.m_TileTileObjects[cell], row, column, floorRemoved, floorMade, true);
        KeepInStep(data.m_Walls_TileGrid, data.m_WallTileObjects[cell], row, column, wallRemoved, wallMade, false);
        // A wall is solid: people are stopped by it and routes are found round it, through the doors.
        if ((wallRemoved || wallMade) && WallMapOf((int)m_CurrentLayer) is { } walls && walls.Contains(column, row))
        {
            walls.SetColliderState(column, row, data.m_WallTileObjects[cell].Live() is not null);
            walls.SetColliderType(column, row, (byte)Math.Max(0, Layers.Find("Wall")));
            walls.CollidersNeedRebuild = true;
        }
    }

    private void KeepInStep(
        TileSystem? map,
        SceneObject? instance,
        int row,
        int column,
        bool removed,
        bool made,
        bool floor
    )
    {
        if (map.Live() is not { } grid || !grid.InBounds(row, column))
            return;
        var entry = grid.GetTile(row, column);
        if (removed && entry is not null)
            entry.SceneObject = null;
        if (!made)
            return;
        if (entry is null && m_TemplateTile is not null)
        {
            if (floor)
                entry = grid.SetTileFrom(row, column, m_TemplateTile);
            else
            {
                entry = new TileData { Brush = m_TemplateTile.Brush };
                grid.SetTile(row, column, entry);
            }
        }
        if (entry is not null)
            entry.SceneObject = instance;
    }
}
