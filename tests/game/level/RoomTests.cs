/*
 * Checks how rooms order, reserve and hand out waypoints, how a painted room is cut, meshed and
 * placed, how a saved bed assignment is read, and how rooms get their numbers. The waypoint tests
 * work on bare scene objects made by Spot, while the mesh, placing and numbering tests draw a
 * prison as text and let RoomsBuilder lay rooms over its tiles. Those tiles are given as row and
 * then column, but SetTileBlob takes x and then y, so the two must not be mixed up.
 */
using Nox.Scenes;
using static Nox.Game.Level.RoomBlob;

namespace Nox.Game.Tests;

public sealed class RoomTests : EngineTest
{
    [Theory]
    [InlineData(WaypointSortType.HeadsFirst, "b2 a3 b1 a2 a1")]
    [InlineData(WaypointSortType.TailsFirst, "b1 a1 b2 a2 a3")]
    public void Queues_are_dealt_from_in_turn(WaypointSortType sort, string expected)
    {
        // These form two queues, a at x 0 with three places and b at x 5 with two, listed out of
        // order so that the sort has work to do. HeadsFirst takes the highest y left in each queue
        // by turns: b2, a3, b1, a2. By then b is empty, so a1 follows alone.
        List<RoomWaypoint> spots =
        [
            Spot("a2", 0, 2),
            Spot("a1", 0, 1),
            Spot("b2", 5, 2),
            Spot("a3", 0, 3),
            Spot("b1", 5, 1),
        ];

        OrderWaypoints(ref spots, sort, bReversable: true);

        Assert.Equal(expected, string.Join(' ', spots.Select(spot => spot.Name)));
    }

    [Fact]
    public void A_second_reservation_gives_the_first_back()
    {
        RoomWaypoint first = Spot("first", 3, 3),
            second = Spot("second", 6, 6);
        var room = new SceneObject().Add(new RoomBlob { m_Waypoints = [first, second] });
        room.StartInit();
        var (early, late) = Template.Build(() =>
            (new SceneObject().Add<Character>(), new SceneObject().Add<Character>())
        );

        // Each character holds one waypoint at a time. Late is refused the first while early has
        // it, and early gives it up by taking the second. That leaves one free waypoint, which is
        // why the random pick below has a certain answer.
        Assert.True(room.GetWaypoint(early, first, out _, out _));
        Assert.False(room.GetWaypoint(late, first, out _, out _));
        Assert.True(room.GetWaypoint(early, second, out _, out _));
        Assert.True(room.GetRandomWaypoint(late, out Vector3 place, out _));
        Assert.Equal(first.GetPosition(), place);
    }

    [Fact]
    public void A_long_room_is_cut_into_pieces_sixteen_cells_across()
    {
        var manager = new SceneObject().Add<RoomManager>();
        var floor = new SceneObject("Floor", manager.Transform).Add<RoomFloor>();
        RoomBlob hall = manager.CreateNewRoom(floor);
        for (int x = 1; x <= 30; x++)
        for (int y = 1; y <= 3; y++)
            floor.SetTileBlob(x, y, hall.m_ID);

        floor.AutoChunkRoomBlob(hall);

        // Thirty cells at sixteen to a piece give 16 and 14, counted along the middle row in the
        // order x meets the pieces. The room count afterwards shows that the hall does not linger
        // as a third room beside them.
        Assert.Equal(
            [16, 14],
            Enumerable.Range(1, 30).CountBy(x => floor.LookUpRoom(x, 2)!).Select(piece => piece.Value)
        );
        Assert.Equal(2, floor.Rooms.Count());
    }

    [Fact]
    public void An_L_shaped_rooms_mesh_leaves_its_corner_open()
    {
        var prison = FixturePrison.Load("......|......|......|......|......|......");
        RoomManager rooms = BuildCorridor(prison, [(1, 1), (2, 1), (3, 1), (3, 2), (3, 3)]);

        RoomBlob room = rooms.LookUpRoom(prison.Centre(3, 3))!;
        var quads = room.Require<RoomOcclusionMesh>().m_RoomMesh!.Quads.ToArray();
        Assert.True(Covers(1, 1) && Covers(3, 3));
        Assert.Null(rooms.LookUpRoom(prison.Centre(1, 3)));
        // One quad over the whole 3 by 3 square would satisfy Covers as well. The count of five,
        // one for each tile of the L, is what rules that out.
        Assert.Equal(5, quads.Length);

        bool Covers(int row, int column)
        {
            // Quads are relative to the room, so its position is taken off the tile's centre
            // first. The comparisons are strict, so a centre lying on a quad's edge does not count
            // as covered.
            Vector3 at = prison.Centre(row, column) - room.Transform.Position;
            return quads.Any(quad => quad.Min.X < at.X && at.X < quad.Max.X && quad.Min.Y < at.Y && at.Y < quad.Max.Y);
        }
    }

