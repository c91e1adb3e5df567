/*
 * Gives derived menus two overridable hooks, which by default do nothing and return null.
 */
namespace Nox.Game.Frontend;

public class FrontendMenuBehaviour : BaseMenuBehaviour
{
    public virtual void Close() { }

    public virtual Selectable? FindValidSelectableForLostFocus() => null;
}
