/*
 * Checks how Localization.CheckForMarkup replaces the marks for keys and icons in a text: the
 * spacing around a framed key name, the numbering and reuse of picture entries, and the framing in
 * the game's own texts about the pockets. The text and the list of images are passed by reference
 * and changed in place. Where names are wanted, a key is tapped first so that the keyboard is the
 * device in use.
 */
using System.Text.RegularExpressions;

namespace Nox.Game.Tests;

public sealed class KeyMarkupTests : InputTest
{
    /// <summary>
    /// Strips the colour tags from the result, so that the cases can compare the visible letters
    /// alone.
    /// </summary>
    private static string Rewritten(string text)
    {
        List<NoxText.ImageData>? images = null;
        Tap(Key.E);
        Localization.CheckForMarkup(0, ref text, ref images, bAlwaysUseControllerIcons: false, "fff");
        return text.Replace("<color=#fff>", "").Replace("</color>", "");
    }

    /// <summary>
    /// A space is added only where a word or a dash touches the mark: "Press[IN=Attack]to" gains
    /// one on both sides. A full stop, a comma or a bracket stays close to the key.
    /// </summary>
    [Theory]
    [InlineData("Put it on from your record card: [IN=Open Ingame Menu].", "Put it on from your record card: [Tab].")]
    [InlineData(
        "Somebody wants a fight. [IN=Attack] swings, [IN=Block] blocks.",
        "Somebody wants a fight. [K] swings, [L] blocks."
    )]
    [InlineData("[IN=ExpandTutorialPrompt]More", "[H] More")]
    [InlineData("Press[IN=Attack]to swing", "Press [K] to swing")]
    [InlineData("card ([IN=Open Ingame Menu])", "card ([Tab])")]
    [InlineData("[IN=Attack]-[IN=Block]", "[K] - [L]")]
    public void A_key_stands_one_space_from_the_words_beside_it_and_none_from_a_stop(string text, string shown) =>
        Assert.Equal(shown, Rewritten(text));

    // Pictures are numbered in reading order across both kinds of markup; the text widget finds each picture's entry
    // by that number.
    [Fact]
    public void Pictures_take_their_places_in_reading_order_and_keep_their_entries_when_the_line_comes_back()
    {
        string text = "[TICON=Tick][IN=Attack] then [TICON=Tick]";
        List<NoxText.ImageData>? images = null;
        Localization.CheckForMarkup(0, ref text, ref images, bAlwaysUseControllerIcons: true, "fff", 20);

        // A key's picture gets two spaces on each side besides those in the text, which makes
        // three before "then". An icon gets none.
        const string Quad = "<quad input name={0} size=20 width=1.00 />";
        Assert.Equal(
            string.Format(Quad, "Tick")
                + "  "
                + string.Format(Quad, "Attack")
                + "   then "
                + string.Format(Quad, "Tick"),
            text
        );
        // The number is part of the name, which keeps the two ticks apart as Tick1 and Tick3.
        Assert.Equal(["Tick1", "Attack2", "Tick3"], images!.Select(image => image.m_OriginalMarkup));
        // A copy, because the second call works on the same list and would otherwise be compared
        // with itself.
        NoxText.ImageData[] first = [.. images!];

        string again = "[TICON=Tick][IN=Attack] then [TICON=Tick]";
        Localization.CheckForMarkup(0, ref again, ref images, bAlwaysUseControllerIcons: true, "fff", 20);
        Assert.Equal(text, again);
        Assert.Equal(first, images);
        Assert.All(images!, image => Assert.False(image.NeedsToBeDeleted));
    }

    // A bracket key framed reads "[[]", a mark within marks; at the keyboard the lines about the pockets name them by
    // their numbers, framed like every other key, and leave the brackets to the list of controls.
    [Fact]
    public void Every_line_naming_the_pockets_keys_frames_each_key_it_shows_at_the_keyboard()
    {
        var texts = new Dictionary<string, string>();
        // Each row is split at its first tab only, so further tabs stay in the text. A key that
        // occurs again replaces the earlier text.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ContentFolder.Root, "texts"), "*.tsv"))
        foreach (string[] cells in File.ReadLines(file).Select(row => row.Split('\t', 2)).Where(c => c.Length == 2))
            texts[cells[0]] = cells[1];
        // Keys ending in _PC are left out here because the loop below looks them up from the plain
        // key and prefers them.
        string[] pocketLines =
        [
            .. texts
                .Keys.Where(key => !key.EndsWith("_PC"))
                .Where(key => texts[key].Contains("[IN=HUD_Cycle") || texts[key].Contains("[IN=HUD_HotKeySlot")),
        ];
        // Without this the loop would pass with nothing to check if the action names changed.
        Assert.NotEmpty(pocketLines);
        foreach (string key in pocketLines)
        {
            string text = texts.GetValueOrDefault(key + "_PC") ?? texts[key];
            List<NoxText.ImageData>? images = null;
            Tap(Key.E);
            Localization.CheckForMarkup(0, ref text, ref images, bAlwaysUseControllerIcons: false, "fff");
            foreach (Match run in Regex.Matches(text, "<color=#fff>(.*?)</color>"))
                Assert.True(
                    Regex.IsMatch(run.Groups[1].Value.Trim(), @"^\[[^\[\]]+\]$"),
                    $"{key} shows the key \"{run.Groups[1].Value.Trim()}\" unframed in: {text}"
                );
        }
    }
}
