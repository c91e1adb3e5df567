/*
 * Moves one item per use between a character and the station's container. OnStartInteraction leads
 * through PostOnStartInteraction to DoItemTransferAndRequestStop, which tries the transfer and
 * raises a flag that UpdateInteraction later turns into a stop request. TryTransfer prefers a
 * suitable item in the giver's hand and otherwise searches a container for the listed kinds. The
 * kinds live in one reused list, which is emptied, filled and then put to use.
 */
namespace Nox.Game.Interactions;

/// <summary>A station at which one use moves one item, of the listed kinds, between the user and the station's container.</summary>
public class TransferItemsInteraction : AnimatedInteraction
{
    public enum TransferDirection
    {
        Invalid,
        ToCharacter,
        FromCharacter,
    }

    /// <summary><paramref name="from"/> is null for an item that came out of a hand.</summary>
    public delegate void TransferCompleteDelegate(Item item, ItemContainer to, ItemContainer? from);

    public bool m_bTransferEquippedItemsOnly;
    public SpeechPODO? m_NoItemsLeftSpeech;
    public TransferDirection m_TransferDirection;
    public List<ItemData>? m_TransferItemTypes;

    /// <summary>Each search starts at the kind after the one last found.</summary>
    public bool m_bCycleThroughTransferItems = true;

    protected ItemContainer? m_ItemContainer;

    /// <summary>
    /// Position in m_TransferItemTypes at which the next search begins. It must stay below the
    /// count of that list, so a new list resets it.
    /// </summary>
    private int m_TransferItemIndex;

    // Made with room for a station's kinds, so that its first use in play makes nothing.
    [NonSerialized]
    private readonly List<ItemData> m_OwnTransferItemTypes = new(KindsAStation);
    /// <summary>
    /// Only the starting capacity; a station with more kinds makes the list grow.
    /// </summary>
    private const int KindsAStation = 4;
    private bool m_bStopInteractionNextUpdate;

    public event TransferCompleteDelegate? m_OnTransferComplete;

    public ItemContainer? GetItemContainer() => m_ItemContainer;

    public TransferDirection GetTransferDirection() => m_TransferDirection;

    public void SetTransferDirection(TransferDirection direction) => m_TransferDirection = direction;

    public List<ItemData>? GetTransferItemTypes() => m_TransferItemTypes;

    public void SetTransferItemTypes(params ItemData?[]? items)
    {
        List<ItemData> kinds = RefillTransferItemTypes();
        foreach (ItemData? kind in items ?? [])
        {
            if (kind != null)
                kinds.Add(kind);
        }
        UseRefilledTransferItemTypes();
    }

    /// <summary>
    /// The interaction's own list of kinds, emptied for the caller to fill and then hand to
    /// <see cref="UseRefilledTransferItemTypes"/>. Stations change their kinds at every use, so the list is kept; those
    /// who read the kinds copy them.
    /// </summary>
    protected List<ItemData> RefillTransferItemTypes()
    {
        // m_TransferItemTypes may be this very list, so the kinds in use vanish here. The caller
        // has to finish with UseRefilledTransferItemTypes before anything is searched or tested.
        m_OwnTransferItemTypes.Clear();
        return m_OwnTransferItemTypes;
    }

    /// <summary>
    /// An empty list is stored as null, with which no item is transferable and no search finds
    /// anything. The index returns to 0 because the old one may lie beyond the end of the new list.
    /// </summary>
    protected void UseRefilledTransferItemTypes() =>
        (m_TransferItemTypes, m_TransferItemIndex) = (
            m_OwnTransferItemTypes.Count > 0 ? m_OwnTransferItemTypes : null,
            0
        );

    public override InteractionType GetInteractionClassType() => InteractionType.InteractiveObject;

    /// <summary>
    /// Compares kinds only and takes no account of the direction, which is there for overrides.
    /// </summary>
    public virtual bool IsItemTransferable(Item? item, TransferDirection directionOverride = TransferDirection.Invalid)
    {
        if (item == null || m_TransferItemTypes == null)
            return false;

        foreach (ItemData kind in m_TransferItemTypes)
        {
            if (kind.m_ItemDataID == item.ItemDataID)
                return true;
        }
        return false;
    }

    public override void OnStartInteraction(Character character)
    {
        // Cleared ahead of the transfer, which sets it again; clearing it later would lose the
        // stop request.
        m_bStopInteractionNextUpdate = false;
        base.OnStartInteraction(character);
        PostOnStartInteraction(character);
    }

    /// <summary>
    /// The place for a subclass to delay or replace the transfer. One that does not call
    /// DoItemTransferAndRequestStop must see to the stop itself.
    /// </summary>
    public virtual void PostOnStartInteraction(Character localCharacter) =>
        DoItemTransferAndRequestStop(localCharacter);

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (!m_bStopInteractionNextUpdate)
            return;

