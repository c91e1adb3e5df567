namespace Nox.Game.Regime;

/// <summary>
/// Work that is only being there: during job time the employee earns a unit for every second spent in the job room,
/// while a figure in the room taunts him now and then.
/// </summary>
public sealed class StayInRoomJob : BaseJob, IControlledUpdate
{
    private const float SecondsPerUnit = 1;

    public SpeechPODO m_TaunterInRoomSpeech = new();
    public float m_TaunterInterval = 5;

    private float m_TimeUntilTaunterSpeech;
    private float m_EmployeeInRoomTimer;
    private bool m_bIsJobTimeActive;

    [NonSerialized]
    private FakeCharacter? m_Taunter;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.ModeratePeriodic);
        if (RoomData.Live()?.m_JobTaunters is { Count: > 0 } taunters)
            m_Taunter = taunters[0];
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.ModeratePeriodic);
    }

    // A restored job time starts the timers afresh; they are not saved.
    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        m_EmployeeInRoomTimer = 0;
        m_TimeUntilTaunterSpeech = m_TaunterInterval;
        m_bIsJobTimeActive = true;
    }

    public override void OnJobTimeEnded()
    {
        base.OnJobTimeEnded();
        m_bIsJobTimeActive = false;
    }

    public void ControlledUpdate()
    {
        if (!NoxNetManager.IsMasterClient || !m_bIsJobTimeActive || QuotaAchieved >= QuotaTarget)
            return;
        if (Employee is not { } employee || employee.m_CurrentLocation.Live() is not { } here || here != Room)
            return;

        float delta = UpdateManager.deltaTime;
        m_EmployeeInRoomTimer += delta;
        if (m_EmployeeInRoomTimer >= SecondsPerUnit)
        {
            IncrementQuotaAchieved();
            m_EmployeeInRoomTimer -= SecondsPerUnit;
        }

        m_TimeUntilTaunterSpeech -= delta;
        if (m_TimeUntilTaunterSpeech > 0)
            return;
        m_Taunter.Live()?.SaySomethingRPC(m_TaunterInRoomSpeech);
        m_TimeUntilTaunterSpeech += m_TaunterInterval;
    }
}
