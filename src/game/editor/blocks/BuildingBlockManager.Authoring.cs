/*
 * Makes, copies, deletes and renumbers blocks as children of the catalogue. Ids are not chosen by
 * the maker of a block: RebuildData hands them out, except where AddNewBuildingBlock fills a free
 * slot itself. Order numbers are separate from ids and only decide the sorting, which ReOrder
 * evens out.
 */
namespace Nox.Game.Editor;

// What the catalogue's authors use to make and order blocks; the running game never calls these.
public sealed partial class BuildingBlockManager
{
    private const int OrderStep = 10;
    private const int FamilyBits = 32;

    public int CreateNewBlock(BuildingBlockType blockType)
    {
        if (blockType == BuildingBlockType.UNKNOWN)
            return -1;
        var holder = new SceneObject($"New {blockType}", Transform);
        BaseBuildingBlock? block = blockType switch
        {
            BuildingBlockType.Tile => holder.Add<BuildingBlock_Tile>(),
            BuildingBlockType.Wall => holder.Add<BuildingBlock_Wall>(),
            BuildingBlockType.Decoration => holder.Add(new BuildingBlock_Decoration { m_Solid = false }),
            BuildingBlockType.Object => holder.Add<BuildingBlock_Object>(),
            BuildingBlockType.Complex => holder.Add<BuildingBlock_Complex>(),
            BuildingBlockType.Room => holder.Add<BuildingBlock_Room>(),
            _ => null,
        };
        if (block == null)
        {
            // A kind without a case has already put an empty holder under the catalogue, so it is
            // removed before reporting -1.
            holder.DestroyNow();
            return -1;
        }
        // The holder is a child of the catalogue, so the rebuild finds the new block and settles
        // its id; m_ID is therefore read only afterwards.
        RebuildData();
        return block.m_ID;
    }

    public void AddNewBuildingBlock(BaseBuildingBlock? obj)
    {
        // A block that already has an id is left alone, so adding it twice does not give it two
        // slots.
        if (obj.Live() is not { m_ID: BaseBuildingBlock.INVALID_BLOCK_ID } block)
            return;
        int slot = Array.FindIndex(m_BuildingBlocks, found => found.Live() is null);
        if (slot == -1)
        {
            // With no free slot the table has to grow, which the rebuild does from the catalogue's
            // children.
            RebuildData();
            return;
        }
        m_BuildingBlocks[slot] = block;
        block.m_ID = slot;
        PositionBuildingBlocks();
    }

    public BaseBuildingBlock? DuplicateBlock(int iID, string strName, bool bDeleteChilden)
    {
        if (GetBuildingBlock(iID) is not { } original)
            return null;
        var copy = SceneObject.Instantiate(original.SceneObject, original.Transform.Parent);
        copy.Name = strName;
        if (copy.GetComponent<BaseBuildingBlock>() is not { } block)
        {
            copy.DestroyNow();
            return null;
        }
        block.m_OrderNumber = BaseBuildingBlock.INVALID_ORDER;
        if (bDeleteChilden)
            Recursive_Delete(copy, true);
        return block;
    }

    public void Recursive_Delete(SceneObject obj, bool bFirst)
    {
        // Children are destroyed at once and drop out of the parent, so counting down keeps the
        // remaining indices right. The call with bFirst set spares its own object and clears only
        // what is below it.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
            Recursive_Delete(obj.Transform.GetChild(i).SceneObject, false);
        if (bFirst)
            return;
        obj.SetActive(false);
        obj.DestroyNow();
    }

    public void ReOrder()
    {
        List<int> ids = [];
        for (int id = 0; id < m_BuildingBlocks.Length; id++)
        {
            if (m_BuildingBlocks[id].Live() is not null)
                ids.Add(id);
        }
        SortBlockList(ids);
        // The present order is kept and only the numbers are spread out: 3, 4 and 15 become 10, 20
        // and 30, leaving room to place a block between two others.
        for (int position = 0; position < ids.Count; position++)
            m_BuildingBlocks[ids[position]]!.m_OrderNumber = OrderStep * (position + 1);
    }

    public long GetFamilyValueFromString(string[] arrayFamilies)
    {
        long families = 0;
        for (int i = arrayFamilies.Length - 1; i >= 0; i--)
        {
            if (string.IsNullOrEmpty(arrayFamilies[i]))
                continue;
            int family = Array.FindLastIndex(m_FamilyTypes, type =>
                type.m_Active && type.m_FamilyName == arrayFamilies[i]
            );
            // The % binds tighter than the shift, so the bit is the slot modulo 32: slot 3 gives
            // 8. Names without an active family add nothing.
            if (family != -1)
                families += 1L << family % FamilyBits;
        }
        return families;
    }
}
