namespace Nox.Game.Npc.Tasks;

/// <summary>Walks to an object, a remembered event or a position, and keeps trying until it is there.</summary>
public sealed class GoTo : WalkingTask
{
    private const float CLOSE_ENOUGH_DISTANCE = 0.2f;

    public TreeValue<SceneObject> m_Target = new();
    public TreeValue<InteractiveObject> m_InteractiveObjTarget = new();
    public TreeValue<AIEventMemory> m_EventTarget = new();
    public TreeValue<Vector3> m_VectorTarget = new();
    public TreeValue<bool> m_Running = new();
    public TreeValue<bool> m_bSkipLastNode = new();
    public TreeValue<int> m_OverrideFaceDirection = new();

    /// <summary>Trees may set it; the floor point of an object is always the goal.</summary>
    public TreeValue<bool> m_GoToInteractionPoint = new();
    public bool m_bAllowTeleport;
    public bool m_bAllowVentLayer = true;
    public bool m_bSetVectorPosition = true;

    private Vector3 m_TargetVector;
    private bool m_bToASpot;

    protected override bool MustArrive => Agent.Role == CharacterRole.Inmate;

    /// <summary>A walk to a spot ends where the character is to stand; one to a thing or an event ends at what he is to see to.</summary>
    protected override bool EndsInStanding => m_bToASpot;

    protected override void OnStart()
    {
        if (FindTarget() is not { } target)
        {
            EndAction(false);
            return;
        }

        m_TargetVector = m_bToASpot ? FreeSpotBy(target) : target;
        if (!m_bAllowVentLayer)
            FloorManager.GetInstance().Live()?.EnsureNonVentPosition(ref m_TargetVector);
        if (Vector3.Distance(Position, m_TargetVector) <= CLOSE_ENOUGH_DISTANCE)
            EndAction(true);
    }

    protected override void OnTick()
    {
        Agent.SetRunning(m_Running.Value);
        if (!m_bMovingToPosition)
            Travel(
                m_TargetVector,
                CLOSE_ENOUGH_DISTANCE,
                allowTeleport: m_bAllowTeleport,
                skipLastNode: m_bSkipLastNode.Value
            );
    }

    protected override void OnTargetReached()
    {
        if (m_OverrideFaceDirection.Value == 0)
            FaceTowards(m_TargetVector);
        else
            Body.SetFaceDirection((FacingDirectionIncInvalid)m_OverrideFaceDirection.Value);
        EndAction(true);
    }

    /// <summary>
    /// The spot, or, while somebody else stands there or is bound to, or stands right above or below it where one would
    /// be drawn over the other, the nearest free tile beside it: a man going back to his post finds another standing on
    /// it when that one came by while he was away.
    /// </summary>
    private Vector3 FreeSpotBy(Vector3 spot)
    {
        if (Agent.IsPlaceInFullView(spot))
            return spot;
        NavMeshUtil.PopulateExitLocations(spot, Direction.AllDirections, out List<Vector3> beside, false);
        return Agent.FreeSpotAmong(spot, beside, spotFirst: true) ?? spot;
    }

    private Vector3? FindTarget()
    {
        m_bToASpot = false;
        if (m_Target.Value.Live() is { } thing)
            return thing.GetComponent<FloorInteractionPoint>()?.GetPositionOnFloor() ?? thing.Transform.Position;
        if (m_InteractiveObjTarget.Value.Live()?.GetPositionOnFloor() is { } place)
            return place;
        if (m_EventTarget.Value?.m_vEventLocation is { } scene)
            return scene;
        m_bToASpot = m_bSetVectorPosition;
        return m_bSetVectorPosition ? m_VectorTarget.Value : null;
    }
}
