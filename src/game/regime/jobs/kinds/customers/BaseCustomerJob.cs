/*
 * Links a job room to the shared pool of customers and moves them about as the routine changes.
 * Init reads the customer kind, the idle rooms and the away position from the room's data and
 * subscribes to RoutineManager; OnRoutineChanged then refills m_RoutineCustomers and either
 * spreads the customers over the idle rooms or sends them to the away position. Letting a customer
 * go passes through DismissCustomerRPC to the peers, which run Local_DismissCustomer, where
 * CustomerJob also drops its own record of him. Requests and dismissals reach the pool only after
 * Init has fetched the requester.
 */
using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

/// <summary>
/// A job whose work is serving customers from the prison's pool: it knows which kind of customer its room serves,
/// sends the free ones of that kind off to their idle places when the routine changes, and lets customers go.
/// </summary>
public abstract class BaseCustomerJob : BaseJob
{
    [NonSerialized]
    protected JobCustomerRequester? m_CustomerRequester;

    public NoxNetView m_NetView = null!;
    public AICharacter_JobCustomer.PatronTypes m_CustomerType;
    /// <summary>
    /// Passed on when a customer is marked as taken from the pool, and again when CustomerJob sets
    /// him up.
    /// </summary>
    public bool m_bCustomerWantsRandomCustomisation = true;
    public bool m_bCustomerWaitsAtExitPoint = true;
    /// <summary>
    /// When false, BeckonAndServiceCustomerJob lets a point call customers only until it has served
    /// one in the current job time.
    /// </summary>
    public bool m_bInfiniteCustomers = true;

    /// <summary>Routines in which free customers wait in the idle rooms; job time always is one.</summary>
    public List<RoutineSubTypes> m_IdleActiveRoutines = [];

    [NonSerialized]
    protected List<RoomBlob> m_RoomsWhenIdleActive = [];

    [NonSerialized]
    protected SceneObject? m_NotIdleActivePosition;

    /// <summary>A text key, handed to each customer's tree for what it says while it waits.</summary>
    public string m_CustomerWaitingForServiceLines = "&Text.Customer.WaitingForService";

