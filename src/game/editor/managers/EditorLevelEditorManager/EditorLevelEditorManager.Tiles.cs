/*
 * Writes floor and wall words into the current layer's grid and reverses those edits from what
 * each instruction saved. The Add methods resolve the block, test the cells and call PlaceTile or
 * PlaceWall, whose return value is the undo word; the Remove methods hand that word to ReplaceTile
 * or ReplaceWall. Each cell has a floor word, a wall word, scene instances and one property word
 * that floor and wall share, so a change to one must leave the other's bits alone. Which layer and
 * room are affected comes from m_CurrentLayer and m_CurrentComplexAllocation, so both must be set
 * before a call.
 */
using static Nox.Game.Editor.BuildingInstructionManager;

namespace Nox.Game.Editor;

// Floor tiles and walls, one at a time and by the rectangle.
public partial class EditorLevelEditorManager
{
    /// <summary>
    /// Returns the word that undo should restore, or Unchanged when nothing needs restoring. A null
    /// obj clears the floor. X and Y must already be inside the grid, since the index is used
    /// unchecked.
    /// </summary>
    public TileIDData PlaceTile(int X, int Y, BuildingBlock_Tile? obj, int seed, bool bMarkAsChanged, bool bReplaceSame)
    {
        var data = Current;
        int i = IndexOf(X, Y);
        var old = data.m_TileTileIDs[i];
        var result = ValidatePrevious(old);
        var oldProps = data.m_TileProperties[i];
        var id = obj == null ? TileIDData.IDInvalid : (TileIDData)obj.m_ID;
        var kind = obj != null && obj.IsInsideBlock() ? TileProperty.TileExistsMask : TileProperty.TileMask;

        TileIDData word;
        // The same block keeps its variant and its instance and loses only the old seed. A
        // different block drops the instance and starts with an invalid variant, so no picture of
        // the old block outlives its word.
        if ((old & TileIDData.IDMask) == id)
            word = old & TileIDData.InverseSeedMask;
        else
        {
            DestroyInstance(data.m_TileTileObjects, i);
            word = id | TileIDData.VariantInvalid;
        }

        // This is a reference into the array, so each change below is written at once and the
        // later comparison with oldProps sees the final bits.
        ref var props = ref data.m_TileProperties[i];
        props &= ~(TileProperty.TileBlockingMask | TileProperty.EnvironmentMask);
        props |= kind;
        if (obj is { m_BlockingTile: true })
            props |= TileProperty.TileBlockingMask;
        SetNoBlockingBelow(i, obj is { m_NoBlockingBelow: true });

        // While a room is being deleted the room number is taken out and no seed is written;
        // otherwise the low eight bits of the seed go in, and an open room adds its number and
        // mark.
        if (m_DeleteingRoom)
            RemoveRoomNumberInProperty(ref data, i, m_CurrentComplexAllocation);
        else
        {
            word |= (TileIDData)((uint)(seed & 0xFF) << (int)TileIDData.SeedShift);
            if (m_CurrentComplexAllocation != 0)
            {
                AddRoomNumberToProperty(ref data, i, m_CurrentComplexAllocation);
                word |= TileIDData.ComplexMask;
            }
        }
        // A null obj was given TileMask as its kind above, so the bit has to come off again here.
        if (obj == null)
            props &= ~TileProperty.TileMask;

        // Seeds are ignored in this test: laying the same tile again with only a new seed returns
        // Unchanged and keeps the old word, old seed included. The comparison is with the
        // validated word, so an automatic block counts as empty here.
        if (!bReplaceSame && props == oldProps && ((word ^ result) & TileIDData.InverseSeedMask) == 0)
            result = Unchanged;
        else
            Store(data.m_TileTileIDs, i, word);
        if (bMarkAsChanged)
            MarkCell(X, Y);
        return result;
    }

