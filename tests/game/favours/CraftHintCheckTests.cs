/*
 * Checks that crafting hints lead to secret recipes, with CraftHintCheck.Find returning a message
 * for each hint that does not. One test runs it over the game's own hints and expects silence, the
 * other over a small catalogue with known faults.
 */
namespace Nox.Game.Tests;

public sealed class CraftHintCheckTests : EngineTest
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so content is registered before either test
    /// loads recipes or items.
    /// </summary>
    public CraftHintCheckTests() => GameBoot.RegisterContent();

    private static List<CraftManager.Recipe> Recipes => Assets.Require<RecipeBook>(RecipeBook.AssetPath).m_Recipes;

    [Fact]
    public void Every_crafting_hint_of_the_catalogue_teaches_a_secret_recipe() =>
        Assert.Empty(CraftHintCheck.Find(HintCatalogue.Entries(), Recipes));

    [Fact]
    public void A_hint_for_a_recipe_the_window_shows_anyway_or_for_no_recipe_is_named()
    {
        GlobalHintManager.PrisonHints[] catalogue =
        [
            new()
            {
                m_Prison = LevelScript.PRISON_ENUM.Divovi_Zerud,
                m_PrisonHintConfig = new HintConfig
                {
                    m_Hints = [],
                    m_CraftHints =
                    [
                        new() { m_ItemToCraft = Assets.Require<ItemData>("Items/SheetRope") },
                        new() { m_ItemToCraft = Assets.Require<ItemData>("Items/BedDummy") },
                        new() { m_ItemToCraft = Assets.Require<ItemData>("Items/Pillow") },
                        new(),
                    ],
                },
            },
        ];
        List<string> problems = [.. CraftHintCheck.Find(catalogue, Recipes)];
        // Four hints give three messages, since SheetRope at index 0 passes. Hints are numbered
        // from 0, and Assert.Collection demands exactly these messages in this order.
        Assert.Collection(
            problems,
            problem => Assert.Contains("hint 1: the crafting window shows the recipe of BedDummy", problem),
            problem => Assert.Contains("hint 2: no recipe of the prison makes Pillow", problem),
            problem => Assert.Contains("hint 3 names no item", problem)
        );
    }
}
