/*
 * Drives a character after a moving target, giving Movement a chase target each tick and renewing
 * the walked path on a timer. OnStart chooses the transform to follow and a personal offset;
 * OnTick then checks the memory, predicts the position and tests for a catch before it steers or
 * walks any further. Arrival comes back by two ways, OnTargetReached for a path and
 * OnTargetReachedNoPath for the chase target, and both go on to SearchIfHidden. OnStop clears the
 * chase target and its callback.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Runs after the subject of a remembered event until it is within reach. Several chasers spread around it.</summary>
public sealed class Chase : WalkingTask
{
    private const float HidingPlaceDistance = 2;
    private const float MedicReach = 1.5f;
    private const float OnTopSquared = 0.01f;
    private const float ShortestTickSeconds = 0.0001f;

    public TreeValue<AIEventMemory> m_FollowTarget = new();
    public bool m_bChaseCharacterResponsible;
    public float m_fUpdateTime = 0.5f;
    public float m_fPositionPredictionTime;
    public float m_CloseEnoughDistance = 0.5f;
    public float m_TargetReachedDistanceSqr = 1.21f;
    public bool m_InteractionKick = true;
    public float m_InteractionKickDistanceSqr = 2.25f;
    public bool m_bAllowTeleport;
    public float m_fGiveUpTimePercentage = 0.5f;
    public float m_fOffsetDistance = 0.3f;

    /// <summary>
    /// Made once in the constructor, so that the call in each tick passes the same delegate instead
    /// of allocating another.
    /// </summary>
    private readonly AIMovement.TargetReachedCallback reachedWithoutPath;

    // Held by its generation: once forgotten and handed out again for another event, it is no longer this chase's.
    private AIEventMemory.Held memory;
    /// <summary>
    /// Stays null unless the chase is after the character responsible; TargetHides is then false
    /// and nobody's interaction is interrupted.
    /// </summary>
    private Character? m_TargetCharacter;
    private Transform? m_TargetTransform;
    private Vector3 m_vPreviousPosition;
    private Vector3 m_vOffset;
    private Vector3 m_StartPathLocation;
    private bool m_bTargetMissing;
    private float m_fUpdateTimer;
    private float m_fGiveUpTimePercentageVariance;
    private float m_fSpinEpoch = -1;
    private readonly float m_fHiddenGraceTime = 0.5f;

    // Guards and inmates cannot see into a hiding place.
    private bool m_bCanSeeHiddenCharacters = true;

    public Chase() => reachedWithoutPath = OnTargetReachedNoPath;

    /// <summary>
    /// A memory that is no longer held counts as out of sight too.
    /// </summary>
    private bool OutOfSight => memory.Memory is not { } followed || followed.m_fTimeSinceSeen > m_fHiddenGraceTime;
    private bool TargetHides => m_TargetCharacter != null && m_TargetCharacter.m_bIsHidden;

    protected override void OnStart()
    {
        if (m_FollowTarget.Value is not { } followed || followed.m_TargetTransform == null)
        {
            EndAction(false);
            return;
        }

        memory = followed.Hold();
        (m_bTargetMissing, m_fUpdateTimer) = (false, 0);
        (float sin, float cos) = MathF.SinCos(MathF.Tau * followed.m_SlotPosition);
        // The slot is a fraction of a full turn: with an offset distance of 0.3, slot 0 gives (0,
        // 0.3) and slot 0.25 gives (0.3, 0), so chasers with different slots aim at different
        // sides.
        m_vOffset = new Vector3(sin, cos, 0) * m_fOffsetDistance;
        m_fGiveUpTimePercentageVariance = Rng.Range(-0.5f, 0.5f);
        Movement.CancelCurrentPath();
        m_TargetCharacter = m_bChaseCharacterResponsible ? followed.m_CharacterResponsible.Live() : null;
        m_TargetTransform = m_TargetCharacter.Live()?.Transform.Live() ?? followed.m_TargetTransform;
        m_vPreviousPosition = m_TargetTransform.Position;
        if (Agent.Role is CharacterRole.Guard or CharacterRole.Inmate)
            m_bCanSeeHiddenCharacters = false;
    }

    protected override void OnTick()
    {
        if (m_TargetTransform == null || memory.Memory is not { } followed)
        {
            EndAction(false);
            return;
        }

        Agent.SetRunning(true);
        RemarkIfMissing(followed);
        Vector3 predicted = Predict(m_TargetTransform.Position);
        float distanceSquared = PlanarDistanceSquared(predicted);
        if (TryCatch(predicted, distanceSquared))
        {
            EndAction(true);
            return;
        }

        Movement.SetChaseTarget(predicted + m_vOffset, reachedWithoutPath);
        // Dividing by the squared distance makes far targets cost fewer paths: with an update time
        // of 0.5, a target 2 units off gets a new path after about 2 seconds, one 3 units off
        // after about 4.5. Within 0.1 units plain time is added, which keeps the divisor away from
        // zero.
        m_fUpdateTimer += distanceSquared > OnTopSquared ? DeltaTime / distanceSquared : DeltaTime;
        if (m_bMovingToPosition && m_fUpdateTimer <= m_fUpdateTime)
            return;

        (m_fUpdateTimer, m_StartPathLocation) = (0, Position);
        // The path leads to where the target is now, while the chase target above uses the
        // predicted place and the offset. Those who cannot see into a hiding place stop 2 units
        // short of a hidden target.
        Travel(
            m_TargetTransform.Position,
            !m_bCanSeeHiddenCharacters && TargetHides ? HidingPlaceDistance : m_CloseEnoughDistance,
            throttled: true,
            m_bAllowTeleport
        );
    }

    protected override void OnTargetReached()
    {
        // A medic may finish at the end of a path without a catch, as the patient can lie where no
        // path leads; for other roles the end of a path does not end the chase.
        if (Agent.Role == CharacterRole.Medic && IsAsNearAsPossible())
            EndAction(true);
        SearchIfHidden();
    }

    protected override void OnStop()
    {
        Movement.SetChaseTarget(null, null);
        base.OnStop();
    }

    private void OnTargetReachedNoPath()
    {
        m_bMovingToPosition = false;
        // A guard or inmate whose target is hidden and out of sight has not caught it by arriving,
        // so the task goes on and he looks about instead.
        if (m_bCanSeeHiddenCharacters || !(TargetHides && OutOfSight))
            EndAction(true);
        SearchIfHidden();
    }

    private void RemarkIfMissing(AIEventMemory memory)
    {
        // The random share drawn at the start spreads the moment: with an oracle time of 10, a
        // percentage of 0.5 and a variance of 0.2, the target counts as missing after 7 seconds
        // unseen.
        bool missing =
            memory.m_fTimeSinceSeen
            > memory.m_fEventOracleTime * (m_fGiveUpTimePercentage + m_fGiveUpTimePercentageVariance);
        // Speaks and pauses only on the change from seen to missing, not in each tick; seeing the
        // target again rearms it.
        if (missing && !m_bTargetMissing)
        {
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(
                    Body,
                    "Text.Chase.Missing",
                    SpeechTone.Negative,
                    duration: 1,
                    bAllowTextRecolour: memory.IsAboutPlayer
                );
            Body.PauseMovement(1);
        }
        m_bTargetMissing = missing;
    }

    private Vector3 Predict(Vector3 position)
    {
        if (m_fPositionPredictionTime <= 0)
            return position;

        // A target that moved 0.1 units in 0.02 seconds has a speed of 5, so a prediction time of
        // 0.4 aims 2 units ahead. The lower bound on the tick keeps a zero DeltaTime from dividing
        // by zero.
        Vector3 velocity = (position - m_vPreviousPosition) / MathF.Max(DeltaTime, ShortestTickSeconds);
        Vector3 predicted = position + velocity * m_fPositionPredictionTime;
        m_vPreviousPosition = position;
        DebugLines.Add(position, predicted, Color.Magenta);
        return predicted;
    }

    private bool TryCatch(Vector3 predicted, float distanceSquared)
    {
        if (!NavMeshUtil.SameFloorCheck(Position.Z, predicted.Z) || (OutOfSight && !m_bCanSeeHiddenCharacters))
            return false;
        // Both limits are squared. By default the target is asked to leave its interaction within
        // 1.5 units, before the catch at 1.1, so it may already be free when the chaser arrives.
        if (m_InteractionKick && distanceSquared < m_InteractionKickDistanceSqr)
            m_TargetCharacter.Live()?.RequestStopInteraction();
        return distanceSquared <= m_TargetReachedDistanceSqr;
    }

    /// <summary>
    /// True when walking on would gain nothing: the target is gone, the last path hardly moved him,
    /// no graph node lies near the target, or he is within 1.5 units of that node.
    /// </summary>
    private bool IsAsNearAsPossible() =>
        m_TargetTransform == null
        || Vector3.Distance(Position, m_StartPathLocation) < OnTheSpot
        || NavMeshUtil.GetNearestGraphNode(m_TargetTransform.Position) is not { } node
        || Vector3.Distance(Position, node.Position) < MedicReach;

    private void SearchIfHidden()
    {
        // The epoch is the earliest time for the next turn, 1 to 2 seconds after the last, so
        // repeated arrivals do not make him spin; its start value of -1 lets the first turn
        // through.
        if (!TargetHides || !OutOfSight || UpdateManager.time < m_fSpinEpoch)
            return;
        m_fSpinEpoch = UpdateManager.time + Rng.Range(1f, 2f);
        FaceAtRandom();
    }
}
