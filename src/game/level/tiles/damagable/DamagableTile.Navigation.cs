namespace Nox.Game.Level;

// What the prison's staff can see of the tile, and where it lets them walk.
public sealed partial class DamagableTile
{
    public const int kDestroyedWallCost = 15_000;
    public const int kUndergroundTileFixedCost = 25_000;
    public const int kDestroyedGroundTransitionCost = 50_000;
    public const int kPreviouslyDestroyedConnectionsCost = 8_000_000;

    private const int CrawlSpaceCost = 1000;

    /// <summary>The eight neighbours in reading order; entry i is bit i of an earth tile's open-neighbour mask.</summary>
    public static readonly TileIndex[] m_NeighbourOffsets =
    [
        new(-1, -1),
        new(-1, 0),
        new(-1, 1),
        new(0, -1),
        new(0, 1),
        new(1, -1),
        new(1, 0),
        new(1, 1),
    ];

    /// <summary>The same with entries 1 and 6 exchanged, so that the cardinal indices read down, left, right, up.</summary>
    private static readonly TileIndex[] m_CorrectedNeighbourOffsets =
    [
        new(-1, -1),
        new(1, 0),
        new(-1, 1),
        new(0, -1),
        new(0, 1),
        new(1, -1),
        new(-1, 0),
        new(1, 1),
    ];
    private static readonly int[] m_CardinalNeighbourIndices = [1, 3, 4, 6];
    private static readonly Vector2 kNextFloorRowOffset = new(0, -1);
    private const int kCardinalDown = 0;

    private bool m_bPreviouslyDestroyed;
    private bool m_bHasTransition;

    /// <summary>Whether the tile is one of the ground layer rather than the wall layer.</summary>
    internal bool IsPartOfGround => m_DamageAction is DamageAction.Unscrew or DamageAction.Hole;

    private bool CanDropFromWall => m_DamageAction == DamageAction.Chip && !CurrentFloor.IsTheGroundFloor();

    public void UpdateAIEvents(int damagedBy)
    {
        m_bPreviouslyDestroyed |= IsFullyDamaged();
        if (HasBeenDamaged())
        {
            m_LastDamagedBy = damagedBy;
            AttachDamageTileToNavMesh();
        }
        UpdateAITileEvent();
        UpdateAINavigation();
        UpdateAINavigationTransitions();
    }

    /// <summary>Opens the way down through a tile just destroyed. Of these ways, repair closes only a wall drop.</summary>
    public void UpdateAINavigationTransitions()
    {
        if (m_bHasTransition == IsFullyDamaged())
            return;

        m_bHasTransition = IsFullyDamaged();
        bool isWallDrop = CanDropFromWall && CheckWallDropTransition(bCreating: m_bHasTransition);
        if (isWallDrop || !m_bHasTransition)
            return;

        Vector2 offset =
            m_DamageAction == DamageAction.Unscrew && CurrentFloor.IsVent() ? Vector2.Zero : kNextFloorRowOffset;
        uint cost = IsHoldingItem() ? (uint)kPreviouslyDestroyedConnectionsCost : kDestroyedGroundTransitionCost;
        NavMeshUtil.CreateTransition(
            NavMeshUtil.TransitionDirection.Down,
            CurrentFloor,
            GetCorrectedTilePosition(),
            offset,
            cost
        );
    }

    private void AttachDamageTileToNavMesh()
    {
        if (NavMeshUtil.GetNearestGraphNode(GetCorrectedTilePosition(), onMesh: false) is not { } node)
            return;

        if ((IsPartOfGround ? node.m_DamagableGroundTile : node.m_DamagableWallTile) == null)
            NavMeshUtil.SetDamagableTile(node, this, wallTile: !IsPartOfGround);
    }

    private void UpdateAITileEvent()
    {
        bool wallHeight = m_DamageAction is DamageAction.Chip or DamageAction.Cut;
        if (
            m_DamageAction == DamageAction.Dig
            || (wallHeight && CurrentFloor.IsVent())
            || AIEventManager.GetInstance() is not { } events
        )
            return;

        if (IsHoldingItem())
        {
            events.SetTileDamagedEvent(Foot, Transform, null, false, wallHeight);
            events.SetTileMissingEvent(Foot, Transform, null, false, wallHeight);
            events.SetTileDugHoleEvent(Foot, Transform, null, false);
            return;
        }

        Character? culprit = NoxNetView.Find<Character>(m_LastDamagedBy);
        events.SetTileDamagedEvent(Foot, Transform, culprit, HasBeenDamaged() && !IsFullyDamaged(), wallHeight);
        if (m_DamageAction == DamageAction.Hole)
            events.SetTileDugHoleEvent(Foot, Transform, culprit, IsFullyDamaged());
        else
            events.SetTileMissingEvent(Foot, Transform, culprit, IsFullyDamaged(), wallHeight);
    }

    private void UpdateAINavigation()
    {
        if (m_DamageAction == DamageAction.Unscrew || !m_bPreviouslyDestroyed)
            return;

        Vector3 position = GetCorrectedTilePosition();
        if (m_DamageAction == DamageAction.Hole)
            position = (position.XY + kNextFloorRowOffset).WithZ(Floors.DownAFloor(CurrentFloor).m_zPos);
        if (NavMeshUtil.GetNearestGraphNode(position, onMesh: false) is { } node)
            NavMeshUtil.SetNodeWalkable(node, true, GetNodePenalty());
    }

    /// <summary>A breach that was repaired or disguised stays walkable, as a last resort for staff who can break in.</summary>
    private int GetNodePenalty()
    {
        if (m_DamageAction == DamageAction.Dig)
            return kUndergroundTileFixedCost;
        if (m_DamageAction == DamageAction.Hole || CurrentFloor.IsVent())
            return CrawlSpaceCost;
        return IsFullyDamaged() && !IsHoldingItem() ? kDestroyedWallCost : kPreviouslyDestroyedConnectionsCost;
    }

    /// <summary>Makes or removes the jump to the first side with ground exactly one floor down, if there is one.</summary>
    private bool CheckWallDropTransition(bool bCreating)
    {
        for (int side = 0; side < m_CardinalNeighbourIndices.Length; side++)
        {
            int index = m_CardinalNeighbourIndices[side];
            if (side != kCardinalDown && HasNeighbourByIndex(index))
                continue;

            // A wall shows its front face on the row below it, so a jump that way starts a row further out.
            TileIndex offset = m_CorrectedNeighbourOffsets[index];
            int startRow = TileRow + offset.Row + (side == kCardinalDown ? 1 : 0);
            if (
                Floors.FindGround(
                    CurrentFloor,
                    startRow,
                    TileColumn + offset.Column,
                    out FloorManager.Floor floor,
                    out int row,
                    out int column,
                    out _
                ) != 1
            )
                continue;

            Floors.GetTileCentrePosition(
                floor,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                row,
                column,
                out Vector3 landing
            );
            if (bCreating)
                NavMeshUtil.CreateWallDropTransition(GetCorrectedTilePosition(), landing, kDestroyedWallCost);
            else
                NavMeshUtil.RemoveWallDropTransition(GetCorrectedTilePosition(), landing);
            return true;
        }
        return false;
    }

    private bool HasNeighbourByIndex(int index) =>
        TryGetWallPoint(out TileIndex point)
        && HasWallAt(point + m_CorrectedNeighbourOffsets[index], includeInactive: false);
}
