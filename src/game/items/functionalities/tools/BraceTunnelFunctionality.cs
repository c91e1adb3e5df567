/*
 * Places a brace on a dug-out tunnel tile when a timed use runs out, then uses up the item.
 * Complete raises OnEndOfUse itself, so AnnounceEnd is empty to keep UpdateUsing from raising it a
 * second time.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Props up a dug-out tile of a tunnel, so that digging can go on from there.</summary>
public sealed class BraceTunnelFunctionality : TimedFunctionality
{
    protected override bool ShowsItemInUse => false;

    public override Functionality GetFunctionalityType() => Functionality.BraceTunnel;

    /// <summary>
    /// No wall may stand here, yet a diggable wall tile must be known, which tells dug-out earth
    /// from a place that had none.
    /// </summary>
    public override bool CanUse(bool intendsOnUsingImmediately) =>
        TryGetTarget(out Floor? floor, out int row, out int column)
        && floor.IsUnderGround()
        && Floors.CheckIsInBounds(floor, Wall, row, column)
        && !Floors.CheckTileExists(floor, Wall, row, column)
        && Floors.GetDamagableTile(floor, Wall, row, column, DamagableTile.DamageAction.Dig) != null
        && Floors.GetRock(row, column, floor.m_FloorIndex) == null
        && !Floors.IsBraced(floor, row, column);

    /// <summary>
    /// Reports true even when the base class had nothing to cancel.
    /// </summary>
    public override bool CancelUsing()
    {
        base.CancelUsing();
        return true;
    }

    protected override void OnStarted(Character user) => PlaySound(user, Events.Play_Player_Timber_Brace);

    protected override void Complete(Character user, Item item)
    {
        // Listeners hear of it while the item still exists.
        OnEndOfUse?.Invoke();
        if (!TryGetTarget(out Floor? floor, out int row, out int column))
            return;

        Floors.PlaceTunnelBrace(floor, row, column);
        UseUp(user, item);
    }

    protected override void AnnounceEnd() { }
}
