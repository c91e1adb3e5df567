/*
 * Turns a room's grid cells into one triangle mesh. GenerateRoomMesh makes a generator for a
 * single room and stores what Build returns on the room's RoomOcclusionMesh. Build walks the
 * outline from each tile in m_FirstRoomTiles: FollowSharedWall looks at the current cell for walls
 * to patch, then Step adds a vertex if there is a corner and moves or turns. Outlines and patches
 * are gathered one at a time in m_Vertices, and FinishPolygon triangulates that polygon, appends
 * it to positions and indices and empties the list for the next.
 */
namespace Nox.Game.Level;

/// <summary>
/// Builds a room's occlusion mesh by walking clockwise around each of its outlines, and patches over the walls that it
/// shares with other indoor rooms.
/// </summary>
public sealed class RoomMeshGenerator
{
    private const int East = 0;
    /// <summary>
    /// A room of one cell turns four times on the spot before it faces east again, so a fifth turn
    /// in a row is taken as a walk that is stuck.
    /// </summary>
    private const int MaxTurnsInPlace = 5;
    /// <summary>
    /// Compared with a squared distance, so vertices closer than 0.00001 count as one.
    /// </summary>
    private const float SameVertexSquared = 1e-10f;

    /// <summary>East, south, west and north, in cells.</summary>
    private static readonly Vector3[] m_clockWiseSearchDirections =
    [
        new(1, 0, 0),
        new(0, 1, 0),
        new(-1, 0, 0),
        new(0, -1, 0),
    ];

    /// <summary>The corner that a walk in each direction heads for. Upper corners reach further, up the wall's face.</summary>
    private static readonly Vector3[] CornerOffsets =
    [
        new(0.345f, 0.62f, 0),
        new(0.345f, -0.062f, 0),
        new(-0.345f, -0.062f, 0),
        new(-0.345f, 0.62f, 0),
    ];

    private readonly RoomBlob room;
    private readonly RoomFloor floor;
    private readonly List<Vector3> m_Vertices = [];
    private readonly List<Vector3> positions = [];
    private readonly List<int> indices = [];

    /// <summary>Each patch's cells: the wall's start inside and outside, then its end outside and inside.</summary>
    private readonly List<(int Direction, Vector3[] Cells)> patches = [];
    private (Vector3 Inside, Vector3 Outside)? openPatch;

    private RoomMeshGenerator(RoomBlob room, RoomFloor floor) => (this.room, this.floor) = (room, floor);

    public static RoomOcclusionMesh GenerateRoomMesh(RoomBlob roomBlob, RoomFloor roomFloor)
    {
        RoomOcclusionMesh occlusion = roomBlob.SceneObject.GetOrAdd<RoomOcclusionMesh>();
        occlusion.m_FloorIndex = roomFloor.m_FloorIndex;
        occlusion.m_RoomMesh = new RoomMeshGenerator(roomBlob, roomFloor).Build();
        return occlusion;
    }

    public static bool HasRoomGotOcclusionMesh(RoomBlob roomBlob) =>
        roomBlob.GetComponent<RoomOcclusionMesh>().Live()?.m_RoomMesh != null;

    /// <summary>Whether the outline that starts at one cell passes through another.</summary>
    public static bool CanTraceBetweenTilesInRoom(Vector3 roomStartPos, Vector3 searchTilePos, RoomFloor roomFloor)
    {
        RoomBlob? traced = roomFloor.LookUpRoom(roomStartPos);
        (Vector3 cell, int direction) = (roomStartPos, East);
        // Two equal cells give true without a step. Like Step, the walk keeps the outside on its
        // left, so a cell in the middle of the room is not found even though it belongs to the
        // same room.
        while (cell != searchTilePos)
        {
            if (IsOpen(GetPerpendicularDirectionIndex(direction)))
                direction = GetPerpendicularDirectionIndex(direction);
            else if (!IsOpen(direction))
                direction = GetNextSearchDirectionIndex(direction);
            if (IsOpen(direction))
                cell += m_clockWiseSearchDirections[direction];
            if (cell == roomStartPos)
                return false;
        }
        return true;

        bool IsOpen(int towards) => roomFloor.LookUpRoom(cell + m_clockWiseSearchDirections[towards]) == traced;
    }

    public static int GetNextSearchDirectionIndex(int i) => (i + 1) % 4;

    public static int GetPerpendicularDirectionIndex(int i) => (i + 3) % 4;

