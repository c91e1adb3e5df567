/*
 * Describes an item as clothing: who it belongs to, how it looks, optional armour, and overrides
 * for the wearer's head.
 */
namespace Nox.Game.Items;

public class Item_Outfit
{
    /// <summary>
    /// None is 0, so a new Item_Outfit starts with type None.
    /// </summary>
    public enum OutFitType
    {
        None,
        Guard,
        Inmate,
        Medic,
        Warden,
        Civilian,
    }

    public OutFitType m_Type;

    public CustomisationData.Outfit m_OutfitAppearance;

    public CustomisationData.Hat m_HatOverride;

    public ArmourConfig? m_ArmourConfig;

    /// <summary>
    /// The hair and face overrides need explicit NULL initialisers to start that way; m_HatOverride
    /// has none and starts at its type's default.
    /// </summary>
    public CustomisationData.Hair m_HairOverride = CustomisationData.Hair.NULL;
    public CustomisationData.UpperFaceAccessory m_UpperFaceOverride = CustomisationData.UpperFaceAccessory.NULL;
    public CustomisationData.LowerFaceAccessory m_LowerFaceOverride = CustomisationData.LowerFaceAccessory.NULL;
}
