/*
 * Keeps an ordered list of content elements and links their widgets to one another and to the
 * menu's four edge widgets. Static content is gathered once at initialization; dynamic content is
 * gathered at each showing and dropped on hiding. CountCells has to run before elements are added,
 * since linking relies on its column and row counts. Selecting a watched widget leads to
 * OnElementSelected, which records the current and previous index. Selecting an edge stores it
 * through RedirectEdgeLink, and the next OnFrameUpdate passes it to HandOver, which leaves the
 * grid or reselects the current element.
 */
namespace Nox.Game.UI;

/// <summary>
/// A list or grid of elements that a pad can walk. The menu's four edge widgets are invisible: navigation that reaches
/// one is handed on, out of the grid or back into it.
/// </summary>
public class NoxNavigableGrid : BaseMenuBehaviour
{
    public record struct LayoutSize(int x, int y);

    public RectTransform m_ContentParent = null!;

    /// <summary>Gather the active children at every showing, instead of all children once.</summary>
    public bool m_ContentIsDynamic;
    public bool m_GenerateNavigationLinks = true;

    protected readonly List<RectTransform> m_ContentSelectables = [];
    protected int m_PreviousSelected,
        m_CurrentSelected;

    /// <summary>
    /// The same children can be gathered again at a later showing; this set keeps a widget from
    /// getting a second listener.
    /// </summary>
    private readonly HashSet<Selectable> m_Watched = [];
    private LayoutSize m_AltLayoutSize;
    /// <summary>
    /// True from the selection of an element until HandOver leaves the grid; it tells going out
    /// from coming in.
    /// </summary>
    private bool m_bContentElementSelected;
    private Selectable? m_DataCache;

    public IReadOnlyList<RectTransform> Elements => m_ContentSelectables;
    public bool isAltLayout => GridLayout != null;

    protected NoxGridLayoutGroup? GridLayout => m_ContentParent.Live()?.GetComponent<NoxGridLayoutGroup>();

    public static SceneObject? GetSelectableSceneObject(Transform? transform)
    {
        if (transform == null)
            return null;
        // The group's last selection comes first, then the last child widget that has a link, then
        // a widget on the transform itself.
        var widget = transform.GetComponent<SelectableGroup>().Live()?.GetLastSelectedSelectableInGroup().Live()
            ?? Array
                .FindLast(transform.GetComponentsInChildren<Selectable>(), candidate =>
                    NavigationLinks.Directions.Any(direction => candidate.LinkAt(direction) != null)
                )
                .Live()
            ?? transform.GetComponent<Selectable>();
        return widget.Live()?.SceneObject;
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        bool opened = base.Show(currentGamer, parent, invoker, hideInvoker);
        if (m_ContentIsDynamic)
            GatherElements();
        return opened;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        bool closed = base.Hide(restoreInvokerState, isTabSwitch);
        if (m_ContentIsDynamic)
            m_ContentSelectables.Clear();
        return closed;
    }

    public virtual void AddNewObject(SceneObject? newObject)
    {
        // Null, an object without a RectTransform and a repeated element are ignored.
        if (newObject.Live()?.Transform is not RectTransform element || m_ContentSelectables.Contains(element))
            return;
        m_ContentSelectables.Add(element);
        if (element.Parent != m_ContentParent)
            element.SetParent(m_ContentParent, keepWorldPlacement: false);
        (element.LocalScale, element.LocalPosition) = (Vector3.One, Vector3.Zero);
        Layouts.MarkDirty(m_ContentParent);

        var widgets = newObject!.GetComponentsInChildren<Selectable>(includeInactive: true);
        // An element with several widgets gets a group, which GetSelectableSceneObject later asks
        // for the one last selected.
        var group = widgets.Length > 1 ? newObject.GetOrAdd<SelectableGroup>() : null;

        // Backwards, so that the neighbours end up linked to the first.
        foreach (var widget in Enumerable.Reverse(widgets))
        {
            Watch(widget);
            group.Live()?.AddNewSelectable(widget);
            if (m_GenerateNavigationLinks)
                LinkLast(widget);
        }
    }

