/*
 * Keeps the state of one giver slot, which the manager's accepting, freeing and restoring code
 * reads and changes. The stage is not stored as one value: it follows from which of the offer, the
 * player and the accepted flag are set. SetQuest fills the slot, accepting starts its trees, and
 * ResetInfo empties it again while leaving the inmate and slot number in place.
 */
namespace Nox.Game.Favours;

public sealed partial class QuestManager
{
    /// <summary>
    /// One slot of the pool: an inmate, the favour they offer or gave, and the trees built for it. Idle while it holds
    /// no favour; offered; accepted by a player; and idle again once reset.
    /// </summary>
    public sealed partial class QuestGiver(int questGiverID, Character? questGiver)
    {
        /// <summary>
        /// Shares m_QuestTypeIndex with real indexes: 0 and up pick an entry of the manager's
        /// m_AvailableQuests, -1 means none, and these negatives send a restore to other lists.
        /// </summary>
        public const int QUEST_TYPE_SPECIFIC_GIVER = -2;
        public const int QUEST_TYPE_OLDTIMER = -3;

        public Character? m_QuestGiver = questGiver;
        /// <summary>
        /// May be set before acceptance, while a player looks at an open offer; Serialize then
        /// leaves the player out.
        /// </summary>
        public Player? m_PlayerDoingQuest;
        public QuestList? m_AvailableQuests;
        public List<ObjectiveTree> m_QuestTrees = [];
        public int m_QuestTypeIndex = -1;
        public int m_QuestListIndex = -1;
        public RoutineManager.CallbackInGameTimer? m_ExpireCallbackTimer;
        public string m_QuestGiverMessage = "";
        public NoxNetView? m_NetView;
        public Player? m_LastKnownPlayer;

        private readonly int m_QuestGiverID = questGiverID;
        private bool m_bIsExpired;
        private bool m_bIsAccepted;
        private bool m_bTalkingToQuestgiver;

        public bool IsExpired => m_bIsExpired;
        public bool IsAccepted => m_bIsAccepted;
        public int QuestGiverID => m_QuestGiverID;
        public bool IsTalking => m_bTalkingToQuestgiver;

        /// <summary>Offering or accepted.</summary>
        public bool IsBusy => m_AvailableQuests != null || m_PlayerDoingQuest != null;

        public bool m_bQuestAccepted => m_bIsAccepted;

        public int GetTypeIndex() => m_QuestTypeIndex;

        public void SetAccepted(bool accepted) => m_bIsAccepted = accepted;

        public void OnQuestExpired() => m_bIsExpired = true;

        /// <summary>
        /// The first tree stands for the whole favour when tracking, subscribing and saving. Null
        /// between parts, since completing one clears the list.
        /// </summary>
        public ObjectiveTree? GetActiveObjectiveTree() => m_QuestTrees.Count > 0 ? m_QuestTrees[0] : null;

        public void SetQuest(QuestList questList, int typeIndex, int randomIndex)
        {
            (m_QuestTypeIndex, m_QuestListIndex) = (typeIndex, randomIndex);
            // GotoNextQuest moves the position within the list, so the giver advances its own
            // copy.
            m_AvailableQuests = questList.Copy();
            m_QuestGiverMessage = "";
        }

        public void ResetInfo()
        {
            if (GetActiveObjectiveTree() is { } tree && tree.GetObjectiveStatus() != ObjectiveStatus.Done)
                tree.EndTreeEarly(false);
            m_PlayerDoingQuest = null;
            m_AvailableQuests = null;
            // Type -2 with list 4 becomes -2 and -1, which RestoreWord still takes as idle because
            // it needs both set; -3 becomes -1, so Release reads the type before freeing.
            if (m_QuestTypeIndex != QUEST_TYPE_SPECIFIC_GIVER)
                m_QuestTypeIndex = -1;
            m_QuestListIndex = -1;
            m_bIsExpired = m_bIsAccepted = false;
            ShowQuestAvailable(false);
            if (m_ExpireCallbackTimer != null)
                RoutineManager.GetInstance().Live()?.RemoveCallbackTimer(m_ExpireCallbackTimer);
            m_ExpireCallbackTimer = null;
            m_LastKnownPlayer = null;
        }

        public void ShowQuestAvailable(bool available)
        {
            if (m_QuestGiver.Live() is not { } character || character.m_TrackableElementReporter == null)
                return;

            if (available)
                character.m_IconHandler.Live()?.DisplayIcon(CharacterIconHandler.IconType.Quest);
            else
                character.m_IconHandler.Live()?.RemoveIcon(CharacterIconHandler.IconType.Quest);
            character.ResetPinImage(PinManager.Pin.PinFilterType.Favours);
            if (available && GetInstance() is { } manager)
                character.SetPinImage(manager.GetMapQuestSprite(character), PinManager.Pin.PinFilterType.Favours);
        }

        public void HideMenu()
        {
            if (m_PlayerDoingQuest.Live() is not { } player)
                return;
            player.RequestStopInteraction();
            player.RequestCloseContainer();
        }
    }
}
