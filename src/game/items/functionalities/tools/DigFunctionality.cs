/*
 * Digs in three ways: down from above ground, sideways through tunnel earth, or up out of a
 * tunnel. CanWorkOn tests the place, MayStartOn checks the support and sets up effect and
 * animation, and Strike does the damage. These and WouldReclaim each pick the way from
 * IsUnderGround and HasEarth, so a change to one must be matched in the others. Init has to run
 * before digging down is tested, because HoldsNothingButEarth needs the wall layer.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Digs a hole down from the ground floor, a tunnel through the earth, or a hole up out of a tunnel.</summary>
public sealed class DigFunctionality : TileToolFunctionality
{
    private const int SupportReachTiles = 3;
    /// <summary>
    /// Passed to DigHole as the lower floor when digging up.
    /// </summary>
    private const int NoFloor = -1;

    public float m_fEffectTime = 0.75f;

    private float m_fEffectTimer;
    private bool m_bDigUp;
    private Vector3 m_vDigPosition;
    private bool m_bShowEffect;
    private int m_WallLayerIndex = -1;

    protected override DamagableTile.DamageAction Action => DamagableTile.DamageAction.Dig;
    protected override bool Conducts => true;

    public override void Init() => m_WallLayerIndex = Layers.Find("Wall");

    public override Functionality GetFunctionalityType() => Functionality.Dig;

    public override bool UpdateUsing()
    {
        m_fEffectTimer += UpdateManager.deltaTime;
        if (m_fEffectTimer > m_fEffectTime)
        {
            m_fEffectTimer = 0;
            if (m_bShowEffect)
                EffectManager.PlayEffect(
                    m_bDigUp ? EffectManager.effectType.DiggingUp : EffectManager.effectType.DiggingDown,
                    m_vDigPosition
                );
        }
        return base.UpdateUsing();
    }

    public override void AnimationSinglePlayDone() => PlayStroke(nameof(Events.Play_Player_Dig));

    protected override bool CanWorkOn(Floor floor, int row, int column)
    {
        if (!TryGetOwnTile(out int ownRow, out int ownColumn))
            return false;
        // Two tiles must agree: the one broken open and the one it leads to, a floor lower, where
        // the row is shifted by PREV_FLOOR_ROW_OFFSET.
        if (!floor.IsUnderGround())
            return CanBreakGround(floor, row, column, ownRow, ownColumn)
                && CanOpenInto(Floors.DownAFloor(floor), row + PREV_FLOOR_ROW_OFFSET, column);

        // A rock stops tunnelling and digging up alike. Without one, standing earth means sideways
        // and an open tile means up.
        return Floors.GetRock(row, column, floor.m_FloorIndex) == null
            && (HasEarth(floor, row, column) ? CanDigEarth(floor, row, column) : CanDigUp(floor, row, column));
    }

    protected override bool MayStartOn(Floor floor, int row, int column)
    {
        bool isTunnelling = HasEarth(floor, row, column);
        // Only a player who tunnels needs a braced or premade stretch within 3 tiles, the target
        // included.
        if (
            IsUsedByPlayer
            && isTunnelling
            && !Floors.CheckForBracedOrPremadeTunelWithinNTiles(
                floor,
                row,
                column,
                SupportReachTiles,
                bIncludeSelf: true
            )
        )
            return Refuse("Text.Player.TunnelSupport");

        // A head start brings the first effect sooner: at 0.75 s the timer begins at 0.5625 and
        // passes the limit after about 0.19 s, then needs the full 0.75 s each time.
        m_fEffectTimer = m_fEffectTime * 0.75f;
        // Without a tile centre there is no position for the effect, so it is not shown.
        m_bShowEffect = Floors.GetTileCentrePosition(floor, Wall, row, column, out m_vDigPosition);
        m_bDigUp = floor.IsUnderGround() && !isTunnelling;
        // Replaces the animation given to StartUsing, so it has to be set before
        // TimedFunctionality starts playing it.
        if (m_bDigUp)
            m_Animation = AnimState.IdleDigAbove;
        return true;
    }

    /// <summary>
    /// Digging up is measured on the floor above, with the same row and floor that Strike passes to
    /// DigHole.
    /// </summary>
    protected override bool WouldReclaim(Floor floor, int row, int column) =>
        !floor.IsUnderGround() ? Floors.WouldFullyDigHole(row, column, floor.m_FloorIndex, m_DamageDealtPerUse)
        : HasEarth(floor, row, column) ? base.WouldReclaim(floor, row, column)
        : Floors.WouldFullyDigHole(RowAbove(row), column, Floors.UpAFloor(floor).m_FloorIndex, m_DamageDealtPerUse);

    protected override void Strike(Character user, Floor floor, int row, int column)
    {
        // HasEarth is true only underground, so the next branch is left with digging up and the
        // last with digging down.
        if (HasEarth(floor, row, column))
            base.Strike(user, floor, row, column);
        else if (floor.IsUnderGround())
            Floors.DigHole(
                RowAbove(row),
                column,
                Floors.UpAFloor(floor).m_FloorIndex,
                NoFloor,
                ItemDataID,
                m_DamageDealtPerUse,
                m_Reclaim,
                user
            );
        else
        {
            Floor below = Floors.DownAFloor(floor);
            // A vent floor directly beneath is passed over, and the hole leads to the floor under
            // it.
            if (below.IsVent())
                below = Floors.DownAFloor(below);
            Floors.DigHole(
                row,
                column,
                floor.m_FloorIndex,
                below.m_FloorIndex,
                ItemDataID,
                m_DamageDealtPerUse,
                m_Reclaim,
                user
            );
        }
    }

    protected override void OnStarted(Character user)
    {
        user.SetIsDigging(true);
        PlaySound(user, Events.Play_Player_Dig);
    }

    protected override void OnStopped(Character user)
    {
        user.SetIsDigging(false);
        PlaySound(user, Events.Stop_Player_Dig);
    }

    private static bool HasEarth(Floor floor, int row, int column) =>
        floor.IsUnderGround() && Floors.CheckTileExists(floor, Wall, row, column);

    /// <summary>
    /// No hole at all counts as not dug through.
    /// </summary>
    private static bool IsDugThrough(Floor floor, int row, int column) =>
        Floors.GetHole(row, column, floor.m_FloorIndex).Live()?.IsFullyDug() == true;

    // The prison's own people aim at the hole itself; a player aims at the tunnel under it.
    private int RowAbove(int row) => IsUsedByPlayer ? row + NEXT_FLOOR_ROW_OFFSET : row;

    private bool CanDigEarth(Floor floor, int row, int column) =>
        Floors.GetTileComponent<PreventTileDamage>(floor, Wall, row, column) == null
        && base.CanWorkOn(floor, row, column);

    private bool CanDigUp(Floor floor, int row, int column)
    {
        Floor above = Floors.UpAFloor(floor);
        // Getting the same floor back is taken to mean that there is none above.
        return above != floor
            && Floors.IsFloorClear(floor, row, column)
            && !IsDugThrough(above, RowAbove(row), column)
            && Floors.IsFloorClear(above, RowAbove(row), column);
    }

    private bool CanBreakGround(Floor floor, int row, int column, int ownRow, int ownColumn)
    {
        if (floor.IsVent() || Floors.CheckTileExists(floor, Wall, row, column) || IsDugThrough(floor, row, column))
            return false;

        // Others skip these checks. The differences give the direction: from row 5 to row 6 in the
        // same column it is (1, 0).
        return !IsUsedByPlayer
            || (
                !Owner!.m_bIsStandingOnDesk
                && Floors.IsFloorAheadClear(floor, ownRow, ownColumn, row - ownRow, column - ownColumn)
            );
    }

    private bool CanOpenInto(Floor below, int row, int column)
    {
        if (!below.IsUnderGround())
            return false;
        if (HasEarth(below, row, column))
            return CanDigEarth(below, row, column) && HoldsNothingButEarth(below, row, column);

        // A rock below does not prevent digging down, though it would stop a tunnel. Otherwise the
        // tile needs ground and a clear floor.
        return Floors.GetRock(row, column, below.m_FloorIndex) != null
            || (Floors.CheckTileExists(below, Ground, row, column) && Floors.IsFloorClear(below, row, column));
    }

    private bool HoldsNothingButEarth(Floor floor, int row, int column)
    {
        // A floor that is not clear may be blocked by the earth alone, so the hits are checked:
        // anything outside the wall layer refuses the tile. Only the first count entries are read.
        if (Floors.IsFloorClear(floor, row, column, out RayHit[]? hits, out int count))
            return true;

        foreach (RayHit hit in hits.AsSpan(0, count))
        {
            if (hit.Collider != null && hit.Collider.SceneObject.Layer != m_WallLayerIndex)
                return false;
        }
        return true;
    }
}
