namespace Nox.Game.Items;

public class Item_Outfit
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

    public OutFitType m_Type;

    public CustomisationData.Outfit m_OutfitAppearance;

    public CustomisationData.Hat m_HatOverride;

    public ArmourConfig? m_ArmourConfig;
}
