namespace Nox.Engine.UI;

/// <summary>Everything besides the text itself that decides where its characters go.</summary>
/// <param name="Scale">Canvas units to one pixel of the font.</param>
/// <param name="Truncates">Leave out the lines that do not fit; the first is always kept.</param>
public readonly record struct TextSettings(
    PixelFont Font,
    float Scale,
    Rect Area,
    Alignment Alignment,
    bool Wraps,
    bool Truncates,
    bool IsRich,
    float LineSpacing
);
