/*
 * Holds a list of options and a selection hook that does nothing until a subclass overrides it.
 */
namespace Nox.Game.UI;

public class UICarousel<T> : Behaviour
{
    public List<T> m_Options = [];

    protected virtual void UpdateUIForSelectedIndex(int index) { }
}
