namespace Nox.Game.Frontend;

public class FriendsContextMenu : Behaviour
{
    public static bool IsContextMenuOpen;
}
