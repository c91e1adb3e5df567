/*
 * Builds the patrol path of a guard tower's spotlight from the floor around it. Setup checks that
 * the managers and components exist, finds the tower's layer and cell, and has Nodes list the
 * suitable points, which replace the path's nodes. The nodes are offsets from the tower, not grid
 * cells.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Level;

/// <summary>
/// A user prison's guard tower cannot know its surroundings in advance: its spotlight sweeps the points of a grid
/// around it that lie on outdoor floor, in random order.
/// </summary>
public class LevelSetup_GuardTowerSpotlight : BaseComponentSetup
{
    public const int m_PathAreaSize = 20;
    public const int m_PathStep = 4;
    public const int m_PathAreaSizeHalf = 10;
    private const TileProperty Outdoors = TileProperty.TileMask;
    private const TileProperty FloorAndInside = TileProperty.TileMask | TileProperty.EnvironmentMask;

    public Vector2 m_IgnoreBaseX = new(-2, 2);
    public Vector2 m_IgnoreBaseY = new(-2, 4);

    public override SetupPriority GetPriority() => SetupPriority.Priority_2;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (LevelDetailsManager.GetInstance() == null)
        {
            Log.Error("LevelSetup_GuardTowerSpotlight - Failed to find details manager.");
            return FinishedAndRemove();
        }
        if (GetInstance() is not { } level)
            return FinishedAndRemove();
        if (GetComponent<GuardTowerSpotlight>() == null)
        {
            Log.Error("LevelSetup_GuardTowerSpotlight - Failed to find the spotlight!");
            return FinishedAndRemove();
        }
        if (GetComponent<PatrolPath>() is not { } path)
        {
            Log.Error("LevelSetup_GuardTowerSpotlight - Failed to find the patrol path!");
            return FinishedAndRemove();
        }

        float z = Transform.LocalPosition.Z;
        // The cell is looked up with the tower at height zero; the saved height is put back once
        // the lookup has succeeded.
        Transform.LocalPosition = Transform.LocalPosition with { Z = 0 };
        if (!GetLayerAndPosition(out int x, out int mapRow, out int layer, 0) || (uint)layer >= 6)
            return FinishedAndRemove();
        Transform.LocalPosition = Transform.LocalPosition with { Z = z };
        // The lookup counts rows from the top while the tile array counts them from the bottom, so
        // row 0 becomes c_LayerHeight - 1.
        path.m_vPathNodes = [.. Nodes(level.m_BuildingLayers[layer], x, c_LayerHeight - 1 - mapRow)];
        return FinishedAndRemove();
    }

    private List<PatrolPath.PathNode> Nodes(LayerDataCollection data, int x, int y)
    {
        List<PatrolPath.PathNode> nodes = [];
        // Each axis takes the offsets -10, -6, -2, 2 and 6, since 10 itself is excluded: 25 points
        // before any is dropped.
        for (int f = -m_PathAreaSizeHalf; f < m_PathAreaSizeHalf; f += m_PathStep)
        for (int e = -m_PathAreaSizeHalf; e < m_PathAreaSizeHalf; e += m_PathStep)
        {
            // Leaves out the tower's own base. With the default ranges this drops the four points
            // where both offsets are -2 or 2.
            if (m_IgnoreBaseX.X <= e && e <= m_IgnoreBaseX.Y && m_IgnoreBaseY.X <= f && f <= m_IgnoreBaseY.Y)
                continue;
            int column = x + e,
                row = y + f;
            // The outermost cells of the grid are refused too, which also keeps the array index
            // below in range.
            if (column < 1 || column > c_LayerWidth - 2 || row < 1 || row > c_LayerHeight - 2)
                continue;
            if ((data.m_TileProperties[column + row * c_LayerWidth] & FloorAndInside) != Outdoors)
                continue;
            nodes.Add(
                new PatrolPath.PathNode
                {
                    m_vNodePos = new Vector3(e, f, 0),
                    m_fWaitTimer = 1,
                    m_fWaitVariance = 0.5f,
                }
            );
        }
        // Shuffles from the end: each place swaps with a random one at or before it, so no node is
        // lost or repeated.
        for (int n = nodes.Count - 1; n > 0; n--)
        {
            int k = Rng.Range(0, n + 1);
            (nodes[k], nodes[n]) = (nodes[n], nodes[k]);
        }
        return nodes;
    }
}
