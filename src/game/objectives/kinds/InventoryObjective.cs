/*
 * Compares what a player carries with a list of needed item kinds. The pre-action step turns the
 * list into a count per kind, and evaluation checks those counts against the container and the
 * equipped item each time it is asked. Beside this, a list of actual items is kept up to date by
 * container and equip events; it serves only to decide whether a destroyed quest item leaves too
 * few and so fails the objective. The container and equip events are subscribed when targets are
 * picked, the destroy event at pre-action, and post-action removes all three.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Done while the player holds the listed items, in his pockets or his hand; can fail when such a quest item of his is lost.</summary>
public sealed class InventoryObjective : BaseObjective
{
    public const string ITEMONETOKEN = "$InventoryItemOne";
    public const string ITEMTWOTOKEN = "$InventoryItemTwo";
    public const string ITEMTHREETOKEN = "$InventoryItemThree";

    private static readonly string[] ItemTokens = [ITEMONETOKEN, ITEMTWOTOKEN, ITEMTHREETOKEN];

    /// <summary>
    /// A kind listed several times is needed that many times. Null entries are skipped when
    /// counting but still take up a token position.
    /// </summary>
    public List<ItemData?> m_ItemsNeeded = [];
    public bool m_bFailIfItemDestroyed;

    /// <summary>
    /// Needed amount by item data ID, rebuilt from m_ItemsNeeded at pre-action.
    /// </summary>
    private Dictionary<int, int>? m_CachedItemsAndQuantities;
    private ItemContainer? m_ContainerToCheck;
    /// <summary>
    /// Item instances seen with the player, each once. Evaluation does not read this list; only the
    /// handler for destroyed items does.
    /// </summary>
    private readonly List<Item> m_ActualItems = [];

    private readonly ItemContainer.ItemContainerAddedHandler m_OnItemAdded;
    private readonly Action<Character, Item?> m_OnEquippedItemChanged;
    private readonly ItemManager.ItemManagerEvent m_OnQuestItemDestroyed;

    /// <summary>
    /// Each handler is made once and kept, so subscribing and unsubscribing work with the same
    /// delegate.
    /// </summary>
    public InventoryObjective()
    {
        m_OnItemAdded = OnItemAddedToContainer;
        m_OnEquippedItemChanged = OnPlayerOwner_EquippedItemChangedEvent;
        m_OnQuestItemDestroyed = OnQuestItemDestroyed;
    }

    public override ObjectiveType GetObjectiveType() => ObjectiveType.InventoryObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree)
    {
        foreach (string token in ItemTokens)
            AddTokenInternal(token, Localization.TokenReplaceType.Item);
    }

    protected override void Child_PickAllTargets()
    {
        // The owner has to be set before picking; a null owner throws here.
        m_ContainerToCheck = m_PlayerOwner!.m_ItemContainer;
        if (m_ContainerToCheck.Live() is { } container)
        {
            container.OnItemAddedEvent -= m_OnItemAdded;
            container.OnItemAddedEvent += m_OnItemAdded;
        }
        m_PlayerOwner.EquippedItemChangedEvent -= m_OnEquippedItemChanged;
        m_PlayerOwner.EquippedItemChangedEvent += m_OnEquippedItemChanged;
        UpdateTokens();
    }

    private void UpdateTokens()
    {
        // Stops at the shorter of the two lists. With needed items A, null, C, D the first token
        // names A, the second is left alone, the third names C, and D has no token.
        for (int i = 0; i < ItemTokens.Length && i < m_ItemsNeeded.Count; i++)
        {
            if (m_ItemsNeeded[i] is { } kind)
                InternalTokenUpdate(ItemTokens[i], Localization.Text(kind.m_ItemLocalizationTag), "");
        }
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() => (m_CachedItemsAndQuantities ??= []).Clear();

    protected override void Child_PreAction()
    {
        m_ActualItems.Clear();
        // Built afresh at every start, so that a restart asks for the list once, not once more each time.
        (m_CachedItemsAndQuantities ??= []).Clear();
        Item? equipped = m_PlayerOwner.Live()?.GetEquippedItem();
        List<Item> found = [];
        foreach (ItemData? kind in m_ItemsNeeded)
        {
            if (kind == null)
                continue;
            // A list of IDs 5, 5, 9 becomes 5 needing 2 and 9 needing 1.
            m_CachedItemsAndQuantities[kind.m_ItemDataID] =
                m_CachedItemsAndQuantities.GetValueOrDefault(kind.m_ItemDataID) + 1;
            if (m_ContainerToCheck.Live() is { } container)
            {
                found.Clear();
                container.GetItemsWithItemID(found, kind.m_ItemDataID, m_ItemsNeeded.Count);
                // A kind listed twice finds the same items twice; each counts once, or a loss would go unnoticed.
                foreach (Item item in found)
                {
                    if (!m_ActualItems.Contains(item))
                        m_ActualItems.Add(item);
                }
            }
            // The equipped item is looked up apart from the container, and the Contains test keeps
            // one that is already listed from counting twice.
            if (equipped != null && equipped.ItemDataID == kind.m_ItemDataID && !m_ActualItems.Contains(equipped))
                m_ActualItems.Add(equipped);
        }
        if (ItemManager.GetInstance() is { } items)
        {
            items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
            items.OnQuestItemDestroyed += m_OnQuestItemDestroyed;
        }
    }

    protected override bool Child_EvaluateDependencies() => Child_EvaluateStatus();

    protected override bool Child_EvaluateStatus()
    {
        // A loss or a cancellation is final: holding enough items afterwards does not turn the
        // status back.
        if (m_ObjectiveStatus is ObjectiveStatus.Failed or ObjectiveStatus.Canceled)
            return false;
        // With an empty hand the ID is -1, which then adds to no kind unless a needed ID were -1
        // itself.
        int equipped = m_PlayerOwner.Live()?.GetEquippedItem().Live()?.ItemDataID ?? -1;
        // An empty need list, like a container that is gone, leaves nothing to compare and is
        // answered as met.
        if (m_ContainerToCheck.Live() is not { } container || m_CachedItemsAndQuantities is not { Count: > 0 })
            return true;
        bool enough = true;
        foreach ((int id, int needed) in m_CachedItemsAndQuantities)
        {
            // Hidden items do not count. With 2 needed, one in the pockets and one in the hand
            // give 1 + 1 and are enough.
            int held = container.HasItem(id, lookIntoHidden: false) + (equipped == id ? 1 : 0);
            enough &= held >= needed;
        }
        return enough;
    }

    private void OnItemAddedToContainer(ItemContainer container, Item item, bool intoHidden)
    {
        // Items of every kind are taken in, needed or not, because the loss check filters by kind
        // when it counts.
        if (container == m_ContainerToCheck && !m_ActualItems.Contains(item))
            m_ActualItems.Add(item);
    }

    private void OnPlayerOwner_EquippedItemChangedEvent(Character character, Item? equippedItem)
    {
        if (character == m_PlayerOwner && equippedItem != null && !m_ActualItems.Contains(equippedItem))
            m_ActualItems.Add(equippedItem);
    }

    private void OnQuestItemDestroyed(Item? item, int eventID)
    {
        if (!m_bFailIfItemDestroyed || item == null || m_CachedItemsAndQuantities == null)
            return;
        // Only the player's own losses count: a quest item of somebody else's favour has nothing to do with this one.
        if (m_PlayerOwner == null || item.m_QuestItemOwnerID != m_PlayerOwner.m_NetView.viewID)
            return;
        // The lost item is matched by view ID and taken out first, so that the count below holds
        // only what remains.
        int index = m_ActualItems.FindIndex(held => held.ViewID == item.ViewID);
        if (index >= 0)
            m_ActualItems.RemoveAt(index);
        int left = 0;
        foreach (Item held in m_ActualItems)
        {
            if (held.ItemDataID == item.ItemDataID)
                left++;
        }
        // With 2 needed and 3 held, the first loss leaves 2 and is harmless; the second leaves 1
        // and fails the objective. A kind that is not on the list has no entry and cannot fail it.
        if (m_CachedItemsAndQuantities.TryGetValue(item.ItemDataID, out int needed) && left < needed)
            m_ObjectiveStatus = ObjectiveStatus.Failed;
    }

    protected override void Child_PostAction()
    {
        if (m_ContainerToCheck.Live() is { } container)
            container.OnItemAddedEvent -= m_OnItemAdded;
        if (m_PlayerOwner != null)
            m_PlayerOwner.EquippedItemChangedEvent -= m_OnEquippedItemChanged;
        if (ItemManager.GetInstance() is { } items)
            items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
        m_ActualItems.Clear();
    }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    private const string ItemsNeededKey = "ItemsNeeded";

    /// <summary>
    /// Shared by all objectives of this class, so each step works on the instance it is handed. The
    /// forced non-null list relies on Child_Load having turned away data without one.
    /// </summary>
    private static readonly KindFields<InventoryObjective> s_Fields = new KindFields<InventoryObjective>()
        .Key(
            running: false,
            static (kind, json) => json[ItemsNeededKey] = KindJson.Ints(ObjectiveAssets.Ids(kind.m_ItemsNeeded)),
            static (kind, json) =>
                kind.m_ItemsNeeded = ObjectiveAssets.ItemKinds(
                    KindJson.ReadInts(json, ItemsNeededKey)!,
                    keepMissing: true
                )
        )
        .Then(
            static (kind, json) =>
            {
                // The container is not saved but taken again from the owner. Updating the tokens
                // needs the item list, which the key above reads.
                kind.m_ContainerToCheck = kind.m_PlayerOwner.Live()?.m_ItemContainer;
                kind.UpdateTokens();
            },
            running: true
        )
        .Bool("fail", static kind => ref kind.m_bFailIfItemDestroyed);

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // Without its list the objective keeps all it had, the failing rule too.
        if (KindJson.ReadInts(json, ItemsNeededKey) == null)
            return;
        base.Child_Load(json, ingameLoad);
    }
}
