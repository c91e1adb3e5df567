/*
 * Runs a delivery from the choice of places to the final clean-up. Picking chooses the delivery
 * container before the spawn container, and pre-action requests one item per listed kind; each
 * reply is flagged, placed and added to the spawned items. From then on m_SpawnedItems holds what
 * is still to be brought: a hand-over to a character moves items to the delivered list, while
 * items for another container stay in it and are counted there by evaluation. Evaluation also
 * refreshes pins and arrow. Losing an outstanding item fails the objective, and post-action takes
 * back or leaves what remains.
 */
using System.Text.Json.Nodes;
using static Nox.Game.Items.ItemContainer;

namespace Nox.Game.Objectives;

/// <summary>
/// A fetch: the master makes quest items of the player, hides them where the tree says, and the player brings them to
/// a person, who takes them when talked to, or into a desk or container, where they count once they lie there.
/// </summary>
public sealed class ItemObjective : BaseObjective
{
    /// <summary>
    /// The numbers differ from those of DeliveryTargetType for like-named places: a random desk is
    /// 4 here and 5 there. Values must not be cast from one to the other.
    /// </summary>
    public enum ItemLocation
    {
        OnRandomInmate = 0,
        OnRandomGuard = 1,
        OnInmateOfQuestGiversGang = 2,
        OnInmateOfQuestGiversRivalGang = 3,
        InRandomDesk = 4,
        InRandomInmateDesk = 5,
        InRandomGuardDesk = 6,
        InDeskOfQuestGiversGang = 7,
        InDeskOfQuestGiversRivalGang = 8,
        InQuestGiversDesk = 9,
        InPrison = 10,
        Player = 11,
        PlayerDesk = 12,
    }

    /// <summary>
    /// The first five name a character and are served by talking; the others name a container that
    /// is checked for its contents.
    /// </summary>
    public enum DeliveryTargetType
    {
        QuestGiver = 0,
        RandomInmate = 1,
        RandomGuard = 2,
        InmateOfQuestGiversGang = 3,
        InmateOfQuestGiversRivalGang = 4,
        RandomDesk = 5,
        RandomInmateDesk = 6,
        RandomGuardDesk = 7,
        DeskOfQuestGiversGang = 8,
        DeskOfQuestGiversRivalGang = 9,
        InPrison = 10,
        Player = 11,
    }

    public const string SPAWNLOCATIONTOKEN = "$ItemSpawnLocation";
    public const string ITEMTOGETTOKEN = "$ItemToGet";
    public const string DELIVERTOKEN = "$DeliverItemTo";

    public ItemLocation m_ItemLocation = ItemLocation.InRandomDesk;
    public DeliveryTargetType m_TargetType = DeliveryTargetType.QuestGiver;
    /// <summary>
    /// When set, the net ID of the spawn container goes along with each item request; otherwise
    /// Item.NoViewID does.
    /// </summary>
    public bool m_bTrackItems;
    /// <summary>
    /// One entry is one item to spawn, so two of a kind need two entries. Null entries are skipped
    /// when spawning.
    /// </summary>
    public List<ItemData?> m_ItemTargets = [];
    public bool m_bRandomItem;
    public RandomItemGroup? m_RandomItemGroup;
    /// <summary>
    /// Read only when the item is drawn at random; a fixed list sets its own quantity by its
    /// length.
    /// </summary>
    public int m_QuantityNeeded = 1;
    public ObjectiveSceneElement? m_SceneItemLocation;
    public ObjectiveSceneElement? m_SceneTarget;

