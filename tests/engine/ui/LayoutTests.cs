/*
 * Checks canvas scaling, layout groups, copied templates and idle cost by building small trees
 * under Root and comparing the rectangles that come out. A test usually changes something, lets
 * Frames run the layout, then reads the result through PlaceOf, in canvas units down from the top
 * left. The expected numbers are sums of the paddings, spacings and sizes set in the test, so
 * changing one of those means working the sums out again.
 */
namespace Nox.Engine.Tests;

public sealed class LayoutTests : ScreenTest
{
    [Theory]
    [InlineData(1280, 720, 2, 640)]
    [InlineData(1600, 900, 2, 800)]
    [InlineData(1920, 1080, 3, 640)]
    [InlineData(3840, 2160, 6, 640)]
    public void The_canvas_fills_the_window_at_a_whole_scale(int width, int height, float scale, float units)
    {
        // The box starts 4 + 10 = 14 units in from the right and top edges. At 1280 by 720 and
        // scale 2 its near corner is at 1280 - 28 = 1252 across and 720 - 28 = 692 up, in window
        // pixels.
        var corner = RectTransform.Create("Corner", Root).Place(Alignment.UpperRight, new(-4, -4), new(10, 10));
        Screen.SetSize(width, height);
        Frames();
        Assert.Equal(units, Root.Rect.Width);
        Assert.Equal(
            new Rect(width - 14 * scale, height - 14 * scale, 10 * scale, 10 * scale),
            corner.GetBoundsIn(null)
        );
    }

    [Fact]
    public void A_column_grows_with_its_wrapped_text_and_closes_gaps()
    {
        var column = Box(10, 10, 60, 0);
        column.SceneObject.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        column.SceneObject.Add(
            new VerticalLayoutGroup
            {
                Padding = new(4),
                Spacing = 2,
                ControlChildWidth = true,
                ControlChildHeight = true,
                ExpandChildWidth = true,
            }
        );
        var label = Box(0, 0, 500, 0, column).SceneObject.Add(new TextLabel { Text = "roll" });
        var below = Box(0, 0, 0, 0, column).SceneObject.Add(new LayoutElement { PreferredHeight = 20 }).RectTransform;
        Frames();
        // One line of text is 12 high, so the lower box lies at 10 + 4 + 12 + 2 = 28; its width is
        // the column's 60 less padding on both sides.
        Assert.Equal(new Rect(14, 28, 52, 20), PlaceOf(below));

        // The longer text wraps to two lines: 10 + 4 + 24 + 2 = 40, and the column is 4 + 24 + 2 +
        // 20 + 4 = 54 high.
        label.Text = "morning rollcall";
        Frames();
        Assert.Equal((40f, 54f), (PlaceOf(below).Y, column.Rect.Height));

        // A hidden child gives up its spacing as well as its height, which leaves 4 + 20 + 4 = 28.
        label.SceneObject.SetActive(false);
        Frames();
        Assert.Equal((14f, 28f), (PlaceOf(below).Y, column.Rect.Height));
    }

    [Theory]
    [InlineData(
        GridLayoutGroup.Constraint.Flexible,
        GridLayoutGroup.Axis.Horizontal,
        GridLayoutGroup.Corner.UpperLeft,
        0,
        22
    )]
    [InlineData(
        GridLayoutGroup.Constraint.FixedColumnCount,
        GridLayoutGroup.Axis.Horizontal,
        GridLayoutGroup.Corner.LowerRight,
        0,
        22
    )]
    [InlineData(
        GridLayoutGroup.Constraint.FixedRowCount,
        GridLayoutGroup.Axis.Vertical,
        GridLayoutGroup.Corner.UpperLeft,
        22,
        22
    )]
    [InlineData(
        GridLayoutGroup.Constraint.FixedColumnCount,
        GridLayoutGroup.Axis.Vertical,
        GridLayoutGroup.Corner.UpperLeft,
        22,
        0
    )]
    public void The_fourth_of_five_cells_lies_where_the_grid_says(
        GridLayoutGroup.Constraint constraint,
        GridLayoutGroup.Axis axis,
        GridLayoutGroup.Corner corner,
        float x,
        float y
    )
    {
        // Three cells take 3 * 20 + 2 * 2 = 64 of the 70 units, so the flexible grid starts its
        // second row with the fourth. The fixed cases set no count, and their expected places fit
        // a count of two: filled downwards in two columns, five cells make three rows, and the
        // fourth heads the second column.
        var grid = Box(0, 0, 70, 100);
        grid.SceneObject.Add(
            new GridLayoutGroup
            {
                CellSize = new(20),
                Spacing = new(2),
                CellConstraint = constraint,
                StartAxis = axis,
                StartCorner = corner,
            }
        );
        var cells = Enumerable.Range(0, 5).Select(_ => RectTransform.Create("Cell", grid)).ToList();
        Frames();
        Assert.Equal(new Rect(x, y, 20, 20), PlaceOf(cells[3]));
    }

    [Fact]
    public void A_copied_template_stretches_over_its_new_parent_and_keeps_its_wiring()
    {
        var template = Template.Build(() =>
        {
            var rect = RectTransform.Create("Bar").Stretch();
            return rect.SceneObject.Add(
                new Slider
                {
                    Fill = RectTransform.Create("Fill", rect).Stretch(),
                    MaxValue = 4,
                    Value = 1,
                }
            );
        });
        var copy = SceneObject.Instantiate(template, Box(10, 20, 200, 8));
        // The value is 1 of 4, so the fill covers a quarter of 200. A Fill still pointing into the
        // template would not lie inside the new parent.
        Assert.Equal(new Rect(10, 20, 50, 8), PlaceOf(copy.Fill!));
    }

    [Fact]
    public void An_idle_screen_allocates_nothing_and_lays_nothing_out()
    {
        var view = Box(0, 0, 100, 50);
        var list = Box(0, 0, 100, 0, view);
        view.SceneObject.Add<Mask>();
        Widget(view, new ScrollArea { Content = list });
        list.SceneObject.Add<VerticalLayoutGroup>();
        list.SceneObject.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        for (int i = 0; i < 9; i++)
            Box(0, 0, 100, 12, Widget(Box(0, 0, 100, 20, list), new Button()).Transform)
                .SceneObject.Add(new TextLabel { Text = "Row" });
        Events.SetSelected(list.GetChild(1).SceneObject);
        RawInput.ConnectPad(0);
        Point(10, 10);

        var drawn = new DrawList();
        drawn.SetTarget(null);
        void Run()
        {
            for (int i = 0; i < 10; i++)
            {
                Frames();
                drawn.Reset();
                CanvasPainter.PaintOver(null, drawn);
            }
        }

        // The first run lets buffers grow and the layout settle, so that the second measures only
        // the steady state.
        Run();
        var before = (Layouts.RebuildCount, GC.GetAllocatedBytesForCurrentThread());
        Run();
        Assert.Equal(before, (Layouts.RebuildCount, GC.GetAllocatedBytesForCurrentThread()));
        // Painting nothing would also allocate nothing, so the list must hold quads for the zero
        // to count.
        Assert.False(drawn.Quads.IsEmpty);
    }
}
