/*
 * Checks route finding, line casts and nearest-node lookup on small floors drawn as text. AddFloor
 * turns a picture into a PictureGraph, registers it with the path service and scans it; Find then
 * runs one search to its end, and Cells writes the route as "x,y" pairs to compare. Changes to
 * nodes go through QueueUpdate and take effect with the next search. Paths come from a shared
 * pool, so a test claims a path for as long as it reads it.
 */
namespace Nox.Engine.Tests;

public sealed class PathTests : EngineTest
{
    private readonly PathService service = new SceneObject("Paths").Add<PathService>();

    /// <summary>
    /// The first row of a picture is y = 0. In "S#|.E" the diagonal from 0,0 to 1,1 would cut the
    /// corner of the wall at 1,0, so the route goes by 0,1. In "S$E" the costly tile is the only
    /// way and is taken; with a free row above, the route avoids it.
    /// </summary>
    [Theory]
    [InlineData("S..|...|..E", "0,0 1,1 2,2")]
    [InlineData("S#|.E", "0,0 0,1 1,1")]
    [InlineData("S$E|...", "0,0 1,1 2,0")]
    [InlineData("S$E", "0,0 1,0 2,0")]
    [InlineData("SDE|.#.|...", "0,0 0,1 0,2 1,2 2,2 2,1 2,0")]
    [InlineData("S#|#E", null)]
    [InlineData("SDE", null)]
    public void A_route_is_the_cheapest_that_cuts_no_corner_and_opens_no_locked_door(string picture, string? expected)
    {
        PictureGraph graph = AddFloor(picture);

        GridPath path = Find(graph.At('S'), graph.At('E'), tags: 1);

        Assert.Equal(expected, path.HasError ? null : Cells(path));
    }

    // A man at rest on the middle tile: in the open a route goes round him, turning square past his corners rather
    // than brushing them on a diagonal; in a corridor one tile wide it goes over him.
    [Theory]
    [InlineData("S.E|...", "0,0 0,1 1,1 2,1 2,0")]
    [InlineData("S.E", "0,0 1,0 2,0")]
    public void A_route_goes_round_a_crowded_tile_where_there_is_another_way(string picture, string expected)
    {
        PictureGraph graph = AddFloor(picture);
        service.QueueUpdate(() => graph.GetNode(1, 0)!.Crowding = 8000);

        Assert.Equal(expected, Cells(Find(graph.At('S'), graph.At('E'))));
    }

    // The route's own price on the middle column's bottom tile, as one asker minds ground that others do not: with a
    // way round it goes round; with none, over it; and routes asked without the price go straight.
    [Theory]
    [InlineData("S.E|...", true, "0,0 1,1 2,0")]
    [InlineData("S.E|...", false, "0,0 1,0 2,0")]
    [InlineData("S.E|.#.", true, "0,0 1,0 2,0")]
    public void A_route_that_prices_ground_of_its_own_goes_round_it_where_there_is_another_way(
        string picture,
        bool priced,
        string expected
    )
    {
        PictureGraph graph = AddFloor(picture);
        GridNode minded = graph.GetNode(1, 0)!;

        GridPath path = GridPath.Construct(graph.At('S'), graph.At('E'));
        path.EnteringCost = priced ? node => node == minded ? 8000u : 0 : null;
        // The claim comes before the search so that the finished path is not pooled before its
        // cells are read.
        path.Claim(this);
        service.StartPath(path);
        service.FinishPaths();

        Assert.Equal(expected, Cells(path));
        path.Release(this);
        // A path constructed after the release must not carry over the price set by the last user.
        Assert.Null(GridPath.Construct(Vector3.Zero, Vector3.Zero).EnteringCost);
    }

