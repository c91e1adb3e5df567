namespace Nox.Game.Items;

/// <summary>How few and how many of certain kinds a prison's desks hold after every refill.</summary>
public sealed class SpawnItemLimits : DataAsset
{
    public sealed class ItemLimit
    {
        public ItemData? m_Item;
        public int m_Min = 1;
        public int m_Max = 2;
    }

    public List<ItemLimit> m_ItemLimits = [];
}
