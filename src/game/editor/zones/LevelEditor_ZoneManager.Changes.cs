/*
 * Creates, reshapes and removes zones, with the per-layer cell map as the record of which zone
 * owns which cell. Creating a zone takes a slot in m_Zones and writes its id into the map; adding
 * and subtracting cells rewrite the map and raise update flags. UpdateZonePrint later derives the
 * box, print, tile counts and icon cell from the map, then refreshes the outline and icon. A print
 * is a bit per cell of a rectangle, row by row from the bottom left. A slot's index must equal its
 * zone's id, and m_TotalZonesInUse must match the number of active slots.
 */
using Layers = Nox.Game.Level.BaseLevelManager.LevelLayers;
using Prop = Nox.Game.Level.BaseLevelManager.TileProperty;

namespace Nox.Game.Editor;

// What the level managers call when they run a zone instruction, and the upkeep of each zone's box and print.
public partial class LevelEditor_ZoneManager
{
    private const int IconDepth = -30;

    // A zone covers at least one cell, so no prison has more zones than cells; an id beyond that is a damaged file.
    public const int MostZones = LayerCount * Cells;
    private const int TopRow = 119;

    public void ResetZones()
    {
        for (int i = 0; i < m_Zones.Length; i++)
        {
            m_Zones[i] ??= new Zone { m_ID = i };
            // Runs before the id is written again, because ResetZone finds the zone's cells by the
            // id it holds now.
            ResetZone(m_Zones[i]);
            m_Zones[i].m_ID = i;
        }
        m_TotalZonesInUse = 0;
    }

    public int CreateAZone(
        ZoneDetailsManager.ZoneTypes type,
        Layers floor,
        int iX,
        int iY,
        int iWidth,
        int iHeight,
        int iID,
        bool bCreateUI
    ) => CreateAZone(type, floor, iX, iY, iWidth, iHeight, WholeRectangle(iWidth, iHeight), iID, bCreateUI);

    /// <summary>
    /// Makes a zone over the print's cells and gives its id, or -1. A rectangle off the grid, or a print of the
    /// wrong size, is refused: both come from files and from other players.
    /// </summary>
    public int CreateAZone(
        ZoneDetailsManager.ZoneTypes type,
        Layers floor,
        int iX,
        int iY,
        int iWidth,
        int iHeight,
        byte[] zonePrint,
        int iID,
        bool bCreateUI
    )
    {
        // Checked before a slot is taken: GetFreeZone already marks its slot active and counts it,
        // so a refusal after it would leave an empty zone behind.
        if (!IsOnGrid(iX, iY, iWidth, iHeight) || zonePrint.Length != PrintLength(iWidth, iHeight))
            return INVALID_ZONE_ID;
        if (GetFreeZone(type, floor, iID) is not { } zone)
            return INVALID_ZONE_ID;
        var map = m_ZoneMap[(int)floor].m_Map;
        // Bit 4 of a print 3 wide is column 4 % 3 = 1 and row 4 / 3 = 1, so it maps to cell (iX +
        // 1, iY + 1).
        for (int bit = 0; bit < iWidth * iHeight; bit++)
            if (IsSet(zonePrint, bit))
                map[iX + bit % iWidth + (iY + bit / iWidth) * Columns] = zone.m_ID;
        (zone.m_Left, zone.m_Bottom, zone.m_Width, zone.m_Height) = (iX, iY, iWidth, iHeight);
        zone.m_ZonePrint = zonePrint;
        // No outline or icon is made here; the flag lets UpdateZonePrint make them when it runs
        // for this zone.
        zone.m_bCreateUI = bCreateUI;
        m_LastCreatedZone = zone;
        return zone.m_ID;
    }

    /// <summary>
    /// Comparing with Columns - iX instead of adding iX + iWidth keeps huge values from overflowing
    /// into an accepted sum. The earlier tests make sure iX and iY are not negative by then.
    /// </summary>
    private static bool IsOnGrid(int iX, int iY, int iWidth, int iHeight) =>
        iWidth > 0 && iHeight > 0 && iX >= 0 && iY >= 0 && iWidth <= Columns - iX && iHeight <= Rows - iY;

    private static byte[] WholeRectangle(int iWidth, int iHeight)
    {
        // The print is built before CreateAZone checks the rectangle, so a negative length is
        // raised to 0 here and the call ends in a refusal, not an exception.
        var print = new byte[Math.Max(PrintLength(iWidth, iHeight), 0)];
        Array.Fill(print, (byte)255);
        return print;
    }

