/*
 * Decides, for each character touching the object, when he climbs on and when he comes off.
 * ConsiderClimbing serves those beside it: it reads a player's wish through ReadPlayersWish, lets
 * others climb without one, and starts the climb once the timer is full. CheckStillOnTop serves
 * those already on it, holding a player back where IsWayOffBlocked finds no way down. Both return
 * whether the character still concerns this object.
 */
using static Nox.Game.Level.FloorManager.TileSystem_Type;

namespace Nox.Game.Interactions;

public sealed partial class ClimbableObject
{
    private const float CosineOf45Degrees = 0.70710677f;
    private const float LongestPathOntoObject = 1.4f;
    private const float LookAhead = 0.2f;
    private const float LeastOverlap = 0.1f;

    private bool IsDeskInUse => m_DeskInteraction is { IsOpen: true } or { IsOpening: true };

    /// <summary>
    /// True within 45 degrees to either side. For the target (1, 0), heading (2, 1) gives 0.89 and
    /// passes, while (1, 2) gives 0.45 and fails. Standing still points at nothing.
    /// </summary>
    private static bool PointsAt(Vector2 heading, Vector2 target) =>
        heading != Vector2.Zero
        && Vector2.Dot(Vector2.Normalize(heading), Vector2.Normalize(target)) >= CosineOf45Degrees;

    /// <returns>Whether the character still concerns the object.</returns>
    private bool ConsiderClimbing(EncroachingCharacter climber)
    {
        Character character = climber.m_Character!;
        if (!climber.m_CollidedThisFrame)
        {
            if (character.m_bStartingToClimb)
                character.OnCancelClimbOnObject(this);
            return false;
        }

        // The timer is set straight to the full wait or to 0, so a character who is not a player
        // climbs at the first touch unless the desk is in use.
        if (character is not Player player)
            climber.m_Timer = IsDeskInUse ? 0 : m_SecondsUntilClimb;
        else if (!ReadPlayersWish(climber, player))
            return false;

        if (climber.m_Timer >= m_SecondsUntilClimb && !character.IsClimbingOnObject())
        {
            character.OnClimbOnObject(this);
            (climber.m_State, climber.m_IsPrimed, climber.m_Timer) = (EncroachingCharacter.State.OnObject, false, 0);
        }
        return true;
    }

    /// <returns>False when the player only meant to walk up to the object.</returns>
    private bool ReadPlayersWish(EncroachingCharacter climber, Player player)
    {
        Vector2 toObject = DirectionFrom(player);
        bool wants = false;
        if (
            player.IsPathing()
            && NavMeshUtil.GetNearestGraphNode(Transform.Position.WithZ(player.CurrentFloor.m_zPos)) is { } node
        )
        {
            wants =
                player.IsNodeOnPath(node)
                || PointsAt((player.CurrentTargetWaypointPosition - player.Transform.Position).XY, toObject);
            // A path of 3 that ends on the object means walking up to it, so it is cancelled here;
            // a path of 1 is short enough to mean climbing.
            if (wants && player.GetCurrentPathTotalLength() > LongestPathOntoObject && player.IsNodeLastOnPath(node))
            {
                player.CancelCurrentPath();
                return false;
            }
        }

        bool usesPad = player.m_Gamer?.m_InputPlayer?.LastActiveController?.Type == ControllerType.Joystick;
        Vector3 half = m_ObjectCollider.Size / 2;
        // Counted for pads only: a player already within the object's bounds climbs without having
        // to point at it and without being primed.
        bool inside = usesPad && Math.Abs(toObject.X) <= half.X && Math.Abs(toObject.Y) <= half.Y;
        // A pad must point at the object in each frame, whereas without one, being primed keeps
        // the wish alive.
        wants |= usesPad ? PointsAt(player.WalkVector, toObject) : player.m_bWantsToClimbOnObject || climber.m_IsPrimed;

        climber.m_Timer = !IsDeskInUse && (inside || wants) ? m_SecondsUntilClimb : 0;
        Prime(climber, !IsDeskInUse && wants && !inside);
        return true;
    }

    private void Prime(EncroachingCharacter climber, bool primed)
    {
        // Only a change is passed on, so the character hears of each start or cancel once, not in
        // every frame.
        if (climber.m_IsPrimed == primed)
            return;

        climber.m_IsPrimed = primed;
        if (primed)
            climber.m_Character!.OnStartToClimbOnObject(this);
        else
            climber.m_Character!.OnCancelClimbOnObject(this);
    }

    private bool CheckStillOnTop(EncroachingCharacter climber)
    {
        Character character = climber.m_Character!;
        Vector3 body = character.Transform.Position + climber.m_CollisionOffset;
        Vector3 centre = Transform.Position + m_ObjectCollider.Center;
        ClimbableObject? next = null;
        if (character is Player player && IsWayOffBlocked(player, body, centre, out next))
        {
            player.m_CharacterMovement.Immobile();
            return true;
        }

        // Negative values are overlap. With a radius of 0.2 and a size of 1, a body 0.5 from the
        // centre gives -0.2 and is still on; at 0.65 it gives -0.05, less than the least overlap,
        // and is off.
        Vector3 gap = Vector3.Abs(body - centre) - new Vector3(climber.m_CollisionRadius) - m_ObjectCollider.Size / 2;
        if (gap.X < -LeastOverlap && gap.Y < -LeastOverlap && gap.Z < -LeastOverlap)
            return true;

        // He leaves this object before he climbs the next, and false is returned either way, since
        // he is no longer on this one.
        character.OnClimbOffObject(this, next != null, true);
        if (next != null)
            character.OnClimbOnObject(next);
        return false;
    }

    /// <summary>
    /// On false, next may name a climbable object to step across to; on true it is null.
    /// </summary>
    private static bool IsWayOffBlocked(Player player, Vector3 body, Vector3 centre, out ClimbableObject? next)
    {
        next = null;
        // While a path is followed, and in the frame it ends, the facing direction stands in for
        // the walk vector.
        Vector2 heading =
            player.IsPathing() || player.FinishedPathingThisFrame ? player.GetFacingDirection() : player.WalkVector;
        if (heading == Vector2.Zero || player.GetIsImmobilised() || FloorManager.GetInstance() is not { } floors)
            return false;

        Vector3 probe = body + (Vector2.Normalize(heading) * LookAhead).WithZ(0);
        if (
            !floors.GetTileGridPoint(player.CurrentFloor, TileSystem_Ground, probe, out int row, out int column)
            || !floors.GetTileGridPoint(
                player.CurrentFloor,
                TileSystem_Ground,
                centre,
                out int ownRow,
                out int ownColumn
            )
            || (row, column) == (ownRow, ownColumn)
            || floors.IsFloorClear(player.CurrentFloor, row, column, out RayHit[]? hits, out int hitCount)
        )
            return false;
        // Only a single obstacle can be judged as a door or a climbable object; anything else on
        // the tile blocks the way.
        if (hitCount != 1 || hits == null)
            return true;

        Collider obstacle = hits[0].Collider;
        if (
            obstacle.GetComponent<Door>() is { } door
            && DoorManager.GetInstance().Live()?.IsDoorAllowedForCharacter(player, door) == true
        )
            return false;

        next = obstacle.GetComponent<ClimbableObject>();
        return next == null;
    }
}
