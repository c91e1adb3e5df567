/*
 * Checks the physics world: how bodies move and are stopped, which touches zones report, and what
 * rays, spheres and boxes find. Tests place colliders with Box and Person, then let Frames run the
 * steps or query PhysicsWorld straight after a move. ZoneLog and ZoneCounter record the zone
 * callbacks, so both their order and their number can be compared. The later tests crowd colliders
 * into the cells of the grid behind the queries, and check the order of the answers and that
 * moving on allocates nothing. Those make the cells before they start to measure.
 */
namespace Nox.Engine.Tests;

public sealed class PhysicsTests : EngineTest
{
    [Fact]
    public void A_body_slides_along_separate_boxes_without_catching()
    {
        // The undersides of the boxes lie at y = 0.5 and the body has a radius of 0.3, so at y =
        // 0.2 it starts out just touching them.
        for (int x = 0; x < 20; x++)
            Box(x, 1);
        var body = Person(0, 0.2f).Body!;
        for (int frame = 0; frame < 90; frame++)
        {
            // The velocity is set again each frame to keep the body pressed upwards against the
            // seams between boxes. Ninety frames at 30 a second are 3 seconds, so at speed 4 it
            // must arrive at x = 12 without loss.
            body.Velocity = new(4, 3, 0);
            Frames();
        }
        Assert.Equal(12f, body.Position.X, 0.01f);
        Assert.Equal(0.2f, body.Position.Y, 0.01f);
    }

