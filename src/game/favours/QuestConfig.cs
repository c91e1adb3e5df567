namespace Nox.Game.Favours;

/// <summary>How a prison hands out favours in one way of playing it.</summary>
public sealed class QuestConfig : DataAsset
{
    public List<QuestManager.QuestType> m_OverrideQuests = [];
    public int m_MaxPercentageQuestGivers = 20;
    public int m_TimeInHoursBeforeInmatesHaveQuests = 1;
    public bool m_bAllowSpecificQuests = true;
}
