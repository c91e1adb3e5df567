/*
 * Limits repairs to cut wall tiles above ground; RepairFunctionality does the waiting and mending
 * on the tile that FindTile reports.
 */
using System.Diagnostics.CodeAnalysis;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Patches a cut fence.</summary>
public sealed class RepairFenceFunctionality : RepairFunctionality
{
    public override bool FindTile(
        [NotNullWhen(true)] out Floor? floor,
        out TileSystem_Type systemType,
        out int row,
        out int column
    )
    {
        // Set first, so that the layer is assigned even when no tile is found.
        systemType = Wall;
        return (
                TryGetTarget(out floor, out row, out column)
                && !floor.IsUnderGround()
                && IsGapInWall(floor, row, column, DamagableTile.DamageAction.Cut)
            ) || NotFound(out floor, out row, out column);
    }
}
