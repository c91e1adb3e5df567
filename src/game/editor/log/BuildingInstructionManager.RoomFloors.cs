using static Nox.Game.Editor.BaseBuildInstruction;
using Layers = Nox.Game.Level.BaseLevelManager.LevelLayers;
using Prop = Nox.Game.Level.BaseLevelManager.TileProperty;

namespace Nox.Game.Editor;

// A room laid from the palette is a group of separate placements with a zone, so deleting it would leave its floor
// behind on the ground floor, where floors are otherwise kept: the room's floor goes back to the ground with it.
public partial class BuildingInstructionManager
{
    private const Prop TakenByThisDelete = Prop.DeleteWallMask | Prop.DeleteObjMask;

    // The zone of each cell of the layer being deleted on, as it was before this delete took its zones.
    private int[] m_ZonesBeforeDelete = [];

    /// <summary>
    /// Puts the outside ground back on the inside floor of every room whose zone this delete took whole: under the
    /// zone itself, and under the walls and furniture taken round it.
    /// </summary>
    private void ClearRoomFloors(int X, int Y, int iWidth, int iHeight)
    {
        if (m_Delete_LayerData is not { } data || m_ZonesBeforeDelete.Length != Cells)
            return;
        for (int y = Y; y < Y + iHeight; y++)
        for (int x = X; x < X + iWidth; x++)
        {
            int cell = x + y * Width;
            var prop = data.m_TileProperties[cell];
            if ((prop & (Prop.TileMask | Prop.EnvironmentMask)) != (Prop.TileMask | Prop.EnvironmentMask))
                continue;
            bool roomFloor = LostItsZone(cell) || (prop & TakenByThisDelete) != 0 && TouchesLostZone(x, y);
            if (!roomFloor)
                continue;
            (m_Delete_X, m_Delete_Y, m_Delete_IndexIntoLayerData) = (x, y, cell);
            if (RecordDeletion(DeleteType.Tile))
                data.m_TileProperties[cell] |= Prop.DeleteTileMask;
            RecordReplacementFloor(Layers.GroundFloor, BaseLevelManager.LayersEnvironment.Outside);
        }
    }

    private bool LostItsZone(int cell) =>
        m_ZonesBeforeDelete[cell] != LevelEditor_ZoneManager.INVALID_ZONE_ID
        && m_DeleteZoneMap[cell] == LevelEditor_ZoneManager.INVALID_ZONE_ID;

    private bool TouchesLostZone(int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
            if (BaseLevelManager.IsInGrid(x + dx, y + dy) && LostItsZone(x + dx + (y + dy) * Width))
                return true;
        return false;
    }
}
