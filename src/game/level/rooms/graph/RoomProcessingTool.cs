/*
 * Works as a small state machine over static fields. Init resets the stage, StartProcessing is
 * called until it answers true, and Finished then puts the scene roots that Setup woke back to
 * sleep. The order of stages matters: Setup finds and scans the path service on which the wander
 * nodes and travel costs depend, and loads the floors that the later stages walk. Results go to
 * the rooms, to RoomManager's index arrays and to RoomUtility's node lists and cost table.
 */
namespace Nox.Game.Level;

/// <summary>
/// Derives from a finished prison what its rooms need: wander nodes, travel costs, occlusion meshes and where toilets
/// flood. It runs a stage a call, and one prison at a time.
/// </summary>
public static class RoomProcessingTool
{
    /// <summary>
    /// The order of the values is the running order, since StartProcessing moves on by adding one.
    /// </summary>
    public enum SetupStage
    {
        Setup,
        WanderWaypoints,
        RoomDistanceGraph,
        RoomMeshes,
        ToiletData,
        Finished,
    }

    /// <summary>
    /// Used for joined rooms on different floors in place of a measured path length.
    /// </summary>
    private const float CostBetweenFloors = 200;
    private const string LevelMasterName = "LevelMaster";

    /// <summary>
    /// Roots that were inactive before Setup and stay active until Finished.
    /// </summary>
    private static readonly List<SceneObject> m_DeactivatedFloors = [];
    private static PathService? m_PathService;
    private static bool m_bForRunTime;
    private static SetupStage m_SetupStage;

    private static RoomManager Manager => RoomManager.GetInstance()!;
    private static RoomUtility Utility => RoomUtility.GetInstance()!;
    /// <summary>
    /// Evaluated anew at each use, so it follows what ReloadFloors has just loaded.
    /// </summary>
    private static IEnumerable<RoomFloor> Floors => Manager.m_Floors.Where(floor => floor != null);

    public static void Init(bool bForRunTime)
    {
        m_bForRunTime = bForRunTime;
        m_DeactivatedFloors.Clear();
        m_PathService = PathService.Active;
        m_SetupStage = SetupStage.Setup;
    }

    /// <summary>Runs the next stage, and answers whether all are done.</summary>
    public static bool StartProcessing()
    {
        switch (m_SetupStage)
        {
            case SetupStage.Setup:
                Setup();
                break;
            case SetupStage.WanderWaypoints:
                SetUpWanderWaypoints();
                break;
            case SetupStage.RoomDistanceGraph:
                SetUpRoomDistanceGraph();
                break;
            case SetupStage.RoomMeshes:
                SetUpRoomMeshes(forceRegenerate: false);
                break;
            case SetupStage.ToiletData:
                if (m_bForRunTime)
                    Manager.FixAllToiletData();
                break;
            default:
                return true;
        }
        // The fifth call runs the toilet stage and already answers true; further calls do no work.
        // A stage that throws is not passed, so the next call would run it again.
        return ++m_SetupStage == SetupStage.Finished;
    }

    public static void Finished()
    {
        m_DeactivatedFloors.ForEach(floor => floor.SetActive(false));
        m_DeactivatedFloors.Clear();
        // The prison's path service goes with its scene.
        m_PathService = null;
    }

    public static void SetUpRoomMeshes(bool forceRegenerate)
    {
        ReloadFloors();
        foreach (RoomFloor floor in Floors)
        foreach (RoomBlob room in floor.GetComponentsInChildren<RoomBlob>())
        {
            if (RoomMeshGenerator.HasRoomGotOcclusionMesh(room) && !room.m_RoomPositionsChanged && !forceRegenerate)
                continue;

            // Cleared even when the room may not have a mesh; such a room still gets this far each
            // time, because it has no mesh to be skipped for.
            room.m_RoomPositionsChanged = false;
            bool isAllowed =
                room.location != RoomBlob.eLocation.BuildingBoundary
                || Manager.m_AllowBuildingBoundariesToGenerateMeshes;
            if (isAllowed && room.m_subLocation == RoomBlob.RoomSubIdentity_Location.Indoors)
                RoomMeshGenerator.GenerateRoomMesh(room, floor);
        }
    }