    // The lowest free slot, or the one a replayed instruction names; a slot in use is never taken over.
    private Zone? GetFreeZone(ZoneDetailsManager.ZoneTypes zoneType, Layers layer, int iID)
    {
        // An iID of INVALID_ZONE_ID passes and means that any free slot will do. The upper limit
        // matters because the loop below grows the array until the id fits.
        if (
            (int)layer >= LayerCount
            || zoneType <= ZoneDetailsManager.ZoneTypes.INVALID
            || zoneType >= ZoneDetailsManager.ZoneTypes.TOTAL
            || ZoneDetailsManager.GetInstance() is not { } catalogue
            || catalogue.GetZoneDetails(zoneType) is not { } details
            || iID < INVALID_ZONE_ID
            || iID >= MostZones
        )
            return null;

        while (iID >= m_Zones.Length)
            Grow();
        Zone zone;
        if (iID != INVALID_ZONE_ID)
        {
            // A slot named by an instruction must be free, or the ids in later instructions would
            // point at the wrong zone.
            zone = m_Zones[iID];
            if (zone.m_bActive)
                return null;
        }
        else if (m_TotalZonesInUse == m_Zones.Length)
        {
            // With all slots taken, the count equals the old length and so is the index of the
            // first new slot: 64 zones in 64 slots gives slot 64. Otherwise the search below must
            // find a free slot, which holds only while the count is exact.
            Grow();
            zone = m_Zones[m_TotalZonesInUse];
        }
        else
            zone = Array.Find(m_Zones, slot => !slot.m_bActive)!;

        m_TotalZonesInUse++;
        // Must come before the fields are set, as it clears the active and update flags. The slot
        // is still inactive, so the map is not scanned.
        ResetZone(zone);
        zone.m_bActive = true;
        zone.m_Layer = layer;
        zone.m_ZoneType = zoneType;
        zone.m_ZoneDetails = details;
        zone.m_strErrors = details.GetStandardErrorText().Replace("%Object%", details.GetZoneNameText());
        zone.m_RequiresUpdate = true;
        zone.m_RequiresZonePrintUpdate = true;
        return zone;
    }

    /// <summary>
    /// Resizing copies the references into a new array: zones already handed out remain the same
    /// objects, but a held reference to the old array goes stale.
    /// </summary>
    private void Grow()
    {
        int old = m_Zones.Length;
        Array.Resize(ref m_Zones, old + SlotGrowth);
        for (int i = old; i < m_Zones.Length; i++)
            m_Zones[i] = new Zone { m_ID = i };
    }

    /// <summary>
    /// Adds or takes away cells; on an instruction's first run the print is replaced by the cells that really changed,
    /// so that undo and redo touch exactly those.
    /// </summary>
    public void AddToZone(int iID, int iX, int iY, int iWidth, int iHeight, ref byte[] zonePrint) =>
        ChangeZone(iID, iX, iY, iWidth, iHeight, ref zonePrint, bAdd: true);

    public void SubtractFromZone(int iID, int iX, int iY, int iWidth, int iHeight, ref byte[] zonePrint) =>
        ChangeZone(iID, iX, iY, iWidth, iHeight, ref zonePrint, bAdd: false);

    /// <summary>
    /// Shared by adding and subtracting, which differ just in the old and new cell values. A print
    /// of the right length is replayed as it stands; one of another length, such as an empty one,
    /// marks a first run and is replaced for the caller.
    /// </summary>
    private void ChangeZone(int iID, int iX, int iY, int iWidth, int iHeight, ref byte[] zonePrint, bool bAdd)
    {
        if (GetZone(iID, true) is not { } zone || !IsOnGrid(iX, iY, iWidth, iHeight) || Model() is not { } model)
            return;
        zone.m_RequiresUpdate = true;
        zone.m_RequiresZonePrintUpdate = true;
        int newValue = bAdd ? iID : INVALID_ZONE_ID;
        // Adding to zone 7 turns unowned cells into 7, and subtracting turns cells of 7 into
        // unowned ones, so on a first run the cells of other zones are left alone.
        int oldValue = bAdd ? INVALID_ZONE_ID : iID;
        var map = m_ZoneMap[(int)zone.m_Layer].m_Map;
        var props = model.m_BuildingLayers[(int)zone.m_Layer].m_TileProperties;
        if (zonePrint.Length == PrintLength(iWidth, iHeight))
            ChangeToViaZonePrint(map, newValue, zonePrint, iX + iY * Columns, iWidth, iHeight, props);
        else
            zonePrint = ChangeFromToAndSetZonePrint(map, oldValue, newValue, iX, iY, iWidth, iHeight, props);
    }

