/*
 * Keeps a running total for each limitation group and tells listeners when totals have moved. The
 * AdjustLimitationTotal overloads lead from cell word to block id to group index; the last changes
 * the total, passes it on to the minimums of dependent groups and marks the group. The marks turn
 * into OnLimitationChanged calls when CheckForLimitationUpdate runs, while ClearLimitationTotals
 * reports directly. Names are resolved to indices by hash, so groups need their hashes filled,
 * which InitialiseDefaultLimitations does.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

// The counts of placed blocks per limitation group, kept in step by the level managers as they build.
public sealed partial class BuildingBlockManager
{
    public static LimitationGroup? GetLimitationGroup(int iIndex) =>
        GetInstance().Live()?.GetTheLimitationGroup(iIndex);

    public LimitationGroup? GetTheLimitationGroup(int iIndex) =>
        iIndex >= 0 && iIndex < m_LimitationGroups.Length ? m_LimitationGroups[iIndex] : null;

    /// <summary>
    /// Counts the catalogue's blocks that belong to the group, not the placed ones; those are in
    /// m_CurrentTotal.
    /// </summary>
    public static int GetTotalBlocksInLimitationGroup(int iIndex)
    {
        int total = 0;
        foreach (var block in GetInstance().Live()?.m_BuildingBlocks ?? [])
        {
            if (block.Live()?.m_LimitationGroup == iIndex)
                total++;
        }
        return total;
    }

    public int GetLimitationTotal(int iIndex) =>
        GetTheLimitationGroup(iIndex) is { m_bValid: true } group ? group.m_CurrentTotal : 0;

    /// <summary>
    /// The first valid group with the hash wins. The -1 for an unknown name may be passed on to
    /// GetLimitationTotal, which then gives 0.
    /// </summary>
    public int GetNamedLimitationIndex(string strName)
    {
        int hash = NameHashOf(strName);
        for (int i = 0; i < m_LimitationGroups.Length; i++)
        {
            if (m_LimitationGroups[i] is { m_bValid: true } group && group.m_Hashcode == hash)
                return i;
        }
        return -1;
    }

    public int GetLimitationTotal(string strName) => GetLimitationTotal(GetNamedLimitationIndex(strName));

    /// <summary>The one hash of group names, shared by limitation groups and block groups, stored and computed alike.</summary>
    public static int NameHashOf(string name) => NameHash.Of(name);

    public void AdjustLimitationTotal(TileIDData block, bool bAdd)
    {
        // The word holds more than the id, so it is masked before the comparison with the empty
        // id.
        if ((block & TileIDData.IDMask) == TileIDData.IDInvalid)
            return;
        AdjustLimitationTotal((int)(block & TileIDData.IDMask), bAdd, false);
    }

    public void AdjustLimitationTotal(int iBlockID, bool bAdd, bool bForceUpdate)
    {
        if (iBlockID == -1 || GetBuildingBlock(iBlockID) is not { } block)
            return;
        if (block.m_LimitationGroup == BaseBuildingBlock.INVALID_LIMITATION_ID)
            return;
        // A block weighs m_LimitationCount: with 3 it adds 3 when placed and takes 3 away when
        // removed. The whole number as second argument selects the overload that expects a group
        // index instead of a block id.
        AdjustLimitationTotal(
            block.m_LimitationGroup,
            bAdd ? block.m_LimitationCount : -block.m_LimitationCount,
            bForceUpdate
        );
    }

    public void AdjustLimitationTotal(int iGroup, int iValue, bool bForceUpdate)
    {
        if (GetTheLimitationGroup(iGroup) is not { } group)
            return;
        group.m_CurrentTotal += iValue;
        if (group.m_TotalAutoMinimums != 0)
            ApplyAutoMinimums(group);
        group.m_RequiresUpdate = true;
        m_UpdateLimitationGroups = true;
    }

    public void CheckForLimitationUpdate()
    {
        // Without a listener the marks on the groups stay set, so a change made before anyone
        // registers is still reported later.
        if (!m_UpdateLimitationGroups || OnLimitationChanged is null)
            return;
        for (int i = 0; i < m_LimitationGroups.Length; i++)
        {
            if (m_LimitationGroups[i] is not { m_RequiresUpdate: true } group)
                continue;
            // The mark goes before the call, so a listener that adjusts this same group sets it
            // anew and the change is reported next time.
            group.m_RequiresUpdate = false;
            OnLimitationChanged?.Invoke(i);
        }
    }

    public void ClearLimitationTotals()
    {
        for (int i = 0; i < m_LimitationGroups.Length; i++)
        {
            if (m_LimitationGroups[i] is not { } group)
                continue;
            // Fullness has to be read before the total is zeroed. A maximum of 0 means no limit,
            // so only a group that was at its limit is reported: 5 of 5 is, 3 of 5 is not.
            bool wasFull = group.m_Max != 0 && group.m_CurrentTotal >= group.m_Max;
            group.m_CurrentTotal = 0;
            if (group.m_TotalAutoMinimums != 0)
                ApplyAutoMinimums(group);
            if (wasFull)
                OnLimitationChanged?.Invoke(i);
        }
    }

    public bool AreRoutineRequirementsMet(Routines checkRoutine)
    {
        // Routines outside this range carry no requirements and count as met.
        if (checkRoutine < Routines.RollCall || checkRoutine > Routines.ShowTime)
            return true;
        for (int i = m_LimitationGroups.Length - 1; i >= 0; i--)
        {
            if (
                m_LimitationGroups[i] is { m_bValid: true } group
                && group.m_Routine == checkRoutine
                && group.m_CurrentTotal < group.m_Min
            )
                return false;
        }
        return true;
    }

    public void RegisterLimitationChange(LimitationGroupChanged? limitationGroupChanged)
    {
        if (limitationGroupChanged is not null)
            OnLimitationChanged += limitationGroupChanged;
    }

    /// <summary>Makes sure the catalogue has every group the game's checks name, and every group its hash.</summary>
    public void InitialiseDefaultLimitations()
    {
        // Counting through the names relies on the enum's values being consecutive up to TOTAL.
        for (
            var name = LimitationGroup.DefaultLimitationGroups.InmateCell;
            name < LimitationGroup.DefaultLimitationGroups.TOTAL;
            name++
        )
        {
            string text = name.ToString();
            if (GetNamedLimitationIndex(text) != -1)
                continue;
            // Blocks refer to groups by index, so valid groups must keep their places. An empty or
            // invalid slot is reused, and only when there is none does the array grow at its end:
            // with 5 groups the new one gets index 5.
            int slot = Array.FindIndex(m_LimitationGroups, group => group is not { m_bValid: true });
            if (slot == -1)
            {
                slot = m_LimitationGroups.Length;
                m_LimitationGroups = [.. m_LimitationGroups, null];
            }
            m_LimitationGroups[slot] = new LimitationGroup
            {
                m_GroupName = text,
                m_bValid = true,
                m_bPerminent = true,
                m_Hashcode = NameHashOf(text),
            };
        }
        foreach (var group in m_LimitationGroups)
        {
            // A hash of 0 is taken to mean that none has been computed yet.
            if (group is { m_Hashcode: 0 })
                group.m_Hashcode = NameHashOf(group.m_GroupName);
        }
    }

    /// <summary>Counts every interactive object that brings networked views into the prison.</summary>
    public void AutoAddToLimitationGroup()
    {
        int interactive = GetNamedLimitationIndex("InteractiveObjects");
        if (interactive == -1)
            return;
        foreach (var block in m_BuildingBlocks)
        {
            // Blocks that already have a group are passed over, so a repeated call changes
            // nothing. The view count becomes the block's weight: one with 2 views adds 2 to the
            // total when placed.
            if (block.Live() is BuildingBlock_Object { m_HasNetViewCount: > 0, m_LimitationGroup: -1 } thing)
                (thing.m_LimitationGroup, thing.m_LimitationCount) = (interactive, thing.m_HasNetViewCount);
        }
    }

    /// <summary>
    /// Sets the minimum of the groups listed in m_AutoMinimums from this group's total. A cap of 0
    /// means none; a group capped at 4 gets no more than 4 from a total of 10.
    /// </summary>
    private void ApplyAutoMinimums(LimitationGroup group)
    {
        int value = group.m_CurrentTotal;
        for (int i = group.m_AutoMinimums.Count - 1; i >= 0; i--)
        {
            if (GetTheLimitationGroup(group.m_AutoMinimums[i]) is not { } driven)
                continue;
            if (driven.m_MaximumAutoMinimum != 0)
                value = Math.Min(value, driven.m_MaximumAutoMinimum);
            driven.m_Min = value;
        }
    }
}
