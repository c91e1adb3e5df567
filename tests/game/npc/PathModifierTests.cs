/*
 * Checks how NoxPathModifier turns the nodes of a found route into waypoints. A waypoint's Z is
 * not a height: it carries the number of the node it belongs to, and the last one holds the last
 * node's number. Find runs a search to its end on open grids made by AddFloor and then applies the
 * modifier by hand, so a test sees the finished points.
 */
namespace Nox.Game.Tests;

/// <summary>How a found route becomes the evenly spaced waypoints that people walk, each knowing its node.</summary>
public sealed class PathModifierTests : EngineTest
{
    private readonly PathService service = new SceneObject("Paths").Add<PathService>();
    private readonly NoxPathModifier modifier = new SceneObject("Seeker").Add<NoxPathModifier>();

    /// <summary>
    /// No smoothing, so that waypoints fall on exact positions. The test with two floors turns it
    /// on for itself.
    /// </summary>
    public PathModifierTests() => modifier.strength = 0;

    /// <summary>
    /// The text lists waypoints as distance from the start, a colon, then Z. With all five nodes
    /// kept the end reads 4:4; with one cut, four are left and it reads 4:3.
    /// </summary>
    [Theory]
    // Every third node is a corner candidate: in the open the fourth node of five goes.
    [InlineData(-1, "0:.5 .5:1.5 1:1.5 1.5:2.5 2:2.5 2.5:2.5 3:3.5 4:3")]
    // Next to a damageable tile nothing is cut.
    [InlineData(4, "0:.5 .5:1.5 1:1.5 1.5:2.5 2:2.5 2.5:3.5 3:3.5 4:4")]
    [InlineData(2, "0:.5 .5:1.5 1:1.5 1.5:2.5 2:2.5 2.5:3.5 3:3.5 4:4")]
    public void A_straight_route_gets_two_waypoints_a_node_and_keeps_its_corners_by_damage(
        int damagedCell,
        string expected
    )
    {
        OpenGraph floor = AddFloor(z: 0);
        if (damagedCell >= 0)
            floor.GetNode(damagedCell, 1)!.WallAttachment = new SceneObject("Wall").Transform;

        Nox_GridPath path = Find(floor.Cell(0, 1), floor.Cell(4, 1));

        Assert.Equal(expected, Waypoints(path, floor.Cell(0, 1).X));
    }

    /// <summary>
    /// An end 0.2 off the last node counts as lying on it, so the route stops at cell 3. At 0.4 it
    /// does not, and the route still reaches cell 4. Either way the last Z matches the nodes that
    /// are left.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3)]
    [InlineData(0.4f, 4)]
    public void A_route_asked_to_stop_short_does_so_only_when_its_end_lies_on_the_last_node(float off, int lastCell)
    {
        OpenGraph floor = AddFloor(z: 0);

        Nox_GridPath path = Find(floor.Cell(0, 1), floor.Cell(4, 1) + new Vector3(0, off, 0), skipLastNode: true);

        Assert.Equal(floor.Cell(lastCell, 1).XY, path.Points[^1].XY);
        Assert.Equal(path.Nodes.Count - 1, path.Points[^1].Z);
    }

    [Fact]
    public void A_change_of_floor_is_one_waypoint_and_smoothing_leaves_what_straddles_it()
    {
        OpenGraph lower = AddFloor(z: 0);
        OpenGraph upper = AddFloor(z: -3);
        Transform foot = PlaceAt(lower.Cell(2, 1));
        foot.SceneObject.Add(new NodeLink { OneWay = true, End = PlaceAt(upper.Cell(2, 1)) });
        // The link was added after the floors were scanned, so another scan is needed for the
        // search to use it.
        service.Scan();
        modifier.strength = 1;

        Nox_GridPath path = Find(lower.Cell(0, 1), upper.Cell(0, 1));

        Assert.Equal([0, 0, 0, 1, 1, 1], path.Nodes.Select(node => node.GraphIndex));
        // The nodes are cells 0, 1, 2 below and 2, 1, 0 above. Node 3, the arrival upstairs, has
        // the single waypoint 3.5, where nodes 1, 2 and 4 have two.
        Assert.Equal([.5f, 1.5f, 1.5f, 2.5f, 2.5f, 3.5f, 4.5f, 4.5f, 5f], path.Points.Select(point => point.Z));
        Assert.Equal(lower.Cell(0, 1).XY, path.Points[0].XY);
        Assert.Equal(upper.Cell(0, 1).XY, path.Points[^1].XY);
        Assert.Equal(lower.Cell(2, 1).XY, path.Points[4].XY);
    }

    [Fact]
    public void A_route_of_one_node_keeps_one_waypoint_that_names_it()
    {
        // Upstairs, so that a height left in the waypoint would not pass for the node's number.
        OpenGraph floor = AddFloor(z: -3);

        Nox_GridPath path = Find(floor.Cell(3, 1), floor.Cell(3, 1) + new Vector3(0.1f, 0, 0));

        // The waypoint is the cell's centre and not the requested end, which lies 0.1 to the side.
        Assert.Equal([floor.Cell(3, 1).WithZ(0)], path.Points);
    }

    private static string Waypoints(GridPath path, float startX) =>
        string.Join(
            ' ',
            path.Points.Select(point => FormattableString.Invariant($"{point.X - startX:0.##}:{point.Z:0.##}"))
                .Select(text => text.Replace("0.", ".", StringComparison.Ordinal))
        );

    private static Transform PlaceAt(Vector3 position) =>
        new SceneObject { Transform = { Position = position } }.Transform;

    private OpenGraph AddFloor(float z)
    {
        var graph = new OpenGraph();
        service.AddGraph(graph).SetLayout(7, 3, new Vector3(0, 0, z));
        service.Scan();
        return graph;
    }

    private Nox_GridPath Find(Vector3 start, Vector3 end, bool skipLastNode = false)
    {
        Nox_GridPath path = Nox_GridPath.Construct(start, end);
        path.path_bSkipLastNode = skipLastNode;
        // The claim and the skip flag come before the path is started. FinishPaths then completes
        // the search, so the error check and the modifier work on a finished route.
        path.Claim(this);
        service.StartPath(path);
        service.FinishPaths();
        Assert.False(path.HasError);
        modifier.Apply(path);
        return path;
    }

    /// <summary>Seven by three cells of open ground.</summary>
    private sealed class OpenGraph() : GridGraph("Open")
    {
        public Vector3 Cell(int x, int y) => GetNode(x, y)!.Position;

        /// <summary>
        /// Accepts every cell where it stands, so no ground has to be built for the search.
        /// </summary>
        protected override bool Probe(ref Vector3 position) => true;
    }
}
