/*
 * Defines the calls that set and cancel a player's arrows. The setters share one name, and the
 * third argument's type (room, networked object or position) picks the overload. Each returns -1,
 * and the instance accessor returns null, so callers must handle both.
 */
namespace Nox.Game.Hud;

public class ArrowManager : NoxBehaviour
{
    public enum ArrowType
    {
        RoutineArrow,
        ObjectiveArrow,
    }

    public static ArrowManager? GetInstance() => null;

    public int SetArrowTargetRPC(
        NoxNetView playerNetView,
        ArrowType type,
        RoomBlob targetRoom,
        int targetArrowID,
        bool bShowOnscreenIndicator,
        int targetfloorindex
    ) => -1;

    public int SetArrowTargetRPC(
        NoxNetView playerNetView,
        ArrowType type,
        NoxNetView target,
        int targetArrowID,
        bool bShowOnscreenIndicator,
        int targetfloorindex
    ) => -1;

    /// <summary>
    /// The only overload with changesFloor; a call that passes a Vector3 must supply this seventh
    /// argument.
    /// </summary>
    public int SetArrowTargetRPC(
        NoxNetView playerNetView,
        ArrowType type,
        Vector3 targetPos,
        int targetArrowID,
        bool bShowOnscreenIndicator,
        int targetfloorindex,
        bool changesFloor
    ) => -1;

    /// <summary>
    /// Takes the arrow ID as a plain int, so a caller may hold the -1 that the setters return.
    /// </summary>
    public void CancelArrow(NoxNetView playerNetView, int arrowID) { }
}
