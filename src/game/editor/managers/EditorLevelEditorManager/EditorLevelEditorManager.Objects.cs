/*
 * Places and removes objects and decorations, and deletes single cells in a way that can be
 * undone. An object covers several cells, and each cell its footprint walks gets the same word,
 * bits and instance, so removal walks the same footprint to clear them. AddDelete saves the cell's
 * word in the instruction before clearing it, and RestoreDelete rebuilds the block and its seed
 * from that word. While a room is open, the cells also carry its number, which decides whether a
 * shared floor or wall may go.
 */
using static Nox.Game.Editor.BuildingBlock_Object;
using static Nox.Game.Editor.BuildingInstructionManager;

namespace Nox.Game.Editor;

// Objects and decorations, and deleting single cells and putting them back.
public partial class EditorLevelEditorManager
{
    /// <summary>
    /// Deleting a wall clears its blocking bits together with the wall bit; otherwise the empty
    /// cell would go on blocking.
    /// </summary>
    private const TileProperty SharedWallClear = ~WallBits;

    public virtual void PlaceObject(int X, int Y, BuildingBlock_Object obj, bool bMarkAsChanged)
    {
        // Leaves before anything is counted or written, so an object without a template or
        // footprint changes nothing.
        if (ObjectTemplate(obj) is not { } rep || obj.m_Footprint is not { } footprint)
            return;
        var data = Current;
        var root = ObjectRoot(data, obj).Live()?.Transform;
        var instance = SceneObject.Instantiate(rep, root);
        int type = (int)obj.BlockType;
        var home = rep.Transform.LocalPosition;
        instance.Transform.LocalPosition = new Vector3(
            X + m_fPositionOffsetsX[type] + home.X,
            Y + m_fPositionOffsetsY[type] + home.Y,
            ObjectDepth(Y)
        );
        OnObjectPlaced(obj, instance);

        var bits = ObjectBits(obj);
        // Holds the block's id and, inside a room, the room flag. No seed is stored, unlike the
        // words of floors and walls.
        var word = (TileIDData)obj.m_ID | (m_CurrentComplexAllocation != 0 ? TileIDData.ComplexMask : 0);
        // Counted once for the object, outside the walk, however many cells it covers.
        m_BuildingBlockManager.Live()?.AdjustLimitationTotal(obj.m_ID, true, false);
        var area = ObjectArea.Of(X, Y, footprint);
        area.Walk(footprint, cell =>
        {
            data.m_ObjectTileIDs[cell] = word;
            data.m_TileProperties[cell] |= bits;
            if (m_CurrentComplexAllocation != 0)
                AddRoomNumberToProperty(ref data, cell, m_CurrentComplexAllocation);
            // An instance left in the cell by an earlier placement is destroyed before its
            // reference is overwritten, or it would stay in the scene with nothing pointing to it.
            if (data.m_ObjectTileObjects[cell].Live() is { } before && before != instance)
                before.Destroy();
            data.m_ObjectTileObjects[cell] = instance;
        });
        if (bMarkAsChanged)
            area.Mark(this);
        // Activated last, once all its cells hold their word, bits and reference.
        instance.SetActive(true);
    }

    /// <summary>
    /// Takes the same X and Y that PlaceObject was given, not a cell the object covers. The group's
    /// total drops without a look at the cells, so call it only for an object that stands there.
    /// </summary>
    public virtual void RemoveObject(int X, int Y, BuildingBlock_Object obj, bool bMarkAsChanged)
    {
        if (obj.m_Footprint is not { } footprint)
            return;
        m_BuildingBlockManager.Live()?.AdjustLimitationTotal(obj.m_ID, false, false);
        var area = ObjectArea.Of(X, Y, footprint);
        ClearObjectCells(area, footprint, obj);
        if (bMarkAsChanged)
            area.Mark(this);
    }

