/*
 * Lays items on the floor and takes them up again. DropItemInLevel asks the master, which checks
 * the request, places the item in the level, settles its position and sends that to the peers,
 * where it is shown. ItemDropped and ItemPickedUp are a pair: what the first sets up, namely name
 * plate, collider, ladder and m_bIsOnFloor, the second undoes. An item that finds no place on the
 * floor is released.
 */
namespace Nox.Game.Items;

// Lying on the floor, the only place where an item is seen and can be touched.
public sealed partial class Item
{
    public const string DYNAMIC_MAP_OBJ_LAYER = "DynamicMapObject";
    public const string ITEMS_LAYER = "Items";

    /// <summary>
    /// Added to a resting position. A standing ladder's collider is centred on the opposite, +0.1
    /// in z, which brings it back to floor height.
    /// </summary>
    internal static readonly Vector3 LiftOffFloor = new(0, 0, -0.1f);
    /// <summary>
    /// Where an item's transform is parked once it has been picked up.
    /// </summary>
    private static readonly Vector3 m_SpawnPos = new(-10, -10, 0);

    public TrackableUIElementsReporter? m_TrackableElementsReporter;
    public float m_ProximityPenalty = 1;
    public TrackableUIElementsReporter.ProximityPriorityLayers m_ProximityPriority = TrackableUIElementsReporter
        .ProximityPriorityLayers
        .High;
    public int m_DroppedByCharacterViewID = NoViewID;

    private bool m_bIsOnFloor;
    /// <summary>
    /// Collider size before the ladder was stood up; FoldLadder puts it back.
    /// </summary>
    private Vector3 m_OldColliderSize;

    /// <summary>
    /// Cached after the first search and looked for again if the cached renderer is no longer live.
    /// </summary>
    public MeshRenderer MeshRendererProp =>
        field = (field).Live() ?? GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
    public BoxCollider BoxColliderProp => field = (field).Live() ?? Require<BoxCollider>();
    public TrackableUIElementsReporter? TrackableUIElementReporter => m_TrackableElementsReporter;

    public bool IsOnFloor() => m_bIsOnFloor;

    public void SetTrackableUIElementReporter(TrackableUIElementsReporter? reporter)
    {
        m_TrackableElementsReporter = reporter;
        reporter.Live()?.SetProximityPriority(m_ProximityPriority, m_ProximityPenalty);
    }

    /// <summary>Asks the master to lay the item down. The caller has taken it out of its hand or container.</summary>
    public void DropItemInLevel(Character? character, Vector3 position)
    {
        // Sounds at once for whoever asks, before the master has decided.
        UISound.Play(Events.Play_UI_Drop_Item);
        m_NetView.RPC(
            nameof(RPC_MASTER_DropItemInLevel),
            NetTargets.MasterClient,
            ViewID,
            ViewIDOf(character),
            position.X,
            position.Y,
            position.Z
        );
    }

    public void AddToCullingSystem() =>
        CullingObjectCollector.GetInstance().Live()?.Runtime_AddToBucket(MeshRendererProp, false, true, -1);

    public void SetContrabandItemDropped(int characterViewID)
    {
        m_DroppedByCharacterViewID = characterViewID;
        // The dropper is remembered for any item, but guards hear only of contraband whose dropper
        // can still be found.
        if (IsContraband && NoxNetView.Find<Character>(characterViewID) is { } character)
            AIEventManager.GetInstance().Live()?.SetContrabandItemDropped(Transform, character, true);
    }

    public void ItemDropped()
    {
        if (m_TrackableElementsReporter == null)
            SetTrackableUIElementReporter(SceneObject.Add<TrackableUIElementsReporter>());
        Localization.Get(ItemName, out string name);
        // Falls back to the raw ItemName when the lookup gives no text.
        m_TrackableElementsReporter!.SetDisplayName(string.IsNullOrEmpty(name) ? ItemName : name, false);

        // A ladder that already stands is skipped; standing it up twice would save the enlarged
        // collider as the old size.
        if (
            HasFunctionality(BaseItemFunctionality.Functionality.Ladder) != null
            && GetComponent<ClimbableObject>() == null
        )
            StandLadderUp();
        BoxColliderProp.Enabled = true;
        m_bIsOnFloor = true;
    }

