/*
 * Lays the recipes of one page out over the recipe slots and ties each slot's button to the hold,
 * the click and the recipe card. OpenRecipePage empties the slots before it fills them, and
 * ClearOldRecipeSlots has to undo each subscription that ListenToRecipeButton makes, or handlers
 * would pile up with every page turned. A slot carries its recipe's index in the live list, and
 * the button handlers read that index back to know which recipe is meant.
 */
namespace Nox.Game.Hud;

// The recipe book: a page for each band of intellect, in the live recipes' order.
public sealed partial class CraftingMenu
{
    /// <summary>
    /// Recipes below this intellect are on no page.
    /// </summary>
    public const int LeastIntellect = 30;
    public const int IntellectPerPage = 10;

    /// <summary>From this intellect on, one last page holds every recipe up to the limit.</summary>
    private const int LastBandStart = 70;
    /// <summary>
    /// Exclusive: 99 is still on the last page, 100 is on none.
    /// </summary>
    private const int IntellectLimit = 100;

    /// <param name="page">Counted from 1, as the tabs name them.</param>
    public void OpenRecipePage(int page)
    {
        // A page of 0 or less gives a negative index: the underline stays as it was and the first
        // page opens.
        int index = page - 1;
        if (m_TabUnderlineGraphic != null && index >= 0 && index < m_TabUnderlineSprites.Count)
            m_TabUnderlineGraphic.Sprite = m_TabUnderlineSprites[index];
        ClearOldRecipeSlots();
        PopulateRecipeSlots(Math.Max(index, 0));
        // Raised after the slots are filled, so listeners find the new page in place.
        OnOpenRecipePage?.Invoke(this);
    }

    public void ClearOldRecipeSlots()
    {
        foreach (InventoryItem slot in m_RecipeSlots)
        {
            slot.SetItemContentImage(null, autoClearIfNull: true, autoDisableIfNull: false);
            slot.OnItemSelected = null;
            slot.OnItemDeselected = null;
            slot.SceneObject.SetActive(false);
            if (slot.InteractableElement is not { } button)
                continue;
            button.OnButtonPointerEnter -= slot.ItemSelected;
            button.OnButtonPointerExit -= slot.ItemDeselected;
            button.OnButtonPointerDown -= RecipeButtonPressed;
            button.OnButtonBeginDrag -= RecipeButtonDragged;
            button.OnButtonSelect -= RecipeButtonSelected;
            button.OnButtonPointerUp -= RecipeButtonReleased;
            // The click listener is a lambda that nobody keeps a reference to, so it cannot be
            // taken off singly like the handlers above.
            button.OnClick.RemoveAllListeners();
        }
    }

    /// <param name="page">Counted from 0.</param>
    public void PopulateRecipeSlots(int page)
    {
        // Stored even when there is no crafting to show, because a finished craft reopens the page
        // from this value plus 1.
        m_CurrentOpenPage = page;
        if (Crafting is not { } crafting)
            return;

        int used = 0;
        ItemContainer? pockets = Crafter.Live()?.m_ItemContainer;
        // The index counts skipped recipes too, so it remains the recipe's ID whatever page it is
        // on.
        foreach (var (index, recipe) in crafting.GetCurrentRecipes().Index())
        {
            // Recipes of this page beyond the number of slots are not shown.
            if (used == m_RecipeSlots.Length)
                break;
            if (recipe.m_Product is not { } product || PageOf(recipe.m_Intellect) != page)
                continue;
            InventoryItem slot = m_RecipeSlots[used++];
            bool faded =
                pockets == null
                || !crafting.HasItemsForRecipe(index, pockets, ref m_IndexArrayForRecipeChecking, failFast: true);
            SetImageOnInventoryItem(slot, product.m_ItemUIImage, faded, IsUndiscovered(recipe));
            slot.SceneObject.SetActive(true);
            slot.LinkedItemDataID = product.m_ItemDataID;
            slot.SetTypeDefForItem(product);
            // The plain assignment drops earlier handlers; the second one is then added, so a
            // selection first shows the card and then resets the hold of another recipe.
            slot.OnItemSelected = InventoryItemWasSelected;
            slot.OnItemSelected += OnRecipeSlotSelected;
            slot.OnItemDeselected = CloseToolTip;
            slot.SetIndexOfRepresentation(index);
            if (slot.InteractableElement is { } button)
                ListenToRecipeButton(slot, button);
        }
    }

