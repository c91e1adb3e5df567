/*
 * Describes a block's rectangle and its used tiles; m_UsedTiles may be null, so check before
 * indexing.
 */
namespace Nox.Game.Editor;

public class Footprint
{
    /// <summary>
    /// Values combine as bits, so test Objects with a mask, not with equality.
    /// </summary>
    [Flags]
    public enum BlockTypes : byte
    {
        None = 0,
        Objects = 4,
    }

    public int m_iLeft;
    public int m_iBottom;
    public int m_iW;
    public int m_iH;
    public BlockTypes[]? m_UsedTiles;
}
