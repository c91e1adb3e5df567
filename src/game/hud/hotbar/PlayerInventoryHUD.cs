/*
 * Shows the held item and the pockets of one player, and equips what is chosen.
 * SingleTimeInitialize collects and connects the slots; SetGamePlayer then fills them and
 * subscribes to the player's container, whose changes refresh them from there on. Clicks, hot keys
 * and confirming presses end in UseSlot, which equips, refreshes and restarts the hide timer. The
 * index -1 stands for the hand, and also for no pocket, throughout.
 */
namespace Nox.Game.Hud;

/// <summary>The hotbar: the item in hand, and the pockets, which slide out while they are used.</summary>
public sealed partial class PlayerInventoryHUD : PointablePanel
{
    /// <summary>The index of the hand's slot, and of no slot.</summary>
    private const int Hand = -1;

    public delegate void PlayerInventoryHUDOnExpandChanged(PlayerInventoryHUD hud, bool expanded);

    public InventoryItem m_CurrentEquippedItem = null!;
    public SceneObject m_ExpandParent = null!;
    public float m_AutoHideTime = 2;

    /// <summary>
    /// The container's items as last seen, against which a refresh finds the new arrivals.
    /// </summary>
    private readonly List<Item> m_PreviousItems = [];
    private InventoryItem[] m_ExpandItemList = [];
    /// <summary>
    /// Kept so that the handler can be taken off the old container when the player or the container
    /// changes.
    /// </summary>
    private ItemContainer? m_CurrentContainer;
    private float m_ElapsedHideTime;
    private bool m_bIsExpandVisible,
        m_bHasPlayerInteractedWithExpand,
        m_bIsAlwaysVisible;

    /// <summary>Keeps the pockets out after a slot was used, until the timer puts them away.</summary>
    private bool m_bUsedButtonsToClose;

    public event PlayerInventoryHUDOnExpandChanged? OnHUDExpandedChanged;

    public int CurrentSelectedObjectIndex { get; private set; } = Hand;

    private bool IsOwnSlotSelected => CachedEventSystem.Live()?.Selected.Live()?.Transform.IsChildOf(Transform) == true;

    public bool IsExpandedHudVisible() => m_bIsExpandVisible;

    public bool IsPlayerInteractingWithExpandedHud() => m_bIsExpandVisible && m_bHasPlayerInteractedWithExpand;

    public bool HasItemInCurrentSlot() => ItemAt(CurrentSelectedObjectIndex) != null;

    /// <summary>
    /// Searches the pockets alone, not the hand; null when none holds this kind of item.
    /// </summary>
    public InventoryItem? GetInventoryItemForItem(ItemData data) =>
        Array.Find(m_ExpandItemList, slot => slot.LinkedItemDataID == data.m_ItemDataID);

