namespace Nox.Game.Hud;

// The recipe book, a page for each band of intellect, and the card that describes the chosen recipe.
public sealed partial class CraftingMenu
{
    public const int Pages = 5;
    public const int LeastIntellect = 30;
    public const int IntellectPerPage = 10;

    private const int IntellectLimit = 100;

    private static readonly Color m_LightRed = Color.Parse("#ff4f5f");

    public Sprite? m_UnknownIngredientSprite;
    public CraftingTooltip m_Tooltip = null!;
    public InventoryItem[] m_RecipeSlots = [];
    public NoxImage m_TabUnderlineGraphic = null!;
    public NoxButton[] m_PageButtons = [];

    public event Action<CraftingMenu>? OnOpenRecipePage;

    public int CurrentOpenPage { get; private set; }

    public static int GetCraftPageNumberForItem(ItemData item) => PageOf(Crafting.GetRecipeForProduct(item));

    /// <param name="page">Counted from 1.</param>
    public void OpenRecipePage(int page)
    {
        CurrentOpenPage = Math.Clamp(page - 1, 0, Pages - 1);
        m_TabUnderlineGraphic.Transform.SetParent(m_PageButtons[CurrentOpenPage].Transform, false);
        var recipes = Crafting
            .GetCurrentRecipes()
            .Index()
            .Where(entry => PageOf(entry.Item) == CurrentOpenPage)
            .ToList();
        foreach (var (place, slot) in m_RecipeSlots.Index())
        {
            slot.SceneObject.SetActive(place < recipes.Count);
            if (place >= recipes.Count)
                continue;

            var (id, recipe) = recipes[place];
            slot.SetItemContentImage(
                recipe.m_Product!.m_ItemUIImage,
                faded: !CheckHasItemsForRecipe(id),
                hidden: IsUndiscovered(recipe)
            );
            slot.LinkedItemDataID = recipe.m_Product.m_ItemDataID;
            slot.SetIndexOfRepresentation(id);
        }
        OnOpenRecipePage?.Invoke(this);
    }

    public InventoryItem? GetRecipeSlotForItem(ItemData itemData) =>
        Array.Find(m_RecipeSlots, slot =>
            slot.SceneObject.ActiveSelf && slot.LinkedItemDataID == itemData.m_ItemDataID
        );

    private static int PageOf(CraftManager.Recipe? recipe) =>
        recipe is { m_Product: not null, m_Intellect: >= LeastIntellect and < IntellectLimit }
            ? Math.Min((recipe.m_Intellect - LeastIntellect) / IntellectPerPage, Pages - 1)
            : -1;

    private static bool IsUndiscovered(CraftManager.Recipe recipe) =>
        recipe is { m_bHidden: true, m_bDiscovered: false };

    private void ListenToRecipeSlots()
    {
        foreach (InventoryItem slot in m_RecipeSlots)
        {
            slot.OnItemSelected += InventoryItemWasSelected;
            NoxButton button = slot.InteractableElement!;
            button.OnButtonPointerEnter += _ => InventoryItemWasSelected(slot.IndexOfRepresentation);
            button.OnButtonPointerDown += _ => OnRecipeSlotClicked(slot.IndexOfRepresentation);
            button.OnClick.AddListener(() => OnRecipeSlotClicked(slot.IndexOfRepresentation));
        }
    }

    private void InventoryItemWasSelected(int recipeID)
    {
        if (
            m_GameMenuInformation.m_PlayerInventoryMenu?.IsDraggingItem == true
            || Crafting.GetRecipeByID(recipeID) is not { m_Product: { } product } recipe
        )
            return;
        if (recipeID != m_CurrentClickedRecipeID)
            (m_CurrentClickedRecipeID, m_HoldToCraftTime) = (NoRecipe, 0);

        Crafting.CheckItemsAvailable(recipeID, Crafter.m_ItemContainer, ref m_IndexArrayForRecipeChecking);
        bool isSecret = IsUndiscovered(recipe);
        InventoryItem[] slots = [m_Tooltip.m_RecipeItem1, m_Tooltip.m_RecipeItem2, m_Tooltip.m_RecipeItem3];
        foreach (var (index, slot) in slots.Index())
        {
            ItemData? ingredient = recipe.m_Ingredients.ElementAtOrDefault(index);
            slot.SetItemContentImage(
                isSecret && ingredient != null ? m_UnknownIngredientSprite : ingredient?.m_ItemUIImage,
                autoDisableIfNull: false
            );
            if (!isSecret && ingredient != null && m_IndexArrayForRecipeChecking[index] == CraftManager.DONT_HAVE_ID)
                slot.SetBackgroundColor(m_LightRed);
        }
        m_Tooltip.m_CraftName.SetLocalisedTextCatchAll(product.m_ItemLocalizationTag);
        m_Tooltip.m_CraftType.SetLiteralText(
            isSecret
                ? ""
                : string.Join(", ", recipe.Ingredients.Select(kind => Localization.Text(kind.m_ItemLocalizationTag)))
        );
        m_Tooltip.SceneObject.SetActive(true);
    }

    private void CloseToolTip()
    {
        (m_CurrentClickedRecipeID, m_HoldToCraftTime) = (NoRecipe, 0);
        m_Tooltip.SceneObject.SetActive(false);
    }
}
