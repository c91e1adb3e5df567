using static Nox.Game.Editor.EditorRootMenu;
using static Nox.Game.Frontend.FrontendRootMenu;

namespace Nox.Game.Frontend;

// The editor's front end, which borrows the slots, the prison set-up and the customisation dialog from the game's.
public sealed partial class FrontEndFlow
{
    private readonly List<(FrontendMenuBehaviour Menu, int SiblingIndex)> m_SharedMenus = [];
    private Transform? m_FrontendMenuParent;
    private NoxText? m_FrontendLegendText;
    private Transform? m_LevelEditorMenuParent;
    private NoxText? m_LevelEditorLegendText;
    private PrisonSetupMenu? m_PrisonSetupMenu;

    public void EditorSetPrisonSetupMenuOnCancel(bool bMyPrisonMenu) =>
        m_PrisonSetupMenu?.SwitchOutOnCancel(
            (FrontendMenuBehaviour)
                EditorMenus(bMyPrisonMenu ? EditorMenuTypeToOpen.MyPrisonsMenu : EditorMenuTypeToOpen.SubscribedMenu)[0]
        );

    private List<BaseMenuBehaviour> EditorMenus(EditorMenuTypeToOpen type) =>
        m_EditorMenu!.m_FrontEndTabableMenuTypes[type].m_Menus;

    private List<BaseMenuBehaviour> GameMenus(FrontendMenuTypeToOpen type) =>
        m_MainMenu!.m_FrontEndTabableMenuTypes[type].m_Menus;

    private void ShowEditorMenu()
    {
        bool isNew = m_EditorMenu == null;
        m_EditorMenu = GetInstance();
        if (m_EditorMenu == null)
            return;
        if (isNew || m_SharedMenus.Count == 0)
            FixUpEditorMenuReferences();
        LendSharedMenus();

        var (menu, child) =
            FrontendUserPath.m_FrontendSection == MenuType.LevelEditor
                ? (FrontendUserPath.m_FrontendMenuIndex, FrontendUserPath.m_MenuChildIndex)
                : (0, 0);
        FrontendUserPath.ClearPath();
        m_EditorMenu.SetFrontEndMenuTypeToOpen((EditorMenuTypeToOpen)menu);
        m_EditorMenu.Show(Gamer.GetPrimaryGamer());
        PlayTransition(EditorMenus(EditorMenuTypeToOpen.EditorHomepageMenu).ElementAtOrDefault(child), isBack: false);
    }

    private void FixUpEditorMenuReferences()
    {
        var slots = (SlotSelectionMenu)GameMenus(FrontendMenuTypeToOpen.Campaign)[1];
        var setup = GameMenus(FrontendMenuTypeToOpen.PrisonSetupMenu);
        m_PrisonSetupMenu = (PrisonSetupMenu)setup[0];
        m_FrontendMenuParent = slots.Transform.Parent;
        m_SharedMenus.Clear();
        Share(slots, EditorMenuTypeToOpen.MyPrisonsMenu, EditorMenuTypeToOpen.SubscribedMenu);
        Share(m_PrisonSetupMenu, EditorMenuTypeToOpen.PrisonSetupMenu);
        Share((CustomisationDialogFrontendMenu)setup[1], EditorMenuTypeToOpen.PrisonSetupMenu);

        var myPrisons = EditorMenus(EditorMenuTypeToOpen.MyPrisonsMenu)[0];
        (m_LevelEditorMenuParent, m_LevelEditorLegendText) = (myPrisons.Transform.Parent, myPrisons.m_LegendTextItem);
    }

    private void Share(FrontendMenuBehaviour menu, params EditorMenuTypeToOpen[] lists)
    {
        m_SharedMenus.Add((menu, menu.Transform.SiblingIndex));
        foreach (var list in lists)
            EditorMenus(list).Add(menu);
    }

    private void LendSharedMenus()
    {
        foreach (var (menu, _) in m_SharedMenus)
        {
            if (m_LevelEditorMenuParent == null || menu.Transform.Parent == m_LevelEditorMenuParent)
                continue;
            menu.Transform.SetParent(m_LevelEditorMenuParent, keepWorldPlacement: false);
            m_FrontendLegendText ??= menu.m_LegendTextItem;
            menu.m_LegendTextItem = m_LevelEditorLegendText;
        }
    }

    private void BringSharedMenusBack()
    {
        foreach (var (menu, siblingIndex) in m_SharedMenus)
        {
            if (menu.Transform.Parent == m_FrontendMenuParent)
                continue;
            menu.Transform.SetParent(m_FrontendMenuParent, keepWorldPlacement: false);
            menu.Transform.SiblingIndex = siblingIndex;
            menu.m_LegendTextItem = m_FrontendLegendText;
            (menu as PrisonSetupMenu)?.SwitchOutOnCancel(
                (FrontendMenuBehaviour)GameMenus(FrontendMenuTypeToOpen.Campaign)[0]
            );
        }
        m_FrontendLegendText = null;
    }
}
