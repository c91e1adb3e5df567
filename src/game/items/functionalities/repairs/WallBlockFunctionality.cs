/*
 * Limits repairs to chipped wall tiles; RepairFunctionality does the waiting and mending on the
 * tile that FindTile reports.
 */
using System.Diagnostics.CodeAnalysis;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Blocks up a chipped wall.</summary>
public sealed class WallBlockFunctionality : RepairFunctionality
{
    public override bool FindTile(
        [NotNullWhen(true)] out Floor? floor,
        out TileSystem_Type systemType,
        out int row,
        out int column
    )
    {
        systemType = Wall;
        // Unlike RepairFenceFunctionality, this makes no test for being underground.
        return (
                TryGetTarget(out floor, out row, out column)
                && IsGapInWall(floor, row, column, DamagableTile.DamageAction.Chip)
            ) || NotFound(out floor, out row, out column);
    }
}
