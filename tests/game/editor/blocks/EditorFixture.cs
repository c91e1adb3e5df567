using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

/// <summary>The standard block scene with an editor level and its building log, as the editor holds them.</summary>
internal sealed class EditorFixture
{
    private EditorFixture()
    {
        Catalogue = BlockScene.Load();

        var holder = new SceneObject("Level");
        Level = new EditorLevelEditorManagerV2();
        BlockScene.AddRoots(Level, holder);
        holder.Add(Level);
        // The editor switches its level on once the scene is wired; without a zone manager it switches itself off again.
        Level.Enabled = true;
        Log = holder.Add(new BuildingInstructionManager());
        Log.CacheManagers();
    }

    public BuildingBlockManager Catalogue { get; }
    public EditorLevelEditorManagerV2 Level { get; }
    public BuildingInstructionManager Log { get; }

    public static EditorFixture Load() => new();

    public int Id(string name) => Catalogue.FindBlockByObjectName(name);

    public LayerDataCollection Layer(LevelLayers layer = LevelLayers.GroundFloor) => Level.m_BuildingLayers[(int)layer];

    public static int Cell(int x, int y) => x + y * c_LayerWidth;

    public int VariantAt(int x, int y, bool wall, LevelLayers layer = LevelLayers.GroundFloor)
    {
        var words = wall ? Layer(layer).m_WallTileIDs : Layer(layer).m_TileTileIDs;
        return (int)((uint)(words[Cell(x, y)] & TileIDData.VariantMask) >> (int)TileIDData.VariantShift);
    }

    public int BlockAt(int x, int y, bool wall, LevelLayers layer = LevelLayers.GroundFloor) =>
        BlockIdOf((wall ? Layer(layer).m_WallTileIDs : Layer(layer).m_TileTileIDs)[Cell(x, y)]);
}
