namespace Nox.Scenes;

/// <summary>Turns room plans into a prison's room manager, rooms, spawn points, waypoints and stairs.</summary>
public sealed class RoomsBuilder
{
    /// <summary>Travel costs are filed under the XOR of two ids. Scattered ids make it rare for two pairs to share one.</summary>
    private const int IdStride = 7919;
    private const int IdModulus = 32749;

    private static readonly Vector3 StairsTriggerSize = new(0.4f, 0.4f, 1);
    private static readonly Vector3 StairsAreaSize = new(1.5f, 1.5f, 1);

    private readonly FloorManager floors;
    private readonly RoomManager manager;

    // A room draws its colour as it is made. Rooms of a later wave draw theirs from a stream of their own, so that what
    // the prison deals after them stays as it was before they were added.
    private readonly RandomStream laterWaves = new(new SeededRandom(IdStride).State);

    private RoomsBuilder(FloorManager floors, Transform? parent)
    {
        this.floors = floors;
        var host = new SceneObject("RoomManager", parent);
        NoxNetView.AddTo(host, NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.RoomManager));
        manager = host.Add(
            new RoomManager { roomUtil = host.Add(new RoomUtility { map = RoomKinds.CreateLocationMap() }) }
        );
        host.Add<RoomBaker>();
        // The baker scans the prison's grids as it begins, after the service itself would have.
        if (
            parent.Live()?.Find(FloorManager.PathServiceName).Live()?.SceneObject.GetComponent<PathService>() is
            { } paths
        )
            paths.IsScannedByItsScene = true;
        manager.LoadFloors(floors.GetFloors());
    }

    /// <summary>Call it while the scene is built, once the floors exist and the rooms' objects stand in their places.</summary>
    public static RoomManager Build(FloorManager floors, IReadOnlyList<RoomPlan> plans, Transform? parent = null)
    {
        SpawnPoint.c_HighestSpawnPoint = SpawnPoint.FirstId;
        RoomBlob_Cell.c_CellSubKey = RoomBlob_JobRoom.c_JobRoomSubKey = RoomBlob_Solitary.c_SolitarySubKey = 0;

        // Saves know rooms by number, and a room's number follows from its place in the list: late rooms come last, wave by wave.
        var builder = new RoomsBuilder(floors, parent);
        List<(RoomPlan Plan, RoomBlob Room)> rooms =
        [
            .. plans
                .OrderBy(plan => plan.Late ? Math.Max(1, plan.Wave) : 0)
                .Select((plan, index) => (plan, builder.AddRoomKeepingTheDealing(plan, index))),
        ];

        // A tile lies under four cells. Where two rooms meet without a wall, each keeps the cell of its tiles' centres.
        foreach ((int down, int right) in ((int, int)[])[(0, 0), (0, 1), (1, 0), (1, 1)])
        foreach ((RoomPlan plan, RoomBlob room) in rooms)
        foreach ((int row, int column) in plan.Tiles)
            room.GetFloor().SetTileBlob(column + right, row + down, room.m_ID);

        builder.manager.nextRoomID = IdModulus;
        builder.manager.LoadFloors(floors.GetFloors());
        return builder.manager;
    }

    private static void HangCalendars(RoomBlob_Cell cell, List<CalendarInteraction> calendars)
    {
        foreach (SpawnPoint point in cell.m_SpawnPoints)
        {
            point.m_AttachedCalendar = calendars.MinBy(calendar =>
                Vector3.Distance(calendar.Transform.Position, point.Transform.Position)
            );
            calendars.Remove(point.m_AttachedCalendar!);
        }
    }

    private static void AddTrigger(SceneObject target, Vector3 size) =>
        target.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = size,
                Center = new Vector3(0, 0, -size.Z / 2),
            }
        );

    private RoomBlob AddRoomKeepingTheDealing(RoomPlan plan, int index)
    {
        if (!plan.Late || plan.Wave <= 1)
            return AddRoom(plan, index);
        using RandomAside aside = new(laterWaves);
        RoomBlob room = AddRoom(plan, index);
        // Its wandering places are drawn from a stream of its own too, so the older rooms keep theirs.
        OwnRandomStream.Give(room.SceneObject);
        return room;
    }

    private RoomBlob AddRoom(RoomPlan plan, int index)
    {
        manager.nextRoomID = (index + 1) * (index + 1) * IdStride % IdModulus;
        RoomBlob room = manager.CreateNewRoom(manager.m_Floors[plan.Floor]);
        room.SceneObject.Name = plan.Name.Length > 0 ? plan.Name : plan.Kind.ToString();
        room.SetRoomLocationWithRoomUtility(manager.roomUtil, plan.Kind);
        room.m_subLocation = plan.Outdoors
            ? RoomBlob.RoomSubIdentity_Location.Outdoors
            : RoomBlob.RoomSubIdentity_Location.Indoors;
        room.m_subRules =
            (plan.OffLimits ?? RoomKinds.IsOffLimits(plan.Kind))
                ? RoomBlob.RoomSubIdentity_Rules.OffLimits
                : RoomBlob.RoomSubIdentity_Rules.Inbounds;
        room.m_AllowSniping = plan.AllowSniping;
        room.m_FloorMaterial = plan.Footsteps;
        room.m_RoomLabel = plan.Label;
        RoomKinds.ApplyHabits(room);
        Furnish(room, plan);
        plan.Transitions.ForEach(stairs => AddStairs(plan.Floor, stairs));
        plan.Adjust?.Invoke(room);
        return room;
    }

    private void Furnish(RoomBlob room, RoomPlan plan)
    {
        List<SpawnPoint> spawnPoints =
        [
            .. plan.SpawnPoints.Select(tile => Place("SpawnPoint", plan.Floor, tile).Add<SpawnPoint>()),
        ];
        List<RoomWaypoint> waypoints =
        [
            .. plan.Waypoints.Select(spot =>
                Place("Waypoint", plan.Floor, (spot.Row, spot.Column))
                    .Add(new RoomWaypoint { m_FacingDirection = spot.Facing })
            ),
        ];
        var contents = RoomContents.Of([
            .. plan.Objects,
            .. spawnPoints.Concat<Component>(waypoints).Select(marker => marker.SceneObject),
        ]);
        if (room.GetRoomBlobData<RoomBlob_JobRoom>() is { } job)
            (job.m_JobType, job.m_CustomerPatronType) = (plan.Job, plan.Patrons);
        room.AutoSetup(contents);
        if (room.m_Waypoints.Count == 0)
            room.m_Waypoints.AddRange(waypoints);
        if (room.GetRoomBlobData<RoomBlob_Cell>() is { } cell)
            HangCalendars(cell, contents.All<CalendarInteraction>());
    }

    private void AddStairs(int floor, TransitionPlan stairs)
    {
        SceneObject exit = Place("Stairs_Exit", stairs.ExitFloor, stairs.Exit);
        exit.Add<TransitionExitPoint>();

        SceneObject entry = Place("Stairs_Entry", floor, stairs.Entry);
        AddTrigger(entry, StairsTriggerSize);
        entry.Add(
            new TransitionPoint
            {
                m_Partner = exit,
                m_AINodeLink = entry.Add(new NodeLink { End = exit.Transform, OneWay = true }),
            }
        );

        var area = new SceneObject("StairsArea", entry.Transform);
        AddTrigger(area, StairsAreaSize);
        area.Add(new StairsArea { m_stairDirection = stairs.Direction });
    }

    private SceneObject Place(string name, int floorIndex, (int Row, int Column) tile)
    {
        FloorManager.Floor floor = floors.FindFloorbyIndex(floorIndex)!;
        floors.GetTileCentrePosition(
            floor,
            FloorManager.TileSystem_Type.TileSystem_Ground,
            tile.Row,
            tile.Column,
            out Vector3 centre
        );
        return new SceneObject(name, floor.m_FloorRootObject!.Find(FloorManager.ObjectsName))
        {
            Transform = { Position = centre },
        };
    }
}