    public override void AddDelete(InstructionDeleteElement obj, bool bStorePrevious)
    {
        int X = obj.m_XPosition,
            Y = obj.m_YPosition;
        if (!IsInGrid(X, Y))
            return;
        var data = Current;
        int i = IndexOf(X, Y);
        switch (obj.m_DeleteType)
        {
            case DeleteType.Tile:
                // Saved before anything is cleared, as this word is all that RestoreDelete has to
                // rebuild the cell from.
                obj.m_Previous = ValidatePrevious(data.m_TileTileIDs[i]);
                DestroyInstance(data.m_TileTileObjects, i);
                // Asked before the room number is removed below. If rooms 3 and 5 share a floor,
                // deleting 3 finds two numbers and keeps the floor, and deleting 5 then finds one
                // and clears it. With the number removed first, deleting 3 would already clear it.
                if (MayClear(ref data, i))
                {
                    data.m_TileProperties[i] &= ~TileProperty.TileMask;
                    // The count is taken from the cell's word, so it must come before the word is
                    // emptied.
                    AdjustLimitation(data.m_TileTileIDs[i], false);
                    data.m_TileTileIDs[i] = EmptyTileWord;
                    SetNoBlockingBelow(i, false);
                }
                if (m_CurrentComplexAllocation != 0)
                    RemoveRoomNumberInProperty(ref data, i, m_CurrentComplexAllocation);
                // Marked even when the floor stays for another room, because its instance has been
                // destroyed either way.
                MarkCell(X, Y);
                break;
            case DeleteType.Wall:
                obj.m_Previous = ValidatePrevious(data.m_WallTileIDs[i]);
                DestroyInstance(data.m_WallTileObjects, i);
                if (MayClear(ref data, i))
                {
                    data.m_TileProperties[i] &= SharedWallClear;
                    AdjustLimitation(data.m_WallTileIDs[i], false);
                    data.m_WallTileIDs[i] = EmptyTileWord;
                }
                // Where walls do not leave the room, the cell keeps the room's number after its
                // wall is gone.
                if (WallDeletionLeavesRoom && m_CurrentComplexAllocation != 0)
                    RemoveRoomNumberInProperty(ref data, i, m_CurrentComplexAllocation);
                MarkCell(X, Y);
                break;
            case DeleteType.Object:
                obj.m_Previous = ValidatePrevious(data.m_ObjectTileIDs[i]);
                // The cell only identifies the object; the whole footprint goes, not just this
                // cell.
                DeleteObjectAt(X, Y, obj.m_Previous);
                break;
        }
    }

    public override void RestoreDelete(InstructionDeleteElement obj)
    {
        int X = obj.m_XPosition,
            Y = obj.m_YPosition;
        if (!IsInGrid(X, Y))
            return;
        // Masks the seed out of the word and shifts it down, so the block is placed again with the
        // seed it had. The unsigned cast fills the shift with zeros even if the top bit is set.
        int seed = (int)((uint)(obj.m_Previous & TileIDData.SeedMask) >> (int)TileIDData.SeedShift);
        var block = BuildingBlockManager.GetBlock(obj.m_Previous);
        // The saved block must be of the kind that was deleted. A word that was empty or names
        // another kind restores nothing.
        switch (obj.m_DeleteType)
        {
            case DeleteType.Tile
                when block is BuildingBlock_Tile tile && (obj.m_Previous & TileIDData.IDMask) != TileIDData.IDInvalid:
                PlaceTile(X, Y, tile, seed, true, false);
                break;
            case DeleteType.Wall
                when block is BuildingBlock_Wall wall && (obj.m_Previous & TileIDData.IDMask) != TileIDData.IDInvalid:
                PlaceWall(X, Y, wall, seed, true, false);
                break;
            case DeleteType.Object when block is BuildingBlock_Object thing && thing.m_Footprint is { } footprint:
                // Works back from the deleted cell to the position PlaceObject takes. With the
                // cell at x 12, m_iFirstX 1 and m_iLeft -1, the footprint starts at 12 - 1 = 11
                // and the position is 11 + 1 = 12.
                PlaceObject(
                    X - footprint.m_iFirstX - footprint.m_iLeft,
                    Y - footprint.m_iFirstY - footprint.m_iBottom,
                    thing,
                    true
                );
                break;
        }
    }