    [Theory]
    [InlineData("S.D.E")]
    [InlineData("S.#.E")]
    public void A_partial_route_ends_as_near_to_the_goal_as_one_can_get(string picture)
    {
        PictureGraph graph = AddFloor(picture);

        GridPath path = Find(graph.At('S'), graph.At('E'), tags: 1, partial: true);

        // The route stops at 1,0, the last tile before the door or wall at 2,0.
        Assert.Equal((true, "0,0 1,0"), (path.IsPartial, Cells(path)));
    }

    [Fact]
    public void Queued_changes_apply_before_the_next_search_and_keep_cut_connections_cut()
    {
        PictureGraph graph = AddFloor("S#E");
        GridNode wall = graph.GetNode(1, 0)!;

        // The cut is queued before the wall is opened, so opening the wall must not join the two
        // tiles again from E's side. S to E then takes two steps of length 1, while E to S finds
        // no way.
        service.QueueUpdate(() => graph.GetNode(2, 0)!.SetConnection(GridDirection.Left, false));
        service.QueueUpdate(() => graph.SetWalkable(wall, true));

        Assert.False(wall.Walkable);
        Assert.Equal(2f, Find(graph.At('S'), graph.At('E')).GetTotalLength());
        Assert.True(Find(graph.At('E'), graph.At('S')).HasError);
    }

    [Fact]
    public void A_one_way_link_leads_to_another_floor_and_outlasts_a_scan()
    {
        PictureGraph lower = AddFloor("S.L");
        PictureGraph upper = AddFloor("E.L", z: -3);
        Transform foot = PlaceAt(lower.At('L'));
        foot.SceneObject.Add(new NodeLink { OneWay = true, End = PlaceAt(upper.At('L')) });

        // The scan runs after each pass, so the second pass searches the link as a rescan leaves
        // it.
        for (int scan = 0; scan < 2; scan++, service.Scan())
        {
            Assert.Equal([0, 0, 0, 1, 1, 1], Find(lower.At('S'), upper.At('E')).Nodes.Select(node => node.GraphIndex));
            Assert.True(Find(upper.At('E'), lower.At('S')).HasError);
        }
    }

    [Fact]
    public void The_nearest_node_is_the_one_that_a_look_at_every_node_finds()
    {
        // Only two tiles on each floor are walkable, so the nearest one is often far off or on the
        // other floor.
        AddFloor("########|#.######|########|########|########|#######.");
        AddFloor("########|########|#####.##|########|.#######|########", z: -3);
        GridNode[] walkable =
        [
            .. service.Graphs.SelectMany(graph => graph.Nodes.ToArray()).Where(node => node.Walkable),
        ];

        for (int i = 0; i < 500; i++)
        {
            // The tiles span -4 to 4 by -3 to 3, so many of these points lie outside the grid.
            // Distances are compared, not nodes, because two nodes may be equally near.
            var position = new Vector3(Rng.Range(-7f, 7f), Rng.Range(-7f, 7f), Rng.Range(-5f, 2f));
            float found = Vector3.Distance(position, service.GetNearest(position, NodeFilter.Walkable)!.Position);
            Assert.Equal(walkable.Min(node => Vector3.Distance(position, node.Position)), found, 1e-4f);
        }
    }

    /// <summary>
    /// In "S.#.E" S stands at x = -2 and the wall tile covers -0.5 to 0.5, so the line stops after
    /// 1.5. In "S#|.E" it stops at the shared corner, half a tile away on both axes: the root of
    /// 0.5, or 0.7071.
    /// </summary>
    [Theory]
    [InlineData("S...E", null)]
    [InlineData("E..|...|..S", null)]
    [InlineData("S.D.E", null)]
    [InlineData("S.#.E", 1.5f)]
    [InlineData("E.#.S", 1.5f)]
    [InlineData("S#|.E", 0.7071f)]
    public void A_line_stops_at_the_edge_of_what_blocks_it(string picture, float? distance)
    {
        PictureGraph graph = AddFloor(picture);

        bool blocked = graph.Linecast(graph.At('S'), graph.At('E'), out GraphHit hit);

        Assert.Equal(distance, blocked ? MathF.Round(Vector3.Distance(hit.Origin, hit.Point), 4) : null);
        Assert.True(hit.Node!.Walkable);
    }