    /// <summary>
    /// Undoes PlaceTile by rebuilding the floor's property bits from the block in the previous
    /// word, because the old property word itself is not saved.
    /// </summary>
    public void ReplaceTile(int X, int Y, TileIDData previous)
    {
        if (previous == Unchanged)
            return;
        var data = Current;
        int i = IndexOf(X, Y);
        DestroyInstance(data.m_TileTileObjects, i);
        Store(data.m_TileTileIDs, i, previous);
        if (m_CurrentComplexAllocation != 0)
            RemoveRoomNumberInProperty(ref data, i, m_CurrentComplexAllocation);

        ref var props = ref data.m_TileProperties[i];
        props &= ~(TileProperty.EnvironmentMask | TileProperty.TileBlockingMask);
        if ((previous & TileIDData.IDMask) == TileIDData.IDInvalid)
        {
            props &= ~TileProperty.TileMask;
            SetNoBlockingBelow(i, false);
        }
        else
        {
            props |= TileProperty.TileMask;
            // If the id gives no floor tile, the cell keeps only TileMask and the mark on the
            // layer below stays as it was.
            if (BuildingBlockManager.GetBlock(previous) is BuildingBlock_Tile tile)
            {
                if (tile.IsInsideBlock())
                    props |= TileProperty.EnvironmentMask;
                if (tile.m_BlockingTile)
                    props |= TileProperty.TileBlockingMask;
                SetNoBlockingBelow(i, tile.m_NoBlockingBelow);
            }
        }
        MarkCell(X, Y);
    }

    /// <summary>
    /// Works as PlaceTile does, but needs a real block and takes no notice of m_DeleteingRoom.
    /// </summary>
    public TileIDData PlaceWall(int X, int Y, BuildingBlock_Wall obj, int seed, bool bMarkAsChanged, bool bReplaceSame)
    {
        var data = Current;
        int i = IndexOf(X, Y);
        var old = data.m_WallTileIDs[i];
        var result = ValidatePrevious(old);
        var oldProps = data.m_TileProperties[i];
        var id = (TileIDData)obj.m_ID;

        TileIDData word;
        if ((old & TileIDData.IDMask) == id)
            word = old & TileIDData.InverseSeedMask;
        else
        {
            DestroyInstance(data.m_WallTileObjects, i);
            word = id | TileIDData.VariantInvalid;
        }
        // Only eight bits of the seed are kept: a seed of 300 is stored as 44.
        word |= (TileIDData)((uint)(seed & 0xFF) << (int)TileIDData.SeedShift);
        bool inRoom = m_CurrentComplexAllocation != 0;
        if (inRoom)
        {
            word |= TileIDData.ComplexMask;
            AddRoomNumberToProperty(ref data, i, m_CurrentComplexAllocation);
        }
        data.m_TileProperties[i] |= WallBits;

        // Inside a room the result is never Unchanged, because ReplaceWall returns early on that
        // value and would then not take the room number out again.
        if (
            !bReplaceSame
            && !inRoom
            && data.m_TileProperties[i] == oldProps
            && ((word ^ result) & TileIDData.InverseSeedMask) == 0
        )
            result = Unchanged;
        else
            Store(data.m_WallTileIDs, i, word);
        if (bMarkAsChanged)
            MarkCell(X, Y);
        return result;
    }

    public void ReplaceWall(int X, int Y, TileIDData previous)
    {
        if (previous == Unchanged)
            return;
        var data = Current;
        int i = IndexOf(X, Y);
        DestroyInstance(data.m_WallTileObjects, i);
        Store(data.m_WallTileIDs, i, previous);
        // The wall bits go only when no wall stood here before; if one wall replaced another, they
        // still apply.
        if ((previous & TileIDData.IDMask) == TileIDData.IDInvalid)
            data.m_TileProperties[i] &= ~WallBits;
        if (m_CurrentComplexAllocation != 0)
            RemoveRoomNumberInProperty(ref data, i, m_CurrentComplexAllocation);
        MarkCell(X, Y);
    }

    /// <summary>
    /// Off the grid, Unchanged is recorded even when bStorePrevious is false, which makes a later
    /// undo do nothing.
    /// </summary>
    public override void AddSingle(InstructionOnceElement obj, bool bStorePrevious)
    {
        int X = obj.m_XPosition,
            Y = obj.m_YPosition;
        if (!IsInGrid(X, Y))
        {
            obj.m_Previous = Unchanged;
            return;
        }
        switch (BuildingBlockManager.GetBlock(obj.m_BuildingBlockID))
        {
            case BuildingBlock_Tile tile:
                var previous = PlaceTile(X, Y, tile, obj.m_iRandomSeed, true, false);
                if (bStorePrevious)
                    obj.m_Previous = previous;
                break;
            case BuildingBlock_Object thing:
                obj.m_Previous = EmptyObjectWord;
                PlaceObject(X, Y, thing, true);
                break;
        }
    }

