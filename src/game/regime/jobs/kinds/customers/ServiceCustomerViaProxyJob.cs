/*
 * Runs the queue between arriving customers and the worker at a service object. Init gathers the
 * places to wait, CreateNewCustomer registers a character, and a ready message from the master
 * puts its record at the end of the queue. A service reported by a ServiceCustomer goes to all
 * peers, and each serves the head of its own queue, so the queues must keep the same order
 * everywhere. The master alone then counts the quota and dismisses the customer, which takes him
 * out of the queue. The queue is saved as packed view ids after the base job's words.
 */
namespace Nox.Game.Regime;

/// <summary>
/// A customer job whose worker serves at a service object, never at the customer: customers walk to a service point,
/// queue there, say what they want when the worker comes near, and each service costs one of them its place and earns
/// the job one unit.
/// </summary>
public class ServiceCustomerViaProxyJob : CustomerJob<CustomerViaProxy>
{
    /// <summary>
    /// A width in bits, not a number of customers: five bits hold counts from 0 to 31.
    /// </summary>
    public const int NUM_WAITING_CUSTOMERS_HEADER = 5;
    /// <summary>
    /// Also a width in bits: twelve hold view ids from 0 to 4095. Changing either width changes the
    /// save layout and calls for a new save version.
    /// </summary>
    public const int WAITING_CUSTOMER_ID_SIZE = 12;

    private const int WordBits = 64;
    /// <summary>
    /// Written as the job's data version and matched when reading. Version 0, with room for one
    /// waiting customer, is still read.
    /// </summary>
    private const int SaveVersion = 1;

    public delegate void CustomerWaitingChanged(
        ServiceCustomerViaProxyJob sender,
        CustomerViaProxy customer,
        bool isWaitingForService
    );

    /// <summary>
    /// Raised with true whenever a customer is marked ready, even if he already stood in the queue,
    /// and with false when he is really taken out of it.
    /// </summary>
    public event CustomerWaitingChanged? CustomerWaitingForServiceChangedEvent;

    public SpeechPODO m_RequestServiceProximitySpeech = new();
    public float m_RequestServiceSpeechDistance = 3.5f;
    public float m_RequestServiceSpeechCooldown = 10;
    public string m_CustomerServicedSound = "";

    /// <summary>
    /// The points that a customer with no point of his own is given at random.
    /// </summary>
    [NonSerialized]
    protected List<CustomerServicePointLinker.CustomerServicePoint> m_ServicePoints = [];

    /// <summary>
    /// Customers bound to one point because a linker's pool names them; this goes before the random
    /// choice.
    /// </summary>
    [NonSerialized]
    protected Dictionary<
        AICharacter_JobCustomer,
        CustomerServicePointLinker.CustomerServicePoint
    > m_CustomerServicePointMap = [];

    /// <summary>
    /// In order of arrival, with the customer to serve next at the front. A record stands here at
    /// most once.
    /// </summary>
    [NonSerialized]
    protected List<CustomerViaProxy> m_CustomersWaitingForService = [];

    public IReadOnlyList<CustomerViaProxy> CustomersWaitingForService => m_CustomersWaitingForService;

    public IReadOnlyList<CustomerServicePointLinker.CustomerServicePoint> ServicePoints => m_ServicePoints;

    public override int GetSaveDataVersion() => SaveVersion;

    public override CustomerViaProxy CreateCustomerFromSerialisedData(ulong[] data) => new(data);

    public override CustomerViaProxy CreateCustomerFromSerialisedData(ulong[] data, ref int headIndex) =>
        new(data, ref headIndex);

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        m_CustomerServicePointMap = [];
        // Without room data no points are added and no service objects are linked.
        if (RoomData.Live() is not { } data)
            return;

        // The room's service objects that no job claimed in the content serve this one.
        foreach (InteractiveObject collector in data.m_Collectors)
        {
            // A link whose job has been destroyed also counts as free, because GetLinkedJob gives
            // live jobs only.
            if (collector.Live()?.GetComponent<ServiceCustomer>() is { } link && link.GetLinkedJob() == null)
                link.LinkToJob(this);
        }

