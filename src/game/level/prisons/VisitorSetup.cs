namespace Nox.Game.Level;

/// <summary>One kind of visitor or job customer: what they say, bring and look like.</summary>
public sealed class VisitorSetup : DataAsset
{
    public List<string> m_SpeechLines = [];
    public RandomItemGroup? m_GiftItems;
    public CustomisationConfig? m_CustomisationPool;

    /// <summary>The look to use when there is no pool to draw one from.</summary>
    public Customisation? m_CharacterCustomisation;
}
