namespace Nox.Scenes;

/// <summary>
/// Names a crafting hint that teaches nothing: one without an item, one whose item no recipe of its prison makes, and
/// one whose recipe the crafting window shows anyway, since buying a hint only discovers a secret recipe.
/// </summary>
public sealed class CraftHintCheck : IContentCheck
{
    public IEnumerable<string> FindProblems() =>
        Find(HintCatalogue.Entries(), Assets.Require<RecipeBook>(RecipeBook.AssetPath).m_Recipes);

    public static IEnumerable<string> Find(
        IEnumerable<GlobalHintManager.PrisonHints> catalogue,
        IReadOnlyList<CraftManager.Recipe> recipes
    )
    {
        foreach (var entry in catalogue)
        {
            if (entry.m_PrisonHintConfig is not { } config)
                continue;
            foreach (var (index, hint) in config.m_CraftHints.Index())
            {
                string which = $"{entry.m_Prison}'s crafting hint {index}";
                if (hint.m_ItemToCraft is not { } item)
                {
                    yield return $"{which} names no item";
                    continue;
                }
                var recipe = recipes.FirstOrDefault(recipe =>
                    recipe.m_Product.Live()?.m_ItemDataID == item.m_ItemDataID && MadeIn(recipe, entry.m_Prison)
                );
                if (recipe == null)
                    yield return $"{which}: no recipe of the prison makes {item.Name}";
                else if (!recipe.m_bHidden)
                    yield return $"{which}: the crafting window shows the recipe of {item.Name} anyway, so the hint "
                        + "teaches nothing; name a secret recipe (m_bHidden)";
            }
        }
    }

    private static bool MadeIn(CraftManager.Recipe recipe, LevelScript.PRISON_ENUM prison) =>
        LevelScript.IsPrisonEnumInMask(recipe.m_PrisonMask, prison)
        && recipe.Ingredients.All(kind => LevelScript.IsPrisonEnumInMask(kind.m_PrisonMask, prison));
}
