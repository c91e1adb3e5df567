/*
 * Measures and places children in a row or column, one axis at a time. MeasureItems adds sizes up
 * along MainAxis and takes the largest across it; Arrange then divides the rectangle's real room.
 * Both read children through SizesOf, so they agree on what a child asks for, and PlaceInCell
 * seats it in its share.
 */
namespace Nox.Engine.UI;

/// <summary>Lines its children up along one axis. They keep their own sizes unless the group is told to control them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Give the children the widths they ask for.</summary>
    public bool ControlChildWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public bool ControlChildHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Share out spare width even to children that do not ask for it.</summary>
    public bool ExpandChildWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public bool ExpandChildHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    protected abstract int MainAxis { get; }

    protected override LayoutSizes MeasureItems(int axis)
    {
        bool addsUp = axis == MainAxis;
        var total = Vector3.Zero;
        foreach (var item in Items)
        {
            var (min, preferred, flexible) = SizesOf(item, axis);
            total = addsUp
                ? total + new Vector3(min, preferred, flexible)
                : Vector3.Max(total, new Vector3(min, preferred, flexible));
        }

        // Three children have two gaps, so a Spacing of 4 adds 8; Math.Max keeps an empty group
        // from counting minus one gap.
        float gaps = Padding.Along(axis) + (addsUp ? Spacing * Math.Max(0, Items.Count - 1) : 0f);
        return new LayoutSizes(total.X + gaps, total.Y + gaps, total.Z);
    }

    protected internal override void Arrange(int axis)
    {
        if (axis == MainAxis)
            ArrangeAlong(axis);
        else
            ArrangeAcross(axis);
    }

    private void ArrangeAlong(int axis)
    {
        var total = GetLayoutSizes(axis);
        float room = RectTransform.Rect.Size[axis];
        // With Min 100, Preferred 200 and a room of 150, growth is 0.5, and children get half the
        // way from minimum to preferred length.
        float growth = Maths.InverseLerp(total.Min, total.Preferred, room);
        // Room beyond Preferred is split by flexible weight: 60 spare over a total of 3 gives 20
        // per unit.
        float share = total.Flexible > 0f ? MathF.Max(0f, room - total.Preferred) / total.Flexible : 0f;
        float used = Maths.Lerp(total.Min, total.Preferred, growth) + share * total.Flexible;
        // The totals include padding, so it comes off here; the cap at room keeps overflowing
        // content from being aligned by its full length.
        float start = StartOffset(axis, MathF.Min(used, room) - Padding.Along(axis));
        foreach (var item in Items)
        {
            var sizes = SizesOf(item, axis);
            float length = Maths.Lerp(sizes.Min, sizes.Preferred, growth) + sizes.Flexible * share;
            PlaceInCell(item, axis, start, length);
            start += length + Spacing;
        }
    }

    private void ArrangeAcross(int axis)
    {
        float room = RectTransform.Rect.Size[axis] - Padding.Along(axis);
        foreach (var item in Items)
        {
            var sizes = SizesOf(item, axis);
            // In a room of 100, preferring 60 gives 60, preferring 140 or being flexible gives
            // 100, and a minimum of 120 overflows.
            float length = MathF.Max(sizes.Min, sizes.Flexible > 0f ? room : MathF.Min(room, sizes.Preferred));
            PlaceInCell(item, axis, StartOffset(axis, length), length);
        }
    }

    private void PlaceInCell(RectTransform item, int axis, float start, float cellLength)
    {
        // An uncontrolled child keeps its size inside the cell: 30 long in 50, at an alignment of
        // 0.5, it starts 10 further on.
        float length = Controls(axis) ? cellLength : item.Rect.Size[axis];
        PlaceItem(item, axis, start + (cellLength - length) * AlignmentAlong(axis), length);
    }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private LayoutSizes SizesOf(RectTransform item, int axis)
    {
        var sizes = Controls(axis)
            ? Layouts.SizesOf(item, axis)
            : new LayoutSizes(item.Rect.Size[axis], item.Rect.Size[axis], 0f);
        bool expands = axis == 0 ? ExpandChildWidth : ExpandChildHeight;
        return expands ? sizes with { Flexible = MathF.Max(1f, sizes.Flexible) } : sizes;
    }
}