    /// <summary>Deletes the whole object whose word a cell holds, from the object's first body cell.</summary>
    protected virtual void DeleteObjectAt(int X, int Y, TileIDData word)
    {
        // A word that does not name an object with a footprint leaves the cells and the group's
        // total as they are.
        if (
            BuildingBlockManager.GetBlock(word) is not BuildingBlock_Object thing
            || thing.m_Footprint is not { } footprint
        )
            return;
        // Its count goes with it, as a floor's or a wall's does: else a deleted marker still meets its group's need,
        // and an undo, which places it again, counts it twice.
        m_BuildingBlockManager.Live()?.AdjustLimitationTotal(thing.m_ID, false, false);
        var area = ObjectArea.Clamped(X - footprint.m_iFirstX, Y - footprint.m_iFirstY, footprint.m_iW, footprint.m_iH);
        ClearObjectCells(area, footprint, thing);
        area.Mark(this);
    }

    /// <summary>
    /// The bits placement adds to each cell. An override that adds a bit needs the same bit in
    /// ObjectClearBits, or it stays behind after removal.
    /// </summary>
    protected virtual TileProperty ObjectBits(BuildingBlock_Object obj)
    {
        var bits = obj.BlockType == BuildingBlockType.Object ? TileProperty.ObjectMask : TileProperty.DecorationMask;
        if (obj.m_Solid)
        {
            bits |= TileProperty.BlockingMask;
            // A solid object with none of these directions still gets BlockingMask, only without a
            // direction bit.
            bits |= obj.m_BlockingDirection switch
            {
                BlockingDirection.BlocksAll => TileProperty.Blocked_All_Mask,
                BlockingDirection.BlocksHorizontal => TileProperty.Blocked_HorizontalMask,
                BlockingDirection.BlocksVerticle => TileProperty.Blocked_VerticalMask,
                _ => TileProperty.EMPTY,
            };
        }
        if ((obj.m_SpecialFlags & SpecialFlagsEnum.Entrance) != 0)
            bits |= TileProperty.EntranceMask;
        if ((obj.m_SpecialFlags & SpecialFlagsEnum.Exit) != 0)
            bits |= TileProperty.ExitMask;
        return bits;
    }

    /// <summary>The bits an object's removal clears from its cells.</summary>
    protected virtual TileProperty ObjectClearBits(BuildingBlock_Object obj)
    {
        var bits = obj.BlockType == BuildingBlockType.Object ? TileProperty.ObjectMask : TileProperty.DecorationMask;
        // Clears the full blocking mask whatever the object's direction, so it does not repeat the
        // choice ObjectBits made.
        if (obj.m_Solid)
            bits |= TileProperty.BlockingMask | TileProperty.Blocked_All_Mask;
        if ((obj.m_SpecialFlags & SpecialFlagsEnum.Entrance) != 0)
            bits |= TileProperty.EntranceMask;
        if ((obj.m_SpecialFlags & SpecialFlagsEnum.Exit) != 0)
            bits |= TileProperty.ExitMask;
        return bits;
    }

    private void ClearObjectCells(ObjectArea area, Footprint footprint, BuildingBlock_Object obj)
    {
        var data = Current;
        var bits = ObjectClearBits(obj);
        // All cells of an object share one instance, so DestroyInstance meets it again in every
        // further cell.
        area.Walk(footprint, cell =>
        {
            data.m_ObjectTileIDs[cell] = EmptyObjectWord;
            data.m_TileProperties[cell] &= ~bits;
            if (m_CurrentComplexAllocation != 0)
                RemoveRoomNumberInProperty(ref data, cell, m_CurrentComplexAllocation);
            DestroyInstance(data.m_ObjectTileObjects, cell);
        });
    }

    // A floor or wall that another room shares stays while one of them is deleted.
    private bool MayClear(ref LayerDataCollection data, int i) =>
        m_CurrentComplexAllocation == 0
        || !IsRoomNumberInProperty(ref data, i, m_CurrentComplexAllocation)
        || TotalRoomNumbersInProperty(data.m_RoomPropertiesMasks[i]) <= 1;
}