    /// <summary>
    /// The door's near face is at x = 1.5 and the body's radius is 0.3, so it stops at 1.2. At
    /// speed 30 it covers a whole tile each frame, as much as the door is thick, so a check of end
    /// positions alone could miss the door.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1.2f)]
    [InlineData(true, 0f, 30f)]
    [InlineData(false, -3f, 30f)]
    public void A_door_stops_even_a_fast_body_unless_it_is_ignored_or_on_another_floor(
        bool ignored,
        float doorZ,
        float endX
    )
    {
        var person = Person(0, 0);
        PhysicsWorld.IgnoreCollision(person, Box(2, 0, doorZ), ignored);
        person.Body!.Velocity = new(30, 0, 0);
        Frames(30);
        Assert.Equal(endX, person.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Room_made_for_passing_through_others_lets_that_many_through_without_making_anything()
    {
        var person = Person(0, 0);
        Collider[] doors = [.. Enumerable.Range(0, 40).Select(x => Box(x, 3))];
        PhysicsWorld.ReserveIgnored(person, doors.Length);
        foreach (var door in doors)
            PhysicsWorld.ReserveIgnored(door, 1);
        // One pair is ignored before measuring, so that what a first call may allocate is not
        // counted. The loop below then meets this pair a second time.
        PhysicsWorld.IgnoreCollision(person, doors[0]);

        long from = GC.GetAllocatedBytesForCurrentThread();
        foreach (var door in doors)
            PhysicsWorld.IgnoreCollision(person, door);
        // Asking for less room than there is must neither allocate nor drop any pair.
        PhysicsWorld.ReserveIgnored(person, doors.Length / 2);
        long made = GC.GetAllocatedBytesForCurrentThread() - from;

        Assert.Equal(0, made);
        Assert.All(doors, door =>
            Assert.True(PhysicsWorld.IsIgnored(person, door) && PhysicsWorld.IsIgnored(door, person))
        );
        // The pair is undone in one order and asked for in the other, as it has no first or
        // second.
        PhysicsWorld.IgnoreCollision(person, doors[1], ignore: false);
        Assert.False(PhysicsWorld.IsIgnored(doors[1], person));
    }

    [Fact]
    public void A_body_shoved_out_of_a_box_in_the_corner_of_two_walls_never_ends_inside_them()
    {
        // A desk in the corner where a long wall meets the end of another. The body starts deep in the desk, as
        // somebody standing on it does, and is shoved along the long wall.
        const int WallLayer = 4;
        // The long wall fills y from 1 to 2 and the end of the other fills x from 0 to 1, so they
        // meet at (0, 1). The desk's nearest sides from the body, 0.3 up and 0.4 to the right,
        // both lead into a wall, so the shortest way out of the desk is a wrong one.
        Collider[] walls = [Box(10.5f, 1.5f, size: new(70, 1, 1)), Box(0.5f, -1.5f, size: new(1, 5, 1))];
        foreach (var wall in walls)
            wall.SceneObject.Layer = WallLayer;
        Box(-0.5f, 0.5f);
        var body = Person(-0.4f, 0.7f).Body!;
        var inside = new Collider[2];
        for (int frame = 0; frame < 20; frame++)
        {
            body.Velocity = new(1.4f, 0, 0);
            Frames();
            // The radius is 0.05 less than the body's, so touching a wall is allowed and only
            // sinking in is counted. The mask leaves out the desk, which the body may still
            // overlap.
            Assert.Equal(0, PhysicsWorld.OverlapSphere(body.Position, 0.25f, inside, 1 << WallLayer));
        }
    }

    [Fact]
    public void A_query_by_layer_follows_an_object_that_changes_layer_where_it_stands()
    {
        const int Before = 4,
            After = 6;
        var box = Box(0, 0);
        box.SceneObject.Layer = Before;
        var found = new Collider[1];
        Frames();
        Assert.Equal(1, PhysicsWorld.OverlapSphere(Vector3.Zero, 0.25f, found, 1 << Before));
        // No frame passes between the change and the queries, so the new layer must count at once.
        box.SceneObject.Layer = After;
        Assert.Equal(0, PhysicsWorld.OverlapSphere(Vector3.Zero, 0.25f, found, 1 << Before));
        Assert.Equal(1, PhysicsWorld.OverlapSphere(Vector3.Zero, 0.25f, found, 1 << After));
    }

    [Fact]
    public void A_zone_reports_a_resting_kinematic_body_on_every_step()
    {
        var zone = Box(0, 0);
        zone.IsTrigger = true;
        var counter = zone.SceneObject.Add<ZoneCounter>();
        // The zone ends at x = 0.5. At 0.7 the body reaches in to 0.4; at 0.9 it only reaches 0.6
        // and is out.
        var person = Person(0.7f, 0);
        person.Body!.IsKinematic = true;
        Frames(5);
        person.Transform.Position = new(0.9f, 0, 0);
        Frames(5);
        // The first step gives both an enter and a stay, so five frames inside make five stays.
        // The exit comes once, however many frames follow.
        Assert.Equal((1, 5, 1), counter.Calls);
    }

    [Fact]
    public void Two_bodies_hear_of_each_other_once_a_step_and_a_zone_left_ends_before_the_next_begins()
    {
        var left = Box(0, 0);
        left.IsTrigger = true;
        left.SceneObject.Name = "left";
        var right = Box(3, 0);
        right.IsTrigger = true;
        right.SceneObject.Name = "right";
        var walker = Person(0, 0);
        walker.SceneObject.Name = "walker";
        var stander = Person(0.4f, 0.2f);
        stander.IsTrigger = true;
        stander.SceneObject.Name = "stander";
        var log = new List<string>();
        // All three write to one list, so the order between objects shows. The right zone gets no
        // log, which is why no line below begins with its name.
        foreach (var collider in new[] { left, walker, stander })
            collider.SceneObject.Add<ZoneLog>().Lines = log;

        Frames();
        string[] begun =
        [
            "walker enters left",
            "left enters walker",
            "walker stays left",
            "left stays walker",
            "walker enters stander",
            "stander enters walker",
            "walker stays stander",
            "stander stays walker",
            "stander enters left",
            "left enters stander",
            "stander stays left",
            "left stays stander",
        ];
        Assert.Equal(begun, log);

        log.Clear();
        Frames();
        // While nothing moves, only the stays come again, in the order of the first step.
        Assert.Equal(begun.Where(line => line.Contains("stays")), log);

        log.Clear();
        // Both of the walker's touches end in this step and a new one begins. The exits must be
        // heard before the enter, and the pair that stayed put comes after them.
        walker.Transform.Position = new(3, 0, 0);
        Frames();
        Assert.Equal(
            [
                "walker exits left",
                "left exits walker",
                "walker exits stander",
                "stander exits walker",
                "walker enters right",
                "walker stays right",
                "stander stays left",
                "left stays stander",
            ],
            log
        );
    }

    [Fact]
    public void A_zone_that_hears_only_some_layers_is_told_of_others_only_when_they_listen()
    {
        const int Heard = 4,
            Unheard = 6;
        var reach = Person(0, 0);
        reach.IsTrigger = true;
        reach.SceneObject.Name = "reach";
        // The mask would drop the pair with the listener too. That pair is still reported, to both
        // sides, because the listener has a component with zone callbacks; the deaf box has none
        // and is passed over.
        reach.HeardLayers = 1 << Heard;
        var log = new List<string>();
        reach.SceneObject.Add<ZoneLog>().Lines = log;
        var heard = Box(0.3f, 0);
        heard.SceneObject.Layer = Heard;
        heard.SceneObject.Name = "heard";
        var deaf = Box(-0.3f, 0);
        deaf.SceneObject.Layer = Unheard;
        deaf.SceneObject.Name = "deaf";
        var listener = Box(0, 0.3f);
        listener.SceneObject.Layer = Unheard;
        listener.SceneObject.Name = "listener";
        listener.SceneObject.Add<ZoneLog>().Lines = log;

        Frames();
        Assert.Equal(
            [
                "reach enters heard",
                "reach stays heard",
                "reach enters listener",
                "listener enters reach",
                "reach stays listener",
                "listener stays reach",
            ],
            log
        );

        // Told of every layer again, it hears what it passed over as a new touch.
        log.Clear();
        reach.HeardLayers = Layers.AllMask;
        // Only the deaf box is new here. The pairs reported before go on with stays and are not
        // entered again.
        Frames();
        Assert.Equal(
            [
                "reach stays heard",
                "reach enters deaf",
                "reach stays deaf",
                "reach stays listener",
                "listener stays reach",
            ],
            log
        );
    }

    [Fact]
    public void Rays_answer_nearest_first_and_see_this_frames_moves()
    {
        // The ray starts inside this box, which must not appear among the hits.
        Box(0, 0);
        var far = Box(9, 0);
        var near = Box(5, 7);
        near.IsTrigger = true;
        var person = Person(7, 0);
        var hits = new RayHit[2];
        // The box is moved into the ray's way with no frame before the query, so the query itself
        // has to take the move in.
        near.Transform.Position = new(5, 0, 0);

        Assert.Equal(2, PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitX, hits));
        Assert.Equal(new RayHit(near, new(4.5f, 0, 0), -Vector3.UnitX, 4.5f), hits[0]);
        // The person at x = 7 with a radius of 0.3 is met at 6.7. The far box would be a third
        // hit, but the array has room for two.
        Assert.Equal(6.7f, hits[1].Distance, 0.001f);

        person.SceneObject.Layer = 3;
        // The near box would be met first but is a trigger, which this cast ignores. The sphere's
        // centre passes 0.2 above the far box's top edge, so with a radius of 0.25 it touches the
        // corner 0.15 before x = 8.5, at 8.35: a distance of 6.35 from x = 2.
        Assert.True(
            PhysicsWorld.SphereCast(
                new(2, 0.7f, 0),
                0.25f,
                Vector3.UnitX,
                out var hit,
                20,
                ~(1 << 3),
                TriggerMode.Ignore
            )
        );
        Assert.Same(far, hit.Collider);
        Assert.Equal(6.35f, hit.Distance, 0.001f);
    }

    /// <summary>
    /// Turned by 45 degrees, the long thin box runs through the target at (2, 2); turned the other
    /// way it points away. Its upright bounds reach about 2.26 both ways and would cover the
    /// target's near corner at 1.5 in either case, so only a test against the turned shape tells
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData(45f, 1)]
    [InlineData(-45f, 0)]
    public void A_turned_box_finds_only_what_it_covers(float degrees, int expected)
    {
        Box(2, 2);
        Assert.Equal(
            expected,
            PhysicsWorld.OverlapBox(Vector3.Zero, new(3, 0.2f, 1), new Collider[4], Quaternion.Euler(0, 0, degrees))
        );
    }