    public void ResetCycleAndHideTimers() => m_ElapsedScrollTime = m_ElapsedHideTime = 0;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        if (!m_bIsAlwaysVisible)
            HideInventory();
        return true;
    }

    public override void SetGamePlayer(Player? gamePlayer)
    {
        base.SetGamePlayer(gamePlayer);
        PopulateWithItemContainer(true);
    }

    /// <summary>
    /// A named method, so that -= removes the same handler that += added.
    /// </summary>
    public void RefreshAllSlotsWithCurrentContainer() => PopulateWithItemContainer(false);

    /// <param name="firstTimeInit">Otherwise newly arrived items appear in a puff of smoke.</param>
    public void PopulateWithItemContainer(bool firstTimeInit)
    {
        // Without a live player the slots and the old subscription stay as they were.
        if (CurrentGamePlayer.Live() is not { } player)
            return;

        // This runs at every refresh, so without removing the handler first each refresh would add
        // another, and one change would refresh many times over.
        m_CurrentContainer.Live()?.OnItemsChangedEvent -= RefreshAllSlotsWithCurrentContainer;
        m_CurrentContainer = player.m_ItemContainer;
        m_CurrentContainer.OnItemsChangedEvent += RefreshAllSlotsWithCurrentContainer;
        // Taken afresh from the event system; a selection outside the pockets counts as the hand.
        CurrentSelectedObjectIndex = PocketIndexOf(CachedEventSystem.Live()?.Selected);
        foreach (var (index, slot) in m_ExpandItemList.Index())
            Fill(slot, ItemAt(index));
        RefreshCurrentEquippedItem();
        // Must come before RememberItems, which overwrites the list that is compared here.
        if (!firstTimeInit)
            InventoryItem.RunSmokesOnNewItems(m_ExpandItemList, m_PreviousItems);
        RememberItems();
    }

    public void RefreshCurrentEquippedItem()
    {
        var held = ItemAt(Hand);
        // Matches an item that exists but has no data, not an empty hand. It is logged and the
        // slot is still filled, without a picture.
        if (held is { m_ItemData: null })
            NoxNetManager.LogGoogleException(
                $"Player Inventory Hud equipped item {held.Name} does not have any item data"
            );
        Fill(m_CurrentEquippedItem, held);
    }

    /// <summary>Wears an outfit or takes an item in hand; an empty pocket puts the held item away.</summary>
    public void OnItemClicked(int index, bool bForceMouse)
    {
        // When the mouse was used last, a click counts only with the pointer on the bar; other
        // devices need no hovering, and bForceMouse skips the test.
        if (bForceMouse || HasMouseOver || CurrentInputPlayer?.LastActiveController?.Type != ControllerType.Mouse)
            UseSlot(index, bForceMouse);
    }

    public void ShowInventory(bool selectCurrent)
    {
        ShowExpandParent(true);
        UISound.Play(Events.Play_UI_Hud_In);
        // Starts at the hand, not at the pocket used last, so cycling sets out from there.
        if (selectCurrent)
            SelectSlot(Hand, isForced: true);
    }

    public void HideInventory()
    {
        // While the flag is set the pockets stay out, yet the smoke below still stops and the
        // items are still remembered.
        if (!m_bUsedButtonsToClose)
        {
            // Hiding a bar that is already away makes no sound.
            if (m_bIsExpandVisible)
                UISound.Play(Events.Play_UI_Hud_Out);
            DeselectOwnSlot();
            ShowExpandParent(false);
            m_bHasPlayerInteractedWithExpand = m_bIsAlwaysVisible = false;
        }
        DisableSmokesOnInventoryItems(m_ExpandItemList);
        RememberItems();
    }

    public void ShowExpandParent(bool show)
    {
        // The flag and the object change together. Listeners are told on each call, even when
        // nothing changed.
        m_ExpandParent.SetActive(m_bIsExpandVisible = show);
        OnHUDExpandedChanged?.Invoke(this, show);
        if (
            HUDMenuFlow.IsTutorialPrison
            && CurrentGamePlayer.Live() is { } player
            && HUDMenuFlow.Instance.Live()?.GetPlayerTutorialSpeechHUD(player.PlayerCameraManagerBindingID)
                is { } speech
        )
            speech.setVisible(!show || LeavesClear(speech));
    }

    /// <summary>
    /// The lesson's word makes way for the pockets only where they would lie over it: it is often the word that
    /// says which pocket to take, and hidden whenever the pockets were shown it was gone just when it was needed.
    /// </summary>
    private bool LeavesClear(TutorialSpeechHUD speech)
    {
        // When either cannot be measured the answer is false, so the word is hidden while the
        // pockets are shown.
        if (m_ExpandParent.Transform is not RectTransform pockets || speech.m_BubbleRoot is not { } bubble)
            return false;
        // The pockets may have been switched on just now, and their bounds would be out of date
        // until the canvases are laid out.
        Canvases.ForceUpdate();
        return !pockets.GetBoundsIn(null).Overlaps(bubble.GetBoundsIn(null));
    }

    /// <summary>
    /// Brings the pockets out with neither sound nor selection; the restarted timer puts them away
    /// again.
    /// </summary>
    public void FlashInventoryWithoutFocus()
    {
        if (!m_ExpandParent.ActiveSelf)
            ShowExpandParent(true);
        m_ElapsedHideTime = 0;
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_dragImage.Enabled = false;
        // The order in which the slots are found gives the pocket numbers, which are also the
        // container's indexes.
        m_ExpandItemList = m_ExpandParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        // Starts at -1 to include the hand's slot: five pockets make six connections.
        for (int index = Hand; index < m_ExpandItemList.Length; index++)
            Connect(index);
    }

    protected override void OnDestroyed()
    {
        m_CurrentContainer.Live()?.OnItemsChangedEvent -= RefreshAllSlotsWithCurrentContainer;
        base.OnDestroyed();
    }

    private static void Fill(InventoryItem slot, Item? item)
    {
        if (item == null)
            slot.StopSmoke();
        // An empty slot gets a null picture but is not switched off, so it still shows as a place.
        slot.SetItemContentImage(
            item.Live()?.m_ItemData.Live()?.m_ItemUIImage,
            autoDisableIfNull: false,
            resetVariation: false
        );
        slot.SetItem(item);
    }

    /// <summary>
    /// Anything but -1 must be a valid pocket number, or the array access throws.
    /// </summary>
    private InventoryItem SlotAt(int index) => index == Hand ? m_CurrentEquippedItem : m_ExpandItemList[index];

    private Item? ItemAt(int index) =>
        index == Hand
            ? CurrentGamePlayer.Live()?.GetEquippedItem().Live()
            : m_CurrentContainer.Live()?.GetItem(index).Live();

    /// <summary>
    /// Array.IndexOf gives -1 when nothing matches, which is the same value as Hand.
    /// </summary>
    private int PocketIndexOf(SceneObject? target) =>
        Array.IndexOf(m_ExpandItemList, target.Live()?.GetComponent<InventoryItem>());

    /// <summary>
    /// To be called once for each slot, as a second call would add the handlers again and use the
    /// slot twice per click.
    /// </summary>
    private void Connect(int index)
    {
        var slot = SlotAt(index);
        slot.SetIndexOfRepresentation(index);
        slot.OnItemSelected += selected => CurrentSelectedObjectIndex = selected;
        slot.OnItemDeselected += _ => CurrentSelectedObjectIndex = Hand;
        slot.OnItemBeginDrag += InventoryItemBeginDrag;
        slot.OnItemDrag += InventoryItemDrag;
        slot.OnItemEndDrag += InventoryItemEndDrag;
        // The parameter gives each handler its own index; a lambda in the caller's loop would
        // share one variable that ends past the last pocket.
        slot.InteractableElement.Live()?.OnClick.AddListener(() => OnItemClicked(index, false));
        WatchPointerOn(slot.InteractableElement);
    }

    private void RememberItems()
    {
        m_PreviousItems.Clear();
        m_CurrentContainer.Live()?.GetItems(m_PreviousItems);
    }

    private void UseSlot(int index, bool isForced)
    {
        // Set before HideInventory is reached below, so that the pockets stay out for now.
        m_bUsedButtonsToClose = true;
        // A knocked-out player equips nothing, but the selection, slots and timers are still
        // brought up to date.
        if (index != Hand && CurrentGamePlayer.Live() is { m_bIsKnockedOut: false } player)
            Equip(player, ItemAt(index));
        DeselectOwnSlot(isForced);
        RefreshAllSlotsWithCurrentContainer();
        // Using a slot ends the picking: the next press of the interact key is for the world again, even while
        // the bar stays up until it hides by itself.
        m_bHasPlayerInteractedWithExpand = false;
        // With the flag set above, this call leaves the pockets out and only stops the smoke and
        // remembers the items.
        if (!m_bIsAlwaysVisible && index != Hand)
            HideInventory();
        // The pockets get the full m_AutoHideTime from this use, 2 s by default.
        ResetCycleAndHideTimers();
    }

    private void Equip(Player player, Item? item)
    {
        if (!player.CanEquipItem(item))
            return;

        // Outfits are worn and never reach the hand. Smoke needs an item that was really taken, so
        // emptying the hand makes none.
        if (item.Live()?.OutfitData != null)
            player.SetOutFit(item);
        else if (player.SetEquippedItem(item) && item != null)
            m_CurrentEquippedItem.StartSmoke();
        UISound.Play(Events.Play_UI_Select);
    }

    private void SelectSlot(int index, bool isForced)
    {
        // Dropping the selection first makes choosing the slot that is already selected a change
        // as well.
        CachedEventSystem.Live()?.SetSelectedSceneObject(null, isForced);
        CachedEventSystem.Live()?.SetSelectedSceneObject(SlotAt(index).SceneObject, isForced);
    }

    private void DeselectOwnSlot(bool isForced = true)
    {
        // Leaves a selection elsewhere in the UI alone. The test also proves that the event system
        // exists.
        if (IsOwnSlotSelected)
            CachedEventSystem!.SetSelectedSceneObject(null, isForced);
    }
}
