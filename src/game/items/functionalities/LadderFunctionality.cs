/*
 * Puts the carried item down on the targeted tile when a timed use runs out. FindTile is the one
 * test of the tile: CanUse asks it before the use and Complete asks it again after. In between,
 * IsDisturbed cancels as soon as somebody stands on the target.
 */
using System.Diagnostics.CodeAnalysis;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Sets a stepladder down on the tile in front. Lying there, the item makes itself climbable.</summary>
public sealed class LadderFunctionality : TimedFunctionality
{
    protected override bool ShowsItemInUse => false;
    protected override bool ShowsActionProps => true;

    public override bool RequiresPositioning() => false;

    public override Functionality GetFunctionalityType() => Functionality.Ladder;

    public override bool CanUse(bool intendsOnUsingImmediately) =>
        FindTile(out _, out _, out _) && !IsSomebodyOnTarget();

    public bool FindTile([NotNullWhen(true)] out Floor? floor, out int row, out int column) =>
        (TryGetTarget(out floor, out row, out column) && CanStandOn(floor, row, column))
        || NotFound(out floor, out row, out column);

    protected override bool IsDisturbed() => IsSomebodyOnTarget();

    protected override void Complete(Character user, Item item)
    {
        // The tile may have changed while the timer ran; if it no longer fits, the item stays in
        // hand.
        if (FindTile(out _, out _, out _))
            user.DropEquippedItem(DropPosition());
    }

    /// <summary>
    /// Inactive wall tiles rule the place out too, while a missing ground tile passes, since null
    /// differs from true.
    /// </summary>
    private bool CanStandOn(Floor floor, int row, int column) =>
        !floor.IsUnderGround()
        && !floor.IsVent()
        && !Floors.CheckDamagableTileExists(floor, Wall, row, column, bIncludeInactive: true, out _, out _)
        && Floors.GetDamagableTile(floor, Ground, row, column).Live()?.HasBeenDamaged() != true
        && Owner!.DropItemCheck(ParentItem!, DropPosition(), true);

    private Vector3 DropPosition() => TryGetTargetCentre(out Vector3 centre) ? centre : Owner!.Transform.Position;
}