    /// <summary>
    /// Items still to be brought. Null means that none have been requested yet, which is what lets
    /// pre-action spawn them; an empty list means the request was made and must not be repeated.
    /// </summary>
    private List<Item>? m_SpawnedItems;
    /// <summary>
    /// Items handed to a character. It tells an empty m_SpawnedItems after a complete hand-over
    /// from one whose items have not arrived.
    /// </summary>
    private List<Item>? m_DeliveredItems;
    private ItemContainer? m_SpawnContainer;
    private ItemContainer? m_DeliverContainer;
    private bool m_bHudPinsOn;
    /// <summary>
    /// Says that the target has been dealt with, even if no pin was made for it, so that
    /// FollowItems does not try again at every evaluation.
    /// </summary>
    private bool m_bTargetPinCreated;
    private bool m_bHudArrowOn;
    /// <summary>
    /// Where the arrow led when it was last set; FollowItems compares it with the present state and
    /// redraws only on a change.
    /// </summary>
    private bool m_bArrowLeadsToTarget;
    /// <summary>
    /// Pin by the view ID of the item it follows.
    /// </summary>
    private Dictionary<int, int>? m_HUDPinBindings;
    private int m_DeliverTargetPin = ObjectivePins.None;
    /// <summary>
    /// Passed by reference whenever an item is flagged, and saved, because loaded items are given
    /// their group again from it.
    /// </summary>
    private int m_QuestItemGroupID = -1;
    /// <summary>
    /// Request numbers returned by AssignItemRPC, used to recognise replies that come after the
    /// call has returned.
    /// </summary>
    private readonly List<int> m_SafetySpawnCheck = [];
    /// <summary>
    /// Handed to AssignItemRPC by reference. A reply raised inside that call comes before its
    /// number is in m_SafetySpawnCheck and can be recognised only through this field.
    /// </summary>
    private int m_ImmediateSpawnCheck = -1;

    private readonly ItemManager.ItemManagerEvent m_OnItemMgrResponse;
    private readonly ItemManager.ItemManagerEvent m_OnQuestItemDestroyed;
    private readonly Player.DeliverItem m_DeliverItem;

    public ItemObjective()
    {
        m_OnItemMgrResponse = OnItemMgrResponse;
        m_OnQuestItemDestroyed = OnQuestItemDestroyed;
        m_DeliverItem = DeliverItem;
    }

    public IReadOnlyList<Item>? ItemsToDeliver => m_SpawnedItems;
    public ItemContainer? SpawnContainer => m_SpawnContainer;
    public ItemContainer? DeliverContainer => m_DeliverContainer;