    public override void RemoveSingle(InstructionOnceElement obj)
    {
        int X = obj.m_XPosition,
            Y = obj.m_YPosition;
        if (!IsInGrid(X, Y))
            return;
        switch (BuildingBlockManager.GetBlock(obj.m_BuildingBlockID))
        {
            case BuildingBlock_Tile:
                ReplaceTile(X, Y, obj.m_Previous);
                break;
            // An object is taken away by its own block and position; the saved word plays no part.
            case BuildingBlock_Object thing:
                RemoveObject(X, Y, thing, true);
                break;
        }
    }

    public override void AddSingleWall(InstructionOnceWallElement obj, bool bStorePrevious)
    {
        int X = obj.m_XPosition,
            Y = obj.m_YPosition;
        if (BuildingBlockManager.GetBlock(obj.m_BuildingBlockID) is not BuildingBlock_Wall wall || !IsInGrid(X, Y))
            return;
        var placed = PlaceWall(X, Y, wall, obj.m_iRandomSeed, true, false);
        // The wall's floor gets the same seed and is not marked, as PlaceWall has just marked this
        // cell and its neighbours. A wall without a floor tile records the floor already there.
        var floor = FloorTileOf(wall) is { } tile
            ? PlaceTile(X, Y, tile, obj.m_iRandomSeed, false, false)
            : ValidatePrevious(Current.m_TileTileIDs[IndexOf(X, Y)]);
        if (bStorePrevious)
            (obj.m_Previous, obj.m_PreviousTile) = (placed, floor);
    }

    public override void RemoveSingleWall(InstructionOnceWallElement obj)
    {
        int X = obj.m_XPosition,
            Y = obj.m_YPosition;
        if (BuildingBlockManager.GetBlock(obj.m_BuildingBlockID) is not BuildingBlock_Wall wall || !IsInGrid(X, Y))
            return;
        ReplaceWall(X, Y, obj.m_Previous);
        if (wall.m_FloorTileID != BaseBuildingBlock.INVALID_BLOCK_ID)
            ReplaceTile(X, Y, obj.m_PreviousTile);
    }

    public override void AddArea(InstructionAreaElement obj, bool bStorePrevious)
    {
        var block = BuildingBlockManager.GetBlock(obj.m_BuildingBlockID);
        // An id of -1 is allowed and leaves tile null, so the fill clears floors; any other id
        // must be a floor tile.
        if (obj.m_BuildingBlockID != -1 && block is not BuildingBlock_Tile)
            return;
        var tile = block as BuildingBlock_Tile;
        var fill = new AreaFill(this, obj.m_BuildingBlockID, obj.m_iRandomSeed);
        int step = m_VentLayers[(int)m_CurrentLayer] ? 1 : 2;
        // A null tile is not an inside block, so clearing below the roof still passes the full
        // step to TileFits.
        int above = m_CurrentLayer == LevelLayers.Roof || tile != null && tile.IsInsideBlock() ? 0 : step;
        var previous = new TileIDData[obj.Width * obj.Height];

        int cell = 0;
        // The counter advances for rejected cells too, so an entry's place depends only on its
        // position: in an area 4 wide, column 2 of row 1 is entry 6. RemoveArea relies on this
        // same order.
        for (int y = obj.m_YPosition; y < obj.m_YPosition + obj.Height; y++)
        for (int x = obj.m_XPosition; x < obj.m_XPosition + obj.Width; x++, cell++)
        {
            // NextSeed is called only for cells that pass, so a rejected cell uses up no seed.
            previous[cell] =
                IsInGrid(x, y) && TileFits(x, y, tile, fill, step, above)
                    ? PlaceTile(x, y, tile, fill.NextSeed(), true, false)
                    : Unchanged;
        }
        if (bStorePrevious)
            obj.m_Previous = previous;
    }

    public override void RemoveArea(InstructionAreaElement obj)
    {
        if (
            obj.m_BuildingBlockID != -1
            && BuildingBlockManager.GetBlock(obj.m_BuildingBlockID) is not BuildingBlock_Tile
        )
            return;
        int cell = 0;
        for (int y = obj.m_YPosition; y < obj.m_YPosition + obj.Height; y++)
        for (int x = obj.m_XPosition; x < obj.m_XPosition + obj.Width; x++, cell++)
        {
            // Cells beyond the end of the saved array are left as they are.
            if (IsInGrid(x, y) && cell < obj.m_Previous.Length)
                ReplaceTile(x, y, obj.m_Previous[cell]);
        }
    }

