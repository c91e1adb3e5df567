/*
 * Works on fittings in the Ground layer, either at the targeted tile or in the ceiling above it,
 * where the base class works on walls. FindTile settles which tile is meant, and both CanWorkOn
 * and Strike go through it, so the check and the blow follow the same rules. The user counts as
 * cutting from OnStarted until OnStopped.
 */
using System.Diagnostics.CodeAnalysis;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Takes a vent cover out of the floor or the ceiling. To a guard this is as bad as cutting.</summary>
public sealed class UnscrewFunctionality : TileToolFunctionality
{
    public enum Mode
    {
        High,
        Low,
        Both,
    }

    public string m_PlayUnscrewSound = "";
    public string m_StopUnscrewSound = "";
    public Mode m_UnscrewMode = Mode.Both;

    /// <summary>
    /// Replaces the inherited 20, so four uses cost the energy of one at that default.
    /// </summary>
    public UnscrewFunctionality() => m_StaminaUsedPerUse = 5;

    protected override DamagableTile.DamageAction Action => DamagableTile.DamageAction.Unscrew;

    public override Functionality GetFunctionalityType() => Functionality.Unscrew;

    public bool FindTile([NotNullWhen(true)] out Floor? floor, out int row, out int column)
    {
        if (TryGetTarget(out floor, out row, out column) && !floor.IsUnderGround())
        {
            // Both tries the floor first and the ceiling only if the floor has no fitting; High
            // skips this step and Low skips the next.
            if (m_UnscrewMode != Mode.High && HasFitting(floor, row, column))
                return true;
            // ReachForCeiling may change floor and row, so HasFitting must come after it.
            if (m_UnscrewMode != Mode.Low && ReachForCeiling(ref floor, ref row) && HasFitting(floor, row, column))
                return true;
        }
        return NotFound(out floor, out row, out column);
    }

    protected override bool CanWorkOn(Floor floor, int row, int column) => FindTile(out _, out _, out _);

    protected override bool WouldReclaim(Floor floor, int row, int column) => WouldReclaim(floor, Ground, row, column);

    protected override void Strike(Character user, Floor floor, int row, int column)
    {
        // Row and column are overwritten along with the floor, since a ceiling fitting can lie at
        // other coordinates than the target passed in.
        if (FindTile(out Floor? fittingFloor, out row, out column))
            Damage(user, fittingFloor, Ground, row, column);
    }

    protected override void OnStarted(Character user)
    {
        user.SetIsCutting(true);
        PlaySound(user, m_PlayUnscrewSound);
    }

    protected override void OnStopped(Character user)
    {
        user.SetIsCutting(false);
        PlaySound(user, m_StopUnscrewSound);
    }

    private bool HasFitting(Floor floor, int row, int column) =>
        Floors.CanDamageTile(floor, Ground, row, column, Action, ItemDataID);
}
