/*
 * Hides one quest item in a container and completes when that same item is reported destroyed.
 * Picking chooses the container and the kind of item; Child_PreAction then subscribes to the item
 * manager and requests the item, and the reply in OnItemMgrResponse places it. The destruction
 * event sets m_bDestroyedItem, which evaluation returns while it also keeps the pin on whatever
 * holds the item. Child_PostAction unsubscribes and deals with an item that still exists.
 */
using System.Text.Json.Nodes;
using static Nox.Game.Objectives.ItemObjective;

namespace Nox.Game.Objectives;

/// <summary>Getting rid of one quest item that the master has hidden where the tree says; done once that very item is destroyed.</summary>
public sealed class DestroyItemObjective : BaseObjective
{
    public enum DestroyObjectiveMethod
    {
        Flush = 0,
    }

    public const string TODESTROYTOKEN = "$ItemToDestroy";
    public const string LOCATIONTOKEN = "$ItemLocation";

    public DestroyObjectiveMethod m_Method = DestroyObjectiveMethod.Flush;
    public ItemLocation m_ItemLocation = ItemLocation.InRandomDesk;
    public bool m_bRandomItem;
    public ItemData? m_ItemTarget;
    public RandomItemGroup? m_RandomItemGroup;
    public ObjectiveSceneElement? m_SceneItemLocation;
    public bool m_bResetOnItemsInContraband;
    public int m_IndexToResetTo = -1;

    private Item? m_SpawnedItem;
    private ItemContainer? m_ContainerToPutIn;
    private bool m_bDestroyedItem;
    private int m_SpawnedItemHUDPin = ObjectivePins.None;
    private int m_QuestItemGroupID = -1;
    /// <summary>
    /// Number of the latest spawn request, written by AssignItemRPC; OnItemMgrResponse ignores
    /// replies that carry a different one.
    /// </summary>
    private int m_ItemSpawnEventID = -1;
    private bool m_bHudPinsOn;
    private ItemContainer? m_ContrabandDeskItemContainer;

    private readonly ItemManager.ItemManagerEvent m_OnItemMgrResponse;
    private readonly ItemManager.ItemManagerEvent m_OnQuestItemDestroyed;

    public DestroyItemObjective()
    {
        m_OnItemMgrResponse = OnItemMgrResponse;
        m_OnQuestItemDestroyed = OnQuestItemDestroyed;
    }

