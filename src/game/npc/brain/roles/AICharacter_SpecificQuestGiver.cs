/*
 * Registers the character as a quest giver at the start and puts the days served into words for
 * display.
 */
namespace Nox.Game.Npc;

/// <summary>A bystander with a favour of their own, and their own wording on the profile page.</summary>
public sealed class AICharacter_SpecificQuestGiver : AICharacter_Generic
{
    public string m_JobString = "Text.Game.Roles.NoJob";
    public string m_TimeServedLabelString = "Text.Stats.DaysWorked";
    public string m_TimeServedValueString = "";

    public string GetLocalisedDaysServedString()
    {
        // Counts the first day as 1: a baseline of 100 with 100 remaining gives 1, and with 90
        // remaining gives 11.
        int days = m_CharacterStats.m_SentenceBaseLine - m_CharacterStats.RemainingSentence + 1;
        if (string.IsNullOrEmpty(m_TimeServedValueString))
            return $"{days}";

        Localization.GetWithKeySwap(m_TimeServedValueString, out string text, "$days", days);
        return text;
    }

    protected override void OnStart()
    {
        base.OnStart();
        QuestManager.GetInstance().Live()?.RegisterSpecificQuestableCharacter(m_Character);
    }
}
