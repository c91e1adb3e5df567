namespace Nox.Game.Editor;

/// <summary>How the editor's brush draws a block; <see cref="INVALID"/> lets it choose by the block's kind.</summary>
public enum BuildingBlockDrawingMode
{
    INVALID,
    Stamp,
    Paint,
    Marquee,
    MarqueeLine,
    TOTAL,
}
