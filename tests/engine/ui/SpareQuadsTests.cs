/*
 * Checks how labels share quad lists through the static SpareQuads pool: hiding a label lends its
 * list out, and showing one or giving it longer text borrows a list that fits. The tests tell
 * lists apart by reference and capacity, and count the bytes allocated on the current thread to
 * show that no new list was made. Since the pool outlives a test, it is cleared before and after
 * each one.
 */
namespace Nox.Engine.Tests;

public sealed class SpareQuadsTests : ScreenTest
{
    public SpareQuadsTests() => SpareQuads.Clear();

    public override void Dispose()
    {
        SpareQuads.Clear();
        base.Dispose();
    }

    [Fact]
    public void A_hidden_label_lends_its_quads_to_the_next_one_shown_and_draws_its_own_text_when_shown_again()
    {
        var first = Label("I'd dig, but the clay's like iron.");
        // Kept before hiding, because a hidden label gives up its list at once and reports the
        // shared None instead.
        var lent = first.Quads;
        first.SceneObject.SetActive(false);
        Assert.Same(SpareQuads.None, first.Quads);

        var second = Label("You again.");
        Assert.Same(lent, second.Quads);
        Assert.Equal("You again.".Length, second.Quads.Count);

        first.SceneObject.SetActive(true);
        Frames();
        // The second label still shows the lent list, so the first must fill another one or it
        // would overwrite that text.
        Assert.NotSame(second.Quads, first.Quads);
        Assert.Equal("I'd dig, but the clay's like iron.".Length, first.Quads.Count);
        Assert.Equal("You again.".Length, second.Quads.Count);
    }

    [Fact]
    public void Lists_reserved_ahead_take_a_label_s_first_long_line_without_a_new_list()
    {
        const string Long = "Gannet Rock thanks you for staying. Not that we asked, and not that you could leave.";
        // Another label shows the line first, and keeps its list, so that only the quads are left to find room for.
        Label(Long);
        var label = Label("Yes?");
        // The line has 84 characters, so a reserved list of 96 holds it without growing. The
        // capacity checked below shows that the label took such a list.
        SpareQuads.Reserve(2, 96);

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.Text = Long;
        // Called directly, so that the bytes counted belong to this rebuild and not to a whole
        // frame.
        label.RebuildMesh();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 96, Long.Length), (made, label.Quads.Capacity, label.Quads.Count));
    }

    [Fact]
    public void A_label_shown_again_with_the_same_text_makes_no_new_list()
    {
        var label = Label("Kilnworth thanks you for your patience.");
        label.SceneObject.SetActive(false);
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SceneObject.SetActive(true);
        label.RebuildMesh();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Kilnworth thanks you for your patience.".Length, label.Quads.Count);
    }

    [Fact]
    public void A_label_given_a_longer_line_trades_its_list_for_a_spare_that_holds_it_and_keeps_what_others_show()
    {
        const string Long = "Lights out in five minutes, every man to his cell!";
        var gone = Label(Long);
        var shown = Label("Yes?");
        var held = Label("Hands where I can see them.");
        var spare = gone.Quads;
        // Hidden only after the other two labels were made; otherwise one of them would have
        // borrowed this list.
        gone.SceneObject.SetActive(false);
        var heldQuads = held.Quads;
        int heldCount = heldQuads.Count;
        var small = shown.Quads;

        long before = GC.GetAllocatedBytesForCurrentThread();
        shown.Text = Long;
        shown.RebuildMesh();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(spare, shown.Quads);
        Assert.Equal((0L, Long.Length), (made, shown.Quads.Count));
        // The small list went back to the spares; the label still showing keeps its own list and its own text.
        Assert.Same(small, SpareQuads.Borrow(1));
        Assert.Same(heldQuads, held.Quads);
        Assert.Equal(heldCount, held.Quads.Count);
    }

    // Lists held, smallest first: the smallest that holds the number goes, else the largest there is.
    [Theory]
    [InlineData(10, 16)]
    [InlineData(4, 4)]
    [InlineData(100, 64)]
    public void A_borrower_gets_the_smallest_list_that_holds_what_it_expects(int expected, int capacity)
    {
        // Lent out of order, so the result depends on capacity and not on which list came first or
        // last.
        foreach (int held in (int[])[64, 4, 16])
            SpareQuads.Lend(new List<Quad>(held));
        Assert.Equal(capacity, SpareQuads.Borrow(expected).Capacity);
        Assert.Equal(2, SpareQuads.Count);
    }

    [Fact]
    public void Beyond_the_most_kept_the_smallest_lists_are_let_go()
    {
        // Two lists more than the pool keeps push out capacities 1 and 2. The extra list of 1 lent
        // afterwards is itself the smallest and goes too, so the next two borrowed have 3 and 4.
        for (int capacity = 1; capacity <= SpareQuads.MostKept + 2; capacity++)
            SpareQuads.Lend(new List<Quad>(capacity));
        SpareQuads.Lend(new List<Quad>(1));
        Assert.Equal(SpareQuads.MostKept, SpareQuads.Count);
        Assert.Equal(3, SpareQuads.Borrow(1).Capacity);
        Assert.Equal(4, SpareQuads.Borrow(1).Capacity);
    }

    /// <summary>
    /// The frames run here give the label its quads before the caller looks at them.
    /// </summary>
    private TextLabel Label(string text)
    {
        var label = Box(0, 0, 600, 12).SceneObject.Add(new TextLabel { Text = text });
        Frames();
        return label;
    }
}
