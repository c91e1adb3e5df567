using Prop = Nox.Game.Level.BaseLevelManager.TileProperty;
using Special = Nox.Game.Editor.BuildingBlock_Object.SpecialFlagsEnum;

namespace Nox.Game.Level;

// Where a prisoner can walk from roll call: the floods over the model's cells, and the escapes they find.
public sealed partial class LevelDetailsManager
{
    private enum Flood
    {
        FreeSpace,
        WalkableSpace,
        WalkableAndMarkBlockers,
    }

    private const Prop ScratchFlags = Prop.SafeMask | Prop.ScanBlockedMask | Prop.ScannedMask;

    private bool ValidateWalkableAreasV1(List<ErrorData> errorList, bool bTestForEscapes)
    {
        if (Blocks() is not { } catalogue)
            return true;
        if (m_LevelManager.Live() is not { } model)
            return false;
        m_SearchLayers.Clear();
        int escape = catalogue.GetNamedLimitationIndex("Escape");
        if (escape == -1)
            return false;
        int rollCall = catalogue.GetNamedLimitationIndex("RollCall");
        var escapes = new List<EscapeMarkersFound>();
        for (int layer = FirstCheckedLayer; layer <= LastCheckedLayer; layer++)
        {
            var data = model.m_BuildingLayers[layer];
            for (int cell = 0; cell < Cells; cell++)
            {
                data.m_TileProperties[cell] &= ~ScratchFlags;
                int room = BaseLevelManager.GetRoomNumberFromProperty(ref data, cell);
                if (
                    room == 0
                    || MarkerAt(data, cell) is not { } marker
                    || (marker.m_SpecialFlags & Special.AnyMarker) == 0
                    || BuildingBlockManager.GetBlock(model.GetBlockIDFromComplexAllocation(room)) is not { } block
                )
                    continue;
                var found = new MarkersFound(cell % Columns, cell / Columns, layer);
                if (block.m_LimitationGroup == rollCall && rollCall != -1)
                    m_SearchLayers.Add(found);
                else if (block.m_LimitationGroup == escape)
                    escapes.Add(new EscapeMarkersFound { m_Marker = found, m_Block = block.m_ID });
            }
        }
        FloodSeeds(model, m_SearchLayers, Flood.WalkableSpace);
        if (!bTestForEscapes)
            return false;

        int before = errorList.Count;
        for (int i = escapes.Count - 1; i >= 0; i--)
        {
            var marker = escapes[i].m_Marker;
            if (!IsSafe(model, marker.m_Layer, marker.m_X + marker.m_Y * Columns))
                continue;
            if (BuildingBlockManager.GetBlock(escapes[i].m_Block) is { } block)
                errorList.Add(EscapeWarning(block, marker.m_Layer, marker.m_X, marker.m_Y));
        }
        BorderTest(model, errorList);
        return errorList.Count > before;
    }

    private static ErrorData EscapeWarning(BaseBuildingBlock block, int layer, int x, int y)
    {
        string text = GetLocalizedStringWithLocalizedSwap(
            "Text.Editor.EscapePossible.Room",
            "%escapetype%",
            block.m_BlockNameID
        );
        if (text.Length == 0)
            text = $"[Text.Editor.EscapePossible.Room][{block.m_BlockNameID}]";
        return new ErrorData(ErrorData.ErrorType.LocationError, ErrorData.Severity.Warning, text, layer, x, y);
    }

    private static bool IsSafe(BaseLevelManager model, int layer, int cell) =>
        (model.m_BuildingLayers[layer].m_TileProperties[cell] & Prop.SafeMask) != 0;

