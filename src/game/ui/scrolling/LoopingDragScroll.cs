/*
 * Keeps a fixed set of items cycling through a scroll area. Init records the items and listens to
 * the area; the first scroll after that measures the spacing and switches the layout off, and each
 * scroll then shifts by one whole loop any item beyond the limits. ResetForNewItems switches the
 * layout on again, so that the next scroll measures afresh, but only Init refills the list of
 * items. When a drag ends, a GridElementSnap among the children, if there is one, brings the row
 * to rest.
 */
namespace Nox.Game.UI;

/// <summary>Makes the scroll area on its object endless, by carrying each item that leaves one end round to the other.</summary>
public sealed class LoopingDragScroll : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>
    /// When true, OnCreate leaves the set-up alone and the owner must call Init once the items
    /// exist.
    /// </summary>
    public bool InitByUser;
    /// <summary>
    /// Used for horizontal scrolling only; a negative value moves both limits outwards.
    /// </summary>
    public float m_ExtraSwitchPadding = -10f;

    private readonly List<RectTransform> m_Items = [];
    private ScrollArea? m_ScrollRect;
    private bool m_HasDisabledGridComponents;
    private Vector2 m_ItemOffset;

    public event Action? OnDragStart,
        OnDragEnd;

    public GridElementSnap? GridSnap =>
        field = (field).Live() ?? GetComponentInChildren<GridElementSnap>(includeInactive: true);

    public void Init()
    {
        if ((m_ScrollRect = GetComponent<ScrollArea>()) is not { } area)
        {
            Log.Error("No scroll area was found for the looping scroll.", this);
            return;
        }
        // Removed first so that a repeated Init does not leave OnScroll subscribed twice.
        area.OnValueChanged.RemoveListener(OnScroll);
        area.OnValueChanged.AddListener(OnScroll);
        area.Movement = ScrollMovement.Unrestricted;
        m_Items.Clear();
        m_Items.AddRange(area.Content.Children.ToArray().OfType<RectTransform>());
        if (area.Horizontal && area.Vertical)
            Log.Error("A looping scroll supports only one scroll direction.", this);
    }

    public void ResetForNewItems()
    {
        m_ScrollRect = m_ScrollRect.Live() ?? GetComponent<ScrollArea>();
        SetLayoutEnabled(true);
    }

    public void OnScroll(Vector2 pos)
    {
        if (m_ScrollRect is not { } area || m_Items.Count < 2)
            return;
        if (!m_HasDisabledGridComponents)
        {
            // Measured while the layout's placing still holds. The layout must then go off, or it
            // would put carried items back. Y is negated because a column runs downwards, which
            // keeps the spacing positive.
            var gap = m_Items[1].AnchoredPosition - m_Items[0].AnchoredPosition;
            m_ItemOffset = new Vector2(area.Horizontal ? gap.X : 0f, area.Vertical ? -gap.Y : 0f);
            SetLayoutEnabled(false);
        }

        // Half the loop's length. Six items in a row, 100 apart, give a margin of 300, a threshold
        // of 0 and limits of -310 and 310; an item at 315 moves by -600 to -285.
        var margin = m_ItemOffset * m_Items.Count / 2f;
        float threshold = m_ItemOffset.Y / 2f;
        foreach (var item in m_Items)
        {
            if (area.Horizontal)
                Wrap(item, 0, threshold - margin.X + m_ExtraSwitchPadding, margin.X + threshold - m_ExtraSwitchPadding);
            if (area.Vertical)
                Wrap(item, 1, -margin.Y, margin.Y + threshold);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDragStart?.Invoke();

    public void OnEndDrag(PointerEventData eventData)
    {
        if (GridSnap is { } snap && m_ScrollRect is { } area)
        {
            Log.Info("LoopingDragScroll OnEndDrag Called");
            // Started before OnDragEnd is raised, so its listeners find the velocity already
            // cleared.
            snap.SnapToNearest(area);
        }
        OnDragEnd?.Invoke();
    }

    protected override void OnCreate()
    {
        if (!InitByUser)
            Init();
    }

    private void Wrap(RectTransform item, int axis, float low, float high)
    {
        float place = Transform.InverseTransformPoint(item.Position)[axis];
        if (place >= low && place <= high)
            return;
        item.AnchoredPosition += Vector2.Zero.WithElement(
            axis,
            m_Items.Count * m_ItemOffset[axis] * (place > high ? -1f : 1f)
        );
        // In a row laid out from left to right, the child order follows the carried item. The loop
        // in OnScroll runs over m_Items, so reordering the children does not disturb it.
        if (place > high)
            m_ScrollRect!.Content.Children[^1].SetAsFirstSibling();
        else
            m_ScrollRect!.Content.Children[0].SetAsLastSibling();
    }

    private void SetLayoutEnabled(bool isEnabled)
    {
        m_HasDisabledGridComponents = !isEnabled;
        foreach (var layout in m_ScrollRect.Live()?.Content.GetComponents<LayoutController>() ?? [])
            layout.Enabled = isEnabled;
    }
}
