using static Nox.Game.Net.NoxNetConfig;

namespace Nox.Game.Regime;

/// <summary>
/// The prison's job authority. It makes the jobs in their rooms, takes people on and lets them go through the master,
/// runs job time with the day's routine, counts quota units on the master, pays wages and counts failures when job time
/// ends, and fills long-vacant jobs with inmates. It keeps every job's save words and hands them to joining players.
/// </summary>
public sealed partial class JobsManager : NoxBehaviour
{
    public delegate void JobEvent(Character? employee, JobType jobType);
    public delegate void JobTimeStartedHandler(bool isSaveRestore);
    public delegate void JobTimeEndedHandler();
    public delegate void JobManagerOnAfterCullingCollectorInit();

    /// <summary>One entry of a prison's job list. Its place in the list is the job's slot in every save.</summary>
    public sealed class PrisonJobInfo
    {
        public BaseJob? m_JobTemplateRef;
        public bool m_EmployNPCOnStart;

        /// <summary>Day changes a vacancy lasts before an inmate takes it; -1: never.</summary>
        public int m_DaysKeptVacant = 2;

        /// <summary>
        /// A job added to a prison that people already play: whatever it draws at random it draws from a stream of its
        /// own, so that the cells, desks and everybody else's choices come out as before it came.
        /// </summary>
        public bool m_bLate;
    }

    private static JobsManager? m_Instance;

    /// <summary>The type to category table, indexed by the job type's number.</summary>
    private static readonly JobCategory[] ms_JobTypeToCategoryLookUp =
    [
        JobCategory.Invalid,
        JobCategory.ProcessItem,
        JobCategory.ProcessItem,
        JobCategory.ProcessItem,
        JobCategory.CarriedInputJob,
        JobCategory.Repair,
        JobCategory.Repair,
        JobCategory.ProcessItem,
        JobCategory.ProcessItem,
        JobCategory.CarriedInputJob,
        JobCategory.CarriedInputJob,
        JobCategory.Feed,
        JobCategory.Repair,
        JobCategory.ProcessItem,
        JobCategory.ProcessItem,
        JobCategory.ServiceCustomer,
        JobCategory.Feed,
        JobCategory.ServiceCustomer,
        JobCategory.ServiceCustomer,
        JobCategory.ServiceCustomer,
        JobCategory.Repair,
        JobCategory.ProcessItem,
        JobCategory.ProcessItem,
        JobCategory.Repair,
        JobCategory.CarriedInputJob,
        JobCategory.StayInRoomJob,
        JobCategory.CarriedInputJob,
        JobCategory.ServiceCustomer,
        JobCategory.Feed,
    ];

    public NoxNetView m_NetView = null!;

    /// <summary>Never reorder a prison's list once saves of it exist: slot i of a save belongs to job i.</summary>
    public PrisonJobInfo[] m_PrisonJobsInfo = [];

    private readonly List<BaseJob> m_Jobs = [];
    private readonly List<Character> m_InmateNPCs = [];
    private readonly Dictionary<int, BaseJob> m_JobKeyRequestIDs = [];
    private SaveDataRegister? m_SaveDataRegister;
    private int m_NumJobReservedIdsGiven;
    private float m_LastLockdownEndedElapsedIngameSeconds;

    public event JobEvent? OnJobAssigned;

    /// <summary>Raised before the employee is let go, so that listeners still see the job as it was.</summary>
    public event JobEvent? OnJobLost;
    public event JobTimeStartedHandler? JobTimeStartedEvent;
    public event JobTimeEndedHandler? JobTimeEndedEvent;
    public event JobManagerOnAfterCullingCollectorInit? BeforeCullingCollectorInitEvent;
    public event JobManagerOnAfterCullingCollectorInit? AfterCullingCollectorInitEvent;

    public static JobsManager? GetInstance() => m_Instance;

