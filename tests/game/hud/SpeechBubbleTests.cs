/*
 * Measures a laid-out line against the width BalancedWidth picks for it: text that fits in 124
 * keeps its own rounded-up width, and longer text gets the narrowest whole-pixel width that adds
 * no line.
 */
namespace Nox.Game.Tests;

public sealed class SpeechBubbleTests
{
    private const float Widest = 124;

    [Theory]
    [InlineData("Hey", 0)]
    [InlineData("You got one. It has bars on it.", 40)]
    [InlineData("Not without my partner. Where have they got to? I said wait by the laundry.", 0)]
    public void A_wrapped_line_is_narrowed_to_even_lines_and_a_short_one_keeps_its_own_width(string line, float saved)
    {
        var text = RectTransform.Create("Line").SceneObject.Add(new NoxText());
        text.SetNonLocalizedText(line, checkMarkup: false);
        float width = SpeechBubbleHUD.BalancedWidth(text, Widest);

        float natural = MathF.Ceiling(text.PreferredWidth);
        if (natural <= Widest)
        {
            Assert.Equal(natural, width);
            return;
        }
        // A height stands in for the line count: equal heights mean equally many lines.
        float lines = Height(text, Widest);
        Assert.InRange(width, 1, Widest);
        Assert.Equal(lines, Height(text, width));
        Assert.True(Height(text, width - 1) > lines, "one pixel narrower should take another line");
        // With 40 saved, the width may be at most 124 - 40 = 84.
        Assert.True(width <= Widest - saved, $"{width}: the last line should take a fair share of the words");
    }

    private static float Height(NoxText text, float width) =>
        text.Measure(text.FontSize, new Vector2(width, 1e6f)).Size.Y;
}
