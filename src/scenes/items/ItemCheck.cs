/*
 * Checks the item and recipe content and returns each problem as a sentence. FindProblems loads
 * the items, the recipe book and the text keys once, then runs the checks on single items, on
 * duplicates and on recipes. Last it calls OutOfReach for every PrisonConfig of every prison,
 * which works out what can be obtained there by crafting onward from what is handed out. Nothing
 * is changed in the content, and the list is complete when FindProblems returns.
 */
namespace Nox.Scenes;

/// <summary>Finds items that would not fit a save or lack a text or icon, and recipes that are ambiguous or out of reach.</summary>
internal sealed class ItemCheck : IContentCheck
{
    public IEnumerable<string> FindProblems()
    {
        var items = Assets.LoadAll<ItemData>(ItemManager.DefinitionsFolder);
        var recipes = Assets.Require<RecipeBook>(RecipeBook.AssetPath).m_Recipes;
        // A text's key is what stands before the first tab of its line; a line without a tab
        // counts whole. One set covers the files of all languages and topics together, so a key
        // found in any one file is enough.
        HashSet<string> texts =
        [
            .. ContentFolder
                .Files("texts", "*.tsv")
                .SelectMany(file => ContentFolder.ReadText(file).Split('\n'))
                .Select(line => line.Split('\t')[0]),
        ];
        // Recipes are compared by their sorted ingredient names, so B with A and A with B both
        // become A+B and count as twins. The closing Distinct is needed because OutOfReach repeats
        // a sentence when, say, two recipes use the same missing item.
        return
        [
            .. items.SelectMany(item => ProblemsOf(item, texts).Select(problem => $"the item {item.Name} {problem}")),
            .. Twins(items, item => item.m_ItemDataID)
                .Select(twins => $"the items {string.Join(" and ", twins.Select(item => item.Name))} share an id"),
            .. Twins(recipes, recipe => string.Join('+', recipe.Ingredients.Select(kind => kind.Name).Order()))
                .Select(twins => $"several recipes are made of {twins.Key}"),
            .. recipes
                .Where(IsMalformed)
                .Select(recipe =>
                    $"the recipe for {recipe.m_Product.Live()?.Name} needs a product, two or three ingredients and three flags"
                ),
            .. recipes
                .Where(recipe => CraftingMenu.PageOf(recipe.m_Intellect) < 0)
                .Select(recipe =>
                    $"the recipe for {recipe.m_Product.Live()?.Name} asks for an intellect of {recipe.m_Intellect}, "
                    + "which no page of the crafting window shows"
                ),
            .. Assets
                .LoadAll<PrisonData>("Templates/PrisonLevelData")
                .SelectMany(prison =>
                    prison
                        .m_Configs.OfType<PrisonConfig>()
                        .SelectMany(config => OutOfReach(prison.m_LevelInfo.m_PrisonEnum, config, items, recipes))
                )
                .Distinct(),
        ];
    }

    private static IEnumerable<IGrouping<TKey, T>> Twins<T, TKey>(IEnumerable<T> things, Func<T, TKey> key) =>
        things.GroupBy(key).Where(group => group.Count() > 1);

    /// <summary>
    /// The pattern also fails on a missing array, so GetIngredientCount is asked only of a recipe
    /// whose product and arrays are in place. Both arrays must have SlotCount entries even when a
    /// recipe fills just two of them.
    /// </summary>
    private static bool IsMalformed(CraftManager.Recipe recipe) =>
        recipe
            is not {
                m_Product: not null,
                m_Ingredients.Length: CraftManager.Recipe.SlotCount,
                m_IngredientsToBeDestroyed.Length: CraftManager.Recipe.SlotCount
            }
        || recipe.GetIngredientCount() < 2;