    [Fact]
    public void A_collider_below_an_object_moved_again_and_again_before_a_query_is_met_where_it_ends_and_after_its_next_move()
    {
        var person = At(0, 0, 0);
        // The collider hangs two levels below the person, so a move of the person has to be passed
        // down through an object in between.
        var hand = new SceneObject("", new SceneObject("", person.Transform).Transform);
        var reach = hand.Add(new SphereCollider { Radius = 0.3f });
        Frames();
        foreach (float x in (float[])[3, 6, 9])
            person.Transform.Position = new(x, 0, 0);
        Assert.Equal([reach], Around(9));
        Assert.Empty(Around(0));

        // Once it has been looked at, the next move is heard again, from a parent or from the collider's own object.
        person.Transform.Position = new(12, 0, 0);
        Assert.Equal([reach], Around(12));
        hand.Transform.LocalPosition = new(3, 0, 0);
        hand.Transform.LocalPosition = new(6, 0, 0);
        // The person stands at 12 and the hand's last local position adds 6; the 3 set before it
        // must leave no trace.
        Assert.Equal([reach], Around(18));

        // One switched off while it moved comes back where it has gone meanwhile.
        hand.SetActive(false);
        Frames();
        person.Transform.Position = new(20, 0, 0);
        person.Transform.Position = new(30, 0, 0);
        hand.SetActive(true);
        Assert.Equal([reach], Around(36));

        static Collider[] Around(float x)
        {
            var found = new Collider[2];
            int count = PhysicsWorld.OverlapSphere(new(x, 0, 0), 0.5f, found);
            return found[..count];
        }
    }

