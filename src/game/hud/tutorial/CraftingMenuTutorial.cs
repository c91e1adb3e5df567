/*
 * Works out which widget the tutorial arrow should point at, by looking afresh at the menus and
 * the ingredients on each call instead of remembering a step. TutorialInit must run first, with
 * m_RootMenu already set, to find the menu, the craft manager and the tab button;
 * SetTutorialTarget then chooses the item. GetTutorialTargetTransform picks the widget,
 * GetOverrideSprite the picture, and the menu's page event scrolls the recipe into view. ClearData
 * drops the item and the event handler, so TutorialInit is needed again afterwards.
 */
namespace Nox.Game.Objectives;

/// <summary>
/// Leads the player along the whole way to a craft: the crafting tab of the self menu, the recipe's page, the recipe,
/// then the craft button once the ingredients lie in the crafting slots.
/// </summary>
public sealed class CraftingMenuTutorial : IGMTutorialArrowHandler
{
    public CraftingMenu? m_CraftingMenu;
    public ScrollArea? m_RecipeScrollView;
    public ItemData? m_ItemToCraft;
    public CraftManager? m_CraftManager;
    public InGameRootMenu? m_RootMenu;
    public NoxButton? m_TargetButton;
    public Sprite? m_CraftTabSprite;
    public Vector2 m_ArrowPositionOffsetMenuTab;
    public float m_ArrowRotationMenuTab;
    public Vector2 m_ArrowPositionOffsetCraftTab;
    public float m_ArrowRotationCraftTab;
    public Vector2 m_ArrowPositionOffsetCraftItem;
    public float m_ArrowRotationCraftItem;
    public Vector2 m_ArrowPositionOffsetCraftButton;
    public float m_ArrowRotationCraftButton;
    /// <summary>
    /// Scratch space that InSlots and Carried both pass to the craft manager; nothing here reads it
    /// afterwards.
    /// </summary>
    private int[] m_Indices = new int[CraftManager.MaxIndices];

    public override IGMTutorialArrowController.IGMTutorial GetTutorialType() =>
        IGMTutorialArrowController.IGMTutorial.CraftingMenu;

    public override void TutorialInit()
    {
        m_CraftingMenu = GetComponent<CraftingMenu>();
        m_CraftManager = CraftManager.GetInstance();
        m_RecipeScrollView = m_CraftingMenu.Live()?.m_RecipeSlotsScrollRect;
        if (m_CraftingMenu != null)
        {
            // Removing first keeps a single subscription when TutorialInit runs again; removing a
            // handler that was not added is harmless.
            m_CraftingMenu.OnOpenRecipePage -= OnOpenRecipePage;
            m_CraftingMenu.OnOpenRecipePage += OnOpenRecipePage;
        }
        if (m_RootMenu.Live()?.MenusOf(InGameRootMenu.InGameMenuTypeToOpen.MainSelf) is not { } pages)
            return;
        NoxButton[] tabs = m_RootMenu!.m_MainTabPanel.Live()?.Buttons ?? [];
        for (int i = 0; i < pages.Count; i++)
        {
            // Page and tab are matched by position: the crafting page at index 2 means the button
            // at index 2. With fewer buttons than pages no button is taken.
            if (
                pages[i] is GameMenuBehaviour { m_MenuType: BaseMenuBehaviour.InGameMenuTypes.CraftingMenu }
                && i < tabs.Length
            )
                m_TargetButton = tabs[i];
        }
    }

    public override void SetTutorialTarget(List<ItemData>? targets)
    {
        if (targets is not { Count: > 0 })
            return;
        // Only the first item that is not null is followed. An empty list keeps the former target,
        // but a list of nulls clears it.
        m_ItemToCraft = targets.Find(item => item != null);
    }

    public override void ClearData()
    {
        m_ItemToCraft = null;
        m_CraftingMenu.Live()?.OnOpenRecipePage -= OnOpenRecipePage;
    }

    /// <summary>The self menu is open on a page other than the crafting one.</summary>
    private bool OnAnotherTab =>
        m_RootMenu.Live() is { } root
        && root.SceneObject.ActiveInHierarchy
        && root.m_CurrentInGameMenuType == InGameRootMenu.InGameMenuTypeToOpen.MainSelf
        && root.GetCurrentOpenMenu()
            is GameMenuBehaviour { m_MenuType: not BaseMenuBehaviour.InGameMenuTypes.CraftingMenu };

    private bool OnCraftingTab =>
        m_RootMenu.Live() is { } root
        && root.SceneObject.ActiveInHierarchy
        && root.m_CurrentInGameMenuType == InGameRootMenu.InGameMenuTypeToOpen.MainSelf
        && root.GetCurrentOpenMenu() == m_CraftingMenu;

