namespace Nox.Game.Items;

/// <summary>The definition of an item.</summary>
public class ItemData : DataAsset
{
    public int m_ItemDataID;
    public Material? m_ItemTileCoverVerticalMaterial;
    public Material? m_ItemTileCoverHorizontalMaterial;

    public Item_Outfit? m_OutfitData;
}
