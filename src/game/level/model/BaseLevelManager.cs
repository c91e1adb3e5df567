/*
 * Holds the state of a level being built and the set-up its derived managers share, while the
 * placing itself is left to them through the instruction methods. OnCreate publishes the instance
 * and switches the component off; OnActivate finds the three helper managers, checks the layers'
 * scene objects and calls InitializeData. That method does its work only while m_bInitializedData
 * is false. Cells live in m_BuildingLayers, indexed by LevelLayers, and complexes in
 * m_ComplexAllocations, whose entries are reused rather than replaced.
 */
using static Nox.Game.Editor.BuildingInstructionManager;

namespace Nox.Game.Level;

/// <summary>
/// The tile model of a player-made prison: six stacked layers of 120 by 120 cells, each with a floor tile, a wall,
/// an object, a word of flags and up to four room numbers. The editor's level manager and the one that builds a
/// user prison for play derive from it and write the cells; everything that readies a built prison reads it.
/// </summary>
public abstract partial class BaseLevelManager : Behaviour
{
    public const int c_LayerWidth = 120;
    public const int c_LayerHeight = 120;
    public const int c_LayerWidthHalf = 60;
    public const int c_LayerHeightHalf = 60;
    public const int c_LayerWidth_x_2 = 240;
    public const int c_LayerHeight_x_2 = 240;
    /// <summary>
    /// Width times height, and also the distance between two room slots of one cell in m_RoomIDs.
    /// It and its multiples are written out as numbers, so a change of grid size has to be carried
    /// through all of them by hand.
    /// </summary>
    public const int c_LayerTileCount = 14400;
    public const int c_LayerTileCountx2 = 28800;
    public const int c_LayerTileCountx3 = 43200;
    public const int c_LayerTileCountx4 = 57600;
    public const int INVALIDINDEX = -1;

    private const int AllocationTableGrowth = 50;
    /// <summary>
    /// TOTAL comes last in the enum, so its value, 6, is the number of layers. A new layer goes
    /// before it and needs its own entry in c_LayerHeights, c_LayersNames and m_VentLayers.
    /// </summary>
    private const int LayerCount = (int)LevelLayers.TOTAL;

    private static BaseLevelManager? m_Instance;

    public List<SceneObject> m_ObjectsWithNetViews = [];
    public List<InterestingLocations> m_InterestingLocations = [];
    public List<KeyFunctionality.KeyColour> m_KeysInitialized = [];
    public LevelEditor_ZoneManager? m_ZoneManager;

    /// <summary>Rows per layer; doors keep below the top row of their layer.</summary>
    public static readonly int[] c_LayerHeights = [118, 118, 118, 119, 119, 120];

    /// <summary>Block ids around the cell being tiled; the derived managers' auto-tiling fills it.</summary>
    public int[] m_SurroundingBlocks = Enumerable.Repeat(-1, 32).ToArray();

    /// <summary>
    /// Steps to add to a cell index, where one row is 120 cells; pick the list with EdgeClassOf.
    /// Cell 0 has class 0 and so the neighbours 1, 120 and 121. The steps of another class could
    /// wrap into the next row or leave the grid.
    /// </summary>
    public int[][] m_SurroundOffsets = SurroundOffsets();

    public static readonly string[] c_LayersNames =
    [
        "Underground",
        "Ground floor",
        "Ground floor Vents",
        "First floor",
        "First floor Vents",
        "Roof",
    ];

    public int m_CurrentComplexAllocation;
    public int m_CurrentComplexProcessed;
    public ComplexBlockRegistry[] m_ComplexAllocations = NewAllocations(AllocationTableGrowth);
    public LevelLayers m_CurrentLayer = LevelLayers.GroundFloor;
    public LayersEnvironment m_CurrentEnvironment = LayersEnvironment.Outside;
    public int m_CurrentBlockID = -1;

