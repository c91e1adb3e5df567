using System.Globalization;

namespace Nox.Game.Favours;

// Turning saved state words back into givers, offers and accepted favours.
public sealed partial class QuestManager
{
    private bool RestoreWord(QuestStateWord word, out string error)
    {
        error = "";
        if (word.GiverID is < 0 or >= MAX_QUESTS)
            return true;

        var giver = new QuestGiver(word.GiverID, NoxNetView.Find<Character>(word.GiverViewID));
        m_QuestGiverPool[word.GiverID] = giver;
        if (word.PlayerViewID != NO_PLAYER)
            return RestoreAccepted(giver, word, out error);
        if (word.TypeIndex != -1 && word.ListIndex != -1)
            return RestoreOffer(giver, word, out error);
        return true;
    }

    private bool RestoreAccepted(QuestGiver giver, QuestStateWord word, out string error)
    {
        error = "";
        if (NoxNetView.Find<Player>(word.PlayerViewID) is not { } player)
            return true;

        giver.m_PlayerDoingQuest = player;
        if (!DeSerializeQuestDataIntoQuestGiver(word.TypeIndex, word.ListIndex, word.PartIndex, giver, ref error, true))
            return false;
        giver.m_NetView = m_NetView;
        m_AcceptedQuests[giver.QuestGiverID] ??= giver;
        giver.OnQuestDeserialized(word.TreeID);
        // A word names a player only for a favour that player took on, so it comes back accepted, as it was; with no
        // tree under way it is waiting for that player to come back for its next part. That is also so when the save
        // caught the next part's window open: its trees were built for the talk but never started, so the tree the
        // word names is not among the player's.
        giver.SetAccepted(true);
        if (giver.GetActiveObjectiveTree() == null)
            ShowOffer(giver);
        return true;
    }

    private bool RestoreOffer(QuestGiver giver, QuestStateWord word, out string error)
    {
        error = "";
        Character? character = giver.m_QuestGiver;
        bool hasIcons = character != null && character.m_IconHandler != null;
        bool hasPins = PinManager.GetInstance() != null;
        bool hasClock = RoutineManager.GetInstance() != null;
        if (!hasIcons || !hasPins || !hasClock)
        {
            error =
                $"QuestManager handled unexpected null references: qGiver{true} qGiverCharacter: {character != null}"
                + $" PinManager: {hasPins} RoutineManager: {hasClock}";
            return false;
        }

        // The favour first, and the mark over his head only once it is his: a save may name a favour that this
        // prison's set no longer has, and he is then an idle giver, not one who offers nothing when spoken to.
        if (
            !DeSerializeQuestDataIntoQuestGiver(word.TypeIndex, word.ListIndex, word.PartIndex, giver, ref error, false)
        )
            return false;
        ShowOffer(giver);
        giver.m_NetView = m_NetView;
        if (Decides && word.TypeIndex >= 0)
        {
            giver.m_ExpireCallbackTimer = RoutineManager
                .GetInstance()!
                .CreateCallbackTimer(word.HoursLeft / HoursInDay, word.HoursLeft % HoursInDay, 0, giver.OnQuestExpired);
        }
        m_OfferingQuestGivers.Add(giver);
        return true;
    }

    public bool DeSerializeQuestDataIntoQuestGiver(
        int typeIndex,
        int listIndex,
        int partIndex,
        QuestGiver giver,
        ref string error,
        bool bSetAccepted
    )
    {
        Character? character = giver.m_QuestGiver;
        bool oldtimer = character != null && character.m_bIsOldtimerCharacter;
        if (
            typeIndex == QuestGiver.QUEST_TYPE_OLDTIMER
            || (typeIndex == QuestGiver.QUEST_TYPE_SPECIFIC_GIVER && oldtimer)
        )
            return RestoreOldtimer(typeIndex, listIndex, partIndex, giver, ref error, bSetAccepted);

        if (typeIndex == QuestGiver.QUEST_TYPE_SPECIFIC_GIVER)
        {
            if (
                listIndex < 0
                || listIndex >= m_SpecificQuests.Count
                || m_SpecificQuests[listIndex].m_Quest is not { } favour
            )
            {
                error = SpecificOutOfBounds(listIndex);
                return false;
            }
            SetAt(giver, favour, typeIndex, listIndex, partIndex);
            return true;
        }

        if (typeIndex < 0 || typeIndex >= m_AvailableQuests.Count)
        {
            error =
                $"QuestManager questTypeIndex out of bounds questTypeIndex: {typeIndex} AvailableQuestsSize: {m_AvailableQuests.Count}";
            return false;
        }
        List<QuestList> lists = m_AvailableQuests[typeIndex].m_QuestList;
        if (listIndex < 0 || listIndex >= lists.Count)
        {
            error =
                $"QuestManager questListIndex out of bounds questListIndex: {listIndex} AvailableQuestsSize: {lists.Count}";
            return false;
        }
        SetAt(giver, lists[listIndex], typeIndex, listIndex, partIndex);
        return true;
    }

    private static void SetAt(QuestGiver giver, QuestList favour, int typeIndex, int listIndex, int partIndex)
    {
        giver.SetQuest(favour, typeIndex, listIndex);
        giver.m_AvailableQuests!.GoToSpecificQuest(partIndex, true);
    }

