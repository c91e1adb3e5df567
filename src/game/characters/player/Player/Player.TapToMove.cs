/*
 * Turns a single tap into a walk. ProcessTapMoveToDestination filters the tap, DestinationUnder
 * chooses a point on the tapped tile, and TravelToPosition hands that point to the AIMovement
 * follower with callbacks for arrival and cancellation. The target is kept in
 * m_FinalTargetWorldPositionForPathing, so that arrival can turn the player to face it.
 * WatchPathProgress runs alongside the walk, dropping one that has stalled and clearing the
 * finished flag. Inside a stairs area, arrival starts a second walk that carries him past the
 * exit.
 */
namespace Nox.Game.Characters;

// A tap sends the player along a found path, by the same follower that moves everybody else.
public partial class Player
{
    private const int m_AutoExitStairsTileOffset = 3;

    public float m_TimeUntilTimingOutPathing = 1;
    /// <summary>
    /// A squared distance: 0.05 means he must get about 0.22 from the last noted point before it
    /// counts as progress.
    /// </summary>
    public float m_minPathingTimeoutDistanceSqrd = 0.05f;

    private AIMovement? m_AIMovement;
    private StairsArea? m_CurrentStairsArea;
    private Vector3 m_FinalTargetWorldPositionForPathing;
    private Vector3 m_lastPositionNotMoved;
    private float m_TimeWhenLastedMoved;
    /// <summary>
    /// Keeps the finished flag up through the next WatchPathProgress call; the call after that
    /// clears it.
    /// </summary>
    private int m_PendingResetIsPathingInFrames;
    private bool m_FinishedPathingThisFrame;
    private bool m_autoUsingStairs;

    public bool FinishedPathingThisFrame => m_FinishedPathingThisFrame;
    public Vector3 CurrentTargetWaypointPosition => m_AIMovement.Live()?.CurrentTargetWaypointPosition ?? Vector3.Zero;

    private GridPath? PathBeingWalked => IsPathing() ? m_AIMovement!.m_Seeker.Live()?.CurrentPath : null;

    public bool IsPathing() => m_AIMovement != null && m_AIMovement.IsPathing;

    public float GetCurrentPathTotalLength() => PathBeingWalked?.GetTotalLength() ?? 0;

    public bool IsNodeOnPath(GridNode node) => PathBeingWalked?.Nodes.Contains(node) == true;

    /// <summary>
    /// An empty node list does not match the pattern, so it gives false, as does having no walk
    /// under way.
    /// </summary>
    public bool IsNodeLastOnPath(GridNode node) => PathBeingWalked?.Nodes is [.., var last] && last == node;

    /// <summary>
    /// The first live area is kept until it is reset or dies, so touching another one midway does
    /// not replace it.
    /// </summary>
    public void SetStairsArea(StairsArea area) => m_CurrentStairsArea = m_CurrentStairsArea.Live() ?? area;

    public void ResetStairsArea() => m_CurrentStairsArea = null;

    /// <summary>
    /// Starts a walk and, if asked, marks the target tile as reachable or not by the follower's
    /// answer. A target on the tile he already stands on is ignored: the stored target and a walk
    /// under way stay as they are.
    /// </summary>
    public void TravelToPosition(Vector3 targetWorldPos, bool showTargetUI)
    {
        const float CloseEnough = 0.6f;
        if (FloorManager.GetInstance() is not { } floors)
            return;

        var (row, column) = TileAt(targetWorldPos, floors.FindFloorAtZ(targetWorldPos.Z));
        if ((row, column) == (m_CurrentTileRow, m_CurrentTileColumn))
            return;

        m_FinalTargetWorldPositionForPathing = targetWorldPos;
        bool stopsShort = m_EquippedItem.Live()?.m_ItemData.Live()?.IsTool() == true || IsCarrying();
        bool isValid = PrepareFollower()
            .TravelToPosition(
                OnTargetReached,
                OnTargetCancelled,
                targetWorldPos,
                CloseEnough,
                false,
                false,
                stopsShort
            );
        // Restarts the stall clock. Without this, a player who had stood still for five seconds
        // would be past the one-second limit at once, and WatchPathProgress would drop the new
        // walk.
        NoteProgress();
        if (showTargetUI)
            Trackers.Live()?.ShowPathTarget(row, column, isValid);
    }