        // A room without linkers gets one point from its own wait object and position. It is added
        // even if both are null, so a customer is still given a point, with nothing at it.
        if (data.m_CustomerServicePointLinks.Count == 0)
        {
            m_ServicePoints.Add(
                new CustomerServicePointLinker.CustomerServicePoint
                {
                    m_WaitingObject = data.m_CustomerWaitObject,
                    m_WaitingPosition = data.m_CustomerWaitPosition,
                }
            );
            return;
        }
        for (int i = data.m_CustomerServicePointLinks.Count - 1; i >= 0; i--)
        {
            if (data.m_CustomerServicePointLinks[i].Live() is not { } linker)
                continue;
            CustomerServicePointLinker.CustomerServicePoint own = linker.m_ServicePointInfo;
            m_ServicePoints.Add(
                new CustomerServicePointLinker.CustomerServicePoint
                {
                    m_WaitingObject = own.m_WaitingObject,
                    m_WaitingPosition = own.m_WaitingPosition,
                }
            );
            foreach (AICharacter_JobCustomer customer in linker.m_CustomerPool)
            {
                // The last write wins and the loop runs backwards, so a customer named by linkers
                // 0 and 1 is bound to 1 first and then, for good, to 0. The map holds the linker's
                // own point, so changes to that object reach the customer.
                if (customer.Live() != null)
                    m_CustomerServicePointMap[customer] = own;
            }
        }
    }

    /// <summary>
    /// Gives the character the job's request line, with the distance and cooldown that govern it.
    /// </summary>
    public override void SetUpCustomer(CustomerViaProxy customer)
    {
        base.SetUpCustomer(customer);
        customer
            .m_AiCustomer.Live()
            ?.SetProximitySpeech(
                m_RequestServiceProximitySpeech,
                m_RequestServiceSpeechDistance,
                m_RequestServiceSpeechCooldown
            );
    }

    /// <summary>
    /// If the request brings no character, the other overload turns that into null.
    /// </summary>
    public CustomerViaProxy? CreateNewCustomer(
        AICharacter_JobCustomer.PatronTypes customerType,
        bool wantsRandomCustomisation
    ) => CreateNewCustomer(RequestNewCustomerCharacter(customerType, wantsRandomCustomisation));

    /// <summary>Registers the character with the job on every peer; nobody is made without a character.</summary>
    public CustomerViaProxy? CreateNewCustomer(AICharacter_JobCustomer? customerCharacter)
    {
        // A character that is missing or destroyed stops here, before anything is sent.
        if (customerCharacter.Live() is not { } npc)
            return null;
        // The record sent is only the words the registration is made from: each peer keeps a record of its own.
        m_Outgoing.m_AiCustomer = npc;
        RegisterCustomerRPC(m_Outgoing);
        // Cleared so that the shared record does not hold on to a character between calls.
        m_Outgoing.m_AiCustomer = null;
        // Looks up the record that registration made on this peer, as the outgoing one is not part
        // of the job. The result is null if this peer has no such record.
        return FindCustomer(npc);
    }

    /// <summary>
    /// One record reused for all registrations; it carries a character only while
    /// RegisterCustomerRPC runs.
    /// </summary>
    private readonly CustomerViaProxy m_Outgoing = new(customer: null);

    public void SetCustomerReadyToBeServedRPC(AICharacter_JobCustomer character) =>
        NotifyAllCustomerReadyForServicingRPC(character);

    /// <summary>
    /// Sends nothing for a character without a live view, which peers could not look up.
    /// </summary>
    public void NotifyAllCustomerReadyForServicingRPC(AICharacter_JobCustomer character)
    {
        if (character.m_NetView.Live() is { } view)
            m_NetView.RPC(nameof(RPC_ALL_CharacterReadyForServicing), NetTargets.All, view.viewID);
    }

    /// <summary>
    /// Taken from the master alone, which gives the queues one source for their order. An id
    /// unknown to this job is ignored.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_ALL_CharacterReadyForServicing(int characterViewId)
    {
        if (FindCustomer(characterViewId) is { } customer)
            CustomerReadyForServicing(customer, isSaveOrNetworkSync: false);
    }

    /// <summary>
    /// Reached both from the ready message and from loading. Marking the same customer twice keeps
    /// his first place in the queue but raises the event again.
    /// </summary>
    public virtual void CustomerReadyForServicing(CustomerViaProxy customer, bool isSaveOrNetworkSync)
    {
        customer.m_bIsReadyForService = true;
        if (!m_CustomersWaitingForService.Contains(customer))
            m_CustomersWaitingForService.Add(customer);
        // A loaded customer did not walk up to the point in this session, so the character itself
        // has to be told that it is ready.
        if (isSaveOrNetworkSync)
            customer.m_AiCustomer.Live()?.SoftSetReadyToBeServed();
        CustomerWaitingForServiceChangedEvent?.Invoke(this, customer, true);
        RequiresSerialization = true;
    }

    /// <summary>
    /// Clears the ready flag whether or not he was queueing, but raises the event just for a
    /// customer who was, so one sent off on his way to the point causes no false report.
    /// </summary>
    public override void OnCustomerDismissed(CustomerViaProxy customer)
    {
        base.OnCustomerDismissed(customer);
        customer.m_bIsReadyForService = false;
        if (m_CustomersWaitingForService.Remove(customer))
            CustomerWaitingForServiceChangedEvent?.Invoke(this, customer, false);
    }

    public bool HasWaitingCustomer() => m_CustomersWaitingForService.Count > 0;

    public CustomerViaProxy? GetWaitingCustomer() => m_CustomersWaitingForService.FirstOrDefault();

    /// <summary>
    /// Finds the queue entry of one character, or null if he is not waiting. It compares references
    /// without asking whether the character is alive, so a destroyed one can still be found.
    /// </summary>
    public CustomerViaProxy? GetWaitingCustomer(AICharacter? customer)
    {
        for (int i = m_CustomersWaitingForService.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_CustomersWaitingForService[i].m_AiCustomer, customer))
                return m_CustomersWaitingForService[i];
        }
        return null;
    }

    /// <summary>
    /// The message names the service object and the worker but not the customer, whom each peer
    /// picks for itself. A worker without a live view sends nothing.
    /// </summary>
    public void ServiceWaitingCustomerRPC(ServiceCustomer sender, Character servicingCharacter)
    {
        if (servicingCharacter.m_NetView.Live() is { } servicer)
            m_NetView.RPC(
                nameof(RPC_All_ServiceWaitingCustomer),
                NetTargets.All,
                sender.GetNetViewId(),
                servicer.viewID
            );
    }

    /// <summary>
    /// The item travels as its data id and is looked up again on arrival.
    /// </summary>
    public void ServiceWaitingCustomerRPC(ServiceCustomer sender, ItemData itemGiven, Character servicingCharacter)
    {
        if (servicingCharacter.m_NetView.Live() is { } servicer)
            m_NetView.RPC(
                nameof(RPC_All_ServiceWaitingCustomer),
                NetTargets.All,
                sender.GetNetViewId(),
                itemGiven.m_ItemDataID,
                servicer.viewID
            );
    }

    [Remote(Sender.Anyone)]
    private void RPC_All_ServiceWaitingCustomer(
        int netViewId,
        [OnBehalfOf] int servicingCharacterId,
        NetMessageInfo info
    )
    {
        // A worker this peer cannot find is passed on as null, and the customer is still served,
        // so the queues stay alike.
        if (FindLinkedService(netViewId, info) is { } sender)
            Local_ServiceWaitingCustomer(sender, NoxNetView.Find<Character>(servicingCharacterId));
    }

    [Remote(Sender.Anyone)]
    private void RPC_All_ServiceWaitingCustomer(
        int netViewId,
        int itemDataId,
        [OnBehalfOf] int servicingCharacterId,
        NetMessageInfo info
    )
    {
        // This overload has one more argument, the item id. If the item is not known here, nobody
        // is served.
        if (
            FindLinkedService(netViewId, info) is { } sender
            && ItemManager.GetInstance().Live()?.GetItemDataWithID(itemDataId) is { } item
        )
            Local_ServiceWaitingCustomer(sender, item, NoxNetView.Find<Character>(servicingCharacterId));
    }

    // Only a service object of this job may report a service to it, and only from the device of whoever uses it.
    private ServiceCustomer? FindLinkedService(int netViewId, NetMessageInfo info) =>
        NoxNetView.Find<ServiceCustomer>(netViewId) is { } sender
        && ReferenceEquals(sender.GetLinkedJob(), this)
        && NetObjectLock.AdmitsChangeFrom(sender, info.Sender, nameof(RPC_All_ServiceWaitingCustomer))
            ? sender
            : null;

    /// <summary>
    /// Takes the front of the queue whoever serves and wherever; an override can use the two
    /// arguments to choose otherwise.
    /// </summary>
    public virtual CustomerViaProxy? GetCustomerToService(ServiceCustomer sender, Character? servicer) =>
        GetWaitingCustomer();

    /// <summary>
    /// Does nothing when nobody is waiting.
    /// </summary>
    public virtual void Local_ServiceWaitingCustomer(ServiceCustomer sender, Character? servicer)
    {
        if (GetCustomerToService(sender, servicer) is { } customer)
            OnCustomerServiced(customer, sender, servicer);
    }

    /// <summary>
    /// The item plays no part in this version, which serves the customer whatever was given; an
    /// override can judge it first.
    /// </summary>
    public virtual void Local_ServiceWaitingCustomer(
        ServiceCustomer sender,
        ItemData itemGiven,
        Character? servicingCharacter
    )
    {
        if (GetCustomerToService(sender, servicingCharacter) is { } customer)
            OnCustomerServiced(customer, sender, servicingCharacter);
    }

    /// <summary>On the master, whether a customer served calls up the next: until the quota is met, or always.</summary>
    protected bool IsAnotherCustomerDue() =>
        NoxNetManager.IsMasterClient && (m_bInfiniteCustomers || QuotaAchieved < QuotaTarget);

    public virtual void OnCustomerServiced(
        CustomerViaProxy customer,
        ServiceCustomer sender,
        Character? servicingCharacter
    )
    {
        // This method runs on every peer that accepts the service, so without the check a game of
        // four would count one service four times.
        if (NoxNetManager.IsMasterClient)
        {
            IncrementQuotaAchieved();
            DismissCustomerRPC(customer.m_AiCustomer);
        }
        // Outside the master's branch, so each peer plays the sound for itself. An empty name
        // means no sound.
        if (!string.IsNullOrEmpty(m_CustomerServicedSound))
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_INGAME,
                m_CustomerServicedSound,
                customer.m_AiCustomer.Live()?.SceneObject
            );
        RequiresSerialization = true;
    }

    /// <summary>Where a customer waits: its own point when a linker binds it, else any of the job's points.</summary>
    public virtual bool GetServiceLocationData(
        out InteractiveObject? objectToInteractWith,
        out SceneObject? spotToWaitAt,
        out int facingDirection,
        AICharacter_JobCustomer customer
    )
    {
        // With neither a bound point nor any in the list, point stays null and the method returns
        // false.
        CustomerServicePointLinker.CustomerServicePoint? point = m_CustomerServicePointMap.GetValueOrDefault(customer);
        if (point == null && m_ServicePoints.Count > 0)
            point = m_ServicePoints[Rng.Range(0, m_ServicePoints.Count)];
        return ServicePoint(point, out objectToInteractWith, out spotToWaitAt, out facingDirection);
    }

    /// <summary>
    /// Unpacks a point into the three results. True means that there is a point, not that it has an
    /// object or position: either can still be null. Without a point the facing is Invalid.
    /// </summary>
    protected static bool ServicePoint(
        CustomerServicePointLinker.CustomerServicePoint? point,
        out InteractiveObject? objectToInteractWith,
        out SceneObject? spotToWaitAt,
        out int facingDirection
    )
    {
        objectToInteractWith = point?.m_WaitingObject.Live();
        spotToWaitAt = point?.m_WaitingPosition.Live();
        facingDirection = (int)(point?.m_FaceDirection ?? FacingDirectionIncInvalid.Invalid);
        return point != null;
    }

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        // Must follow the base words, as DeserializeJobSpecificData reads in the same order. An
        // empty queue still writes one word.
        PackedIds.Write(words, [.. m_CustomersWaitingForService.Select(customer => customer.CustomerViewId)]);
        return words;
    }

    public override void DeserializeJobSpecificData(ulong[] jobData, ref int headIndex)
    {
        base.DeserializeJobSpecificData(jobData, ref headIndex);
        // The two known layouts are read by their own methods. An unknown version gives an empty
        // queue and leaves headIndex where the base left it.
        List<int> waiting = m_DeserialiseDataVersion switch
        {
            SaveVersion => PackedIds.Read(jobData, ref headIndex),
            0 => ReadVersionZeroQueue(jobData, ref headIndex),
            _ => [],
        };
        // Ids are added in saved order, which restores who is next. An id for which the job has no
        // customer is skipped.
        foreach (int id in waiting)
        {
            if (FindCustomer(id) is { } customer)
                CustomerReadyForServicing(customer, isSaveOrNetworkSync: true);
        }
    }

    /// <summary>
    /// The older layout is one word: a flag that someone waits, then his id. With the flag unset
    /// the id is read but dropped, and the list is empty.
    /// </summary>
    private static List<int> ReadVersionZeroQueue(ulong[] jobData, ref int headIndex)
    {
        if (headIndex >= jobData.Length)
            return [];
        var word = new BitField(jobData[headIndex++]);
        bool waits = word.GetBool();
        int id = (int)word.GetULong(WAITING_CUSTOMER_ID_SIZE);
        return waits ? [id] : [];
    }

    /// <summary>
    /// A list of view ids in save words: the count in the first five bits, then twelve bits an id, a new word taken
    /// whenever the next id would not fit.
    /// </summary>
    public static class PackedIds
    {
        /// <summary>
        /// The first word has room for four ids, 5 + 4 * 12 = 53 bits, and later words for five, 60
        /// bits. Seven ids thus take two words, four and then three.
        /// </summary>
        public static void Write(List<ulong> words, IReadOnlyList<int> ids)
        {
            var word = new BitField();
            word.Set(NUM_WAITING_CUSTOMERS_HEADER, (ulong)ids.Count);
            foreach (int id in ids)
            {
                // The + 1 asks for a spare bit beyond the id. Read makes the same test, and the
                // two must change together or ids would be read from the wrong word.
                if (WordBits - word.GetBitCount() < WAITING_CUSTOMER_ID_SIZE + 1)
                {
                    words.Add((ulong)word);
                    word = new BitField();
                }
                word.Set(WAITING_CUSTOMER_ID_SIZE, (ulong)id);
            }
            // The last word is still open when the loop ends, and with no ids it is the one that
            // carries the count of 0.
            words.Add((ulong)word);
        }

        /// <summary>
        /// Mirrors Write and leaves headIndex just past the last word it used, ready for whatever
        /// is read next.
        /// </summary>
        public static List<int> Read(ulong[] jobData, ref int headIndex)
        {
            // Data that ends before the count gives an empty list and does not move headIndex.
            if (headIndex >= jobData.Length)
                return [];

            var word = new BitField(jobData[headIndex++]);
            int count = (int)word.GetULong(NUM_WAITING_CUSTOMERS_HEADER);
            int used = NUM_WAITING_CUSTOMERS_HEADER;
            List<int> ids = [];
            for (int i = 0; i < count; i++)
            {
                // With five ids, 53 bits are used after the fourth and 11 are left, fewer than 13,
                // so the fifth is read from a new word. That word has no count, so used restarts
                // at 0.
                if (WordBits - used < WAITING_CUSTOMER_ID_SIZE + 1)
                {
                    // If the data ends early, the ids read so far are kept, even though the count
                    // promised more.
                    if (headIndex >= jobData.Length)
                        break;
                    word = new BitField(jobData[headIndex++]);
                    used = 0;
                }
                ids.Add((int)word.GetULong(WAITING_CUSTOMER_ID_SIZE));
                used += WAITING_CUSTOMER_ID_SIZE;
            }
            return ids;
        }
    }
}
