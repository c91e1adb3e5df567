/*
 * Checks that the page count rounds up, as 7 steps at 3 a page need 3, and never falls below one.
 */
namespace Nox.Game.Tests;

public sealed class JobTutorialPageTests
{
    [Theory]
    [InlineData(7, 3, 3)]
    [InlineData(6, 3, 2)]
    [InlineData(10, 3, 4)]
    [InlineData(2, 3, 1)]
    [InlineData(0, 3, 1)]
    public void A_tutorial_has_a_page_for_every_few_steps_and_at_least_one(int steps, int perPage, int pages) =>
        Assert.Equal(pages, JobTutorialMenu.PagesFor(steps, perPage));
}
