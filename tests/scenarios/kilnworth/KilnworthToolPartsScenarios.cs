namespace Nox.Scenarios;

/// <summary>
/// A new man at the works finds in the cells' desks and on the sellers, on his first morning, all the makings of one
/// tool that he is clever enough to craft, and the recipes call those makings what the desks call them.
/// </summary>
public sealed class KilnworthToolPartsScenarios
{
    private const string Scene = "ZevUradArar";
    private const int NewcomersIntellect = 30;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_newcomers_first_morning_offers_the_makings_of_a_tool_named_as_the_recipe_names_them(int dealing)
    {
        using var scenario = new Scenario { Argument = dealing.ToString() };
        scenario.Play(game =>
        {
            HonestHands.StartOnADayWithToolsInTheCells(int.Parse(game.Argument));
            FavourPlaceScenarios.StartPlayingIn(game, Scene);
            game.WaitSeconds(1);

            List<string> onOffer =
            [
                .. SceneObject
                    .FindComponents<ItemContainer>(includeInactive: true)
                    .Where(container =>
                        container.m_ContainerType == ItemContainer.ItemContainerType.Vendor
                        || (
                            container.m_ContainerType
                                is ItemContainer.ItemContainerType.Desk
                                    or ItemContainer.ItemContainerType.DeskInmate
                            && HonestHands.RoomOf(container) == RoomBlob.eLocation.InmateCell
                        )
                    )
                    .SelectMany(HonestHands.Contents)
                    .Select(item => item.m_ItemData?.Name ?? ""),
            ];
            var tools = CraftManager
                .GetInstance()!
                .GetCurrentRecipes()
                .Where(recipe => recipe.m_Intellect <= NewcomersIntellect && recipe.m_Product?.IsTool() == true)
                .ToList();
            Assert.NotEmpty(tools);
            bool Offered(CraftManager.Recipe recipe) =>
                recipe
                    .Ingredients.GroupBy(part => part.Name)
                    .All(parts => onOffer.Count(name => name == parts.Key) >= parts.Count());
            Assert.True(
                tools.Any(Offered),
                $"No tool's makings among {string.Join(", ", onOffer.Order())}; the tools: {string.Join("; ", tools.Select(recipe => $"{recipe.m_Product!.Name} of {string.Join(" ", recipe.Ingredients.Select(part => part.Name))}"))}"
            );

            // A thing made of another and named after it, as a brace is of timber, names it as the desks do.
            foreach (CraftManager.Recipe recipe in CraftManager.GetInstance()!.GetCurrentRecipes())
            foreach (ItemData part in recipe.Ingredients.Where(part => recipe.m_Product!.Name.StartsWith(part.Name)))
            {
                string made = Localization.Text(recipe.m_Product!.m_ItemLocalizationTag);
                Assert.Contains(Localization.Text(part.m_ItemLocalizationTag), made);
            }
        });
    }
}