    public void ClearContents()
    {
        foreach (var element in Enumerable.Reverse(m_ContentSelectables).Where(element => element != null))
        {
            element.SceneObject.SetActive(false);
            element.SceneObject.Destroy();
        }
        m_ContentSelectables.Clear();
        // Widgets that live on keep their listener and so must stay in the set.
        m_Watched.RemoveWhere(widget => widget == null);
    }

    public virtual void SelectFirstElement()
    {
        if (m_ContentSelectables.Count > 0)
            CachedEventSystem.Live()?.Reselect(WidgetAt(0));
    }

    public virtual bool ReselectCurrent(ref NoxEventSystem eventSystem)
    {
        // Clearing the list leaves the index alone, so it may point past the end: with 3 elements,
        // index 5 falls back to 0.
        int index = m_CurrentSelected >= 0 && m_CurrentSelected < m_ContentSelectables.Count ? m_CurrentSelected : 0;
        if (m_ContentSelectables.ElementAtOrDefault(index) == null)
            return false;
        eventSystem.SetSelectedSceneObject(WidgetAt(index));
        return true;
    }

    /// <summary>
    /// Lets the keys and pads in through the edges, or keeps them out: a grid left empty has nothing to hand them on to,
    /// and one that they entered from the side would leave them on nothing.
    /// </summary>
    public void LetNavigationIn(bool open)
    {
        foreach (var direction in NavigationLinks.Directions)
        {
            if (EdgeAt(direction) is { } edge)
                edge.Navigation = edge.Navigation with { Mode = open ? NavigationMode.Automatic : NavigationMode.None };
        }
    }

    /// <summary>Each edge widget calls this when it is selected; the hand-over follows in the next update.</summary>
    public void RedirectEdgeLink(Selectable data) => m_DataCache = data;

    /// <summary>
    /// The right side is read before anything is assigned, so going from 2 to 3 stores 2 as
    /// previous and 3 as current. Selecting the same element again makes both equal.
    /// </summary>
    public virtual void OnElementSelected(Selectable sel, int index) =>
        (m_bContentElementSelected, m_PreviousSelected, m_CurrentSelected) = (true, m_CurrentSelected, index);

