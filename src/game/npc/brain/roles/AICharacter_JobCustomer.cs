/*
 * Keeps a customer's state for a job and copies it to the blackboard, under the key constants, for
 * the behaviour tree. StartInit writes the wander settings and may enter the customer in the pool;
 * SetupForJob, SetIsBeingUsed and SetProximitySpeech then prepare a job. ReadyToBeServed starts
 * the wait, during which ControlledUpdate on the master client has the customer speak to an
 * employee who is near. SetIsBeingUsed lowers the ready flag whichever value it is given, so it
 * has to come before ReadyToBeServed.
 */
namespace Nox.Game.Npc;

/// <summary>The brain of somebody whom a job serves. The job drives it, and it passes its state on to its tree.</summary>
public sealed class AICharacter_JobCustomer : AICharacter
{
    public enum PatronTypes
    {
        Unassigned,
        GroupA,
        GroupB,
        GroupC,
        GroupD,
    }

    /// <summary>
    /// These strings are the lookup keys themselves, so a change must be matched by whatever reads
    /// the blackboard. Some differ from their constant: SHOULD_WANDER_AT_EXIT_POINT is stored as
    /// m_ShouldWanderAtWaitPosition.
    /// </summary>
    public const string HAS_PROXIMITY_SPEECH_KEY = "m_HasProximitySpeech";
    public const string JOB_CUSTOMER_BEHAVIOUR_KEY = "m_JobCustomerBehaviour";
    public const string ENACTING_JOB_KEY = "m_EnactingJob";
    public const string IS_BEING_USED_KEY = "m_IsBeingUsed";
    public const string NEEDS_CUSTOMISATION_RESET_KEY = "m_NeedsCustomisationReset";
    public const string EXIT_POINT_KEY = "m_ExitPoint";
    public const string HAS_EXIT_POINT_KEY = "m_HasExitPoint";
    public const string SHOULD_WANDER_AT_EXIT_POINT = "m_ShouldWanderAtWaitPosition";
    public const string SHOULD_WANDER_EXACTLY = "m_ShouldJobWanderExactly";
    public const string WANDER_PRECISION = "m_WanderPrecision";
    public const string HAS_ROUTINE_CHANGED_TARGET_POSITION = "m_HasRoutineGoalPosition";
    public const string ROUTINE_CHANGED_TARGET_POSITION = "m_RoutineGoalPosition";
    public const string SHOULD_RUN_TO_ROUTINE_TARGET_POSITION = "m_ShouldRunToRoutinePosition";
    public const string WAITING_FOR_SERVICE_TEXT = "m_WaitingForServiceText";

    public PatronTypes m_PatronType;
    /// <summary>
    /// This and the next two are copied to the blackboard in StartInit, so a later change to the
    /// field alone does not reach the tree.
    /// </summary>
    public bool m_bWandersAtWaitPoint;
    public bool m_bWandersExactly;
    public float m_WanderingPrecision = 0.25f;
    public bool m_bAddToJobCustomerPool = true;
    public bool m_bRequestCustomisationOnInit;

