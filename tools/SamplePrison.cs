/*
 * Builds an empty editor level in code: it loads the standard block scene, refreshes the block
 * data, then hangs the level, its instruction log and its details manager on one "Level" object.
 */
namespace Nox.Tools;

/// <summary>An editor level over the standard blocks, with its log and details manager, as the editor holds them.</summary>
internal static class SamplePrison
{
    public static (BuildingInstructionManager Log, BaseLevelManager Level, LevelDetailsManager Details) Make()
    {
        SceneManager.Load(BuildingBlockManager.StandardBlockScene);
        // One frame runs before the block manager is asked for, giving the loaded scene's
        // components their turn.
        EngineLoop.Frame();
        BuildingBlockManager.GetInstance()!.UpdateBlockData();
        var holder = new SceneObject("Level");
        var level = new EditorLevelEditorManagerV2 { m_ZoneManager = holder.Add(new LevelEditor_ZoneManager()) };
        // Each layer gets its parents for tiles, walls and objects before the level joins the
        // scene.
        for (int i = 0; i < level.m_BuildingLayers.Length; i++)
        {
            level.m_BuildingLayers[i].m_Tiles = new SceneObject($"Tiles {i}", holder.Transform);
            level.m_BuildingLayers[i].m_Walls = new SceneObject($"Walls {i}", holder.Transform);
            level.m_BuildingLayers[i].m_Objects = new SceneObject($"Objects {i}", holder.Transform);
        }
        holder.Add(level);
        level.Enabled = true;
        var log = holder.Add(new BuildingInstructionManagerV2());
        var details = holder.Add(new LevelDetailsManager());
        // This version is static, so it stays set for whatever runs next in the process.
        LevelDetailsManager.c_CurrentLevelDataVersionNumber = LevelDetailsManager
            .LevelEditorDataVersion
            .V2_AddedZoneEditing;
        log.ResetContents();
        return (log, level, details);
    }
}
