namespace Nox.Game.Tests;

public sealed class KeyVersionTests : EngineTest
{
    // A text asks whether its key has a version for the keyboard or for touch before it puts the version's key
    // together: the answer must be the lookup's own, for every key of the tables, marked for dealing or not.
    [Theory]
    [InlineData("_PC")]
    [InlineData("_Mobile")]
    public void A_key_has_a_version_exactly_when_the_version_is_found(string suffix)
    {
        Localization.LoadDictionarys();
        string[] keys = [.. Localization.Keys];
        string[] bases =
        [
            .. keys.Where(key => key.EndsWith("_PC", StringComparison.Ordinal)).Select(key => key[..^3]),
            .. keys.Take(200),
            "No.Such.Key",
        ];
        Assert.Contains(bases, tag => Localization.HoldsKey(tag, "_PC"));
        foreach (string tag in bases)
        {
            Assert.Equal(Localization.Get(tag + suffix, out _), Localization.HoldsKey(tag, suffix));
            string marked = Localization.VARIATION_MARKUP + tag;
            Assert.Equal(Localization.Get(marked + suffix, out _), Localization.HoldsKey(marked, suffix));
        }
    }
}
