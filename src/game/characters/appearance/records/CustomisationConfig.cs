namespace Nox.Game.Characters;

/// <summary>A pool of names and looks from which the people of one role are drawn.</summary>
public sealed class CustomisationConfig : DataAsset
{
    public string m_PrefixKey = "";
    public List<string> m_NamePool = [];
    public CustomisationSet m_Appearances = new();
    public CustomisationData.Outfit m_DefaultOutfit;
    public AccessoryWeights m_AccessoryWeights = new();
}
