/*
 * Runs the supply, hand-over and customer cycle of a job built on products. Init wires the room's
 * dispensers and collectors to the options in m_PossibleInputOutputs, and has to run before job
 * time starts, since the later steps work on the lists it fills. At the start the master client
 * requests ingredients, clears the collectors and calls a customer; requested items come back
 * through OnItemManagerCreatedItemForUs. A collector's transfer leads to
 * Local_ServiceWaitingCustomer, which completes the service, and OnCustomerServiced calls the next
 * customer if one is due. Dispensers refill when their last item is taken.
 */
namespace Nox.Game.Regime;

/// <summary>
/// A customer job in which the worker takes ingredients from the room's dispensers, makes the product (or the
/// ingredient already is one) and puts it down at a collector for the customer who waits there. Each hand-over serves
/// the first waiting customer, who says what he thinks of it, and the next one is called while more are wanted.
/// </summary>
public class ServiceItemJob : ServiceCustomerViaProxyJob
{
    private const int DispenserSize = 12;
    private const int CollectorSize = 2;

    /// <summary>One product the job makes: what goes into it, and the customer's answer when he gets it.</summary>
    public sealed class ItemOptionPODO
    {
        public List<ItemData> m_Ingredients = [];
        public ItemData? m_FinishedProduct;
        public SpeechPODO m_NpcResponse = new();
    }

    /// <summary>
    /// Init removes null entries, but the methods below still check for them.
    /// </summary>
    public List<ItemOptionPODO?> m_PossibleInputOutputs = [];
    public SpeechPODO m_NoFinishedItemEquipped = new();
    public SpeechPODO m_PlayerSpeechWhenServing = new();
    public bool m_bGuidePlayerToServicePoint;
    public MinigameCompletionHelper m_MinigameSetup = new();
    /// <summary>
    /// How many options one call of RefillItemContainer draws, not how many items it requests.
    /// </summary>
    public int m_NumSetsOfItemsDispensed = 1;

    /// <summary>
    /// Filled from the last collector of the room data to the first, which decides what
    /// GetFirstValidServiceInteraction finds.
    /// </summary>
    [NonSerialized]
    protected List<ServiceItemInteractiveObject> m_ServiceItemObjects = [];

    /// <summary>
    /// Keeps the first collector met for each ServiceCustomer; only that meeting links the
    /// component to the job.
    /// </summary>
    [NonSerialized]
    protected Dictionary<ServiceCustomer, ServiceItemInteractiveObject> m_ServiceMaps = [];

    [NonSerialized]
    protected List<TransferItemsInteraction> m_Dispensers = [];

    public IReadOnlyList<ServiceItemInteractiveObject> ServiceItemObjects => m_ServiceItemObjects;

    public IReadOnlyList<TransferItemsInteraction> Dispensers => m_Dispensers;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        // Without room data both lists stay empty, so the job has nothing to dispense from or
        // collect at.
        if (RoomData.Live() is not { } data)
            return;

