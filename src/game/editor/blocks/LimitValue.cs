/*
 * Turns one stored bound into a number, with GetValue choosing the way by m_Type. A fixed bound is
 * returned as it stands; the other two multiply a count by m_ValuePerBlock and hold the product
 * between the minimum and maximum. The managers and the block index are looked up on first need
 * and kept on the object.
 */
namespace Nox.Game.Editor;

/// <summary>
/// One bound of a zone requirement: a fixed number, or one worked out from the prison being built (how many blocks of
/// a limitation group the whole prison holds, or how many of a block group the zone holds).
/// </summary>
public class LimitValue
{
    public enum LimitType
    {
        UNKNOWN,
        FixedValue,
        BasedOnLimitationGroup,
        BasedOnBlocksInZone,
    }

    public LimitType m_Type;
    public string m_BlockGroup = "";
    /// <summary>
    /// -1 means not looked up yet. Once found it is kept, so a later change of m_BlockGroup counts
    /// only after this is set back to -1.
    /// </summary>
    public int m_BlockIndex = -1;
    public int m_LimitationGroup = -1;
    /// <summary>
    /// The whole value of a fixed limit, but a factor for the counted kinds.
    /// </summary>
    public int m_ValuePerBlock = 1;
    public int m_MinimumValue;
    /// <summary>
    /// 0 means no upper bound.
    /// </summary>
    public int m_MaximumValue;

    [NonSerialized]
    public BuildingBlockManager? m_BlockManager;

    [NonSerialized]
    public BuildingBlockGroupManager? m_GroupsManager;

    public static LimitValue GetNewFixedValueLimit() => new() { m_Type = LimitType.FixedValue, m_ValuePerBlock = 0 };

    public static LimitValue GetNewLimitationGroupLimit() => new() { m_Type = LimitType.BasedOnLimitationGroup };

    public static LimitValue GetNewBlockGroupInZoneLimit() => new() { m_Type = LimitType.BasedOnBlocksInZone };

    public LimitType GetLimitType() => m_Type;

    public int GetValue(LevelEditor_ZoneManager.Zone? zone) =>
        m_Type switch
        {
            LimitType.FixedValue => m_ValuePerBlock,
            LimitType.BasedOnLimitationGroup => FromLimitationGroup(),
            LimitType.BasedOnBlocksInZone => FromBlocksInZone(zone),
            _ => 0,
        };

    private int FromLimitationGroup()
    {
        if (m_LimitationGroup == -1)
            return 0;
        if (m_BlockManager.Live() is null)
            m_BlockManager = BuildingBlockManager.GetInstance();
        if (m_BlockManager.Live() is not { } catalogue)
            return 0;
        // A total of 3 at 2 a block with minimum 4 gives 6. The maximum is applied last, so a
        // maximum of 5 makes it 5, and it also wins over a larger minimum.
        int value = Math.Max(catalogue.GetLimitationTotal(m_LimitationGroup) * m_ValuePerBlock, m_MinimumValue);
        return m_MaximumValue != 0 ? Math.Min(value, m_MaximumValue) : value;
    }

    private int FromBlocksInZone(LevelEditor_ZoneManager.Zone? zone)
    {
        if (m_GroupsManager.Live() is null)
            m_GroupsManager = BuildingBlockGroupManager.GetInstance();
        // Without a manager, a zone or a known group the value stays 0, and the minimum is not
        // applied.
        int value = 0;
        if (m_GroupsManager.Live() is { } groups && zone is not null)
        {
            if (m_BlockIndex == -1)
                m_BlockIndex = groups.GetGroupIndexByName(m_BlockGroup);
            if (m_BlockIndex != -1)
            {
                // An index past the zone's counts is taken as no blocks, so the minimum still
                // holds.
                int counted = m_BlockIndex < zone.m_BlockGroupsUsed.Length ? zone.m_BlockGroupsUsed[m_BlockIndex] : 0;
                value = Math.Max(m_ValuePerBlock * counted, m_MinimumValue);
            }
        }
        return m_MaximumValue != 0 ? Math.Min(m_MaximumValue, value) : value;
    }
}