    protected SceneObject? WidgetAt(int index) =>
        GetSelectableSceneObject(m_ContentSelectables.ElementAtOrDefault(index));

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        if (m_ContentIsDynamic)
            CountCells();
        else
            GatherElements();
        // Just the picture is turned off; the widget itself must stay selectable to catch
        // navigation.
        foreach (var direction in NavigationLinks.Directions)
            EdgeAt(direction).Live()?.GetComponent<NoxImage>().Live()?.Enabled = false;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_DataCache is not { } edge)
            return;
        if (
            NoxEventSystemsManager.Instance.GetEventSystemForGamer(CurrentGamer ?? Gamer.GetPrimaryGamer()) is
            { } system
        )
            HandOver(edge, system);
        // Cleared even when no event system was found, so the request is not tried again.
        m_DataCache = null;
    }

    private Selectable? EdgeAt(MoveDirection direction) =>
        direction switch
        {
            MoveDirection.Up => m_TopSelectable,
            MoveDirection.Down => m_BottomSelectable,
            MoveDirection.Left => m_LeftSelectable,
            _ => m_RightSelectable,
        };

    private void HandOver(Selectable edge, NoxEventSystem system)
    {
        var requestedBefore = system.GetLastRequestedSelectedSceneObject();
        system.SetSelectedSceneObject(null);
        foreach (var direction in NavigationLinks.Directions)
        {
            if (EdgeAt(direction) != edge)
                continue;
            var outside = edge.LinkAt(direction).Live() ?? edge.FindNeighbour(direction);
            // A target inside the content is no exit, or leaving would land back in the grid.
            var exit =
                outside is { IsUsable: true } && !outside.Transform.IsChildOf(m_ContentParent)
                    ? outside.SceneObject
                    : null;
            // Navigation leaves when an element was selected before and there is an exit.
            // Otherwise the current element is selected again, which also serves entry from
            // outside. If the grid has none, the exit is taken, and at the top edge without one,
            // the object requested before.
            if (m_bContentElementSelected && exit != null)
            {
                m_bContentElementSelected = false;
                system.SetSelectedSceneObject(exit);
            }
            else if (!ReselectCurrent(ref system))
                system.SetSelectedSceneObject(exit.Live() ?? (direction == MoveDirection.Up ? requestedBefore : null));
            return;
        }
    }

    private void GatherElements()
    {
        if (m_ContentParent == null)
            return;
        CountCells();
        if (m_ContentIsDynamic)
            m_ContentSelectables.Clear();
        foreach (var child in m_ContentParent.Children.ToArray())
            if (!m_ContentIsDynamic || child.SceneObject.ActiveSelf)
                AddNewObject(child.SceneObject);
    }

    /// <summary>Lays the grid out first, since a menu that has never been seen has no columns to link by.</summary>
    private void CountCells()
    {
        if (GridLayout is not { } grid)
            return;
        Layouts.ForceRebuild(m_ContentParent);
        // A fixed count comes from the setting, the other from the layout just done, at least 1.
        m_AltLayoutSize = new LayoutSize(
            grid.CellConstraint == GridLayoutGroup.Constraint.FixedColumnCount
                ? grid.ConstraintCount
                : Math.Max(1, grid.m_CellCountX),
            grid.CellConstraint == GridLayoutGroup.Constraint.FixedRowCount
                ? grid.ConstraintCount
                : Math.Max(1, grid.m_CellCountY)
        );
    }

    private void Watch(Selectable widget)
    {
        if (!m_Watched.Add(widget))
            return;
        widget
            .SceneObject.GetOrAdd<Nox_UISelectDeselectEvents>()
            .m_OnSelectEvent.AddListener(_ =>
            {
                // The index is looked up at selection time, since the list may have been cleared
                // and refilled after the listener was added.
                int index = m_ContentSelectables.FindIndex(element =>
                    element != null && widget.Transform.IsChildOf(element)
                );
                if (index >= 0)
                    OnElementSelected(widget, index);
            });
    }

    /// <summary>Links a widget of the newest element to the elements above and to the left, and otherwise to the edges.</summary>
    private void LinkLast(Selectable widget)
    {
        int i = m_ContentSelectables.Count - 1;
        var (columns, rows) = (Math.Max(1, m_AltLayoutSize.x), Math.Max(1, m_AltLayoutSize.y));
        // Filling rows of 3 columns, index 4 gets 1 above and 3 to the left, while index 3 starts
        // a row and has no left neighbour. Filling columns of 3 rows, index 4 gets 3 above and 1
        // to the left. Without a grid, the previous element is above. Negative indices yield null.
        var (above, left) = GridLayout.Live()?.StartAxis switch
        {
            null => (LinkedWidgetOf(i - 1), null),
            GridLayoutGroup.Axis.Horizontal => (
                LinkedWidgetOf(i - columns),
                i % columns > 0 ? LinkedWidgetOf(i - 1) : null
            ),
            _ => (i % rows > 0 ? LinkedWidgetOf(i - 1) : null, LinkedWidgetOf(i - rows)),
        };
        // In a plain list, a widget with no widget in the element before it keeps its present
        // navigation.
        if (!isAltLayout && i > 0 && above == null)
            return;

        // Down and right point at the edges until a later element links itself in below or beside.
        widget.Navigation = new Navigation(
            NavigationMode.Explicit,
            above.Live() ?? m_TopSelectable,
            m_BottomSelectable,
            left.Live() ?? m_LeftSelectable,
            m_RightSelectable
        );
        above.Live()?.Link(MoveDirection.Down, widget);
        left.Live()?.Link(MoveDirection.Right, widget);
        // Repointed by each widget that is linked, so that going up from the bottom edge enters at
        // the newest one.
        m_BottomSelectable.Live()?.Link(MoveDirection.Up, widget);
    }

    private Selectable? LinkedWidgetOf(int index) =>
        m_ContentSelectables
            .ElementAtOrDefault(index)
            .Live()
            ?.GetComponentInChildren<Selectable>(includeInactive: true);
}