    private static void ReloadFloors() => Manager.LoadFloors(FloorManager.GetInstance()!.GetFloors());

    private static void Setup()
    {
        Transform? searchRoot = PathService.Active.Live()?.Transform;
        // Copied to a list first, so that switching roots on inside the loop cannot disturb the
        // enumeration.
        foreach (SceneObject root in SceneManager.LoadedScenes.SelectMany(scene => scene.Roots).ToList())
        {
            // The first hit is kept: the active service, else a root of that name, else a root's
            // child of that name.
            searchRoot = searchRoot.Live()
                ?? (
                    root.Name == FloorManager.PathServiceName
                        ? root.Transform
                        : root.Transform.Find(FloorManager.PathServiceName)
                );
            bool isFloor = FloorManager.IsFloorRootName(root.Name);
            if (isFloor && FloorManager.GetInstance()!.FindFloorByName(root.Name) is { } floor)
                floor.m_FloorRootObject = root.Transform;
            // Floors are woken in either mode, the level master only at run time. Only roots found
            // asleep are noted, so Finished leaves alone those that were already awake.
            if (!root.ActiveInHierarchy && (isFloor || (m_bForRunTime && root.Name == LevelMasterName)))
            {
                root.SetActive(true);
                m_DeactivatedFloors.Add(root);
            }
        }

        // Done after the loop, so that the floors are already active when the service scans.
        searchRoot.Live()?.SceneObject.SetActive(true);
        m_PathService = searchRoot.Live()?.GetComponent<PathService>();
        m_PathService.Live()?.Scan();
        ReloadFloors();
    }

    /// <summary>The nodes of one label lie together in each list, so that a range picks a label or a room.</summary>
    private static void SetUpWanderWaypoints()
    {
        Utility.m_InmateSafeSpaces.Clear();
        Utility.m_GuardSafeSpaces.Clear();
        Utility.m_SupportSafeSpaces.Clear();
        foreach (RoomFloor floor in Floors)
        {
            floor.PopulateRoomTempNodes();
            if (m_bForRunTime)
                floor.AutoPositionAllRooms();
        }

        // COUNT is included, so the passes run from 0 to 27 and the index arrays need 28 entries.
        // An end index is one past the last node: if label None adds 40 inmate nodes and A adds
        // 25, the range of A is 40 to 65 and that of B starts at 65.
        for (int label = 0; label <= (int)RoomLabel.COUNT; label++)
        {
            (
                Manager.m_iInmateSafeSpaceStartIndex[label],
                Manager.m_iGuardSafeSpaceStartIndex[label],
                Manager.m_iSupportSafeSpaceStartIndex[label]
            ) = CountNodes();
            SetUpWanderPointsForLabel((RoomLabel)label);
            (
                Manager.m_iInmateSafeSpaceEndIndex[label],
                Manager.m_iGuardSafeSpaceEndIndex[label],
                Manager.m_iSupportSafeSpaceEndIndex[label]
            ) = CountNodes();
        }
    }

    private static (int Inmate, int Guard, int Support) CountNodes() =>
        (Utility.m_InmateSafeSpaces.Count, Utility.m_GuardSafeSpaces.Count, Utility.m_SupportSafeSpaces.Count);

    private static void SetUpWanderPointsForLabel(RoomLabel label)
    {
        foreach (RoomFloor floor in Floors)
        foreach (RoomBlob room in floor.Rooms.Where(room => room.m_RoomLabel == label))
        {
            // A room added to a prison late draws from a stream of its own, so the others' places stay as they were.
            using RandomAside aside = OwnRandomStream.For(room);
            GridGraph? graph = GetGraph(floor);
            (room.m_iInmateSafeSpaceStartIndex, room.m_iGuardSafeSpaceStartIndex, room.m_iSupportSafeSpaceStartIndex) =
                CountNodes();
            // A room closed to a group adds nothing to that group's list, so its start equals its
            // end and RoomUtility finds no node in the range.
            if (room.m_InmateSafeSpace)
                Utility.m_InmateSafeSpaces.AddRange(
                    room.EditorGenerateListOfWalkableNodes(graph, CharacterRole.Inmate)
                );
            if (room.m_GuardSafeSpace)
                Utility.m_GuardSafeSpaces.AddRange(room.EditorGenerateListOfWalkableNodes(graph, CharacterRole.Guard));
            if (room.m_SupportSafeSpace)
                Utility.m_SupportSafeSpaces.AddRange(
                    room.EditorGenerateListOfWalkableNodes(graph, CharacterRole.COUNT)
                );
            (room.m_iInmateSafeSpaceEndIndex, room.m_iGuardSafeSpaceEndIndex, room.m_iSupportSafeSpaceEndIndex) =
                CountNodes();
            room.ValidateRoomObjectLists();
        }
    }

