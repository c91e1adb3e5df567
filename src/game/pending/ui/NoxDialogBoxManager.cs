/*
 * Hands out dialogs by user and layer; GetDialog gives null, so callers must cope with having
 * none.
 */
namespace Nox.Game.UI;

public class NoxDialogBoxManager : Behaviour
{
    public static NoxDialogBox? GetDialog(
        bool forSingleUser,
        Player? playerToShowFor = null,
        bool showOverPauseMenu = false
    ) => null;

    public static bool HasAnyOpenDialogs() => false;

    public static void ReleaseAll() { }
}
