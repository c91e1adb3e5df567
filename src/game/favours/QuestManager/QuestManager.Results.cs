namespace Nox.Game.Favours;

// Accepting, declining, finishing and failing a favour, and freeing its giver.
public sealed partial class QuestManager
{
    private const int FavoursCompletedStat = 14;
    private const string AnalyticsCategory = "Quests Completed";

    private static string PrisonName => (LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum ?? default).ToString();

    [Remote(Sender.Anyone)]
    private void RPC_ALL_FreeAcceptedQuest(int questGiverID, NetMessageInfo info)
    {
        if (questGiverID is < 0 or >= MAX_QUESTS || m_AcceptedQuests[questGiverID] is not { } accepted)
            return;
        if (accepted.QuestGiverID != questGiverID || !MayFree(info.Sender, accepted))
            return;

        m_QuestGiverPool[questGiverID]?.ResetInfo();
        m_AcceptedQuests[questGiverID] = null;
    }

    /// <summary>A favour is freed by the master or by the peer of the player doing it.</summary>
    private static bool MayFree(NetPlayer sender, QuestGiver giver) =>
        sender.IsMasterClient
        || sender.IsLocal
        || (giver.m_PlayerDoingQuest.Live() is { } player && player.m_NetView.ownerId == sender.Id);

    private void FreeAcceptedQuest(QuestGiver giver) =>
        m_NetView.Live()?.RPC(nameof(RPC_ALL_FreeAcceptedQuest), NetTargets.All, giver.QuestGiverID);

    /// <summary>
    /// A favour's tree that the objectives dropped because it can no longer be done (what it is about is not in this
    /// prison, or is gone) ends the favour as a cancelled one would: otherwise its giver waits for it for the rest of
    /// the game, and a continued game, which has no such tree, offers it anew.
    /// </summary>
    public void OnObjectiveTreeDropped(ObjectiveTree tree)
    {
        foreach (QuestGiver? giver in m_AcceptedQuests)
        {
            if (giver != null && giver.GetActiveObjectiveTree() == tree)
            {
                giver.OnObjectiveTreeDropped(tree);
                return;
            }
        }
    }

    public void RemoveQuestsForPlayer(Player player, bool bSpecificQuestsOnly)
    {
        for (int id = 0; id < MAX_QUESTS; id++)
        {
            if (m_AcceptedQuests[id] is not { } giver || giver.m_PlayerDoingQuest != player)
                continue;

            bool specific =
                giver.m_QuestTypeIndex is QuestGiver.QUEST_TYPE_SPECIFIC_GIVER or QuestGiver.QUEST_TYPE_OLDTIMER;
            if (!specific && bSpecificQuestsOnly)
                continue;

            // Only this favour's items go: the player's other favours keep theirs. Ending the favour's tree lets go of
            // the items it handed out, so they are the ones that leave the player's part of the registry.
            int owner = player.m_NetView.viewID;
            List<int> before = GetQuestItemsOf(owner);
            Character? character = giver.m_QuestGiver;
            FreeAcceptedQuest(giver);
            if (specific && character.Live() is { } bound)
                CreateSpecificCharacterQuest(bound, true);
            before.RemoveAll(GetQuestItemsOf(owner).Contains);
            RemoveItems(before);
        }
    }

    private static void RemoveItems(List<int> itemViewIDs)
    {
        for (int i = itemViewIDs.Count - 1; i >= 0; i--)
        {
            if (ItemManager.GetInstance().Live()?.GetItemFromUsedListByNetView(itemViewIDs[i]) is { } item)
                NoxNetView.Find<ItemContainer>(item.m_ContainerViewID).Live()?.RemoveItemRPC(item, true);
        }
    }

    private void OnBecameMasterClient()
    {
        foreach (Player player in Player.GetAllPlayers().ToArray())
        {
            if (player != null && player.m_Gamer == null)
                RemoveQuestsForPlayer(player, false);
        }
    }