    /// <summary>
    /// Raises the finished flag and hides the marker even if no walk was under way, whereas
    /// AbandonPath only tells the follower to stop.
    /// </summary>
    public void CancelCurrentPath()
    {
        AbandonPath();
        NoteWalkEnded();
    }

    /// <summary>Nothing can be used from a diagonal, so a walk that ends there takes one more step.</summary>
    public void AlignToDestination()
    {
        const float CloseEnough = 0.1f;
        Vector3 target = m_FinalTargetWorldPositionForPathing;
        var (row, column) = TileAt(target);
        // Rows grow as Y falls, hence the opposite order of the two subtractions. With the player
        // at row 5, column 3 and the target at row 6, column 4, rows is 1 and columns is -1: the
        // first try is row 5, column 4, and if the follower refuses it, row 6, column 3.
        int rows = row - m_CurrentTileRow,
            columns = m_CurrentTileColumn - column;
        if (Math.Abs(rows) == 1 && Math.Abs(columns) == 1 && !StepTo(target + rows * Vector3.UnitY))
            StepTo(target + columns * Vector3.UnitX);

        // Goes straight to the follower and leaves the stored target alone, so on arrival he faces
        // the thing he was sent to, not the tile he stepped on.
        bool StepTo(Vector3 tile) =>
            PrepareFollower()
                .TravelToPosition(OnTargetReached, OnTargetCancelled, tile, CloseEnough, false, false, false);
    }

    /// <summary>Whoever is tapped waits a moment, or nobody could ever be caught up with.</summary>
    private static void HoldUpCharacterAt(Vector3 point)
    {
        const float WaitSeconds = 3;
        // MinBy gives null when nobody qualifies. The nearest is held up only if within one unit
        // of the tapped point.
        Character? nearest = GetAllCharacters()
            .Where(other =>
                other
                    is not Player
                        and {
                            m_bIsKnockedOut: false,
                            m_CharacterRole: CharacterRole.Inmate
                                or CharacterRole.Guard
                                or CharacterRole.SpecificQuestGiver
                        }
                && !other.IsBeingCarried()
                && other.GetComponent<AICharacter>().Live()?.IsInCombatState() != true
            )
            .MinBy(other => Vector3.DistanceSquared(other.m_CachedCurrentPosition, point));
        if (nearest != null && Vector3.DistanceSquared(nearest.m_CachedCurrentPosition, point) <= 1)
            nearest.TapPauseMovement(WaitSeconds);
    }

    private void ProcessTapMoveToDestination()
    {
        if (
            !m_tapDrag.SingleTap
            || m_tapDrag.IsOverUI
            || !SettingsControlsMobile.GetTouchControlsEnabled()
            || IsMenuOpen
            || m_bIsKnockedOut
            || GlobalStart.GetInstance().Live()?.IsPauseMenuOpen() == true
            || CutsceneManagerBase.IsACutscenePlaying()
            || PlayerTapDrag.IsPointerOverUIObject(
                InputSystem.Touches.Count > 0 ? InputSystem.Touches[0].Position : m_tapDrag.TapPosition
            )
        )
            return;

        // An interaction that overrides walking has to be asked to stop before the new walk is
        // started.
        if (AnyInteractingObject.Live()?.OverrideWalk() == true)
            RequestStopInteraction();
        Vector3 tapped = WorldPointAt(m_tapDrag.TapPosition);
        HoldUpCharacterAt(tapped);
        if (FloorManager.GetInstance() is { } floors)
            TravelToPosition(DestinationUnder(tapped, floors), true);
    }