    private Mesh Build()
    {
        room.m_FirstRoomTiles.ForEach(WalkOutline);
        // For an eastward wall the lower left corner is the inside start, cells[0]. For a
        // southward one, which has the outside to its east, it is the inside end, cells[3].
        foreach ((int direction, Vector3[] cells) in patches)
        {
            // From the lower left corner clockwise, whichever way the wall runs.
            for (int i = 0; i < 4; i++)
                AddVertex(cells[(i + 4 - direction) % 4], (i + 2) % 4);
            FinishPolygon();
        }

        var mesh = new Mesh();
        mesh.SetTriangles([.. positions], [.. indices]);
        return mesh;
    }

    private void WalkOutline(Vector3 start)
    {
        (Vector3 cell, int direction, int turns) = (start, East, 0);
        // A patch left open by the previous outline must not be closed with cells of this one.
        openPatch = null;
        AddVertex(start, East);
        do
        {
            FollowSharedWall(cell, direction);
            int before = direction;
            Step(ref cell, ref direction);

            // A staircase-shaped wall turns at every step too, but it keeps moving.
            turns = direction == GetNextSearchDirectionIndex(before) ? turns + 1 : 0;
            if (turns == MaxTurnsInPlace)
                Log.Error($"Something when wrong when generating the Room Mesh for {room}");
        } while (turns < MaxTurnsInPlace && (cell != start || direction != East));
        FinishPolygon();
    }

    private void Step(ref Vector3 cell, ref int direction)
    {
        // An opening on the outward side is tried first, with a turn and a move in one step. A
        // blocked way ahead gives a clockwise turn on the spot, which WalkOutline counts.
        // Otherwise the walk goes straight on and needs no vertex.
        int outwards = GetPerpendicularDirectionIndex(direction);
        if (IsInRoom(cell + m_clockWiseSearchDirections[outwards]))
        {
            AddVertex(cell, outwards);
            direction = outwards;
        }
        else if (!IsInRoom(cell + m_clockWiseSearchDirections[direction]))
        {
            AddVertex(cell, direction);
            direction = GetNextSearchDirectionIndex(direction);
            return;
        }
        cell += m_clockWiseSearchDirections[direction];
    }

    private void FollowSharedWall(Vector3 cell, int direction)
    {
        Vector3 step = m_clockWiseSearchDirections[direction];
        Vector3 side = cell + m_clockWiseSearchDirections[GetPerpendicularDirectionIndex(direction)];
        bool wallGoesOn = IsIndoors(side) && IsIndoors(side + step) && (IsInRoom(side) || IsInRoom(cell + step));
        // Either kind of turn ends a patch that was already open: an outward one because side is
        // in the room, a clockwise one because neither side nor the cell ahead is.
        if (openPatch is not { } open)
        {
            if (wallGoesOn && !IsInRoom(side + step))
                openPatch = (cell, side);
        }
        else if (!wallGoesOn || IsInRoom(side))
        {
            // A wall along cells 2 to 4 ends at 4, or at 5 if both cells ahead are indoors.
            Vector3 overhang = IsIndoors(cell + step) && IsIndoors(side + step) ? step : Vector3.Zero;
            patches.Add((direction, [open.Inside, open.Outside, side + overhang, cell + overhang]));
            openPatch = null;
        }
    }

    private bool IsInRoom(Vector3 cell) => floor.LookUpRoom(cell) == room;

    private bool IsIndoors(Vector3 cell) =>
        floor.LookUpRoom(cell)
            is {
                m_subLocation: RoomBlob.RoomSubIdentity_Location.Indoors,
                location: not RoomBlob.eLocation.BuildingBoundary
            };

    private void AddVertex(Vector3 cell, int corner)
    {
        Vector3 vertex =
            RoomUtility.RoomGridToWorld(cell + new Vector3(0.5f, 0.5f, 0), floor)
            + CornerOffsets[corner]
            - room.Transform.Position;
        // The walk may turn at its start cell and offer the first corner again, which would give
        // the polygon a doubled point.
        if (!m_Vertices.Exists(other => Vector3.DistanceSquared(other, vertex) < SameVertexSquared))
            m_Vertices.Add(vertex);
    }

    private void FinishPolygon()
    {
        // The shift needs the count from before this polygon's positions are added: after an
        // outline of 8 vertices, a patch's 0 to 3 become 8 to 11.
        indices.AddRange(new Triangulator(m_Vertices).Triangulate().Select(index => index + positions.Count));
        positions.AddRange(m_Vertices);
        m_Vertices.Clear();
    }
}
