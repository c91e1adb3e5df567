using static Nox.Game.Level.BaseLevelManager;
using static Nox.Game.Level.FloorManager;
using static Nox.Game.Level.LevelSetup_Light;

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

    /// <summary>
    /// The configurations a user prison plays with, one for each of the editor's difficulties and at its index, since a
    /// prison's difficulty picks its configuration. They are a user prison's own: playing one changes them.
    /// </summary>
    public static PrisonConfig[] Configurations() =>
        [
            .. Enum.GetValues<LevelDetailsManager.DiffecultyLevel>()
                .Select(difficulty => Assets.Require<PrisonConfig>($"Configs/UserPrison/{difficulty}")),
        ];

    public const string CollisionTemplate = "Editor/Game/Collision";

    /// <summary>The lamp of each lighting group, named by the group: what the light placer hangs.</summary>
    public const string LampTemplatePrefix = "Editor/Game/Lamp/";

    /// <summary>Both prisons' background and music are in these banks.</summary>
    private static readonly string[] s_soundBanks = ["Ambience_Prison_01", "Music_Prison_01"];

    /// <summary>The groups that stay lit through the night outside, as the yard's posts do; the rest are the rooms'.</summary>
    private static readonly LightingGroups[] s_yardGroups =
    [
        LightingGroups.Courtyard_Light_Group,
        LightingGroups.RoofEntrance_Light_Group,
    ];

    /// <summary>
    /// The inside of every storey that no room or zone covers is lit as a corridor: a lamp where no other lies within
    /// three rings, its own light reaching two.
    /// </summary>
    private static readonly LevelLayers[] s_corridorLayers = [LevelLayers.GroundFloor, LevelLayers.FirstFloor];

    private const float RockChance = 0.15f;
    private const string LevelMasterName = "LevelMaster";

    /// <summary>Inmates for twenty-four cells: the set-up keeps four fewer than the cells placed.</summary>
    private const int MostInmates = LevelDetailsManager.MostInmates;

    /// <summary>The most guards a user prison brings on; the set-up lets go of those its posts do not call for.</summary>
    private const int Guards = LevelDetailsManager.MostGuards;
    private const string InmateTemplate = "People/Inmate";
    private const string GuardTemplate = "People/Guard";

    private static readonly string[] s_keys =
    [
        "Items/YellowKey",
        "Items/PurpleKey",
        "Items/RedKey",
        "Items/GreenKey",
        "Items/CyanKey",
    ];

    /// <summary>The jobs a user prison can have, by the limitation group of the room that makes them.</summary>
    private static readonly (LimitationGroup.DefaultLimitationGroups Group, string Template)[] s_jobs =
    [
        (LimitationGroup.DefaultLimitationGroups.Job_Woodwork, "Jobs/Workshop"),
        (LimitationGroup.DefaultLimitationGroups.Job_Blacksmith, "Jobs/Stonemason"),
        (LimitationGroup.DefaultLimitationGroups.Job_Kitchen, "Jobs/Kitchen"),
        (LimitationGroup.DefaultLimitationGroups.Job_MailSorting, "Jobs/PostRoom"),
        (LimitationGroup.DefaultLimitationGroups.Job_CanineCarer, "Jobs/DogKitchen"),
        (LimitationGroup.DefaultLimitationGroups.Job_Farming, "Jobs/Allotment"),
        (LimitationGroup.DefaultLimitationGroups.Job_Electrician, "Jobs/Electrician"),
    ];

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
        for (var group = LightingGroups.CellLights_Group; group < LightingGroups.TOTAL; group++)
        {
            var lit = group;
            Assets.Register(LampTemplatePrefix + lit, () => Template.Build(() => MakeLamp(lit)));
        }
        Prop.Define("UserStairsUp", "props/stairs_up", stairs => Stairs(stairs, StairsArea.StairDirection.Up));
        Prop.Define("UserStairsDown", "props/stairs_down", stairs => Stairs(stairs, StairsArea.StairDirection.Down));
        SceneManager.RegisterInSteps(GlobalStart.UserPrisonSceneName, Build);
    }

    private static readonly Vector3 s_stairsTrigger = new(0.4f, 0.4f, 1);
    public const string StairsAreaName = "StairsArea";

    /// <summary>
    /// A user prison's stairs go both ways: each end is the way in to the other and the way out of it, and the set-up
    /// pairs the two ends of a room on their floors and wakes them.
    /// </summary>
    private static void Stairs(Prop stairs, StairsArea.StairDirection direction)
    {
        var root = stairs.Root;
        root.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = s_stairsTrigger,
                Center = new(0, 0, -s_stairsTrigger.Z / 2),
            }
        );
        // Asleep until the set-up gives it the other end.
        root.Add(new TransitionPoint { m_AINodeLink = root.Add(new NodeLink { OneWay = true }), Enabled = false });
        root.Add<TransitionExitPoint>();
        // Its zone, in which a route carries on up or down, is the block's to give once the prison is built.
        var area = new SceneObject(StairsAreaName, root.Transform);
        area.Add(new StairsArea { m_stairDirection = direction });
    }

    private static SceneObject MakeCollision()
    {
        var wall = new SceneObject("Collision") { Layer = GameLayers.Wall };
        wall.Add(new BoxCollider { Size = Vector3.One });
        return wall;
    }

    /// <summary>A room's lamp, which joins its group once the prison is set up.</summary>
    private static SceneObject MakeLamp(LightingGroups group)
    {
        var lamp = new SceneObject($"Lamp {group}");
        lamp.Add(PrisonFittings.RoomLight());
        var control = lamp.Add<LightControl>();
        lamp.Add(new LevelSetup_Light { m_GroupsWeAreIn = [group], m_LightControl = control });
        return lamp;
    }

    private static IEnumerator Build()
    {
        var root = new SceneObject(GlobalStart.LevelRootName);
        NoxNetView.AddTo(root);
        root.Add(new ItemContainer { m_ContainerType = ItemContainer.ItemContainerType.Level });
        // What the prison's blocks make stays asleep under the level master until the set-up has finished it; the
        // level wakes it with its other parts.
        var master = new SceneObject(LevelMasterName);
        master.SetActive(false);
        root.Add(
            new LevelScript
            {
                m_LevelSetup = Assets.Require<PrisonData>(TemplatePrisonData),
                m_Processed = true,
                m_SubLevels =
                [
                    new LevelScript.SubLevel
                    {
                        m_Root = master.Transform,
                        m_SceneName = GlobalStart.UserPrisonSceneName,
                    },
                ],
            }
        );
        var paths = new SceneObject(PathServiceName, root.Transform).Add<PathService>();
        // The switchboard of the generators that the set-up finds in their rooms.
        new SceneObject("PrisonPowerManager", root.Transform).Add<PrisonPowerManager>();

        var floors = AddFloors(root.Transform, master.Transform);
        // A maker puts desks wherever he likes, so the routes go round them.
        foreach (var graph in paths.Graphs.OfType<FloorGraph>())
            graph.AvoidMovableFurniture();
        LevelManagers.Add(root.Transform);
        AddLightGroups(root);
        yield return null;

        var level = AddLevelModel(root.Transform, floors, master);
        var rooms = AddRoomManager(root.Transform, floors);
        var people = AddPeople(root.Transform, floors);
        AddSetupSteps(root.Transform, level, rooms, people);
        AddFacadeFloors(root, floors);
        if (root.GetComponentInChildren<CameraManager>() is { } cameras)
            cameras.m_PlayerSelectCameraPosition = floors
                .GetFloors()[(int)LevelLayers.GroundFloor]
                .m_FloorRootObject!.Position.WithZ(floors.GetFloors()[(int)LevelLayers.GroundFloor].m_zPos);
        // The people stand under the level master with the blocks, which get their ids as they are placed.
        SceneViewIds.Assign(root.Transform, people.Inmates, people.Guards);
    }

    /// <summary>
    /// Every group a placed lamp may name: the rooms' from five in the evening to eight in the morning, with the
    /// alarm's pulse, the yard's from seven to seven.
    /// </summary>
    private static void AddLightGroups(SceneObject root)
    {
        if (root.GetComponentInChildren<LightingManager>() is not { } lighting)
            return;
        for (var group = LightingGroups.CellLights_Group; group < LightingGroups.TOTAL; group++)
            lighting.m_LightGroups.Add(
                s_yardGroups.Contains(group)
                    ? PrisonFittings.YardLamps(group.ToString())
                    : PrisonFittings.RoomLamps(group.ToString())
            );
    }

    /// <summary>
    /// The facade map of each floor above the ground, which the set-up fills from the built floor: inside floors
    /// belong to the building of their layer, the rest is outside.
    /// </summary>
    private static void AddFacadeFloors(SceneObject root, FloorManager floors)
    {
        if (root.GetComponentInChildren<FacadesManager>() is not { } facades)
            return;
        var all = floors.GetFloors();
        for (var layer = LevelLayers.GroundFloor; layer <= LevelLayers.Roof; layer++)
        {
            var map = new SceneObject(all[(int)layer].m_FloorName, facades.Transform);
            map.Add<FacadeFloor>();
            map.Add(new LevelSetup_FloorFacade { m_Layer = layer });
        }
    }

    private static FloorManager AddFloors(Transform parent, Transform master)
    {
        var manager = PrisonBuilder.AddFloorManager(parent, RockChance);
        // Numbered as a campaign prison's floors are: the underground -1, the ground floor and its vents 0, and one
        // more for each storey above, so the map and the floor badge name them as they name those.
        int number = -2;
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
            floor.m_FloorRootObject!.SetParent(master);
            AddWallBoxes(manager.damagableTileColliderManager, floor);
        }
        return manager;
    }

    /// <summary>
    /// Each floor's walls and fences stop people through a few merged boxes, as an official prison's do; the level
    /// model marks the cells its walls stand on, and a wall broken in play leaves its floor's boxes.
    /// </summary>
    private static void AddWallBoxes(DamagableTileColliderManager colliders, Floor floor)
    {
        var walls = floor.m_TileSystems[(int)TileSystem_Type.TileSystem_Wall]!.SceneObject.Transform;
        var map = DamagableTileColliderManager.FloorColliderMap.Create(c_LayerWidth, c_LayerHeight);
        map.colliderContainer =
        [
            new("Walls", walls) { Layer = GameLayers.Wall },
            new("Fences", walls) { Layer = GameLayers.Fence },
        ];
        colliders.floors.Add(map);
    }

    /// <summary>
    /// Each layer's floor tiles and walls hang under its floor's tile maps, whose origin is the top left of the grid,
    /// and its objects under the floor's objects, whose origin is the middle: the offsets the model places by.
    /// </summary>
    private static GameLevelEditorManagerV2 AddLevelModel(Transform parent, FloorManager floors, SceneObject master)
    {
        var holder = new SceneObject("UserPrison", parent);
        var waypoints = new SceneObject("Waypoints", parent);
        var zones = holder.Add(new LevelEditor_ZoneManager { m_InEditorScene = false });
        var level = new GameLevelEditorManagerV2 { m_ZoneManager = zones, m_WaypointParent = waypoints };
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
        AddMapEdges(level);
        // New tile-map entries are copies of this one.
        level.m_BuildingLayers[(int)LevelLayers.Underground].m_Tiles_TileGrid!.SetTile(10, 10, new TileData());
        holder.Add(level);

        var log = holder.Add(new BuildingInstructionManagerV2 { m_LevelManager = level });
        var details = new SceneObject("LevelDetailsManager", parent);
        details.Add(
            new LevelDetailsManager
            {
                m_LevelMasterSceneObject = master,
                m_LevelManager = level,
                m_InstructionManager = log,
            }
        );
        return level;
    }

    /// <summary>The rooms are made by the set-up, which moves the manager under the level once they are.</summary>
    private static RoomManager AddRoomManager(Transform parent, FloorManager floors)
    {
        var host = new SceneObject("RoomManager", parent);
        NoxNetView.AddTo(host, NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.RoomManager));
        var manager = host.Add(
            new RoomManager { roomUtil = host.Add(new RoomUtility { map = RoomKinds.CreateLocationMap() }) }
        );
        manager.LoadFloors(floors.GetFloors());
        return manager;
    }

    /// <summary>
    /// The inmates and guards stand on the ground floor until the day puts them in their places; every guard is a post
    /// the set-up may give a routine, and the first also walks the lights-out round.
    /// </summary>
    private static (Transform Inmates, Transform Guards) AddPeople(Transform parent, FloorManager floors)
    {
        var ground = floors.GetFloors()[(int)LevelLayers.GroundFloor];
        var objects = ground.m_FloorRootObject!.Find(ObjectsName)!;
        var inmates = new SceneObject("Inmates", objects).Transform;
        var guards = new SceneObject("Guards", objects).Transform;
        for (int i = 0; i < MostInmates; i++)
            SceneObject.Instantiate(Assets.Require<SceneObject>(InmateTemplate), inmates).Name = $"Inmate {i}";
        for (int i = 0; i < Guards; i++)
        {
            var guard = SceneObject.Instantiate(Assets.Require<SceneObject>(GuardTemplate), guards);
            guard.Name = $"Guard {i}";
            guard.Add<LevelSetup_AIRoutNode>();
        }
        return (inmates, guards);
    }

    /// <summary>
    /// The map ends with the grid: a wall just beyond each of its sides, on every storey, so that a prison whose ground
    /// runs open to the edge lets nobody walk on past it. The outermost cells stay free to walk on. A storey's top is
    /// the last of its own rows: the lower storeys end short of the grid's, and so does their ground and their view.
    /// </summary>
    private static void AddMapEdges(GameLevelEditorManagerV2 level)
    {
        const float Side = c_LayerWidth;
        for (int storey = 0; storey < level.m_BuildingLayers.Length; storey++)
        {
            float top = -c_LayerHeight + c_LayerHeights[storey];
            // In the tile maps' own space a cell's column runs along x from 0 and its row along y from -120.
            (Vector3 Centre, Vector3 Size)[] edges =
            [
                (new(-0.5f, -Side / 2, 0.5f), new(1, Side + 2, 1)),
                (new(Side + 0.5f, -Side / 2, 0.5f), new(1, Side + 2, 1)),
                (new(Side / 2, -Side - 0.5f, 0.5f), new(Side + 2, 1, 1)),
                (new(Side / 2, top + 0.5f, 0.5f), new(Side + 2, 1, 1)),
            ];
            var edge = new SceneObject("MapEdge", level.m_BuildingLayers[storey].m_Tiles!.Transform);
            foreach (var (centre, size) in edges)
                new SceneObject("Side", edge.Transform)
                {
                    Layer = GameLayers.Wall,
                    Transform = { LocalPosition = centre },
                }.Add(new BoxCollider { Size = size });
        }
    }

    /// <summary>The corridor lamps of each storey; the zones' own come from their types.</summary>
    private static LevelSetup_LightPlacer Lights(GameLevelEditorManagerV2 level)
    {
        var placer = new LevelSetup_LightPlacer { m_LevelManager = level, m_ZoneManager = level.m_ZoneManager };
        var lamp = Assets.Require<SceneObject>(LampTemplatePrefix + LightingGroups.Corridoor_Light_Group);
        foreach (var layer in s_corridorLayers)
            placer
                .m_LayerLightGroups[(int)layer]
                .m_Lights.Add(
                    new LevelSetup_LightPlacer.LayerLight_Rule
                    {
                        m_Limit = 4,
                        m_Size = 3,
                        m_NearestAllowLight = 3,
                        m_LightObject = lamp,
                    }
                );
        return placer;
    }

    /// <summary>
    /// The prison's background sounds, one object for each prison whose music a user prison may take; the set-up
    /// keeps the one its music names.
    /// </summary>
    private static LevelSetup_AudioBank AudioBanks(Transform parent)
    {
        SceneObject Bank(string name)
        {
            var bank = new SceneObject(name, parent);
            bank.SetActive(false);
            bank.Add(new PrisonSoundBank { m_Banks = [.. s_soundBanks] });
            return bank;
        }
        return new LevelSetup_AudioBank
        {
            m_DivoviZerudBank = Bank("GannetRockSounds"),
            m_ZevUradArarBank = Bank("KilnworthSounds"),
        };
    }

    /// <summary>The steps of the whole prison; each block's object carries its own.</summary>
    private static void AddSetupSteps(
        Transform parent,
        GameLevelEditorManagerV2 level,
        RoomManager rooms,
        (Transform Inmates, Transform Guards) people
    )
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
        steps.Add(new LevelSetup_ConfigSetup { m_LevelScript = parent.GetComponent<LevelScript>() });
        steps.Add(AudioBanks(steps.Transform));
        steps.Add(Lights(level));
        steps.Add(
            new LevelSetup_RoomData
            {
                m_RoomManager = rooms,
                m_LevelManager = level,
                m_RoomUtility = rooms.roomUtil,
                m_LevelMaster = parent.SceneObject,
                m_ZoneManager = level.m_ZoneManager,
            }
        );
        steps.Add(new LevelSetup_PostProcess());
        steps.Add(new LevelSetup_Transistion());
        steps.Add(new LevelSetup_NetViews());
        steps.Add(
            new LevelSetup_RemoveUnusedInmates
            {
                m_Inmates = people.Inmates.GetComponentsInChildren<AICharacter_Inmate>(includeInactive: true),
            }
        );
        steps.Add(
            new LevelSetup_RemoveUnusedGuards
            {
                m_Guards = people.Guards.GetComponentsInChildren<AICharacter_Guard>(includeInactive: true),
            }
        );
        steps.Add(
            new LevelSetup_GuardKeys
            {
                m_Roots = [people.Guards],
                m_Keys = [.. s_keys.Select(Assets.Require<ItemData>)],
            }
        );
        steps.Add(
            new LevelSetup_Jobs
            {
                m_JobsManager = parent.GetComponentInChildren<JobsManager>(),
                m_JobsTolookFor =
                [
                    .. s_jobs.Select(job => new LevelSetup_Jobs.JobInfo
                    {
                        m_LimitationGroup = job.Group,
                        m_JobTemplateRef = Assets.Require<SceneObject>(job.Template).GetComponent<BaseJob>(),
                    }),
                ],
            }
        );
    }
}
