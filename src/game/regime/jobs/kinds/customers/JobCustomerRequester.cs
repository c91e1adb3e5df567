/*
 * Keeps the customers that jobs borrow and give back. Taking or freeing one sends an RPC to all
 * peers, and each moves the customer between its own free and taken lists if the sender is allowed
 * to. On request, taking also starts the drawing of a new look. OnCreate finds the view and
 * waiting point, OnBegin registers for saves and network loading, and StartInit hands out the
 * waiting point and fills the list of setup indexes, without which no look can be drawn.
 */
using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

/// <summary>
/// The prison's pool of customers for its customer jobs: who is free and who is taken, where the free ones wait, and
/// a fresh look for a customer that every peer works out alike from the setup and the generator state it was drawn with.
/// </summary>
public sealed partial class JobCustomerRequester : NoxBehaviour
{
    private const string WaitingPointName = "Customer Waiting Point";

    /// <summary>One customer's drawn look, and what it was drawn from.</summary>
    public sealed class CustomerAstheticInfo
    {
        /// <summary>
        /// Written to saves as its position in the setup list.
        /// </summary>
        public VisitorSetup? setupInfo;
        /// <summary>
        /// The generator state from before the draw; the same setup and state give the same
        /// appearance again.
        /// </summary>
        public RandomState seed;
        public Customisation appearance = new();
    }

    /// <summary>
    /// The first live instance holds this, and a later one does not replace it while it lives.
    /// </summary>
    private static JobCustomerRequester? s_Instance;

    public SceneObject? m_CustomerWaitingPoint;
    public List<AICharacter_JobCustomer> m_AvailableCustomers = [];
    /// <summary>
    /// Messages and saves name a setup by its position here, so the order must match on all peers
    /// and between saving and loading.
    /// </summary>
    public List<VisitorSetup> m_CustomerAstehticSetups = [];

    /// <summary>
    /// A customer should stand in this list or the free one, not both; moves and loading keep to
    /// that.
    /// </summary>
    [NonSerialized]
    private List<AICharacter_JobCustomer> m_TakenCustomers = [];

    [NonSerialized]
    private NoxNetView? m_NetView;

    /// <summary>
    /// Keyed by the character's view id. Being sorted, it is written to the record in id order.
    /// </summary>
    [NonSerialized]
    private readonly SortedDictionary<int, CustomerAstheticInfo> m_CustomerAstheticInfo = [];

    /// <summary>
    /// The positions of the setups in the order they are dealt out, which gives every setup one
    /// turn before any repeats, as long as the list is not shuffled midway.
    /// </summary>
    [NonSerialized]
    private List<int> m_ShuffledCustomerAstheticIndexes = [];

    /// <summary>
    /// The place in the shuffled list of the next setup to deal.
    /// </summary>
    private int m_NextCustomerAstheticIndex;

    public static JobCustomerRequester? GetInstance() => s_Instance.Live();

    public IReadOnlyList<AICharacter_JobCustomer> AvailableCustomers => m_AvailableCustomers;