    /// <summary>
    /// Applies a recorded print without looking at the cells' old owners, which is why the print
    /// must hold just the cells that changed.
    /// </summary>
    public static void ChangeToViaZonePrint(
        int[] map,
        int iNewValue,
        byte[] zonePrint,
        int iIndex,
        int iWidth,
        int iHeight,
        Prop[] props
    )
    {
        for (int bit = 0; bit < iWidth * iHeight; bit++)
        {
            int cell = iIndex + bit % iWidth + bit / iWidth * Columns;
            // The cast to uint turns a negative index into a huge one, so a single comparison
            // covers both ends of the map. Cells without a tile are passed over.
            if (IsSet(zonePrint, bit) && (uint)cell < (uint)map.Length && (props[cell] & Prop.TileMask) != 0)
                map[cell] = iNewValue;
        }
    }

    /// <summary>
    /// Expects a rectangle already checked against the grid, since cells are indexed without a
    /// range test. For a row of three free, tiled cells whose middle one belongs to another zone,
    /// bits 0 and 2 are set.
    /// </summary>
    public static byte[] ChangeFromToAndSetZonePrint(
        int[] map,
        int iOldValue,
        int iNewValue,
        int X,
        int Y,
        int iWidth,
        int iHeight,
        Prop[] props
    )
    {
        var print = new byte[PrintLength(iWidth, iHeight)];
        for (int bit = 0; bit < iWidth * iHeight; bit++)
        {
            int cell = X + bit % iWidth + (Y + bit / iWidth) * Columns;
            if (map[cell] != iOldValue || (props[cell] & Prop.TileMask) == 0)
                continue;
            map[cell] = iNewValue;
            Set(print, bit);
        }
        return print;
    }

    /// <summary>
    /// Goes by the id, so what is released is the zone now in that slot.
    /// </summary>
    public void ReleaseZone(Zone? releaseZone)
    {
        if (releaseZone is not null)
            ReleaseZone(releaseZone.m_ID);
    }

    /// <summary>Removes a zone; a valid zone's share of its limitation group is given back here and only here.</summary>
    public void ReleaseZone(int iIndex)
    {
        if (GetZone(iIndex, true) is not { } zone)
            return;
        // Has to happen before ResetZone, which sets m_bValid to false and m_Value to 0 and so
        // would lose the amount to give back.
        if (zone.m_bValid && zone.m_ZoneDetails is { } details)
            BuildingBlockManager
                .GetInstance()
                .Live()
                ?.AdjustLimitationTotal(details.m_LimitationGroup, -zone.m_Value, false);
        ResetHighlightZone(iIndex);
        ResetZone(zone);
        // Lowered here and not in ResetZone, because that method also clears slots that were never
        // counted, when a slot is taken or all are reset.
        m_TotalZonesInUse--;
    }

    /// <summary>
    /// Returns a slot to its empty state without touching the count of zones in use. Type, details,
    /// box and print keep their old values, so m_bActive must be checked before they are relied on.
    /// </summary>
    public void ResetZone(Zone zone)
    {
        if (zone.m_bActive && GetZoneMap(zone.m_Layer) is { } layerMap)
        {
            var map = layerMap.m_Map;
            // The whole layer is searched, not the zone's box, because the box can lag behind the
            // map until UpdateZonePrint runs.
            for (int cell = 0; cell < map.Length; cell++)
                if (map[cell] == zone.m_ID)
                    map[cell] = INVALID_ZONE_ID;
        }
        zone.m_bActive = false;
        zone.m_bValid = false;
        zone.m_bReachable = true;
        zone.m_Value = 0;
        zone.m_TotalTiles = zone.m_TotalIgnoredTiles = 0;
        zone.m_TotalInsideTiles = zone.m_TotalOutsideTiles = zone.m_TotalNoTiles = 0;
        zone.m_RequiresUpdate = zone.m_RequiresZonePrintUpdate = false;
        zone.m_BlocksInZone.Clear();
        zone.m_Required.Clear();
        if (zone.m_ZoneGraphic.Live() is { } outline)
            outline.SceneObject.Destroy();
        zone.m_ZoneGraphic = null;
        zone.m_ZoneIcon.Live()?.DestroyZoneIcon();
        zone.m_ZoneIcon = null;
    }

    /// <summary>
    /// Raises a flag and does no work, so marking a zone repeatedly costs little. The print has its
    /// own flag, since a zone's contents can change while its cells do not.
    /// </summary>
    public void MarkAsChanged(int iZoneIndex)
    {
        if (GetZone(iZoneIndex, true) is { } zone)
            zone.m_RequiresUpdate = true;
    }

    public void MarkAsChanged(Zone? zone)
    {
        if (zone is { m_bActive: true })
            zone.m_RequiresUpdate = true;
    }

    public void MarkAsZonePrintChanged(int iZoneIndex)
    {
        if (GetZone(iZoneIndex, true) is { } zone)
            zone.m_RequiresZonePrintUpdate = true;
    }

