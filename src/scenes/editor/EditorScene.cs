using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenes;

/// <summary>
/// The prison editor's scene as far as its model goes: the six layers a user prison is built on, the building log, the
/// prison's details, the palette's filters and what the preview picture hides. The editor's screens join it later.
/// </summary>
public sealed class EditorScene : IContentModule
{
    // Floors are three apart; the underground lies below the ground floor.
    private const float LayerDepth = 3;

    public void Register() => SceneManager.Register(GlobalStart.EditorSceneName, Build);

    private static void Build()
    {
        var root = new SceneObject("LevelEditor");
        var world = new SceneObject("Prison", root.Transform);
        var level = new EditorLevelEditorManagerV2();
        for (int layer = 0; layer < (int)LevelLayers.TOTAL; layer++)
        {
            var floor = new SceneObject(c_LayersNames[layer], world.Transform);
            floor.Transform.LocalPosition = new Vector3(0, 0, -LayerDepth * (layer - (int)LevelLayers.GroundFloor));
            var data = level.m_BuildingLayers[layer];
            data.m_Tiles = new SceneObject("Tiles", floor.Transform);
            data.m_Walls = new SceneObject("Walls", floor.Transform);
            data.m_Objects = new SceneObject("Objects", floor.Transform);
            data.m_Decorations = data.m_Objects;
        }
        world.Add(level);

        var log = root.Add(new BuildingInstructionManagerV2 { m_LevelManager = level });
        root.Add(
            new LevelDetailsManager
            {
                m_LevelMasterSceneObject = world,
                m_LevelManager = level,
                m_InstructionManager = log,
            }
        );
        root.Add(new BuildingBlock_FilterManager());
        root.Add(new SnapshotImprover());
    }
}
