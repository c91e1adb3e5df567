/*
 * Completes once the owner wears or carries an outfit of the kind in m_OutfitItemData, which may
 * be drawn at random when targets are picked. If the outfit is to be handed out, Child_PreAction
 * asks ItemManager for one and the reply arrives later in OnItemMgrResponse, matched by event id,
 * where it is flagged as a quest item and given to the owner. From Child_PreAction until
 * Child_PostAction the objective listens for destroyed quest items, and losing the outfit it gave
 * fails it. A saved game stores the outfit by view id, and loading ties it back to its quest
 * group.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Carrying or wearing an outfit of a kind; it can be handed to the player as a quest item, whose loss fails the objective.</summary>
public sealed class OutfitObjective : BaseObjective
{
    public enum OutfitObjectiveType
    {
        HaveInInventory = 0,
        WearOutfit = 1,
        CleanOutfit = 2,
    }

    public const string OUTFITTOKEN = "$Outfit";

    public OutfitObjectiveType m_OutfitObjectiveType = OutfitObjectiveType.WearOutfit;
    public ItemData? m_OutfitItemData;
    public RandomItemGroup? m_RandomItemGroup;
    public bool m_bSpawnOutfitInPlayerInventory;

    private Item? m_SpawnedOutfit;
    /// <summary>
    /// Filled in through the ref when the outfit is flagged, and saved while running so that a
    /// loaded outfit can rejoin the same group.
    /// </summary>
    private int m_QuestItemGroupID = -1;
    /// <summary>
    /// The request still awaiting its reply, or -1; AssignItemRPC sets it through the ref.
    /// </summary>
    private int m_ItemSpawnEventID = -1;

    private readonly ItemManager.ItemManagerEvent m_OnItemMgrResponse;
    private readonly ItemManager.ItemManagerEvent m_OnQuestItemDestroyed;

    public OutfitObjective()
    {
        m_OnItemMgrResponse = OnItemMgrResponse;
        m_OnQuestItemDestroyed = OnQuestItemDestroyed;
    }

    public Item? GivenOutfit => m_SpawnedOutfit;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.OutfitObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) =>
        AddTokenInternal(OUTFITTOKEN, Localization.TokenReplaceType.Item);

    protected override void Child_PickAllTargets()
    {
        // A random group wins over a kind already set; without a group, only a missing kind is
        // drawn, from the allowed list.
        if ((m_RandomItemGroup != null || m_OutfitItemData == null) && ItemManager.GetInstance() is { } items)
            m_OutfitItemData =
                m_RandomItemGroup != null
                    ? m_RandomItemGroup.GetRandomItem(true)
                    : items.GetRandomItemFromAllowedList();
        if (m_OutfitItemData != null)
            InternalTokenUpdate(OUTFITTOKEN, Localization.Text(m_OutfitItemData.m_ItemLocalizationTag), "");
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (ItemManager.GetInstance() is not { } items)
            return;
        // Removing first keeps the handler subscribed just once if this runs again; removing one
        // that is not there does nothing.
        items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
        items.OnQuestItemDestroyed += m_OnQuestItemDestroyed;
        // An outfit that is still live, such as one found again by TakeBackOutfit, stops a second
        // from being requested.
        if (
            m_PlayerOwner.Live()?.m_ItemContainer.Live() != null
            && m_bSpawnOutfitInPlayerInventory
            && m_OutfitItemData != null
            && m_SpawnedOutfit.Live() == null
        )
            items.AssignItemRPC(-1, m_OutfitItemData.m_ItemDataID, m_OnItemMgrResponse, ref m_ItemSpawnEventID);
    }

    private void OnItemMgrResponse(Item? newItem, int eventID)
    {
        // Replies to other requests are passed over by their id, so m_ItemSpawnEventID must stay
        // untouched until the answer comes.
        if (newItem == null || eventID != m_ItemSpawnEventID || m_PlayerOwner is not { } owner)
            return;
        QuestItems.Flag(owner, newItem, ref m_QuestItemGroupID);
        m_SpawnedOutfit = newItem;
        // No room is made in the pockets: if they refuse the outfit it is dropped where the owner
        // stands, and it remains the outfit to watch and take back.
        if (!QuestItems.PutInto(owner.m_ItemContainer, newItem, makeRoom: false))
            QuestItems.Drop(newItem, owner, owner.Transform.Position);
        m_ItemSpawnEventID = -1;
    }

    private void OnQuestItemDestroyed(Item? item, int eventID)
    {
        // Only the loss of the very item handed out counts, compared by view id; another outfit of
        // the same kind may be destroyed freely, and so may this one during the post action.
        if (m_bInPostAction || m_SpawnedOutfit == null || item == null || item.ViewID != m_SpawnedOutfit.ViewID)
            return;
        SetHUDPins(false);
        SetHUDArrow(false);
        m_ObjectiveStatus = ObjectiveStatus.Failed;
    }

    protected override bool Child_EvaluateDependencies() => Child_EvaluateStatus();

    protected override bool Child_EvaluateStatus()
    {
        if (m_PlayerOwner is not { } owner || m_OutfitItemData == null)
            return false;
        // Any outfit of the kind will do, not just the one handed out. Hidden pockets are not
        // searched, so an outfit there does not count as carried.
        return m_OutfitObjectiveType switch
        {
            OutfitObjectiveType.WearOutfit => owner.GetOutFit().Live()?.ItemDataID == m_OutfitItemData.m_ItemDataID,
            OutfitObjectiveType.HaveInInventory => owner.m_ItemContainer.HasItem(m_OutfitItemData.m_ItemDataID, false)
                > 0,
            _ => false,
        };
    }

    protected override void Child_PostAction()
    {
        // Unsubscribed before the outfit is given up, so that its release below cannot come back
        // as a loss.
        if (ItemManager.GetInstance() is { } items)
            items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
        // An outfit still with the owner turns into an ordinary item of his; one elsewhere is
        // removed from its container.
        if (m_SpawnedOutfit.Live() is { } outfit && m_PlayerOwner is { } owner)
            QuestItems.TakeBackOrLeave(owner, outfit);
        m_SpawnedOutfit = null;
    }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    private static readonly KindFields<OutfitObjective> s_Fields = new KindFields<OutfitObjective>()
        .Int("QuestItemGroupID", static kind => ref kind.m_QuestItemGroupID, running: true)
        .Key(
            running: true,
            static (kind, json) =>
            {
                if (kind.m_SpawnedOutfit.Live() is { } outfit)
                    json["SpawnedOutfit"] = outfit.ViewID;
            },
            static (kind, json) =>
            {
                // A missing key or a view id that finds no item leaves m_SpawnedOutfit as it is.
                int view = -1;
                if (KindJson.Read(json, "SpawnedOutfit", ref view) && QuestItems.ItemOfView(view) is { } outfit)
                    kind.TakeBackOutfit(outfit);
            }
        )
        .Enum("OutfitObjType", static kind => ref kind.m_OutfitObjectiveType)
        .ItemKind("OutfitItemData", static kind => ref kind.m_OutfitItemData, ObjectiveAssets.ItemKind)
        .Bool("SpawnInPlayerInventory", static kind => ref kind.m_bSpawnOutfitInPlayerInventory);

    private protected override IKindFields KindKeys => s_Fields;

    /// <summary>
    /// Needs m_QuestItemGroupID to be read already, since the outfit rejoins that group. The text
    /// token is set from the outfit's own kind, as no new pick has filled it.
    /// </summary>
    private void TakeBackOutfit(Item outfit)
    {
        m_SpawnedOutfit = outfit;
        outfit.LOADING_SetQuestGroupID(m_PlayerOwner, m_QuestItemGroupID);
        if (outfit.m_ItemData is { } kind)
            InternalTokenUpdate(OUTFITTOKEN, Localization.Text(kind.m_ItemLocalizationTag), "");
    }
}