    [Theory]
    [InlineData(NodeFilter.AllTags, null)]
    [InlineData(1 | 1 << 3, null)]
    [InlineData(1, 1.5f)]
    public void A_line_given_tags_stops_at_a_door_of_another_tag_as_at_a_wall(int tags, float? distance)
    {
        PictureGraph graph = AddFloor("S.D.E");

        bool blocked = graph.Linecast(graph.At('S'), graph.At('E'), tags, out GraphHit hit);

        Assert.Equal(distance, blocked ? MathF.Round(Vector3.Distance(hit.Origin, hit.Point), 4) : null);
    }

    [Fact]
    public void A_seeker_answers_only_its_latest_request_and_pools_what_nobody_keeps()
    {
        PictureGraph graph = AddFloor("S.E");
        Seeker seeker = new SceneObject().Add<Seeker>();
        List<string> answers = [];
        // The pool is shared, so it is emptied first to make the counts below exact.
        PathPool.Clear();

        seeker.StartPath(GridPath.Construct(graph.At('S'), graph.At('E')), path => answers.Add(Cells(path)));
        seeker.StartPath(GridPath.Construct(graph.At('E'), graph.At('S')), path => answers.Add(Cells(path)));
        Assert.False(seeker.IsDone);
        Frames();

        Assert.Equal(["2,0 1,0 0,0"], answers);
        // The overtaken path is back in the pool; the answered one stays with the seeker until
        // that is destroyed.
        Assert.Equal(1, PathPool.Count<GridPath>());
        seeker.DestroyNow();
        Assert.Equal(2, PathPool.Count<GridPath>());
    }

    private static string Cells(GridPath path) => string.Join(' ', path.Nodes.Select(node => $"{node.X},{node.Y}"));

    private static Transform PlaceAt(Vector3 position) =>
        new SceneObject { Transform = { Position = position } }.Transform;

    private PictureGraph AddFloor(string picture, float z = 0)
    {
        string[] rows = picture.Split('|');
        var graph = new PictureGraph(rows);
        // The width is taken from the first row, so all rows must be equally long. The floor is
        // centred on x = 0, y = 0, which Probe relies on.
        service.AddGraph(graph).SetLayout(rows[0].Length, rows.Length, new Vector3(0, 0, z));
        service.Scan();
        return graph;
    }

    private GridPath Find(Vector3 start, Vector3 end, int tags = NodeFilter.AllTags, bool partial = false)
    {
        GridPath path = GridPath.Construct(start, end);
        (path.EnabledTags, path.CalculatePartial) = (tags, partial);
        path.Claim(this);
        service.StartPath(path);
        service.FinishPaths();
        return path;
    }

    /// <summary>Rows from the bottom: '#' is a wall, 'D' a locked door and '$' costly ground.</summary>
    private sealed class PictureGraph(string[] rows) : GridGraph("Picture")
    {
        public Vector3 At(char mark) => Nodes.ToArray().First(node => rows[node.Y][node.X] == mark).Position;

        /// <summary>
        /// Adding half the width turns a centred position into a column: in a row of three, x = -1
        /// gives 0.5, cut to column 0.
        /// </summary>
        protected override bool Probe(ref Vector3 position) =>
            rows[(int)(position.Y + Depth / 2f)][(int)(position.X + Width / 2f)] != '#';

        protected override void OnNodeScanned(GridNode node)
        {
            // Tag 3 is bit 3 of a tag mask, so a mask of 1 shuts doors out and 1 | 1 << 3 lets
            // them in.
            node.Tag = rows[node.Y][node.X] == 'D' ? 3 : 0;
            node.Penalty = rows[node.Y][node.X] == '$' ? 5000u : 0;
        }
    }
}
