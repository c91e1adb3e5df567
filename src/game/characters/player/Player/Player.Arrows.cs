/*
 * Turns a routine or objective target into an arrow in steps. A setter stores the target and calls
 * HandleRoutineArrow or HandleObjectiveArrow, which resolves it to a position, rebuilds the
 * passable door colours and starts a path search, or cancels the arrow when no position results.
 * The search reports to RoutinePathFinished or ObjectivePathFinished, which pick what to point at
 * and store the arrow ID that ArrowManager returns. Targets stay in fields between these steps, so
 * a callback reads the target as it stands when the search ends, not as it was when the search
 * began.
 */
using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;
using KeyColour = Nox.Game.Items.KeyFunctionality.KeyColour;

namespace Nox.Game.Characters;

// The two guiding arrows. Each follows a route through the doors that the player can open, and points at the stairs
// first where that changes floor. The world's origin stands for no position.
public partial class Player
{
    private const int NoArrow = -1;
    /// <summary>
    /// Passed as the floor when the arrow points at the target itself; a bend or a staircase passes
    /// its own floor index instead.
    /// </summary>
    private const int AnyFloor = -1;

    public PlayerPathing? m_PlayerPathing;

    private Nox_GridPath.ArrowPathCallback m_RoutinePathFinishedCallback = null!;
    private Nox_GridPath.ArrowPathCallback m_ObjectivePathFinishedCallback = null!;
    private int m_RoutineArrowID = NoArrow;
    private RoomBlob? m_RoutineDestinationRoom;
    private NoxNetView? m_RoutineDestinationNetView;
    private Vector3 m_RoutineDestinationVec;
    private int m_ObjectiveArrowID = NoArrow;
    private NoxNetView? m_ObjectiveDestinationNetView;
    private Vector3 m_ObjectiveDestinationVec;
    /// <summary>
    /// The character whose OnFloorChangedEvent is subscribed to. Change it through
    /// FollowObjectiveCharacter, or the old subscription is left behind.
    /// </summary>
    private Character? m_ObjectiveCharacter;
    private bool m_bShowObjectiveTargetIndicator;

    public int ObjectiveArrowID => m_ObjectiveArrowID;
    /// <summary>
    /// Gives -1 when there is no target object or it is gone; HandleObjectiveArrow looks the
    /// character up by this ID.
    /// </summary>
    public int ObjectiveArrowTargetNetViewID => m_ObjectiveDestinationNetView.Live()?.viewID ?? -1;
    public int RoutineArrowTargetNetViewID => m_RoutineDestinationNetView.Live()?.viewID ?? -1;

    /// <summary>
    /// The room wins over the object, and the object over the position. While the player is wanted
    /// for solitary the result is null, so HandleRoutineArrow cancels the arrow and forgets the
    /// target; it has to be set again afterwards.
    /// </summary>
    private Vector3? RoutineDestination =>
        m_bIsWantedForSolitary
            ? null
            : m_RoutineDestinationRoom.Live()?.GetArrowPosition()
                ?? PositionOf(m_RoutineDestinationNetView, m_RoutineDestinationVec);
    private Vector3? ObjectiveDestination => PositionOf(m_ObjectiveDestinationNetView, m_ObjectiveDestinationVec);

    public void SetRoutineArrowTarget(RoomBlob? room) => AimRoutineArrow(room, null, Vector3.Zero);

    public void SetRoutineArrowTarget(NoxNetView? netview) => AimRoutineArrow(null, netview, Vector3.Zero);

    /// <summary>
    /// Passing Vector3.Zero leaves no destination, so it cancels the arrow.
    /// </summary>
    public void SetRoutineArrowTarget(Vector3 pos) => AimRoutineArrow(null, null, pos);

    public void SetObjectiveArrowTarget(Vector3 position, bool showTargetIndicator) =>
        AimObjectiveArrow(null, position, showTargetIndicator);

    public void SetObjectiveArrowTarget(NoxNetView? target) => AimObjectiveArrow(target, Vector3.Zero, true);

    public void CancelRoutineArrow()
    {
        // Without an ArrowManager the target is kept, because the arrow could not be taken down.
        // With one, the target is cleared even if no arrow was showing.
        if (RemoveArrow(ref m_RoutineArrowID))
            (m_RoutineDestinationRoom, m_RoutineDestinationNetView, m_RoutineDestinationVec) = (
                null,
                null,
                Vector3.Zero
            );
    }

