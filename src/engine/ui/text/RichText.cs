using System.Globalization;

namespace Nox.Engine.UI;

/// <summary>The markup of texts: <c>color</c>, <c>quad</c> to keep room for a picture, and <c>b</c> and <c>i</c>, which our font ignores.</summary>
public static class RichText
{
    internal const char ZeroWidthSpace = '\u200B';

    /// <summary>Makes typed or received text safe to put inside markup: it looks the same but opens no tag.</summary>
    public static string Escape(string text) => text.Replace("<", "<\u200B").Replace("[", "[\u200B");

    /// <summary>Reads the tag that the text starts with; anything that is not a known tag is ordinary text.</summary>
    internal static bool TryReadTag(ReadOnlySpan<char> text, out Tag tag)
    {
        int length = text[0] == '<' ? text.IndexOf('>') + 1 : 0;
        var body = length > 0 ? text[1..(length - 1)] : [];
        tag = new Tag(length);
        if (body.StartsWith("color=") && Color.TryParse(body["color=".Length..], out var color))
            tag = tag with { OpensColor = color };
        else if (body is "/color")
            tag = tag with { ClosesColor = true };
        else if (body.StartsWith("quad "))
            tag = tag with
            {
                Picture = new Vector2(Number(body, " width=", 1f), 1f) * Number(body, " size=", PixelFont.LineHeight),
            };
        else
            return body is "b" or "/b" or "i" or "/i";
        return true;
    }

    private static float Number(ReadOnlySpan<char> tag, string attribute, float fallback)
    {
        int start = tag.LastIndexOf(attribute);
        if (start < 0)
            return fallback;

        var value = tag[(start + attribute.Length)..];
        int end = value.IndexOfAny(' ', '/');
        return
            float.TryParse(end < 0 ? value : value[..end], CultureInfo.InvariantCulture, out float number)
            && float.IsFinite(number)
            && number >= 0f
            ? number
            : fallback;
    }

    internal readonly record struct Tag(
        int Length,
        Color? OpensColor = null,
        bool ClosesColor = false,
        Vector2 Picture = default
    );
}
