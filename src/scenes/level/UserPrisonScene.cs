using static Nox.Game.Level.BaseLevelManager;
using static Nox.Game.Level.FloorManager;

namespace Nox.Scenes;

/// <summary>
/// The scene a user prison is played in: the managers every prison has and the data of the first official prison,
/// six empty floors of 120 by 120 cells (one for each layer of the editor's model), the level model that the prison's
/// instructions are replayed into, and the prison-wide set-up steps that finish it for play. The blocks' own objects
/// bring the rest of the steps.
/// </summary>
public sealed class UserPrisonScene : IContentModule
{
    /// <summary>What a user prison is made of before its author's choices: the first official prison.</summary>
    public const string TemplatePrisonData = "Templates/PrisonLevelData/GannetRock";
    public const string TemplateRoutines = "Routines/GannetRockDay";
    public const string CollisionTemplate = "Editor/Game/Collision";

    private const float RockChance = 0.15f;

    private static readonly FLOOR_TYPE[] s_floorOfLayer =
    [
        FLOOR_TYPE.Floor_UnderGround,
        FLOOR_TYPE.Floor_Prison,
        FLOOR_TYPE.Floor_Vent,
        FLOOR_TYPE.Floor_Prison,
        FLOOR_TYPE.Floor_Vent,
        FLOOR_TYPE.Floor_Roof,
    ];

    public void Register()
    {
        Assets.Register(CollisionTemplate, () => Template.Build(MakeCollision));
        SceneManager.RegisterInSteps(GlobalStart.UserPrisonSceneName, Build);
    }

    private static SceneObject MakeCollision()
    {
        var wall = new SceneObject("Collision") { Layer = GameLayers.Wall };
        wall.Add(new BoxCollider { Size = Vector3.One });
        return wall;
    }

    private static IEnumerator Build()
    {
        var root = new SceneObject(GlobalStart.LevelRootName);
        NoxNetView.AddTo(root);
        root.Add(new ItemContainer { m_ContainerType = ItemContainer.ItemContainerType.Level });
        root.Add(new LevelScript { m_LevelSetup = Assets.Require<PrisonData>(TemplatePrisonData), m_Processed = true });
        new SceneObject(PathServiceName, root.Transform).Add<PathService>();

        var floors = AddFloors(root.Transform);
        LevelManagers.Add(root.Transform);
        yield return null;

        var level = AddLevelModel(root.Transform, floors);
        AddSetupSteps(root.Transform, level);
        if (root.GetComponentInChildren<CameraManager>() is { } cameras)
            cameras.m_PlayerSelectCameraPosition = floors
                .GetFloors()[(int)LevelLayers.GroundFloor]
                .m_FloorRootObject!.Position.WithZ(floors.GetFloors()[(int)LevelLayers.GroundFloor].m_zPos);
        SceneViewIds.Assign(root.Transform);
    }

    private static FloorManager AddFloors(Transform parent)
    {
        var host = new SceneObject("FloorManager", parent);
        NoxNetView.AddTo(host);
        host.Add(
            new ItemContainer
            {
                m_ContainerType = ItemContainer.ItemContainerType.LevelObject,
                m_MaxSize = 100,
                m_bShouldConsiderItemRefresh = false,
            }
        );
        var manager = host.Add(
            new FloorManager
            {
                damagableTileColliderManager = host.Add<DamagableTileColliderManager>(),
                m_HoleTemplate = Assets.Require<SceneObject>(DiggingTemplates.Hole),
                m_RockTemplate = Assets.Require<SceneObject>(DiggingTemplates.Rock),
                m_TunnelBraceTemplate = Assets.Require<SceneObject>(DiggingTemplates.TunnelBrace),
                m_ItemCoverTemplate = Assets.Require<SceneObject>(DiggingTemplates.ItemCover),
                m_RockProbability = RockChance,
            }
        );
        int number = -1;
        foreach (var type in s_floorOfLayer)
        {
            if (type == FLOOR_TYPE.Floor_UnderGround)
                manager.AddUnderGroundFloor(c_LayerWidth, c_LayerHeight);
            else
                manager.AddPrisonFloor(c_LayerWidth, c_LayerHeight, type);
            var floor = manager.GetFloors()[^1];
            if (type != FLOOR_TYPE.Floor_Vent)
                number++;
            (floor.maxRows, floor.maxColumns, floor.m_FloorUINumber) = (c_LayerHeight, c_LayerWidth, number);
            floor.m_FloorRootObject!.SetParent(parent);
        }
        return manager;
    }

    /// <summary>
    /// Each layer's floor tiles and walls hang under its floor's tile maps, whose origin is the top left of the grid,
    /// and its objects under the floor's objects, whose origin is the middle: the offsets the model places by.
    /// </summary>
    private static GameLevelEditorManagerV2 AddLevelModel(Transform parent, FloorManager floors)
    {
        var holder = new SceneObject("UserPrison", parent);
        var zones = holder.Add(new LevelEditor_ZoneManager { m_InEditorScene = false });
        var level = new GameLevelEditorManagerV2 { m_ZoneManager = zones };
        var all = floors.GetFloors();
        for (int layer = 0; layer < (int)LevelLayers.TOTAL; layer++)
        {
            var floor = all[layer];
            var data = level.m_BuildingLayers[layer];
            data.m_Tiles_TileGrid = floor.m_TileSystems[(int)TileSystem_Type.TileSystem_Ground];
            data.m_Walls_TileGrid = floor.m_TileSystems[(int)TileSystem_Type.TileSystem_Wall];
            data.m_Tiles = data.m_Tiles_TileGrid!.SceneObject;
            data.m_Walls = data.m_Walls_TileGrid!.SceneObject;
            data.m_Objects = floor.m_FloorRootObject!.Find(ObjectsName)!.SceneObject;
            data.m_Decorations = data.m_Objects;
        }
        // New tile-map entries are copies of this one.
        level.m_BuildingLayers[(int)LevelLayers.Underground].m_Tiles_TileGrid!.SetTile(10, 10, new TileData());
        holder.Add(level);

        var log = holder.Add(new BuildingInstructionManagerV2 { m_LevelManager = level });
        var details = new SceneObject("LevelDetailsManager", parent);
        details.Add(
            new LevelDetailsManager
            {
                m_LevelMasterSceneObject = holder,
                m_LevelManager = level,
                m_InstructionManager = log,
            }
        );
        return level;
    }

    /// <summary>The steps of the whole prison; each block's object carries its own.</summary>
    private static void AddSetupSteps(Transform parent, GameLevelEditorManagerV2 level)
    {
        var steps = new SceneObject("UserPrisonSetup", parent);
        var routines = Assets.Require<RoutinesData>(TemplateRoutines);
        steps.Add(
            new LevelSetup_RoutineManager
            {
                m_RoutineManager = parent.GetComponentInChildren<RoutineManager>(),
                m_Easy = routines,
                m_Medium = routines,
                m_Hard = routines,
            }
        );
        var collision = new LevelSetup_ExtraCollision
        {
            m_CollisionTemplate = Assets.Require<SceneObject>(CollisionTemplate),
        };
        for (int layer = 0; layer < (int)LevelLayers.TOTAL; layer++)
            collision.m_CollisionParents[layer] = new SceneObject(
                "Collision",
                level.m_BuildingLayers[layer].m_Tiles!.Transform
            );
        steps.Add(collision);
        steps.Add(new LevelSetup_MapTextures());
    }
}
