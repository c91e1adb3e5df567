/*
 * Turns selection, wheel, scrollbar and paging into a vertical position of the content. JumpTo
 * moves at once and ends a running glide; GlideTo sets a start, a target and a time, which
 * OnFrameUpdate then plays out. Wheel, scrollbar and resets jump, while selection changes and
 * paging glide. OnElementSelected needs the indices that the base class records first, then adds a
 * step and limits the result to the element and the content. OnLateFrameUpdate reports changed
 * bounds back to the scrollbar.
 */
namespace Nox.Game.UI;

/// <summary>A navigable grid behind a viewport, which follows the selection in real time. Its content's y is how far down it is scrolled.</summary>
public class NoxScrollView : NoxNavigableGrid, IScrollHandler
{
    private const float LERP_STEP = 0.3f;
    /// <summary>
    /// Counted in updates: after ScrollToEntry five pass and the sixth scrolls.
    /// </summary>
    private const int SCROLL_WAIT = 5;
    private const float UnitsPerNotch = 24f;
    private const float SmallestMove = 0.01f;

    public RectTransform m_ViewPort = null!;
    public NoxScrollbar? m_VerticalScrollBar;

    /// <summary>Also follow selections made with the mouse.</summary>
    public bool m_bScrollToSelectedElement = true;

    private Vector2 m_Spacing;
    private Vector2 m_OriginalPosition,
        m_DesiredPosition;
    private (Rect View, Rect Content) m_PrevBounds;
    private float m_LerpTime;
    private SceneObject? m_ScrollToItem;
    private bool m_bSelectScrollItem;
    private int m_ScrollTimer;

