/*
 * Finds the opened vent that this cover fits, in front or overhead, for RepairFunctionality to
 * mend. Both cases report the ground layer; only floor and row tell them apart.
 */
using System.Diagnostics.CodeAnalysis;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Closes an opened vent or sewer, in the floor or in the ceiling.</summary>
public sealed class VentCoverFunctionality : RepairFunctionality
{
    public VentCover.CoverType m_CanCoverType;

    public override bool FindTile(
        [NotNullWhen(true)] out Floor? floor,
        out TileSystem_Type systemType,
        out int row,
        out int column
    )
    {
        systemType = Ground;
        if (!TryGetTarget(out floor, out row, out column) || floor.IsUnderGround())
            return NotFound(out floor, out row, out column);

        // The order matters: ReachForCeiling changes floor and row, so the tile in front has to be
        // tested before it.
        return Fits(floor, row, column)
            || (ReachForCeiling(ref floor, ref row) && Fits(floor, row, column))
            || NotFound(out floor, out row, out column);
    }

    public override Events GetRepairSoundEvent() => Events.Play_Player_Vent_Cover;

    /// <summary>
    /// A vent that holds an item is refused, however little health it has.
    /// </summary>
    private bool Fits(Floor floor, int row, int column) =>
        Floors.GetVentCover(row, column, floor.m_FloorIndex) is { } vent
        && vent.m_CoverType == m_CanCoverType
        && !vent.IsTileHoldingItem()
        && vent.GetTileHealth() <= m_fMinRequiredHealth;
}
