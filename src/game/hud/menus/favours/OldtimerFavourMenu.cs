/*
 * Opens the Oldtimer's favour window and gives the quest behind the pressed button to its giver.
 * Show keeps the player and has a button selected one frame later. The StartQuest methods pass an
 * enum value to the first ChangeOldtimerQuest, which looks up the quest and hands it to the
 * second, where the giver is changed. Cancel enters at that second method with the default quest
 * and no acceptance. While m_CurrentPlayer is null, no quest is set either way.
 */
namespace Nox.Game.Hud;

/// <summary>The Oldtimer's window: the player picks one of his three favours, which starts at once.</summary>
public class OldtimerFavourMenu : FavourMenu
{
    public Player? m_CurrentPlayer;
    public NoxButton? m_DefaultSelected;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        if (currentGamer != null)
            m_CurrentPlayer = currentGamer.m_PlayerObject;
        StartRoutine(SelectNextFrame(m_DefaultSelected));
        return true;
    }

    /// <summary>Picks the button once the window has been laid out.</summary>
    public static IEnumerator SelectNextFrame(NoxButton? button)
    {
        yield return null;
        button.Live()?.Select();
    }

    public void StartQuestDigging() => ChangeOldtimerQuest(QuestManager.OldtimerQuests.Digging, true);

    public void StartQuestChipping() => ChangeOldtimerQuest(QuestManager.OldtimerQuests.Chipping, true);

    public void StartQuestCutting() => ChangeOldtimerQuest(QuestManager.OldtimerQuests.Cutting, true);

    public void ChangeOldtimerQuest(QuestManager.OldtimerQuests oldtimerQuest, bool bAccept)
    {
        // The value becomes an index below, so anything under 0 or above Cutting is dropped before
        // the lookup.
        if (oldtimerQuest > QuestManager.OldtimerQuests.Cutting || oldtimerQuest < 0)
            return;
        if (QuestManager.GetInstance().Live()?.m_OldtimerQuests[(int)oldtimerQuest]?.m_Quest is { } favour)
            ChangeOldtimerQuest(favour, QuestManager.QuestGiver.QUEST_TYPE_OLDTIMER, (int)oldtimerQuest, bAccept);
    }

    public void ChangeOldtimerQuest(QuestManager.QuestList? newQuestList, int questType, int questIndex, bool bAccept)
    {
        if (
            newQuestList == null
            || m_CurrentPlayer == null
            || QuestManager.GetInstance().Live()?.GetQuestGiver(m_GameMenuInformation.m_MenuRepresentative)
                is not { } giver
        )
            return;

        // A cancelled window gets this far too: the giver takes the default quest and a prepared
        // menu, and only the acceptance and the talk after it are left out.
        giver.SetQuest(newQuestList, questType, questIndex);
        giver.PrepareMenu(this, m_CurrentPlayer, true);
        if (!bAccept)
            return;
        giver.OnQuestAccepted();
        // The Oldtimer runs the routine, not this window, because it waits until the player has
        // stopped interacting and the window may be closed by then.
        if (giver.m_QuestGiver.Live() is { } oldtimer)
            oldtimer.StartRoutine(OnOldtimerQuestAccepted(giver, m_CurrentPlayer));
    }

    public override void Cancel()
    {
        base.Cancel();
        ChangeOldtimerQuest(
            QuestManager.GetInstance().Live()?.m_OldtimerDefaultQuest,
            QuestManager.QuestGiver.QUEST_TYPE_SPECIFIC_GIVER,
            0,
            false
        );
    }

    /// <summary>Once the player has finished talking, the Oldtimer talks again to tell what the chosen favour needs.</summary>
    private static IEnumerator OnOldtimerQuestAccepted(QuestManager.QuestGiver giver, Player player)
    {
        if (giver.GetActiveObjectiveTree()?.MainBranch().GetQuestDescription() is not { } header)
            yield break;
        giver.m_QuestGiverMessage = header.m_DescriptionLocalizationTag;
        if (giver.m_QuestGiverMessage.Length == 0)
            yield break;

        // A player who disappears also ends the wait, which is why he is checked again before the
        // talk starts.
        while (player.Live() is { } waiting && waiting.IsInteracting())
            yield return null;

        if (
            giver.m_QuestGiver.Live()?.GetNetObjectLock().Live()?.GetFirstInteractionOfType<TalkInteraction>()
                is { } talk
            && player.Live() is { } talker
            && talk.AllowedToInteract(talker)
        )
            talk.Interact(talker);
    }
}
