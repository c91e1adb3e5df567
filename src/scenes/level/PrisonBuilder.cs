using static Nox.Game.Level.FloorManager;

namespace Nox.Scenes;

/// <summary>Turns each folder of <c>content/prisons</c> into a scene, deriving everything that a prison needs baked.</summary>
public sealed class PrisonBuilder : IContentModule
{
    private const int MostDisguisedTiles = 100;

    private const string PlanName = "prison.json";

    public void Register()
    {
        foreach (string file in ContentFolder.Files("prisons", PlanName))
            Register(file);
    }

    /// <summary>The scene of every prison in the content, from the plans alone: nothing is registered or built.</summary>
    public static List<string> SceneNames() =>
        [.. ContentFolder.Files("prisons", PlanName).Select(file => ContentReader.Load<PrisonPlan>(file).scene)];

    public static void Register(string planFile)
    {
        var plan = ContentReader.Load<PrisonPlan>(planFile);
        SceneManager.RegisterInSteps(plan.scene, () => Build(plan, planFile[..^PlanName.Length]));
    }

    private static IEnumerator Build(PrisonPlan plan, string folder)
    {
        var prison = LayFoundations(plan, folder);
        var ground = new GroundLayer();
        var walls = new WallLayer(prison);
        foreach (var floor in prison.Floors)
        {
            ground.Lay(floor);
            walls.Raise(floor);
            yield return null;
        }
        walls.Finish();

        ThingLayer.Furnish(prison);
        yield return null;

        Connect(prison);
        SceneViewIds.Assign(prison.Root);
    }

    /// <summary>Introduces the placed things to each other and to the managers.</summary>
    private static void Connect(Prison prison)
    {
        RoomLayer.Divide(prison);
        CommonProps.JoinLadders(prison);
        CellProps.Connect(prison);
        MapPainter.Paint(prison);
        // The portraits are chosen over the middle of the lowest prison floor. A camera aimed at the origin counts as
        // aimed at nothing, which a prison whose only floor lies at height 0 would otherwise ask for.
        PrisonFloor lowest = prison.Floors.First(floor => floor.Floor.IsPrisonFloor());
        prison.Manager<CameraManager>().m_PlayerSelectCameraPosition = lowest.Centre(
            prison.Plan.size / 2,
            prison.Plan.size / 2
        );
        LightingObjects.Illuminate(prison);
        SecurityWiring.Connect(prison);
        JobObjects.Connect(prison);
        SetPieceObjects.Connect(prison);
        NpcObjects.Connect(prison);
        ObjectiveFiles.Connect(prison);
    }

    private static Prison LayFoundations(PrisonPlan plan, string folder)
    {
        var root = new SceneObject(GlobalStart.LevelRootName);
        NoxNetView.AddTo(root);
        root.Add(new ItemContainer { m_ContainerType = ItemContainer.ItemContainerType.Level });
        root.Add(
            new LevelScript
            {
                m_LevelSetup = Assets.Require<PrisonData>(plan.data),
                m_Processed = true,
                m_LocalizationKeyOverride = plan.texts,
            }
        );
        new SceneObject(PathServiceName, root.Transform).Add<PathService>();

        var prison = new Prison(plan, root.Transform, AddFloorManager(root.Transform, plan.rockChance));
        foreach (var floor in plan.floors)
            prison.Floors.Add(new PrisonFloor(AddFloor(prison, floor), folder + floor.name, plan));
        LevelManagers.Add(root.Transform, plan.showers);
        return prison;
    }

    /// <summary>The floors' manager, with the container of disguised tiles and the templates that digging makes.</summary>
    internal static FloorManager AddFloorManager(Transform parent, float rockChance)
    {
        var host = new SceneObject("FloorManager", parent);
        NoxNetView.AddTo(host);
        host.Add(
            new ItemContainer
            {
                m_ContainerType = ItemContainer.ItemContainerType.LevelObject,
                m_MaxSize = MostDisguisedTiles,
                m_bShouldConsiderItemRefresh = false,
            }
        );
        return host.Add(
            new FloorManager
            {
                damagableTileColliderManager = host.Add<DamagableTileColliderManager>(),
                m_HoleTemplate = Assets.Require<SceneObject>(DiggingTemplates.Hole),
                m_RockTemplate = Assets.Require<SceneObject>(DiggingTemplates.Rock),
                m_TunnelBraceTemplate = Assets.Require<SceneObject>(DiggingTemplates.TunnelBrace),
                m_ItemCoverTemplate = Assets.Require<SceneObject>(DiggingTemplates.ItemCover),
                m_RockProbability = rockChance,
            }
        );
    }

    private static Floor AddFloor(Prison prison, PrisonPlan.FloorPlan plan)
    {
        int size = prison.Plan.size;
        if (plan.type == FLOOR_TYPE.Floor_UnderGround)
            prison.FloorManager.AddUnderGroundFloor(size, size);
        else
            prison.FloorManager.AddPrisonFloor(size, size, plan.type);

        var floor = prison.FloorManager.GetFloors()[^1];
        (floor.maxRows, floor.maxColumns, floor.m_FloorUINumber) = (size, size, plan.number);
        floor.m_FloorRootObject!.SetParent(prison.Root);
        return floor;
    }
}
