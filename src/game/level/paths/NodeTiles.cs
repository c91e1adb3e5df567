namespace Nox.Game.Level;

/// <summary>The damaged tiles that stand on, or lie under, a node of the path grids.</summary>
public static class NodeTiles
{
    extension(GridNode node)
    {
        public DamagableTile? m_DamagableWallTile => node.WallAttachment.Live() as DamagableTile;
        public DamagableTile? m_DamagableGroundTile => node.GroundAttachment.Live() as DamagableTile;
        public bool m_bHasDamagableTile => node.WallAttachment != null || node.GroundAttachment != null;
    }
}