    [Fact]
    public void Crowded_cells_each_keep_their_own_colliders_in_order_when_their_lists_are_changed_for_roomier_ones()
    {
        // Enough to fill past the room any cell was made with, one spot after the other, so that the second may be lent
        // the list the first gave up.
        PhysicsWorld.MakeGridCells();
        Collider[] here = [.. Enumerable.Range(0, 40).Select(_ => Box(0.5f, 0.5f, 0, new Vector3(0.5f)))];
        Assert.Equal(here, At(0.5f));
        Collider[] there = [.. Enumerable.Range(0, 40).Select(_ => Box(6.5f, 0.5f, 0, new Vector3(0.5f)))];
        Assert.Equal(there, At(6.5f));
        Assert.Equal(here, At(0.5f));

        // Emptying the first cell must not touch the second, even if that one now uses a list the
        // first gave up.
        foreach (var collider in here)
            collider.SceneObject.DestroyNow();
        Assert.Empty(At(0.5f));
        Assert.Equal(there, At(6.5f));

        static Collider[] At(float x)
        {
            // There is room for more than the 40 in one spot, so a stray collider would show up in
            // the answer.
            var found = new Collider[64];
            int count = PhysicsWorld.OverlapBox(new(x, 0.5f, 0), new(0.3f, 0.3f, 0.3f), found);
            return found[..count];
        }
    }

