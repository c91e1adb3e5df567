namespace Nox.Game.Editor;

/// <summary>
/// The cells an object covers, clipped to the grid. Its footprint's cells are read in order at the clipped width, so an
/// object cut off at the edge reads them as if its rows were that narrow; placing, removing and deleting all agree.
/// </summary>
public readonly record struct ObjectArea(int Left, int Bottom, int Right, int Top)
{
    public int Width => Right - Left;
    public int Height => Top - Bottom;

    public static ObjectArea Of(int X, int Y, Footprint footprint) =>
        Clamped(X + footprint.m_iLeft, Y + footprint.m_iBottom, footprint.m_iW, footprint.m_iH);

    public static ObjectArea Clamped(int left, int bottom, int width, int height) =>
        new(Clip(left), Clip(bottom), Clip(left + width), Clip(bottom + height));

    /// <summary>Visits the cells whose footprint entry holds part of the object, rows from the bottom, left to right.</summary>
    public void Walk(Footprint footprint, Action<int> visit)
    {
        var entries = footprint.m_UsedTiles ?? [];
        int entry = 0;
        for (int row = Bottom; row < Top; row++)
        for (int column = Left; column < Right; column++, entry++)
        {
            if (entry < entries.Length && (entries[entry] & Footprint.BlockTypes.Objects) != 0)
                visit(column + row * BaseLevelManager.c_LayerWidth);
        }
    }

    /// <summary>Marks the area and a cell around it for the auto-tiling pass.</summary>
    public void Mark(BaseLevelManager level) => level.SetAreaAsChanged(Left - 1, Bottom - 1, Width + 2, Height + 2);

    private static int Clip(int value) => Math.Clamp(value, 0, BaseLevelManager.c_LayerWidth);
}
