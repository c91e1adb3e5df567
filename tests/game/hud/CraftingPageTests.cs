/*
 * Checks the intellect bands at their edges: 30 and 39 share page 0, 70 to 99 stay on page 4, and
 * 29 and 100 give -1.
 */
namespace Nox.Game.Tests;

public sealed class CraftingPageTests
{
    [Theory]
    [InlineData(29, -1)]
    [InlineData(30, 0)]
    [InlineData(39, 0)]
    [InlineData(40, 1)]
    [InlineData(69, 3)]
    [InlineData(70, 4)]
    [InlineData(85, 4)]
    [InlineData(99, 4)]
    [InlineData(100, -1)]
    public void Recipes_sit_on_the_page_of_their_intellect_band_and_the_last_band_is_wide(int intellect, int page) =>
        Assert.Equal(page, CraftingMenu.PageOf(intellect));
}
