/*
 * Reads the floor's map to fill in lists on the rooms. PopulateRoomTempNodes stores positions
 * counted in grid cells, not world units, while GenerateRoomGraph joins rooms through
 * CreateConnection. That method skips pairs already joined, so the many cells along a shared wall,
 * and repeated calls, add no duplicates. It also enters a provisional cost in RoomUtility, over
 * which RoomProcessingTool then writes its own.
 */
namespace Nox.Game.Level;

// What the map says about each room's inside and its neighbours.
public sealed partial class RoomFloor
{
    private const int NeighbourReachCells = 2;

    private bool m_TempNodesGenerated;

    /// <summary>Finds, once, each room's interior positions and a start cell for each of its outlines.</summary>
    public void PopulateRoomTempNodes()
    {
        if (m_TempNodesGenerated)
            return;

        m_TempNodesGenerated = true;
        foreach (RoomBlob room in Rooms)
        {
            room.m_TempRoomPositions.Clear();
            room.m_FirstRoomTiles.Clear();
        }

        RoomBlob? last = null;
        for (int x = 0; x < m_FloorWidth - 1; x++)
        for (int y = 0; y < m_FloorHeight - 1; y++)
        {
            if (LookUpRoom(x, y) is not { } room)
                continue;

            var cell = room.m_SomeRoomPosition = new Vector3(x, y, Transform.Position.Z);
            // The trace is tried only where the scan comes into a room from a different one, not
            // at each cell of a run.
            if (room != last && room.m_subLocation == RoomBlob.RoomSubIdentity_Location.Indoors)
                AddStartCellIfUnreached(room, cell);
            // A position counts as interior when the 2 by 2 block of cells starting at it belongs
            // to the room: 3 by 3 cells give 4 positions, a strip one cell wide gives none.
            if (
                FloorMap(x + 1, y) == room.m_ID
                && FloorMap(x + 1, y + 1) == room.m_ID
                && FloorMap(x, y + 1) == room.m_ID
            )
                room.m_TempRoomPositions.Add(cell);
            last = room;
        }
    }

    /// <summary>Connects rooms that lie close together, and those at the two ends of stairs and ladders.</summary>
    public void GenerateRoomGraph() => GenerateRoomGraph(SceneObject.FindComponents<NodeLink>());

    /// <summary>Connects the rooms, given the prison's links: a search of the whole scene for them takes a while.</summary>
    public void GenerateRoomGraph(IEnumerable<NodeLink> links)
    {
        for (int x = 0; x < m_FloorWidth; x++)
        for (int y = 0; y < m_FloorHeight; y++)
        {
            if (LookUpRoom(x, y) is { } room)
                ConnectNeighbours(room, x, y);
        }

        RoomManager? manager = RoomManager.GetInstance().Live()
            ?? SceneObject.Find("RoomManager").Live()?.GetComponent<RoomManager>();
        foreach (NodeLink link in links)
        {
            if (link.End != null && manager != null)
                CreateConnection(manager.LookUpRoom(link.Transform.Position), manager.LookUpRoom(link.End.Position));
        }
    }

    private static void CreateConnection(RoomBlob? otherRoom, RoomBlob? room)
    {
        if (otherRoom == null || room == null || otherRoom == room)
            return;

        if (!room.m_ARoomConnections.Contains(otherRoom))
            room.m_ARoomConnections.Add(otherRoom);
        if (!otherRoom.m_ARoomConnections.Contains(room))
            otherRoom.m_ARoomConnections.Add(room);
        // A cost already in the table is kept, so joining rooms again does not undo a measurement.
        if (RoomUtility.GetInstance() is { } utility && !utility.HasConnection(room, otherRoom))
            utility.SetConnection(room, otherRoom, RoomUtility.UnmeasuredCost);
    }

    private void AddStartCellIfUnreached(RoomBlob room, Vector3 cell)
    {
        if (!room.m_FirstRoomTiles.Exists(start => RoomMeshGenerator.CanTraceBetweenTilesInRoom(start, cell, this)))
            room.m_FirstRoomTiles.Add(cell);
    }

    private void ConnectNeighbours(RoomBlob room, int x, int y)
    {
        for (int dx = -NeighbourReachCells; dx <= NeighbourReachCells; dx++)
        for (int dy = -NeighbourReachCells; dy <= NeighbourReachCells; dy++)
        {
            // With a reach of 2, cells at x = 4 and x = 6 join across one cell between them, while
            // 4 and 7 do not. An id without a room gives null, which CreateConnection ignores.
            int id = FloorMap(x + dx, y + dy);
            if (id != room.m_ID)
                CreateConnection(LookUpRoom(id), room);
        }
    }
}