    [Fact]
    public void A_room_without_a_walkable_node_is_placed_at_its_middle()
    {
        var prison = FixturePrison.Load("....|.##.|.##.|....");
        RoomManager rooms = BuildCorridor(prison, [(1, 1), (1, 2), (2, 1), (2, 2)]);

        RoomBlob room = rooms.LookUpRoom(prison.Centre(1, 1))!;
        // The corridor lies on exactly the four '#' cells, so averaging two opposite corners gives
        // its middle. Only x and y are compared, to within one unit.
        Vector3 middle = (prison.Centre(1, 1) + prison.Centre(2, 2)) / 2;
        Assert.InRange(Vector2.Distance(new(room.position.X, room.position.Y), new(middle.X, middle.Y)), 0, 1);
    }

    [Theory]
    [InlineData("", true, "")]
    [InlineData("""{"v":[],"s":[]}""", true, "")]
    [InlineData("""{"v":[5],"s":[]}""", false, "Deserialize received invalid params: 1 0")]
    [InlineData("null", false, "RoomManager: JSON data returned null.")]
    [InlineData("{\"v\":", false, "Room Manager could not parse JSON data, it is corrupt.")]
    public void A_saved_assignment_of_beds_is_restored_or_refused_with_a_reason(string data, bool ok, string reason)
    {
        var manager = new SceneObject().Add<RoomManager>();
        string error = "";

        // The tuple is evaluated from left to right, so error is read after Deserialize has had
        // its chance to fill it. In the refused row with "v":[5], the numbers 1 and 0 are the
        // lengths of the two lists.
        Assert.Equal((ok, reason), (manager.Deserialize(data, ref error), error));
    }

    /// <summary>Builds one corridor over the tiles of the ground floor and runs the prison's first frame.</summary>
    private static RoomManager BuildCorridor(FixturePrison prison, List<(int, int)> tiles)
    {
        RoomManager rooms = RoomsBuilder.Build(
            prison.Floors,
            [
                new()
                {
                    Kind = eLocation.Corridor,
                    Floor = 0,
                    Tiles = tiles,
                },
            ]
        );
        EngineLoop.Frame();
        return rooms;
    }

    [Fact]
    public void A_room_added_late_leaves_every_other_room_its_number()
    {
        var prison = FixturePrison.Load("......|......|......|......|......|......");
        RoomPlan Room(string name, int row, bool late = false) =>
            new()
            {
                Kind = eLocation.NowhereSpecial,
                Floor = 0,
                Name = name,
                Late = late,
                Tiles = [(row, 1), (row, 2)],
            };
        Dictionary<string, int> Numbers(params RoomPlan[] plans)
        {
            RoomManager rooms = RoomsBuilder.Build(prison.Floors, plans);
            // The numbers are read before the manager is destroyed, and it is destroyed so that
            // the next build over the same floors starts without these rooms.
            var numbers = plans.ToDictionary(
                plan => plan.Name,
                plan => rooms.LookUpRoom(prison.Centre(plan.Tiles[0].Row, 1))!.m_ID
            );
            rooms.SceneObject.DestroyNow();
            return numbers;
        }

        var before = Numbers(Room("north", 1), Room("south", 4));
        var after = Numbers(Room("north", 1), Room("lane", 2, late: true), Room("south", 4));
        // This is the control: the same lane without the late flag shifts the number of the south
        // room, so the equalities below hold because of the flag.
        var unmarked = Numbers(Room("north", 1), Room("lane", 2), Room("south", 4));

        Assert.Equal(before["north"], after["north"]);
        Assert.Equal(before["south"], after["south"]);
        Assert.DoesNotContain(after["lane"], before.Values);
        Assert.NotEqual(before["south"], unmarked["south"]);
    }

    private static RoomWaypoint Spot(string name, float x, float y) =>
        new SceneObject(name) { Transform = { Position = new(x, y, 0) } }.Add(
            new RoomWaypoint { m_FacingDirection = Directionx4.Up }
        );
}
