namespace Nox.Game.Tests;

/// <summary>What every fixture of a user prison in the making starts from: the standard blocks and a level's roots.</summary>
internal static class BlockScene
{
    /// <summary>Loads the standard block scene; its catalogue has its blocks ready.</summary>
    public static BuildingBlockManager Load()
    {
        Nox.Scenes.GameBoot.RegisterContent();
        SceneManager.Load(BuildingBlockManager.StandardBlockScene);
        EngineLoop.Frame();
        var catalogue = BuildingBlockManager.GetInstance()!;
        catalogue.UpdateBlockData();
        return catalogue;
    }

    /// <summary>
    /// Gives every layer of the level its roots of tiles, walls and objects below the holder, and whatever else a
    /// fixture wants of each layer once they stand.
    /// </summary>
    public static void AddRoots(
        BaseLevelManager level,
        SceneObject holder,
        Action<BaseLevelManager.LayerDataCollection, int>? more = null
    )
    {
        foreach (var (layer, index) in level.m_BuildingLayers.Select((layer, index) => (layer, index)))
        {
            layer.m_Tiles = new SceneObject($"Tiles {index}", holder.Transform);
            layer.m_Walls = new SceneObject($"Walls {index}", holder.Transform);
            layer.m_Objects = new SceneObject($"Objects {index}", holder.Transform);
            more?.Invoke(layer, index);
        }
    }
}
