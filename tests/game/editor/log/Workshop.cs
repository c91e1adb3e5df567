using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

/// <summary>
/// A small catalogue and a prison to build in: grass (the ground's default), concrete, a brick wall and a bunk that
/// counts in a group of at most ten, with the log, the model and the details manager on one object.
/// </summary>
internal sealed class Workshop
{
    public const int Grass = 1;
    public const int Concrete = 2;
    public const int Brick = 3;
    public const int Bunk = 4;
    public const int BunkLimit = 10;
    public const int Cell = 5;

    // Not the standard block scene's name: the registry outlives a test, and the other tests load the real one.
    public const string BlockScene = "WorkshopBlocks";

    public readonly CellLevel Level;
    public readonly BuildingInstructionManagerV2 Log;
    public readonly LevelDetailsManager Details;

    /// <summary>With the catalogue made at once, or, when asked, in a block scene that is still loading.</summary>
    public Workshop(bool catalogueInItsScene = false)
    {
        if (catalogueInItsScene)
        {
            SceneManager.Register(BlockScene, () => MakeCatalogue());
            SceneManager.LoadAsync(BlockScene);
        }
        else
            MakeCatalogue();

        var prison = new SceneObject("Prison");
        Level = prison.Add(new CellLevel());
        Log = prison.Add(new BuildingInstructionManagerV2());
        Details = prison.Add(new LevelDetailsManager());
        Level.InitializeData();
        Log.ResetContents();
        if (catalogueInItsScene)
        {
            Details.m_LoadedBuildingBlocks = LevelDetailsManager.BuildingBlock_Type.Standard;
            Details.m_BuildingBlockSceneName = BlockScene;
        }
    }

    public BuildingBlockManager Catalogue => BuildingBlockManager.GetInstance()!;

    private static void MakeCatalogue()
    {
        var catalogue = new SceneObject("Catalogue");
        Block(catalogue, new BuildingBlock_Tile(), Grass);
        Block(catalogue, new BuildingBlock_Tile(), Concrete);
        Block(catalogue, new BuildingBlock_Wall(), Brick);
        Block(catalogue, new BuildingBlock_Object(), Bunk).m_LimitationGroup = 0;
        // A cell: concrete with a bunk in its corner and, in prisons with zones, a zone over it.
        var cell = (BuildingBlock_Room)Block(catalogue, new BuildingBlock_Room(), Cell);
        cell.m_Instructions =
        [
            BaseBuildInstruction.CreateArea(0, 0, 2, 2, Concrete, 1),
            BaseBuildInstruction.CreateOnce(1, 1, Bunk, 2),
        ];
        cell.m_InstructionsV2 =
        [
            .. cell.m_Instructions,
            BaseBuildInstruction.CreateZone((int)ZoneDetailsManager.ZoneTypes.InmateCell, 0, 0, 2, 2, [0x0F], -1),
        ];
        var manager = catalogue.Add(new BuildingBlockManager());
        manager.m_LimitationGroups =
        [
            new LimitationGroup
            {
                m_Max = BunkLimit,
                m_bValid = true,
                m_GroupName = "Bed",
            },
        ];
        manager.m_DefaultTileBlock[(int)LevelLayers.GroundFloor].m_DefaultOutsideBlock = Grass;
        manager.RebuildData();
    }

    private static BaseBuildingBlock Block(SceneObject catalogue, BaseBuildingBlock block, int id)
    {
        block.m_ID = id;
        new SceneObject($"Block{id}", catalogue.Transform).Add(block);
        return block;
    }

    public LayerDataCollection Ground => Level.m_BuildingLayers[(int)LevelLayers.GroundFloor];

    public TileIDData[] Snapshot() => [.. Ground.m_TileTileIDs, .. Ground.m_WallTileIDs, .. Ground.m_ObjectTileIDs];
}
