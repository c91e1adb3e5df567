namespace Nox.Scenes;

/// <summary>
/// Offers each objective tree file in <c>content/objectives</c> as the text asset <c>Objectives/Folder/Name</c>, puts
/// the objective manager among a prison's managers, and marks the things its trees name by number.
/// </summary>
public sealed class ObjectiveFiles : IContentModule
{
    public const string Folder = "objectives";
    public const string Extension = "*.json";

    private const float TargetGlintSeconds = 0.25f;
    private const float TargetRestSeconds = 1.5f;

    public void Register()
    {
        foreach (string file in ContentFolder.Files(Folder, Extension))
        {
            string name = AssetName(file);
            Assets.Register(name, () => TextAsset.Of(name, ContentFolder.ReadText(file)));
        }
    }

    /// <summary>"objectives/GannetRock/Prison.json" is the asset "Objectives/GannetRock/Prison".</summary>
    public static string AssetName(string file) => Path.ChangeExtension("O" + file[1..], null).Replace('\\', '/');

    public static void AddLevelServices(Transform parent)
    {
        var host = new SceneObject("ObjectiveManager", parent);
        NoxNetView.AddTo(host);
        host.Add(
            new ObjectiveManager
            {
                m_QuestTargetAnimation = new SpriteAnimation
                {
                    m_Sprites = [Sprites.Get("hud/objectives/target_0"), Sprites.Get("hud/objectives/target_1")],
                    m_FrameDuration = TargetGlintSeconds,
                    m_LoopDelay = TargetRestSeconds,
                },
            }
        );
    }

    /// <summary>Gives the manager the prison's own objectives and marks the targets of its trees.</summary>
    public static void Connect(Prison prison)
    {
        string file = prison.Plan.objectives;
        prison.Manager<ObjectiveManager>().m_PrisonObjectiveData =
            file.Length > 0 ? Assets.Require<TextAsset>(file) : null;
        foreach (PrisonPlan.ObjectiveTarget target in prison.Plan.targets)
            Mark(prison, target);
    }

    private static void Mark(Prison prison, PrisonPlan.ObjectiveTarget target)
    {
        if (target.area is { } area)
        {
            Element(prison, target, Zone(prison, target.id, area));
            return;
        }
        if (target.cutscene.Length > 0)
        {
            Element(prison, target, StandIn(prison, target));
            return;
        }
        // Furniture and a person may share a tile: the first thing there of the target's kind carries it.
        SceneObject? bearer = prison
            .Things.Where(placed =>
                prison.Floors.IndexOf(placed.Floor) == target.floor
                && placed.Row == target.row
                && placed.Column == target.column
            )
            .Select(placed => Bearer(placed.Object, target.kind))
            .FirstOrDefault(found => found != null);
        if (bearer == null)
        {
            Log.Error(
                $"Objective target {target.id} ({target.about}) finds no {target.kind} on floor {target.floor} at {target.row},{target.column}."
            );
            return;
        }
        Element(prison, target, bearer);
    }

    private static void Element(Prison prison, PrisonPlan.ObjectiveTarget target, SceneObject bearer) =>
        bearer.Add(
            new ObjectiveSceneElement
            {
                m_LinksTo = target.kind,
                m_ObjectiveElementID = target.id,
                m_UsedInScene = prison.Plan.scene,
            }
        );

    /// <summary>The stand-in that the cutscene manager plays the named cutscene from.</summary>
    private static SceneObject StandIn(Prison prison, PrisonPlan.ObjectiveTarget target) =>
        prison
            .Manager<CutsceneManagerBase>()
            .GetComponentsInChildren<Cutscene>(includeInactive: true)
            .FirstOrDefault(cutscene => cutscene.Name == target.cutscene)
            .Live()
            ?.SceneObject.Live()
        ?? throw new FormatException(
            $"Objective target {target.id} ({target.about}) names the cutscene {target.cutscene}, which the prison lacks."
        );

    /// <summary>A trigger over the tiles of the area, for objectives that wait for somebody to come there.</summary>
    private static SceneObject Zone(Prison prison, int id, PrisonPlan.Area area)
    {
        PrisonFloor floor = prison.Floors[area.from.floor];
        Vector3 first = floor.Centre(area.from.row, area.from.column),
            last = floor.Centre(area.to.row, area.to.column);
        var zone = new SceneObject($"ObjectiveZone {id}", floor.Objects)
        {
            Transform = { Position = (first + last) / 2 },
            Layer = GameLayers.ObjectiveZone,
        };
        zone.Add(new BoxCollider { Size = Vector3.Abs(last - first) + Vector3.One, IsTrigger = true });
        return zone;
    }

    /// <summary>
    /// The part of the thing that holds what objectives of that kind of target look for: they look on the object
    /// that carries the element, so the element goes there.
    /// </summary>
    public static SceneObject? Bearer(SceneObject thing, ObjectiveSceneElementType kind) =>
        kind switch
        {
            ObjectiveSceneElementType.ItemContainer => thing
                .GetComponentInChildren<ItemContainer>()
                .Live()
                ?.SceneObject,
            ObjectiveSceneElementType.InteractiveObject => thing
                .GetComponentInChildren<NetObjectLock>()
                .Live()
                ?.SceneObject,
            ObjectiveSceneElementType.Collider => thing.GetComponentInChildren<Collider>().Live()?.SceneObject,
            ObjectiveSceneElementType.MultistageInputInteraction => thing
                .GetComponentInChildren<MultistageInputInteraction>()
                .Live()
                ?.SceneObject,
            ObjectiveSceneElementType.SceneObject => thing,
            ObjectiveSceneElementType.Character => thing.GetComponentInChildren<Character>().Live()?.SceneObject,
            _ => null,
        };
}
