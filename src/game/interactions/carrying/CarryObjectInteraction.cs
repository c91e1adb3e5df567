/*
 * Moves an object between the floor and a character's arms, on every peer alike.
 * OnStartInteraction sends RPC_PickUp, which attaches the object to its carrier, and
 * UpdateInteraction then keeps it at the attach point. RequestStopInteraction and
 * ForceStopInteraction each choose a tile and go through SetDown to RPC_PutDown, which places the
 * object, packs its record, offers it to consumers and frees the carrier. Both remote calls do
 * nothing unless their sender holds the object's lock.
 */
using static Nox.Game.Level.FloorManager.TileSystem_Type;

namespace Nox.Game.Interactions;

/// <summary>Something that is lifted with both hands and set down on a tile of its room. Its lock is held all the way.</summary>
public partial class CarryObjectInteraction : InteractiveObject
{
    public enum AI_Decorations
    {
        Unassigned = -1,
        Desk,
        Job,
    }

    public Vector3 m_CarryOffset = new(0, 1.1f, -0.05f);
    public AI_Decorations m_Decoration;

    /// <summary>Off for objects whose dispenser saves them.</summary>
    public bool m_bUpdateNetSaveData = true;

    private Transform? m_Renderer;
    private Transform? m_AttachPoint;
    private RoomBlob? m_OurRoom;
    private ClimbableObject? m_ClimableBehaviour;

    public bool IsPickedUp { get; private set; }

    public static RoomBlob? GetRoom(Vector3 position, FloorManager.Floor? floor) =>
        RoomManager.GetInstance().Live()?.LookUpRoom(position, floor);

    public static RoomBlob? GetCharactersRoom(Character? character) =>
        character == null ? null : GetRoom(character.Transform.Position, character.CurrentFloor);

    public override InteractionType GetInteractionClassType() => InteractionType.PortableInteractiveObject;

    public override bool InteractionVisibility() => CanBePickedUp(null);

    public override bool AllowedToInteract(Character character) => CanBePickedUp(character);

    public override bool OverrideWalk() => false;

    /// <summary>
    /// Only two known and different rooms refuse the lift. A null character, or a room that can't
    /// be found on either side, passes, so InteractionVisibility really asks just whether somebody
    /// stands on the object.
    /// </summary>
    public bool CanBePickedUp(Character? character) =>
        m_ClimableBehaviour is not { NumCharactersOnUs: > 0 }
        && (GetCharactersRoom(character) is not { } theirs || GetObjectsRoom() is not { } ours || theirs == ours);

    /// <summary>Call it again after changing the object's picture.</summary>
    public void ReassignReferences()
    {
        // The picture is kept apart from the object's own transform, because UpdateCarriedPosition
        // puts the two at different depths while it is carried.
        m_Renderer = GetComponentInChildren<Animator>(includeInactive: true).Live()?.Transform.Live()
            ?? GetComponentsInChildren<Renderer>(includeInactive: true)
                .FirstOrDefault(renderer => renderer.SceneObject != SceneObject)
                .Live()
                ?.Transform;
        m_ClimableBehaviour = GetComponent<ClimbableObject>();
        boxCollider = GetComponent<BoxCollider>();
    }

    public RoomBlob? GetObjectsRoom()
    {
        CacheObjectsRoom(false);
        return m_OurRoom;
    }

    public void OnDispenserDeserializeActive(bool forceUseParent) => CacheObjectsRoom(forceUseParent);

