namespace Nox.Engine.UI;

/// <summary>Places its active children, measuring from its top left corner.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private readonly LayoutSizes[] _sizes = new LayoutSizes[2];

    public Padding Padding
    {
        get;
        set => ChangeLayout(ref field, value);
    }
    public Alignment ChildAlignment
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The children that take part, gathered when measuring starts.</summary>
    protected List<RectTransform> Items { get; } = [];

    public LayoutSizes GetLayoutSizes(int axis) => _sizes[axis];

    protected internal sealed override void Measure(int axis)
    {
        if (axis == 0)
            GatherItems();
        _sizes[axis] = MeasureItems(axis);
    }

    /// <summary>The room that the items need along an axis, padding included.</summary>
    protected abstract LayoutSizes MeasureItems(int axis);

    // Room for every child is made as the group is made and as children join, not at its first layout: a pooled bubble
    // or plate is first laid out in the middle of play.
    protected override void OnCreate() => MakeRoomForChildren();

    protected override void OnChildrenChanged()
    {
        MakeRoomForChildren();
        SetLayoutDirty();
    }

    private void MakeRoomForChildren() => Items.EnsureCapacity(Transform.ChildCount);

    /// <summary>How far along free room the alignment puts things, from the left or from the top.</summary>
    protected float AlignmentAlong(int axis) =>
        axis == 0 ? ChildAlignment.ToFractions().X : 1f - ChildAlignment.ToFractions().Y;

    /// <summary>Where something of this length starts inside the padding, on a whole unit.</summary>
    protected float StartOffset(int axis, float length) =>
        (axis == 0 ? Padding.Left : Padding.Top)
        + MathF.Floor((RectTransform.Rect.Size[axis] - Padding.Along(axis) - length) * AlignmentAlong(axis));

    /// <summary>Puts an item at a distance from the left or top edge and gives it a length.</summary>
    protected static void PlaceItem(RectTransform item, int axis, float start, float length)
    {
        // Axis 0 anchors to the left edge (0), and axis 1 to the top edge (1).
        item.AnchorMin = item.AnchorMin.WithElement(axis, axis);
        item.AnchorMax = item.AnchorMax.WithElement(axis, axis);
        item.SizeDelta = item.SizeDelta.WithElement(axis, length);
        item.AnchoredPosition = item.AnchoredPosition.WithElement(
            axis,
            axis == 0 ? start + length * item.Pivot.X : -start - length * (1f - item.Pivot.Y)
        );
    }

    private void GatherItems()
    {
        Items.Clear();
        foreach (var child in Transform.Children)
        {
            if (
                child is RectTransform { SceneObject.ActiveSelf: true } item
                && item.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true }
            )
                Items.Add(item);
        }
    }
}
