namespace Nox.Game.Npc;

/// <summary>
/// The tiles by which people pass from a room to the next: where the floor of the room meets another's through a gap of
/// one or two tiles, with or without a door in it, the tile on either side of the gap and the one beyond; and every
/// door's own tiles with the tile before it on either side, the way one goes through. Nobody is sent to stand on them,
/// for a man standing in a one-tile doorway shuts it to everybody else.
/// </summary>
public static class Doorways
{
    // A gap in a room's edge this wide at most is a doorway; a wider one is open floor that people pass side by side.
    private const int WidestDoorway = 2;

    // Rooms that are left by no doorway that others need: a cell's door is its own man's, and the rest have no
    // doorways of their own but other rooms'.
    private static readonly RoomBlob.eLocation[] NotRoomsToPassThrough =
    [
        RoomBlob.eLocation.NowhereSpecial,
        RoomBlob.eLocation.Corridor,
        RoomBlob.eLocation.InmateCell,
        RoomBlob.eLocation.Solitary,
        RoomBlob.eLocation.BuildingBoundary,
        RoomBlob.eLocation.RoofArea,
        RoomBlob.eLocation.CarPark,
    ];

    private static readonly Vector3[] FourWays = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];

    // The doorways of the prison, found once for each prison and kept while it lasts.
    private static RoomManager? s_Of;
    private static readonly HashSet<(int X, int Y, int Floor)> s_Tiles = [];

    /// <summary>Whether the spot lies in a doorway, or on the tile before one, on the spot's own floor.</summary>
    public static bool IsInADoorway(Vector3 spot)
    {
        if (RoomManager.GetInstance().Live() is not { } rooms)
            return false;
        if (s_Of != rooms)
        {
            s_Tiles.Clear();
            foreach (Door door in SceneObject.FindComponents<Door>())
            {
                if (door.Live() != null && door.SceneObject.ActiveInHierarchy)
                    s_Tiles.UnionWith(TilesOf(door).Select(KeyOf));
            }
            foreach (RoomBlob.eLocation kind in Enum.GetValues<RoomBlob.eLocation>().Except(NotRoomsToPassThrough))
            {
                foreach (RoomBlob room in rooms.GetAllRoomsByLocation(kind).Where(room => room.Live() != null))
                    s_Tiles.UnionWith(Of(room).SelectMany(doorway => doorway).Select(KeyOf));
            }
            s_Of = rooms;
        }
        return s_Tiles.Contains(KeyOf(spot));
    }

    /// <summary>Forgets the doorways, for a prison that is left.</summary>
    public static void Forget()
    {
        s_Of = null;
        s_Tiles.Clear();
    }

    /// <summary>The tiles of one door and the tile before it on either side, the middle of each.</summary>
    public static IEnumerable<Vector3> TilesOf(Door door)
    {
        Vector3 centre = (door.Transform.Position + door.OurCollider.Center).WithZ(door.Transform.Position.Z);
        // A door whose leaf runs up and down the map is passed sideways.
        Vector3 along = door.IsVerticalDoor ? Vector3.UnitY : Vector3.UnitX;
        Vector3 through = door.IsVerticalDoor ? Vector3.UnitX : Vector3.UnitY;
        Vector3[] leaves = door.IsDoubleDoor ? [centre + along / 2, centre - along / 2] : [centre];
        foreach (Vector3 leaf in leaves)
        {
            yield return leaf;
            yield return leaf - through;
            yield return leaf + through;
        }
    }

    /// <summary>
    /// The doorways out of a room, each as its tiles: for every tile of the room's edge in a gap of one or two tiles,
    /// that tile, the tile past the edge and the one beyond it.
    /// </summary>
    public static List<Vector3[]> Of(RoomBlob room)
    {
        RoomManager? rooms = RoomManager.GetInstance().Live();
        GridGraph? graph = room.GetFloor().Live()?.m_AssociatedNavGraph;
        if (rooms == null || graph == null)
            return [];
        bool InRoom(Vector3 tile) => IsFloor(tile) && rooms.LookUpRoom(tile) == room;
        bool Outside(Vector3 tile) => IsFloor(tile) && rooms.LookUpRoom(tile) != room;

        // The room's own walkable tiles, with those of its edge that lie past the tiles it keeps.
        var tiles = new HashSet<Vector3>(room.GetAllWalkableNodes(graph).Where(InRoom));
        tiles.UnionWith(tiles.SelectMany(tile => FourWays.Select(way => tile + way)).Where(InRoom).ToList());

        var doorways = new List<Vector3[]>();
        var seen = new HashSet<(Vector3, Vector3)>();
        foreach (Vector3 tile in tiles)
        {
            foreach (Vector3 way in FourWays)
            {
                if (seen.Contains((tile, way)) || !Outside(tile + way))
                    continue;
                // The gap along the edge: the tiles beside this one that also open the same way.
                Vector3 side = new(way.Y, way.X, 0);
                var gap = new List<Vector3> { tile };
                foreach (Vector3 step in new[] { side, -side })
                {
                    for (
                        Vector3 next = tile + step;
                        gap.Count <= WidestDoorway && InRoom(next) && Outside(next + way);
                        next += step
                    )
                        gap.Add(next);
                }
                foreach (Vector3 edge in gap)
                    seen.Add((edge, way));
                if (gap.Count > WidestDoorway)
                    continue;
                doorways.Add([
                    .. gap.SelectMany(edge => new[] { edge, edge + way, edge + 2 * way })
                        .Where(IsFloor)
                        .Select(edge => edge.WithZ(tile.Z)),
                ]);
            }
        }
        return doorways;
    }

    private static bool IsFloor(Vector3 tile) =>
        NavMeshUtil.GetNearestGraphNode(tile) is { } node
        && (node.Position - tile).XY.LengthSquared() < 0.01f
        && NavMeshUtil.SameFloorCheck(node.Position.Z, tile.Z);

    private static (int X, int Y, int Floor) KeyOf(Vector3 spot) =>
        (
            Maths.FloorToInt(spot.X),
            Maths.FloorToInt(spot.Y),
            FloorManager.GetInstance().Live()?.FindFloorIndexAtZ(spot.Z) ?? 0
        );
}
