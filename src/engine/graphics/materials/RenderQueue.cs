namespace Nox.Engine.Graphics;

/// <summary>When in a camera's frame a material is drawn. Within each band below, depth decides.</summary>
public static class RenderQueue
{
    /// <summary>Behind everything else.</summary>
    public const int Background = 1000;

    /// <summary>The lit world.</summary>
    public const int Cutout = 2000;

    /// <summary>Also the lit world, sorted together with <see cref="Cutout"/>.</summary>
    public const int Blended = 3000;

    /// <summary>Over the lit world and unaffected by the light map: flames, markers, weather.</summary>
    public const int Unlit = 3500;

    /// <summary>Over all of that.</summary>
    public const int Overlay = 4000;

    internal const int End = int.MaxValue;

    internal static int BandOf(int queue) =>
        queue switch
        {
            < Cutout => 0,
            < Unlit => 1,
            < Overlay => 2,
            < End => 3,
            _ => 4,
        };
}
