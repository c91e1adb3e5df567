/*
 * Carries out the repair that its subclasses share: they decide in FindTile which tile and layer
 * qualify, and this class waits, mends and uses up the item. FindTile is asked before the use and
 * again in Complete, so a tile that stopped qualifying costs nothing. IsGapInWall is the common
 * test for walls.
 */
using System.Diagnostics.CodeAnalysis;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Makes a broken tile whole again.</summary>
public abstract class RepairFunctionality : TimedFunctionality
{
    /// <summary>Negative restores all of it.</summary>
    public float m_HealthRestore = -1;
    public bool m_bDestroyOnUse = true;

    /// <summary>Only tiles with at most this much health can be repaired.</summary>
    public float m_fMinRequiredHealth;

    protected override bool ShowsActionProps => true;

    public override Functionality GetFunctionalityType() => Functionality.Repair;

    /// <summary>
    /// Somebody on the tile keeps only a player from starting; once under way, IsDisturbed applies
    /// to whoever is repairing.
    /// </summary>
    public override bool CanUse(bool intendsOnUsingImmediately) =>
        FindTile(out Floor? floor, out _, out int row, out int column)
        && !(IsUsedByPlayer && CheckForCharactersAtTilePosition(row, column, floor));

    /// <summary>
    /// Reports the tile to mend, which need not be the one aimed at, as with a vent in the ceiling.
    /// Since it also serves as a plain query in CanUse, it should change nothing.
    /// </summary>
    public abstract bool FindTile(
        [NotNullWhen(true)] out Floor? floor,
        out TileSystem_Type systemType,
        out int row,
        out int column
    );

    public virtual Events GetRepairSoundEvent() => Events.Play_Player_Wall_Cover;

    protected override void OnStarted(Character user) => PlaySound(user, Events.Play_Player_Craft);

    protected override bool IsDisturbed() => IsSomebodyOnTarget();

    protected override void Complete(Character user, Item item)
    {
        if (!FindTile(out Floor? floor, out TileSystem_Type system, out int row, out int column))
            return;

        // Nobody is walled in.
        if (CharacterAtTilePosition(row, column, floor) is Player inTheGap)
        {
            // Has to happen before RepairTile closes the gap: the player's interaction is stopped,
            // then he is moved to where the repairer stands.
            inTheGap.ForceStopInteraction();
            inTheGap.Teleport(user.m_CachedCurrentPosition);
        }
        Floors.RepairTile(floor, system, row, column, m_HealthRestore, user);
        if (IsUsedByPlayer)
            PlaySound(user, GetRepairSoundEvent());
        if (m_bDestroyOnUse)
            UseUp(user, item);
    }

    /// <summary>Whether a wall of that sort is broken enough, and has sound ground to stand on.</summary>
    protected bool IsGapInWall(Floor floor, int row, int column, DamagableTile.DamageAction sort) =>
        !floor.IsVent()
        && Floors.GetDamagableTile(floor, Ground, row, column).Live()?.HasBeenDamaged() != true
        && Floors.CheckDamagableTileExists(
            floor,
            Wall,
            row,
            column,
            bIncludeInactive: true,
            out var action,
            out float health
        )
        && action == sort
        && health <= m_fMinRequiredHealth;
}