    public override void AddAreaWall(InstructionAreaWallElement obj, bool bStorePrevious)
    {
        if (BuildingBlockManager.GetBlock(obj.m_BuildingBlockID) is not BuildingBlock_Wall wall)
            return;
        var floor = FloorTileOf(wall);
        var fill = new AreaFill(this, obj.m_BuildingBlockID, obj.m_iRandomSeed);
        int step = m_VentLayers[(int)m_CurrentLayer] ? 1 : 2;
        int below = m_CurrentLayer == LevelLayers.GroundFloor ? 0 : step;
        int above = wall.IsInsideBlock() || m_CurrentLayer == LevelLayers.Roof ? 0 : step;
        var walls = new TileIDData[obj.Width * obj.Height];
        var floors = new TileIDData[walls.Length];

        int cell = 0;
        for (int y = obj.m_YPosition; y < obj.m_YPosition + obj.Height; y++)
        for (int x = obj.m_XPosition; x < obj.m_XPosition + obj.Width; x++, cell++)
        {
            if (!IsInGrid(x, y) || !WallFits(x, y, wall, floor, fill, below, above))
            {
                (walls[cell], floors[cell]) = (Unchanged, Unchanged);
                continue;
            }
            // A cell with a floor takes two seeds, wall first and then floor, so swapping these
            // calls would change how a logged fill comes out.
            walls[cell] = PlaceWall(x, y, wall, fill.NextSeed(), true, false);
            floors[cell] =
                floor != null
                    ? PlaceTile(x, y, floor, fill.NextSeed(), false, false)
                    : ValidatePrevious(Current.m_TileTileIDs[IndexOf(x, y)]);
        }
        if (bStorePrevious)
            (obj.m_Previous, obj.m_PreviousTile) = (walls, floors);
    }

    public override void RemoveAreaWall(InstructionAreaWallElement obj)
    {
        if (BuildingBlockManager.GetBlock(obj.m_BuildingBlockID) is not BuildingBlock_Wall wall)
            return;
        int cell = 0;
        for (int y = obj.m_YPosition; y < obj.m_YPosition + obj.Height; y++)
        for (int x = obj.m_XPosition; x < obj.m_XPosition + obj.Width; x++, cell++)
        {
            if (!IsInGrid(x, y) || cell >= obj.m_Previous.Length)
                continue;
            ReplaceWall(x, y, obj.m_Previous[cell]);
            // The saved floor word is used only if the wall has a floor tile id, since otherwise
            // the wall never altered the floor.
            if (wall.m_FloorTileID != BaseBuildingBlock.INVALID_BLOCK_ID && cell < obj.m_PreviousTile.Length)
                ReplaceTile(x, y, obj.m_PreviousTile[cell]);
        }
    }

    /// <summary>
    /// Gives null both for a wall with no floor id and for an id that is not a floor tile.
    /// </summary>
    protected static BuildingBlock_Tile? FloorTileOf(BuildingBlock_Wall wall) =>
        wall.m_FloorTileID == BaseBuildingBlock.INVALID_BLOCK_ID
            ? null
            : BuildingBlockManager.GetBlock(wall.m_FloorTileID) as BuildingBlock_Tile;

    /// <summary>
    /// The old word leaves the block totals before it is overwritten and the new one is then
    /// counted, so writing a word directly into the array would put the totals out.
    /// </summary>
    private void Store(TileIDData[] words, int i, TileIDData word)
    {
        AdjustLimitation(words[i], false);
        words[i] = word;
        AdjustLimitation(word, true);
    }

    private void SetNoBlockingBelow(int i, bool noBlocking)
    {
        if (LayerBelow is not { } below)
            return;
        // The cell below can have another index: in the build for play, cell 500 on layer 3 lies
        // over cell 380 on layer 2.
        int cell = CellOnLayer(i, (int)m_CurrentLayer - 1);
        if (noBlocking)
            below.m_TileProperties[cell] |= TileProperty.NoBlockingMask;
        else
            below.m_TileProperties[cell] &= ~TileProperty.NoBlockingMask;
    }
}
