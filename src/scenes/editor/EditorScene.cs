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
    private const float ViewHalfHeight = 12;
    private const float ViewDistance = 20;

    /// <summary>
    /// Floors and walls sit by their column and row from the top left of the grid, objects by their offset from its
    /// middle; the objects' root makes up the difference.
    /// </summary>
    private static readonly Vector3 s_objectsFromTiles = new(
        BaseLevelManager.c_LayerWidthHalf,
        -BaseLevelManager.c_LayerHeightHalf,
        -InFrontOfFloor * 2
    );

    /// <summary>
    /// Everything on a row shares the row's depth; walls, and objects over them, stand a little in front of the floor.
    /// </summary>
    private const float InFrontOfFloor = 0.001f;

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
            data.m_Walls.Transform.LocalPosition = new Vector3(0, 0, -InFrontOfFloor);
            data.m_Objects = new SceneObject("Objects", floor.Transform);
            data.m_Objects.Transform.LocalPosition = s_objectsFromTiles;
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
        var camera = new SceneObject("EditorCamera", root.Transform) { Tag = Camera.MainTag };
        camera.Transform.LocalPosition = new Vector3(c_LayerWidthHalf, -c_LayerHeightHalf, -ViewDistance);
        camera.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight });
        root.Add(new LevelEditor_ZoneManager());
        var icon = new SceneObject("FloatingZoneIcon", root.Transform);
        icon.Add(new FloatingZoneIcon { m_ZoneImageMat = icon.Add(new MeshRenderer()) });
        root.Add(new BuildingBlock_FilterManager());
        root.Add(new SnapshotImprover());
    }
}
