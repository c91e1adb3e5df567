/*
 * Describes how a container is stocked: fixed items, random groups, and flags on keeping or
 * replacing what was set before.
 */
namespace Nox.Game.Items;

/// <summary>What a container starts with.</summary>
public class ItemContainerConfig : DataAsset
{
    public bool m_KeepOldStartingItems;

    public bool m_KeepOldTrackedItems;

    public bool m_ReplaceRandomGroups;

    public bool m_AllowRefresh;

    public List<ItemData> m_StartingItems = [];

    public List<RandomItemGroup> m_RandomGroups = [];

    /// <summary>
    /// Held apart from m_RandomGroups, and the type does not tie the two lengths together; check
    /// both before indexing in parallel.
    /// </summary>
    public int[] m_RandomPercentages = [];
}
