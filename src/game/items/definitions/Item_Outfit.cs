namespace Nox.Game.Items;

/// <summary>What makes an item wearable: whom the wearer passes for, how they look, and their armour.</summary>
public sealed class Item_Outfit : DataAsset
{
    public enum OutFitType
    {
        None,
        Guard,
        Inmate,
        Medic,
        Warden,
        Civilian,
    }

    public OutFitType m_Type = OutFitType.Inmate;
    public CustomisationData.Outfit m_OutfitAppearance = CustomisationData.Outfit.NONE;
    public CustomisationData.Hair m_HairOverride = CustomisationData.Hair.NULL;
    public CustomisationData.Hat m_HatOverride = CustomisationData.Hat.NULL;
    public CustomisationData.UpperFaceAccessory m_UpperFaceOverride = CustomisationData.UpperFaceAccessory.NULL;
    public CustomisationData.LowerFaceAccessory m_LowerFaceOverride = CustomisationData.LowerFaceAccessory.NULL;
    public ArmourConfig? m_ArmourConfig;
}
