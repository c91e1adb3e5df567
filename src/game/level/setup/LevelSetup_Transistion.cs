using static Nox.Game.Level.BaseLevelManager;
using Special = Nox.Game.Editor.BuildingBlock_Object.SpecialFlagsEnum;

namespace Nox.Game.Level;

/// <summary>
/// Pairs the stairs and ladders of a user prison: every entrance gets the exit of its room on another layer as its
/// partner, and its path link ends there, so people and their routes can change floor.
/// </summary>
public class LevelSetup_Transistion : BaseComponentSetup
{
    private const int FirstLayer = (int)LevelLayers.GroundFloor;
    private const int LastLayer = (int)LevelLayers.Roof;

    public override SetupPriority GetPriority() => SetupPriority.Priority_9;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (GetInstance() is not { } level)
            return FinishedAndRemove();
        for (int layer = FirstLayer; layer <= LastLayer; layer++)
        {
            var data = level.m_BuildingLayers[layer];
            for (int cell = 0; cell < c_LayerTileCount; cell++)
            {
                int room = GetRoomNumberFromProperty(ref data, cell);
                if (
                    room == 0
                    || !IsMarked(data, cell, TileProperty.EntranceMask, Special.Entrance)
                    || data.m_ObjectTileObjects[cell].Live()?.GetComponentInChildren<TransitionPoint>()
                        is not { m_Partner: null } point
                )
                    continue;
                int exit = FindExit(layer, room, out int found);
                if (exit == -1 || level.m_BuildingLayers[found].m_ObjectTileObjects[exit].Live() is not { } partner)
                    continue;
                point.m_Partner = partner;
                point.m_AINodeLink.Live()?.End = partner.Transform;
                // A user prison's stairs sleep until they know where they lead.
                point.Enabled = true;
            }
        }
        return FinishedAndRemove();
    }

    /// <summary>The cell of a room's exit on any layer but one, -1 when it has none; the layer it lies on goes out.</summary>
    public static int FindExit(int iLayerIgnore, int roomNumber, out int iFoundInLayer)
    {
        iFoundInLayer = iLayerIgnore;
        if (GetInstance() is not { } level)
            return -1;
        for (int layer = FirstLayer; layer <= LastLayer; layer++)
        {
            if (layer == iLayerIgnore)
                continue;
            var data = level.m_BuildingLayers[layer];
            for (int cell = 0; cell < c_LayerTileCount; cell++)
            {
                if (
                    GetRoomNumberFromProperty(ref data, cell) == roomNumber
                    && IsMarked(data, cell, TileProperty.ExitMask, Special.Exit)
                    && data.m_ObjectTileObjects[cell].Live() is not null
                )
                {
                    iFoundInLayer = layer;
                    return cell;
                }
            }
        }
        return -1;
    }

    private static bool IsMarked(LayerDataCollection data, int cell, TileProperty flag, Special special) =>
        (data.m_TileProperties[cell] & flag) != 0
        && BuildingBlockManager.GetBlock(BlockIdOf(data.m_ObjectTileIDs[cell])) is BuildingBlock_Object thing
        && (thing.m_SpecialFlags & special) != 0;
}