    /// <summary>
    /// The room is looked up until one is found and then kept, so a failed search is tried again at
    /// the next call. Finding it also enters the object in the room's list, which OnDestroyed
    /// undoes.
    /// </summary>
    public void CacheObjectsRoom(bool forceUseParentsRoom)
    {
        if (m_OurRoom != null)
            return;

        m_OurRoom = forceUseParentsRoom ? null : RoomAt(GetPositionOnFloor());
        if (m_OurRoom == null && Transform.Parent != null)
            m_OurRoom = RoomAt(Transform.Parent.Position);
        m_OurRoom.Live()?.m_CarryObjectInteractions.Add(this);

        static RoomBlob? RoomAt(Vector3 position) =>
            GetRoom(position, FloorManager.GetInstance().Live()?.FindFloorAtZ(position.Z));
    }

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        PickUpRPC(character);
    }

    /// <summary>
    /// The peer that joins late only needs the carried state. The sound and the uncovering of the
    /// tile belong to the moment of lifting.
    /// </summary>
    public override void OnLateJoiningInteractionCatchup(Character character) => AttachTo(character);

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        UpdateCarriedPosition();
    }

    public void UpdateCarriedPosition()
    {
        if (!IsPickedUp || m_AttachPoint == null)
            return;

        Vector3 held = m_AttachPoint.Position + m_CarryOffset;
        // The object itself keeps its depth and follows in x and y only, while the picture takes
        // the full held position. The picture comes second, since moving its parent moves it too.
        Transform.Position = held.WithZ(Transform.Position.Z);
        m_Renderer.Live()?.Position = held;
    }

    /// <summary>A player who faces no free tile keeps carrying.</summary>
    public override void RequestStopInteraction(Character? character)
    {
        if (character == null)
            return;

        // Without a free tile, a character who is not a player is made to drop the load at a place
        // that ForceStopInteraction finds.
        if (character.CalculateDropData(out int row, out int column, this))
            SetDown(character, row, column);
        else if (character is not Player)
            ForceStopInteraction(character);
        else
            SayIfTheMachineAheadIsBusy(character);
    }

    // A machine still at work on the last load takes no other, and the load stays in the player's arms: he is told
    // why, where he would else stand pressing with no answer and carry it off again thinking it had gone in.
    private void SayIfTheMachineAheadIsBusy(Character player)
    {
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileGridPoint(
                player.CurrentFloor,
                TileSystem_Ground,
                player.m_CachedCurrentPosition,
                out int row,
                out int column
            )
        )
            return;

        // The difference between the two tiles gives the step ahead: from row 5, column 5 to row
        // 5, column 6 it is 0, 1.
        player.CalculateTargetTile(row, column, out int aheadRow, out int aheadColumn);
        if (
            floors.ConsumerAhead(player.CurrentFloor, row, column, aheadRow - row, aheadColumn - column)
                is CarryableObjectConsumer machine
            && machine.IsProcessing()
            && machine.m_AcceptedTags.Contains(m_Tag)
        )
            Cue.Complain(player, "Text.Jobs.MachineBusy");
    }

    public override void ForceStopInteraction(Character? character)
    {
        // A null or dead character falls back to whoever is recorded as carrying; with neither,
        // nothing happens.
        if (
            (character.Live() ?? m_interactingCharacter) is not { } carrier
            || FloorManager.GetInstance() is not { } floors
        )
            return;

        floors.GetTileGridPoint(
            carrier.CurrentFloor,
            TileSystem_Ground,
            FindClearPlace(carrier, floors),
            out int row,
            out int column
        );
        SetDown(carrier, row, column);
    }

    public void PickUpRPC(Character carrier)
    {
        // Read before the object moves, since every peer uses this place to uncover the tile that
        // the object leaves.
        Vector3 place = GetPositionOnFloor();
        carrier.m_CharacterAnimator.StartAnimation(AnimState.IdleCarryB);
        m_NetViewID.RPC(nameof(RPC_PickUp), NetTargets.All, carrier.m_NetView.viewID, place.X, place.Y, place.Z);
        // Brings the object into the arms at once instead of at the next update.
        UpdateCarriedPosition();
    }

    public void PutDownRPC(int floor, int row, int column)
    {
        // The side that puts down frees its carrier here first. m_interactingCharacter stays set,
        // because RPC_PutDown still needs it for the sound and for freeing the carrier on each
        // peer.
        m_interactingCharacter.Live()?.SetCarriedObject(null);
        m_interactingCharacter.Live()?.m_CharacterAnimator.StopAnimation(AnimState.IdleCarryB);
        m_NetViewID.RPC(nameof(RPC_PutDown), NetTargets.All, floor, row, column);
    }

    /// <summary>
    /// Used both for putting down and for restoring a record. If the tile has no centre to give,
    /// the object stays where it is.
    /// </summary>
    public void SetPositionToDropLocation(int floor, int row, int column)
    {
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileCentrePosition(floor, TileSystem_Ground, row, column, out Vector3 centre)
        )
            return;

        // The whole object is lifted by its row, so that it sorts; the colliders stay on the floor.
        Vector3 lift = Vector3.UnitZ * LayerHelper.GetZOffset(centre);
        Transform.Position = centre + lift;
        // Every load that is set down comes here: the colliders are found without making a list of them.
        foreach (Component component in SceneObject.Components)
        {
            if (component is BoxCollider box)
                box.Center = -lift;
        }
        // Undoes the world position that UpdateCarriedPosition gave the picture.
        m_Renderer.Live()?.LocalPosition = Vector3.Zero;
        AIEventManager.GetInstance().Live()?.SetGroundTileCovered(centre, true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ReassignReferences();
    }

    protected override void OnDestroyed()
    {
        m_OurRoom.Live()?.m_CarryObjectInteractions.Remove(this);
        base.OnDestroyed();
    }

    /// <summary>
    /// Takes the first of the eight places around the carrier that is clear and in the object's own
    /// room. With no known room none of them passes, and the search goes on to the swag bag manager
    /// and at last to the carrier's own position.
    /// </summary>
    private Vector3 FindClearPlace(Character carrier, FloorManager floors)
    {
        Vector3 from = carrier.Transform.Position;
        foreach (Vector3 place in NavMeshUtil.GetEightSurroundingLocations(from))
        {
            if (
                m_OurRoom != null
                && GetRoom(place, carrier.CurrentFloor) == m_OurRoom
                && floors.IsFloorClear(carrier.CurrentFloor, place)
            )
                return place;
        }
        return SwagBagManager.GetInstance().Live()?.FindCleanestPositionInRoom(carrier.CurrentFloor, from, m_OurRoom)
            ?? from;
    }

    private void SetDown(Character carrier, int row, int column)
    {
        PutDownRPC(carrier.GetFloorIndex(), row, column);

        // Putting down has parted the two already, but the exit tells everybody who let go of what.
        m_interactingCharacter = carrier;
        carrier.SetInteractingObject_Local(this);
        OnExitInteraction(carrier);
    }

    private void AttachTo(Character? carrier)
    {
        // The room must be found while the object still lies on its floor place; once attached, it
        // follows the carrier.
        CacheObjectsRoom(false);
        (IsPickedUp, m_interactingCharacter, m_AttachPoint) = (
            true,
            carrier,
            carrier.Live()?.m_AnimationTransform.Live() ?? carrier.Live()?.Transform
        );
        carrier.Live()?.SetCarriedObject(this);
        carrier.Live()?.SetInteractingObject_Local(this);
        // The collider stays off for as long as the object is carried, and RPC_PutDown turns it on
        // again.
        boxCollider.Live()?.Enabled = false;
    }

    private void OfferToConsumers()
    {
        int count =
            boxCollider == null
                ? 0
                : NoxRaycast.OverlapBoxNonAlloc(GetPositionOnFloor(), boxCollider.Size / 4, Layers.AllMask);
        // Every query fills the same list, and a consumer may make one of its own: what was touched is copied into a
        // list lent for the offer.
        Collider[] touched = s_SpareTouched.TryPop(out Collider[]? spare)
            ? spare
            : new Collider[NoxRaycast.ColliderOverlapList.Length];
        Array.Copy(NoxRaycast.ColliderOverlapList, touched, count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                // The first consumer that takes the object ends the offer, as it may have
                // destroyed it.
                if (touched[i].GetComponent<ICarryableObjectConsumer>()?.OnCarriedObjectDroppedOnUs(this) == true)
                    return;
            }
        }
        finally
        {
            // Clearing keeps the spare from holding on to colliders, and only the first count
            // entries were filled. Being in the finally block, this runs even if a consumer
            // throws.
            Array.Clear(touched, 0, count);
            s_SpareTouched.Push(touched);
        }
    }

    /// <summary>
    /// A stack, since a consumer may set off another offer while one is running, and each needs a
    /// list of its own.
    /// </summary>
    private static readonly Stack<Collider[]> s_SpareTouched = [];

    [Remote(Sender.Anyone)]
    protected void RPC_PickUp([OnBehalfOf] int carrierViewID, float x, float y, float z, NetMessageInfo info)
    {
        // Without the lock the message is dropped before anything changes, so two characters can't
        // both lift the object.
        if (!m_NetObjectLock.IsHeldBy(info.Sender))
            return;

        AIEventManager.GetInstance().Live()?.SetGroundTileCovered(new Vector3(x, y, z), false);
        AttachTo(NoxNetView.Find<Character>(carrierViewID));
        if (m_interactingCharacter != null)
            Cue.Sound(Events.Play_Player_Pickup_Item, m_interactingCharacter.SceneObject);
    }

    [Remote(Sender.Anyone)]
    protected void RPC_PutDown(int floor, int row, int column, NetMessageInfo info)
    {
        // The tile comes from the message, so it is checked against the floor's bounds before it
        // is used or packed.
        if (
            !m_NetObjectLock.IsHeldBy(info.Sender)
            || FloorManager.GetInstance().Live()?.CheckIsInBounds(floor, TileSystem_Ground, row, column) != true
        )
            return;

        // Cleared before the object is placed, or UpdateCarriedPosition could pull it back to the
        // carrier.
        IsPickedUp = false;
        SetPositionToDropLocation(floor, row, column);
        boxCollider.Live()?.Enabled = true;
        // Packed even when m_bUpdateNetSaveData is off, so that m_CachedObjData is current for
        // whoever saves the object instead.
        m_CachedObjData = PackIntoULong(floor, row, column);
        // The offer looks for colliders around the object's floor position, so it has to follow
        // the placing.
        OfferToConsumers();
        if (m_bUpdateNetSaveData)
        {
            UpdateMovedObjects(m_NetViewID.viewID, m_CachedObjData);
            SerializeAll();
        }

        if (m_interactingCharacter.Live() is { } carrier)
        {
            Cue.Sound(Events.Play_Player_PutDown_Item, carrier.SceneObject);
            carrier.SetCarriedObject(null);
            carrier.SetInteractingObject_Local(null);
        }
        (m_interactingCharacter, m_AttachPoint) = (null, null);
    }
}
