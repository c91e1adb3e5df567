namespace Nox.Game.Items;

/// <summary>A configuration's changes to one item.</summary>
public class ItemDataConfig : DataAsset
{
    public int m_ItemDataID;
}
