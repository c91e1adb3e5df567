/*
 * Defines an item by a numeric ID, with optional materials for covering tiles and optional outfit
 * data. HasFunctionality answers with an object or null, as the method of the same name on Item
 * does.
 */
namespace Nox.Game.Items;

/// <summary>The definition of an item.</summary>
public class ItemData : DataAsset
{
    public int m_ItemDataID;
    public Material? m_ItemTileCoverVerticalMaterial;
    public Material? m_ItemTileCoverHorizontalMaterial;

    public Item_Outfit? m_OutfitData;

    /// <summary>
    /// IAT_NOT_SET has value 0 by coming first, so an unassigned field reads as not set.
    /// </summary>
    public enum ITEM_ANIMATION_TYPE
    {
        IAT_NOT_SET,
        IAT_SINGLE,
        IAT_DOUBLE,
        IAT_MOP,
        IAT_HAMMER,
        IAT_ROPE,
        IAT_OTHER,
    }

    /// <summary>
    /// MAT_GENERIC has value 0, so an unassigned field counts as generic.
    /// </summary>
    public enum MATERIAL_TYPE
    {
        MAT_GENERIC,
        MAT_METAL,
        MAT_WOOD,
    }

    public bool m_CanBeEquiped;

    public bool IsOutfit() => false;

    public bool IsContraband() => false;

    public BaseItemFunctionality? HasFunctionality(BaseItemFunctionality.Functionality kind) => null;
}