    private string SpecificOutOfBounds(int listIndex) =>
        $"QuestManager specific questListIndex out of bounds questListIndex: {listIndex} m_SpecificQuestsSize: {m_SpecificQuests.Count}";

    private bool RestoreOldtimer(
        int typeIndex,
        int listIndex,
        int partIndex,
        QuestGiver giver,
        ref string error,
        bool bSetAccepted
    )
    {
        if (giver.m_QuestGiver is not { m_bIsOldtimerCharacter: true } oldtimer)
        {
            error = "A character other than oldtimer had a oldtimer quest!";
            return false;
        }
        AddOldtimerSpecificQuest(oldtimer);
        if (typeIndex == QuestGiver.QUEST_TYPE_SPECIFIC_GIVER)
        {
            if (m_OldtimerDefaultQuest != null)
                giver.SetQuest(m_OldtimerDefaultQuest, typeIndex, 0);
            return true;
        }
        if (
            listIndex < 0
            || listIndex >= m_OldtimerQuests.Length
            || m_OldtimerQuests[listIndex]?.m_Quest is not { } favour
        )
        {
            error = SpecificOutOfBounds(listIndex);
            return false;
        }
        SetAt(giver, favour, typeIndex, listIndex, partIndex);
        if (giver.m_PlayerDoingQuest is { } player && RunningObjective(player) is { } objective)
        {
            if (bSetAccepted)
                giver.SetAccepted(true);
            if (objective is InteractObjective interact)
                giver.m_QuestGiverMessage = interact.m_QuestGiverMessage;
        }
        return true;
    }

    private static BaseObjective? RunningObjective(Player player)
    {
        if (ObjectiveManager.GetInstance() is not { } objectives)
            return null;
        objectives.GetActiveTrees(player, out List<ObjectiveTree> trees);
        foreach (ObjectiveTree tree in trees)
        {
            if (tree.MainBranch().GetCurrentGoal()?.m_Objective is { } objective)
                return objective;
        }
        return null;
    }

    public void DeSerializeQuestItems(string? text)
    {
        m_QuestItems = [];
        m_PlayerQuestItemGroups.Clear();
        if (string.IsNullOrEmpty(text))
            return;

        foreach (string piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!uint.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out uint value))
                continue;
            int item = (int)(value & ItemViewMask);
            if (item == 0)
                continue;
            // The groups are not in the text; each item still knows its own, so they are rebuilt from the items.
            int group = ItemManager.GetInstance().Live()?.GetItemFromUsedListByNetView(item).Live()?.m_QuestItemGroupID
                ?? -1;
            AddQuestItem(item, (int)(value >> ItemViewBits), ref group);
        }
    }

    public sealed partial class QuestGiver
    {
        public QuestStateWord Serialize()
        {
            // A favour under way keeps its player even while they are talking to its giver; only an open offer is
            // saved without the player who was looking at it.
            bool writePlayer = m_PlayerDoingQuest != null && (!m_bTalkingToQuestgiver || m_bIsAccepted);
            int hours = m_ExpireCallbackTimer == null ? 0 : (int)(m_ExpireCallbackTimer.TimeLeft / 60 / 60);
            return new QuestStateWord(
                ViewIDOf(m_QuestGiver),
                writePlayer ? ViewIDOf(m_PlayerDoingQuest) : NO_PLAYER,
                m_QuestGiverID,
                Math.Clamp(hours, 0, QuestStateWord.MaxHours),
                m_QuestTypeIndex,
                m_QuestListIndex,
                writePlayer ? StartedTreeID() : GetActiveObjectiveTree()?.ActiveTreeID() ?? -1,
                m_AvailableQuests?.CurrentQuestIndex ?? 0
            );
        }

        /// <summary>
        /// The id of the favour's tree among its player's trees under way, or -1. While the next part is only being
        /// offered, its trees are built for the talk but not started: the objectives do not know them, so a word
        /// naming one would be taken back by whatever tree of that player happens to bear its id in the continued game.
        /// </summary>
        private int StartedTreeID()
        {
            if (GetActiveObjectiveTree() is not { } tree || ObjectiveManager.GetInstance() is not { } objectives)
                return -1;
            objectives.GetActiveTrees(m_PlayerDoingQuest, out List<ObjectiveTree> started);
            return started.Contains(tree) ? tree.ActiveTreeID() : -1;
        }

        private static int ViewIDOf(Character? character) => character.Live()?.m_NetView.Live()?.viewID ?? 0;

        public void OnQuestDeserialized(int activeTreeID)
        {
            if (activeTreeID >= 0 && m_QuestTrees.Count == 0 && ObjectiveManager.GetInstance() is { } objectives)
            {
                objectives.GetActiveTrees(m_PlayerDoingQuest, out List<ObjectiveTree> trees);
                if (trees.Find(tree => tree.ActiveTreeID() == activeTreeID) is { } found)
                    m_QuestTrees = [found];
            }
            if (m_QuestTrees.Count == 0)
                return;
            m_PlayerDoingQuest.Live()?.IncreaseActiveQuests();
            Subscribe(m_QuestTrees[0]);
        }
    }
}