    /// <summary>
    /// Looked up by the floor's name and then kept on the floor. A null result is not kept, so the
    /// next call tries again.
    /// </summary>
    private static GridGraph? GetGraph(RoomFloor floor) =>
        floor.m_AssociatedNavGraph ??= FloorManager.GetAStarGridForFloor(floor.Name, m_PathService);

    private static void SetUpRoomDistanceGraph()
    {
        ReloadFloors();
        List<RoomBlob> rooms = [.. Floors.SelectMany(floor => floor.Rooms)];
        // Every room is cleared before any floor is joined. Links can reach across floors, so
        // clearing floor by floor would wipe connections just made from another one.
        foreach (RoomBlob room in rooms)
        {
            room.m_ARoomConnections.Clear();
            room.m_ACostSoFar = float.MaxValue;
        }
        NodeLink[] links = SceneObject.FindComponents<NodeLink>();
        foreach (RoomFloor floor in Floors)
        {
            // Returns at once when the wander stage has already done this.
            floor.PopulateRoomTempNodes();
            floor.GenerateRoomGraph(links);
        }

        // Gives every room its position before anything is measured, since a distance needs the
        // anchors of both ends.
        Dictionary<RoomBlob, Vector3?> anchors = rooms.ToDictionary(room => room, SetRoomGraphPosition);
        HashSet<RoomBlob> measured = [];
        foreach (RoomBlob room in rooms)
        {
            // A cost holds both ways, so each pair is measured once.
            measured.Add(room);
            // A pair is measured when the later of its rooms comes up: of three rooms all joined
            // to each other, the first measures none, the second one and the third two.
            foreach (RoomBlob other in room.m_ARoomConnections.Where(measured.Contains))
                Utility.SetConnection(
                    room,
                    other,
                    room.GetFloor() == other.GetFloor() ? GetDistance(anchors[room], anchors[other]) : CostBetweenFloors
                );
        }
        // RoomUtility rebuilds its table from these stored rows in OnBegin, so they are written
        // after the last cost is set.
        Utility.SerialiseConnections();
    }

    /// <summary>
    /// A null answer tells GetDistance that there is nowhere to path from, while the room still
    /// gets its centre as a position for RoomAStar's estimates.
    /// </summary>
    private static Vector3? SetRoomGraphPosition(RoomBlob room)
    {
        Vector3? best = GetBestWalkableNode(room, GetGraph(room.GetFloor()));
        room.position = best ?? room.GetWorldCentre();
        return best;
    }

    private static Vector3? GetBestWalkableNode(RoomBlob room, GridGraph? navGraph)
    {
        List<Vector3> nodes = room.GetAllWalkableNodes(navGraph);
        if (nodes.Count == 0)
            return null;

        // The mean can fall outside a bent room, so the node nearest to it is used: nodes at x =
        // 0, 1 and 5 in one row have their mean at 2 and give 1. An empty list has returned above,
        // as Aggregate would throw on it.
        Vector3 mean = nodes.Aggregate(Vector3.Add) / nodes.Count;
        return nodes.MinBy(node => Vector3.DistanceSquared(node, mean));
    }

    private static float GetDistance(Vector3? start, Vector3? end)
    {
        float distance = RoomUtility.UnmeasuredCost;
        if (start == null || end == null || m_PathService == null)
            return distance;

        // The callback writes the captured local, so FinishPaths has to come before the return, or
        // the caller could get the unmeasured cost for a path still under way. A path with an
        // error keeps that cost.
        m_PathService.StartPath(
            GridPath.Construct(start.Value, end.Value, path =>
                distance = path.HasError ? distance : path.GetTotalLength()
            )
        );
        m_PathService.FinishPaths();
        return distance;
    }
}
