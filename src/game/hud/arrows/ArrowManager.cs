/*
 * Keeps a set of guide arrows for each view on this device and lends them to numbered requests.
 * CheckArrowInstances builds the sets from the HUDs in use; until it has, a request gets an id but
 * shows nothing. The SetArrowTargetRPC overloads settle the id, then run the matching RPC_ handler
 * directly or send it to the player's device. There the handler looks up the target, TakeArrow
 * picks and resets an arrow, and the handler writes the target, which GuideArrow reads in its late
 * update.
 */
namespace Nox.Game.Hud;

/// <summary>Aims and cancels guide arrows, on whichever device their player sits. An id names a request, not an arrow.</summary>
public sealed class ArrowManager : NoxBehaviour
{
    /// <summary>
    /// Sent between devices as a byte, RoutineArrow as 0 and ObjectiveArrow as 1, so the order is
    /// part of the call's format.
    /// </summary>
    public enum ArrowType : byte
    {
        RoutineArrow,
        ObjectiveArrow,
    }

    /// <summary>The look of one kind of arrow. Each player gets one of each.</summary>
    public sealed class arrowData
    {
        public ArrowType type;
        public Sprite? OffscreenArrowSprite,
            OnscreenArrowSprite,
            ChangeFloorIndicatorSprite;
        /// <summary>
        /// Shares of the view, not tiles. With ArrowMaxOnScreenDistance at 0.25, an arrow to a
        /// place out of view is kept between 0.25 and 0.75 of the view both ways.
        /// </summary>
        public float ArrowMaxOnScreenDistance,
            ArrowDisableDistance,
            ChangeFloorIndicatorDistance;
        public Sprite[] FloorIndicatorSprites = [];
    }

    private const float c_MaxDistToTransitionPoint = 5.5f;
    private const int None = GuideArrow.None;

    private static ArrowManager? m_Instance;

    public SceneObject m_ArrowTemplate = null!;
    public List<arrowData> m_ArrowData = [];

    /// <summary>The arrows of each view.</summary>
    private readonly List<(CameraManager.PlayerBindingID Binding, GuideArrow[] Arrows)> m_Arrows = [];
    private int m_ArrowID;

    private NoxNetView m_NetView => field = (field).Live() ?? Require<NoxNetView>();

    public static ArrowManager? GetInstance() => m_Instance.Live();

    public void CheckArrowInstances()
    {
        if (CameraManager.GetInstance() is not { } cameras || HUDMenuFlow.Instance is not { } flow)
            return;

        // A HUD's place in this list becomes m_TargetCameraIndex, by which GuideArrow picks its
        // entry in m_CameraBindings, so the two must run in the same order.
        var huds = flow.m_PlayersHUDData.Take(cameras.GetUsedCameraCount(false)).ToList();
        // A view that changed its binding, lost its HUD or lost an arrow makes all views start
        // over, since arrows carry their view's index. Going from two views to one clears both and
        // builds one; from one to two, the first still matches and just the second is added.
        if (
            m_Arrows
                .Where(
                    (view, index) =>
                        view.Binding != huds.ElementAtOrDefault(index)?.m_PlayerBindingID
                        || view.Arrows.Any(arrow => arrow == null)
                )
                .Any()
        )
            ClearArrows();
        while (m_Arrows.Count < huds.Count)
            CreateNewArrows(huds[m_Arrows.Count]);
    }

    /// <param name="targetArrowID">The id of a request to aim anew, or -1 for a new one.</param>
    /// <returns>The request's id, or -1 if there was nothing to aim at.</returns>
    public int SetArrowTargetRPC(
        NoxNetView playerNetView,
        ArrowType type,
        RoomBlob? targetRoom,
        int targetArrowID,
        bool bShowOnscreenIndicator,
        int targetfloorindex
    )
    {
        // Leaves before IdFor, so no id is used up and an arrow already serving targetArrowID
        // keeps its old target.
        if (targetRoom == null)
            return None;
        // Settled before any call is sent, so the caller has the id without waiting for the other
        // device.
        int id = IdFor(targetArrowID);
        var (kind, player, marks) = ((byte)type, playerNetView.viewID, bShowOnscreenIndicator);
        if (IsHere(playerNetView))
        {
            RPC_SetArrowTargetRoom(kind, targetRoom.m_ID, player, id, marks, targetfloorindex);
            return id;
        }
        m_NetView.RPC(
            nameof(RPC_SetArrowTargetRoom),
            playerNetView,
            (byte)type,
            targetRoom.m_ID,
            playerNetView.viewID,
            id,
            bShowOnscreenIndicator,
            targetfloorindex
        );
        return id;
    }

