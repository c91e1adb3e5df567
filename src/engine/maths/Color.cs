/*
 * Holds a colour as four floats that the operators do not clamp, so sums and products may leave 0
 * to 1. Hex text passes through Color32 in both directions, so it carries 8 bits a channel.
 * Writing clamps and rounds each channel to a byte, while reading divides it by 255.
 */
using System.Globalization;

namespace Nox.Engine;

/// <summary>A colour with channels from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// With t held to 0 to 1, the weights add up to 1, so the result stays between the two colours,
    /// alpha included.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => from * (1f - Maths.Clamp01(t)) + to * Maths.Clamp01(t);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; the mark is optional.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        text = text.TrimStart('#');
        // A failed parse thus leaves all channels 0, alpha too.
        color = default;
        if (
            text.Length is not (6 or 8)
            || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)
        )
            return false;
        // Six digits move up a byte to make room for full alpha: FF8000 becomes FF8000FF.
        if (text.Length == 6)
            bits = bits << 8 | 0xFF;
        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"RRGGBBAA".</summary>
    public readonly string ToHex()
    {
        // For example, 0.5 gives 0.5 * 255 + 0.5 = 128, written as 80.
        Color32 bytes = this;
        return $"{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}{bytes.A:X2}";
    }
}