    /// <summary>
    /// This component sits on the crafting menu's own object, which may be inactive while another
    /// page shows; the second test keeps the tutorial alive to point at the tab.
    /// </summary>
    public override bool IsActive() => SceneObject.ActiveInHierarchy || OnAnotherTab;

    private int RecipeID => m_CraftManager.Live()?.GetRecipieIDForItem(m_ItemToCraft) ?? -1;

    /// <summary>The ingredients lie in the crafting slots.</summary>
    private bool InSlots() =>
        m_CraftingMenu.Live() is { } menu
        && menu.SceneObject.ActiveInHierarchy
        && m_CraftManager != null
        && m_CraftManager.HasItemsForRecipe(RecipeID, menu.GetItemsCurrentlyInSlots(), ref m_Indices, failFast: true);

    /// <summary>The player carries the ingredients.</summary>
    private bool Carried() =>
        m_CraftManager != null
        && m_CraftingMenu.Live() is { } menu
        && (menu.CurrentCrafter.Live() ?? menu.CurrentGamePlayer) is { } player
        && m_CraftManager.HasItemsForRecipe(RecipeID, player.m_ItemContainer, ref m_Indices, failFast: true);

    private bool Together() => m_CraftingMenu.Live()?.CheckPlayerAndMenuHasItems(RecipeID) == true;

    private bool OnWrongPage(CraftingMenu menu, ItemData item) =>
        menu.CurrentOpenPage != CraftingMenu.GetCraftPageNumberForItem(item);

    public override Transform? GetTutorialTargetTransform()
    {
        // Comes before the item and ingredient checks, so the arrow leads to the crafting tab even
        // when nothing can be crafted yet.
        if (OnAnotherTab && m_TargetButton != null)
            return m_TargetButton.Transform;
        if (m_ItemToCraft is not { } item || m_CraftingMenu.Live() is not { } menu)
            return null;
        // Each test is made only if those before it failed, and one success is enough. If all fail
        // there is no arrow on the crafting page.
        bool inSlots = InSlots();
        bool carried = !inSlots && Carried();
        bool together = !inSlots && !carried && Together();
        if (!(inSlots || carried || together) || !SceneObject.ActiveInHierarchy)
            return null;
        // Ingredients in the slots outrank the page: the craft button is the target whichever page
        // is open.
        if (inSlots)
            return menu.m_CraftButton.Live()?.Transform;
        // With the ingredients carried, the recipe on page 2 and page 1 open, the arrow goes to
        // the button of page 2; once that page opens, this is passed over and the recipe's slot is
        // returned.
        if (OnWrongPage(menu, item))
            return menu.GetButtonForCraftPage(CraftingMenu.GetCraftPageNumberForItem(item)).Live()?.Transform;
        return menu.GetRecipeSlotForItem(item).Live()?.Transform;
    }

    /// <summary>The arrow wears the tab's picture while it points at a page tab.</summary>
    public override Sprite? GetOverrideSprite()
    {
        // Mirrors the case in which the target is a page button; at the recipe or the craft button
        // the arrow keeps its usual picture.
        if (
            !SceneObject.ActiveInHierarchy
            || m_ItemToCraft is not { } item
            || !OnCraftingTab
            || m_CraftingMenu.Live() is not { } menu
            || InSlots()
            || !OnWrongPage(menu, item)
        )
            return null;
        return m_CraftTabSprite;
    }

    /// <summary>Scrolls the recipe list to bring the recipe into view once its page opens.</summary>
    private void OnOpenRecipePage(CraftingMenu menu)
    {
        // Other pages are left where they are scrolled; only the page that holds the wanted recipe
        // is moved.
        if (m_ItemToCraft is not { } item || OnWrongPage(menu, item))
            return;
        if (
            !(Carried() || Together())
            || menu.GetRecipeSlotForItem(item) is not { } slot
            || m_RecipeScrollView is not { } view
        )
            return;
        RectTransform content = view.Content;
        Transform space = view.Transform;
        // Both heights are taken in the scroll area's space, and content and slot move together,
        // so their difference does not depend on the present scrolling.
        float cy = space.InverseTransformPoint(content.Position).Y;
        float sy = space.InverseTransformPoint(slot.Transform.Position).Y;
        // With the content at 100 and the slot at -50 the offset becomes 150, lifting the slot to
        // where the content's pivot rests at offset 0. The sideways position is kept, and no limit
        // is applied here.
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, cy - sy);
    }

    /// <summary>
    /// Without the manager, InSlots and Carried answer false and RecipeID is -1.
    /// </summary>
    protected override void OnDestroyed() => m_CraftManager = null;

    /// <summary>
    /// Turns pixels into fractions of the window: x of 960 in a width of 1920 gives 0.5.
    /// </summary>
    public Vector3 GetTargetPositionAsViewport(float x, float y) => new(x / Screen.Width, y / Screen.Height, 0);
}
