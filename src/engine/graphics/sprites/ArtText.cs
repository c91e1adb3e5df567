namespace Nox.Engine.Graphics;

/// <summary>What the palette, sprite and font files have in common: words between spaces, and <c>//</c> comments.</summary>
internal static class ArtText
{
    public static string[] Words(string line) =>
        line.Split("//")[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Reads numbers written like <c>3,4</c> or <c>16x24</c>; there must be as many as one of the counts.</summary>
    public static int[] Numbers(string text, params ReadOnlySpan<int> counts)
    {
        string[] parts = text.Split(',', 'x');
        if (!counts.Contains(parts.Length) || !parts.All(part => int.TryParse(part, out _)))
            throw new FormatException($"expected {counts[0]} whole numbers, not '{text}'");
        return Array.ConvertAll(parts, int.Parse);
    }
}
