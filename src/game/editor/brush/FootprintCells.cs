namespace Nox.Game.Editor;

/// <summary>Reads a footprint's cells by level: a footprint of one level keeps them all on level 0.</summary>
internal static class FootprintCells
{
    public const int Levels = (int)BaseLevelManager.LevelLayers.TOTAL;

    public static Footprint.BlockTypes At(Footprint print, int column, int row, int level)
    {
        if (print.m_UsedTiles is not { } cells || column < 0 || row < 0 || column >= print.m_iW || row >= print.m_iH)
            return Footprint.BlockTypes.None;
        int index = column + row * print.m_iW + level * print.m_iW * print.m_iH;
        return index < cells.Length ? cells[index] : Footprint.BlockTypes.None;
    }

    /// <summary>Whether the cell is used on its one level, or on any storey of a footprint of several.</summary>
    public static bool Used(Footprint print, int column, int row)
    {
        if (!print.m_bMultiLevel)
            return At(print, column, row, 0) != 0;
        for (int level = 1; level < Levels; level++)
            if (At(print, column, row, level) != 0)
                return true;
        return false;
    }
}
