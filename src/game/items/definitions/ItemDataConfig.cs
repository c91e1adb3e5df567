/*
 * Holds one prison's replacement values for an item kind in three switched groups: base data,
 * outfit and appearance. Restyle applies the outfit group: it copies the shared Item_Outfit and
 * overwrites the parts whose own switch is on, leaving the rest as copied. The base and appearance
 * groups are data alone.
 */
namespace Nox.Game.Items;

/// <summary>One prison's changes to a kind of item. Each group of values counts only when its switch is on.</summary>
public sealed class ItemDataConfig : DataAsset
{
    public int m_ItemDataID = -1;

    public bool m_OverrideBaseData;
    public int m_ItemHealth = 100;
    public int m_ItemValue;
    public ItemData.GiftValues m_GiftOpinionValues = new();
    public bool m_bIsContraband;
    public Item_Combat? m_CombatData;

    /// <summary>
    /// Restyle reads just the three narrower switches below, not this one, so a caller that honours
    /// it must test it first.
    /// </summary>
    public bool m_OverrideOutfitData;
    public bool m_OverrideDisguise;
    public Item_Outfit.OutFitType m_OutfitType = Item_Outfit.OutFitType.Inmate;
    public bool m_OverrideArmour;
    public ArmourConfig? m_ArmourConfig;
    public bool m_OverrideOutfit;
    public CustomisationData.Outfit m_OutfitAppearance = CustomisationData.Outfit.NONE;
    public CustomisationData.Hair m_HairOverride = CustomisationData.Hair.NULL;
    public CustomisationData.Hat m_HatOverride = CustomisationData.Hat.NULL;
    public CustomisationData.UpperFaceAccessory m_UpperFaceOverride = CustomisationData.UpperFaceAccessory.NULL;
    public CustomisationData.LowerFaceAccessory m_LowerFaceOverride = CustomisationData.LowerFaceAccessory.NULL;

    public bool m_OverrideAppearance;
    public Sprite? m_ItemUIImage;
    public Sprite? m_ItemWorldImageSprite;
    public Sprite? m_ItemHeldImageSprite;

    /// <summary>A changed clone; the shared outfit stays as it is.</summary>
    internal Item_Outfit Restyle(Item_Outfit shared)
    {
        var outfit = Clone(shared);
        if (m_OverrideDisguise)
            outfit.m_Type = m_OutfitType;
        // With the switch on and no config set, the copy ends up without armour.
        if (m_OverrideArmour)
            outfit.m_ArmourConfig = m_ArmourConfig;
        // These five go together: a field left at NONE or NULL replaces the shared outfit's value
        // too.
        if (m_OverrideOutfit)
        {
            outfit.m_OutfitAppearance = m_OutfitAppearance;
            outfit.m_HairOverride = m_HairOverride;
            outfit.m_HatOverride = m_HatOverride;
            outfit.m_UpperFaceOverride = m_UpperFaceOverride;
            outfit.m_LowerFaceOverride = m_LowerFaceOverride;
        }
        return outfit;
    }
}
