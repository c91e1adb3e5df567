/*
 * Fills the favour window for the giver a player talks to. InteractWithQuestGiver finds the giver
 * and calls PrepareMenu, which either refreshes the trees the same player saw before or loads the
 * favour's current part and sets up a new tree. Both ways end in FillDetails and SetPartText, and
 * the window's buttons are then tied to this giver. Closing or cancelling ends the talk, but
 * m_LastKnownPlayer and m_QuestTrees are left as they are, which lets the next talk reuse them.
 */
using Nox.Engine.Content;

namespace Nox.Game.Favours;

// Talking to a giver: building the trees of the favour's current part and filling the favour window.
public sealed partial class QuestManager
{
    public void InteractWithQuestGiver(Character? questGiver, Player? interactingPlayer, FavourMenu favourMenu)
    {
        if (questGiver == null || interactingPlayer == null)
            return;

        // Accepted favours are searched first, so a character who is in both collections resumes
        // the running favour. The accepted array has empty slots, hence its null check.
        QuestGiver? giver = m_AcceptedQuests.FirstOrDefault(accepted =>
            accepted != null && accepted.m_QuestGiver == questGiver
        ) ?? m_OfferingQuestGivers.Find(offering => offering.m_QuestGiver == questGiver);
        giver?.PrepareMenu(favourMenu, interactingPlayer, false);
    }

    public sealed partial class QuestGiver
    {
        public void PrepareMenu(FavourMenu favourMenu, Player player, bool bReloadQuestTrees)
        {
            m_bTalkingToQuestgiver = true;
            m_PlayerDoingQuest = player;
            // A refresh needs trees that were built for this same player. Another player, or
            // bReloadQuestTrees, forces a new build, which also picks new random targets.
            if (!bReloadQuestTrees && m_QuestTrees.Count > 0 && m_LastKnownPlayer == player)
                RefreshMenu(favourMenu);
            else
            {
                m_LastKnownPlayer = player;
                // If there is no current part or its trees fail to load, the texts stay untouched,
                // but the buttons below are still tied to this giver.
                if (m_AvailableQuests?.CurrentQuest is { } part && BuildTrees(part))
                    _PrepareMenu(favourMenu);
            }
            favourMenu.OnConfirm = OnQuestAccepted;
            favourMenu.OnDecline = OnQuestDeclined;
            favourMenu.OnCancel = OnQuestCanceled;
            // The message replaces the description for one showing only; FillDetails has already
            // read it by now.
            m_QuestGiverMessage = "";
        }

        /// <summary>
        /// Loads into a fresh list on each attempt and replaces m_QuestTrees only on success, so a
        /// failed load keeps the earlier trees.
        /// </summary>
        private bool BuildTrees(TextAsset part)
        {
            if (ObjectiveManager.GetInstance() is not { } objectives)
                return false;
            // A file that fails once is tried once more.
            for (int attempt = 0; attempt < 2; attempt++)
            {
                List<ObjectiveTree> trees = [];
                if (objectives.LoadObjectiveTreeData(part, ref trees, false))
                {
                    m_QuestTrees = trees;
                    return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Relies on PrepareMenu having checked that a tree exists. Targets are not picked again,
        /// so the player finds the same favour as before.
        /// </summary>
        private void RefreshMenu(FavourMenu menu)
        {
            ObjectiveTree tree = m_QuestTrees[0];
            if (m_QuestTrees.Count == 1)
                tree.MainBranch().SetBaseInfo(m_PlayerDoingQuest, m_QuestGiver);
            if (tree.MainBranch().GetQuestDescription() is { } header)
            {
                tree.m_bShowTrackingArrows = header.m_bShouldShowQuestArrow;
                string title = header.QuestLocalizedObjectiveName;
                // With per-objective titles, the next loggable goal names the window; without such
                // a goal the favour's own title stays.
                if (
                    header.m_bUsePerObjectiveTitles
                    && tree.MainBranch().GetNextLogableGoal()?.m_Objective is { } objective
                )
                    title = objective.LocalizedObjectiveName;
                menu.SetTitleText(title);
                FillDetails(menu, header);
            }
            SetPartText(menu, tree);
        }

        private void _PrepareMenu(FavourMenu menu)
        {
            // Only a part that loads as exactly one tree is set up; with any other count the
            // window is left alone.
            if (m_QuestTrees.Count != 1)
                return;

            ObjectiveTree tree = m_QuestTrees[0];
            tree.BuildOrderList();
            tree.MainBranch().SetBaseInfo(m_PlayerDoingQuest, m_QuestGiver);
            tree.MainBranch().PickAllRandomTargets();
            tree.m_bShowTrackingArrows = false;
            if (tree.MainBranch().GetQuestDescription() is { } header)
            {
                tree.m_bShowTrackingArrows = header.m_bShouldShowQuestArrow;
                menu.SetTitleText(header.QuestLocalizedObjectiveName);
                FillDetails(menu, header);
            }
            SetPartText(menu, tree);
        }

        private void FillDetails(FavourMenu menu, QuestIntroObjective header)
        {
            menu.SetDescriptionText(
                m_QuestGiverMessage.Length == 0
                    ? header.QuestLocalizedDescription
                    : Localization.Text(m_QuestGiverMessage)
            );
            menu.SetQuestGiverNameText(m_QuestGiver.Live()?.m_CharacterCustomisation.Live()?.m_DisplayName ?? "");
            menu.SetQuestRewardText(header);
            menu.SetQuestGiver(this);
        }

        /// <summary>
        /// Part numbers are shown from one: index 1 of 3 parts becomes 2 and 3. A favour with a
        /// single part clears the text and hides the display.
        /// </summary>
        private void SetPartText(FavourMenu menu, ObjectiveTree tree)
        {
            if (m_AvailableQuests is { m_Quests.Count: > 1 } favour)
                tree.m_MultiPartText = menu.SetMultipart(favour.CurrentQuestIndex + 1, favour.m_Quests.Count);
            else
            {
                tree.m_MultiPartText = "";
                menu.DisableMultipart();
            }
        }

        public void ConfirmMenuClose()
        {
            // The player is kept once the favour is accepted. Otherwise it must be cleared,
            // because IsFreeToOffer rejects a giver that still has one.
            m_bTalkingToQuestgiver = false;
            if (!m_bIsAccepted)
                m_PlayerDoingQuest = null;
        }

        public void OnQuestCanceled()
        {
            HideMenu();
            // A favour already under way keeps its player: only an open offer forgets who looked at it.
            if (!m_bIsAccepted)
                m_PlayerDoingQuest = null;
        }
    }
}
