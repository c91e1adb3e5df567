/*
 * Checks that WordFilter stars out whole words only, one star for each letter.
 */
namespace Nox.Engine.Tests;

public sealed class WordFilterTests
{
    /// <summary>
    /// "dr4t" counts as "drat", "blast*" takes "blasted" but not "sandblast", and "505" is not
    /// taken for "sos".
    /// </summary>
    [Theory]
    [InlineData("Oh, DRAT!", "Oh, ****!")]
    [InlineData("dr4t and blasted", "**** and *******")]
    [InlineData("quadratic sandblast", "quadratic sandblast")]
    [InlineData("cell 505 comment", "cell 505 comment")]
    public void Only_whole_listed_words_are_starred_out(string text, string shown) =>
        Assert.Equal(shown, new WordFilter(["# comment", "drat", "blast*", "sos", ""]).ReplaceAll(text));
}
