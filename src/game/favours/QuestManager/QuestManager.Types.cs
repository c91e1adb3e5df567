using Nox.Engine.Content;

namespace Nox.Game.Favours;

// The favour content: types of favour, the favours themselves and the ones bound to one character.
public sealed partial class QuestManager
{
    public delegate void QuestHandler(ObjectiveTree tree, Player? playerDoingQuest);

    /// <summary>The Oldtimer's three favours, by the work they ask for.</summary>
    public enum OldtimerQuests
    {
        Digging,
        Chipping,
        Cutting,
        Count,
    }

    /// <summary>A kind of favour, with its share of the offers and how long an offer of it stays open.</summary>
    public sealed class QuestType
    {
        public int m_AvailablePercentage = 100;
        public string m_QuestType = "Quest Type";
        public List<QuestList> m_QuestList = [];
        public int m_QuestRefreshTimeInHours = 48;
    }

    /// <summary>One favour: its parts, each an objective tree file, and the part a giver is at.</summary>
    public sealed class QuestList
    {
        public string m_QuestName = "Quest Name";
        public List<TextAsset?> m_Quests = [];
        public int m_CurrentQuest;

        public TextAsset? CurrentQuest =>
            m_CurrentQuest >= 0 && m_CurrentQuest < m_Quests.Count ? m_Quests[m_CurrentQuest] : null;

        public int CurrentQuestIndex => m_CurrentQuest;

        /// <summary>A giver's own copy, at its first part.</summary>
        public QuestList Copy() => new() { m_QuestName = m_QuestName, m_Quests = [.. m_Quests] };

        public bool GoToSpecificQuest(int index, bool cacheQuest)
        {
            bool inside = index >= 0 && index < m_Quests.Count;
            m_CurrentQuest = inside ? index : 0;
            return inside;
        }

        public bool GotoNextQuest() => GoToSpecificQuest(m_CurrentQuest + 1, false);
    }

    /// <summary>A favour that only one character gives.</summary>
    public sealed class QuestMapping
    {
        public QuestList? m_Quest;
        public Character? m_QuestGiver;
        public bool m_AutoCreate;
    }

    /// <summary>One player's quest items, grouped by the favour that handed them out.</summary>
    public sealed class PlayerQuestItemGroups
    {
        public Dictionary<int, List<int>> groups = [];
        public int maxGroupIndex = -1;
    }
}