    private bool ValidateWalkableAreasV2(List<ErrorData> errorList, bool bTestForEscapes)
    {
        m_SearchLayers.Clear();
        if (Blocks() == null)
            return true;
        if (LevelEditor_ZoneManager.GetInstance() is not { } zones || m_LevelManager.Live() is not { } model)
            return false;
        int start = 0;
        if (zones.GetZoneOfType(ref start, ZoneDetailsManager.ZoneTypes.RollCall) is not { } rollCall)
            return false;

        if (RollCallSeed(rollCall) is not { } seed || rollCall.m_TotalBlocked >= 1)
        {
            if (
                ZoneDetailsManager.GetInstance().Live()?.GetZoneDetails(ZoneDetailsManager.ZoneTypes.RollCall) is
                { } details
            )
                errorList.Add(
                    new ErrorData(
                        ErrorData.Severity.Error,
                        details.GetCantReachErrorText().Replace("%Object%", details.GetZoneNameText()),
                        details.m_CantReachErrorID
                    )
                );
            return false;
        }
        m_SearchLayers.Add(seed);

        var escapes = new List<EscapeMarkersFoundV2>();
        for (int layer = FirstCheckedLayer; layer <= LastCheckedLayer; layer++)
        {
            var data = model.m_BuildingLayers[layer];
            for (int cell = 0; cell < Cells; cell++)
            {
                data.m_TileProperties[cell] &= ~ScratchFlags;
                if (
                    bTestForEscapes
                    && (data.m_TileProperties[cell] & Prop.ObjectMask) != 0
                    && MarkerAt(data, cell) is { } marker
                    && (marker.m_SpecialFlags & Special.EscapeMarkerV2) != 0
                    && data.m_ObjectTileObjects[cell].Live() is { } placed
                )
                    AddEscapeCells(escapes, placed, marker, layer, cell);
            }
        }
        FloodSeeds(model, m_SearchLayers, Flood.WalkableSpace);
        if (!bTestForEscapes)
            return false;

        int before = errorList.Count;
        for (int i = escapes.Count - 1; i >= 0; i--)
        {
            var found = escapes[i];
            for (int j = found.m_Index.Count - 1; j >= 0; j--)
            {
                int cell = found.m_Index[j];
                if (!IsSafe(model, found.m_Layer, cell))
                    continue;
                if (BuildingBlockManager.GetBlock(found.m_BlockID) is { } block)
                    errorList.Add(EscapeWarning(block, found.m_Layer, cell % Columns, cell / Columns));
                break;
            }
        }
        BorderTest(model, errorList);
        return errorList.Count > before;
    }

    private static void AddEscapeCells(
        List<EscapeMarkersFoundV2> escapes,
        SceneObject placed,
        BuildingBlock_Object marker,
        int layer,
        int cell
    )
    {
        var found = escapes.FindLast(escape => escape.m_iInstanceID == placed.InstanceId);
        if (found is null)
        {
            found = new EscapeMarkersFoundV2
            {
                m_Layer = layer,
                m_iInstanceID = placed.InstanceId,
                m_BlockID = marker.m_ID,
            };
            escapes.Add(found);
        }
        int column = cell % Columns;
        int row = cell / Columns;
        found.m_Index.Add(cell);
        if (row > 0)
            found.m_Index.Add(cell - Columns);
        if (row < Rows - 1)
            found.m_Index.Add(cell + Columns);
        if (column > 0)
            found.m_Index.Add(cell - 1);
        if (column < Columns - 1)
            found.m_Index.Add(cell + 1);
    }

    // The frame a prisoner must not reach: the map's edge, closing one row higher on each storey.
    private static void BorderTest(BaseLevelManager model, List<ErrorData> errorList)
    {
        int[] layers =
        [
            (int)BaseLevelManager.LevelLayers.GroundFloor,
            (int)BaseLevelManager.LevelLayers.FirstFloor,
            (int)BaseLevelManager.LevelLayers.Roof,
        ];
        for (int k = 0; k < layers.Length; k++)
        {
            int layer = layers[k];
            if (
                SafeFound(model, 0, 1, Columns, layer)
                || SafeFound(model, Columns, Columns, 116 + k, layer)
                || SafeFound(model, 2 * Columns - 1, Columns, 116 + k, layer)
                || SafeFound(model, (117 + k) * Columns, 1, Columns, layer)
            )
            {
                errorList.Add(
                    new ErrorData(
                        ErrorData.ErrorType.BasicError,
                        ErrorData.Severity.Warning,
                        GetLocalizedString("Text.Editor.EscapePossible.Border", "Text.Editor.EscapePossible.Border"),
                        layer,
                        60,
                        60
                    )
                );
                return;
            }
        }
    }

