/*
 * Holds the settings of a favour and passes through play without waiting for anything. Its start
 * action has the tree's main branch refresh the quest description, and its status check then
 * succeeds at once. The title and description are localized by the parent tree when first read and
 * kept from then on. Loading and saving carry every setting in both kinds of save, but not the
 * localized texts.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>
/// Heads a favour: its title and description, what it pays, and what finishing, failing or dropping it does to the
/// giver's opinion. It does nothing in play and is done at once; the branch reads it when the favour ends.
/// </summary>
public sealed class QuestIntroObjective : QuietObjective
{
    /// <summary>
    /// The values are single bits and can be combined: Money with Escape is 1 + 4 = 5, which is
    /// also the number stored under "RewardType".
    /// </summary>
    [Flags]
    public enum RewardType
    {
        Money = 1,
        Item = 2,
        Escape = 4,
    }

    /// <summary>
    /// Stored by number, so the values have to stay as they are for saved trees to keep their
    /// meaning.
    /// </summary>
    public enum RewardReceive
    {
        UponCompletion = 0,
        TalkToQuestGiver = 1,
    }

    public string m_QTitleLocalizationTag = "Text.Quest.Title";
    public string m_QDescLocalizationTag = "Text.Quest.Description";
    public int m_ReputationGainOnSuccess = 10;
    public int m_ReputationLossOnCancel = 10;
    public int m_ReputationLossOnFailed = 5;
    public int m_CompletionTimoutInHours = 72;
    public bool m_bShouldShowQuestArrow;
    public bool m_bUsePerObjectiveTitles;
    public RewardType Reward = RewardType.Money;
    public int MoneyReward = 50;
    public ItemData? ItemReward;
    public RewardReceive ReceiveType = RewardReceive.UponCompletion;
    public STAT_IDS CompletionStat = STAT_IDS.NoneStat;
    /// <summary>
    /// Empty means not localized yet. Nothing here empties it again, so a tag changed after the
    /// first successful read does not alter the text.
    /// </summary>
    private string m_QLocalizedObjectiveName = "";
    private string m_QLocalizedDescription = "";

    public string QuestLocalizedObjectiveName
    {
        get
        {
            // Without a parent tree the empty string is returned and nothing is settled, so a
            // later read tries again. The same holds if the tree hands back an empty text.
            if (m_QLocalizedObjectiveName.Length == 0 && m_ParentObjectiveTree != null)
                m_QLocalizedObjectiveName = m_ParentObjectiveTree.GetTokenizedLocalization(
                    this,
                    m_QTitleLocalizationTag,
                    false
                );
            return m_QLocalizedObjectiveName;
        }
    }

    public string QuestLocalizedDescription
    {
        get
        {
            // Works as the title does, with its own tag and cache; the tree is given this
            // objective along with the tag.
            if (m_QLocalizedDescription.Length == 0 && m_ParentObjectiveTree != null)
                m_QLocalizedDescription = m_ParentObjectiveTree.GetTokenizedLocalization(
                    this,
                    m_QDescLocalizationTag,
                    false
                );
            return m_QLocalizedDescription;
        }
    }

    public override ObjectiveType GetObjectiveType() => ObjectiveType.QuestIntroObjective;

    // The header keeps no tracker line.
    public override int SetHUDInfo(ObjectiveSubGoalHUD?[] infoList) => 0;

    /// <summary>
    /// The description is refreshed when the header starts; a header outside a tree skips this.
    /// </summary>
    protected override void Child_PreAction() => m_ParentObjectiveTree?.MainBranch().RefreshQuestDescription();

    /// <summary>
    /// There is nothing to wait for, so the first evaluation lets the tree move on.
    /// </summary>
    protected override bool Child_EvaluateStatus() => true;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        json.ReadString("QuestTitle", ref m_QTitleLocalizationTag);
        json.ReadString("QuestDescription", ref m_QDescLocalizationTag);
        json.ReadInt("ReputationSuccess", ref m_ReputationGainOnSuccess);
        json.ReadInt("ReputationCancel", ref m_ReputationLossOnCancel);
        json.ReadInt("ReputationFailure", ref m_ReputationLossOnFailed);
        if (json.TryInt("RewardType", out int reward))
            Reward = (RewardType)reward;
        json.ReadInt("MoneyReward", ref MoneyReward);
        // Minus one stands for no item and leaves ItemReward untouched. Any other id is looked up,
        // and one that no definition carries sets the reward to null.
        if (json.TryInt("ItemReward", out int itemID) && itemID != -1)
            ItemReward = FindItem(itemID);
        // The spelling of this key matches the one in Child_Save; changing it on one side only
        // would lose the setting, and changing both would lose it from trees already stored.
        if (json.TryInt("ReceiveTpye", out int receive))
            ReceiveType = (RewardReceive)receive;
        json.ReadInt("CompletionTime", ref m_CompletionTimoutInHours);
        if (json.TryInt("CompletionStat", out int stat))
            CompletionStat = (STAT_IDS)stat;
        json.ReadBool("ShouldShowQuestArrow", ref m_bShouldShowQuestArrow);
        json.ReadBool("UsePerObjectiveTitles", ref m_bUsePerObjectiveTitles);
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        json["QuestTitle"] = m_QTitleLocalizationTag;
        json["QuestDescription"] = m_QDescLocalizationTag;
        json["ReputationSuccess"] = m_ReputationGainOnSuccess;
        json["ReputationCancel"] = m_ReputationLossOnCancel;
        json["ReputationFailure"] = m_ReputationLossOnFailed;
        json["RewardType"] = (int)Reward;
        json["MoneyReward"] = MoneyReward;
        // An item that is missing or no longer live is written as -1, the value Child_Load skips.
        json["ItemReward"] = ItemReward.Live()?.m_ItemDataID ?? -1;
        json["ReceiveTpye"] = (int)ReceiveType;
        json["CompletionTime"] = m_CompletionTimoutInHours;
        json["CompletionStat"] = (int)CompletionStat;
        json["ShouldShowQuestArrow"] = m_bShouldShowQuestArrow;
        json["UsePerObjectiveTitles"] = m_bUsePerObjectiveTitles;
        return KindEntry(json);
    }

    /// <summary>
    /// Goes through the item definitions in the order they are loaded and returns the first with
    /// this id, or null when none has it.
    /// </summary>
    private static ItemData? FindItem(int itemDataID)
    {
        foreach (ItemData data in Assets.LoadAll<ItemData>(ItemManager.DefinitionsFolder))
        {
            if (data.m_ItemDataID == itemDataID)
                return data;
        }
        return null;
    }
}