    public void CancelObjectiveArrow()
    {
        if (!RemoveArrow(ref m_ObjectiveArrowID))
            return;

        (m_ObjectiveDestinationNetView, m_ObjectiveDestinationVec, m_bShowObjectiveTargetIndicator) = (
            null,
            Vector3.Zero,
            false
        );
        // Ends the floor subscription, so that a former target changing floor does not start this
        // arrow's handling again.
        FollowObjectiveCharacter(null);
    }

    public void HandleRoutineArrow()
    {
        if (RoutineDestination is { } destination)
            FindRoute(destination, m_RoutinePathFinishedCallback, checkLockedDoors: true);
        else
            CancelRoutineArrow();
    }

    public void HandleObjectiveArrow()
    {
        // Following the target means that its floor change runs this method again and the route is
        // searched anew. It comes before the destination check because CancelObjectiveArrow must
        // have the last word and unsubscribe.
        FollowObjectiveCharacter(NoxNetView.Find<Character>(ObjectiveArrowTargetNetViewID));
        if (ObjectiveDestination is { } destination)
            FindRoute(destination, m_ObjectivePathFinishedCallback, checkLockedDoors: false);
        else
            CancelObjectiveArrow();
    }

    public void UpdatePassableDoors()
    {
        if (m_PlayerPathing.Live() is not { } routes)
            return;

        // The colours are rebuilt from nothing, so a key that has left the player's hands stops
        // counting.
        routes.ClearDoors();
        for (int i = 0; i < m_ItemContainer.GetItemCount(); i++)
            AddKey(m_ItemContainer.GetItem(i));
        // A job's key is sewn into the worker's pocket out of sight, yet opens the job's door all the same: a route
        // that left it out would end on the near side of that door and the arrow would point through the wall.
        IReadOnlyList<Item> hidden = m_ItemContainer.HiddenItems;
        for (int i = 0; i < hidden.Count; i++)
            AddKey(hidden[i]);
        // The equipped item is added apart from the container's two lists; with empty hands AddKey
        // does nothing.
        AddKey(m_EquippedItem);
        if (RoutineManager.GetInstance().Live()?.PurpleDoorsOpen == true)
            routes.AddKeyColour(KeyColour.Purple);
        // These two colours are passable whatever keys are carried, while purple depends on the
        // routine manager.
        routes.AddKeyColour(KeyColour.Yellow);
        routes.AddKeyColour(KeyColour.Solitary);

        void AddKey(Item? item)
        {
            if (item.Live()?.HasFunctionality(BaseItemFunctionality.Functionality.Key) is KeyFunctionality key)
                routes.AddKeyColour(key.m_KeyColour);
        }
    }

    /// <summary>
    /// A live object gives its current position; otherwise the stored vector is used unless it is
    /// zero. Example: a target set by net view is stored with Vector3.Zero, so once the object is
    /// gone the result is null and the arrow is cancelled.
    /// </summary>
    private static Vector3? PositionOf(NoxNetView? thing, Vector3 position) =>
        thing.Live()?.Transform.Position ?? (position != Vector3.Zero ? position : null);

    /// <summary>
    /// Writes all three sources together, so that a room left from an earlier target cannot outrank
    /// a new object or position.
    /// </summary>
    private void AimRoutineArrow(RoomBlob? room, NoxNetView? thing, Vector3 position)
    {
        (m_RoutineDestinationRoom, m_RoutineDestinationNetView, m_RoutineDestinationVec) = (room, thing, position);
        HandleRoutineArrow();
    }

    private void AimObjectiveArrow(NoxNetView? thing, Vector3 position, bool showIndicator)
    {
        (m_ObjectiveDestinationNetView, m_ObjectiveDestinationVec, m_bShowObjectiveTargetIndicator) = (
            thing,
            position,
            showIndicator
        );
        HandleObjectiveArrow();
    }

    /// <summary>
    /// The result tells whether an ArrowManager was there, not whether an arrow was removed: with
    /// the ID already at NoArrow it still returns true.
    /// </summary>
    private bool RemoveArrow(ref int arrowID)
    {
        if (ArrowManager.GetInstance() is not { } arrows)
            return false;

        if (arrowID != NoArrow)
            arrows.CancelArrow(m_NetView, arrowID);
        arrowID = NoArrow;
        return true;
    }

    private void FollowObjectiveCharacter(Character? character)
    {
        if (character == m_ObjectiveCharacter)
            return;

        // The handler is taken off the old character before the field is overwritten, since
        // afterwards nothing here refers to that character.
        m_ObjectiveCharacter.Live()?.OnFloorChangedEvent -= HandleObjectiveArrow;
        m_ObjectiveCharacter = character;
        character.Live()?.OnFloorChangedEvent += HandleObjectiveArrow;
    }

