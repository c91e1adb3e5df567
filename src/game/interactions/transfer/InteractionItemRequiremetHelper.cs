namespace Nox.Game.Interactions;

/// <summary>Checks that a character holds the item that an interaction needs, and has them name it when they do not.</summary>
public sealed class InteractionItemRequiremetHelper
{
    public ItemData? m_EquippedItemRequirement;
    public SpeechPODO m_DontHaveItemsSpeech = new();

    private string m_ItemRequiredTag = "";

    public bool DoesCharacterSatasifysItemRequirement(Character localCharacter)
    {
        bool satisfied = m_EquippedItemRequirement == null || localCharacter.IsHolding(m_EquippedItemRequirement);
        m_ItemRequiredTag = satisfied ? "" : m_EquippedItemRequirement!.m_ItemLocalizationTag;
        return satisfied;
    }

    public void DoNoEquippedItemDialog(Character localCharacter) =>
        Cue.AskForItem(localCharacter, m_ItemRequiredTag, m_DontHaveItemsSpeech);
}