    private BaseCustomerJob? m_CustomerJob;
    private bool m_bIsBeingUsed;
    private bool m_bIsReadyToBeServed;
    private SpeechPODO? m_RequestServiceProximitySpeech;
    private float m_RequestServiceSpeechDistance;
    private float m_RequestServiceSpeechCooldown;
    /// <summary>
    /// Kept in step with m_RequestServiceSpeechDistance by SetProximitySpeech, so that the check in
    /// each update needs no square root: a distance of 3 is held as 9.
    /// </summary>
    private float m_SquaredRequestServiceDistance;
    /// <summary>
    /// Seconds until the next line may be spoken; at 0 or below the customer may speak as soon as
    /// an employee is near.
    /// </summary>
    private float m_TimeUntilRequestServiceSpeech;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        var state = base.StartInit();
        if (m_bAddToJobCustomerPool)
            JobCustomerRequester.GetInstance().Live()?.RegisterCustomerWithSystem(this);
        m_AIBlackboard.Live()?.SetValue(SHOULD_WANDER_AT_EXIT_POINT, m_bWandersAtWaitPoint);
        m_AIBlackboard.Live()?.SetValue(SHOULD_WANDER_EXACTLY, m_bWandersExactly);
        m_AIBlackboard.Live()?.SetValue(WANDER_PRECISION, m_WanderingPrecision);
        if (m_bRequestCustomisationOnInit && NoxNetManager.IsMasterClient)
            SetJobCustomerCustomisation.ApplyCustomisation(this);
        return state;
    }

    public override void ControlledUpdate()
    {
        base.ControlledUpdate();
        if (
            NoxNetManager.IsMasterClient
            && m_bIsBeingUsed
            && m_bIsReadyToBeServed
            && m_RequestServiceProximitySpeech is not null
        )
            CheckForEmployeeProximitySpeech();
    }

    public bool IsBeingUsedOrServed() => m_bIsBeingUsed || m_bIsReadyToBeServed;

    public void SetWaitingPoint(SceneObject? waitingPoint)
    {
        // On null the old point stays under its key and only the flag turns false, so a reader has
        // to look at HAS_EXIT_POINT_KEY first.
        if (waitingPoint != null)
            m_AIBlackboard.Live()?.SetValue(EXIT_POINT_KEY, waitingPoint);
        m_AIBlackboard.Live()?.SetValue(HAS_EXIT_POINT_KEY, waitingPoint != null);
    }

    /// <summary>
    /// Lowers the blackboard flag only; the speech, its distance and its cooldown keep their values
    /// in the fields.
    /// </summary>
    public void ClearNonGenericJobBlackboardValues() =>
        m_AIBlackboard.Live()?.SetValue(HAS_PROXIMITY_SPEECH_KEY, false);

    public void SetupForJob(BaseCustomerJob job, BehaviourTree? jobBehaviour)
    {
        // Kept here as well as on the blackboard, because the employee is found through it and
        // ReadyToBeServed reports to it.
        m_CustomerJob = job;
        m_AIBlackboard.Live()?.SetValue(JOB_CUSTOMER_BEHAVIOUR_KEY, jobBehaviour);
        m_AIBlackboard.Live()?.SetValue(ENACTING_JOB_KEY, job);
        m_AIBlackboard.Live()?.SetValue(WAITING_FOR_SERVICE_TEXT, job.m_CustomerWaitingForServiceLines);
    }

    public void SetIsBeingUsed(bool isbeingUsed, bool needsCustomisationReset)
    {
        (m_bIsBeingUsed, m_bIsReadyToBeServed) = (isbeingUsed, false);
        m_AIBlackboard.Live()?.SetValue(IS_BEING_USED_KEY, isbeingUsed);
        // A release ends here and leaves the reset flag and any routine target as they were. The
        // next use overwrites the one and cancels the other.
        if (!isbeingUsed)
            return;

        m_AIBlackboard.Live()?.SetValue(NEEDS_CUSTOMISATION_RESET_KEY, needsCustomisationReset);
        CancelRoutineChangedTargetPosition();
    }

    public void SetProximitySpeech(SpeechPODO? speech, float distanceFromOwner, float speechCooldown)
    {
        // Without a blackboard, or with a speech that is not set, the call changes nothing and an
        // earlier speech stays in force.
        if (m_AIBlackboard == null || speech?.IsSet() != true)
            return;

        m_AIBlackboard.SetValue(HAS_PROXIMITY_SPEECH_KEY, true);
        m_RequestServiceProximitySpeech = speech;
        m_RequestServiceSpeechDistance = distanceFromOwner;
        m_SquaredRequestServiceDistance = m_RequestServiceSpeechDistance * m_RequestServiceSpeechDistance;
        m_RequestServiceSpeechCooldown = speechCooldown;
    }

    public void ReadyToBeServed()
    {
        // Repeated calls stop here, so the job is told once per wait and the speech timer is not
        // put back to 0. Only a ServiceCustomerViaProxyJob is told at all.
        if (m_bIsReadyToBeServed)
            return;

        SoftSetReadyToBeServed();
        (m_CustomerJob as ServiceCustomerViaProxyJob).Live()?.SetCustomerReadyToBeServedRPC(this);
    }

    /// <summary>Without telling the other peers.</summary>
    public void SoftSetReadyToBeServed() => (m_bIsReadyToBeServed, m_TimeUntilRequestServiceSpeech) = (true, 0);

    /// <summary>
    /// The position and the run flag count only while the first flag is true; cancelling lowers
    /// that flag and leaves the other two in place.
    /// </summary>
    public void SetRoutineChangedTargetPosition(Vector3 position, bool shouldRun)
    {
        m_AIBlackboard.Live()?.SetValue(HAS_ROUTINE_CHANGED_TARGET_POSITION, true);
        m_AIBlackboard.Live()?.SetValue(ROUTINE_CHANGED_TARGET_POSITION, position);
        m_AIBlackboard.Live()?.SetValue(SHOULD_RUN_TO_ROUTINE_TARGET_POSITION, shouldRun);
    }

    public void CancelRoutineChangedTargetPosition() =>
        m_AIBlackboard.Live()?.SetValue(HAS_ROUTINE_CHANGED_TARGET_POSITION, false);

    private void CheckForEmployeeProximitySpeech()
    {
        if (m_TimeUntilRequestServiceSpeech > 0)
        {
            // The update that brings the timer to 0 or below still returns, so the line comes in
            // the next update at the earliest.
            m_TimeUntilRequestServiceSpeech -= UpdateManager.deltaTime;
            return;
        }
        // The limit itself is already too far: at a distance of 3, a squared 9 is not below 9.
        // These early returns leave the timer alone, so the check is made again in each update
        // until a free employee comes near.
        if (
            m_CustomerJob.Live()?.Employee.Live() is not { } employee
            || employee.IsInteracting()
            || Vector3.DistanceSquared(employee.m_CachedCurrentPosition, m_Character.m_CachedCurrentPosition)
                >= m_SquaredRequestServiceDistance
        )
            return;

        SpeechManager.GetInstance().Live()?.SaySomething(m_Character, m_RequestServiceProximitySpeech);
        // Added and not assigned, so the overshoot of the last countdown is carried over: from
        // -0.02 a cooldown of 5 leaves 4.98.
        m_TimeUntilRequestServiceSpeech += m_RequestServiceSpeechCooldown;
    }
}