    public Item? ItemToDestroy => m_SpawnedItem;
    public ItemContainer? HidingPlace => m_ContainerToPutIn;

    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.DestroyItemObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree)
    {
        AddTokenInternal(TODESTROYTOKEN, Localization.TokenReplaceType.Item);
        AddTokenInternal(LOCATIONTOKEN, Localization.TokenReplaceType.ItemContainer);
    }

    protected override void Child_PickAllTargets()
    {
        // Starts as the desk wording; ForLocation receives it by reference and can replace it
        // before it goes into the location token.
        string place = Localization.Text(QuestContainers.DeskTextTag);
        if (
            QuestContainers.ForLocation(
                m_ItemLocation,
                m_PlayerOwner!,
                m_QuestGiver!,
                m_SceneItemLocation,
                null,
                forFetching: false,
                ref place
            ) is
            { } container
        )
            m_ContainerToPutIn = container;
        // When ForLocation finds nothing, a container stored earlier is kept, so the objective
        // turns invalid only if no live one remains.
        if (m_ContainerToPutIn.Live() is not { } chosen)
        {
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
            return;
        }
        InternalTokenUpdate(LOCATIONTOKEN, QuestContainers.PlaceName(chosen, place), "");

        // A configured kind is kept only while m_bRandomItem is off. Otherwise the group decides,
        // or the allowed list when there is no group. If the kind ends up null, the token is not
        // updated and Child_PreAction requests nothing.
        if (ItemManager.GetInstance() is { } items && (m_bRandomItem || m_ItemTarget == null))
            m_ItemTarget =
                m_RandomItemGroup != null
                    ? m_RandomItemGroup.GetRandomItem(true)
                    : items.GetRandomItemFromAllowedList();
        if (m_ItemTarget != null)
            InternalTokenUpdate(TODESTROYTOKEN, Localization.Text(m_ItemTarget.m_ItemLocalizationTag), "");
    }

    /// <summary>
    /// Forgetting the item makes the next Child_PreAction request a new one, unless
    /// m_bDestroyedItem is already set.
    /// </summary>
    protected override void Child_Reset() => m_SpawnedItem = null;

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (!m_bDestroyedItem && ItemManager.GetInstance() is { } items)
        {
            // Removing before adding keeps a single subscription even if this step runs more than
            // once; a double one would call the handler twice.
            items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
            items.OnQuestItemDestroyed += m_OnQuestItemDestroyed;
            // An item that is still live, for example one restored by loading, is kept instead of
            // spawning a second.
            if (m_ItemTarget != null && m_SpawnedItem.Live() == null)
                items.AssignItemRPC(-1, m_ItemTarget.m_ItemDataID, m_OnItemMgrResponse, ref m_ItemSpawnEventID);
        }
        if (m_bResetOnItemsInContraband)
            m_ContrabandDeskItemContainer = ItemContainer.FindFirstContrabandDeskItemContainer();
    }

    private void OnItemMgrResponse(Item? newItem, int eventID)
    {
        if (newItem == null || eventID != m_ItemSpawnEventID)
            return;
        if (m_ContainerToPutIn.Live() is { } container)
        {
            // The group ID is passed by reference and stored in s_Fields, so loading can hand it
            // back to the item.
            QuestItems.Flag(m_PlayerOwner, newItem, ref m_QuestItemGroupID);
            // If the container cannot take the item, it is dropped at the container's position so
            // that it still ends up in the level.
            if (!QuestItems.PutInto(container, newItem, makeRoom: true))
                QuestItems.Drop(newItem, m_PlayerOwner, container.Transform.Position);
        }
        m_SpawnedItem = newItem;
        m_ItemSpawnEventID = -1;
    }

    private void OnQuestItemDestroyed(Item? item, int eventID)
    {
        // Comparing view IDs means that destroying another quest item, even of the same kind, does
        // not count. Events during the post action are ignored, so clean-up cannot pass for
        // success.
        if (m_bInPostAction || m_SpawnedItem == null || item == null || item.ViewID != m_SpawnedItem.ViewID)
            return;
        m_bDestroyedItem = true;
        m_SpawnedItem = null;
    }

    /// <summary>
    /// Relies on the status already reached, since a destroyed item is no longer there to be
    /// examined.
    /// </summary>
    protected override bool Child_EvaluateDependencies() => m_ObjectiveStatus == ObjectiveStatus.Done;

    protected override bool Child_EvaluateStatus()
    {
        // The result is m_bDestroyedItem on every path; the rest of the method only tends the pin.
        if (m_bDestroyedItem || m_SpawnedItem.Live() is not { } item || !m_bHudPinsOn || item.m_ContainerViewID == -1)
            return m_bDestroyedItem;
        Player owner = m_PlayerOwner!;
        int at = item.m_ContainerViewID;
        // Say the player's container has view 40. An item in view 55 gets a pin; once moved to 40
        // it loses the pin and the arrow. At view 0 the pin goes only if the item is equipped or
        // worn.
        if (at > 0 && at != owner.m_ItemContainer.GetObjectNetID())
        {
            SceneObject? target = PinTarget(item, at);
            if (m_SpawnedItemHUDPin == ObjectivePins.None)
                m_SpawnedItemHUDPin = ObjectivePins.Create(owner, target);
            else if (ObjectivePins.TargetOf(m_SpawnedItemHUDPin) != target)
                ObjectivePins.Retarget(m_SpawnedItemHUDPin, target);
        }
        else if ((at > 0 || QuestItems.IsEquippedOrWorn(owner, item)) && m_SpawnedItemHUDPin != ObjectivePins.None)
        {
            owner.CancelObjectiveArrow();
            ObjectivePins.Remove(ref m_SpawnedItemHUDPin);
        }
        return m_bDestroyedItem;
    }

    /// <summary>
    /// For the level's own container the pin goes on the item itself; for any other it goes on the
    /// container, or is null when that is not live.
    /// </summary>
    private static SceneObject? PinTarget(Item item, int containerViewID) =>
        containerViewID == LevelScript.LevelItemContainerViewID
            ? item.SceneObject
            : QuestItems.ContainerOfView(containerViewID).Live()?.SceneObject;

    protected override void Child_SetHUDPins(bool on)
    {
        // Remembered even when no pin can be made yet: an item that arrives later gets its pin
        // from Child_EvaluateStatus, which checks this flag.
        m_bHudPinsOn = on;
        if (!on)
        {
            ObjectivePins.Remove(ref m_SpawnedItemHUDPin);
            return;
        }
        if (m_SpawnedItem.Live() is not { } item || item.m_ContainerViewID <= 0)
            return;
        if (item.m_ContainerViewID == m_PlayerOwner!.m_ItemContainer.GetObjectNetID())
            return;
        if (PinTarget(item, item.m_ContainerViewID) is { } target)
            m_SpawnedItemHUDPin = ObjectivePins.Create(m_PlayerOwner, target);
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (m_PlayerOwner is not { } owner)
            return;
        if (!on)
        {
            owner.CancelObjectiveArrow();
            return;
        }
        // An item in the level's own container gets no arrow target here, and the arrow is then
        // left as it was.
        if (
            m_SpawnedItem.Live() is { m_ContainerViewID: > 0 } item
            && item.m_ContainerViewID != LevelScript.LevelItemContainerViewID
            && QuestItems.ContainerOfView(item.m_ContainerViewID) is { } container
        )
            owner.SetObjectiveArrowTarget(container.NetView);
    }

    protected override void Child_PostAction()
    {
        // Unsubscribing comes first, so that taking the item back cannot reach the destruction
        // handler.
        if (ItemManager.GetInstance() is { } items)
            items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
        if (m_SpawnedItem.Live() is { } item && m_PlayerOwner is { } owner)
            QuestItems.TakeBackOrLeave(owner, item);
    }

    /// <summary>
    /// Gives the reset index only while the live item lies in the contraband desk found by
    /// Child_PreAction; -1 stands for no reset.
    /// </summary>
    protected override int Child_EvaluateResetCondition() =>
        m_bResetOnItemsInContraband
        && m_SpawnedItem.Live() is { } item
        && m_ContrabandDeskItemContainer.Live() is { } contraband
        && contraband.FindItemIndex(item) != -1
            ? m_IndexToResetTo
            : -1;

    /// <summary>
    /// QuestItemGroupID must stay ahead of the SpawnedItem step, whose reader passes the group ID
    /// on to the restored item.
    /// </summary>
    private static readonly KindFields<DestroyItemObjective> s_Fields = new KindFields<DestroyItemObjective>()
        .Enum("DestroyMethod", static kind => ref kind.m_Method)
        .Int("QuestItemGroupID", static kind => ref kind.m_QuestItemGroupID, running: true)
        .Key(
            running: true,
            static (kind, json) =>
            {
                if (kind.m_SpawnedItem.Live() is { } item)
                    json["SpawnedItem"] = item.ViewID;
            },
            static (kind, json) =>
            {
                int view = 0;
                // Without a stored view ID, as when no live item existed at saving, m_SpawnedItem
                // is left alone.
                if (!KindJson.Read(json, "SpawnedItem", ref view))
                    return;
                kind.m_SpawnedItem = QuestItems.ItemOfView(view);
                kind.m_SpawnedItem.Live()?.LOADING_SetQuestGroupID(kind.m_PlayerOwner, kind.m_QuestItemGroupID);
            }
        )
        .Container("ContainerToPutIn", static kind => ref kind.m_ContainerToPutIn)
        .Bool("DestroyedItem", static kind => ref kind.m_bDestroyedItem, running: true)
        .Enum("ItemLocation", static kind => ref kind.m_ItemLocation)
        .Bool("Random", static kind => ref kind.m_bRandomItem)
        .ItemKind(
            "ItemTarget",
            static kind => ref kind.m_ItemTarget,
            static id => ObjectiveAssets.ItemKindByPath(id, nameof(DestroyItemObjective))
        )
        .ItemGroup("ItemGroup", static kind => ref kind.m_RandomItemGroup, nameof(DestroyItemObjective))
        .SceneRef("SceneLoc", static kind => ref kind.m_SceneItemLocation)
        .Bool("ResetOnItemsInContraband", static kind => ref kind.m_bResetOnItemsInContraband)
        .Int("IndexToResetTo", static kind => ref kind.m_IndexToResetTo);

    private protected override IKindFields KindKeys => s_Fields;
}