    public bool SafeFound(int iIndex, int iStep, int iCount, int layer) =>
        m_LevelManager.Live() is { } model && SafeFound(model, iIndex, iStep, iCount, layer);

    private static bool SafeFound(BaseLevelManager model, int iIndex, int iStep, int iCount, int layer)
    {
        var props = model.m_BuildingLayers[layer].m_TileProperties;
        for (int i = 0, cell = iIndex; i < iCount; i++, cell += iStep)
            if ((uint)cell < Cells && (props[cell] & Prop.SafeMask) != 0)
                return true;
        return false;
    }

    /// <summary>Floods from every seed in turn; stairs add seeds to the list as the floods meet them.</summary>
    private void FloodSeeds(BaseLevelManager model, List<MarkersFound> seeds, Flood flood)
    {
        for (int i = 0; i < seeds.Count; i++)
        {
            var seed = seeds[i];
            if (seed.m_Layer is < 0 or >= (sbyte)BaseLevelManager.LevelLayers.TOTAL)
                continue;
            m_ScanFirstFree = 1;
            m_ScanCurrentIndex = 0;
            m_ScanTotalUsed = 1;
            m_ScanLocations[0] = seed.m_X + seed.m_Y * 256;
            var data = model.m_BuildingLayers[seed.m_Layer];
            // A seed already flooded adds nothing; stairs that lead both ways would otherwise queue each other for ever.
            var mark = flood == Flood.WalkableSpace ? Prop.SafeMask : Prop.CanReachRollCallMask;
            int at = seed.m_X + seed.m_Y * Columns;
            if ((uint)at < (uint)data.m_TileProperties.Length && (data.m_TileProperties[at] & mark) != 0)
                continue;
            switch (flood)
            {
                case Flood.FreeSpace:
                    ScanForFreeSpace(seed.m_Layer, data);
                    break;
                case Flood.WalkableSpace:
                    ScanForWalkableSpace(seed.m_Layer, data);
                    break;
                default:
                    ScanForWalkableAndMarkBlockers(seed.m_Layer, data);
                    break;
            }
        }
    }

    /// <summary>Queues a cell for the flood; a full ring drops it.</summary>
    public void AddtoScanList(int iX, int iY)
    {
        if (m_ScanTotalUsed >= c_ScanSize)
            return;
        m_ScanLocations[m_ScanFirstFree] = iX + iY * 256;
        m_ScanFirstFree = (m_ScanFirstFree + 1) % c_ScanSize;
        m_ScanTotalUsed++;
    }

    public void ScanForFreeSpace(int ilayer, BaseLevelManager.LayerDataCollection layerData) =>
        Scan(ilayer, layerData, Flood.FreeSpace);

    public void ScanForWalkableSpace(int ilayer, BaseLevelManager.LayerDataCollection layerData) =>
        Scan(ilayer, layerData, Flood.WalkableSpace);

    public void ScanForWalkableAndMarkBlockers(int ilayer, BaseLevelManager.LayerDataCollection layerData) =>
        Scan(ilayer, layerData, Flood.WalkableAndMarkBlockers);