    public IReadOnlyList<AICharacter_JobCustomer> TakenCustomers => m_TakenCustomers;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (s_Instance.Live() == null)
            s_Instance = this;
        m_NetView = GetComponent<NoxNetView>();
        // Without a waiting point set, one is made where the first free customer stands, so the
        // place is fixed before anyone walks off. With no customers either, it stays null.
        if (m_CustomerWaitingPoint.Live() == null && m_AvailableCustomers.FirstOrDefault().Live() is { } first)
        {
            m_CustomerWaitingPoint = new SceneObject(WaitingPointName);
            m_CustomerWaitingPoint.Transform.Position = first.Transform.Position;
        }
    }

    protected override void OnBegin()
    {
        m_SaveData = new SaveDataRegister(
            this,
            m_NetView.Live()?.viewID ?? 0,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.JobCustomerRequester
        );
        // OnDestroyed takes this out again, or the shared list would keep a destroyed object.
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        foreach (AICharacter_JobCustomer customer in m_AvailableCustomers)
            customer.Live()?.SetWaitingPoint(m_CustomerWaitingPoint);
        // Starts in plain order, 0 to count - 1; the first shuffle comes with job time.
        m_ShuffledCustomerAstheticIndexes = [.. Enumerable.Range(0, m_CustomerAstehticSetups.Count)];
        if (RoutineManager.GetInstance() is { } clock)
        {
            // Removing the handler first keeps it subscribed once even if StartInit runs again;
            // twice would shuffle twice.
            clock.OnRoutineChanged -= OnRoutineChanged;
            clock.OnRoutineChanged += OnRoutineChanged;
        }
        return base.StartInit();
    }

    protected override void OnDestroyed()
    {
        // A second instance that is destroyed must not clear the reference to the one in use.
        if (ReferenceEquals(s_Instance, this))
            s_Instance = null;
        m_SaveData?.Dispose();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= OnRoutineChanged;
        m_NetView = null;
    }

    /// <summary>
    /// Shuffles when job time begins. The turn is not reset: after two of five setups have been
    /// dealt, the next comes from place 2 of the new order.
    /// </summary>
    private void OnRoutineChanged(Routine? oldRoutine, Routine? newRoutine, bool forceEnd)
    {
        if (newRoutine?.m_BaseRoutineType == Routines.JobTime)
            m_ShuffledCustomerAstheticIndexes.Shuffle();
    }

    public void RegisterCustomerWithSystem(AICharacter_JobCustomer customer)
    {
        // A known customer is left alone, free or taken, so registering twice cannot put him in
        // two lists.
        if (m_AvailableCustomers.Contains(customer) || m_TakenCustomers.Contains(customer))
            return;
        m_AvailableCustomers.Add(customer);
        customer.SetWaitingPoint(m_CustomerWaitingPoint);
    }

    /// <summary>Free customers of the kind from the last to the first, then the taken ones likewise.</summary>
    public int GetAllCustomersOfType(
        AICharacter_JobCustomer.PatronTypes type,
        ref List<AICharacter_JobCustomer> outCustomersList
    )
    {
        // Whatever the caller's list held is dropped first, so the returned count covers just this
        // search.
        outCustomersList.Clear();
        AppendBackwards(m_AvailableCustomers, type, outCustomersList);
        AppendBackwards(m_TakenCustomers, type, outCustomersList);
        return outCustomersList.Count;
    }

    private static void AppendBackwards(
        List<AICharacter_JobCustomer> from,
        AICharacter_JobCustomer.PatronTypes type,
        List<AICharacter_JobCustomer> to
    )
    {
        for (int i = from.Count - 1; i >= 0; i--)
        {
            if (from[i].Live() is { } customer && customer.m_PatronType == type)
                to.Add(customer);
        }
    }

    /// <summary>
    /// Gives the first live free customer of the kind, or null if there is none.
    /// </summary>
    public AICharacter_JobCustomer? TakeAvailableCustomerRPC(
        AICharacter_JobCustomer.PatronTypes customerType,
        bool wantsRandomCustomisation
    )
    {
        foreach (AICharacter_JobCustomer free in m_AvailableCustomers)
        {
            if (free.Live() == null || free.m_PatronType != customerType)
                continue;
            // Marking may take the customer out of the list being walked, so the method must
            // return at once and not continue the loop.
            MarkCustomerAsTakenRPC(free, wantsRandomCustomisation);
            return free;
        }
        return null;
    }

    /// <summary>
    /// A customer without a live view can be neither moved nor dressed, since peers know him by his
    /// view id.
    /// </summary>
    public void MarkCustomerAsTakenRPC(AICharacter_JobCustomer character, bool wantsRandomCustomisation)
    {
        if (character.m_NetView.Live() is not { } view)
            return;
        m_NetView.Live()?.RPC(nameof(RPC_ALL_MarkCustomerAsTaken), NetTargets.All, view.viewID, true);
        if (wantsRandomCustomisation)
            SetupNextCustomerCustomisationRPC(character.m_Character);
    }

    /// <summary>
    /// Frees the customer without touching his stored look; that stays until another draw or a load
    /// replaces it.
    /// </summary>
    public void MarkCustomerAsFreeRPC(AICharacter_JobCustomer character)
    {
        if (character.m_NetView.Live() is { } view)
            m_NetView.Live()?.RPC(nameof(RPC_ALL_MarkCustomerAsTaken), NetTargets.All, view.viewID, false);
    }

    [Remote(Sender.Anyone)]
    private void RPC_ALL_MarkCustomerAsTaken(int characterViewId, bool isTaken, NetMessageInfo info)
    {
        // Checked before the permission, because that check needs the customer himself.
        if (NoxNetView.Find<AICharacter_JobCustomer>(characterViewId) is not { } customer)
            return;
        // Only the master frees customers; a guest may take only the one its own beckon point calls.
        if (!(isTaken ? MayTakeCustomer(info, customer) : IsMasterOrHere(info)))
        {
            BadMessages.Report($"Player {info.Sender.Id} may not move customer {characterViewId}.");
            return;
        }
        Local_MarkCustomerAsTaken(isTaken, customer);
    }

    private void Local_MarkCustomerAsTaken(bool isTaken, AICharacter_JobCustomer customer)
    {
        (List<AICharacter_JobCustomer> from, List<AICharacter_JobCustomer> to) = isTaken
            ? (m_AvailableCustomers, m_TakenCustomers)
            : (m_TakenCustomers, m_AvailableCustomers);
        // Removing a customer who is not there does nothing, and he is added just once, so a
        // repeated message leaves the lists unchanged.
        from.Remove(customer);
        if (!to.Contains(customer))
            to.Add(customer);
    }

    /// <summary>
    /// Whether a peer may take this customer: the master and this device always may, another device only for the
    /// beckon point whose customer it is, and only while that device's character is using the point.
    /// </summary>
    public static bool MayTakeCustomer(NetMessageInfo info, AICharacter_JobCustomer customer)
    {
        if (IsMasterOrHere(info))
            return true;
        foreach (BeckonCustomer point in SceneObject.FindComponents<BeckonCustomer>())
        {
            // The point must lead to a linker through its service object, the customer must be
            // first in that linker's pool, and the sender must pass the lock check. An empty pool
            // gives null, which matches no customer.
            if (
                point.GetComponent<ServiceItemInteractiveObject>().Live()?.m_ServicePointLinker.Live() is { } linker
                && linker.m_CustomerPool.FirstOrDefault() == customer
                && NetObjectLock.AdmitsChangeFrom(point, info.Sender, nameof(MayTakeCustomer))
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// Covers both messages this device sent itself and those from the master.
    /// </summary>
    private static bool IsMasterOrHere(NetMessageInfo info) => info.Sender.IsLocal || info.Sender.IsMasterClient;
}
