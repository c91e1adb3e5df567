using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

/// <summary>
/// The standard block scene with the level a user prison is built into for play: the in-game model with its roots,
/// tile maps and template tile, a zone manager and the building log, as the game scene holds them.
/// </summary>
internal sealed class PlayFixture
{
    private PlayFixture()
    {
        Catalogue = BlockScene.Load();

        var holder = new SceneObject("Level");
        Level = new GameLevelEditorManagerV2 { m_ZoneManager = holder.Add(new LevelEditor_ZoneManager()) };
        BlockScene.AddRoots(Level, holder, (layer, index) =>
        {
            layer.m_Decorations = new SceneObject($"Decorations {index}", holder.Transform);
            layer.m_Tiles_TileGrid = Grid(layer.m_Tiles!);
            layer.m_Walls_TileGrid = Grid(layer.m_Walls!);
        });
        Level.m_BuildingLayers[(int)LevelLayers.Underground].m_Tiles_TileGrid!.SetTile(10, 10, new TileData());
        holder.Add(Level);
        Level.Enabled = true;
        Log = holder.Add(new BuildingInstructionManager());
        Log.CacheManagers();
    }

    public BuildingBlockManager Catalogue { get; }
    public GameLevelEditorManagerV2 Level { get; }
    public BuildingInstructionManager Log { get; }

    public static PlayFixture Load() => new();

    public int Id(string name) => Catalogue.FindBlockByObjectName(name);

    public LayerDataCollection Layer(LevelLayers layer = LevelLayers.GroundFloor) => Level.m_BuildingLayers[(int)layer];

    private static TileSystem Grid(SceneObject root)
    {
        var grid = root.Add(new TileSystem());
        grid.CreateGrid(Vector3.One, c_LayerHeight, c_LayerWidth, 8);
        return grid;
    }
}
