namespace Nox.Game.Tests;

public sealed class KeyMarkupTests : InputTest
{
    private static string Rewritten(string text)
    {
        List<NoxText.ImageData>? images = null;
        Tap(Key.E);
        Localization.CheckForMarkup(0, ref text, ref images, bAlwaysUseControllerIcons: false, "fff");
        return text.Replace("<color=#fff>", "").Replace("</color>", "");
    }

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
}
