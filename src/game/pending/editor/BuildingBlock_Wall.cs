/*
 * Adds a floor tile ID, -1 until set, to a block of type Wall.
 */
namespace Nox.Game.Editor;

public class BuildingBlock_Wall : BaseBuildingBlock
{
    public int m_FloorTileID = -1;

    public override BuildingBlockType BlockType => BuildingBlockType.Wall;
}
