namespace Nox.Engine.UI;

/// <summary>
/// A transform with a rectangle, pinned to its parent's by two anchors (fractions of the parent, from the bottom left).
/// Its position is that of its pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    [Serialized]
    private Rect _rect = new(-50, -50, 100, 100);

    public Vector2 AnchorMin
    {
        get;
        set => Change(ref field, value);
    } = Middle;
    public Vector2 AnchorMax
    {
        get;
        set => Change(ref field, value);
    } = Middle;
    public Vector2 Pivot
    {
        get;
        set => Change(ref field, value);
    } = Middle;

    /// <summary>The pivot's distance from its own place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How much larger the rectangle is than the space between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get;
        set => Change(ref field, value);
    } = new(100, 100);

    /// <summary>The rectangle in local space, where the pivot is the origin.</summary>
    public Rect Rect => _rect;

    /// <summary>The bottom left corner's distance from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's distance from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            base.LocalPosition = value;
            AnchoredPosition = value.XY - AnchorPoint;
        }
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent._rect : default;
    private Vector2 AnchorSpan => ParentRect.Size * (AnchorMax - AnchorMin);
    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * AnchorMin + AnchorSpan * Pivot;

    /// <summary>Makes an interface object on its parent's layer.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent, rect) { Layer = parent.Live()?.SceneObject.Layer ?? 0 };
        return rect;
    }

    /// <summary>Fills the parent, less a margin.</summary>
    public RectTransform Stretch(Padding margin = default)
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
        return this;
    }

    /// <summary>Pins the same point of this rectangle and of its parent together, an offset apart.</summary>
    public RectTransform Place(Alignment point, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = point.ToFractions();
        (AnchoredPosition, SizeDelta) = (offset, size);
        return this;
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    /// <summary>Gives the rectangle a width (axis 0) or height (axis 1), whatever its anchors.</summary>
    public void SetSize(int axis, float size) => SizeDelta = SizeDelta.WithElement(axis, size - AnchorSpan[axis]);

    /// <summary>Fills in bottom left, top left, top right and bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        corners[0] = new Vector3(_rect.X, _rect.Y, 0);
        corners[1] = new Vector3(_rect.X, _rect.YMax, 0);
        corners[2] = new Vector3(_rect.XMax, _rect.YMax, 0);
        corners[3] = new Vector3(_rect.XMax, _rect.Y, 0);
    }

    /// <inheritdoc cref="GetLocalCorners"/>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        foreach (ref var corner in corners[..Quad.Corners])
            corner = TransformPoint(corner);
    }

    /// <summary>The upright box around the rectangle in another transform's space, or in the world's for null.</summary>
    public Rect GetBoundsIn(Transform? space)
    {
        Span<Vector3> corners = stackalloc Vector3[Quad.Corners];
        GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        foreach (var corner in corners)
        {
            var point = (space.Live()?.InverseTransformPoint(corner) ?? corner).XY;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The local point under a window pixel.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        InverseTransformPoint(Canvas.Of(this).Live()?.ScreenToWorld(screenPoint) ?? screenPoint.WithZ(0)).XY;

    public bool ContainsScreenPoint(Vector2 screenPoint) => _rect.Contains(ScreenToLocal(screenPoint));

    protected override void OnActivate() => Layouts.MarkParentDirty(this);

    protected override void OnDeactivate() => Layouts.MarkParentDirty(this);

    private protected override void OnAttached() => Reshape();

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        Reshape();
    }

    private void Reshape()
    {
        base.LocalPosition = (AnchorPoint + AnchoredPosition).WithZ(base.LocalPosition.Z);
        var size = AnchorSpan + SizeDelta;
        var rect = new Rect(-size * Pivot, size);
        if (rect == _rect)
            return;

        _rect = rect;
        foreach (var child in Children)
            (child as RectTransform).Live()?.Reshape();
        if (SceneObject is not { ActiveInHierarchy: true })
            return;

        Layouts.MarkDirty(this);
        foreach (var component in SceneObject.Components)
            (component as UIBehaviour).Live()?.NotifyRectChanged();
    }
}
