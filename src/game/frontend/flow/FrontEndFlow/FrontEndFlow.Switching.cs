/*
 * Switches pages within the game's or the editor's root by hiding the root, choosing its menu
 * type, showing it again and playing the transition. The overloads taking a type address one
 * particular root, while those taking a menu work on CurrentRoot, whichever kind it is. A forward
 * press made during a slide waits in m_SwitchAfterTransition until SwitchWhenTransitionIsOver
 * carries it out.
 */
using static Nox.Game.Editor.EditorRootMenu;
using static Nox.Game.Frontend.FrontendRootMenu;

namespace Nox.Game.Frontend;

public sealed partial class FrontEndFlow
{
    public void SwitchToFrontEndMenuType(FrontendMenuTypeToOpen type) => SwitchToFrontEndMenuType(type, false);

    public void SwitchToFrontEndMenuType(FrontendMenuTypeToOpen type, bool isBack)
    {
        // Drops a press still waiting, which would otherwise pull the player off the page chosen
        // here.
        m_SwitchAfterTransition = null;
        if (m_MainMenu == null)
            return;
        m_MainMenu.ReopenAs(type);
        PlayTransition(DefaultMenuOf(m_MainMenu.m_FrontEndTabableMenuTypes[type]), isBack);
    }

    public void SwitchToFrontEndMenuType(EditorMenuTypeToOpen type) => SwitchToFrontEndMenuType(type, false);

    public void SwitchToFrontEndMenuType(EditorMenuTypeToOpen type, bool isBack)
    {
        if (m_EditorMenu == null)
            return;
        // Hidden while the old type is still set, because the root's current set follows the type.
        m_EditorMenu.Hide();
        m_EditorMenu.SetFrontEndMenuTypeToOpen(type);
        m_EditorMenu.Show(Gamer.GetPrimaryGamer());
        PlayTransition(DefaultMenuOf(m_EditorMenu.m_FrontEndTabableMenuTypes[type]), isBack);
    }

    public void SwitchBackToMainMenu()
    {
        if (m_CurrentMenuType == MenuType.LevelEditor)
            SwitchToFrontEndMenuType(EditorMenuTypeToOpen.EditorHomepageMenu, true);
        else if (m_CurrentMenuType == MenuType.GameFrontend)
            SwitchToFrontEndMenuType(FrontendMenuTypeToOpen.MainMenu, true);
    }

    public void SwitchMenuNoAnim(BaseMenuBehaviour menu)
    {
        // Also empties the slot when SwitchWhenTransitionIsOver replays a kept press, so that
        // press acts only once.
        m_SwitchAfterTransition = null;
        if (CurrentRoot is not { } root)
            return;
        root.Hide();
        (root as FrontendRootMenu).Live()?.SetFrontEndMenuTypeToOpen(menu);
        (root as EditorRootMenu).Live()?.SetFrontEndMenuTypeToOpen(menu);
        root.Show(Gamer.GetPrimaryGamer());
    }

    public void SwitchToFrontendMenu(FrontendMenuBehaviour menu, bool isBack)
    {
        SwitchMenuNoAnim(menu);
        PlayTransition(menu, isBack);
        // Only forward moves to menus that ask for it are logged, so going back does not count as
        // another visit.
        if (!isBack && menu.m_bLogAnalyticOnEnter)
            PhoneServices.Analytics?.LogEvent($"{m_CurrentMenuType}", menu.Name, "", 0);
    }

    /// <summary>
    /// A page is not switched while another slides in; a press made meanwhile is kept and acts once the slide is over,
    /// so that a key pressed as the main menu comes up is not lost.
    /// </summary>
    public void SwitchToFrontendMenu(FrontendMenuBehaviour menu)
    {
        // There is a single slot, so of several presses during one slide the last one wins.
        if (CurrentRoot.Live()?.IsTransitionInProgress() == true)
            m_SwitchAfterTransition = menu;
        else
            SwitchToFrontendMenu(menu, false);
    }

    private void SwitchWhenTransitionIsOver()
    {
        if (m_SwitchAfterTransition.Live() is { } menu && CurrentRoot.Live()?.IsTransitionInProgress() != true)
            SwitchToFrontendMenu(menu, false);
    }

    public void SwitchBackToFrontendMenu(FrontendMenuBehaviour menu)
    {
        // Going back abandons any hosting still put off, and it switches at once even during a
        // transition.
        GlobalStart.GetInstance().Live()?.CancelDeferredHosting();
        SwitchToFrontendMenu(menu, true);
    }

    public void OpenChildOnTopOfMenu(int index)
    {
        (CurrentRoot as FrontendRootMenu).Live()?.OpenFrontendChildOfCurrent(index);
        (CurrentRoot as EditorRootMenu).Live()?.OpenFrontendChildOfCurrent(index);
    }

    /// <summary>
    /// An empty list or a default tab out of range gives null, for which PlayTransition plays the
    /// sound alone.
    /// </summary>
    private static BaseMenuBehaviour? DefaultMenuOf(RootMenu.MenuList_Container list) =>
        list.m_Menus.ElementAtOrDefault(list.m_DefaultTab).Live();

    private void PlayTransition(BaseMenuBehaviour? menu, bool isBack)
    {
        PostSound(isBack ? Events.Play_UI_Transition_Out : Events.Play_UI_Transition_In);
        if (isBack)
            menu.Live()?.PlayBackTransition();
        else
            menu.Live()?.PlayForwardTransition();
    }
}
