/*
 * Converts between RGB and hue, saturation and value; Shift works out a colour's own hue and hands
 * it, moved, to ToColour.
 */
namespace Nox.Game.Level;

/// <summary>The colour wheel by which rooms are told apart in debug views. A hue runs from 0 to 1.</summary>
internal static class Hues
{
    public static Color ToColour(float hue, float saturation = 1, float value = 1)
    {
        return new Color(Channel(5), Channel(3), Channel(1));

        float Channel(int offset)
        {
            // At hue 0 the offsets 5, 3 and 1 leave red full and dim green and blue by the
            // saturation.
            float sextant = (offset + Maths.Repeat(hue, 1) * 6) % 6;
            return value * (1 - saturation * Maths.Clamp01(Math.Min(sextant, 4 - sextant)));
        }
    }

    public static Color Shift(Color colour, float by)
    {
        (float r, float g, float b, _) = colour;
        float value = Math.Max(r, Math.Max(g, b));
        float spread = value - Math.Min(r, Math.Min(g, b));
        // A grey has no hue, and its zero spread would be a divisor below.
        if (spread == 0)
            return colour;

        float sextant =
            value == r ? (g - b) / spread
            : value == g ? 2 + (b - r) / spread
            : 4 + (r - g) / spread;
        return ToColour(sextant / 6 + by, spread / value, value);
    }
}
