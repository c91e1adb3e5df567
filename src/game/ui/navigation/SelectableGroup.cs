/*
 * Widgets join with AddNewSelectable, which listens to their select event, and the last one
 * selected is kept as an index into the list. A widget without Nox_UISelectDeselectEvents can
 * still join, but is remembered only when OnSelectableSelected is called for it.
 */
namespace Nox.Game.UI;

/// <summary>Remembers which of several widgets was selected last, for navigation to come back to.</summary>
public sealed class SelectableGroup : Behaviour
{
    private readonly List<Selectable> m_Selectables = [];
    /// <summary>
    /// Keeps each listener, because removing it from the event takes the same delegate that was
    /// added.
    /// </summary>
    private readonly Dictionary<Selectable, Action<UIEventData?>> m_Listeners = [];
    private int m_LastSelectedIndex = -1;

    public void AddNewSelectable(Selectable? sel)
    {
        if (sel == null || m_Selectables.Contains(sel))
            return;
        m_Selectables.Add(sel);
        m_Listeners[sel] = _ => OnSelectableSelected(sel);
        sel.GetComponent<Nox_UISelectDeselectEvents>().Live()?.m_OnSelectEvent.AddListener(m_Listeners[sel]);
    }

    public void RemoveSelectable(Selectable sel)
    {
        if (!m_Listeners.Remove(sel, out var listener))
            return;
        // Must come before the removal, which shifts the indexes. With index 2 remembered,
        // removing item 0 gives 1, the same widget; removing item 2 itself falls back to the one
        // before it.
        if (m_LastSelectedIndex >= m_Selectables.IndexOf(sel))
            m_LastSelectedIndex--;
        m_Selectables.Remove(sel);
        sel.GetComponent<Nox_UISelectDeselectEvents>().Live()?.m_OnSelectEvent.RemoveListener(listener);
    }

    public void OnSelectableSelected(Selectable sel)
    {
        if (m_Selectables.Contains(sel))
            m_LastSelectedIndex = m_Selectables.IndexOf(sel);
    }

    public Selectable? GetLastSelectedSelectableInGroup() =>
        m_Selectables.ElementAtOrDefault(m_LastSelectedIndex).Live();
}