    /// <summary>
    /// Picking marks a favour without a usable place as Invalid, and that must not be lost when
    /// picking ends.
    /// </summary>
    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.ItemObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree)
    {
        AddTokenInternal(SPAWNLOCATIONTOKEN, Localization.TokenReplaceType.ItemContainer);
        AddTokenInternal(ITEMTOGETTOKEN, Localization.TokenReplaceType.Item);
        AddTokenInternal(DELIVERTOKEN, Localization.TokenReplaceType.ItemContainer);
    }

    protected override void Child_PickAllTargets()
    {
        // Owner and quest giver both have to be set by now; the code below reads their members
        // without a check.
        Player owner = m_PlayerOwner!;
        Character giver = m_QuestGiver!;
        // Places that would spoil the favour: the owner's desk, the giver's pockets and desk, and
        // the contraband desks. The list is handed to both picks below.
        List<ItemContainer> exclude = [];
        AddIfAny(exclude, QuestContainers.DeskOf(owner));
        AddIfAny(exclude, giver.m_ItemContainer);
        AddIfAny(exclude, QuestContainers.DeskOf(giver));
        exclude.AddRange(RoomManager.GetContrabandDesks());
        // Drops a hand-over subscription from an earlier run; pre-action adds it again if the new
        // target is a character.
        owner.TryDeliverItem -= m_DeliverItem;

        // The general word for a desk is the starting value. A pick may replace it through the
        // reference, and PlaceName then receives whatever stands there.
        string place = Localization.Text(QuestContainers.DeskTextTag);
        m_DeliverContainer = PickDeliveryContainer(owner, giver, exclude, ref place);
        if (m_DeliverContainer == null)
        {
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
            return;
        }
        // Excluded before the spawn place is chosen, so that a pick that honours the list does not
        // put the items where they are to be brought.
        exclude.Add(m_DeliverContainer);
        InternalTokenUpdate(DELIVERTOKEN, QuestContainers.PlaceName(m_DeliverContainer, place), "");

        // Set again because the delivery pick may have changed it, and its name must not leak into
        // the spawn place.
        place = Localization.Text(QuestContainers.DeskTextTag);
        m_SpawnContainer = QuestContainers.ForLocation(
            m_ItemLocation,
            owner,
            giver,
            m_SceneItemLocation,
            exclude,
            forFetching: true,
            ref place
        );
        if (m_SpawnContainer == null)
        {
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
            return;
        }
        InternalTokenUpdate(SPAWNLOCATIONTOKEN, QuestContainers.PlaceName(m_SpawnContainer, place), "");

        // A single draw is repeated: with a quantity of 3 the same kind is added three times, not
        // three different ones. A fixed list is left as it is.
        if (ItemManager.GetInstance() is { } items && (m_bRandomItem || m_ItemTargets.Count == 0))
        {
            ItemData? drawn =
                m_RandomItemGroup != null
                    ? m_RandomItemGroup.GetRandomItem(true)
                    : items.GetRandomItemFromAllowedList();
            for (int copy = 0; copy < m_QuantityNeeded; copy++)
                m_ItemTargets.Add(drawn);
        }
        // The text names the first entry only, even when the list holds several kinds.
        if (m_ItemTargets.Count > 0 && m_ItemTargets[0] is { } first)
            InternalTokenUpdate(
                ITEMTOGETTOKEN,
                Localization.Text(first.m_ItemLocalizationTag),
                first.m_ItemLocalizationTag
            );
    }

    /// <summary>
    /// Returns null when no candidate is found or the type is not covered, and the caller turns
    /// that into Invalid. Only the picks that go through Named can change the place text; the
    /// others leave the caller's default.
    /// </summary>
    private ItemContainer? PickDeliveryContainer(
        Player owner,
        Character giver,
        List<ItemContainer> exclude,
        ref string place
    )
    {
        var quests = QuestManager.GetInstance();
        // The two gang inmate types share the pick of RandomInmate, and the two gang desk types
        // share one desk pick. RandomDesk tries the general desks first and falls back on inmates'
        // desks.
        return m_TargetType switch
        {
            DeliveryTargetType.QuestGiver => giver.m_ItemContainer,
            DeliveryTargetType.RandomInmate
            or DeliveryTargetType.InmateOfQuestGiversGang
            or DeliveryTargetType.InmateOfQuestGiversRivalGang => quests
                .Live()
                ?.GetRandomInmate(giver)
                .Live()
                ?.m_ItemContainer,
            DeliveryTargetType.RandomGuard => quests.Live()?.GetRandomGuard().Live()?.m_ItemContainer,
            DeliveryTargetType.RandomDesk => QuestContainers.Questable(ItemContainerType.Desk, exclude).Live()
                ?? QuestContainers.Named(QuestContainers.Questable(ItemContainerType.DeskInmate, exclude), ref place),
            DeliveryTargetType.RandomInmateDesk => QuestContainers.Named(
                QuestContainers.Questable(ItemContainerType.DeskInmate, exclude),
                ref place
            ),
            DeliveryTargetType.RandomGuardDesk => QuestContainers.Named(
                QuestContainers.Questable(ItemContainerType.DeskGuard, exclude),
                ref place
            ),
            DeliveryTargetType.DeskOfQuestGiversGang or DeliveryTargetType.DeskOfQuestGiversRivalGang =>
                QuestContainers.Questable(ItemContainerType.DeskInmate, exclude),
            DeliveryTargetType.InPrison => QuestContainers.InScene(m_SceneTarget),
            DeliveryTargetType.Player => owner.m_ItemContainer,
            _ => null,
        };
    }

    private static void AddIfAny(List<ItemContainer> list, ItemContainer? container)
    {
        if (container.Live() is { } found)
            list.Add(found);
    }

    /// <summary>
    /// Decides whether pre-action listens for talks. Delivery to the player himself is left out,
    /// since evaluation finds those items in his container.
    /// </summary>
    private bool DeliversToACharacter =>
        m_TargetType
            is DeliveryTargetType.QuestGiver
                or DeliveryTargetType.RandomInmate
                or DeliveryTargetType.RandomGuard
                or DeliveryTargetType.InmateOfQuestGiversGang
                or DeliveryTargetType.InmateOfQuestGiversRivalGang;

    protected override void Child_Reset()
    {
        // Null rather than empty, because pre-action spawns only when it finds null.
        m_SpawnedItems = null;
        m_DeliveredItems = null;
    }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (m_PlayerOwner is { } owner)
        {
            // Always removed, then added only for a character target, so a repeated start leaves
            // at most one subscription and a container target none.
            owner.TryDeliverItem -= m_DeliverItem;
            if (DeliversToACharacter)
                owner.TryDeliverItem += m_DeliverItem;
        }
        if (ItemManager.GetInstance() is not { } items)
            return;
        items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
        items.OnQuestItemDestroyed += m_OnQuestItemDestroyed;
        // Items are already known, for instance from a loaded game. Requesting again would double
        // them, but the subscriptions above are still needed.
        if (m_SpawnedItems != null)
            return;

        // The lists have to exist before the first request: a reply may arrive during the loop,
        // and creating them afterwards would throw its item away.
        m_SpawnedItems = [];
        m_DeliveredItems = [];
        int tracking = m_bTrackItems && m_SpawnContainer != null ? m_SpawnContainer.GetObjectNetID() : Item.NoViewID;
        foreach (ItemData? kind in m_ItemTargets)
        {
            if (kind == null)
                continue;
            int request = items.AssignItemRPC(
                -1,
                kind.m_ItemDataID,
                m_OnItemMgrResponse,
                ref m_ImmediateSpawnCheck,
                tracking
            );
            m_SafetySpawnCheck.Add(request);
        }
    }

    private void OnItemMgrResponse(Item? newItem, int eventID)
    {
        // Each objective that is waiting could receive replies, so one whose number matches
        // neither record is ignored, as is a reply without an item.
        if (newItem == null || (eventID != m_ImmediateSpawnCheck && !m_SafetySpawnCheck.Contains(eventID)))
            return;

        QuestItems.Flag(m_PlayerOwner, newItem, ref m_QuestItemGroupID);
        // If the item does not fit even after making room, it is dropped where the container's
        // owner stands. A container without an owner offers no such spot.
        if (m_SpawnContainer.Live() is { } container && !QuestItems.PutInto(container, newItem, makeRoom: true))
        {
            if (container.GetCharacterOwner() is { } keeper)
                QuestItems.Drop(newItem, keeper, keeper.Transform.Position);
        }
        (m_SpawnedItems ??= []).Add(newItem);
        // Cleared after use, so that a later reply with the same number does not match through
        // this field.
        m_ImmediateSpawnCheck = -1;
    }

    /// <summary>A talk with the person the items are for hands over every one of them that the player has on him.</summary>
    public bool DeliverItem(Player player, Character tryDeliverTo, bool onlyCheck)
    {
        // Has to come first: it vouches for the spawned list and the item manager that are used
        // without a null check further down.
        if (AnyMissing(player, tryDeliverTo))
            return false;
        // The person is recognised by his container, the one chosen at picking, and only the
        // owner's talk counts.
        if (player != m_PlayerOwner || tryDeliverTo.m_ItemContainer != m_DeliverContainer)
            return false;

        bool answer = false;
        // The index moves on only past items that stay. With A and C ready and B not, A is removed
        // at 0, B is passed from 0 to 1, C is removed at 1, and B alone remains.
        for (int i = 0; i < m_SpawnedItems!.Count; )
        {
            Item item = m_SpawnedItems[i];
            if (!QuestItems.IsReadyToHandOver(player, item))
            {
                i++;
                continue;
            }
            answer = true;
            // A mere check answers whether something could be handed over and leaves lists, items
            // and subscriptions as they are.
            if (onlyCheck)
            {
                i++;
                continue;
            }
            // Only a complete hand-over stops listening for losses: items still to come must fail the favour if lost.
            m_SpawnedItems.RemoveAt(i);
            (m_DeliveredItems ??= []).Add(item);
            bool allDelivered = m_SpawnedItems.Count == 0;
            if (allDelivered)
                ItemManager.GetInstance()!.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
            // Comes after the item has left m_SpawnedItems, so that a destroy event raised by the
            // hand-over finds no match and does not fail the favour.
            QuestItems.HandOver(player, item);
        }
        return answer;
    }

    /// <summary>
    /// Tests everything with |= instead of stopping at the first gap, so that one talk reports each
    /// missing value. Only a missing spawned list ends it early, because the loop needs that list.
    /// </summary>
    private bool AnyMissing(Player? player, Character? tryDeliverTo)
    {
        bool missing = DoNULLCheckWithException(m_PlayerOwner, "m_PlayerOwner");
        if (m_PlayerOwner != null)
            missing |= DoNULLCheckWithException(m_PlayerOwner.m_ItemContainer.Live(), "m_PlayerOwner.m_ItemContainer");
        missing |= DoNULLCheckWithException(player, "player");
        if (player != null)
            missing |= DoNULLCheckWithException(player.m_ItemContainer.Live(), "player.m_ItemContainer");
        missing |= DoNULLCheckWithException(tryDeliverTo, "tryDeliverTo");
        if (tryDeliverTo != null)
            missing |= DoNULLCheckWithException(tryDeliverTo.m_ItemContainer.Live(), "tryDeliverTo.m_ItemContainer");
        missing |= DoNULLCheckWithException(ItemManager.GetInstance(), "ItemManager.GetInstance( )");
        missing |= DoNULLCheckWithException(m_SpawnedItems, "m_SpawnedItems");
        if (m_SpawnedItems == null)
            return true;
        for (int i = 0; i < m_SpawnedItems.Count; i++)
        {
            Item? item = m_SpawnedItems[i].Live();
            missing |= DoNULLCheckWithException(item, string.Format(Invariant, "m_SpawnedItems[{0}]", i));
            if (item == null)
                continue;
            missing |= DoNULLCheckWithException(
                item.m_NetView.Live(),
                string.Format(Invariant, "m_SpawnedItems[{0}].m_NetView", i)
            );
            missing |= DoNULLCheckWithException(
                item.m_ItemData,
                string.Format(Invariant, "m_SpawnedItems[{0}].m_ItemData", i)
            );
        }
        return missing;
    }

    private static readonly IFormatProvider Invariant = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>Reports a missing value of the hand-over, naming the favour; true when it is missing.</summary>
    public bool DoNULLCheckWithException(object? toTest, string variableName)
    {
        // The value is compared as a plain object, which is why callers pass the result of Live()
        // for things that can be gone while a reference to them remains.
        if (toTest != null)
            return false;
        NoxNetManager.LogGoogleException(
            string.Format(Invariant, "ItemObjective::DeliverItem - [{0}] {1} is NULL", FavourName(), variableName)
        );
        return true;
    }

    private string FavourName() => "UNKNOWN";

    private void OnQuestItemDestroyed(Item? item, int eventID)
    {
        // Items that vanish while the favour is being wound up are not losses.
        if (m_bInPostAction || item == null || m_SpawnedItems == null)
            return;
        // An item that was already handed over is no longer in this list, so losing it afterwards
        // has no effect.
        int index = m_SpawnedItems.FindLastIndex(spawned => spawned.ViewID == item.ViewID);
        if (index < 0)
            return;
        m_SpawnedItems.RemoveAt(index);
        SetHUDPins(false);
        SetHUDArrow(false);
        // A single loss is enough: with three items to bring, losing one fails the favour although
        // two could still arrive.
        m_ObjectiveStatus = ObjectiveStatus.Failed;
    }

    protected override bool Child_EvaluateDependencies() => Child_EvaluateStatus();

    protected override bool Child_EvaluateStatus()
    {
        // A finished favour stays finished even if the items are moved later. One that serves as a
        // dependency is counted afresh every time instead.
        if (m_ObjectiveStatus == ObjectiveStatus.Done && !m_bIsADependency)
            return true;
        // A favour that lost an item is over, even when what is left to bring is nothing and some was brought.
        if (m_ObjectiveStatus == ObjectiveStatus.Failed)
            return false;
        // Nothing outstanding means done only if something was handed over. While the first items
        // are still on their way both lists are empty, and the answer is false.
        if (m_SpawnedItems is not { Count: > 0 })
            return m_DeliveredItems is { Count: > 0 };

        // Evaluation is what drives pins and arrow, so they follow the items only as often as the
        // status is asked for.
        FollowItems();
        if (m_DeliverContainer.Live() is not { } target || InGameMenuFlow.Instance == null)
            return false;
        // Nothing counts while the player has a menu open or the target is locked, so items that
        // are still being moved about do not finish the favour.
        if (m_PlayerOwner == null || m_PlayerOwner.GetMenus() is not { AnyMenusOpen: false })
            return false;
        if (target.IsNetObjectLocked())
            return false;

        // For a container that belongs to a character, an item he has equipped or wears counts
        // like one lying in it.
        Character? keeper = target.GetCharacterOwner();
        int count = 0;
        foreach (Item item in m_SpawnedItems)
        {
            if (
                target.HasSpecificItem(item.ViewID, item.ItemDataID, isQuestItem: true, lookIntoHidden: false)
                || (keeper != null && QuestItems.IsEquippedOrWorn(keeper, item))
            )
                count++;
        }
        // Compares with what is still outstanding, not with the first total: of three items with
        // one handed over, the two left must both be there.
        return count >= m_SpawnedItems.Count;
    }

    /// <summary>Keeps the pins on the items that the player has not got, and on the target once he has them all.</summary>
    private void FollowItems()
    {
        // The arrow is set again only when its goal changes, such as when the player picks up the
        // last item or puts one away.
        if (m_bHudArrowOn && m_PlayerOwner is { } player && ArrowLeadsToTarget(player) != m_bArrowLeadsToTarget)
            Child_SetHUDArrow(true);
        if (!m_bHudPinsOn || m_HUDPinBindings == null || m_PlayerOwner == null)
            return;
        int withPlayer = 0;
        int level = LevelScript.LevelItemContainerViewID;
        int own = m_PlayerOwner.m_ItemContainer.GetObjectNetID();
        foreach (Item spawned in m_SpawnedItems!)
        {
            // A vanished item is not counted as being with the player, so the target stays
            // unmarked while such an item is in the list.
            if (spawned.Live() is not { } item || item.m_NetView.Live() == null)
                continue;
            int at = item.m_ContainerViewID;
            // No container, or the player's own, is taken as being with the player; the item then
            // needs no pin.
            if (at <= 0 || at == own)
            {
                RemovePin(item.ViewID);
                withPlayer++;
            }
            else if (at == level)
            {
                // An item lying in the level has a container ID too, but the pin has to follow the
                // item itself and not the level's container.
                AddPin(item, at);
                ObjectivePins.Retarget(
                    m_HUDPinBindings.GetValueOrDefault(item.ViewID, ObjectivePins.None),
                    item.SceneObject
                );
            }
            else
            {
                // The pin is moved to the present holder, since the item may have changed
                // containers after the pin was made.
                AddPin(item, at);
                if (
                    m_HUDPinBindings.TryGetValue(item.ViewID, out int pin)
                    && QuestItems.ContainerOfView(at) is { } holder
                )
                    ObjectivePins.Retarget(pin, holder.SceneObject);
            }
        }

        // The target is marked only when every listed item is with the player: with two of three
        // in his pockets it stays unmarked. The flag keeps both changes from being repeated at
        // each evaluation.
        if (withPlayer < m_SpawnedItems.Count)
        {
            if (m_bTargetPinCreated)
                UnmarkTarget();
        }
        else if (!m_bTargetPinCreated)
        {
            MarkTarget();
        }
    }

    private void MarkTarget()
    {
        // No pin is made when the player is to bring the items to himself.
        if (m_DeliverContainer.Live() is { } target && m_PlayerOwner != null && target != m_PlayerOwner.m_ItemContainer)
            m_DeliverTargetPin = ObjectivePins.MarkDeliveryTarget(m_PlayerOwner, target);
        m_bTargetPinCreated = true;
    }

    private void UnmarkTarget()
    {
        ObjectivePins.UnmarkDeliveryTarget(m_DeliverContainer, ref m_DeliverTargetPin);
        m_bTargetPinCreated = false;
    }

    private void AddPin(Item item, int containerViewId)
    {
        if (m_bHudPinsOn && m_HUDPinBindings != null)
            ObjectivePins.PinItem(m_PlayerOwner, m_HUDPinBindings, item, containerViewId);
    }

    private void RemovePin(int itemNetViewId)
    {
        if (m_bHudPinsOn && m_HUDPinBindings != null)
            ObjectivePins.UnpinItem(m_HUDPinBindings, itemNetViewId);
    }

    protected override void Child_SetHUDPins(bool on)
    {
        // Has to be set before the pins are handled, because AddPin does nothing while it is
        // false.
        m_bHudPinsOn = on;
        if (!on)
        {
            if (m_HUDPinBindings != null)
            {
                foreach (int bound in m_HUDPinBindings.Values)
                {
                    // Remove takes its pin by reference, which a foreach variable does not allow,
                    // hence the copy. The stale numbers go with the Clear below.
                    int pin = bound;
                    ObjectivePins.Remove(ref pin);
                }
                m_HUDPinBindings.Clear();
            }
            UnmarkTarget();
            return;
        }

        m_HUDPinBindings ??= [];
        // Pins that exist are kept; only an empty table is filled, so switching on twice does not
        // pin an item twice.
        if (m_HUDPinBindings.Count == 0 && m_SpawnedItems != null && m_PlayerOwner != null)
        {
            foreach (Item spawned in m_SpawnedItems)
            {
                if (spawned.Live() is not { } item || item.m_ContainerViewID <= 0)
                    continue;
                if (
                    !m_PlayerOwner.m_ItemContainer.HasSpecificItem(item.ViewID)
                    && m_PlayerOwner.GetEquippedItem() != item
                )
                    AddPin(item, item.m_ContainerViewID);
                if (
                    item.m_ContainerViewID == LevelScript.LevelItemContainerViewID
                    && m_HUDPinBindings.TryGetValue(item.ViewID, out int pin)
                )
                    ObjectivePins.Retarget(pin, item.SceneObject);
            }
        }
        // Marked at once, whether or not the items have been collected. The next FollowItems
        // unmarks it if some are still missing.
        MarkTarget();
    }

    // The arrow leads to where the things were put. Once the player has them all, or when they were put in his own
    // pockets as a parcel to be taken to somebody, it would point at an empty desk or at the player himself: it leads
    // to whoever is to have them instead.
    protected override void Child_SetHUDArrow(bool on)
    {
        // Remembered even without an owner, since FollowItems reads it to decide whether the arrow
        // needs attention.
        m_bHudArrowOn = on;
        if (m_PlayerOwner is not { } owner)
            return;
        ItemContainer? container = m_SpawnContainer.Live();
        m_bArrowLeadsToTarget = ArrowLeadsToTarget(owner);
        if (m_bArrowLeadsToTarget)
            container = m_DeliverContainer.Live();
        // Switching off and having no live container to point at end alike: the arrow is
        // cancelled.
        if (on && container != null)
            owner.SetObjectiveArrowTarget(container.NetView);
        else
            owner.CancelObjectiveArrow();
    }

    private bool ArrowLeadsToTarget(Player owner) =>
        m_SpawnContainer.Live() == owner.m_ItemContainer || PlayerHasThemAll(owner);

    /// <summary>Whether every thing to be brought is in the player's hand or pockets.</summary>
    private bool PlayerHasThemAll(Player owner)
    {
        // An empty list is not a full set; otherwise the arrow would turn to the target before the
        // items had arrived.
        if (m_SpawnedItems is not { Count: > 0 })
            return false;
        int own = owner.m_ItemContainer.GetObjectNetID();
        foreach (Item spawned in m_SpawnedItems)
        {
            // Vanished items are passed over here and do not hold the answer back, whereas
            // FollowItems keeps them among the missing.
            if (spawned.Live() is not { } item || item.m_NetView.Live() == null)
                continue;
            if (item.m_ContainerViewID > 0 && item.m_ContainerViewID != own)
                return false;
        }
        return true;
    }

    protected override void Child_PostAction()
    {
        // Unsubscribed before the items are taken back, so that removing them is not heard as a
        // loss.
        if (ItemManager.GetInstance() is { } items)
            items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
        if (m_PlayerOwner is not { } owner)
            return;
        owner.TryDeliverItem -= m_DeliverItem;
        if (m_SpawnedItems == null)
            return;
        // Only outstanding items are dealt with. Those handed to a character are in the other list
        // and are not touched, while items delivered to a container are still in this one.
        foreach (Item spawned in m_SpawnedItems)
        {
            if (spawned.Live() is { m_ItemData: not null } item)
                QuestItems.TakeBackOrLeave(owner, item);
        }
        // Left empty and not null, so a new start spawns items again only after Child_Reset.
        m_SpawnedItems.Clear();
    }

    private const string SpawnedItemsKey = "SpawnedItems";
    private const string DeliveredItemsKey = "DeliveredItems";

    /// <summary>
    /// Shared by all objectives of this class. The group ID stands before the spawned items because
    /// reading them stamps that ID on each one.
    /// </summary>
    private static readonly KindFields<ItemObjective> s_Fields = new KindFields<ItemObjective>()
        .Int("QuestItemGroupID", static kind => ref kind.m_QuestItemGroupID, running: true)
        .Key(
            running: true,
            static (kind, json) =>
            {
                // Null is saved by leaving the key out, so that a favour whose items were never
                // requested still requests them after loading.
                if (kind.m_SpawnedItems != null)
                    json[SpawnedItemsKey] = KindJson.Ints(ViewIDs(kind.m_SpawnedItems));
            },
            static (kind, json) =>
            {
                if (!json.ContainsKey(SpawnedItemsKey))
                    return;
                kind.m_SpawnedItems = [];
                foreach (int view in KindJson.ReadInts(json, SpawnedItemsKey) ?? [])
                {
                    // A view ID that no longer leads to an item is dropped, and the loaded list is
                    // then shorter than the saved one.
                    if (QuestItems.ItemOfView(view) is not { } item)
                        continue;
                    item.LOADING_SetQuestGroupID(kind.m_PlayerOwner, kind.m_QuestItemGroupID);
                    kind.m_SpawnedItems.Add(item);
                }
            }
        )
        .Key(
            running: true,
            static (kind, json) =>
            {
                if (kind.m_DeliveredItems is { Count: > 0 })
                    json[DeliveredItemsKey] = KindJson.Ints(ViewIDs(kind.m_DeliveredItems));
            },
            static (kind, json) =>
            {
                // Reading always gives a list, empty when the key is missing, since writing leaves
                // out an empty one.
                kind.m_DeliveredItems = [];
                foreach (int view in KindJson.ReadInts(json, DeliveredItemsKey) ?? [])
                {
                    if (QuestItems.ItemOfView(view) is { } item)
                        kind.m_DeliveredItems.Add(item);
                }
            }
        )
        .Container("ContainerToPutIn", static kind => ref kind.m_SpawnContainer)
        .Container("TargetToDeliverTo", static kind => ref kind.m_DeliverContainer)
        .Enum("TargetType", static kind => ref kind.m_TargetType)
        .Enum("ItemLocation", static kind => ref kind.m_ItemLocation)
        .Bool("Random", static kind => ref kind.m_bRandomItem)
        .Bool("Tracked", static kind => ref kind.m_bTrackItems)
        .Key(
            running: false,
            static (kind, json) => json[ItemTargetsKey] = KindJson.Ints(ObjectiveAssets.Ids(kind.m_ItemTargets)),
            static (kind, json) =>
            {
                // An older prison's file names one item, under its own key.
                int single = -1;
                // The single key wins when both are present. With neither of them the list stays
                // as it was.
                if (KindJson.Read(json, "ItemTarget", ref single))
                    kind.m_ItemTargets = [.. ItemKindsByPath([single])];
                else if (KindJson.ReadInts(json, ItemTargetsKey) is { } ids)
                    kind.m_ItemTargets = [.. ItemKindsByPath(ids)];
            }
        )
        .ItemGroup("ItemGroup", static kind => ref kind.m_RandomItemGroup, nameof(ItemObjective))
        .Int("Quantity", static kind => ref kind.m_QuantityNeeded)
        .SceneRef("SceneLoc", static kind => ref kind.m_SceneItemLocation)
        .SceneRef("SceneTarget", static kind => ref kind.m_SceneTarget);

    private const string ItemTargetsKey = "ItemTargets";

    private protected override IKindFields KindKeys => s_Fields;

    private static IEnumerable<int> ViewIDs(List<Item> items)
    {
        // An item that is gone is written as 0, so the saved list keeps its length.
        foreach (Item item in items)
            yield return item.Live()?.ViewID ?? 0;
    }

    private static IEnumerable<ItemData?> ItemKindsByPath(List<int> ids)
    {
        foreach (int id in ids)
        {
            // An ID without a known kind is left out, so no null entries come from loading and
            // fewer items may be asked for than were saved.
            if (ObjectiveAssets.ItemKindByPath(id, nameof(ItemObjective)) is { } kind)
                yield return kind;
        }
    }
}
