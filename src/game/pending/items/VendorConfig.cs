namespace Nox.Game.Items;

/// <summary>The tuning of traders.</summary>
public class VendorConfig : DataAsset
{
    public int m_MaxVendors;
}