    [Fact]
    public void A_crowd_walking_on_through_more_cells_than_there_are_spares_hands_its_roomier_list_on_and_makes_nothing()
    {
        // A box far along makes every cell on the way with the grid; the crowd then walks from cell to cell, well past
        // the number of spare lists, and each cell it leaves must give its roomier list back for the next.
        Box(60.5f, 0.5f);
        Collider[] crowd = [.. Enumerable.Range(0, 40).Select(_ => Box(0.5f, 0.5f, 0, new Vector3(0.5f)))];
        PhysicsWorld.MakeGridCells();
        var found = new Collider[64];
        const int Cells = 14;
        bool[] inOrder = new bool[Cells],
            leftEmpty = new bool[Cells];
        long from = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            // The first two steps may still make the list of moved colliders.
            if (cell == 2)
                from = GC.GetAllocatedBytesForCurrentThread();
            // Each step of 4 takes the crowd clear of the cell it was in. The last stop is 56.5,
            // still short of the box at 60.5 that made the cells.
            float x = 0.5f + 4 * (cell + 1);
            foreach (var collider in crowd)
                collider.Transform.Position = new(x, 0.5f, 0);
            // Results are only noted here and asserted after the measurement, because the asserts
            // may allocate.
            inOrder[cell] = found.AsSpan(0, Around(x)).SequenceEqual(crowd);
            leftEmpty[cell] = Around(x - 4) == 0;
        }
        long made = GC.GetAllocatedBytesForCurrentThread() - from;

        Assert.All(inOrder, Assert.True);
        Assert.All(leftEmpty, Assert.True);
        Assert.Equal(0, made);

        // A cell that gave its list back keeps whoever stayed, in order, and the cell that took the list its own.
        foreach (var collider in crowd.AsSpan(3))
            collider.Transform.Position = new(0.5f, 0.5f, 0);
        Assert.True(found.AsSpan(0, Around(0.5f + 4 * Cells)).SequenceEqual(crowd.AsSpan(0, 3)));
        Assert.True(found.AsSpan(0, Around(0.5f)).SequenceEqual(crowd.AsSpan(3)));