    /// <summary>
    /// Gives the middle of the tapped tile, at the height of the ground found there. On a blocked
    /// tile, a tap at X 4.3 with the player at X 2 gives 4.499 instead of 4.5.
    /// </summary>
    private Vector3 DestinationUnder(Vector3 tapped, FloorManager floors)
    {
        const float Nudge = 0.001f;
        var (row, column) = TileAt(tapped);
        floors.FindGround(CurrentFloor, row, column, out var ground, out _, out _, out bool isClear);
        return new(
            Centre(tapped.X, m_CachedCurrentPosition.X),
            Centre(tapped.Y, m_CachedCurrentPosition.Y),
            ground.m_zPos
        );

        // On a blocked tile the nudge makes the near side the nearest place to stand.
        float Centre(float tap, float player) =>
            MathF.Floor(tap)
            + 0.5f
            + (isClear || MathF.Abs(player - tap) <= Nudge ? 0 : MathF.CopySign(Nudge, player - tap));
    }

    private AIMovement PrepareFollower()
    {
        if (m_AIMovement == null)
        {
            m_AIMovement = Require<AIMovement>();
            m_AIMovement.m_Character = this;
            m_AIMovement.m_CharacterMovement = m_CharacterMovement;
        }

        // The door list is rebuilt for each walk, so a door he may no longer pass does not linger
        // from an earlier one.
        m_AIMovement.ClearAllowedDoors();
        foreach (int doorID in m_AllowedDoors.Keys)
        {
            if (IsAllowedThroughDoor(doorID) && DoorManager.GetInstance().Live()?.GetDoorByID(doorID) is { } door)
                m_AIMovement.AddDoor(door);
        }
        return m_AIMovement;
    }

    /// <summary>
    /// In a stairs area the first arrival sends him three tiles beyond the exit, level with it, and
    /// sets m_autoUsingStairs. The second arrival finds that flag and clears it with the area, or
    /// he would be sent on again.
    /// </summary>
    private void OnTargetReached()
    {
        NoteWalkEnded();
        if (m_autoUsingStairs)
            (m_CurrentStairsArea, m_autoUsingStairs) = (null, false);
        else if (m_CurrentStairsArea.Live() is { } stairs)
        {
            TravelToPosition(
                stairs.GetExitPosition() + (stairs.GetStairsDirection() * m_AutoExitStairsTileOffset).WithZ(0),
                false
            );
            m_autoUsingStairs = true;
        }
        else if (m_FinalTargetWorldPositionForPathing.XY != m_CachedCurrentPosition.XY)
            FacePosition(m_FinalTargetWorldPositionForPathing);
    }

    private void OnTargetCancelled() => Trackers.Live()?.HidePathTarget();

    private void AbandonPath()
    {
        if (IsPathing())
            m_AIMovement!.CancelCurrentPath();
    }

    private void NoteWalkEnded()
    {
        (m_FinishedPathingThisFrame, m_PendingResetIsPathingInFrames) = (true, 1);
        Trackers.Live()?.HidePathTarget();
    }

    private void NoteProgress() =>
        (m_lastPositionNotMoved, m_TimeWhenLastedMoved) = (m_CachedCurrentPosition, UpdateManager.time);

    /// <summary>
    /// Progress is noted before the time is checked, so a player who has just moved far enough
    /// restarts the clock and is not timed out in the same call.
    /// </summary>
    private void WatchPathProgress()
    {
        if (m_PendingResetIsPathingInFrames > 0)
            m_PendingResetIsPathingInFrames--;
        else
            m_FinishedPathingThisFrame = false;
        if (!IsPathing())
            return;

        if (Vector3.DistanceSquared(m_lastPositionNotMoved, m_CachedCurrentPosition) > m_minPathingTimeoutDistanceSqrd)
            NoteProgress();
        if (UpdateManager.time > m_TimeWhenLastedMoved + m_TimeUntilTimingOutPathing)
            AbandonPath();
    }
}
