namespace Nox.Game.Foundation;

/// <summary>The same colour at another opacity.</summary>
public static class ColorExtensions
{
    public static Color ModifiedAlpha(this Color color, float alpha) => new(color.R, color.G, color.B, alpha);
}
