/*
 * Keeps the current menu type and the main tab panel for one root menu. The open-menu query
 * returns null whatever type is current, so the type does not show that a menu is open.
 */
namespace Nox.Game.Hud;

public class InGameRootMenu : Behaviour
{
    public enum InGameMenuTypeToOpen
    {
        /// <summary>
        /// The first member is 0, so a new root menu's type reads as MainSelf until it is set.
        /// </summary>
        MainSelf,
        Inmate,
        DownedInmate,
        FavourInmate,
        ShopInmate,
        Guard,
        DownedGuard,
        Desk,
        Toilet,
        SwagBag,
        Cutlrey,
        OldtimerFavour,
        OldtimerContinueFavour,
        Emotes,
    }

    public InGameMenuTypeToOpen m_CurrentInGameMenuType;

    public NoxTabPanel? m_MainTabPanel;

    public BaseMenuBehaviour? GetCurrentOpenMenu() => null;
}
