using static Nox.Game.Editor.EditorRootMenu;
using static Nox.Game.Frontend.FrontendRootMenu;

namespace Nox.Game.Frontend;

// The editor's front end, which borrows the slots, the prison set-up and the customisation dialog from the game's.
public sealed partial class FrontEndFlow
{
    private Transform? m_FrontendMenuParent;
    private NoxText? m_FrontendLegendText;
    private Transform? m_LevelEditorMenuParent;
    private NoxText? m_LevelEditorLegendText;
    private SlotSelectionMenu? m_SlotSelectionMenu;
    private PrisonSetupMenu? m_PrisonSetupMenu;
    private CustomisationDialogFrontendMenu? m_CustomisationDialog;

    // Where each borrowed menu stood among its siblings in the game's front end; -1 until it is first lent.
    private int m_PrisonSetupFrontendSiblingIndex = -1;
    private int m_SlotSelectionFrontendSiblingIndex = -1;
    private int m_CustomisationDialogSiblingIndex = -1;
    private bool m_bEditorMenusTakenOver;

    /// <summary>The set-up and the slots, opened from one of the editor's lists of prisons, lead back to that list.</summary>
    public void EditorSetPrisonSetupMenuOnCancel(bool bMyPrisonMenu)
    {
        var list = (FrontendMenuBehaviour)
            EditorMenus(bMyPrisonMenu ? EditorMenuTypeToOpen.MyPrisonsMenu : EditorMenuTypeToOpen.SubscribedMenu)[0];
        m_PrisonSetupMenu.Live()?.SwitchOutOnCancel(list);
        // The slots were opened over the list by the game's root, which the editor's own does not close.
        m_SlotSelectionMenu.Live()?.SwitchOutOnCancel(list, closeFirst: true);
    }

    private List<BaseMenuBehaviour> EditorMenus(EditorMenuTypeToOpen type) =>
        m_EditorMenu!.m_FrontEndTabableMenuTypes[type].m_Menus;

    private List<BaseMenuBehaviour> GameMenus(FrontendMenuTypeToOpen type) =>
        m_MainMenu!.m_FrontEndTabableMenuTypes[type].m_Menus;

    /// <summary>The borrowed menus, in the order in which they are lent and given back.</summary>
    private IEnumerable<(FrontendMenuBehaviour Menu, int SiblingIndex)> SharedMenus()
    {
        if (m_SlotSelectionMenu.Live() is { } slots)
            yield return (slots, m_SlotSelectionFrontendSiblingIndex);
        if (m_PrisonSetupMenu.Live() is { } setup)
            yield return (setup, m_PrisonSetupFrontendSiblingIndex);
        if (m_CustomisationDialog.Live() is { } looks)
            yield return (looks, m_CustomisationDialogSiblingIndex);
    }

    private void ShowEditorMenu()
    {
        bool hadNoEditor = m_EditorMenu == null;
        m_EditorMenu = GetInstance();
        if (m_EditorMenu == null)
            return;
        // The editor root is also looked up when the flow begins, before its menus are known, so they are taken over
        // on the first showing of the editor either way.
        if (hadNoEditor || !m_bEditorMenusTakenOver)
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
        if (m_EditorMenu == null || m_MainMenu == null)
            return;
        m_bEditorMenusTakenOver = true;
        var setup = GameMenus(FrontendMenuTypeToOpen.PrisonSetupMenu);
        m_SlotSelectionMenu = (SlotSelectionMenu?)GameMenus(FrontendMenuTypeToOpen.Campaign).ElementAtOrDefault(1);
        m_PrisonSetupMenu = (PrisonSetupMenu?)setup.ElementAtOrDefault(0);
        m_CustomisationDialog = (CustomisationDialogFrontendMenu?)setup.ElementAtOrDefault(1);

        if (m_SlotSelectionMenu != null)
        {
            m_SlotSelectionFrontendSiblingIndex = m_SlotSelectionMenu.Transform.SiblingIndex;
            m_FrontendMenuParent = m_SlotSelectionMenu.Transform.Parent;
            EditorMenus(EditorMenuTypeToOpen.MyPrisonsMenu).Add(m_SlotSelectionMenu);
            EditorMenus(EditorMenuTypeToOpen.SubscribedMenu).Add(m_SlotSelectionMenu);
        }
        if (m_PrisonSetupMenu != null)
        {
            m_PrisonSetupFrontendSiblingIndex = m_PrisonSetupMenu.Transform.SiblingIndex;
            EditorMenus(EditorMenuTypeToOpen.PrisonSetupMenu).Add(m_PrisonSetupMenu);
        }
        if (m_CustomisationDialog != null)
        {
            m_CustomisationDialogSiblingIndex = m_CustomisationDialog.Transform.SiblingIndex;
            EditorMenus(EditorMenuTypeToOpen.PrisonSetupMenu).Add(m_CustomisationDialog);
        }

        if (EditorMenus(EditorMenuTypeToOpen.MyPrisonsMenu).ElementAtOrDefault(0) is { } myPrisons)
            (m_LevelEditorMenuParent, m_LevelEditorLegendText) = (
                myPrisons.Transform.Parent,
                myPrisons.m_LegendTextItem
            );
    }

    private void LendSharedMenus()
    {
        if (m_LevelEditorMenuParent == null)
            return;
        foreach (var (menu, _) in SharedMenus())
        {
            if (menu.Transform.Parent == m_LevelEditorMenuParent)
                continue;
            menu.Transform.SetParent(m_LevelEditorMenuParent, keepWorldPlacement: false);
            if (menu.m_LegendTextItem != null)
                m_FrontendLegendText = m_FrontendLegendText.Live() ?? menu.m_LegendTextItem;
            menu.m_LegendTextItem = m_LevelEditorLegendText;
        }
    }

    private void BringSharedMenusBack()
    {
        if (m_FrontendMenuParent == null)
            return;
        foreach (var (menu, siblingIndex) in SharedMenus())
        {
            if (menu.Transform.Parent == m_FrontendMenuParent)
                continue;
            menu.Transform.SetParent(m_FrontendMenuParent, keepWorldPlacement: false);
            menu.m_LegendTextItem = m_FrontendLegendText;
            if (siblingIndex != -1)
                menu.Transform.SiblingIndex = siblingIndex;
            if (menu is PrisonSetupMenu or SlotSelectionMenu)
                menu.SwitchOutOnCancel((FrontendMenuBehaviour)GameMenus(FrontendMenuTypeToOpen.Campaign)[0]);
        }
        m_FrontendLegendText = null;
    }
}