    private static IEnumerable<string> ProblemsOf(ItemData item, HashSet<string> texts)
    {
        // Zero is refused for both numbers, and the upper limit is the first value too wide for
        // its bits: a width of 8, for example, would allow 1 to 255.
        if (
            item.m_ItemDataID is < 1 or >= 1 << ItemRecord.KindBits
            || item.m_ItemHealth is < 1 or >= 1 << ItemRecord.HealthBits
        )
            yield return "has an id or a health that a save cannot hold";
        if (item.m_ItemUIImage == null)
            yield return "has no icon";
        if (
            item.HasFunctionality(BaseItemFunctionality.Functionality.CoverTile) != null
            && (item.m_ItemTileCoverVerticalMaterial == null || item.m_ItemTileCoverHorizontalMaterial == null)
        )
            yield return "is a cover without a picture";

        // Uses without a functionality or a verb are dropped here, so they ask for no text.
        var verbs = item.m_ItemFunctionalities.Select(use => use.m_Functionality.Live()?.m_ActionVerb).OfType<string>();
        // Except works on sets, so a key that several uses of one item share is reported once for
        // that item.
        foreach (string key in verbs.Append(item.m_ItemLocalizationTag).Append(item.DescriptionTag).Except(texts))
            yield return $"lacks the text {key}";
    }

    private static bool ExistsIn(LevelScript.PRISON_ENUM_MASK mask, LevelScript.PRISON_ENUM prison) =>
        LevelScript.IsPrisonEnumInMask(mask, prison);

    /// <summary>
    /// What the prison's desks, vendors and recipes hand out must exist there, and every recipe that exists there must
    /// be within reach of what they hand out.
    /// </summary>
    private static IEnumerable<string> OutOfReach(
        LevelScript.PRISON_ENUM prison,
        PrisonConfig config,
        ItemData[] items,
        List<CraftManager.Recipe> allRecipes
    )
    {
        List<CraftManager.Recipe> recipes = [.. allRecipes.Where(recipe => ExistsIn(recipe.m_PrisonMask, prison))];
        // OfType drops the desk configurations that are not set. Likewise, below, a prison without
        // a vendor configuration adds no groups, and item sets without a group are skipped.
        ItemContainerConfig[] desks =
        [
            .. new[]
            {
                config.m_PlayerDeskConfig,
                config.m_InmateDeskConfig,
                config.m_GuardDeskConfig,
            }.OfType<ItemContainerConfig>(),
        ];
        var groups = desks
            .SelectMany(desk => desk.m_RandomGroups)
            .Concat(
                config.m_VendorConfig.Live()?.m_PossibleItemSets.Select(set => set.itemGroup).OfType<RandomItemGroup>()
                    ?? []
            );
        // Durable keys count as obtainable without any desk or vendor offering them. They are
        // taken from all items, so one whose mask leaves this prison out is reported below as
        // well.
        var guardsKeys = items.Where(item =>
            item.HasFunctionality(BaseItemFunctionality.Functionality.Key) is KeyFunctionality { IsDurable: true }
        );
        HashSet<ItemData?> atHand =
        [
            .. groups.SelectMany(group => group.m_Items),
            .. desks.SelectMany(desk => desk.m_StartingItems),
            .. guardsKeys,
        ];

        // This query runs only when the caller reads the result, after the loop below has added
        // products to atHand. Those products are already listed here through their recipes, so
        // this adds repeats but no new sentences.
        var needed = atHand
            .Concat(recipes.SelectMany(recipe => recipe.Ingredients.Append(recipe.m_Product)))
            .OfType<ItemData>()
            .Where(item => !ExistsIn(item.m_PrisonMask, prison))
            .Select(item => $"with {config.Name} the item {item.Name} is needed, but its prisons leave {prison} out");

        List<CraftManager.Recipe> unmade = [.. recipes];
        // Each round makes one recipe whose ingredients are all at hand and adds its product,
        // which may open up others. With A and B at hand, D from C and A must wait, C from A and B
        // is made, and then D follows, whatever their order in the list. Every round removes a
        // recipe, so the loop ends; what remains can never be made. Amounts are not counted: one A
        // at hand serves a recipe that takes two.
        while (unmade.Find(recipe => atHand.IsSupersetOf(recipe.Ingredients)) is { } next)
        {
            unmade.Remove(next);
            atHand.Add(next.m_Product);
        }
        return needed.Concat(
            unmade.Select(recipe =>
                $"in {prison} with {config.Name} nobody can get all that {recipe.m_Product.Live()?.Name} is made of"
            )
        );
    }
}