    private void OnGamerDeleteImminent(Gamer gamer)
    {
        if (NoxNetManager.IsMasterClient && gamer.m_PlayerObject.Live() is { } player)
            RemoveQuestsForPlayer(player, false);
    }

    public sealed partial class QuestGiver
    {
        public void OnQuestAccepted()
        {
            m_bIsAccepted = true;
            Player? player = m_PlayerDoingQuest;
            ObjectiveTree? first = GetActiveObjectiveTree();
            if (m_AvailableQuests != null && first != null && player != null)
                StartTrees(player, first);
            if (m_ExpireCallbackTimer != null)
                RoutineManager.GetInstance().Live()?.RemoveCallbackTimer(m_ExpireCallbackTimer);
            if (first != null)
                Subscribe(first);
            ShowQuestAvailable(false);
            HideMenu();
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_UI,
                Events.Play_UI_Quest_Accept,
                m_QuestGiver.Live()?.SceneObject
            );
            if (m_NetView != null && player != null)
                m_NetView.RPC(
                    nameof(RPC_ALL_RemoveQuestGiver),
                    NetTargets.All,
                    m_QuestGiverID,
                    player.m_NetView.viewID
                );
        }

        private void StartTrees(Player player, ObjectiveTree first)
        {
            TutorialManager.GetInstance().Live()?.StartTutorialRPC(player, TutorialSubject.QuestLog, false);
            m_QuestGiver.Live()?.SetHasQuest(false);
            foreach (ObjectiveTree tree in m_QuestTrees)
                tree.Initialize();
            ObjectiveManager.GetInstance().Live()?.AddActiveTrees(player, m_QuestTrees);
            ObjectiveTrackerHUD? tracker = HUDMenuFlow
                .Instance.Live()
                ?.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID)
                .Live();
            ObjectiveTree? followedBefore = tracker.Live()?.TrackedTree;
            tracker.Live()?.SetObjectiveTreeToTrack(first, true);
            SayTheFavourBeforeGoesOn(player, followedBefore, first);
            player.IncreaseActiveQuests();
            string title = first.MainBranch().GetQuestDescription()?.m_QTitleLocalizationTag ?? "";
            CommercialAnalytics.LogEvent(AnalyticsCategory, PrisonName + " Completed", title + " Started", 0);
        }

        /// <summary>
        /// The corner follows one tree at a time, and a favour taken on takes it over: the favour it showed before went
        /// from the screen without a word, and read as dropped. It still runs, and the player says so and where it is.
        /// </summary>
        private static void SayTheFavourBeforeGoesOn(Player player, ObjectiveTree? before, ObjectiveTree now)
        {
            if (
                before == null
                || before == now
                || !before.m_bShowInJournal
                || before.GetObjectiveStatus() != ObjectiveStatus.InComplete
                || before.MainBranch().GetQuestDescription() == null
            )
                return;

            List<SpeechManager.Token> tokens =
            [
                SpeechManager.Token.TakeToken(
                    FavourToken,
                    before.MainBranch().GetQuestLabel(""),
                    false,
                    bIsRequireTranslating: false
                ),
            ];
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomethingOnceSeen(player, StillOnTag, tokens, SpeechTone.Positive, StillOnSeconds);
        }

        private const string StillOnTag = "Text.Favour.StillOn";
        private const string FavourToken = "$FAVOUR";
        private const float StillOnSeconds = 6;

        private void Subscribe(ObjectiveTree tree)
        {
            Unsubscribe(tree);
            tree.OnObjectiveTreeCompleted += OnObjectiveTreeCompleted;
            tree.OnObjectiveTreeCanceled += OnObjectiveTreeCanceled;
            tree.OnObjectiveTreeFailed += OnObjectiveTreeFailed;
        }

        private void Unsubscribe(ObjectiveTree tree)
        {
            tree.OnObjectiveTreeCompleted -= OnObjectiveTreeCompleted;
            tree.OnObjectiveTreeCanceled -= OnObjectiveTreeCanceled;
            tree.OnObjectiveTreeFailed -= OnObjectiveTreeFailed;
        }

        public void OnQuestDeclined()
        {
            if (m_ExpireCallbackTimer != null)
                RoutineManager.GetInstance().Live()?.RemoveCallbackTimer(m_ExpireCallbackTimer);
            HideMenu();
            m_QuestGiver.Live()?.SetHasQuest(false);
            ShowQuestAvailable(false);
            if (m_NetView == null)
                return;

            int type = m_QuestTypeIndex;
            Character? character = m_QuestGiver;
            m_NetView.RPC(nameof(RPC_ALL_RemoveQuestGiver), NetTargets.All, m_QuestGiverID, -1);
            if (type == QUEST_TYPE_SPECIFIC_GIVER)
                GetInstance().Live()?.CreateSpecificCharacterQuest(character, true);
            else if (GetActiveObjectiveTree() is { } tree && tree.GetObjectiveStatus() != ObjectiveStatus.Done)
            {
                tree.EndTreeEarly(false);
                OnObjectiveTreeCanceled(tree);
            }
        }

        public void OnObjectiveTreeCompleted(ObjectiveTree tree)
        {
            Unsubscribe(tree);
            QuestManager? manager = GetInstance();
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_UI,
                Events.Play_UI_Quest_Passed,
                manager.Live()?.SceneObject
            );
            Player? player = m_PlayerDoingQuest;
            RaiseCompleted(tree, player);
            if (player.Live()?.m_Gamer is { } gamer && gamer.IsLocal())
            {
                StatSystem.GetInstance().Live()?.IncStat(FavoursCompletedStat, 1, gamer);
                ScoreManager.EventRPC(ScoreManager.Events.FavourCompleted, player);
                string title = tree.MainBranch().GetQuestDescription()?.m_QTitleLocalizationTag ?? "";
                CommercialAnalytics.LogEvent(AnalyticsCategory, PrisonName + " Completed", title + " Completed", 0);
            }
            player.Live()?.DecreaseActiveQuests();
            if (m_AvailableQuests?.GotoNextQuest() == true)
            {
                // The next part waits for the same player to come and talk again.
                m_QuestGiver.Live()?.SetHasQuest(true);
                ShowQuestAvailable(true);
                m_QuestTrees.Clear();
                return;
            }
            manager.Live()?.FreeAcceptedQuest(this);
        }

        public void OnObjectiveTreeFailed(ObjectiveTree tree)
        {
            QuestManager? manager = GetInstance();
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_UI,
                Events.Play_UI_Quest_Failed,
                manager.Live()?.SceneObject
            );
            Unsubscribe(tree);
            RaiseFailed(tree, m_PlayerDoingQuest);
            Release();
        }

        public void OnObjectiveTreeCanceled(ObjectiveTree tree)
        {
            Unsubscribe(tree);
            Release();
        }

        /// <summary>
        /// The tree is over already, having done nothing: the giver lets go of it before he is freed, so that freeing
        /// him does not end it once more and charge the player for a favour he could never do.
        /// </summary>
        public void OnObjectiveTreeDropped(ObjectiveTree tree)
        {
            Unsubscribe(tree);
            m_QuestTrees.Clear();
            Release();
        }

        private void Release()
        {
            m_PlayerDoingQuest.Live()?.DecreaseActiveQuests();
            int type = m_QuestTypeIndex;
            Character? character = m_QuestGiver;
            QuestManager? manager = GetInstance();
            manager.Live()?.FreeAcceptedQuest(this);
            if (type is QUEST_TYPE_SPECIFIC_GIVER or QUEST_TYPE_OLDTIMER)
                manager.Live()?.CreateSpecificCharacterQuest(character, true);
        }
    }
}
