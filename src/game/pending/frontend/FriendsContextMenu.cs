/*
 * Keeps the open state in a static field, so all context menus share it.
 */
namespace Nox.Game.Frontend;

public class FriendsContextMenu : Behaviour
{
    public static bool IsContextMenuOpen;

    public void ShowContextMenu(Platform.DisplayableFriend friend, Gamer? opener) { }
}
