namespace Nox.Game.Tests;

public sealed class GlyphSizeTests
{
    private static TextIconManager.IconData Glyph(string name, int width) =>
        new(new Sprite(new Texture(width, 8)) { Name = name });

    // A pad's button has its picture at a few widths: a prompt takes the narrowest that is wide enough, the first of
    // equal ones, or else the widest there is.
    [Theory]
    [InlineData(null, "default")]
    [InlineData(5, "ten")]
    [InlineData(15, "default")]
    [InlineData(25, "thirty")]
    [InlineData(35, "forty")]
    [InlineData(50, "forty")]
    public void A_prompt_takes_the_narrowest_picture_wide_enough_or_the_widest(int? wanted, string taken)
    {
        var button = new TextIconManager.IconEntry
        {
            m_DefaultSprite = Glyph("default", 20),
            m_DefaultSpriteAltSizes =
            [
                new TextIconManager.IconData(null),
                Glyph("forty", 40),
                Glyph("thirty", 30),
                Glyph("thirty again", 30),
                Glyph("ten", 10),
                Glyph("forty again", 40),
            ],
        };

        Assert.Equal(taken, button.GetClosestSpriteToSize(wanted)?.Sprite?.Name);
    }
}