    /// <summary>
    /// Gives -1 both for an item without a recipe and for a recipe on no page;
    /// GetButtonForCraftPage answers that with null.
    /// </summary>
    public static int GetCraftPageNumberForItem(ItemData item) =>
        Crafting.Live()?.GetRecipeForProduct(item) is { } recipe ? PageOf(recipe.m_Intellect) : -1;

    public NoxButton? GetButtonForCraftPage(int pageNumber) =>
        m_PageTabPanel != null && pageNumber >= 0 && pageNumber < m_PageTabPanel.Buttons.Length
            ? m_PageTabPanel.Buttons[pageNumber]
            : null;

    /// <summary>
    /// Searches the slots and not the recipes, so the item's page has to be open first.
    /// </summary>
    public InventoryItem? GetRecipeSlotForItem(ItemData itemData) =>
        Array.Find(m_RecipeSlots, slot => slot.LinkedItemDataID == itemData.m_ItemDataID);

    public void SetImageOnInventoryItem(InventoryItem slot, Sprite? sprite, bool isFaded, bool isHidden) =>
        slot.SetItemContentImage(
            sprite.Live() ?? m_UnknownItemSprite,
            autoClearIfNull: true,
            autoDisableIfNull: true,
            faded: isFaded,
            hidden: isHidden,
            resetVariation: false
        );

    /// <returns>The page of a recipe of that intellect, counted from 0, or -1 when it is on none.</returns>
    public static int PageOf(int intellect)
    {
        if (intellect < LeastIntellect || intellect >= IntellectLimit)
            return -1;
        // Intellect 45 gives 15 / 10 = page 1. From 70 on the page is fixed at 40 / 10 = 4, so 85
        // lands there and not on 5.
        return intellect >= LastBandStart
            ? (LastBandStart - LeastIntellect) / IntellectPerPage
            : (intellect - LeastIntellect) / IntellectPerPage;
    }

    private static bool IsUndiscovered(CraftManager.Recipe recipe) =>
        recipe is { m_bHidden: true, m_bDiscovered: false };

    private void ListenToRecipeButton(InventoryItem slot, NoxButton button)
    {
        // The slot's index is read when the click comes, not when the listener is added.
        button.OnClick.AddListener(() =>
        {
            RecipeButtonClicked(slot.IndexOfRepresentation);
            (m_CraftingItemPressed, m_ShowToolTip) = (false, false);
        });
        button.OnButtonPointerUp += RecipeButtonReleased;
        button.OnButtonSelect += RecipeButtonSelected;
        button.OnButtonPointerDown += RecipeButtonPressed;
        button.OnButtonPointerEnter += slot.ItemSelected;
        button.OnButtonPointerExit += slot.ItemDeselected;
        button.OnButtonBeginDrag += RecipeButtonDragged;
    }

    private void RecipeButtonSelected(NoxButton button)
    {
        int index = RecipeOf(button);
        // Moving to another recipe drops the hold, so its progress cannot carry over to the new
        // one.
        if (index != m_CurrentClickedRecipeID)
            (m_CurrentClickedRecipeID, m_HoldToCraftTime) = (NoRecipe, 0);
        InventoryItemWasSelected(index);
        scrollviewFocusScript.Live()?.ButtonIsSelected(button);
    }

    private void RecipeButtonPressed(NoxButton button)
    {
        // Lets the click that follows tell a pointer's press from a pad's submit, which leaves
        // NoRecipe here.
        m_PointerPressedRecipe = RecipeOf(button);
        OnRecipeSlotClicked(m_PointerPressedRecipe);
    }

    private void RecipeButtonReleased(NoxButton button) => OnReciepeSlotPointerUp(RecipeOf(button));

    // A pointer's press has already started the hold; the click of its release must not start another, or a craft
    // that ended the hold would be followed by one that nobody holds for.
    private void RecipeButtonClicked(int recipeSlotID)
    {
        if (m_PointerPressedRecipe != recipeSlotID)
            OnRecipeSlotClicked(recipeSlotID);
        else
            OnReciepeSlotPointerUp(recipeSlotID);
        m_PointerPressedRecipe = NoRecipe;
    }

    /// <summary>
    /// A drag scrolls the list, so it must not count as a press long enough to open the card.
    /// </summary>
    private void RecipeButtonDragged(NoxButton button) => m_CraftingItemPressed = false;

    private static int RecipeOf(NoxButton button) =>
        button.GetComponentInParent<InventoryItem>().Live()?.IndexOfRepresentation ?? NoRecipe;
}
