/*
 * Supplies a level with its character managers and fits the placed guards and dogs to their
 * prison. Register offers one event-source template per height, and AddLevelServices later
 * requires the ground and wall ones by the same path, so registration has to come first. Connect
 * works on a prison whose characters are already placed: it turns the plan's patrol routes into
 * scene objects, then hands them to guards by turn and to dogs by name.
 */
using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Scenes;

/// <summary>The managers of a level's non-player characters, and what each of them is given in a particular prison.</summary>
public sealed class NpcObjects : IContentModule
{
    private const string PatrolRoutePrefix = "Patrol";
    /// <summary>
    /// Serves as both the wait and its variance at a patrol point, so changing it alters the two
    /// together.
    /// </summary>
    private const float PauseSeconds = 2;

    /// <summary>At other times guards watch over whichever room the inmates are in.</summary>
    private static readonly Routines[] PatrolledRoutines =
    [
        Routines.FreeTime,
        Routines.JobTime,
        Routines.LightsOut,
        Routines.Lockdown,
    ];

    public void Register()
    {
        // The loop variable is new for each pass, so each factory keeps its own height although it
        // runs later.
        foreach (var height in Enum.GetValues<AIEventManager.EventHeight>())
            Assets.Register(TileSourcePath(height), () => TileSource(height));
    }

    /// <summary>
    /// The net view is added to each object before the manager that works beside it; the event
    /// manager also needs it as a field value.
    /// </summary>
    public static void AddLevelServices(Transform parent)
    {
        var events = new SceneObject("AIEventManager", parent);
        events.Add(
            new AIEventManager
            {
                m_ManagerNetView = NoxNetView.AddTo(events),
                m_StaticEventFloorTemplate = Assets.Require<SceneObject>(
                    TileSourcePath(AIEventManager.EventHeight.Ground)
                ),
                m_StaticEventWallTemplate = Assets.Require<SceneObject>(
                    TileSourcePath(AIEventManager.EventHeight.Wall)
                ),
                m_AttackedGuardEvent = EventData(Character_Attacking),
                m_AttackedInmateEvent = EventData(Character_Attacking),
                m_ItemContrabandOnFloor = EventData(Item_ContrabandOnFloor),
                m_TileDamaged = EventData(Tile_DamagedTile),
                m_TileMissing = EventData(Tile_MissingTile),
                m_TileDugHole = EventData(Tile_DugHole),
                m_TileFlooded = EventData(Tile_Flooded),
                m_InvestigateLocation = EventData(InvestigateLocation),
            }
        );

        var people = new SceneObject("NPCManager", parent);
        NoxNetView.AddTo(people);
        people.Add<NPCManager>();
        people.Add<AIBehaviourRecoveryManager>();
        people.Add<RestPricing>();
    }

    /// <summary>
    /// Deals out the patrol routes, gives each guard the item that his placement's tag names, and sets his stats by
    /// the stars at which he comes on duty.
    /// </summary>
    public static void Connect(Prison prison)
    {
        // Collected into a list at once, because AddRoute creates a scene object per call and a
        // lazy query would create them again on each pass. The prefix match is case-sensitive, so
        // a route named "patrol1" is left out.
        List<PatrolPath> routes =
        [
            .. prison
                .Plan.routes.Where(route => route.name.StartsWith(PatrolRoutePrefix, StringComparison.Ordinal))
                .Select(route => AddRoute(prison, route)),
        ];
        foreach (var (turn, (placed, guard)) in prison.All<AICharacter_Guard>().Index())
        {
            // Guards on the same floor share one of these, however many are placed there.
            placed.Floor.Objects.SceneObject.GetOrAdd<GuardAlertnessCustomisation>();
            // An empty tag means no extra item; any other tag must be the full asset name of an
            // item.
            if (placed.Tag.Length > 0)
                guard.m_ItemContainer.m_TrackedItems.Add(Assets.Require<ItemData>(placed.Tag));
            // Guards take routes in rotation: with 3 routes, five guards get routes 0, 1, 2, 0 and
            // 1. The check also keeps the remainder from dividing by zero.
            if (routes.Count > 0)
                SetPatrols(guard, [routes[turn % routes.Count]]);
        }
        // A dog's tag must equal the whole route name, prefix included, and he gets all routes of
        // that name. An empty tag matches none, since the names in the list begin with the prefix,
        // and SetPatrols then leaves him as he was.
        foreach (var (placed, dog) in prison.All<AICharacter_Dog>())
            SetPatrols(dog, routes.FindAll(route => route.Name == placed.Tag));
    }

    /// <summary>
    /// The enum member's name is the asset's file name, so renaming a member also changes the path
    /// looked up here.
    /// </summary>
    private static AIEventData EventData(AIEvent.EventType kind) =>
        Assets.Require<AIEventData>($"{AIEventData.Folder}/{kind}");

    private static string TileSourcePath(AIEventManager.EventHeight height) => $"EventSources/{height}";

    private static SceneObject TileSource(AIEventManager.EventHeight height) =>
        Template.Build(() =>
        {
            var source = new SceneObject($"{height} events");

            // An open vent overhead is noticed from the room below.
            source.Add(
                new GenericEventManager
                {
                    m_EventHeight = height,
                    m_bVisibleFromBelow = height == AIEventManager.EventHeight.Ground,
                }
            );
            return source;
        });

    private static PatrolPath AddRoute(Prison prison, PrisonPlan.Route route) =>
        new SceneObject(route.name, prison.Root).Add(
            new PatrolPath
            {
                m_vPathNodes =
                [
                    .. prison
                        .PointsOf(route)
                        .Select(point => new PatrolPath.PathNode
                        {
                            m_vNodePos = point,
                            m_fWaitTimer = PauseSeconds,
                            m_fWaitVariance = PauseSeconds,
                        }),
                ],
            }
        );

    /// <summary>
    /// Replaces the whole set of routine patrols, or does nothing when there are no routes. Each
    /// routine gets its own copy of the list, though the paths in it are shared. The character must
    /// already have its AIPatrols, which PeopleTemplates adds to everybody it builds.
    /// </summary>
    private static void SetPatrols(AICharacter npc, List<PatrolPath> routes)
    {
        if (routes.Count > 0)
            npc.m_AIPatrols!.m_RoutinePatrols =
            [
                .. PatrolledRoutines.Select(routine => new AIPatrols.RoutinePatrol
                {
                    routine = routine,
                    patrol = [.. routes],
                }),
            ];
    }
}
