/*
 * Reports the room state as a plain int, through an Instance that can be null.
 */
namespace Nox.Game.Net;

public class NoxNetRoomListManager : Behaviour
{
    public static NoxNetRoomListManager? Instance => null;

    public int GetRoomState() => 0;
}