    /// <summary>Where a block's object sits within its cell, by block type (unknown, tile, wall, decoration, object, complex, room).</summary>
    public float[] m_fPositionOffsetsX = [0f, 0.5f, 0.5f, -59.5f, -59.5f, 0f, 0f];
    public float[] m_fPositionOffsetsY = [0f, -119.5f, -119.5f, -59.5f, -59.5f, 0f, 0f];
    /// <summary>
    /// Indexed by LevelLayers: true for the two vent layers, 2 and 4.
    /// </summary>
    public bool[] m_VentLayers = [false, false, true, false, true, false];
    public bool m_bInitializedData;
    public int m_UndoCount;
    public SceneObject? m_WaypointParent;
    public LayerDataCollection[] m_BuildingLayers = NewLayers();
    public float[] m_LayerZPositions = new float[LayerCount];
    public bool m_bLayerZOffsetSetup;
    public BuildingBlockManager? m_BuildingBlockManager;
    public BuildingBlockGroupManager? m_BuildingGroupManager;

    /// <summary>
    /// Gives null before OnCreate has run and after the published manager is destroyed, so callers
    /// have to check.
    /// </summary>
    public static BaseLevelManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate()
    {
        m_Instance = this;
        Enabled = false;
    }

    protected override void OnActivate()
    {
        // A reference that is already live is kept; the shared instance only fills a gap. This has
        // to come before IsEverythingSetUp, which fails if one of the three is missing.
        if (m_BuildingBlockManager.Live() is null)
            m_BuildingBlockManager = BuildingBlockManager.GetInstance();
        if (m_BuildingGroupManager.Live() is null)
            m_BuildingGroupManager = BuildingBlockGroupManager.GetInstance();
        if (m_ZoneManager.Live() is null)
            m_ZoneManager = LevelEditor_ZoneManager.GetInstance();
        // A failed check switches the component off but does not stop the set-up: InitializeData
        // still runs and skips the step of a block or group manager that is missing.
        if (!IsEverythingSetUp())
            Enabled = false;
        InitializeData();
    }