        m_bStopInteractionNextUpdate = false;
        RequestStopInteraction(m_interactingCharacter);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        // Leaves the character's open container alone if it has since become another one.
        if (character != null && character.m_OpenContainer == m_ItemContainer)
            character.m_OpenContainer = null;
    }

    public void DoItemTransferAndRequestStop(Character localCharacter)
    {
        if (m_ItemContainer != null)
            localCharacter.m_OpenContainer = m_ItemContainer;
        // An Invalid direction moves nothing and is not treated as a failure either.
        if (
            m_interactingCharacter != null
            && m_TransferDirection != TransferDirection.Invalid
            && !TryTransfer(m_interactingCharacter)
        )
            OnTransferFailed();
        // Set after success and failure alike, so that the use ends in any case. The request waits
        // for UpdateInteraction instead of being made in the middle of the start.
        m_bStopInteractionNextUpdate = true;
    }

    public virtual void PerformNoEquippedItemSpeech(Character character)
    {
        // Only the first kind is asked for; a null or empty list does not match the pattern and
        // leaves the character silent.
        if (m_TransferItemTypes is [var wanted, ..])
            Cue.AskForItem(character, wanted.m_ItemLocalizationTag);
    }

    public virtual void OnTransferComplete(Item item, ItemContainer to, ItemContainer? from) =>
        m_OnTransferComplete?.Invoke(item, to, from);

    public virtual void OnTransferFailed()
    {
        if (m_interactingCharacter is not { } user || m_TransferDirection != TransferDirection.ToCharacter)
            return;

        // Tells a station with nothing to give from a user with no room. If the search still finds
        // an item, the station is not empty and the remark is left out. With cycling on, this
        // search moves the index as well.
        if (
            m_bTransferEquippedItemsOnly
                ? !IsItemTransferable(user.GetEquippedItem())
                : FindItemToTransfer(m_ItemContainer) == null
        )
            Cue.Say(user, m_NoItemsLeftSpeech);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ItemContainer = GetComponent<ItemContainer>();
    }

    /// <summary>Puts what the character holds into the station, and empties the hand if it fitted.</summary>
    protected bool TakeFromHand(Character character)
    {
        // A missing container yields null, which is not true, so it fails like a full one and the
        // hand keeps its item.
        if (character.GetEquippedItem() is not { } held || m_ItemContainer.Live()?.AddItemRPC(held) != true)
            return false;

        // The item is in the station by now, so it must not go back to the inventory as the old
        // item of the hand.
        character.SetEquippedItem(null, bTellOthers: true, bAddOldToInventory: false);
        return true;
    }

    /// <summary>
    /// Tries each kind once, starting at the index. With kinds A, B, C, the index at 1 and only A
    /// and C in the container, B fails, C is found and the index wraps to 0, so the next search
    /// starts at A. If nothing is found, the index has gone full circle and is where it began.
    /// </summary>
    protected Item? FindItemToTransfer(ItemContainer? container)
    {
        if (container == null || m_TransferItemTypes == null)
            return null;

        if (!m_bCycleThroughTransferItems)
            m_TransferItemIndex = 0;
        Item? found = null;
        for (int tries = 0; found == null && tries < m_TransferItemTypes.Count; tries++)
        {
            found = container.GetFirstItemWithItemID(m_TransferItemTypes[m_TransferItemIndex].m_ItemDataID);
            m_TransferItemIndex = (m_TransferItemIndex + 1) % m_TransferItemTypes.Count;
        }
        return found;
    }

    private bool TryTransfer(Character user)
    {
        bool isGiving = m_TransferDirection == TransferDirection.FromCharacter;
        // The hand comes first when giving, for players and others alike; the inventory is
        // searched only if the hand holds nothing suitable.
        if (isGiving && user.GetEquippedItem() is { } held && IsItemTransferable(held))
            return TryHandOver(user, held);
        // The limit to equipped items binds players only. A player under it who gets this far
        // moves nothing, and when giving is told which item is wanted.
        if (user is not Player || !m_bTransferEquippedItemsOnly)
            return isGiving
                ? TryMove(user, user.m_ItemContainer, m_ItemContainer)
                : TryMove(user, m_ItemContainer, user.m_ItemContainer);

        if (isGiving)
            PerformNoEquippedItemSpeech(user);
        return false;
    }

    private bool TryHandOver(Character user, Item held)
    {
        if (!TakeFromHand(user))
            return false;

        // The hand has just been emptied, so the player's inventory display is redrawn to match.
        if (user is Player player)
            HUDMenuFlow
                .Instance.Live()
                ?.GetPlayerInventoryHUD(player.PlayerCameraManagerBindingID)
                .Live()
                ?.RefreshAllSlotsWithCurrentContainer();
        Cue.Sound(Events.Play_Player_Pickup_Item, user.SceneObject);
        OnTransferComplete(held, m_ItemContainer!, null);
        return true;
    }

    private bool TryMove(Character user, ItemContainer? from, ItemContainer? to)
    {
        if (from == null || to == null || FindItemToTransfer(from) is not { } item)
            return false;

        // A player with a free hand gets the item straight into it. In the other cases the item is
        // added first and removed only if it fitted, so a full receiver leaves it where it was.
        if (to == user.m_ItemContainer && user is Player && user.GetEquippedItem() == null && user.CanEquipItem(item))
            from.MoveItemToCharacterEquipedSlot(item.ViewID, user.m_NetView.viewID);
        else if (to.AddItemRPC(item))
            from.RemoveItemRPC(item, releaseToManager: false);
        else
            return false;

        Cue.Sound(Events.Play_Player_Pickup_Item, user.SceneObject);
        OnTransferComplete(item, to, from);
        return true;
    }
}
