namespace Nox.Game.Npc;

/// <summary>
/// Walks a character along found routes: everybody who is not a player, and a player who has tapped somewhere. Its
/// seeker needs a <see cref="NoxPathModifier"/>.
/// </summary>
public sealed partial class AIMovement : Behaviour, IControlledUpdate
{
    private const int PlainGround = 1;
    private const int FirstKeyTag = 3;
    private const int KeyColourStep = 100;

    // A walker holds the route it follows while the next is being found.
    private const int RoutesHeldAtOnce = 2;

    public Transform? m_Transform;
    public Seeker m_Seeker = null!;
    public Character m_Character = null!;
    public CharacterMovement m_CharacterMovement = null!;
    public AICharacter? m_AICharacter;
    public float m_fAtWaypointProximity = 0.1f;
    public int m_KeyAccess = PlainGround;
    public bool m_bRequiresControlledUpdate = true;

    private float m_fCloseEnoughDistance;
    private Nox_GridPath.PathCallback? m_OnTargetReached;
    private Nox_GridPath.PathCallback? m_OnTargetCancelled;
    private Nox_GridPath? m_CurrentPath;
    private int m_iTargetWaypoint = -1;
    private Vector3 m_vTargetWaypoint;
    private Vector3 m_vTargetFinalWaypoint;
    private int m_iGraphIndex = -1;
    private GraphHit m_NavHitInfo;

    public bool IsPathing => m_CurrentPath != null;
    public Vector3 CurrentTargetWaypointPosition => m_vTargetWaypoint;

    /// <summary>Whether the walk under way ends on somebody, and so stops against him, as a walk to a man does.</summary>
    public bool EndsOn(Character whom) =>
        IsPathing
        && Character.SeenApart(
            m_vTargetFinalWaypoint.XY - whom.m_CachedCurrentPosition.XY,
            m_Character.TouchingAt(whom)
        )
            < m_Character.TouchingAt(whom) + m_fCloseEnoughDistance;

    private Vector3 Position => m_Character.m_CachedCurrentPosition;

    public static int GetKeyTag(KeyFunctionality.KeyColour keyColor) =>
        keyColor >= KeyFunctionality.KeyColour.Black && Enum.IsDefined(keyColor)
            ? FirstKeyTag + (int)keyColor / KeyColourStep
            : 0;

    public static int GetTagForKey(KeyFunctionality.KeyColour keyColor) => GetTagMaskForTagIndex(GetKeyTag(keyColor));

    public static int GetTagMaskForTagIndex(int tagIndex) => 1 << tagIndex;

    /// <summary>The height at which people stand on a graph.</summary>
    public static float GetZPosFromGraphIndex(int GraphIndex) =>
        PathService.Active.Live()?.GetGraph(GraphIndex)?.Centre.Z ?? 0;

    public void AddDoor(Door door) => m_KeyAccess |= GetTagForKey(door.m_DoorKeyColour);

    public void AddGhostKeyAccess() => m_KeyAccess |= GetTagForKey(KeyFunctionality.KeyColour.Ghost);

    public void ClearAllowedDoors() => m_KeyAccess = PlainGround;

    public void SetRequiresControlledUpdate(bool value) => m_bRequiresControlledUpdate = value;

    public bool RequiresControlledFixedUpdate() => m_bRequiresControlledUpdate;

    public int GetCurrentWaypointPos() => m_iTargetWaypoint;

    public int GetCurrentGraphIndex() => m_iGraphIndex;

    public GridNode? GetGraphNode(int index) =>
        m_CurrentPath != null && index >= 0 && index < m_CurrentPath.Nodes.Count ? m_CurrentPath.Nodes[index] : null;

    /// <summary>The node that a waypoint of the current route belongs to.</summary>
    public GridNode? GetGraphNode(Vector3 position) => GetGraphNode(Maths.FloorToInt(position.Z));

    /// <summary>Where the character will be some waypoints on; without a route, where it is, on graph -1.</summary>
    public Vector3 CalculatePositionInFuture(int future, out int graphIndex)
    {
        graphIndex = -1;
        if (m_CurrentPath is not { Points: { Count: > 0 } points })
            return Position;

        Vector3 waypoint = points[Math.Min(m_iTargetWaypoint + future, points.Count - 1)];
        graphIndex = GetGraphNode(waypoint)!.GraphIndex;
        return waypoint.WithZ(GetZPosFromGraphIndex(graphIndex));
    }

    public Vector2 WaypointFuture(int future) => CalculatePositionInFuture(future, out _).XY;

    public string DEBUG_LogMyInfo(string headerReason) =>
        string.Join(
            "/",
            GetComponentsInParent<Transform>(includeInactive: true).Select(link => link.SceneObject.Name).Reverse()
        )
        + $"\n\nm_Transform is {(m_Transform == null ? "null " : m_Transform.SceneObject.Name)}\n"
        + $"Character is {(m_Character == null ? "null " : $"{m_Character.SceneObject.Name} ({m_Character} {m_Character.m_CharacterRole})")}\n";

    // The walker's routes are made while the prison loads rather than in the frames in which the crowd first moves.
    protected override void OnBegin()
    {
        m_OnPathCompleteDel ??= OnPathComplete;
        if (PathService.Active != null)
            PathPool.Reserve<Nox_GridPath>(RoutesHeldAtOnce);
    }

    protected override void OnDestroyed()
    {
        m_OnTargetReached = m_OnTargetCancelled = null;
        m_OnEventTargetReached = null;
        ReleasePath();
        m_Seeker.Live()?.ReleaseClaimedPath();
    }
}
