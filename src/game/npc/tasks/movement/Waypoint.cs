/*
 * Claims a waypoint from a room, walks there and faces the way the room asks for. OnTick claims a
 * waypoint and sets off whenever m_bMovingToPosition is false, so that flag stands for both
 * walking there and holding the place. ReturnWaypoint gives the claim back when the body is
 * immobilised or the task stops, and it clears the flag, so a freed character claims a waypoint
 * afresh.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Takes a marked place in a room. A given place ends the task on arrival; a random one is held until the tree moves on.</summary>
public sealed class Waypoint : WalkingTask
{
    public RoomBlob.eLocation m_TargetLocation;
    public bool m_RandomWaypoint = true;
    public float m_fMinRunDistance = 5;
    public float m_fMaxRunDistance = 10;
    public TreeValue<RoomWaypoint> m_Waypoint = new();

    private RoomBlob? m_TargetRoom;
    private float m_fRunDistance;
    private Directionx4 m_FaceDirection;
    private Vector3 m_vNextWaypointPosition;
    private bool m_bHaveWaypoint;

    protected override bool MustArrive => true;

    protected override bool EndsInStanding => true;

    protected override void OnStart()
    {
        m_TargetRoom = m_TargetRoom.Live()
            ?? (RoomManager.GetInstance().Live()?.GetFirstRoomByLocation(m_TargetLocation));
        // The draw is squared to match PlanarDistanceSquared: a draw of 7 is kept as 49, and he
        // runs while more than 7 units away.
        m_fRunDistance = DrawSquared(m_fMinRunDistance, m_fMaxRunDistance);
        if (m_TargetRoom == null)
            EndAction(false);
    }

    protected override void OnTick()
    {
        if (Body.GetIsImmobilised())
            ReturnWaypoint();
        else if (m_bMovingToPosition)
            Agent.SetRunning(PlanarDistanceSquared(m_vNextWaypointPosition) > m_fRunDistance);
        else if (TakeWaypoint(m_TargetRoom!))
            Travel(m_vNextWaypointPosition);
        else
            EndAction(false);
    }

    protected override void OnTargetReached()
    {
        Body.SetFaceDirection(m_FaceDirection);
        // The base class has just cleared this flag; setting it again keeps OnTick from claiming
        // another waypoint while he stands on this one.
        m_bMovingToPosition = true;
        if (!m_RandomWaypoint)
            EndAction(true);
    }

    protected override void OnStop()
    {
        ReturnWaypoint();
        base.OnStop();
    }

    private bool TakeWaypoint(RoomBlob room) =>
        m_bHaveWaypoint = m_RandomWaypoint
            ? room.GetRandomWaypoint(Body, out m_vNextWaypointPosition, out m_FaceDirection)
            : room.GetWaypoint(Body, m_Waypoint.Value, out m_vNextWaypointPosition, out m_FaceDirection);

    private void ReturnWaypoint()
    {
        if (m_bHaveWaypoint)
            m_TargetRoom!.ReturnWaypoint(Body);
        m_bHaveWaypoint = m_bMovingToPosition = false;
    }
}
