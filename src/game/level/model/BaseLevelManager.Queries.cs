/*
 * Answers what stands in a cell, a room or a zone, reading the layer arrays by column + row *
 * c_LayerWidth. The id lookups go through IdWithGroups, which also gathers the block's group
 * flags. The room and zone searches find objects in different ways, then pass each to Offer, which
 * hands its components to the caller's collections. Those collections are filled in place and not
 * emptied first, so one set can gather from several rooms or zones.
 */
using Zone = Nox.Game.Editor.LevelEditor_ZoneManager.Zone;

namespace Nox.Game.Level;

// What stands where: block ids by cell, and the components of the objects of a room or zone.
public abstract partial class BaseLevelManager
{
    public int GetTheTileIDAt(LevelLayers layer, int index, ref GroupFlags groupFlags) =>
        IdWithGroups(m_BuildingLayers[(int)layer].m_TileTileIDs[index], ref groupFlags);

    public int GetTheWallIDAt(LevelLayers layer, int index, ref GroupFlags groupFlags) =>
        IdWithGroups(m_BuildingLayers[(int)layer].m_WallTileIDs[index], ref groupFlags);

    public int GetTheObjectIDAt(LevelLayers layer, int index, ref GroupFlags groupFlags) =>
        IdWithGroups(m_BuildingLayers[(int)layer].m_ObjectTileIDs[index], ref groupFlags);

    /// <summary>
    /// Flags are added to what the caller passed and never cleared, so one variable can gather the
    /// groups of several cells. An id of -1, or one without a block, adds nothing but is still
    /// returned.
    /// </summary>
    private static int IdWithGroups(TileIDData word, ref GroupFlags groupFlags)
    {
        int id = BlockIdOf(word);
        if (id != -1 && BuildingBlockManager.GetBlock(id) is { } block)
            groupFlags |= block.m_GroupFlags;
        return id;
    }

    /// <summary>The highest layer whose tiles lie at or above the depth; the ground floor when none does.</summary>
    public LevelLayers WhatLayerIsThisZIn(float z)
    {
        // Heights are read once and then reused, so a root moved later goes unnoticed while the
        // flag stays set. A layer without a live root counts as 0.
        if (!m_bLayerZOffsetSetup)
        {
            for (int i = 0; i < LayerCount; i++)
                m_LayerZPositions[i] = m_BuildingLayers[i].m_Tiles.Live()?.Transform.Position.Z ?? 0f;
            m_bLayerZOffsetSetup = true;
        }
        // The first match in index order wins, which relies on Z falling from layer to layer: with
        // 3, 0 and -3, a z of -1 passes the first two and gives layer 2.
        for (int i = 0; i < LayerCount; i++)
            if (m_LayerZPositions[i] <= z)
                return (LevelLayers)i;
        return LevelLayers.GroundFloor;
    }

    /// <summary>Marks a rectangle of the current layer changed, clipped to the grid; the ends are exclusive.</summary>
    public void SetAreaAsChanged(int X, int Y, int W, int H)
    {
        int left = Math.Clamp(X, 0, c_LayerWidth);
        // Both ends are clamped separately, so X = -2 with W = 5 marks columns 0 to 2, and a
        // rectangle wholly outside marks no cell.
        int right = Math.Clamp(X + W, 0, c_LayerWidth);
        int bottom = Math.Clamp(Y, 0, c_LayerHeight);
        int top = Math.Clamp(Y + H, 0, c_LayerHeight);
        var data = m_BuildingLayers[(int)m_CurrentLayer];
        for (int row = bottom; row < top; row++)
        for (int column = left; column < right; column++)
            data.m_TileProperties[column + row * c_LayerWidth] |= TileProperty.ChangedMask;
        data.m_Changed = true;
    }

    public void GetObjectsInRoom(int room, LevelLayers layer, RoomObjectCollectionTypeBase[] values)
    {
        // Room 0 means no room, so it has no objects to collect.
        if (room == 0)
            return;
        var data = m_BuildingLayers[(int)layer];
        for (int cell = 0; cell < c_LayerTileCount; cell++)
            if (data.m_ObjectTileObjects[cell].Live() is { } thing && IsRoomNumberInProperty(ref data, cell, room))
                Offer(thing, values);
    }

    public void GetObjectsInZone(Zone zone, RoomObjectCollectionTypeBase[] values)
    {
        foreach (var counted in zone.m_BlocksInZone)
            if (counted?.m_Object.Live() is { } thing)
                Offer(thing, values);
    }

    public void GetObjectsInZoneIncludingNonRequired(Zone zone, RoomObjectCollectionTypeBase[] values)
    {
        var data = m_BuildingLayers[(int)zone.m_Layer];
        // The bit counter advances in the loop header, so it keeps step even when a cell is
        // skipped: in a zone 3 wide, row 1, column 2 is bit 5.
        for (int row = 0, bit = 0; row < zone.m_Height; row++)
        for (int column = 0; column < zone.m_Width; column++, bit++)
        {
            int x = zone.m_Left + column;
            int y = zone.m_Bottom + row;
            if (!IsPrinted(zone.m_ZonePrint, bit) || !IsInGrid(x, y))
                continue;
            int cell = x + y * c_LayerWidth;
            if (
                (data.m_TileProperties[cell] & TileProperty.ObjectsAndDecorations) != 0
                && data.m_ObjectTileObjects[cell].Live() is { } thing
            )
                Offer(thing, values);
        }
    }

    /// <summary>The cell from which the zone's object is used, as the checker found it; -1 when unknown.</summary>
    public int GetReachablePointForObject(Zone? zone, SceneObject? thing)
    {
        if (zone is null || thing.Live() is null)
            return -1;
        // Matched by instance id among the zone's counted blocks only, so an object standing in
        // the zone but not listed there also gives -1.
        foreach (var counted in zone.m_BlocksInZone)
            if (counted?.m_Object.Live() is { } placed && placed.InstanceId == thing!.InstanceId)
                return counted.m_GoodInteractPoint;
        return -1;
    }

    /// <summary>
    /// The cast turns a negative number into a huge one, so a single comparison rejects both ends.
    /// </summary>
    public static bool IsInGrid(int column, int row) => (uint)column < c_LayerWidth && (uint)row < c_LayerHeight;

    /// <summary>
    /// One bit per cell, lowest bit first: bit 10 is in byte 1 under mask 4. Bits past the end of
    /// the array count as not printed.
    /// </summary>
    private static bool IsPrinted(byte[] print, int bit) =>
        bit >> 3 < print.Length && (print[bit >> 3] & (1 << (bit & 7))) != 0;

    /// <summary>
    /// One component may go to several collections. An object offered twice does no harm, since
    /// RoomObjectCollectionType.AddToList skips what it already holds.
    /// </summary>
    private static void Offer(SceneObject thing, RoomObjectCollectionTypeBase[] values)
    {
        foreach (var component in thing.GetComponentsInChildren<Component>(includeInactive: true))
        foreach (var collection in values)
            if (collection.GetCollectionType().IsInstanceOfType(component))
                collection.AddToList(component);
    }
}
