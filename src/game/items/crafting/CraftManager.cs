/*
 * Filters the full recipe list down to those the current prison allows, then answers lookups by
 * id, product or ingredients from that filtered list. Until CreateLiveList has run, and again
 * after DestroyLiveList, these lookups find nothing. Craft counts and discoveries live on the
 * recipe objects themselves, so they outlast a rebuild of the filtered list; LoadData reads them
 * from the global save, and HaveCraftedRecipe and DiscoverHiddenItem write them back.
 */
namespace Nox.Game.Items;

/// <summary>
/// The recipe book, and what the player has learnt of it. A recipe's id is its index among the current prison's recipes,
/// which every peer lists alike.
/// </summary>
public sealed partial class CraftManager : Behaviour
{
    public delegate void CraftEvent(Item itemCrafted, Character crafter);

    /// <summary>
    /// As a mask, -1 has all its bits set.
    /// </summary>
    public const int EVERY_PRISON = -1;

    private const string TotalKey = "Craft:Total";
    private const string CountKeyPrefix = "Craft:R:";
    private const string DiscoveredKeyPrefix = "Craft:Discovered:";

    private static CraftManager? m_TheInstance;

    public List<Recipe> m_Recipes = [];

    private List<Recipe> m_LiveRecipes = [];
    private int m_TotalCrafts;

    /// <summary>Raised on the crafting player's peer.</summary>
    public static event CraftEvent? OnItemCrafted;

    public static CraftManager? GetInstance() => m_TheInstance;

    /// <summary>
    /// Hands out the list itself, so a caller that sorts or removes entries shifts the ids.
    /// </summary>
    public List<Recipe> GetCurrentRecipes() => m_LiveRecipes;

    public List<Recipe> GetAllRecipes() => m_Recipes;

    /// <summary>
    /// The recipe's own mask and that of each ingredient must allow the prison. FindAll keeps the
    /// order of m_Recipes, and ids follow from it: if the second of three recipes is dropped, the
    /// third gets id 1.
    /// </summary>
    public void CreateLiveList() =>
        m_LiveRecipes = m_Recipes.FindAll(recipe =>
            ItemManager.IsInCurrentPrison(recipe.m_PrisonMask)
            && recipe.Ingredients.All(kind => ItemManager.IsInCurrentPrison(kind.m_PrisonMask))
        );

    public void DestroyLiveList() => m_LiveRecipes = [];

    /// <summary>
    /// An id out of range, such as the -1 of a failed search, gives null, so searches can be
    /// chained into this without a check.
    /// </summary>
    public Recipe? GetRecipeByID(int id) => m_LiveRecipes.ElementAtOrDefault(id);

    public int GetIntellectRequiredForRecipe(int recipeID) => GetRecipeByID(recipeID)?.m_Intellect ?? 0;

    public int GetRecipeId(Recipe recipe) => m_LiveRecipes.IndexOf(recipe);

    public Recipe? GetRecipeForProduct(ItemData? finalItem) => GetRecipeByID(GetRecipieIDForItem(finalItem));

    public Recipe? GetRecipeForProduct(int finalItemID) =>
        m_LiveRecipes.Find(recipe => recipe.m_Product.Live()?.m_ItemDataID == finalItemID);

    public int GetRecipieIDForItem(ItemData? itemData) =>
        itemData != null
            ? m_LiveRecipes.FindIndex(recipe => recipe.m_Product.Live()?.m_ItemDataID == itemData.m_ItemDataID)
            : -1;

    /// <summary>The recipe of exactly these ingredients, in any order; -1 when there is none.</summary>
    public int GetRecipeIDFromItems(ItemData? ingredient1, ItemData? ingredient2, ItemData? ingredient3)
    {
        // Empty slots count as nulls, which sort first: 7, null, 3 becomes null, 3, 7. Lengths
        // must agree too, so a recipe needs its ingredient array padded to three slots to match.
        int?[] given = [.. SortedIDs([ingredient1, ingredient2, ingredient3])];
        return m_LiveRecipes.FindIndex(recipe => SortedIDs(recipe.m_Ingredients).SequenceEqual(given));

        static IEnumerable<int?> SortedIDs(ItemData?[] kinds) =>
            kinds.Select(kind => kind.Live()?.m_ItemDataID).Order();
    }

    public void GetRecipiesThatUseIngredient(ItemData? itemData, List<Recipe> outRecipies)
    {
        outRecipies.Clear();
        if (itemData != null)
            outRecipies.AddRange(m_LiveRecipes.Where(recipe => recipe.Uses(itemData)));
    }

    public Recipe? GetRandomAllowedRecipe() => m_LiveRecipes.Count > 0 ? Rng.Pick(m_LiveRecipes) : null;

    /// <summary>Looks through the recipes of all prisons.</summary>
    public bool HaveRecipeWithItem(ItemData data) => m_Recipes.Exists(recipe => recipe.Uses(data));

    /// <summary>
    /// Part of the save keys: a product "Rope" made from "Sheet" and "Wire" gives "RopeSW".
    /// Renaming the product, or changing the ingredients' initials or order, cuts a recipe off from
    /// its stored progress.
    /// </summary>
    public string CreateRecipeSaveString(Recipe recipe) =>
        recipe.m_Product.Live()?.Name + string.Concat(recipe.Ingredients.SelectMany(kind => kind.Name.Take(1)));

    public void LoadData()
    {
        if (GlobalSave.GetInstance() is not { } save)
            return;

        save.Get(TotalKey, out m_TotalCrafts, 0);
        foreach (Recipe recipe in m_Recipes.Where(recipe => recipe.m_Product != null))
        {
            string name = CreateRecipeSaveString(recipe);
            save.Get(CountKeyPrefix + name, out recipe.m_CraftedCount, 0);
            save.Get(DiscoveredKeyPrefix + name, out recipe.m_bDiscovered, false);
        }
    }

    public void HaveCraftedRecipe(Recipe recipe)
    {
        // The counts in memory rise even when there is no save to write to.
        recipe.m_CraftedCount++;
        m_TotalCrafts++;
        GlobalSave? save = GlobalSave.GetInstance();
        save.Live()?.Set(CountKeyPrefix + CreateRecipeSaveString(recipe), recipe.m_CraftedCount);
        save.Live()?.Set(TotalKey, m_TotalCrafts);
        save.Live()?.RequestSave();
    }

    public void DiscoverHiddenItem(Recipe recipe)
    {
        recipe.m_bDiscovered = true;
        GlobalSave.GetInstance().Live()?.Set(DiscoveredKeyPrefix + CreateRecipeSaveString(recipe), true);
        GlobalSave.GetInstance().Live()?.RequestSave();
    }

    internal static void AnnounceCraft(Item product, Character crafter) => OnItemCrafted?.Invoke(product, crafter);

    /// <summary>
    /// The first live instance keeps the place; a later one doesn't replace it.
    /// </summary>
    protected override void OnCreate() => m_TheInstance = m_TheInstance.Live() ?? this;

    protected override void OnDestroyed()
    {
        // A surplus instance must not clear the reference to the one in use.
        if (ReferenceEquals(m_TheInstance, this))
            m_TheInstance = null;
    }
}
