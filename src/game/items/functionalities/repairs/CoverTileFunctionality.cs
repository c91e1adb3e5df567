/*
 * Hangs the item on a damaged tile after a timed use, handing it to the tile instead of using it
 * up. FindTile picks the layer from m_TargetDamageAction and lets FindGap judge the spot, both
 * before the use and again in Complete. The wear comes later, through OnPickUpCover.
 */
using System.Diagnostics.CodeAnalysis;
using static Nox.Game.Level.DamagableTile;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Hangs the item over a destroyed tile as a disguise. It wears each time it is taken down.</summary>
public sealed class CoverTileFunctionality : TimedFunctionality
{
    public string m_UseSound = "";
    public int m_ItemDecayPerUse = 20;
    public DamageAction m_TargetDamageAction = DamageAction.Chip;

    protected override bool ShowsItemInUse => false;
    protected override bool ShowsActionProps => true;

    public override Functionality GetFunctionalityType() => Functionality.CoverTile;

    public override bool CanUse(bool intendsOnUsingImmediately) =>
        FindTile(out Floor? floor, out _, out int row, out int column)
        && !CheckForCharactersAtTilePosition(row, column, floor);

    public TileSystem_Type GetTargetTileSystem() => m_TargetDamageAction == DamageAction.Unscrew ? Ground : Wall;

    public void OnPickUpCover() => ParentItem.Live()?.DecreaseHealth(m_ItemDecayPerUse);

    /// <summary>
    /// Floor and row may differ from the tile aimed at: for a gap overhead they are the ones
    /// ReachForCeiling moved to.
    /// </summary>
    public bool FindTile(
        [NotNullWhen(true)] out Floor? floor,
        out TileSystem_Type systemType,
        out int row,
        out int column
    )
    {
        systemType = GetTargetTileSystem();
        return (TryGetTarget(out floor, out row, out column) && FindGap(ref floor, ref row, column))
            || NotFound(out floor, out row, out column);
    }

    protected override bool IsDisturbed() => IsSomebodyOnTarget();

    protected override void Complete(Character user, Item item)
    {
        PlaySound(user, m_UseSound);
        if (FindTile(out Floor? floor, out TileSystem_Type system, out int row, out int column))
            Floors.GiveTileItem(floor, system, row, column, item, user);
    }

    private bool FindGap(ref Floor floor, ref int row, int column)
    {
        // Dug holes are refused outright.
        if (m_TargetDamageAction == DamageAction.Dig)
            return false;

        bool isGapHere = Floors.CanCoverTile(
            floor,
            GetTargetTileSystem(),
            row,
            column,
            ItemDataID,
            m_TargetDamageAction
        );
        // A wall gap is refused where a damagable ground tile exists, even an inactive one.
        if (m_TargetDamageAction != DamageAction.Unscrew)
            return isGapHere
                && !Floors.CheckDamagableTileExists(floor, Ground, row, column, bIncludeInactive: true, out _, out _);
        // A gap in the ground counts only without a wall on it; the ceiling is tried only when
        // there is no gap here.
        if (isGapHere)
            return !Floors.CheckTileExists(floor, Wall, row, column, bIncludeInactive: true);

        // With no vent cover the comparison is null <= 0, which is false, so only an existing
        // cover without health passes.
        return ReachForCeiling(ref floor, ref row)
            && Floors.GetVentCover(row, column, floor.m_FloorIndex).Live()?.GetTileHealth() <= 0;
    }
}