    /// <summary>1 shows the top of the content and 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            Rect view = ViewBounds,
                content = ContentBounds;
            float hidden = content.Height - view.Height;
            // With 200 units hidden, a content bottom 200 below the view's gives 1, and 100 below
            // gives 0.5. When next to nothing is hidden, the division is avoided and the result is
            // 1 or 0.
            return hidden > SmallestMove ? (view.Y - content.Y) / hidden
                : view.Y > content.Y ? 1f
                : 0f;
        }
        set => SetNormalizedPosition(value, 1);
    }

    private Rect ViewBounds => m_ViewPort.Rect;

    /// <summary>In the viewport's space. Content smaller than the view is padded around its pivot.</summary>
    private Rect ContentBounds
    {
        get
        {
            var bounds = m_ContentParent.GetBoundsIn(m_ViewPort);
            var excess = Vector2.Max(Vector2.Zero, ViewBounds.Size - bounds.Size);
            return new Rect(bounds.Min - excess * m_ContentParent.Pivot, bounds.Size + excess);
        }
    }

    private Vector2 ContentPosition
    {
        get => m_ContentParent.LocalPosition.XY;
        set => m_ContentParent.LocalPosition = value.WithZ(0);
    }

    public int GetCurrentSelected() => m_CurrentSelected;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        bool opened = base.Show(currentGamer, parent, invoker, hideInvoker);
        if (currentGamer is not null)
            m_VerticalScrollBar.Live()?.SetGamerForEventSystem(currentGamer, CachedEventSystem);
        return opened;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        ResetPosition();
        return true;
    }

    /// <summary>Scrolls there a few frames from now, when a freshly built list has settled.</summary>
    public void ScrollToEntry(SceneObject? scrollTo, bool bSelect) =>
        (m_ScrollToItem, m_bSelectScrollItem, m_ScrollTimer) = (scrollTo, bSelect, SCROLL_WAIT);

    public void InstantlyScrollToItem(SceneObject item, bool bSelect)
    {
        if (FindOffset(item, bSelect) is { } offset)
            JumpTo(ContentPosition with { Y = ClampToRange(offset) });
    }

    public void ResetSelection(bool isTop)
    {
        if (m_ContentSelectables.Count == 0)
            return;
        m_PreviousSelected = m_CurrentSelected = isTop ? 0 : m_ContentSelectables.Count - 1;
        var widget = WidgetAt(m_CurrentSelected);
        CachedEventSystem.Live()?.SetSelectedSceneObject(widget);
        ScrollToEntry(widget, true);
    }

    public void ResetPosition()
    {
        m_PreviousSelected = m_CurrentSelected = 0;
        verticalNormalizedPosition = 1f;
        // The setter does nothing when the top is already shown, so this jump in place ends a
        // glide still running.
        JumpTo(ContentPosition);
    }

    public void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    public void SetNormalizedPosition(float value, int axis, bool fromScrollbar = false)
    {
        Rect view = ViewBounds,
            content = ContentBounds;
        // Solves the getter for the content's position: view bottom 0, 200 hidden and value 1 want
        // the content's bottom at -200; from -50 that is a shift of -150.
        float shift = view.Min[axis] - value * (content.Size[axis] - view.Size[axis]) - content.Min[axis];
        if (MathF.Abs(shift) > SmallestMove)
            JumpTo(ContentPosition + Vector2.Zero.WithElement(axis, shift));
    }

    public void PageUp()
    {
        // Counting from the target position rather than the present one lets presses during a
        // glide add up. With 50 high elements, no spacing, a 100 high view and a target of 200,
        // two steps reach 100, so element 1 is selected at offset 50.
        var (added, sum) = SumStepsUpTo(m_DesiredPosition.Y - ViewBounds.Height);
        PageTo(Math.Max(0, added - 1), added > 0 ? sum - StepOf(added) : 0f);
    }

    public void PageDown()
    {
        float target = m_DesiredPosition.Y + ViewBounds.Height;
        var (added, sum) = SumStepsUpTo(target);
        // The same list at 0 selects element 2 and scrolls to 50, which puts it at the bottom of
        // the view. Past the end, the last element is taken and PageTo limits the height.
        if (target < ContentBounds.Height)
            PageTo(added, sum - StepOf(added));
        else
            PageTo(m_ContentSelectables.Count - 1, ContentBounds.Height);
    }

    public override bool ReselectCurrent(ref NoxEventSystem eventSystem)
    {
        if (!base.ReselectCurrent(ref eventSystem))
            return false;
        if (eventSystem.Selected == WidgetAt(0))
            ResetPosition();

        // The scroll ends where it was going: cut short, it would leave the selection out of sight.
        JumpTo(m_DesiredPosition);
        return true;
    }

    public override void OnElementSelected(Selectable sel, int index)
    {
        base.OnElementSelected(sel, index);
        bool isByMouse = CurrentInputPlayer?.LastActiveController?.Type == ControllerType.Mouse;
        if ((isByMouse && !m_bScrollToSelectedElement) || m_ContentSelectables.Count < 2)
            return;
        // The mouse moves the list just enough to show a cut-off element; other controllers move
        // it by a step.
        float step =
            m_CurrentSelected == m_PreviousSelected ? 0f
            : isByMouse ? StepToUncover()
            : StepToFollow();
        GlideTo(ClampToRange(KeepInView(m_DesiredPosition.Y + step, index)));
    }

    public virtual void OnScroll(PointerEventData eventData) =>
        JumpTo(ContentPosition with { Y = ClampToRange(ContentPosition.Y - eventData.ScrollDelta.Y * UnitsPerNotch) });

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        if (m_ContentParent == null)
            return;
        m_Spacing = GridLayout.Live()?.Spacing
            ?? new Vector2(0f, m_ContentParent.GetComponent<LinearLayoutGroup>().Live()?.Spacing ?? 0f);
        m_OriginalPosition = m_DesiredPosition = ContentPosition;
        m_VerticalScrollBar.Live()?.OnValueChanged.AddListener(SetVerticalNormalizedPosition);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_LerpTime > 0f)
        {
            m_LerpTime -= Time.UnscaledDeltaTime;
            ContentPosition = Maths.Lerp(m_OriginalPosition, m_DesiredPosition, (LERP_STEP - m_LerpTime) / LERP_STEP);
        }
        if (m_ScrollToItem == null || m_ScrollTimer-- >= 1)
            return;
        if (FindOffset(m_ScrollToItem, m_bSelectScrollItem) is { } offset)
            GlideTo(offset);
        m_ScrollToItem = null;
    }

    protected override void OnLateFrameUpdate()
    {
        if (m_ContentParent == null || m_VerticalScrollBar == null || m_PrevBounds == (ViewBounds, ContentBounds))
            return;
        var (view, content) = m_PrevBounds = (ViewBounds, ContentBounds);
        // Content pulled past an end shortens the handle: with a 100 high view, 400 high content
        // and 20 past the end, the size is 0.2 instead of 0.25.
        float overshoot = MathF.Max(0f, MathF.Max(view.YMax - content.YMax, content.Y - view.Y));
        m_VerticalScrollBar.Size = content.Height > 0f ? (view.Height - overshoot) / content.Height : 1f;
        // Set without notice, as the bar follows the content here and must not send its value back
        // to it.
        m_VerticalScrollBar.SetValueWithoutNotify(verticalNormalizedPosition);
    }

    private void JumpTo(Vector2 position) =>
        (ContentPosition, m_OriginalPosition, m_DesiredPosition, m_LerpTime) = (position, position, position, 0f);

    /// <summary>
    /// Starts from where the content is now, so a new target in mid-glide causes no leap.
    /// </summary>
    private void GlideTo(float y) =>
        (m_OriginalPosition, m_DesiredPosition, m_LerpTime) = (
            ContentPosition,
            ContentPosition with
            {
                Y = y,
            },
            LERP_STEP
        );

    private float ClampToRange(float y)
    {
        Rect view = ViewBounds,
            content = ContentBounds;
        // The lower limit lines up the tops and the upper one the bottoms: at position 0, a view
        // from 0 to 100 and content from -200 to 100 allow 0 to 200.
        return Maths.Clamp(y, ContentPosition.Y + view.YMax - content.YMax, ContentPosition.Y + view.Y - content.Y);
    }

    /// <summary>One step is not enough after the selection has jumped, or the bar was dragged away from it.</summary>
    private float KeepInView(float y, int index)
    {
        Rect view = ViewBounds,
            element = BoundsOf(index);
        // A taller element cannot fit, so y stays. Otherwise the limits put the element's bottom,
        // then its top, on the view's: at position 0, a view from 0 to 100 and an element from -50
        // to -10 allow 50 to 110.
        return element.Height > view.Height
            ? y
            : Maths.Clamp(y, ContentPosition.Y + view.Y - element.Y, ContentPosition.Y + view.YMax - element.YMax);
    }

    private Rect BoundsOf(int index) => m_ContentSelectables[index].GetBoundsIn(m_ViewPort);

    /// <summary>
    /// The spacing is added before the fallback applies, so a missing element gives 0 and not the
    /// bare spacing.
    /// </summary>
    private float StepOf(int index) =>
        m_ContentSelectables.ElementAtOrDefault(index).Live()?.Rect.Height + m_Spacing.Y ?? 0f;

    private float StepToUncover()
    {
        Rect view = ViewBounds,
            element = BoundsOf(m_CurrentSelected);
        // An element from 80 to 120 in a view from 0 to 100 with spacing 5 gives -25. One wholly
        // outside gives 0 and is left to KeepInView.
        if (element.Y < view.YMax && element.YMax > view.YMax)
            return view.YMax - element.YMax - m_Spacing.Y;
        return element.YMax > view.Y && element.Y < view.Y ? view.Y - element.Y + m_Spacing.Y : 0f;
    }

    private float StepToFollow()
    {
        int last = m_ContentSelectables.Count - 1;
        if (m_PreviousSelected > last)
            return 0f;
        bool isForward = m_CurrentSelected > m_PreviousSelected;
        bool hasMore = isForward ? BoundsOf(last).Y < ViewBounds.Y : BoundsOf(0).YMax > ViewBounds.YMax;
        if (!hasMore)
            return 0f;
        // In a grid the distance between the two elements' rows counts, which is 0 within a row;
        // in a list, the height of the element being left plus spacing.
        return isAltLayout
            ? BoundsOf(m_PreviousSelected).Y - BoundsOf(m_CurrentSelected).Y
            : StepOf(m_PreviousSelected) * (isForward ? 1f : -1f);
    }

    private (int Added, float Sum) SumStepsUpTo(float target)
    {
        (int added, float sum) = (0, 0f);
        while (sum < target && added < m_ContentSelectables.Count)
            sum += StepOf(added++);
        return (added, sum);
    }

    private void PageTo(int index, float y)
    {
        if (m_ContentSelectables.Count == 0)
            return;
        // The glide comes first, because the selection can lead to OnElementSelected, which builds
        // on the new target.
        GlideTo(ClampToRange(y));
        CachedEventSystem.Live()?.SetSelectedSceneObject(WidgetAt(Math.Min(index, m_ContentSelectables.Count - 1)));
    }

    /// <summary>How far down the element with that widget starts; null if there is none.</summary>
    private float? FindOffset(SceneObject item, bool bSelect)
    {
        int columns = Math.Max(1, GridLayout.Live()?.m_CellCountX ?? 1);
        float offset = 0f;
        for (int i = 0; i < m_ContentSelectables.Count; i++)
        {
            if (WidgetAt(i) == item)
            {
                if (bSelect)
                    m_PreviousSelected = m_CurrentSelected = i;
                return offset;
            }
            // A row counts once, at its last cell: with 3 columns, index 4 starts one step down.
            if ((i + 1) % columns == 0)
                offset += StepOf(i);
        }
        return null;
    }
}
