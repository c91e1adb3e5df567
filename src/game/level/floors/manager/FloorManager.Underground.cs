namespace Nox.Game.Level;

public partial class FloorManager
{
    /// <summary>Does nothing: the ground's colliders stay, since every scan of the path grids needs them.</summary>
    public void DeleteFloorCollision() { }

    /// <summary>Makes the earth around the level's ready-made tunnels solid; earth that nobody can touch is not.</summary>
    public void EnableCollidersForUndergroundCaverns()
    {
        if (FindFloorbyIndex(0) is not { } floor || !floor.IsUnderGround())
            return;

        GetTileSystemBounds(floor, TileSystem_Type.TileSystem_Wall, out int rows, out int columns);
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < columns; column++)
            CheckTileForNearbyCavern(row, column);
    }

    public void CheckTileForNearbyCavern(int row, int column)
    {
        foreach (TileIndex offset in DamagableTile.m_NeighbourOffsets)
        {
            if (GetTile(0, TileSystem_Type.TileSystem_Wall, row + offset.Row, column + offset.Column) == null)
            {
                SetupDamagableTileForNearbyCavern(row, column);
                return;
            }
        }
    }

    public void SetupDamagableTileForNearbyCavern(int row, int column)
    {
        DamagableTile? tile = GetTileComponent<DamagableTile>(
            FloorInSlot(0),
            TileSystem_Type.TileSystem_Wall,
            row,
            column
        );
        if (tile == null || tile.IsFullyDamaged())
            return;

        damagableTileColliderManager.SetCollisionEnabled(tile, true);
        tile.UpdateAppearance();
    }

    /// <summary>The looks of an earth tile whose open neighbours form the mask, the undamaged one last.</summary>
    public void GetUndergroundMaterials(
        int mask,
        ref Material?[]? wallMaterials,
        out Material? groundMaterial,
        ref Rect[]? spriteUvs
    )
    {
        groundMaterial = null;
        if (
            bakedUndergroundMaterialMapper.GetUndergroundMaterials(
                mask,
                ref wallMaterials,
                ref groundMaterial,
                ref spriteUvs
            )
        )
            return;

        if (m_UndergroundMaterialMapper != null && m_UndergroundMaterialMapper.FindBrush(mask) is { } brush)
        {
            DamageStages.Arrange(brush.m_DamageStageMaterials, brush.m_MainMaterial, ref wallMaterials);
            return;
        }

        wallMaterials = [m_UndergroundMissingWallMaterial];
        groundMaterial = m_UndergroundMissingGroundMaterial;
        spriteUvs = [default];
    }
}
