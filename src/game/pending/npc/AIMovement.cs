/*
 * Moves a non-player character along paths and controls which doors it may pass. Travel is
 * requested through TravelToPosition and stopped through CancelCurrentPath, while IsPathing tells
 * whether a path is under way.
 */
namespace Nox.Game.Npc;

public class AIMovement : NoxBehaviour
{
    public static int GetKeyTag(KeyFunctionality.KeyColour keyColour) => 0;

    public AICharacter? m_AICharacter;

    public Transform? m_Transform;

    public Seeker? m_Seeker;

    /// <summary>
    /// Declared non-null but starting as null, like m_CharacterMovement, so both must be assigned
    /// before use.
    /// </summary>
    public Character m_Character = null!;

    public CharacterMovement m_CharacterMovement = null!;

    public bool IsPathing => false;

    /// <summary>
    /// Check IsPathing first; without a path this is a default position, not a target.
    /// </summary>
    public Vector3 CurrentTargetWaypointPosition => default;

    /// <summary>
    /// Both callbacks are optional. The false result means that travel was not started, so a caller
    /// should not wait for either of them.
    /// </summary>
    public bool TravelToPosition(
        Nox_GridPath.PathCallback? TargetReached,
        Nox_GridPath.PathCallback? TargetCancelled,
        Vector3 targetPosition,
        float closeEnoughDistance,
        bool throttled,
        bool allowTeleport,
        bool skipLastNode
    ) => false;

    public void CancelCurrentPath() { }

    /// <summary>
    /// When rebuilding access, call this before AddDoor and AddGhostKeyAccess, or it would follow
    /// the grants it is meant to precede.
    /// </summary>
    public void ClearAllowedDoors() { }

    public void AddDoor(Door door) { }

    public void AddGhostKeyAccess() { }

    public void SetRequiresControlledUpdate(bool value) { }
}