    public void ItemPickedUp()
    {
        CullingObjectCollector.GetInstance().Live()?.Runtime_RemoveFromBucket(MeshRendererProp, false);
        MeshRendererProp.Enabled = BoxColliderProp.Enabled = false;
        RemoveNamePlate();
        if (GetComponent<ClimbableObject>() is { } climbable)
            FoldLadder(climbable);
        // Withdraws the report to the guards, so that they no longer react to an item that has
        // left the floor.
        HideFromGuards();
        m_bIsOnFloor = false;
        Transform.Position = m_SpawnPos;
    }

    internal void HideFromGuards() =>
        AIEventManager.GetInstance().Live()?.SetContrabandItemDropped(Transform, null, false);

    internal void RemoveNamePlate()
    {
        m_TrackableElementsReporter.Live()?.Destroy();
        // Clears the reference too, so that the next ItemDropped adds a fresh reporter.
        SetTrackableUIElementReporter(null);
    }

    internal void ShowAt(Vector3 position)
    {
        Transform.Position = position;
        MeshRendererProp.Enabled = true;
        AddToCullingSystem();
    }

    private void StandLadderUp()
    {
        SceneObject.Add<ClimbableObject>();
        SceneObject.Layer = Layers.Find(DYNAMIC_MAP_OBJ_LAYER);
        // Must be read before the size is replaced below.
        m_OldColliderSize = BoxColliderProp.Size;
        // As a trigger the collider would let characters through; a standing ladder is solid.
        BoxColliderProp.IsTrigger = false;
        BoxColliderProp.Size = Vector3.One;
        BoxColliderProp.Center = -LiftOffFloor;
    }

    private void FoldLadder(ClimbableObject climbable)
    {
        // Removed at once, because ItemDropped takes a remaining ClimbableObject to mean that the
        // ladder already stands.
        climbable.DestroyNow();
        SceneObject.Layer = Layers.Find(ITEMS_LAYER);
        BoxColliderProp.IsTrigger = true;
        BoxColliderProp.Size = m_OldColliderSize;
        BoxColliderProp.Center = Vector3.Zero;
    }

    /// <summary>
    /// Put away means owned, or in a container other than the level's own. An item with neither
    /// owner nor container may still be laid down.
    /// </summary>
    private bool IsPutAway() =>
        GetOwner() != null
        || (
            m_ItemContainer.Live() is { } container
            && container != LevelScript.GetInstance().Live()?.m_LevelItemContainer.Live()
        );

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_MASTER_DropItemInLevel(
        int itemViewID,
        int characterViewID,
        float x,
        float y,
        float z,
        NetMessageInfo info
    )
    {
        // Only the master lays down what nobody dropped, such as a refill or a reward.
        bool hasDropper = characterViewID != NoViewID;
        // The item must exist. A drop by a character must come from the player who controls it,
        // and one without a character from the master.
        if (
            Find(itemViewID) is not { } item
            || (hasDropper ? !NetView.IsControlledBy(characterViewID, info.Sender) : !info.Sender.IsMasterClient)
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} may not drop item {itemViewID} for view {characterViewID}.");
            return;
        }
        // A drop that crossed another request on the line finds the item already put away, and there it stays.
        if (item.IsPutAway())
            return;

        LevelScript.GetInstance().Live()?.DropItemInLevel_AllRPC(item);
        // Relies on the call above having run ItemDropped here if there was room, so a flag that
        // is still false means the floor took no more.
        if (!item.m_bIsOnFloor)
        {
            // The floor is full of things that must not vanish, so this one does.
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
            return;
        }

        var position = new Vector3(x, y, z);
        // Without a dropper the given point is used as it is, only lifted: (5, 3, 0) becomes (5,
        // 3, -0.1). A character's drop moves to a walkable point first, and stays where it was
        // sent if none is found.
        if (!hasDropper)
            position += LiftOffFloor;
        else if (NavMeshUtil.GetPositionOnNavMesh(position, out Vector3 walkable))
            position = walkable + LiftOffFloor;
        m_NetView.PostLevelLoadRPC(
            nameof(RPC_ItemDroppedInLevelResponse),
            NetTargets.All,
            itemViewID,
            characterViewID,
            position.X,
            position.Y,
            position.Z
        );
    }

    [Remote(Sender.Master)]
    private void RPC_ItemDroppedInLevelResponse(int itemViewID, int characterViewID, float x, float y, float z)
    {
        // A peer that does not know the item has nothing to show.
        if (Find(itemViewID) is not { } item)
            return;

        item.ShowAt(new Vector3(x, y, z));
        item.SetContrabandItemDropped(characterViewID);
    }
}
