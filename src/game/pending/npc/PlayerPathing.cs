/*
 * Finds paths for a player, taking held keys into account by colour, and reports the outcome
 * through callbacks.
 */
namespace Nox.Game.Npc;

public class PlayerPathing : Behaviour
{
    public Transform m_Transform = null!;

    public Player m_Player = null!;

    /// <summary>
    /// Call this before AddKeyColour when a player's keys change, so that old access does not
    /// linger.
    /// </summary>
    public void ClearDoors() { }

    public void AddKeyColour(KeyFunctionality.KeyColour colour) { }

    /// <summary>
    /// The success callback is required, while the failure callback may be null.
    /// </summary>
    public bool PathToDestination(
        Vector3 targetPosition,
        Nox_GridPath.ArrowPathCallback arrowPathFound,
        Nox_GridPath.PathCallback? arrowPathFailed,
        bool bCheckedLockedDoors
    ) => true;
}
