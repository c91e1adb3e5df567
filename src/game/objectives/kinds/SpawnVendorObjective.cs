using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Makes an inmate named by the tree a trader in the given items, marked on the player's map; done once he trades.</summary>
public sealed class SpawnVendorObjective : BaseObjective
{
    public const string VENDORTARGET = "$VendorTarget";

    /// <summary>
    /// Drawing a trader at random is not offered: without an inmate named by its target the objective cannot be done,
    /// ends its tree when handed out, and the lint refuses it.
    /// </summary>
    public bool m_bRandomInmate = true;
    public ObjectiveSceneElement? m_SceneTarget;
    public bool m_bIsObjective;
    public bool m_bSpawnsQuestItems;
    public List<ItemData> m_ItemsToSell = [];

    private Character? m_TargetInmate;
    private int m_QuestItemGroupID = -1;

    public Character? Trader => m_TargetInmate;

    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.SpawnVendorObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) =>
        AddTokenInternal(VENDORTARGET, Localization.TokenReplaceType.Character);

    protected override void Child_PickAllTargets()
    {
        FindTrader();
        // In a prison without the man (one built in the editor, say) the favour could never be done.
        if (m_TargetInmate == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
    }

    private void FindTrader()
    {
        m_TargetInmate = null;
        if (
            !m_bRandomInmate
            && m_SceneTarget.Live() is { } element
            && element.m_LinksTo == ObjectiveSceneElementType.Character
        )
            m_TargetInmate = element.GetComponentInParent<Character>();
        if (m_TargetInmate != null)
            InternalTokenUpdate(VENDORTARGET, QuestItems.NameOf(m_TargetInmate), "");
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction() =>
        VendorManager.GetInstance().Live()?.AssignQuestVendor(m_TargetInmate.Live(), m_ItemsToSell);

    protected override bool Child_EvaluateDependencies() => Child_EvaluateStatus();

    protected override bool Child_EvaluateStatus()
    {
        if (m_TargetInmate.Live() is not { m_bIsVendor: true } trader)
            return false;
        if (VendorManager.GetInstance().Live()?.GetVendorForCharacter(trader, out _) is not { } vendor)
            return true;
        if (m_bSpawnsQuestItems && vendor.GetItemContainer().Live() is { } stock)
        {
            foreach (Item item in stock.VisibleItems)
                QuestItems.Flag(m_PlayerOwner, item, ref m_QuestItemGroupID);
        }
        vendor.SetIsObjective(true);
        return true;
    }

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    private const string ItemsNeededKey = "ItemsNeeded";

    private static readonly KindFields<SpawnVendorObjective> s_Fields = new KindFields<SpawnVendorObjective>()
        .Person("TargetInmate", static kind => ref kind.m_TargetInmate)
        .Bool("Random", static kind => ref kind.m_bRandomInmate)
        .Bool("IsObjective", static kind => ref kind.m_bIsObjective)
        .Bool("SpawnsQuestItems", static kind => ref kind.m_bSpawnsQuestItems)
        .SceneRef("SceneTarget", static kind => ref kind.m_SceneTarget)
        .Key(
            running: false,
            static (kind, json) => json[ItemsNeededKey] = KindJson.Ints(ObjectiveAssets.Ids(kind.m_ItemsToSell)),
            static (kind, json) =>
            {
                if (KindJson.ReadInts(json, ItemsNeededKey) is { } ids)
                    kind.m_ItemsToSell = [.. ObjectiveAssets.ItemKinds(ids, keepMissing: false).OfType<ItemData>()];
            }
        );

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        base.Child_Load(json, ingameLoad);
        // A continued game does not pick again: the man named by the target is found once more, and his name put
        // back in the texts.
        if (ingameLoad && m_TargetInmate == null)
            FindTrader();
        else if (ingameLoad && m_TargetInmate != null)
            InternalTokenUpdate(VENDORTARGET, QuestItems.NameOf(m_TargetInmate), "");
    }

    /// <summary>
    /// Whether a favour that the player has taken on has this man trade in exactly these things: all that a peer may
    /// ask the master to set out for its own player.
    /// </summary>
    internal static bool IsAskedForBy(Player player, Character trader, IReadOnlyList<int> itemDataIDs)
    {
        if (
            trader.GetComponent<ObjectiveSceneElement>()
                is not { m_LinksTo: ObjectiveSceneElementType.Character } element
            || QuestManager.GetInstance() is not { } favours
            || ObjectiveManager.GetInstance() is not { } trees
        )
            return false;
        for (int id = 0; id < QuestManager.MAX_QUESTS; id++)
        {
            if (
                favours.GetAcceptedQuest(id) is not { m_AvailableQuests: { } favour } taken
                || taken.m_PlayerDoingQuest != player
            )
                continue;
            foreach (TextAsset? part in favour.m_Quests)
            {
                if (
                    trees.CacheObjectTreeData(part) is { } file
                    && Sells(file, element.m_ObjectiveElementID, itemDataIDs)
                )
                    return true;
            }
        }
        return false;
    }

    private static bool Sells(JsonObject file, int trader, IReadOnlyList<int> itemDataIDs) =>
        (file["ObjectiveTrees"] as JsonArray ?? [])
            .OfType<JsonObject>()
            .SelectMany(tree => tree["ObjectiveGoals"] as JsonArray ?? [])
            .OfType<JsonObject>()
            .SelectMany(goal => goal["Objectives"] as JsonArray ?? [])
            .Any(entry =>
                entry is JsonValue value
                && value.TryGetValue(out string? written)
                && ObjectiveKinds.Split(written, out string kind, out string body)
                && kind == nameof(SpawnVendorObjective)
                && ObjectiveJson.ParseObject(body) is { } fields
                && fields.TryInt("SceneTarget", out int named)
                && named == trader
                && KindJson.ReadInts(fields, "ItemsNeeded") is { } sold
                && sold.SequenceEqual(itemDataIDs)
            );
}
