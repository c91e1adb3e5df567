namespace Nox.Game.Regime;

/// <summary>
/// One of the prison's jobs, bound to its job room: who does it, what the quota is and how far it has got, how often
/// the worker has failed, how long it has stood vacant, and the room's key. Every kind of work derives from it; the
/// <see cref="JobsManager"/> drives them all through the operations declared here.
/// </summary>
public partial class BaseJob : NoxBehaviour
{
    public const int NUM_BITS_FOR_DAYS_VACANT = 11;
    public const int MAX_VACANT_DAYS = (1 << NUM_BITS_FOR_DAYS_VACANT) - 1;

    /// <summary>A kind's own save words follow the base's, which it reads from this index on.</summary>
    public const int NUM_LONGS_USED_BY_BASE = 1;

    private const float RecalculateDelaySeconds = 0.25f;
    private const int NoRequest = -1;

    public JobType m_Type;
    public JobInfo m_Info = new();
    public int m_QuotaTarget = 1;

    /// <summary>Failed job times at which a player is fired.</summary>
    public int m_FailsAllowed = 2;
    public int m_FailsAllowedForNPC = 1;
    public bool m_bPlayQuotaIncrementSound = true;

    /// <summary>What an inmate at this work says he is doing.</summary>
    public string? m_IdlePerformingWorkText;
    public List<JobTutorialStep> m_TutorialSteps = [];

    [NonSerialized]
    private Character? m_Employee;

    [NonSerialized]
    private RoomBlob? m_Room;

    [NonSerialized]
    private RoomBlob_JobRoom? m_RoomData;

    [NonSerialized]
    private Item? m_RoomDoorKey;

    private bool m_JobTimeActive;
    private int m_QuotaAchieved;
    private int m_FailureCounter;
    private int m_NumDaysVacant;
    private int m_EmployeeStartDay;
    private int m_EmployeeStartHour;
    private int m_EmployeeStartMinute;
    private ItemData[]? m_CachedJobRelatedItems;

    [NonSerialized]
    protected SeededRandom m_NetworkSycnedRandom = new(SeedFromClock());

    /// <summary>The version of the words that <see cref="Deserialize"/> is about to read.</summary>
    public int m_DeserialiseDataVersion;

    [NonSerialized]
    private RoutineHandle? m_RecalculateInformationRoutine;

    [NonSerialized]
    private Character? m_RecalculateFor;

    [NonSerialized]
    private float m_RecalculateAt;

    private readonly List<int> m_ItemMgrResponseIDs = [];
    private int m_ImmediateItemMgrResponseID = NoRequest;

    /// <summary>The save words are stale; every change of saved state sets this.</summary>
    public bool RequiresSerialization { get; set; }

    public RoomBlob? Room => m_Room;

    public RoomBlob_JobRoom? RoomData => m_RoomData;

    public Door? RoomDoor => m_RoomData.Live()?.m_Door.Live();

    public KeyFunctionality.KeyColour RoomDoorKeyColour =>
        RoomDoor.Live()?.m_DoorKeyColour ?? KeyFunctionality.KeyColour.None;

    public int RoomDoorKeySubCode => RoomDoor.Live()?.m_DoorKeySubCode ?? 0;

    public Item? RoomDoorKey
    {
        get => m_RoomDoorKey.Live();
        set => TakeDoorKey(value);
    }

    public bool IsVacant => m_Employee.Live() == null;

    public int DaysVacant => IsVacant ? m_NumDaysVacant : 0;

    public int QuotaTarget => m_QuotaTarget;

    public int FailsAllowed => m_FailsAllowed;

    public int FailsAllowedForNPC => m_FailsAllowedForNPC;

    public int QuotaAchieved
    {
        get => m_QuotaAchieved;
        set => SetSaved(ref m_QuotaAchieved, value);
    }

    public int FailureCounter
    {
        get => m_FailureCounter;
        set => SetSaved(ref m_FailureCounter, value);
    }

    public float NormalizedProgress =>
        m_QuotaTarget <= 0 ? 1 : Math.Clamp(m_QuotaAchieved / (float)m_QuotaTarget, 0, 1);

    public bool IsJobActive() => m_JobTimeActive && !IsVacant;

    public bool IsJobTimeActive => m_JobTimeActive;

    public int GetStartDay() => m_EmployeeStartDay;

    public int GetStartHour() => m_EmployeeStartHour;

    public int GetStartMinute() => m_EmployeeStartMinute;

    /// <summary>True once the prison's clock has passed the moment from which the employee's duty counts.</summary>
    public bool IsCurrentTimePastStartTime() =>
        RoutineManager.GetInstance() is { } clock
        && clock.GetCachedTimespan() > new TimeSpan(m_EmployeeStartDay, m_EmployeeStartHour, m_EmployeeStartMinute, 0);