    private void FindRoute(Vector3 destination, Nox_GridPath.ArrowPathCallback onFound, bool checkLockedDoors)
    {
        // The doors are refreshed before the search, so the route goes by the keys held at this
        // moment.
        UpdatePassableDoors();
        m_PlayerPathing.Live()?.PathToDestination(destination, onFound, null, checkLockedDoors);
    }

    private void RoutinePathFinished(Vector3 stairPosition, bool pathChangesFloor, bool turnsFirst)
    {
        const ArrowType Type = ArrowType.RoutineArrow;
        // The target may have been cancelled while the search ran; without this check a late
        // answer would bring the arrow back.
        if (RoutineDestination == null || ArrowManager.GetInstance() is not { } arrows)
            return;

        // The current ID goes into the call and the returned one replaces it; on the first call it
        // is NoArrow.
        int id = m_RoutineArrowID;
        // In the routine's room he is where he should be: the way to the spot it is found by may still bend, from a
        // seat at the meal, say, and an arrow along it pointed him back up at the counter with his tray in hand. The
        // arrow to a room is not shown inside it.
        bool arrived = m_RoutineDestinationRoom != null && m_CurrentLocation.Live() == m_RoutineDestinationRoom;
        // The order of the cases matters. Being in the room outranks the route, and a bend
        // outranks the stairs: with turnsFirst and pathChangesFloor both true, stairPosition holds
        // the bend and the arrow points there. If neither is set, the arrow goes to whichever
        // source is set, in the same order as in RoutineDestination.
        m_RoutineArrowID =
            arrived ? arrows.SetArrowTargetRPC(m_NetView, Type, m_RoutineDestinationRoom, id, false, AnyFloor)
            : turnsFirst ? PointAtBend(arrows, Type, stairPosition, id)
            : pathChangesFloor ? PointAtStairs(arrows, Type, stairPosition, id)
            : m_RoutineDestinationRoom != null
                ? arrows.SetArrowTargetRPC(m_NetView, Type, m_RoutineDestinationRoom, id, false, AnyFloor)
            : m_RoutineDestinationNetView != null
                ? arrows.SetArrowTargetRPC(m_NetView, Type, m_RoutineDestinationNetView, id, true, AnyFloor)
            : arrows.SetArrowTargetRPC(m_NetView, Type, m_RoutineDestinationVec, id, false, AnyFloor, false);
    }

    private void ObjectivePathFinished(Vector3 stairPosition, bool pathChangesFloor, bool turnsFirst)
    {
        const ArrowType Type = ArrowType.ObjectiveArrow;
        if (ObjectiveDestination == null || ArrowManager.GetInstance() is not { } arrows)
            return;

        int id = m_ObjectiveArrowID;
        // Unlike the routine arrow there is no case for having arrived. The indicator flag is
        // passed on only when the arrow points at the target itself; PointAtBend and PointAtStairs
        // pass false in its place.
        m_ObjectiveArrowID =
            turnsFirst ? PointAtBend(arrows, Type, stairPosition, id)
            : pathChangesFloor ? PointAtStairs(arrows, Type, stairPosition, id)
            : m_ObjectiveDestinationNetView != null
                ? arrows.SetArrowTargetRPC(
                    m_NetView,
                    Type,
                    m_ObjectiveDestinationNetView,
                    id,
                    m_bShowObjectiveTargetIndicator,
                    AnyFloor
                )
            : arrows.SetArrowTargetRPC(
                m_NetView,
                Type,
                m_ObjectiveDestinationVec,
                id,
                m_bShowObjectiveTargetIndicator,
                AnyFloor,
                false
            );
    }

    /// <summary>Where the way bends first, the arrow points along it; it looks past the bend as the player nears it.</summary>
    private int PointAtBend(ArrowManager arrows, ArrowType type, Vector3 bend, int arrowID) =>
        FloorManager.GetInstance() is { } floors
            ? arrows.SetArrowTargetRPC(m_NetView, type, bend, arrowID, false, floors.FindFloorIndexAtZ(bend.Z), false)
            : arrowID;

    /// <summary>
    /// The floor index comes from the height of the stairs, and the closing true sets this call
    /// apart from the one for a bend. Without a FloorManager the old ID is returned, so the caller
    /// does not lose track of an arrow already showing.
    /// </summary>
    private int PointAtStairs(ArrowManager arrows, ArrowType type, Vector3 stairs, int arrowID) =>
        FloorManager.GetInstance() is { } floors
            ? arrows.SetArrowTargetRPC(
                m_NetView,
                type,
                stairs,
                arrowID,
                false,
                floors.FindFloorIndexAtZ(stairs.Z),
                true
            )
            : arrowID;
}
