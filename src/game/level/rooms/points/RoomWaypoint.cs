namespace Nox.Game.Level;

/// <summary>A marked place to stand in a room, such as a spot at roll call or in the meal queue.</summary>
public sealed class RoomWaypoint : Behaviour
{
    public SceneObject? m_ChildToRemove;
    public Directionx4 m_FacingDirection;
    public Directionx4 m_WaypointSide;
    public Character? m_Reservation;
    public bool m_bReservable = true;

    private Vector3? m_position;

    public Vector3 GetPosition() => m_position ?? Transform.Position;

    /// <summary>Whether the other waypoint is the next one ahead of someone who stands here.</summary>
    public bool PointsAt(RoomWaypoint other)
    {
        Vector3 miss = Vector3.Abs(
            GetPosition() + Direction.DirectionToVector(m_FacingDirection) - other.GetPosition()
        );
        return miss.X < 0.5f && miss.Y < 0.5f;
    }

    protected override void OnCreate()
    {
        m_ChildToRemove.Live()?.Destroy();
        m_position = Transform.Position;
    }
}
