/*
 * SetPassThrough saves the navigation of the monitored widget's neighbours and joins them to each
 * other; RestorePassThrough puts the saved values back. Neighbours are found through the monitored
 * widget's own links, which stay unchanged and supply the new targets.
 */
namespace Nox.Game.UI;

/// <summary>Has navigation jump over one widget for a while, such as an emptied slot.</summary>
public sealed class Nox_PassThroughNavigation : Behaviour
{
    public Selectable m_SelectableToMonitor = null!;
    public bool PassThroughVertical = true;
    public bool PassThroughHorizontal;

    private readonly Dictionary<Selectable, Navigation> m_OriginalNavigation = [];
    private bool m_bSet;

    public void SetPassThrough()
    {
        if (m_bSet)
            return;
        m_bSet = true;
        foreach (var direction in NavigationLinks.Directions)
        {
            if (m_SelectableToMonitor.LinkAt(direction).Live() is not { } neighbour)
                continue;
            // One neighbour may lie in two directions. TryAdd keeps the first copy, taken before
            // SetBindings changed anything.
            m_OriginalNavigation.TryAdd(neighbour, neighbour.Navigation);
            if (direction is MoveDirection.Up or MoveDirection.Down ? PassThroughVertical : PassThroughHorizontal)
                SetBindings(neighbour);
        }
    }

    public void RestorePassThrough()
    {
        m_bSet = false;
        // Writes back the whole navigation, so changes made to a neighbour in the meantime are
        // lost.
        foreach (var (neighbour, navigation) in m_OriginalNavigation)
            neighbour.Navigation = navigation;
        m_OriginalNavigation.Clear();
    }

    private void SetBindings(Selectable neighbour)
    {
        if (neighbour.Navigation.Mode != NavigationMode.Explicit)
            return;
        // In a column A, B, C with B monitored, A's down link becomes B's down link, C, and C's up
        // link becomes A.
        foreach (var direction in NavigationLinks.Directions)
            if (neighbour.LinkAt(direction) == m_SelectableToMonitor)
                neighbour.Link(direction, m_SelectableToMonitor.LinkAt(direction));
    }
}