    protected override void OnDestroyed()
    {
        // Another manager may have published itself in the meantime, and the end of this one must
        // not clear that reference.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    /// <summary>Makes the layers' cell arrays and empties the allocation table, once per clean level.</summary>
    public virtual void InitializeData()
    {
        // Later activations return here and keep the selection, the allocations and the object
        // list. The work is repeated only after the flag has been cleared.
        if (m_bInitializedData)
            return;

        ResetCursor();
        foreach (var layer in m_BuildingLayers)
            layer.Init();
        // Set before the group and block managers are called below, so a call from them back into
        // this method returns at once.
        m_bInitializedData = true;
        // Runs over the table's present length, not the starting 50. Existing entries stay the
        // same objects and only have their state and both room numbers reset; a null entry gets a
        // new object.
        for (int i = m_ComplexAllocations.Length - 1; i >= 0; i--)
        {
            var entry = m_ComplexAllocations[i] ??= new ComplexBlockRegistry();
            entry.m_State = ComplexBlockRegistry.State.Inactive;
            entry.m_RoomManagerRoomNumber = 0;
            entry.m_RoomManagerRoomNumberSecondary = 0;
        }
        m_ObjectsWithNetViews = [];
        m_BuildingGroupManager.Live()?.UpdateBlocksWithGroupData();
        m_BuildingBlockManager.Live()?.InitializeBlockInstructions(true);
    }

    /// <summary>
    /// Not a pure test: it also fills in missing decoration parents. It returns before doing so
    /// when a helper manager is missing.
    /// </summary>
    public virtual bool IsEverythingSetUp()
    {
        if (
            m_BuildingBlockManager.Live() is null
            || m_BuildingGroupManager.Live() is null
            || m_ZoneManager.Live() is null
        )
            return false;

        bool allThere = true;
        foreach (var layer in m_BuildingLayers)
        {
            // Decorations share the parent of the objects when they have none of their own, which
            // is why they are not part of the test below.
            if (layer.m_Decorations.Live() is null)
                layer.m_Decorations = layer.m_Objects;
            // The loop goes on after a failure, so the later layers still get their decoration
            // parent.
            allThere &=
                layer.m_Objects.Live() is not null
                && layer.m_Tiles.Live() is not null
                && layer.m_Walls.Live() is not null;
        }
        return allThere;
    }

    /// <summary>
    /// Derived managers must supply the Add methods and all four zone methods. The Remove methods
    /// and RestoreDelete do nothing unless overridden, so a manager that never takes an instruction
    /// back can leave them out.
    /// </summary>
    public abstract void AddSingle(InstructionOnceElement obj, bool bStorePrevious);

    public virtual void RemoveSingle(InstructionOnceElement obj) { }

    public abstract void AddSingleWall(InstructionOnceWallElement obj, bool bStorePrevious);

    public virtual void RemoveSingleWall(InstructionOnceWallElement obj) { }

    public abstract void AddArea(InstructionAreaElement obj, bool bStorePrevious);

    public virtual void RemoveArea(InstructionAreaElement obj) { }

    public abstract void AddAreaWall(InstructionAreaWallElement obj, bool bStorePrevious);

    public virtual void RemoveAreaWall(InstructionAreaWallElement obj) { }

    public abstract void CreateZone(InstructionZoneElement obj);

    public abstract void DeleteZone(InstructionZoneElement obj);

    public abstract void AddToZone(InstructionZoneElement obj);

    public abstract void SubtractFromZone(InstructionZoneElement obj);

    public abstract void AddCommand(InstructionCommandElement obj, bool bStorePrevious);

    public virtual void RemoveCommand(InstructionCommandElement obj) { }

    public abstract void AddDelete(InstructionDeleteElement obj, bool bStorePrevious);

    public virtual void RestoreDelete(InstructionDeleteElement obj) { }

    /// <summary>Refreshes the look of every cell marked changed.</summary>
    public abstract void UpdateTiles();

    public LevelLayers GetCurrentLayer() => m_CurrentLayer;

    public int GetCurrentBuildingBlock() => m_CurrentBlockID;

    public bool SetCurrentBuildingBlock(int blockID)
    {
        // An unknown id clears the selection instead of keeping the old one. If block 7 does not
        // exist, the selection becomes -1 and the answer is false; asking for -1 itself clears it
        // and answers true.
        m_CurrentBlockID = blockID == -1 || BuildingBlockManager.GetBlock(blockID) == null ? -1 : blockID;
        return m_CurrentBlockID == blockID;
    }

    private void ResetCursor()
    {
        m_CurrentLayer = LevelLayers.GroundFloor;
        m_CurrentEnvironment = LayersEnvironment.Outside;
        m_CurrentBlockID = -1;
        // The complex counters restart along with the selection, because InitializeData goes on to
        // empty the allocation table they belong to.
        m_CurrentComplexAllocation = 0;
        m_CurrentComplexProcessed = 0;
    }

    private static LayerDataCollection[] NewLayers()
    {
        // The array starts out with null elements, and both InitializeData and IsEverythingSetUp
        // use each layer without a null check.
        var layers = new LayerDataCollection[LayerCount];
        for (int i = 0; i < layers.Length; i++)
            layers[i] = new LayerDataCollection();
        return layers;
    }

    private static ComplexBlockRegistry[] NewAllocations(int count)
    {
        var table = new ComplexBlockRegistry[count];
        for (int i = 0; i < count; i++)
            table[i] = new ComplexBlockRegistry();
        return table;
    }

    // The neighbours of a cell that lie inside the grid, by its edge class: column class + 3 x row class.
    private static int[][] SurroundOffsets() =>
        [
            [1, 120, 121],
            [-1, 1, 119, 120, 121],
            [-1, 119, 120],
            [-120, -119, 1, 120, 121],
            [-121, -120, -119, -1, 1, 119, 120, 121],
            [-121, -120, -1, 119, 120],
            [-120, -119, 1],
            [-121, -120, -119, -1, 1],
            [-121, -120, -1],
        ];

    /// <summary>The class of a cell's position for <see cref="m_SurroundOffsets"/>.</summary>
    public static int EdgeClassOf(int column, int row) => EdgeOf(column) + 3 * EdgeOf(row);

    /// <summary>
    /// First, last and in between become 0, 2 and 1. Column 119 in row 0 gives 2 + 3 * 0 = 2, the
    /// list -1, 119, 120. Rows can use the width only because the grid is square, and a coordinate
    /// outside the grid would pass for an inner one.
    /// </summary>
    private static int EdgeOf(int coordinate) =>
        coordinate switch
        {
            0 => 0,
            c_LayerWidth - 1 => 2,
            _ => 1,
        };
}