    private void Scan(int layer, BaseLevelManager.LayerDataCollection data, Flood flood)
    {
        var props = data.m_TileProperties;
        var mark = flood == Flood.WalkableSpace ? Prop.SafeMask : Prop.CanReachRollCallMask;
        var test = flood == Flood.FreeSpace ? Prop.CanReachRollCallMask : Prop.SafeMask;
        while (m_ScanTotalUsed > 0)
        {
            int packed = m_ScanLocations[m_ScanCurrentIndex];
            m_ScanCurrentIndex = (m_ScanCurrentIndex + 1) % c_ScanSize;
            m_ScanTotalUsed--;
            int x = packed % 256;
            int y = packed / 256;
            int cell = x + y * Columns;
            props[cell] |= mark;

            if ((props[cell] & Prop.EntranceMask) != 0)
            {
                int room = BaseLevelManager.GetRoomNumberFromProperty(ref data, cell);
                if (FindExit(layer, room, out int exitLayer, out int exitCell))
                    m_SearchLayers.Add(new MarkersFound(exitCell % Columns, exitCell / Columns, exitLayer));
            }

            bool sideways = (props[cell] & Prop.Blocked_HorizontalMask) == 0;
            bool upDown = (props[cell] & Prop.Blocked_VerticalMask) == 0;
            if (x > 0 && sideways)
                TryNeighbour(data, layer, x - 1, y, Prop.Blocked_HorizontalMask, test, flood);
            if (x < Columns - 1 && sideways)
                TryNeighbour(data, layer, x + 1, y, Prop.Blocked_HorizontalMask, test, flood);
            if (y > 0 && upDown)
                TryNeighbour(data, layer, x, y - 1, Prop.Blocked_VerticalMask, test, flood);
            if (y < Rows - 1 && upDown)
                TryNeighbour(data, layer, x, y + 1, Prop.Blocked_VerticalMask, test, flood);
        }
    }

    private void TryNeighbour(
        BaseLevelManager.LayerDataCollection data,
        int layer,
        int x,
        int y,
        Prop direction,
        Prop test,
        Flood flood
    )
    {
        var props = data.m_TileProperties;
        int cell = x + y * Columns;
        var looked = Prop.TileBlockingMask | test | Prop.TileMask | Prop.ScannedMask | direction;
        bool enterable = (props[cell] & looked) == Prop.TileMask;
        switch (flood)
        {
            case Flood.FreeSpace:
                if (enterable)
                {
                    AddtoScanList(x, y);
                    props[cell] |= Prop.ScannedMask;
                }
                break;
            case Flood.WalkableSpace:
                if (enterable && !IsSpotBlockedForPlayer(cell, data))
                {
                    AddtoScanList(x, y);
                    props[cell] |= Prop.ScannedMask;
                }
                // Cells beside a walkable one count as reached, floorless or blocked ones too.
                if ((props[cell] & direction) == 0)
                {
                    props[cell] |= Prop.ScannedMask;
                    if ((props[cell] & (Prop.WallMask | Prop.ItsADoorMask)) == 0)
                        props[cell] |= Prop.SafeMask;
                }
                break;
            default:
                if (enterable)
                {
                    if (IsSpotBlockedForPlayer(cell, data))
                        m_SearchBlockers.Add(new MarkersFound(x, y, layer));
                    else
                        AddtoScanList(x, y);
                }
                if ((props[cell] & direction) == 0)
                    props[cell] |= Prop.ScannedMask;
                break;
        }
    }

    public bool IsSpotBlockedForPlayer(int iIndex, BaseLevelManager.LayerDataCollection layerData)
    {
        if (
            (layerData.m_TileProperties[iIndex] & Prop.ObjDecMask) != 0
            && MarkerAt(layerData, iIndex) is { m_BlocksPlayer: true }
        )
            return true;
        return BuildingBlockManager.GetBlock(layerData.m_TileTileIDs[iIndex])
            is BuildingBlock_Tile { m_BlocksPlayer: true };
    }

    /// <summary>
    /// The exit of a room of stairs on another layer than the entrance's: where a flood goes on upstairs or down.
    /// </summary>
    private bool FindExit(int layer, int room, out int foundLayer, out int foundCell)
    {
        foundLayer = foundCell = -1;
        if (room == 0 || m_LevelManager.Live() is not { } model)
            return false;
        for (int other = 0; other < (int)BaseLevelManager.LevelLayers.TOTAL; other++)
        {
            if (other == layer)
                continue;
            var data = model.m_BuildingLayers[other];
            for (int cell = 0; cell < Cells; cell++)
            {
                if (
                    (data.m_TileProperties[cell] & Prop.ExitMask) != 0
                    && BaseLevelManager.IsRoomNumberInProperty(ref data, cell, room)
                )
                {
                    (foundLayer, foundCell) = (other, cell);
                    return true;
                }
            }
        }
        return false;
    }
}
