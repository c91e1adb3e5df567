/*
 * Empties the level model, starts a new prison on it and copies it to a sibling manager.
 * SetInitialLevel is the full path: CleanLevel clears the allocation table and the layers,
 * InitializeData follows, then the instruction log is emptied and given the ground fill, and
 * UpdateTiles comes last. CleanLayer destroys the objects of each cell as well as resetting its
 * data, so references to them held elsewhere go dead. The shared lists are handed out as they are,
 * so a caller's changes to them reach the model.
 */
using static Nox.Game.Editor.BuildingInstructionManager;
using State = Nox.Game.Level.BaseLevelManager.ComplexBlockRegistry.State;

namespace Nox.Game.Level;

// Emptying the model, starting a new prison on it, and the lists the set-up steps share.
public abstract partial class BaseLevelManager
{
    private const int SeedRange = 10000;

    /// <summary>Empties layers 1 to 5 and the allocation table; the underground layer is left as it is.</summary>
    public void CleanLevel()
    {
        // A table that has grown is replaced by one of the starting size; one that has not is kept
        // and its entries are reset below.
        if (m_ComplexAllocations is not { Length: AllocationTableGrowth })
            m_ComplexAllocations = NewAllocations(AllocationTableGrowth);
        if (m_BuildingBlockManager.Live() is null)
            m_BuildingBlockManager = BuildingBlockManager.GetInstance();
        m_bInitializedData = false;
        ResetCursor();
        // The entries below are made inactive directly, without the count adjustment that
        // CancelComplexObjectAllocation makes, so the totals have to be cleared as a whole.
        m_BuildingBlockManager.Live()?.ClearLimitationTotals();
        for (int i = 0; i < m_ComplexAllocations.Length; i++)
        {
            var entry = m_ComplexAllocations[i] ??= new ComplexBlockRegistry();
            entry.m_State = State.Inactive;
            entry.m_BlockID = -1;
        }

        for (int layer = (int)LevelLayers.GroundFloor; layer < LayerCount; layer++)
            CleanLayer(m_BuildingLayers[layer]);
    }

    private static void CleanLayer(LayerDataCollection data)
    {
        data.m_Changed = false;
        // The property array sets the number of cells, and the other arrays are checked one by one
        // because they may be shorter. After Release all are empty, so the loop does nothing.
        for (int cell = 0; cell < data.m_TileProperties.Length; cell++)
        {
            if (cell < data.m_TileTileIDs.Length)
                data.m_TileTileIDs[cell] = EmptyTileWord;
            if (cell < data.m_WallTileIDs.Length)
                data.m_WallTileIDs[cell] = EmptyTileWord;
            if (cell < data.m_ObjectTileIDs.Length)
                data.m_ObjectTileIDs[cell] = EmptyObjectWord;
            data.m_TileProperties[cell] = TileProperty.EMPTY;
            if (cell < data.m_RoomPropertiesMasks.Length)
                data.m_RoomPropertiesMasks[cell] = RoomProperty.EMPTY;
            // Every room slot of the cell is cleared, each lying a whole layer of cells after the
            // last.
            for (int slot = 0; slot < RoomSlots; slot++)
                if (slot * c_LayerTileCount + cell < data.m_RoomIDs.Length)
                    data.m_RoomIDs[slot * c_LayerTileCount + cell] = 0;
            DestroyAt(data.m_TileTileObjects, cell);
            DestroyAt(data.m_WallTileObjects, cell);
            DestroyAt(data.m_ObjectTileObjects, cell);
        }
        // The grids keep their own references to the tile objects just destroyed, so these must be
        // dropped too.
        ForgetTileObjects(data.m_Tiles_TileGrid);
        ForgetTileObjects(data.m_Walls_TileGrid);
    }

    private static void DestroyAt(SceneObject?[] objects, int cell)
    {
        if (cell >= objects.Length)
            return;
        objects[cell].Live()?.Destroy();
        // Cleared even when the object was already dead, so no stale reference stays in the cell.
        objects[cell] = null;
    }

    private static void ForgetTileObjects(TileSystem? grid)
    {
        if (grid.Live() is not { } tiles)
            return;
        // The tiles themselves stay in the grid and only lose their object; positions without a
        // tile are skipped.
        for (int row = 0; row < tiles.Rows; row++)
        for (int column = 0; column < tiles.Columns; column++)
            tiles.GetTile(row, column)?.SceneObject = null;
    }

    /// <summary>
    /// A new prison: an empty model whose ground floor is covered with the default outside floor, which the
    /// author cannot undo.
    /// </summary>
    public void SetInitialLevel()
    {
        int ground = BuildingBlockManager.GetDefaultLayerBlock(LevelLayers.GroundFloor, LayersEnvironment.Outside);
        CleanLevel();
        InitializeData();
        if (BuildingInstructionManager.GetInstance() is { } log)
        {
            log.ResetContents();
            // Without a usable default block the log stays empty and gets no undo barrier.
            if (ground != -1 && BuildingBlockManager.GetBlock(ground) != null)
            {
                log.AddBlockArea(ground, 0, 0, c_LayerWidth, c_LayerHeights[0], Rng.Range(0, SeedRange), false);
                // Must follow the fill: the barrier protects what was logged before it.
                log.AddToCurrentList(0, BaseBuildInstruction.InstructionTypeEnum.PreventUndo);
            }
        }
        UpdateTiles();
    }

    public List<SceneObject> GetNetViewList() => m_ObjectsWithNetViews;

    public void ClearNetViewList() => m_ObjectsWithNetViews.Clear();

    public void ExternalAddNetViewObject(SceneObject thing) => m_ObjectsWithNetViews.Add(thing);

    public List<InterestingLocations> GetInterestingLocationsList() => m_InterestingLocations;

    public void ClearInterestingLocationsList() => m_InterestingLocations.Clear();

    /// <summary>Whether a key colour was met before; asking records it.</summary>
    public bool IsKeyInitialized(KeyFunctionality.KeyColour keyColour)
    {
        // The first question about a colour gives false and later ones true, so a caller can do
        // one-time work on false.
        if (m_KeysInitialized.Contains(keyColour))
            return true;
        m_KeysInitialized.Add(keyColour);
        return false;
    }

    /// <summary>Copies this model into the other level manager on the same object.</summary>
    public void CopyBase()
    {
        // Picks the first manager on the object that is not this one; without one, nothing is
        // copied.
        if (Array.Find(GetComponents<BaseLevelManager>(), other => !ReferenceEquals(other, this)) is not { } other)
            return;

        other.m_ObjectsWithNetViews = [.. m_ObjectsWithNetViews];
        other.m_InterestingLocations = [.. m_InterestingLocations];
        // Only the length of the table is carried over; the entries are new ones, not copies.
        other.m_ComplexAllocations = NewAllocations(m_ComplexAllocations.Length);
        other.m_CurrentLayer = m_CurrentLayer;
        other.m_CurrentEnvironment = m_CurrentEnvironment;
        other.m_UndoCount = m_UndoCount;
        other.m_WaypointParent = m_WaypointParent;
        // Cell arrays become separate but the scene objects in them are shared, so running
        // CleanLevel on one manager destroys objects the other still refers to.
        other.m_BuildingLayers = [.. m_BuildingLayers.Select(layer => layer.Copy())];
        other.m_BuildingBlockManager = m_BuildingBlockManager;
    }
}
