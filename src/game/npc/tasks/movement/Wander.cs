/*
 * Picks a room and a list of spots in it at the start, then visits them in order with a random
 * pause between them. OnStart fills m_WaypointPath, and OnTick acts on the first case that
 * applies: loiter, keep walking, cool down after a cancelled route, set off for the present spot,
 * or end in success. The base class reports the end of a route to OnTargetReached or
 * OnPathCancelled, and both move m_iCurrentWaypoint on through SetNextWaypoint, which ends the
 * task after the last spot.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Drifts between a few spots of a room: a random room, or the one that the character is in.</summary>
public sealed class Wander : WalkingTask
{
    private const float ShortestWaitSeconds = 2;
    private const float ExactSpotChance = 0.1f;
    private const float Scatter = 0.3f;

    public int m_iMaxNodesPerRoom = 6;
    public float m_fMaxWaitTime = 10;
    public float m_fSpinAroundTime = 2;
    public bool m_bWanderRoom;
    public TreeValue<RoomLabel> m_Label = new();
    public TreeValue<bool> m_bShouldWanderExactly = new();
    public TreeValue<float> m_WanderingPrecision = new(0.1f);

    private readonly List<Vector3> m_WaypointPath = [];
    private RoomBlob? m_Room;
    private int m_iCurrentWaypoint;
    private float m_fSpinAroundTimer;
    private float m_fWaitAtWaypointUntil;
    private float m_fOnErrorCooldownTimer;

    protected override void OnStart()
    {
        // The list is emptied before ChooseRoom runs, because ChooseRoom may add the spot it drew
        // as the first waypoint.
        m_WaypointPath.Clear();
        m_iCurrentWaypoint = 0;
        m_fWaitAtWaypointUntil = 0;
        m_Room = ChooseRoom();
        if (m_Room is not { } room || !room.HasPositionNodes(Agent.Role))
        {
            EndAction(false);
            return;
        }

        // A failed draw adds nothing, so the list may end up shorter than the number drawn, or
        // empty, and then the first tick ends the task in success.
        for (int left = Rng.Range(0, m_iMaxNodesPerRoom); left > 0; left--)
        {
            if (room.GetRandomPositionInRoom(Agent.Role, out Vector3 spot))
                m_WaypointPath.Add(spot);
        }
    }

    protected override void OnTick()
    {
        if (UpdateManager.time < m_fWaitAtWaypointUntil)
            Loiter();
        else if (m_bMovingToPosition)
            return;
        else if (m_fOnErrorCooldownTimer > 0)
            m_fOnErrorCooldownTimer -= DeltaTime;
        else if (m_iCurrentWaypoint < m_WaypointPath.Count)
            GoToFreeSpot();
        else
            EndAction(true);
    }

    protected override bool EndsInStanding => true;

    /// <summary>
    /// Sets off for the present waypoint. Where somebody else already stands, sits or is bound to stand there, or it is
    /// a seat, he makes for the free spot of the room nearest it instead; when none is free, the waypoint is passed by.
    /// </summary>
    private void GoToFreeSpot()
    {
        Vector3 spot = Vary(m_WaypointPath[m_iCurrentWaypoint]);
        if ((m_Room.Live() is { } room ? Agent.FreeSpotNear(room, spot) : spot) is not { } free)
        {
            SetNextWaypoint();
            return;
        }
        // If no route starts, m_bMovingToPosition stays false and the index stays put, so the next
        // tick tries the same waypoint again.
        Travel(free, m_WanderingPrecision.Value);
    }

    protected override void OnTargetReached()
    {
        // The pause is served only between spots: with three waypoints he waits after the first
        // two, and arrival at the third ends the task at once.
        m_fWaitAtWaypointUntil = UpdateManager.time + Rng.Range(ShortestWaitSeconds, m_fMaxWaitTime);
        SetNextWaypoint();
    }

    protected override void OnPathCancelled()
    {
        m_fOnErrorCooldownTimer = ErrorCooldownSeconds;
        SetNextWaypoint();
    }

    private RoomBlob? ChooseRoom()
    {
        RoomManager? rooms = RoomManager.GetInstance();
        if (rooms == null || m_bWanderRoom)
            return rooms.Live()?.LookUpRoom(Position);
        if (!rooms.GetRandomPositionInWorld(Agent.Role, out Vector3 spot, m_Label.Value))
            return null;
        m_WaypointPath.Add(spot);
        return rooms.LookUpRoom(spot);
    }

    /// <summary>
    /// The spot comes back unchanged when exactness is set, on a one in ten draw, or when no graph
    /// node is found; otherwise a nearby position is shifted by up to 0.3 in x and y.
    /// </summary>
    private Vector3 Vary(Vector3 spot)
    {
        if (
            m_bShouldWanderExactly.Value
            || Rng.Value <= ExactSpotChance
            || NavMeshUtil.GetNearestGraphNode(spot, onMesh: false) is not { } node
        )
            return spot;
        return NavMeshUtil.GetNearbyPosition(spot, node.GraphIndex)
            + new Vector3(Rng.Range(0, Scatter), Rng.Range(0, Scatter), 0);
    }

    private void Loiter()
    {
        m_fSpinAroundTimer += DeltaTime;
        if (m_fSpinAroundTimer < m_fSpinAroundTime)
            return;
        m_fSpinAroundTimer = 0;
        FaceAtRandom();
    }

    private void SetNextWaypoint()
    {
        if (++m_iCurrentWaypoint >= m_WaypointPath.Count)
            EndAction(true);
    }
}
