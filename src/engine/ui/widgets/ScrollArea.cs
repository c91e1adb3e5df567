/*
 * Moves Content by its anchored position and reports where it ends up. Drag, wheel and Reveal go
 * through MoveTo, which respects the free axes and takes back overshoot measured by WayBack;
 * scroll bars and the normalized positions set one axis through SetNormalized. Late in each frame
 * OnLateFrameUpdate either lets the content coast or, during a drag, measures its speed for the
 * release. It then compares the view and content rectangles with those last reported, and only on
 * a difference updates the bars and raises OnValueChanged.
 */
namespace Nox.Engine.UI;

/// <summary>Moves a content rectangle behind a viewport by drag, wheel or scroll bars, in real time.</summary>
public class ScrollArea
    : UIBehaviour,
        IInitializePotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IScrollHandler
{
    private const float SpeedLeftAfterASecond = 0.135f;
    private const float RestingSpeed = 1f;
    private const float SpringRate = 14f;
    private const float RestingDistance = 0.25f;
    private const float OverdragGive = 0.35f;
    private const float VelocitySmoothing = 10f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each frame in which the content moved or changed size.</summary>
    public readonly SceneEvent<Vector2> OnValueChanged = new();

    private bool _isDragging;
    private Vector2 _dragStartPointer,
        _dragStartPosition;
    /// <summary>
    /// The rectangles last shown on the bars. Content is measured in the viewport's space, so both
    /// moving and resizing alter it.
    /// </summary>
    private (Rect View, Rect Content) _reported;
    private Vector2 _lastPosition;

    public RectTransform Content { get; set; } = null!;

    /// <summary>The area's own rectangle unless set. Give it a <see cref="Mask"/>.</summary>
    public RectTransform Viewport
    {
        get => (field).Live() ?? RectTransform;
        set;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Clamped;
    public bool Inertia { get; set; } = true;
    public float UnitsPerNotch { get; set; } = 24f;
    public Scrollbar? HorizontalScrollbar { get; set; }

    /// <summary>Runs from the bottom to the top.</summary>
    public Scrollbar? VerticalScrollbar { get; set; }

    public Vector2 Velocity { get; set; }

    /// <summary>(0, 0) shows the content's bottom left corner and (1, 1) its top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private Vector2 FreeAxes => new(Horizontal ? 1f : 0f, Vertical ? 1f : 0f);

    /// <summary>The content in the viewport's space. Content smaller than the view is padded around its pivot.</summary>
    private Rect ContentBounds
    {
        get
        {
            // With a view 100 high, content 60 high and a pivot Y of 1, the 40 missing units are
            // added below, which holds the content at the top; a pivot Y of 0 adds them above.
            var bounds = Content.GetBoundsIn(Viewport);
            var shortfall = Vector2.Max(Vector2.Zero, Viewport.Rect.Size - bounds.Size);
            return new Rect(bounds.Min - shortfall * Content.Pivot, bounds.Size + shortfall);
        }
    }

    /// <summary>Scrolls just far enough for something inside the content to be seen whole.</summary>
    public void Reveal(RectTransform item)
    {
        // Pending layout has to be applied before the rectangles are read.
        Canvases.ForceUpdate();
        Rect bounds = item.GetBoundsIn(Viewport),
            view = Viewport.Rect;
        // Otherwise leftover speed would carry the item away again.
        Velocity = Vector2.Zero;
        // An item reaching 30 units below the view moves the content up by 30; one already in view
        // adds nothing.
        MoveTo(
            Content.AnchoredPosition
                + Vector2.Max(Vector2.Zero, view.Min - bounds.Min)
                + Vector2.Min(Vector2.Zero, view.Max - bounds.Max),
            give: 0f
        );
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left)
            return;

        // Measured from where the button went down, so movement made before the drag was
        // recognised is not lost.
        _isDragging = true;
        (_dragStartPointer, _dragStartPosition) = (
            Viewport.ScreenToLocal(eventData.PressPosition),
            Content.AnchoredPosition
        );
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // The target is worked out from the start of the drag, not from the last frame, so
        // overshoot that was held back does not add up and the content stays with the pointer on
        // its return.
        if (_isDragging)
            MoveTo(
                _dragStartPosition + Viewport.ScreenToLocal(eventData.Position) - _dragStartPointer,
                Movement == ScrollMovement.Elastic ? OverdragGive : 0f
            );
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _isDragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        // With both axes free the wheel moves only the vertical one; a delta of 1 then lowers the
        // content by 24 units at the default setting.
        float distance = eventData.ScrollDelta.Y * UnitsPerNotch;
        MoveTo(
            Content.AnchoredPosition + (Vertical ? new Vector2(0f, -distance) : new Vector2(distance, 0f)),
            give: 0f
        );
    }

    protected override void OnBegin()
    {
        // ShowOn sets the bars without notifying, so these listeners do not answer the area's own
        // updates.
        HorizontalScrollbar.Live()?.OnValueChanged.AddListener(value => HorizontalNormalizedPosition = value);
        VerticalScrollbar.Live()?.OnValueChanged.AddListener(value => VerticalNormalizedPosition = value);
    }

    protected override void OnDeactivate() => (_isDragging, Velocity) = (false, Vector2.Zero);

    protected override void OnLateFrameUpdate()
    {
        float seconds = Time.UnscaledDeltaTime;
        // The drag speed below divides by the seconds, so a frame of no length is skipped.
        if (Content == null || seconds <= 0f)
            return;

        Canvases.ForceUpdate();
        if (!_isDragging)
            Coast(seconds);
        else if (Inertia)
            Velocity = Maths.Lerp(
                Velocity,
                (Content.AnchoredPosition - _lastPosition) / seconds,
                seconds * VelocitySmoothing
            );

        // Stored before the early return, so that a drag held still measures a speed of zero.
        _lastPosition = Content.AnchoredPosition;
        if (!Change(ref _reported, (Viewport.Rect, ContentBounds)))
            return;

        ShowOn(HorizontalScrollbar, 0);
        ShowOn(VerticalScrollbar, 1);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void Coast(float seconds)
    {
        // The power makes the slowing independent of frame rate: 1000 units a second fall to about
        // 367 after half a second, in however many frames. The cut-off ends a decay that would
        // otherwise go on and on.
        Velocity =
            Velocity.Length() > RestingSpeed ? Velocity * MathF.Pow(SpeedLeftAfterASecond, seconds) : Vector2.Zero;
        Content.AnchoredPosition += Velocity * FreeAxes * seconds;

        var back = WayBack();
        if (back == Vector2.Zero)
            return;

        // Speed is lost only on an axis that has passed its end; the other keeps coasting.
        Velocity *= new Vector2(back.X == 0f ? 1f : 0f, back.Y == 0f ? 1f : 0f);
        // At 0.02 seconds a frame the spring covers 28% of the remaining way. The clamp stops a
        // long frame from overshooting, and the last quarter unit is covered in one step.
        bool springs = Movement == ScrollMovement.Elastic && back.Length() > RestingDistance;
        Content.AnchoredPosition += springs ? back * Maths.Clamp01(seconds * SpringRate) : back;
    }

    /// <param name="give">The share of any overshoot past the ends that is allowed.</param>
    private void MoveTo(Vector2 position, float give)
    {
        Content.AnchoredPosition += (position - Content.AnchoredPosition) * FreeAxes;
        // Measured after the move: 100 units past the end with a give of 0.35 leave 35, and with 0
        // the content lands on the end.
        Content.AnchoredPosition += WayBack() * (1f - give);
    }

    /// <summary>The move that would make the content cover the view again.</summary>
    private Vector2 WayBack()
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;

        Rect view = Viewport.Rect,
            content = ContentBounds;
        // For a view of 0..100, content at 20..320 gives -20 and content at -250..50 gives 50.
        // Padding makes the content at least as large as the view, so the two terms do not both
        // apply on one axis.
        var back =
            (Vector2.Min(Vector2.Zero, view.Min - content.Min) + Vector2.Max(Vector2.Zero, view.Max - content.Max))
            * FreeAxes;
        // Rounding residue must not count as overshoot, or Coast would drop the speed at an end.
        return back.Length() < RestingDistance / 100f ? Vector2.Zero : back;
    }

    private float GetNormalized(int axis)
    {
        Rect view = Viewport.Rect,
            content = ContentBounds;
        float hidden = content.Size[axis] - view.Size[axis];
        // A view of 100 over content of 300 hides 200; with the content's lower edge 50 below the
        // view's, the result is 0.25. When nothing is hidden the axis number serves as the answer:
        // 0 for left, 1 for top.
        return hidden < RestingDistance ? axis : (view.Min[axis] - content.Min[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        Canvases.ForceUpdate();
        Rect view = Viewport.Rect,
            content = ContentBounds;
        // Solves GetNormalized for the content's lower edge. The value is not clamped here;
        // overshoot is left for WayBack to find later.
        float shift = view.Min[axis] - value * (content.Size[axis] - view.Size[axis]) - content.Min[axis];
        Content.AnchoredPosition += Vector2.Zero.WithElement(axis, shift);
        Velocity = Velocity.WithElement(axis, 0f);
    }

    private void ShowOn(Scrollbar? bar, int axis)
    {
        if (bar == null)
            return;

        // The lower bound of 1 avoids dividing by zero when the content has no size.
        bar.Size = _reported.View.Size[axis] / MathF.Max(1f, _reported.Content.Size[axis]);
        bar.SetValueWithoutNotify(GetNormalized(axis));
    }
}
