/*
 * Keeps a carousel's index, input lock and selection event apart from the type of its options, so
 * that a page animation can work with any carousel. Subclasses supply the option count and the
 * drawing, which UpdateUI brings together.
 */
namespace Nox.Game.UI;

/// <summary>Shows one of several options at a time, whatever they are.</summary>
public abstract class UICarouselBase : Behaviour
{
    public delegate void IndexSelectedHandler(int index, SelectionDirections directionTravelledIn);

    public int m_DefaultIndex;
    public bool m_bBLockedInput;

    /// <summary>A selection does not redraw; the owner does that later.</summary>
    public bool m_bDeferUpdatingUI;
    protected int m_CurrentIndex;

    public event IndexSelectedHandler? IndexSelectedEvent;

    public abstract int GetNumOptions();

    public int GetSelectedIndex() => m_CurrentIndex;

    public void UpdateUI()
    {
        // With no options, or an index outside them, the last display stays.
        if (m_CurrentIndex >= 0 && m_CurrentIndex < GetNumOptions())
            UpdateUIForSelectedIndex(m_CurrentIndex);
    }

    public void RaiseIndexSelected(int index, SelectionDirections directionTravelledIn) =>
        IndexSelectedEvent?.Invoke(index, directionTravelledIn);

    protected abstract void UpdateUIForSelectedIndex(int index);

    protected override void OnCreate() => m_CurrentIndex = m_DefaultIndex;

    /// <summary>
    /// Dropping the subscribers keeps a destroyed carousel from holding on to them.
    /// </summary>
    protected override void OnDestroyed() => IndexSelectedEvent = null;
}