    /// <summary>
    /// One list, refilled from the pool before it is walked, so between routine changes its
    /// contents may be out of date.
    /// </summary>
    [NonSerialized]
    private List<AICharacter_JobCustomer> m_RoutineCustomers = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = GetComponent<NoxNetView>()!;
        if (m_NetView != null && JobsManager.GetInstance() is { } jobs)
        {
            // Dismissals and, in CustomerJob, registrations travel through this view, so it takes
            // one of the ids that JobsManager reserves for jobs.
            m_NetView.viewID = 0;
            m_NetView.viewID = jobs.TakeAReservedIdForJobs();
        }
        if (!m_IdleActiveRoutines.Contains(RoutineSubTypes.JobTime))
            m_IdleActiveRoutines.Add(RoutineSubTypes.JobTime);
    }

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        m_CustomerRequester = JobCustomerRequester.GetInstance();
        RoomBlob_JobRoom? data = RoomData.Live();
        // A room with no live data leaves the kind that was set on the job itself.
        m_CustomerType = data.Live()?.m_CustomerPatronType ?? m_CustomerType;
        if (!m_bCustomerWaitsAtExitPoint && m_CustomerRequester != null)
        {
            m_CustomerRequester.GetAllCustomersOfType(m_CustomerType, ref m_RoutineCustomers);
            foreach (AICharacter_JobCustomer customer in m_RoutineCustomers)
                customer.SetWaitingPoint(null);
        }
        m_RoomsWhenIdleActive = [.. data.Live()?.m_CustomerIdleActiveRooms ?? []];
        m_NotIdleActivePosition = data.Live()?.m_CustomerNotActiveRoutinePosition;
        if (RoutineManager.GetInstance() is { } clock)
        {
            // Removing before adding leaves one handler if Init runs again, so a routine change
            // moves the customers once.
            clock.OnRoutineChanged -= OnRoutineChanged;
            clock.OnRoutineChanged += OnRoutineChanged;
        }
    }

    protected override void OnDestroyed()
    {
        m_CustomerRequester = null;
        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= OnRoutineChanged;
        m_NetView = null!;
        base.OnDestroyed();
    }

    private void OnRoutineChanged(Routine? oldRoutine, Routine? newRoutine, bool forceEnd)
    {
        if (newRoutine == null || m_CustomerRequester.Live() is not { } requester)
            return;

        requester.GetAllCustomersOfType(m_CustomerType, ref m_RoutineCustomers);
        if (m_IdleActiveRoutines.Contains(newRoutine.m_SubRoutineType))
            SendToIdleRooms();
        else if (m_NotIdleActivePosition.Live() is { } elsewhere)
        {
            // All customers of the kind share this one position. When the room names none, the
            // branch is not entered and nobody is moved.
            foreach (AICharacter_JobCustomer customer in m_RoutineCustomers)
                customer.SetRoutineChangedTargetPosition(elsewhere.Transform.Position, shouldRun: false);
        }
    }

    private void SendToIdleRooms()
    {
        // Besides having nowhere to send anyone, an empty list would make the remainder below
        // divide by zero.
        if (m_RoomsWhenIdleActive.Count == 0)
            return;

        for (int i = 0; i < m_RoutineCustomers.Count; i++)
        {
            AICharacter_JobCustomer customer = m_RoutineCustomers[i];
            // A customer at a service point must not be walked away from it, and one already in
            // any of the idle rooms can stay there.
            if (
                customer.IsBeingUsedOrServed()
                || m_RoomsWhenIdleActive.Contains(customer.m_Character.m_CurrentLocation!)
            )
                continue;

            // Rooms are dealt out by list position: with 2 rooms, customers 0 to 4 get rooms 0, 1,
            // 0, 1, 0. A skipped customer still uses up his turn, so the rooms may fill unevenly.
            RoomBlob room = m_RoomsWhenIdleActive[i % m_RoomsWhenIdleActive.Count];
            if (!room.GetRandomPositionInRoom(CharacterRole.Visitor, out Vector3 goal))
                goal = Vector3.Zero;
            customer.SetRoutineChangedTargetPosition(goal, shouldRun: false);
        }
    }

    /// <summary>A free customer of the kind, taken from the pool; null when there is none.</summary>
    public AICharacter_JobCustomer? RequestNewCustomerCharacter(
        AICharacter_JobCustomer.PatronTypes customerType,
        bool wantsRandomCustomisation
    ) => m_CustomerRequester.Live()?.TakeAvailableCustomerRPC(customerType, wantsRandomCustomisation);

    public void DismissCustomerRPC(AICharacter_JobCustomer? aiCustomer)
    {
        // Only the view id is sent and each peer looks the customer up by it, so one without a
        // live view cannot be named and the call does nothing.
        if (aiCustomer.Live()?.m_NetView.Live() is { } view)
            m_NetView.RPC(nameof(RPC_ALL_DismissCustomer), NetTargets.All, view.viewID);
    }

    [Remote(Sender.Master)]
    private void RPC_ALL_DismissCustomer(int aiCharacterViewId)
    {
        if (NoxNetView.Find<AICharacter_JobCustomer>(aiCharacterViewId) is { } customer)
            Local_DismissCustomer(customer);
    }

    /// <summary>
    /// Runs on each peer that finds the customer, but the master alone marks him free, so the pool
    /// is told once. An override should call this as well, as CustomerJob does before it removes
    /// its record.
    /// </summary>
    public virtual void Local_DismissCustomer(AICharacter_JobCustomer aiCustomer)
    {
        if (NoxNetManager.IsMasterClient)
            m_CustomerRequester.Live()?.MarkCustomerAsFreeRPC(aiCustomer);
        RequiresSerialization = true;
    }
}
