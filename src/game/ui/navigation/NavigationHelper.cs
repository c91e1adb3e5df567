/*
 * On each frame Relink looks, for each of the four directions, for the first usable candidate and
 * writes the link when that choice has changed. Candidates are listed in order of preference.
 * OnBegin leaves the helper running only for a widget whose navigation is explicit.
 */
namespace Nox.Game.UI;

/// <summary>Keeps each explicit link of a widget pointing at the first usable one of its candidates.</summary>
public sealed class NavigationHelper : Behaviour
{
    public Selectable?[] m_Up = [],
        m_Down = [],
        m_Left = [],
        m_Right = [];
    public Selectable? m_OurControl;

    private int m_UpIndex = -1,
        m_DownIndex = -1,
        m_LeftIndex = -1,
        m_RightIndex = -1;

    protected override void OnBegin() =>
        Enabled =
            (m_OurControl = m_OurControl.Live() ?? GetComponent<Selectable>()).Live()?.Navigation.Mode
            == NavigationMode.Explicit;

    protected override void OnFrameUpdate()
    {
        Enabled = m_OurControl != null;
        if (!Enabled)
            return;
        Relink(MoveDirection.Up, m_Up, ref m_UpIndex);
        Relink(MoveDirection.Down, m_Down, ref m_DownIndex);
        Relink(MoveDirection.Left, m_Left, ref m_LeftIndex);
        Relink(MoveDirection.Right, m_Right, ref m_RightIndex);
    }

    /// <summary>
    /// With candidates A and B, an unusable A gives index 1 and links B; once A is usable the index
    /// is 0 and the link returns to A. Since the index starts at -1, a link set elsewhere stays
    /// until a candidate first becomes usable, and is cleared when the last usable one is lost.
    /// </summary>
    private void Relink(MoveDirection direction, Selectable?[] candidates, ref int linked)
    {
        int usable = Array.FindIndex(candidates, static candidate => candidate is { IsUsable: true });
        if (usable == linked)
            return;
        linked = usable;
        m_OurControl!.Link(direction, usable < 0 ? null : candidates[usable]);
    }
}