    public virtual void Init(RoomBlob jobRoom)
    {
        m_Room = jobRoom;
        m_RoomData = jobRoom.GetRoomBlobData<RoomBlob_JobRoom>();
        if (m_RoomData.Live()?.m_TutorialBoard.Live() is { } board)
            board.m_Job = this;
        if (m_RoomData.Live() is { } data)
        {
            SetRefreshOffInPossibleItemContainerList(data.m_Dispensers);
            SetRefreshOffInPossibleItemContainerList(data.m_Processors);
            SetRefreshOffInPossibleItemContainerList(data.m_Collectors);
        }
        m_NetworkSycnedRandom = new SeededRandom(SeedFromClock());
        RequiresSerialization = true;
    }

    protected override void OnDestroyed()
    {
        HideWorkPin();
        if (m_Employee.Live() is { } employee)
            StopListeningTo(employee);
        m_Employee = null;
        m_Room = null;
        if (m_RoomData != null)
        {
            if (m_RoomData.m_TutorialBoard.Live() is { } board && board.m_Job == this)
                board.m_Job = null;
            m_RoomData = null;
        }
        m_RoomDoorKey = null;
    }

    public virtual void OnJobTimeStarted(bool isSaveRestore)
    {
        m_JobTimeActive = true;
        if (!isSaveRestore)
        {
            m_QuotaAchieved = 0;
            if (m_Employee.Live() is { } employee)
            {
                employee.SetJobComplete(false);
                employee.SetHaveAnyQuotaDone(false);
            }
        }
        RequiresSerialization = true;
    }

    public virtual void OnJobTimeEnded()
    {
        m_JobTimeActive = false;
        RequiresSerialization = true;
    }

    /// <summary>Points a player's routine arrow at the job room; a kind may point it at the work itself.</summary>
    public virtual void SetRoutineInformationForCharacter(Character character)
    {
        if (character is Player player)
            player.SetRoutineArrowTarget(m_Room);
    }

    public virtual List<ItemData>? OneTimeCalculateJobRelatedItems() => null;

    public virtual int GetSaveDataVersion() => 0;

    /// <summary>An employee whose job says no here, or whose quota is met, is never late for work.</summary>
    public virtual bool DoesEmployeeHaveToReportToJobRoom() => true;

    public virtual void SetupEmployeeForJob(Character localCharacter)
    {
        if (localCharacter is AIPlayer body)
            body.m_Blackboard.Live()?.SetValue("m_IdleJobText", m_IdlePerformingWorkText ?? "");
    }

    /// <summary>An answer to <see cref="RequestItemCreation"/>; the item is null when none could be made.</summary>
    public virtual void OnItemManagerCreatedItemForUs(Item? item, int eventId) { }

    public void CacheJobRelatedItems()
    {
        if (OneTimeCalculateJobRelatedItems() is { } related)
            m_CachedJobRelatedItems = [.. related];
    }

    /// <summary>Item kinds that belong to the work: no contraband while at it, and what an inmate worker keeps.</summary>
    public ItemData[]? GetJobRelatedItems() => m_CachedJobRelatedItems;

    public void OnDayChanged()
    {
        int before = m_NumDaysVacant;
        m_NumDaysVacant = IsVacant ? Math.Min(m_NumDaysVacant + 1, MAX_VACANT_DAYS) : 0;
        if (before != m_NumDaysVacant)
            RequiresSerialization = true;
    }

    /// <summary>Reports one unit of work, seen on this peer; the master counts it.</summary>
    public void IncrementQuotaAchieved()
    {
        if (!m_JobTimeActive)
            return;

        m_Employee.Live()?.SetHaveAnyQuotaDone(true);
        JobsManager.GetInstance().Live()?.IncrementQuotaAchieved(m_Type);
    }

    /// <summary>Every peer reseeds with one seed, so that the kinds' draws agree.</summary>
    public void ReseedRandom(int seed) => m_NetworkSycnedRandom = new SeededRandom(seed);

    /// <summary>The generator that every peer draws from alike.</summary>
    public SeededRandom NetworkSyncedRandom => m_NetworkSycnedRandom;

    /// <summary>Reports a room that lacks what this job needs; the job carries on with what it found.</summary>
    public void LogDesignerProblemToGoogle(string text) =>
        NoxNetManager.LogGoogleException(
            $"DESIGNERS PLZ: {text}\n{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} job is {SceneObject.Name}"
        );

    public void SetRefreshOffInPossibleItemContainerList(List<InteractiveObject> objects)
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (objects[i].Live()?.GetComponent<ItemContainer>() is not { } container)
                continue;
            container.m_ContainerType = ItemContainer.ItemContainerType.Job;
            container.m_bShouldConsiderItemRefresh = false;
        }
    }

    private void SetSaved(ref int field, int value)
    {
        if (field == value)
            return;
        field = value;
        RequiresSerialization = true;
    }

    private static int SeedFromClock() => (int)(Clock.UtcNow.Ticks & 0x7FFFFFFF);
}
