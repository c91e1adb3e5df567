/*
 * Reads its position from the Transform on each call, so a moved waypoint reports its new place.
 */
namespace Nox.Game.Level;

public class RoomWaypoint : Behaviour
{
    public Vector3 GetPosition() => Transform.Position;
}
