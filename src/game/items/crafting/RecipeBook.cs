namespace Nox.Game.Items;

/// <summary>The recipes as content holds them. A recipe's empty slots need not be written.</summary>
public sealed class RecipeBook : DataAsset
{
    public const string AssetPath = "RecipeBook";

    public List<CraftManager.Recipe> m_Recipes = [];

    protected override void OnCreate()
    {
        foreach (var recipe in m_Recipes.Where(recipe => recipe.m_Ingredients.Length < CraftManager.Recipe.SlotCount))
            Array.Resize(ref recipe.m_Ingredients, CraftManager.Recipe.SlotCount);
    }
}
