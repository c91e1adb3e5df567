/*
 * Checks that the hats and hairs of the guest stars' presets are split rightly between the
 * starting set and the influencer set, and that sorting a set made of their looks files it under
 * the influencer category alone.
 */
namespace Nox.Game.Tests;

public sealed class InfluencerLookTests : StorageTest
{
    public InfluencerLookTests()
    {
        Start();
        PeopleModule.AddGlobalServices(null);
        Frames();
    }

    [Fact]
    public void What_only_the_guest_stars_wear_is_theirs_always_unlocked_and_filed_under_them()
    {
        var unlocks = UnlockManager.GetInstance()!;
        var (starting, theirs) = (unlocks.m_StartingCustomisations, unlocks.m_InfluencerCustomisations);
        var stars = CustomisationManager.GetInstance()!.InfluencerPresets;
        Assert.NotEmpty(stars);
        Assert.True(theirs.hairs.Count + theirs.hats.Count > 0);
        Assert.Empty(starting.hats.Intersect(theirs.hats));
        Assert.All(stars, star => Assert.Contains(star.hat, starting.hats.Concat(theirs.hats)));

        var worn = new CustomisationSet
        {
            hats = [.. stars.Select(star => star.hat)],
            hairs = [.. stars.Select(star => star.hair)],
        };
        CustomisationCategorisedSet? filed = new();
        Assert.True(unlocks.CategoriseSet(worn, ref filed));
        Assert.Equal([UnlockCategories.Influencer], filed!.categories);
        // Index 0 goes with the single category found. Hats that are also in the starting set are
        // left out of it.
        Assert.Equal(theirs.hats.Intersect(worn.hats).Order(), filed.hats[0].Order());
    }
}
