namespace Nox.Game.Items;

/// <summary>A prison's changes to what a container starts with and is refilled from.</summary>
public sealed class ItemContainerConfig : DataAsset
{
    public List<ItemData> m_StartingItems = [];
    public bool m_KeepOldStartingItems;
    public List<ItemData> m_TrackedItems = [];
    public bool m_KeepOldTrackedItems;
    public bool m_ReplaceRandomGroups = true;
    public List<RandomItemGroup> m_RandomGroups = [];
    public int[] m_RandomPercentages = [];
    public bool m_AllowRefresh;
}
