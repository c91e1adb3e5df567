namespace Nox.Game.Items;

// Finding a recipe's ingredients. An index is a visible slot of a container, or -1 for what its player holds.
public sealed partial class CraftManager
{
    public const int DONT_HAVE_ID = -100;
    public const int HeldItemIndex = -1;

    /// <summary>The length of an index buffer.</summary>
    public const int MaxIndices = 8;

    /// <summary>The indices that the running match has taken, so that no item serves twice.</summary>
    private readonly List<int> m_UniqueList = new(MaxIndices);

    public bool HasItemsForRecipe(
        int recipeIndex,
        ItemContainer container,
        ref int[] usingItemIndices,
        bool failFast
    ) =>
        GetRecipeByID(recipeIndex) is { } recipe
        && HasItemsForRecipe(recipe, container, ref usingItemIndices, failFast);

    public bool HasItemsForRecipe(
        Recipe recipeToCheck,
        ItemContainer container,
        ref int[] usingItemIndices,
        bool failFast
    ) =>
        recipeToCheck.m_Product != null
        && HasItemsForRecipe(
            recipeToCheck.m_Ingredients,
            recipeToCheck.m_IngredientsToBeDestroyed,
            container,
            ref usingItemIndices,
            out _,
            failFast,
            nullOffRecipeItems: false
        );

    /// <param name="usingItemIndices">Receives the indices of the ingredients that crafting uses up.</param>
    /// <param name="failFast">Without it, missing ingredients are passed over and the answer is always true.</param>
    /// <param name="nullOffRecipeItems">Strikes what was found off <paramref name="recipeItems"/>.</param>
    public bool HasItemsForRecipe(
        ItemData?[] recipeItems,
        bool[] itemsToBeDestroyed,
        ItemContainer container,
        ref int[] usingItemIndices,
        out int numIndiciesSet,
        bool failFast,
        bool nullOffRecipeItems
    )
    {
        m_UniqueList.Clear();
        numIndiciesSet = 0;
        Item? held = HeldByPlayer(container) is { } item && !item.IsInUse() ? item : null;
        for (int slot = 0; slot < recipeItems.Length; slot++)
        {
            if (recipeItems[slot] is not { } kind)
                continue;

            int index = Take(kind, container, held);
            if (index == DONT_HAVE_ID)
            {
                if (failFast)
                    return false;
                continue;
            }

            if (itemsToBeDestroyed[slot])
                usingItemIndices[numIndiciesSet++] = index;
            if (nullOffRecipeItems)
                recipeItems[slot] = null;
        }
        return true;
    }

    /// <summary>The same match against a set of kinds, such as those in the crafting menu's slots.</summary>
    public bool HasItemsForRecipe(int recipeIndex, ItemData?[] items, ref int[] usingItemIndices, bool failFast)
    {
        if (GetRecipeByID(recipeIndex) is not { m_Product: not null } recipe)
            return false;

        List<int?> untaken = [.. items.Select(item => item.Live()?.m_ItemDataID)];
        int count = 0;
        foreach (var (kind, isDestroyed) in recipe.m_Ingredients.Zip(recipe.m_IngredientsToBeDestroyed))
        {
            int index = kind != null ? untaken.IndexOf(kind.m_ItemDataID) : -1;
            if (index >= 0)
            {
                untaken[index] = null;
                if (isDestroyed)
                    usingItemIndices[count++] = index;
            }
            else if (kind != null && failFast)
                return false;
        }
        return true;
    }

    /// <summary>Suggests an index, or <see cref="DONT_HAVE_ID"/>, for each slot of a recipe.</summary>
    public void CheckItemsAvailable(int recipeIndex, ItemContainer container, ref int[] usingItemIndices)
    {
        if (GetRecipeByID(recipeIndex) is not { m_Product: not null } recipe)
            return;

        m_UniqueList.Clear();
        for (int slot = 0; slot < recipe.m_Ingredients.Length; slot++)
        {
            if (recipe.m_Ingredients[slot] is { } kind)
                usingItemIndices[slot] = Take(kind, container, HeldByPlayer(container));
        }
    }

    /// <summary>Gathers the ingredients from several containers, the earlier ones first.</summary>
    public bool GetCraftingIndiciesForRecipe(
        Recipe recipe,
        ref List<CraftItemRemovalInfo> removalInfos,
        IEnumerable<ItemContainer?> sourceContainers
    )
    {
        removalInfos.Clear();
        if (recipe.m_Product == null)
            return false;

        ItemData?[] missing = [.. recipe.m_Ingredients];
        foreach (ItemContainer container in sourceContainers.OfType<ItemContainer>())
        {
            int[] indices = new int[MaxIndices];
            HasItemsForRecipe(
                missing,
                recipe.m_IngredientsToBeDestroyed,
                container,
                ref indices,
                out int count,
                failFast: false,
                nullOffRecipeItems: true
            );
            removalInfos.Add(new(container, indices, count));
        }
        return Array.TrueForAll(missing, kind => kind == null);
    }

    /// <summary>Swaps matched items for those of the same kind that the player picked: the worn one, say.</summary>
    public bool ReplaceWithPreferredItems(ItemContainer? container, int count, ref int[] indices, int[]? preferred)
    {
        if (container == null || indices.Length == 0 || preferred is not { Length: > 0 })
            return false;

        foreach (int choice in preferred.Select(index => Math.Max(index, HeldItemIndex)))
        {
            if (
                indices.AsSpan(0, count).Contains(choice)
                || ItemAt(choice) is not { } chosen
                || !chosen.CanBeSwitchedOut()
            )
                continue;

            int replaced = Array.FindIndex(indices, 0, count, index =>
                !preferred.Contains(index) && ItemAt(index).Live()?.ItemDataID == chosen.ItemDataID
            );
            if (replaced >= 0)
                indices[replaced] = choice;
        }
        return true;

        Item? ItemAt(int index) =>
            index < 0 ? container.GetCharacterOwner().Live()?.GetEquippedItem() : container.GetItem(index);
    }

    /// <summary>Whether two or three of the visible items make something.</summary>
    public bool HasItemsForAnyRecipe(ItemContainer container) =>
        m_LiveRecipes.Exists(recipe =>
            recipe.GetIngredientCount() > 1
            && recipe
                .Ingredients.CountBy(kind => kind.m_ItemDataID)
                .All(need => container.HasItem(need.Key) >= need.Value)
        );

    private static Item? HeldByPlayer(ItemContainer container) =>
        container.GetComponent<Character>() is { m_CharacterStats.m_bIsPlayer: true } owner
            ? owner.GetEquippedItem()
            : null;

    private int Take(ItemData kind, ItemContainer container, Item? held)
    {
        for (int index = HeldItemIndex; index < container.GetItemCount(); index++)
        {
            Item? candidate = index == HeldItemIndex ? held : container.GetItem(index);
            if (candidate.Live()?.ItemDataID != kind.m_ItemDataID || m_UniqueList.Contains(index))
                continue;

            m_UniqueList.Add(index);
            return index;
        }
        return DONT_HAVE_ID;
    }
}