    public int SetArrowTargetRPC(
        NoxNetView playerNetView,
        ArrowType type,
        Vector3 targetPos,
        int targetArrowID,
        bool bShowOnscreenIndicator,
        int targetfloorindex,
        bool changesFloor
    )
    {
        // A zero position still gets an id here; the handler then ignores it.
        int id = IdFor(targetArrowID);
        var (kind, player, marks) = ((byte)type, playerNetView.viewID, bShowOnscreenIndicator);
        if (IsHere(playerNetView))
        {
            RPC_SetArrowTargetPos(
                kind,
                targetPos.X,
                targetPos.Y,
                targetPos.Z,
                player,
                id,
                marks,
                targetfloorindex,
                changesFloor
            );
            return id;
        }
        m_NetView.RPC(
            nameof(RPC_SetArrowTargetPos),
            playerNetView,
            (byte)type,
            targetPos.X,
            targetPos.Y,
            targetPos.Z,
            playerNetView.viewID,
            id,
            bShowOnscreenIndicator,
            targetfloorindex,
            changesFloor
        );
        return id;
    }

    public int SetArrowTargetRPC(
        NoxNetView playerNetView,
        ArrowType type,
        NoxNetView? targetObject,
        int targetArrowID,
        bool bShowOnscreenIndicator,
        int targetfloorindex
    )
    {
        if (targetObject == null)
            return None;
        int id = IdFor(targetArrowID);
        var (kind, player, marks) = ((byte)type, playerNetView.viewID, bShowOnscreenIndicator);
        if (IsHere(playerNetView))
        {
            RPC_SetArrowTargetObj(kind, targetObject.viewID, player, id, marks, targetfloorindex);
            return id;
        }
        m_NetView.RPC(
            nameof(RPC_SetArrowTargetObj),
            playerNetView,
            (byte)type,
            targetObject.viewID,
            playerNetView.viewID,
            id,
            bShowOnscreenIndicator,
            targetfloorindex
        );
        return id;
    }

    /// <summary>
    /// Whether the player's arrows are on this device, so that aiming them is done here at once rather than sent as a
    /// call: a walking player's arrow is aimed every few steps, and a call's nine arguments would each be boxed.
    /// </summary>
    private static bool IsHere(NoxNetView playerNetView) => playerNetView.isMine;