    /// <summary>Works out a zone's box, print and counts from the map again, and moves its outline and icon.</summary>
    public void UpdateZonePrint(int iID)
    {
        if (GetZone(iID, true) is not { } zone)
            return;
        zone.m_RequiresZonePrintUpdate = false;
        // Count adds to these totals, so they start from zero on each run or the tiles would be
        // counted twice.
        zone.m_TotalTiles = zone.m_TotalIgnoredTiles = 0;
        zone.m_TotalInsideTiles = zone.m_TotalOutsideTiles = zone.m_TotalNoTiles = 0;
        // The first owned cell pulls all four limits onto itself: column 12, row 30 gives left and
        // right 12, bottom and top 30. Later cells widen the box.
        int left = 200,
            bottom = 200,
            right = -1,
            top = -1;
        var map = m_ZoneMap[(int)zone.m_Layer].m_Map;
        var data = Model().Live()?.m_BuildingLayers[(int)zone.m_Layer];
        for (int row = 0; row < Rows; row++)
        for (int column = 0; column < Columns; column++)
        {
            int cell = column + row * Columns;
            if (map[cell] != iID)
                continue;
            zone.m_TotalTiles++;
            (left, right) = (Math.Min(left, column), Math.Max(right, column));
            (bottom, top) = (Math.Min(bottom, row), Math.Max(top, row));
            // Without a level model the cell's kind is unknown, so it is counted as having no
            // tile.
            Count(zone, data is null ? TileClass.NoTile : ClassOf(data, cell));
        }
        // Subtracting a zone's last cells ends here. Going through ReleaseZone also returns its
        // limitation share, and the zone must not be used afterwards.
        if (zone.m_TotalTiles == 0)
        {
            ReleaseZone(iID);
            return;
        }

        (zone.m_Left, zone.m_Bottom) = (left, bottom);
        (zone.m_Width, zone.m_Height) = (right - left + 1, top - bottom + 1);
        // Both edge cells belong to the box, hence the + 1 above: left 4 and right 6 give a width
        // of 3.
        var print = new byte[PrintLength(zone.m_Width, zone.m_Height)];
        int iconColumn = 0,
            iconRow = 0,
            least = int.MaxValue;
        for (int row = 0, bit = 0; row < zone.m_Height; row++)
        for (int column = 0; column < zone.m_Width; column++, bit++)
        {
            if (map[left + column + (bottom + row) * Columns] != iID)
                continue;
            Set(print, bit);
            // The smallest column - row lies nearest the top left: in a full 3 by 3 box that is
            // column 0, row 2, with -2. On a tie the later, higher cell wins, so (1, 2) beats (0,
            // 1).
            if (column - row <= least)
                (least, iconColumn, iconRow) = (column - row, column, row);
        }
        zone.m_ZonePrint = print;
        zone.m_IconPosition = new Vector2(left + iconColumn, bottom + iconRow);

        if (zone.m_bCreateUI)
            RefreshZoneUI(zone);
    }

    /// <summary>
    /// Creates the outline and icon the first time and moves the existing ones after that. A
    /// missing template skips the making of its piece without holding up the other.
    /// </summary>
    private void RefreshZoneUI(Zone zone)
    {
        bool shown = zone.m_Layer == m_LastLevelLayer;
        if (m_ZoneMarqueeTemplate != null)
        {
            if (zone.m_ZoneGraphic.Live() is { } outline)
                outline.RegenerateFromZone(zone);
            else if (LevelEditor_Marquee.CreateMarqueeForZone(m_ZoneMarqueeTemplate, "", "", zone) is { } made)
            {
                zone.m_ZoneGraphic = made;
                // A new outline on a layer other than the last one shown is hidden at once;
                // existing ones keep their visibility.
                if (!shown)
                    made.ShowMarquee(false);
            }
        }
        // Turns a grid cell into a local place: row 119 becomes 0 and row 100 becomes -19.
        var position = new Vector3(zone.m_IconPosition.X, zone.m_IconPosition.Y - TopRow, IconDepth);
        if (zone.m_ZoneIcon.Live() is { } icon)
            icon.SetStandardPosition(position);
        else if (
            m_ZoneIconTemplate != null
            && LevelEditor_ZoneIconControl.CreateZoneIcon(
                m_ZoneIconTemplate,
                zone,
                position,
                LevelEditor_ZoneIconControl.Mode.NotOverZone
            )
                is { } madeIcon
        )
        {
            zone.m_ZoneIcon = madeIcon;
            if (!shown)
                madeIcon.ShowIcon(false);
        }
        // Done last so that pieces made just now are included. Only Z changes, taking the depth
        // the icon gives for its border, and X and Y stay as the outline set them.
        if (zone.m_ZoneIcon.Live() is { } withIcon && zone.m_ZoneGraphic.Live() is { } withOutline)
        {
            var local = withOutline.Transform.LocalPosition;
            withOutline.Transform.LocalPosition = local with { Z = withIcon.GetBorderZ() };
        }
    }
}