        int Around(float x) => PhysicsWorld.OverlapBox(new(x, 0.5f, 0), new(0.3f, 0.3f, 0.3f), found);
    }

    [Fact]
    public void Crowds_that_thin_out_but_stay_hand_their_roomiest_lists_on_to_crowds_gathering_elsewhere()
    {
        // As many crowds as there are roomiest lists gather, each in a cell of its own, then most of each walks on to
        // another cell while a few stay behind. The walkers' cells need the roomiest lists again, so the cells left
        // with their few must have handed theirs on, for lists of a middle size.
        Box(60.5f, 60.5f);
        const int Crowds = 8,
            Stayers = 8,
            Walkers = 26;
        Collider[][] crowds =
        [
            .. Enumerable
                .Range(0, Crowds)
                .Select(_ => Enumerable.Range(0, Stayers + Walkers).Select(_ => Box(0.5f, 0.5f)).ToArray()),
        ];
        PhysicsWorld.MakeGridCells();
        var found = new Collider[64];
        for (int c = 0; c < Crowds; c++)
        {
            foreach (var collider in crowds[c])
                collider.Transform.Position = new(X(c), 20.5f, 0);
        }
        Assert.All(Enumerable.Range(0, Crowds), c => Assert.True(Around(X(c), 20.5f).SequenceEqual(crowds[c])));

        long from = GC.GetAllocatedBytesForCurrentThread();
        for (int c = 0; c < Crowds; c++)
        {
            foreach (var collider in crowds[c].AsSpan(Stayers))
                collider.Transform.Position = new(X(c), 40.5f, 0);
            // The query makes the world take in this crowd's move before the next crowd sets off,
            // so the lists are handed on one crowd at a time.
            Around(X(c), 40.5f);
        }
        long made = GC.GetAllocatedBytesForCurrentThread() - from;

        Assert.Equal(0, made);
        Assert.All(Enumerable.Range(0, Crowds), c =>
        {
            Assert.True(Around(X(c), 20.5f).SequenceEqual(crowds[c].AsSpan(0, Stayers)));
            Assert.True(Around(X(c), 40.5f).SequenceEqual(crowds[c].AsSpan(Stayers)));
        });

        static float X(int crowd) => 0.5f + 4 * (crowd + 1);
        // The answer is a view of the shared array and is overwritten by the next call, so it must
        // be compared before asking again.
        Span<Collider> Around(float x, float y) =>
            found.AsSpan(0, PhysicsWorld.OverlapBox(new(x, y, 0), new(0.3f, 0.3f, 0.3f), found));
    }

    [Fact]
    public void A_query_through_floors_meets_a_cells_colliders_in_the_order_they_came_there()
    {
        var first = Box(0.5f, 0.5f, 0);
        var upstairs = Box(0.5f, 0.5f, -3);
        var last = Box(0.5f, 0.5f, 0);
        Frames();
        Assert.Equal([first, upstairs, last], Through());

        // Changing floors in the same cells keeps a collider's place; going to other cells puts it last.
        first.Transform.Position = new(0.5f, 0.5f, -3);
        Assert.Equal([first, upstairs, last], Through());
        first.Transform.Position = new(10.5f, 0.5f, -3);
        // The query lets the world see the box in the other cells. Without it the two moves could
        // count as one that ends where it began, and the box might keep its old place.
        Through();
        first.Transform.Position = new(0.5f, 0.5f, 0);
        Assert.Equal([upstairs, last, first], Through());

        static Collider[] Through()
        {
            var found = new Collider[4];
            // The box reaches from z = -4 to 1, which takes in both floors.
            int count = PhysicsWorld.OverlapBox(new(0.5f, 0.5f, -1.5f), new(0.4f, 0.4f, 2.5f), found);
            return found[..count];
        }
    }

    [Fact]
    public void Queries_meet_colliders_cell_by_cell_in_the_order_they_came_into_each_cell_whatever_floor()
    {
        // A model of the grid as one list a column of cells two tiles wide: a collider goes last in each of its cells
        // when it comes into other cells or is put back; changing floors alone keeps its place.
        const float Cell = 2f;
        // The fixed seed gives the same layout and moves on every run, so a failure can be
        // repeated.
        var random = new Random(7);
        // Came is a rising stamp: within a cell, colliders are expected in the order of their
        // stamps.
        List<(Collider Collider, int Came)> boxes = [];
        int came = 0;
        for (int i = 0; i < 40; i++)
            boxes.Add((Box(Near(0, 24), Near(0, 24), Floor(), Size()), ++came));
        Frames();
        PhysicsWorld.MakeGridCells();

        for (int round = 0; round < 25; round++)
        {
            for (int i = 0; i < boxes.Count; i++)
            {
                var (collider, since) = boxes[i];
                var transform = collider.Transform;
                var columns = Columns(collider);
                // Three of five draws act: change floor, go elsewhere, or switch off and on. On a
                // 3 or 4 the box stays as it is.
                switch (random.Next(5))
                {
                    case 0:
                        transform.Position = transform.Position with { Z = Floor() };
                        break;
                    case 1:
                        transform.Position = new(Near(0, 24), Near(0, 24), Floor());
                        break;
                    case 2:
                        collider.SceneObject.SetActive(false);
                        collider.SceneObject.SetActive(true);
                        columns = default;
                        break;
                }
                // Crossing a cell's edge on any side counts as coming anew, even if some cells
                // stay the same: a left side going from 1.9 to 2.1 passes from column 0 to column
                // 1.
                if (Columns(collider) != columns)
                    boxes[i] = (collider, ++came);
            }
            for (int query = 0; query < 20; query++)
            {
                Vector3 center = new(Near(0, 24), Near(0, 24), -Near(0, 6)),
                    half = new(Near(0.2f, 3), Near(0.2f, 3), Near(0.2f, 4));
                var found = new Collider[boxes.Count];
                int count = PhysicsWorld.OverlapBox(center, half, found);
                Assert.Equal(Expected(center - half, center + half), found[..count]);
            }
        }

        // Walks the cells row by row from the lowest y, and within a row from the lowest x. A
        // collider that spans several cells is taken at the first of them and skipped after that.
        // Height plays no part in choosing cells and is only tested against the bounds.
        Collider[] Expected(Vector3 min, Vector3 max)
        {
            List<Collider> met = [];
            for (int y = CellOf(min.Y); y <= CellOf(max.Y); y++)
            for (int x = CellOf(min.X); x <= CellOf(max.X); x++)
            {
                foreach (var (collider, _) in boxes.OrderBy(box => box.Came))
                {
                    var (left, bottom, right, top) = Columns(collider);
                    var bounds = collider.Bounds;
                    if (
                        x >= left
                        && x <= right
                        && y >= bottom
                        && y <= top
                        && Vector3.LessThanOrEqualAll(bounds.Min, max)
                        && Vector3.LessThanOrEqualAll(min, bounds.Max)
                        && !met.Contains(collider)
                    )
                        met.Add(collider);
                }
            }
            return [.. met];
        }

        (int, int, int, int) Columns(Collider collider)
        {
            var bounds = collider.Bounds;
            return (CellOf(bounds.Min.X), CellOf(bounds.Min.Y), CellOf(bounds.Max.X), CellOf(bounds.Max.Y));
        }

        // Rounds down rather than towards zero, so that -0.5 falls in cell -1 and not in cell 0
        // with 0.5.
        static int CellOf(float coordinate) => (int)MathF.Floor(coordinate / Cell);
        float Near(float from, float to) => from + (float)random.NextDouble() * (to - from);
        // Floors lie at 0, -3 and -6, each blurred by up to 0.4 so that heights are seldom equal.
        float Floor() => -3 * random.Next(3) + Near(-0.4f, 0.4f);
        Vector3 Size() => new(Near(0.3f, 3), Near(0.3f, 3), Near(0.3f, 4));
    }

    /// <summary>
    /// Without a size it is a cube one unit wide, centred on the point, so its faces lie 0.5 away.
    /// It has no body of its own.
    /// </summary>
    private static Collider Box(float x, float y, float z = 0, Vector3? size = null) =>
        At(x, y, z).Add(new BoxCollider { Size = size ?? Vector3.One });

    /// <summary>
    /// Returns the collider, not the body; tests reach the body through its Body property.
    /// </summary>
    private static Collider Person(float x, float y) =>
        At(x, y, 0).Add<RigidBody>().SceneObject.Add(new SphereCollider { Radius = 0.3f });

    private static SceneObject At(float x, float y, float z) => new() { Transform = { Position = new(x, y, z) } };

    private sealed class ZoneLog : Component
    {
        /// <summary>
        /// Tests replace this with a list shared by several logs, to see the order of calls across
        /// objects.
        /// </summary>
        public List<string> Lines = [];

        protected override void OnZoneEnter(Collider other) =>
            Lines.Add($"{SceneObject.Name} enters {other.SceneObject.Name}");

        protected override void OnZoneStay(Collider other) =>
            Lines.Add($"{SceneObject.Name} stays {other.SceneObject.Name}");

        protected override void OnZoneExit(Collider other) =>
            Lines.Add($"{SceneObject.Name} exits {other.SceneObject.Name}");
    }

    private sealed class ZoneCounter : Component
    {
        public (int Enter, int Stay, int Exit) Calls;

        protected override void OnZoneEnter(Collider other) => Calls.Enter++;

        protected override void OnZoneStay(Collider other) => Calls.Stay++;

        protected override void OnZoneExit(Collider other) => Calls.Exit++;
    }
}