        List<ItemData> ingredients = [];
        List<ItemData> products = [];
        // Runs backwards because entries are removed on the way: taking out index 2 shifts only
        // the entries after it, which have been visited already.
        for (int i = m_PossibleInputOutputs.Count - 1; i >= 0; i--)
        {
            if (m_PossibleInputOutputs[i] is not { } option)
            {
                m_PossibleInputOutputs.RemoveAt(i);
                continue;
            }
            ingredients.AddRange(option.m_Ingredients);
            if (option.m_FinishedProduct is { } product)
                products.Add(product);
        }
        SetUpDispensers(data, ingredients);
        SetUpCollectors(data, products);
    }

    /// <summary>
    /// Each dispenser accepts the ingredients of all options, in a list of its own, so any of them
    /// can take any requested item.
    /// </summary>
    private void SetUpDispensers(RoomBlob_JobRoom data, List<ItemData> ingredients)
    {
        for (int i = data.m_Dispensers.Count - 1; i >= 0; i--)
        {
            if (data.m_Dispensers[i].Live()?.GetComponent<TransferItemsInteraction>() is not { } dispenser)
                continue;
            dispenser.SetTransferDirection(TransferItemsInteraction.TransferDirection.ToCharacter);
            dispenser.SetTransferItemTypes([.. ingredients]);
            if (dispenser.GetItemContainer() is { } container)
            {
                container.m_MaxSize = DispenserSize;
                // Removing the handler first leaves it attached once even if it was attached
                // before; twice would mean two refills for one emptied dispenser.
                container.OnItemRemovedEvent -= OnDispenserItemRemoved;
                container.OnItemRemovedEvent += OnDispenserItemRemoved;
            }
            m_Dispensers.Add(dispenser);
        }
    }

    private void SetUpCollectors(RoomBlob_JobRoom data, List<ItemData> products)
    {
        for (int i = data.m_Collectors.Count - 1; i >= 0; i--)
        {
            if (data.m_Collectors[i].Live()?.GetComponent<ServiceItemInteractiveObject>() is not { } collector)
                continue;
            collector.SetTransferDirection(TransferItemsInteraction.TransferDirection.FromCharacter);
            collector.SetTransferItemTypes([.. products]);
            collector.GetItemContainer().Live()?.m_MaxSize = CollectorSize;
            collector.m_NoEquippedItemSpeech = m_NoFinishedItemEquipped;
            collector.m_PlayerSpeechWhenServing = m_PlayerSpeechWhenServing;
            collector.LinkToJob(this);
            collector.SetCanBeUsedOutsideJobTime(false);
            m_ServiceItemObjects.Add(collector);
            if (collector.GetComponent<ServiceCustomer>() is { } link && !m_ServiceMaps.ContainsKey(link))
            {
                link.LinkToJob(this);
                m_ServiceMaps[link] = collector;
            }
        }
    }

    protected override void OnDestroyed()
    {
        // Detaches the handler so that a container which outlives the job no longer calls into it.
        foreach (TransferItemsInteraction dispenser in m_Dispensers)
            dispenser.Live()?.GetItemContainer().Live()?.OnItemRemovedEvent -= OnDispenserItemRemoved;
        base.OnDestroyed();
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        // A restore goes no further, so it brings no new stock or customer; otherwise the master
        // alone acts, or every peer would request its own.
        if (isSaveRestore || !NoxNetManager.IsMasterClient)
            return;

        // The dispenser itself is not used, only the count: two dispensers with one set each
        // request two sets in total, which may all end up in one of them.
        foreach (TransferItemsInteraction _ in m_Dispensers)
            RefillItemContainer();
        // Clears what is left in the collectors before the first customer is called.
        foreach (ServiceItemInteractiveObject collector in m_ServiceItemObjects)
            Empty(collector.GetItemContainer());
        CreateNewCustomerForJobTimeStarted();
    }

    public override void OnJobTimeEnded()
    {
        base.OnJobTimeEnded();
        if (!NoxNetManager.IsMasterClient)
            return;
        foreach (TransferItemsInteraction dispenser in m_Dispensers)
            Empty(dispenser.GetItemContainer());
    }

    /// <summary>
    /// Quest items and hidden items stay behind, keys do not; a missing container is ignored.
    /// </summary>
    private static void Empty(ItemContainer? container) =>
        container
            .Live()
            ?.RemoveAllItems(releaseToManager: true, exemptQuestItems: true, bLeaveKeys: false, includeHidden: false);

    /// <summary>Asks for the ingredients of as many products as the job hands out at once, each drawn at random.</summary>
    public void RefillItemContainer()
    {
        if (m_PossibleInputOutputs.Count == 0)
            return;

        for (int set = 0; set < m_NumSetsOfItemsDispensed; set++)
        {
            // Options are drawn independently, so one may come up twice. With two sets and options
            // of one and three ingredients, a refill requests two, four or six items.
            if (m_PossibleInputOutputs[Rng.Range(0, m_PossibleInputOutputs.Count)] is not { } option)
                continue;
            for (int i = option.m_Ingredients.Count - 1; i >= 0; i--)
                RequestItemCreation(0, option.m_Ingredients[i].m_ItemDataID);
        }
    }

    // Every peer hears of the removal; only the master asks for more, or each peer would fill the dispenser again.
    private void OnDispenserItemRemoved(ItemContainer container, Item item)
    {
        // Looks at this container alone, so a refill is requested even while another dispenser
        // still has stock.
        if (NoxNetManager.IsMasterClient && container.GetItemCount() == 0)
            RefillItemContainer();
    }

    public override void OnItemManagerCreatedItemForUs(Item? item, int eventId)
    {
        base.OnItemManagerCreatedItemForUs(item, eventId);
        if (item == null)
            return;

        // The last dispenser in the list with visible room gets the item, so it fills up before
        // the one ahead of it is used. If that one refuses the item, no other is tried.
        for (int i = m_Dispensers.Count - 1; i >= 0; i--)
        {
            if (m_Dispensers[i].Live()?.GetItemContainer() is not { } container || container.IsVisibleFull())
                continue;
            if (container.AddItemRPC(item, false, RPC_CallContexts.Unknown))
                return;
            break;
        }
        // An ingredient that finds no room goes back to the item manager rather than lying nowhere for good.
        ItemManager.GetInstance().Live()?.RequestReleaseItem(item, RPC_CallContexts.Unknown);
    }

    /// <summary>
    /// Separate from the method for later customers, so that a subclass can change how the first
    /// one is called without touching the rest.
    /// </summary>
    public virtual void CreateNewCustomerForJobTimeStarted() =>
        CreateNewCustomer(RequestNewCustomerCharacter(m_CustomerType, m_bCustomerWantsRandomCustomisation));

    public virtual void CreateNewCustomerForCustomerJustServiced() =>
        CreateNewCustomer(RequestNewCustomerCharacter(m_CustomerType, m_bCustomerWantsRandomCustomisation));

    public override void Local_ServiceWaitingCustomer(
        ServiceCustomer sender,
        ItemData itemGiven,
        Character? servicingCharacter
    )
    {
        CustomerViaProxy? customer = GetCustomerToService(sender, servicingCharacter);
        // Taken before the service is completed, because that step may already call the next
        // customer, while the answer belongs to this one.
        Character? speaker = customer?.m_AiCustomer.Live()?.m_Character;
        if (customer != null)
            OnCustomerServiced(customer, sender, servicingCharacter);
        // Completing the service is not limited to the master; the spoken answer and the emptying
        // below are.
        if (!NoxNetManager.IsMasterClient || speaker == null)
            return;

        // An item that matches no option's product gets no answer.
        if (FindItemOptionForFinishedProduct(itemGiven.m_ItemDataID) is { } option)
            SpeechManager.GetInstance().Live()?.SaySomething(speaker, option.m_NpcResponse);
        // Removes the delivered product, so that served items do not pile up in the sender's
        // container.
        Empty(sender.GetComponent<ItemContainer>());
    }

    public override void OnCustomerServiced(
        CustomerViaProxy customer,
        ServiceCustomer sender,
        Character? servicingCharacter
    )
    {
        base.OnCustomerServiced(customer, sender, servicingCharacter);
        // Asked only after the base class has dealt with the served customer.
        if (!IsAnotherCustomerDue())
            return;
        CreateNewCustomerForCustomerJustServiced();
    }

    /// <summary>
    /// Searches from the end, so the later of two options with the same product wins. An option
    /// without a product never matches, because a null id equals no number.
    /// </summary>
    public ItemOptionPODO? FindItemOptionForFinishedProduct(int itemDataId)
    {
        for (int i = m_PossibleInputOutputs.Count - 1; i >= 0; i--)
        {
            if (m_PossibleInputOutputs[i]?.m_FinishedProduct.Live()?.m_ItemDataID == itemDataId)
                return m_PossibleInputOutputs[i];
        }
        return null;
    }

    /// <summary>
    /// Compares item ids in the equipped case and otherwise asks about everything on the person.
    /// Options without a product are passed over, so a job with none returns false.
    /// </summary>
    public bool DoesCharacterHaveAnyFinishedProducts(Character character, bool checkEquippedOnly)
    {
        foreach (ItemOptionPODO? option in m_PossibleInputOutputs)
        {
            if (option?.m_FinishedProduct is not { } product)
                continue;
            bool has = checkEquippedOnly
                ? character.GetEquippedItem().Live()?.ItemDataID == product.m_ItemDataID
                : character.HasItemOnPerson(product);
            if (has)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Since the list was filled backwards, this is the last live collector of the room data; null
    /// when none is left.
    /// </summary>
    public ServiceItemInteractiveObject? GetFirstValidServiceInteraction() =>
        m_ServiceItemObjects.Find(service => service.Live() != null);

    /// <summary>
    /// An item used by several options appears several times.
    /// </summary>
    public override List<ItemData>? OneTimeCalculateJobRelatedItems()
    {
        List<ItemData> items = [];
        foreach (ItemOptionPODO? option in m_PossibleInputOutputs)
        {
            if (option == null)
                continue;
            if (option.m_FinishedProduct is { } product)
                items.Add(product);
            items.AddRange(option.m_Ingredients);
        }
        return items;
    }

    /// <summary>
    /// An employee who already carries a product may skip the room; with no employee the answer is
    /// true.
    /// </summary>
    public override bool DoesEmployeeHaveToReportToJobRoom() =>
        Employee is not { } employee || !DoesCharacterHaveAnyFinishedProducts(employee, checkEquippedOnly: false);

    public override void SetRoutineInformationForCharacter(Character character)
    {
        if (!m_bGuidePlayerToServicePoint)
        {
            base.SetRoutineInformationForCharacter(character);
            return;
        }
        if (character is not Player player)
            return;

        // With guiding on, a player with quota left and no product gets the base guidance. One who
        // carries a product, or has met the quota (say 5 of 5), is pointed to the collector while
        // a customer waits; otherwise the arrow is cleared.
        if (QuotaAchieved < QuotaTarget && !DoesCharacterHaveAnyFinishedProducts(player, checkEquippedOnly: false))
            base.SetRoutineInformationForCharacter(player);
        else if (
            HasWaitingCustomer() && GetFirstValidServiceInteraction().Live()?.GetComponent<NoxNetView>() is { } view
        )
            player.SetRoutineArrowTarget(view);
        else
            player.SetRoutineArrowTarget((NoxNetView?)null);
    }
}