    /// <summary>A type past the end of the table counts as item processing.</summary>
    public static JobCategory GetJobCategory(JobType jobType) =>
        (int)jobType >= 0 && (int)jobType < ms_JobTypeToCategoryLookUp.Length
            ? ms_JobTypeToCategoryLookUp[(int)jobType]
            : JobCategory.ProcessItem;

    /// <summary>Job kinds with a network view of their own take its id here; a prison has room for ten.</summary>
    public int TakeAReservedIdForJobs()
    {
        int id = GetReservedNetID(ReservedNetID.JobInstanceStart) + m_NumJobReservedIdsGiven;
        m_NumJobReservedIdsGiven++;
        return id;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
        m_NetView = m_NetView.Live() ?? Require<NoxNetView>();
    }

    protected override void OnBegin()
    {
        m_NetView.viewID = 0;
        m_NetView.viewID = GetReservedNetID(ReservedNetID.JobsManager);
        if (RoutineManager.GetInstance() is { } clock)
        {
            clock.OnRoutineChanged -= OnRoutineChanged;
            clock.OnRoutineChanged += OnRoutineChanged;
            clock.OnDayChange -= OnDayChanged;
            clock.OnDayChange += OnDayChanged;
        }
        m_SaveDataRegister = new SaveDataRegister(
            this,
            m_NetView.viewID,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.JobsManager
        );
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnDestroyed()
    {
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        m_SaveDataRegister?.Dispose();
        if (RoutineManager.GetInstance() is { } clock)
        {
            clock.OnRoutineChanged -= OnRoutineChanged;
            clock.OnDayChange -= OnDayChanged;
        }
        m_NetView = null!;
        if (m_Instance == this)
            m_Instance = null;
    }

    /// <summary>Makes the prison's jobs in their rooms, once, after the rooms exist and before play starts.</summary>
    public void Init()
    {
        m_InmateNPCs.Clear();
        foreach (AICharacter_Inmate inmate in SceneObject.FindComponents<AICharacter_Inmate>())
        {
            if (inmate.m_Character.Live() is { } body)
                m_InmateNPCs.Add(body);
        }

        if (m_PrisonJobsInfo.Length > 0 && RoomManager.GetInstance() is { } rooms)
        {
            List<RoomBlob> jobRooms = rooms.GetAllRoomsByLocation(RoomBlob.eLocation.JobRoom);
            foreach (PrisonJobInfo entry in m_PrisonJobsInfo)
                CreateJob(entry, jobRooms);
        }
        ResetSaveData();
    }

    private void CreateJob(PrisonJobInfo entry, List<RoomBlob> jobRooms)
    {
        if (entry.m_JobTemplateRef.Live() is not { } template)
            return;

        RoomBlob? room = jobRooms.Find(candidate =>
            candidate.GetRoomBlobData<RoomBlob_JobRoom>().Live()?.m_JobType == template.m_Type
        );
        if (room == null)
            return;

        var job = SceneObject
            .Instantiate(template.SceneObject, Vector3.Zero, Quaternion.Identity)
            .GetComponent<BaseJob>()!;
        m_Jobs.Add(job);
        if (entry.m_bLate)
            OwnRandomStream.Give(job.SceneObject, OwnRandomStream.SeedFromTheGame((int)job.m_Type));
        using RandomAside aside = OwnRandomStream.For(job);
        job.Init(room);
        job.CacheJobRelatedItems();
        job.Transform.SetParent(Transform);

        if (PrisonSnapshotIO.IsThereSaveData() || !NoxNetManager.IsMasterClient)
            return;
        RequestDoorKey(job);
        if (entry.m_EmployNPCOnStart)
            AssignRandomNPCToJob(job.m_Type);
    }

    public void StartingCullingObjectCollectorInit()
    {
        BeforeCullingCollectorInitEvent?.Invoke();
        BeforeCullingCollectorInitEvent = null;
    }

    public void FinishedCullingObjectCollectorInit()
    {
        AfterCullingCollectorInitEvent?.Invoke();
        AfterCullingCollectorInitEvent = null;
    }
}