    public void CancelArrow(NoxNetView playerNetView, int arrowID) =>
        m_NetView.RPC(nameof(RPC_CancelArrow), playerNetView, playerNetView.viewID, arrowID);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        // A newer manager may have taken m_Instance already, and must keep it.
        if (m_Instance == this)
            m_Instance = null;
        base.OnDestroyed();
    }

    /// <summary>
    /// The counter starts at 0, so a new id does not clash with None. At 3, a request for None gets
    /// 3 and leaves 4; a request for 2 gets 2 back and leaves 3.
    /// </summary>
    private int IdFor(int requested) => requested == None ? m_ArrowID++ : requested;

    [Remote(Sender.Anyone)]
    private void RPC_SetArrowTargetRoom(
        byte aTypeAsByte,
        int roomID,
        [OnBehalfOf] int playerNetViewID,
        int arrowID,
        bool bShowOnscreenIndicator,
        int targetFloorIndex
    )
    {
        // An id with no room here takes no arrow, so one already serving the request keeps its
        // target.
        if (RoomManager.GetInstance().Live()?.LookUpRoom(roomID) is { } room)
            TakeArrow(aTypeAsByte, playerNetViewID, arrowID, bShowOnscreenIndicator, targetFloorIndex)
                .Live()
                ?.TargetRoom = room;
    }

    [Remote(Sender.Anyone)]
    private void RPC_SetArrowTargetObj(
        byte aTypeAsByte,
        int objNetViewID,
        [OnBehalfOf] int playerNetViewID,
        int arrowID,
        bool bShowOnscreenIndicator,
        int targetFloorIndex
    )
    {
        if (NoxNetView.Find<Transform>(objNetViewID) is { } target)
            TakeArrow(aTypeAsByte, playerNetViewID, arrowID, bShowOnscreenIndicator, targetFloorIndex)
                .Live()
                ?.TargetTransform = target;
    }

    [Remote(Sender.Anyone)]
    private void RPC_SetArrowTargetPos(
        byte aTypeAsByte,
        float x,
        float y,
        float z,
        [OnBehalfOf] int playerNetViewID,
        int arrowID,
        bool bShowOnscreenIndicator,
        int targetFloorIndex,
        bool changesFloor
    )
    {
        var target = new Vector3(x, y, z);
        // Zero is how GuideArrow knows that no position is set. It is tested before TakeArrow,
        // which would otherwise show and reset an arrow for nothing.
        if (
            target == Vector3.Zero
            || TakeArrow(aTypeAsByte, playerNetViewID, arrowID, bShowOnscreenIndicator, targetFloorIndex)
                is not { } arrow
        )
            return;

        // Stairs are sought near the target, not near the player. If found, the arrow leads to
        // their highlight and gives way to the floor-change indicator close by; if not, it keeps
        // to the target and may hide near it while the player has a valid transition. Without
        // changesFloor both flags are false.
        var stairs = changesFloor ? TransitionPoint.FindClosest(target, c_MaxDistToTransitionPoint) : null;
        arrow.TargetPos = stairs.Live()?.GetHighlightPosition() ?? target;
        (arrow.m_bShowChangeFloorIndicator, arrow.m_bHideArrowChangeFloor) = (
            stairs != null,
            changesFloor && stairs == null
        );
    }

    [Remote(Sender.Anyone)]
    private void RPC_CancelArrow([OnBehalfOf] int playerNetViewID, int arrowID)
    {
        foreach (var arrow in ArrowsOf(playerNetViewID))
        {
            if (arrow == null || arrow.m_ID != arrowID)
                continue;
            // Being inactive is what makes an arrow free for TakeArrow.
            arrow.SceneObject.SetActive(false);
            (arrow.m_ID, arrow.TargetRoom) = (None, null);
        }
    }

    /// <summary>The arrows of the view of a player who plays on this device; none for another's.</summary>
    private GuideArrow[] ArrowsOf(int playerNetViewID)
    {
        if (Gamer.GetGamerByViewID(playerNetViewID) is not { m_PlayerObject: { } player } gamer || !gamer.IsLocal())
            return [];
        foreach (var (binding, arrows) in m_Arrows)
        {
            if (binding == player.PlayerCameraManagerBindingID)
                return arrows;
        }
        return [];
    }

    /// <summary>Shows the arrow that serves a request, or a free one, with no target yet. A busy one is never taken over.</summary>
    private GuideArrow? TakeArrow(byte type, int playerNetViewID, int arrowID, bool showsMarker, int floorIndex)
    {
        // Keeps ids handed out here later clear of those received: at 3, id 7 raises the counter
        // to 8, while id 1 leaves it at 3. This happens even if no arrow is found.
        m_ArrowID = Math.Max(m_ArrowID, arrowID + 1);
        // Looked through without lists or queries: a walking player's arrow is aimed again every few steps.
        GuideArrow? serving = null,
            free = null;
        foreach (GuideArrow arrow in ArrowsOf(playerNetViewID))
        {
            if (arrow == null || (byte)arrow.m_Type != type)
                continue;
            if (serving == null && arrow.m_ID == arrowID)
                serving = arrow;
            if (free == null && !arrow.SceneObject.ActiveSelf)
                free = arrow;
        }
        // The serving arrow goes first, so that aiming anew moves it rather than showing a second.
        // With one arrow of the type, busy with id 5, a request with id 6 gets null until 5 is
        // cancelled.
        if ((serving.Live() ?? free) is not { } taken)
            return null;

        // GuideArrow tries the transform, then the room, then the position, so a leftover
        // transform would win over a new room.
        taken.SceneObject.SetActive(true);
        (taken.TargetTransform, taken.TargetRoom, taken.TargetPos) = (null, null, Vector3.Zero);
        (taken.m_ID, taken.m_bShowOnscreenIndicator, taken.m_TargetFloorIndex) = (arrowID, showsMarker, floorIndex);
        // Just the position handler sets these, after this reset. Left on, they would carry over
        // to a room or object.
        taken.m_bShowChangeFloorIndicator = taken.m_bHideArrowChangeFloor = false;
        return taken;
    }

    private void CreateNewArrows(HUDMenuFlow.PlayerHUDData hud)
    {
        // The array is built in full before Add runs, so CreateArrow reads m_Arrows.Count as the
        // index this view is about to get: 0 for the first, 1 for the second.
        m_Arrows.Add(
            (hud.m_PlayerBindingID, [.. m_ArrowData.Select(look => CreateArrow(look, hud.m_ArrowParent.Transform))])
        );
        var player = HUDMenuFlow.GetPlayerByBindingID(hud.m_PlayerBindingID);
        // Called after Add, so that a request made in here finds the new arrows.
        player.Live()?.HandleRoutineArrow();
        player.Live()?.HandleObjectiveArrow();
    }

    private GuideArrow CreateArrow(arrowData look, Transform parent)
    {
        var arrow = SceneObject.Instantiate(m_ArrowTemplate, parent).Require<GuideArrow>();
        arrow.SceneObject.SetActive(false);
        (arrow.m_Type, arrow.m_TargetCameraIndex) = (look.type, m_Arrows.Count);
        (arrow.m_ArrowDisableDistance, arrow.m_ArrowMaxOnScreenDistance) = (
            look.ArrowDisableDistance,
            look.ArrowMaxOnScreenDistance
        );
        (arrow.m_OffscreenArrowSprite, arrow.m_OnscreenArrowSprite) = (
            look.OffscreenArrowSprite,
            look.OnscreenArrowSprite
        );
        (arrow.m_FloorIndicatorSprites, arrow.m_ChangeFloorIndicatorDistance) = (
            look.FloorIndicatorSprites,
            look.ChangeFloorIndicatorDistance
        );
        arrow.SetChangeFloorIndicator(look.ChangeFloorIndicatorSprite);
        return arrow;
    }

    private void ClearArrows()
    {
        foreach (var arrow in m_Arrows.SelectMany(view => view.Arrows))
            arrow.Live()?.SceneObject.Destroy();
        m_Arrows.Clear();
    }
}
