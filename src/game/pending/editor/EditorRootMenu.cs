/*
 * Maps editor menu types to their containers and lets a menu be chosen by type or by reference.
 */
namespace Nox.Game.Editor;

public class EditorRootMenu : RootMenu
{
    /// <summary>
    /// EditorHomepageMenu is 0, so an unset value reads as that menu.
    /// </summary>
    public enum EditorMenuTypeToOpen
    {
        EditorHomepageMenu,
        MyPrisonsMenu,
        BrowseGamesMenu,
        SubscribedMenu,
        PrisonSetupMenu,
    }

    /// <summary>
    /// Starts empty, and indexing a missing type throws, so use TryGetValue.
    /// </summary>
    public Dictionary<EditorMenuTypeToOpen, MenuList_Container> m_FrontEndTabableMenuTypes = [];

    public static EditorRootMenu? GetInstance() => null;

    public void SetFrontEndMenuTypeToOpen(EditorMenuTypeToOpen type) { }

    public void SetFrontEndMenuTypeToOpen(BaseMenuBehaviour menu) { }

    public bool OpenFrontendChildOfCurrent(int index) => false;
}
