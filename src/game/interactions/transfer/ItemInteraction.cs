/*
 * Keeps placed items in a container and has subclasses redraw the object through UpdateState
 * whenever the contents change. Init subscribes to the container and to the end of the managers'
 * start-up; changes before that end are not drawn, since the load then triggers one redraw of its
 * own. The transfer itself is inherited, while this class narrows which items may move and
 * requires room at the receiving end.
 */
namespace Nox.Game.Interactions;

/// <summary>An object that holds placed items and shows them, such as a bed with its pillow and sheet.</summary>
public class ItemInteraction : TransferItemsInteraction
{
    /// <summary>It takes no second item of a kind.</summary>
    public bool m_bUniqueItemsOnly = true;

    private GlobalStart? m_GlobalStart;
    /// <summary>
    /// Holds back OnItemContainerChanged until the managers are ready.
    /// </summary>
    private bool m_bItemManagerFinishedLoad;

    public override void Init()
    {
        base.Init();
        // Searches therefore begin at the first listed kind each time, and the direction is
        // towards the character until someone sets another.
        m_bCycleThroughTransferItems = false;
        SetTransferDirection(TransferDirection.ToCharacter);
        m_ItemContainer.Live()?.OnItemsChangedEvent += OnItemContainerChanged;
        m_GlobalStart = GlobalStart.GetInstance();
        // With no GlobalStart there is no event to wait for, so the load counts as finished at
        // once.
        if (m_GlobalStart != null)
            m_GlobalStart.InitManagersCompletedEvent += OnGlobalStart_ItemManagerFinishedLoadEvent;
        else
            OnGlobalStart_ItemManagerFinishedLoadEvent();
    }

    /// <summary>Redraws the object from what its container holds.</summary>
    public virtual void UpdateState(bool isFromLoad) { }

    public virtual void TransferEquippedItem(Character character) => TakeFromHand(character);

    public override bool LeaveCharacterPositionUnAltered() => true;

    public override bool IsItemTransferable(Item? item, TransferDirection directionOverride = TransferDirection.Invalid)
    {
        // An item owned by a character of any role but inmate is refused; one without an owner
        // passes this test.
        if (
            item == null
            || !base.IsItemTransferable(item, directionOverride)
            || item.GetOwner() is { m_CharacterRole: not CharacterRole.Inmate }
        )
            return false;

        // For a bed that already holds a sheet, a second sheet is refused from the character while
        // m_bUniqueItemsOnly is set, but a sheet may be taken out. Taking needs the kind to be
        // present.
        return (directionOverride == TransferDirection.Invalid ? m_TransferDirection : directionOverride) switch
        {
            TransferDirection.ToCharacter => Holds(item.m_ItemData),
            TransferDirection.FromCharacter => !m_bUniqueItemsOnly || !Holds(item.m_ItemData),
            _ => false,
        };
    }

    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character) && HasRoomForTransfer(character);

    public override bool CanStartOrContinueInteraction(Character character) => HasRoomForTransfer(character);

    public override void OnCharacterFailedToStart(Character character)
    {
        if (m_TransferDirection != TransferDirection.Invalid)
            Cue.Complain(
                character,
                m_TransferDirection == TransferDirection.FromCharacter
                    ? "Text.Player.InvalidItemDrop"
                    : "Text.Player.InventoryFull"
            );
    }

    /// <summary>
    /// A missing container gives null, and null &gt; 0 is false, so it counts as holding nothing.
    /// </summary>
    protected bool Holds(ItemData? kind) => kind != null && m_ItemContainer.Live()?.HasItem(kind.m_ItemDataID) > 0;

    /// <summary>
    /// Both events can outlive this object's use, so the handlers are removed to keep them from
    /// redrawing a destroyed object.
    /// </summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        m_ItemContainer.Live()?.OnItemsChangedEvent -= OnItemContainerChanged;
        m_GlobalStart.Live()?.InitManagersCompletedEvent -= OnGlobalStart_ItemManagerFinishedLoadEvent;
    }

    /// <summary>
    /// A free hand is enough for taking, even with a full inventory; with something in hand, the
    /// inventory needs a visible free slot. Giving depends on the station's container alone.
    /// </summary>
    private bool HasRoomForTransfer(Character character) =>
        m_ItemContainer != null
        && m_TransferDirection switch
        {
            TransferDirection.ToCharacter => character.GetEquippedItem() == null
                || !character.m_ItemContainer.IsVisibleFull(),
            TransferDirection.FromCharacter => !m_ItemContainer.IsVisibleFull(),
            _ => false,
        };

    private void OnGlobalStart_ItemManagerFinishedLoadEvent()
    {
        m_bItemManagerFinishedLoad = true;
        UpdateState(isFromLoad: true);
    }

    private void OnItemContainerChanged()
    {
        if (m_bItemManagerFinishedLoad)
            UpdateState(isFromLoad: false);
    }
}
