using Nox.Engine.Content;

namespace Nox.Game.Tests;

/// <summary>
/// A dog says its own version of whatever line it is given; a line the game gives a dog with no dog's version shows
/// its bare key over the dog's head.
/// </summary>
public sealed class DogLineTests
{
    // Lines the game puts in a dog's mouth: the attacker's word when it bites somebody.
    [Theory]
    [InlineData("Text.Inmates.Attacked")]
    public void A_line_a_dog_is_given_has_a_dogs_version(string key)
    {
        var keys = TextKeys();
        Assert.Contains(key, keys);
        Assert.Contains(key + ".Doggie", keys);
    }

    private static HashSet<string> TextKeys() =>
        Directory
            .EnumerateFiles(Path.Combine(ContentFolder.Root, "texts"), "*.tsv")
            .SelectMany(File.ReadLines)
            .Where(row => row.Contains('\t'))
            .Select(row => row.Split('\t', 2)[0].TrimStart('&'))
            .ToHashSet();
}
