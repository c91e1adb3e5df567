/*
 * Checks how a LevelSetup_LimitTravelDirection step cuts the connections around one node of a five
 * by five grid graph. The constructor lays the graph out in a path service, StepAt places a step
 * on a node and runs its Setup, and Scan then rebuilds the connections that Open reads back. The
 * order matters: walls are set first, then the step, then the scan, because the cuts are looked
 * for only after a scan.
 */
using static Nox.Engine.Paths.GridDirection;

namespace Nox.Game.Tests;

public sealed class LimitTravelDirectionTests : EngineTest
{
    private readonly PathService service = new SceneObject("Paths").Add<PathService>();
    private readonly OpenGraph graph = new();

    public LimitTravelDirectionTests() => service.AddGraph(graph).SetLayout(5, 5, Vector3.Zero);

    private LevelSetup_LimitTravelDirection StepAt(int x, int y, bool horizontal)
    {
        // The layout alone must already give nodes, since this reads one before the first scan.
        var spot = new SceneObject("Spot") { Transform = { Position = graph.GetNode(x, y)!.Position } };
        var step = spot.Add(new LevelSetup_LimitTravelDirection { m_LimitHorizontal = horizontal });
        Assert.Equal(BaseComponentSetup.SetupReturnState.Finished, step.Setup());
        return step;
    }

    private void Scan()
    {
        service.Scan();
        service.FlushUpdates();
    }

    /// <summary>
    /// Enum.GetValues goes by numeric value, so expected lists must keep that order: Down before
    /// Up, Right before Left.
    /// </summary>
    private GridDirection[] Open(int x, int y) =>
        [.. Enum.GetValues<GridDirection>().Where(direction => graph.GetNode(x, y)!.HasConnection(direction))];

    [Fact]
    public void Through_a_spot_limited_across_people_pass_only_up_and_down_and_no_diagonal_slips_past_it()
    {
        var step = StepAt(2, 2, horizontal: true);
        Scan();

        Assert.Same(graph.GetNode(2, 2), step.m_GridNode);
        Assert.Equal([Down, Up], Open(2, 2));
        // Both ways: the neighbours no longer step onto the node sideways or diagonally.
        Assert.DoesNotContain(Right, Open(1, 2));
        Assert.DoesNotContain(Left, Open(3, 2));
        Assert.DoesNotContain(UpRight, Open(1, 1));
        Assert.Contains(Down, Open(2, 3));
        // The straight neighbours lose the diagonals that pass beside the node.
        Assert.DoesNotContain(DownRight, Open(1, 2));
        // Up and right from (1, 2) is (2, 3), so this and the next check look at one link from
        // both ends.
        Assert.DoesNotContain(UpRight, Open(1, 2));
        Assert.DoesNotContain(DownLeft, Open(2, 3));
        Assert.DoesNotContain(DownRight, Open(2, 3));
        Assert.Contains(UpLeft, Open(1, 2));

        // The step stays, and a later scan, which restores every cut, is cut the same way again.
        Scan();
        Assert.Equal([Down, Up], Open(2, 2));
        Assert.DoesNotContain(DownLeft, Open(2, 3));
    }

    [Fact]
    public void A_spot_limited_along_keeps_left_and_right_only()
    {
        StepAt(2, 2, horizontal: false);
        Scan();
        Assert.Equal([Right, Left], Open(2, 2));
        Assert.DoesNotContain(Up, Open(2, 1));
    }

    [Fact]
    public void Beside_a_wall_no_other_node_loses_a_connection()
    {
        // A wall on each side of the spot: the nearest walkable nodes to the wall cells lie above and below them.
        graph.Walls = [graph.GetNode(1, 2)!.Position.XY, graph.GetNode(3, 2)!.Position.XY];
        var step = StepAt(2, 2, horizontal: true);
        Scan();
        Assert.Same(graph.GetNode(2, 2), step.m_GridNode);
        Assert.Equal([Down, Up], Open(2, 2));
        // Right from (1, 1) is (2, 1) and from (1, 3) is (2, 3); neither touches the limited node,
        // so a step that took these for its side neighbours would fail here.
        foreach (var (x, y) in new[] { (1, 1), (1, 3) })
            Assert.Contains(Right, Open(x, y));
        foreach (var (x, y) in new[] { (3, 1), (3, 3) })
            Assert.Contains(Left, Open(x, y));
    }

    [Fact]
    public void A_spot_without_a_node_changes_nothing()
    {
        service.RemoveGraph(graph);
        var spot = new SceneObject("Spot").Add<LevelSetup_LimitTravelDirection>();
        spot.Setup();
        service.Scan();
        service.FlushUpdates();
        Assert.Null(spot.m_GridNode);
    }

    private sealed class OpenGraph() : GridGraph("Open")
    {
        public Vector2[] Walls { get; set; } = [];

        /// <summary>
        /// Compares coordinates exactly, which works because the walls are copied from node
        /// positions.
        /// </summary>
        protected override bool Probe(ref Vector3 position) => !Walls.Contains(position.XY);
    }
}
