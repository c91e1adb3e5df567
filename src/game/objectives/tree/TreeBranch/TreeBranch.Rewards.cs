/*
 * Settles a favour between its owner and its giver through the cached header; without a header
 * nothing is paid or lost. Complete calls ProcessCompletion on the main branch, while EvaluateGoal
 * calls ProcessFailure or ProcessCancellation when a goal ends that way. Money and opinion change
 * at once, but a reward item is requested from the ItemManager and handed over in
 * OnItemMgrResponse.
 */
namespace Nox.Game.Objectives;

// What a favour pays when its main branch completes, and what failing or dropping it costs with the giver.
public sealed partial class TreeBranch
{
    public void ProcessCompletion()
    {
        if (m_QuestIntroObjective is not { } header)
            return;

        Player? owner = PlayerOwner;
        Character? giver = QuestGiver;
        // Money and Item are separate flags, so one favour can pay both; the opinion gain needs no
        // flag, only a value other than 0.
        if ((header.Reward & QuestIntroObjective.RewardType.Money) != 0 && owner != null)
        {
            owner.m_CharacterStats.Live()?.IncreaseMoney(header.MoneyReward);
            EffectManager.PlayEffect(EffectManager.effectType.MoneyIncreased, owner.GetStatChangeEffectPosition());
            JobsManager.SayMoney(owner, "Text.UI.FavourPaid", header.MoneyReward);
        }
        // The request's id goes into m_ItemRewardResponseID, by which OnItemMgrResponse knows its
        // own item.
        if (
            (header.Reward & QuestIntroObjective.RewardType.Item) != 0
            && owner != null
            && owner.m_ItemContainer != null
            && header.ItemReward != null
        )
            ItemManager
                .GetInstance()
                .Live()
                ?.AssignItemRPC(
                    owner.m_NetView.ownerId,
                    header.ItemReward.m_ItemDataID,
                    OnItemMgrResponse,
                    ref m_ItemRewardResponseID
                );
        if (
            header.m_ReputationGainOnSuccess != 0
            && owner != null
            && giver.Live()?.m_CharacterOpinions.Live() is { } opinions
        )
        {
            opinions.IncreaseOpinionOf(owner, header.m_ReputationGainOnSuccess);
            EffectManager.PlayEffect(EffectManager.effectType.OpinionIncrease, giver!.GetStatChangeEffectPosition());
        }
        CountCompletion(header, owner);
    }

    /// <summary>
    /// Counts only for the primary local gamer, so the owner's favour is not counted for a remote
    /// player.
    /// </summary>
    private static void CountCompletion(QuestIntroObjective header, Player? owner)
    {
        if (owner.Live()?.m_Gamer is not { } gamer || !gamer.IsLocal() || !gamer.m_bPrimaryLocal)
            return;
        if (header.CompletionStat != STAT_IDS.NoneStat && StatSystem.GetInstance() is { } stats)
            stats.IncStat((int)header.CompletionStat, 1, gamer);
    }

    public void OnItemMgrResponse(Item? newItem, int eventID)
    {
        if (newItem == null || eventID != m_ItemRewardResponseID || PlayerOwner is not { } owner)
            return;
        // Anything but true, a missing container included, drops the item at the owner's feet so
        // that the reward is not lost.
        if (owner.m_ItemContainer.Live()?.AddItemRPC(newItem, false, RPC_CallContexts.Unknown) != true)
            newItem.DropItemInLevel(owner, owner.Transform.Position);
    }

    public void ProcessFailure() => LoseOpinion(m_QuestIntroObjective?.m_ReputationLossOnFailed ?? 0);

    public void ProcessCancellation() => LoseOpinion(m_QuestIntroObjective?.m_ReputationLossOnCancel ?? 0);

    /// <summary>
    /// Needs the header, the owner and a giver who has opinions; if one is missing, neither the
    /// loss nor its effect happens.
    /// </summary>
    private void LoseOpinion(int loss)
    {
        if (m_QuestIntroObjective == null || PlayerOwner is not { } owner)
            return;
        if (QuestGiver is not { } giver || giver.m_CharacterOpinions.Live() is not { } opinions)
            return;
        opinions.DecreaseOpinionOf(owner, loss);
        EffectManager.PlayEffect(EffectManager.effectType.OpinionDecrease, giver.GetStatChangeEffectPosition());
    }
}
