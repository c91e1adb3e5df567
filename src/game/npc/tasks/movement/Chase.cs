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
    /// For one who only keeps near the man he follows: caught up with him in a doorway, or on the tile before one, he
    /// goes on to a free tile off it within reach, out of the man's way to it, before he stops; standing there with the
    /// man in reach he would never move again, and shut the door to him.
    /// </summary>
    public bool m_bKeepsOffDoorways;

    private readonly AIMovement.TargetReachedCallback reachedWithoutPath;

    // Held by its generation: once forgotten and handed out again for another event, it is no longer this chase's.
    private AIEventMemory.Held memory;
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

    // Where one caught up in a doorway stands aside, on his way there.
    private Vector3? m_vAside;

    // The tiles round where he stands that are looked at for a place aside: this many along each way.
    private const int AsideTiles = 2;

    // A place aside lies this far inside his reach of the man, and no nearer to him than bodies stand.
    private const float AsideInsideReach = 0.25f;
    private const float AsideNearest = 0.9f;

    // Nor nearer than this to the straight way from the man to the doorway.
    private const float OutOfHisWay = 0.9f;

    public Chase() => reachedWithoutPath = OnTargetReachedNoPath;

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
        (m_bTargetMissing, m_fUpdateTimer, m_vAside) = (false, 0, null);
        (float sin, float cos) = MathF.SinCos(MathF.Tau * followed.m_SlotPosition);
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
            if (!StandsAside())
                EndAction(true);
            return;
        }
        m_vAside = null;

        Movement.SetChaseTarget(
            predicted + m_vOffset,
            reachedWithoutPath,
            predicted,
            MathF.Sqrt(m_TargetReachedDistanceSqr)
        );
        m_fUpdateTimer += distanceSquared > OnTopSquared ? DeltaTime / distanceSquared : DeltaTime;
        if (m_bMovingToPosition && m_fUpdateTimer <= m_fUpdateTime)
            return;

        (m_fUpdateTimer, m_StartPathLocation) = (0, Position);
        Travel(
            m_TargetTransform.Position,
            !m_bCanSeeHiddenCharacters && TargetHides ? HidingPlaceDistance : m_CloseEnoughDistance,
            throttled: true,
            m_bAllowTeleport
        );
    }

    protected override void OnTargetReached()
    {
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
        if (m_bCanSeeHiddenCharacters || !(TargetHides && OutOfSight))
            EndAction(true);
        SearchIfHidden();
    }

    private void RemarkIfMissing(AIEventMemory memory)
    {
        bool missing =
            memory.m_fTimeSinceSeen
            > memory.m_fEventOracleTime * (m_fGiveUpTimePercentage + m_fGiveUpTimePercentageVariance);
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
        if (m_InteractionKick && distanceSquared < m_InteractionKickDistanceSqr)
            m_TargetCharacter.Live()?.RequestStopInteraction();
        return distanceSquared <= m_TargetReachedDistanceSqr;
    }

    /// <summary>
    /// Caught up with the man in a doorway, one who keeps off doorways walks to a place aside of it first: answers
    /// whether he is still on his way there. He is caught once there, or where no such place is to be had.
    /// </summary>
    private bool StandsAside()
    {
        if (!m_bKeepsOffDoorways || m_TargetTransform == null)
            return false;
        if (m_vAside is not { } aside)
        {
            if (!Doorways.IsInADoorway(Position) || PlaceAside(m_TargetTransform.Position) is not { } free)
                return false;
            m_vAside = free;
            Movement.SetChaseTarget(null, null);
            Travel(free);
            if (m_bMovingToPosition)
                return true;
            m_vAside = null;
            return false;
        }
        // The walk there is asked for once: however it ends, he is caught where it leaves him.
        if (m_bMovingToPosition && (aside - Position).XY.Length() > OnTheSpot)
            return true;
        m_vAside = null;
        return false;
    }

    /// <summary>
    /// The nearest free tile to him, on his side of the doorway and walked to straight, that lies off every doorway,
    /// within his reach of the man and out of the man's way to the doorway he stands in.
    /// </summary>
    private Vector3? PlaceAside(Vector3 man)
    {
        RoomManager? rooms = RoomManager.GetInstance().Live();
        if (NavMeshUtil.GetNearestGraphNode(Position) is not { } here || rooms == null)
            return null;
        float reach = MathF.Sqrt(m_TargetReachedDistanceSqr) - AsideInsideReach;
        RoomBlob? side = rooms.LookUpRoom(here.Position);
        Vector3? best = null;
        float nearest = float.MaxValue;
        for (int across = -AsideTiles; across <= AsideTiles; across++)
        for (int upAndDown = -AsideTiles; upAndDown <= AsideTiles; upAndDown++)
        {
            Vector3 tile = here.Position + new Vector3(across, upAndDown, 0);
            if (
                NavMeshUtil.GetNearestGraphNode(tile) is not { Walkable: true } node
                || (node.Position - tile).XY.LengthSquared() > 0.01f
                || !NavMeshUtil.SameFloorCheck(node.Position.Z, here.Position.Z)
            )
                continue;
            Vector3 spot = node.Position;
            float far = (spot - Position).XY.Length(),
                fromHim = (spot - man).XY.Length();
            GraphHit hit = default;
            if (
                far >= nearest
                || fromHim > reach
                || fromHim < AsideNearest
                || DistanceToSegment(spot.XY, man.XY, here.Position.XY) < OutOfHisWay
                || Doorways.IsInADoorway(spot)
                || rooms.LookUpRoom(spot) != side
                || !Agent.IsPlaceFree(spot)
                || !NavMeshUtil.NavigationLineOfSight(here.GraphIndex, Position, spot, ref hit)
            )
                continue;
            (best, nearest) = (spot, far);
        }
        return best;
    }

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        Vector2 along = to - from;
        float share =
            along == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0, 1);
        return Vector2.Distance(point, from + along * share);
    }

    private bool IsAsNearAsPossible() =>
        m_TargetTransform == null
        || Vector3.Distance(Position, m_StartPathLocation) < OnTheSpot
        || NavMeshUtil.GetNearestGraphNode(m_TargetTransform.Position) is not { } node
        || Vector3.Distance(Position, node.Position) < MedicReach;

    private void SearchIfHidden()
    {
        if (!TargetHides || !OutOfSight || UpdateManager.time < m_fSpinEpoch)
            return;
        m_fSpinEpoch = UpdateManager.time + Rng.Range(1f, 2f);
        FaceAtRandom();
    }
}
