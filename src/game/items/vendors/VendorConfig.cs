namespace Nox.Game.Items;

/// <summary>A prison's traders: how many, for how long, with what and at what price. Upper bounds are never reached.</summary>
public sealed class VendorConfig : DataAsset
{
    public float m_ItemCostModifier = 1;
    public int m_RequiredOpinion;
    public int m_MinItems;
    public int m_MaxItems;

    /// <summary>In minutes of the prison's clock.</summary>
    public int m_MinVendorDuration;
    public int m_MaxVendorDuration;
    public int m_MaxVendors = 6;
    public List<VendorManager.WeightedItemGroup> m_PossibleItemSets = [];
}
