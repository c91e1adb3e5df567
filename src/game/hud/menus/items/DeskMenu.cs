/*
 * Shows a desk's items in two rows of slots, the drawer and the hidden compartment, and lets the
 * player move them by click, by drag or with the hide key. Show fills the drawer and watches the
 * container; the compartment stays shut until PopulateHiddenCompartementWithItemContainer is
 * called. Moves are only requested from the container or the inventory behaviours, and the slots
 * are drawn again when the container reports a change. Clicks and drags use one numbering for the
 * whole desk, drawer first, while the remembered selection counts within its own compartment.
 */
namespace Nox.Game.Hud;

/// <summary>A desk's drawer and, for its owner, its hidden compartment. Hidden slots are numbered after the drawer's.</summary>
public sealed class DeskMenu : GameMenuBehaviour
{
    public delegate void ContainerRegisteredEvent();

    /// <summary>
    /// Serves both as the mark of no remembered selection and as the number given to a slot that
    /// stands for nothing.
    /// </summary>
    private const int NoSelection = -1;

    public SceneObject m_DrawerParent = null!;
    public SceneObject m_HiddenCompartementParent = null!;
    public BaseInventoryBehaviour? m_DrawerInventoryBehaviour;
    public BaseInventoryBehaviour? m_HiddenCompInventoryBehaviour;
    /// <summary>
    /// Display setup of the drawer's slots while a hidden compartment is open; the one below serves
    /// while there is none.
    /// </summary>
    public InventoryItem.ContainerSetup m_MainCompartmentSetupWithHidden = new();
    public InventoryItem.ContainerSetup m_MainCompartmentSetupWithoutHidden = new();
    public InventoryItem.ContainerSetup m_PlayerInventorySetupWithHidden = new();
    public bool m_bSetTitleFromDeskOwner = true;

    /// <summary>
    /// A slot's place in this array is its number. The length is also the offset at which the
    /// hidden slots' numbers begin, so with 6 drawer slots the first hidden slot is 6.
    /// </summary>
    private InventoryItem[] m_DrawerItems = [];
    private InventoryItem[] m_HiddenItems = [];
    /// <summary>
    /// What the drawer showed at its last filling, kept so that the next refresh can run smoke on
    /// the items that are new.
    /// </summary>
    private List<Item> m_PreviousDrawerItems = [];
    private List<Item> m_PreviousHiddenItems = [];
    private ItemContainer? m_DrawerContainer;
    /// <summary>
    /// Null until the compartment is opened. The hide key and drags look up drawer items through
    /// this container too, so their numbers fit only when it is also the one shown in the drawer.
    /// </summary>
    private ItemContainer? m_HiddenCompContainer;
    private Nox_PassThroughNavigation[] m_HiddenPassThroughNavigations = [];
    private Character? m_DeskOwner;
    /// <summary>
    /// Counted within the compartment that m_bSelectedObjectIsInHidden names. With 6 drawer slots,
    /// the third hidden slot is represented by 8 but remembered here as 2 with the flag true.
    /// </summary>
    private int m_CurrentSelectedObjectIndex = NoSelection;
    private bool m_bSelectedObjectIsInHidden;
    private GenericDragAndDropHandler? _dragging;

    public event ContainerRegisteredEvent? OnDeskContainerRegistered;
    public event ContainerRegisteredEvent? OnDeskContainerDeregistered;

    /// <summary>
    /// Follows the container and not what is visible: a compartment populated with null is on
    /// screen, yet this is false.
    /// </summary>
    public bool HasHiddenCompartment => m_HiddenCompContainer != null;

    /// <summary>
    /// The foot of the false bottom, its line and slots, on the screen, while it is shown: a drawer slot's tooltip hangs
    /// below it, so that what the line says about hiding stays readable.
    /// </summary>
    public float? FootOfFalseBottom =>
        m_HiddenCompartementParent.ActiveInHierarchy
            ? ((RectTransform)m_HiddenCompartementParent.Transform).GetBoundsIn(null).Y
            : null;

    /// <summary>Whether the slot is one of the drawer's, above the false bottom.</summary>
    public bool IsDrawerSlot(InventoryItem slot) => Array.IndexOf(m_DrawerItems, slot) >= 0;

    private bool m_isDragging => _dragging?.IsDragging == true;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        DoSingleTimeInitialize();
        // Each showing starts with the compartment shut, and its navigation parts are set to pass
        // through until it is opened.
        m_HiddenCompartementParent.SetActive(false);
        Array.ForEach(m_HiddenPassThroughNavigations, part => part.SetPassThrough());
        ItemContainer? desk = m_GameMenuInformation.m_MenuRepresentativeContainer;
        // Passing true means that items already lying in the desk appear without smoke; only later
        // arrivals get it.
        PopulateDrawerWithItemContainer(desk, true);
        if (desk != null)
        {
            // Dropping the handlers first leaves one subscription each when the desk is shown
            // twice in a row.
            StopWatching(desk);
            desk.OnItemsChangedEvent += RefreshAllSlotsWithCurrentContainer;
            desk.OnItemRemovedEvent += OnItemRemovedEvent;
        }
        LinkWithPockets(m_DrawerInventoryBehaviour, desk, pocketsPutIn: true);
        OnDeskContainerRegistered?.Invoke();
        _dragging!.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        m_HiddenCompContainer.Live()?.LogItemInfomation();
        // Forgotten before the slots are cleared, so that a late
        // RefreshAllSlotsWithCurrentContainer finds nothing to draw and leaves them empty.
        m_DrawerContainer = m_HiddenCompContainer = null;
        ClearEntireDesk();
        DisableSmokesOnInventoryItems(m_DrawerItems);
        DisableSmokesOnInventoryItems(m_HiddenItems);
        m_HiddenCompartementParent.SetActive(false);
        Array.ForEach(m_HiddenPassThroughNavigations, part => part.RestorePassThrough());
        // ClearDrawer has taken the handlers off the drawer's slots, but ClearHidden leaves them
        // on the hidden ones, so both rows are covered here.
        foreach (InventoryItem slot in m_DrawerItems.Concat(m_HiddenItems))
            (slot.OnItemSelected, slot.OnItemDeselected) = (null, null);
        // Raised after both containers are forgotten, so a listener that asks for them gets null.
        OnDeskContainerDeregistered?.Invoke();
        _dragging?.OnHidden();
        return true;
    }

    public override void StopWatching(ItemContainer container)
    {
        // Removing a handler that was never added does nothing in C#, which is why Show can call
        // this before its first subscription.
        container.OnItemsChangedEvent -= RefreshAllSlotsWithCurrentContainer;
        container.OnItemRemovedEvent -= OnItemRemovedEvent;
    }

    /// <summary>
    /// The owner is kept for more than the title: RefusesToHide asks whether the quest item is
    /// theirs and makes them speak. A null owner gives a desk titled with the text for nobody, and
    /// one that refuses no item.
    /// </summary>
    public void SetDeskOwner(Character? owner)
    {
        m_DeskOwner = owner;
        if (!m_bSetTitleFromDeskOwner)
        {
            SetMenuName(MenuName, true);
            return;
        }

        string name = owner.Live()?.m_CharacterCustomisation.m_DisplayName ?? Localization.Text("Text.Name.Nobody");
        SetMenuName(Localization.Text("Text.Interact.DeskName").Replace("$CharacterName", name), false);
    }

    public void PopulateDrawerWithItemContainer(ItemContainer? container, bool firstTimeInit)
    {
        (int selected, bool inHidden) = (m_CurrentSelectedObjectIndex, m_bSelectedObjectIsInHidden);
        // ClearDrawer forgets the selection, so it is saved before and put back after. Otherwise
        // each refresh would take the hide key's target away from a player who is still on the
        // slot.
        ClearDrawer();
        ClearHidden();
        if (selected != NoSelection)
            (m_CurrentSelectedObjectIndex, m_bSelectedObjectIsInHidden) = (selected, inHidden);

        // Set before the null check, so a null container leaves an empty drawer with no container
        // behind it rather than the former one.
        m_DrawerContainer = container;
        if (container == null)
        {
            NoxNetManager.LogGoogleException("DrawerInventory trying to populate with null container");
            return;
        }

        InventoryItem.ContainerSetup setup = HasHiddenCompartment
            ? m_MainCompartmentSetupWithHidden
            : m_MainCompartmentSetupWithoutHidden;
        foreach (var (index, slot) in m_DrawerItems.Index())
        {
            slot.ResetBackgroundColor();
            // Empty drawer slots get their number too, unlike empty hidden slots, which keep
            // NoSelection.
            slot.SetIndexOfRepresentation(index);
            slot.OnItemSelected = InventoryItemWasSelected;
            slot.OnItemDeselected = InventoryItemWasDeselected;
            if (container.GetItem(index) is not { } item)
                continue;
            if (item.m_ItemData == null)
                NoxNetManager.LogGoogleException(
                    "Desk menu trying to set up item " + item.Name + " but it doesn't have any item data"
                );
            slot.ShowItem(item);
            slot.ChangeDisplaySetup(setup);
        }
        // Has to run before the next line replaces the former items, or nothing would count as
        // new.
        if (!firstTimeInit)
            InventoryItem.RunSmokesOnNewItems(m_DrawerItems, m_PreviousDrawerItems);
        // A list of its own, so that later changes to the container do not change what is compared
        // against.
        m_PreviousDrawerItems = [.. container.VisibleItems];
    }

    /// <summary>
    /// Opens the compartment as well as filling it, and is also the way it is refreshed. A null
    /// container leaves it open but empty.
    /// </summary>
    public void PopulateHiddenCompartementWithItemContainer(ItemContainer? container, bool firstTimeInit)
    {
        ClearHidden();
        m_HiddenCompartementParent.SetActive(true);
        // The pockets change to the setup that goes with an open compartment.
        m_GameMenuInformation.m_PlayerInventoryMenu.Live()?.SetInventoryItemSetups(m_PlayerInventorySetupWithHidden);
        UISound.Play(Events.Play_UI_Take_Item);
        Array.ForEach(m_HiddenPassThroughNavigations, part => part.RestorePassThrough());
        m_HiddenCompContainer = container;
        if (container == null)
            return;

        // Items beyond the slots are not shown: with 5 hidden items and 4 slots, places 0 to 3 are
        // filled and the fifth item has no slot.
        int shown = Math.Min(container.HiddenItems.Count, m_HiddenItems.Length);
        for (int index = 0; index < shown; index++)
        {
            InventoryItem slot = m_HiddenItems[index];
            slot.ShowItem(container.HiddenItems[index]);
            slot.OnItemSelected = HiddenSlotSelected;
            slot.OnItemDeselected = HiddenInventoryItemWasDeselected;
            // An empty slot stands for nothing, which is how the pockets know a drop that hides.
            slot.SetIndexOfRepresentation(m_DrawerItems.Length + index);
        }
        if (!firstTimeInit)
            InventoryItem.RunSmokesOnNewItems(m_HiddenItems, m_PreviousHiddenItems);
        m_PreviousHiddenItems = [.. container.HiddenItems];
        // When the compartment first opens, the drawer was filled while HasHiddenCompartment was
        // still false, so its slots have to be switched to the other setup here.
        foreach (InventoryItem slot in m_DrawerItems)
            slot.ChangeDisplaySetup(m_MainCompartmentSetupWithHidden);
    }

    /// <summary>
    /// The drawer must come first, because filling it also clears the hidden slots; in the other
    /// order the compartment would end up empty.
    /// </summary>
    public void RefreshAllSlotsWithCurrentContainer()
    {
        if (m_DrawerContainer != null)
            PopulateDrawerWithItemContainer(m_DrawerContainer, false);
        if (m_HiddenCompContainer != null)
            PopulateHiddenCompartementWithItemContainer(m_HiddenCompContainer, false);
    }

    public void ClearDrawer()
    {
        m_CurrentSelectedObjectIndex = NoSelection;
        m_DrawerItems.Empty();
        foreach (InventoryItem slot in m_DrawerItems)
        {
            slot.SetIndexOfRepresentation(NoSelection);
            (slot.OnItemSelected, slot.OnItemDeselected) = (null, null);
        }
    }

    /// <summary>
    /// Leaves the remembered selection and the slots' handlers as they are, unlike ClearDrawer.
    /// </summary>
    public void ClearHidden()
    {
        m_HiddenItems.Empty();
        foreach (InventoryItem slot in m_HiddenItems)
            slot.SetIndexOfRepresentation(NoSelection);
    }

    public void ClearEntireDesk()
    {
        ClearDrawer();
        ClearHidden();
    }

    public void InventoryItemWasSelected(int representationIndex)
    {
        // Forgotten first, so that a number out of range, or a slot that is neither selected nor
        // pointed at, leaves no selection behind.
        m_CurrentSelectedObjectIndex = NoSelection;
        if (representationIndex < 0 || representationIndex >= m_DrawerItems.Length)
            return;
        if (IsChosen(m_DrawerItems[representationIndex]))
            (m_CurrentSelectedObjectIndex, m_bSelectedObjectIsInHidden) = (representationIndex, false);
    }

    /// <summary>
    /// Forgets whatever is remembered, without comparing it with the slot that was left.
    /// </summary>
    public void InventoryItemWasDeselected(int representationIndex) => m_CurrentSelectedObjectIndex = NoSelection;

    /// <param name="representationIndex">The place in the hidden compartment, not in the desk's numbering.</param>
    public void HiddenInventoryItemWasSelected(int representationIndex)
    {
        m_CurrentSelectedObjectIndex = NoSelection;
        if (representationIndex < 0 || representationIndex >= m_HiddenItems.Length)
            return;
        if (IsChosen(m_HiddenItems[representationIndex]))
            (m_CurrentSelectedObjectIndex, m_bSelectedObjectIsInHidden) = (representationIndex, true);
    }

    public void HiddenInventoryItemWasDeselected(int representationIndex) => m_CurrentSelectedObjectIndex = NoSelection;

    /// <summary>
    /// Compares the kind of item, not the single item, and searches the drawer first: with one of a
    /// kind in each compartment, the drawer's slot is returned.
    /// </summary>
    public InventoryItem? FindItemInDesk(ItemData item) =>
        m_DrawerItems
            .Concat(m_HiddenItems)
            .FirstOrDefault(slot => slot.GetLinkedItem().Live()?.ItemDataID == item.m_ItemDataID);

    public ItemContainer? GetDrawerContainer() => m_DrawerContainer;

    public ItemContainer? GetHiddenCompartmentContainer() => m_HiddenCompContainer;

    public BaseInventoryBehaviour? GetDrawerInventoryBehaviour() => m_DrawerInventoryBehaviour;

    public BaseInventoryBehaviour? GetHiddenCompInventoryBehaviour() => m_HiddenCompInventoryBehaviour;

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_DrawerItems = m_DrawerParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        m_HiddenItems = m_HiddenCompartementParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        m_HiddenPassThroughNavigations = m_HiddenCompartementParent.GetComponentsInChildren<Nox_PassThroughNavigation>(
            includeInactive: true
        );
        // Each row reports a click by the place in its own array, so the hidden row adds the
        // drawer's length before Take: with 6 drawer slots, hidden slot 1 becomes 7.
        m_DrawerItems.OnClick(Take);
        m_HiddenItems.OnClick(index => Take(m_DrawerItems.Length + index));

        // Joined in the order of the desk's numbering, because MoveDraggedItem reads the index of
        // a drag as such a number.
        InventoryItem[] slots = [.. m_DrawerItems, .. m_HiddenItems];
        _dragging = new GenericDragAndDropHandler(this, slots, null);
        _dragging.OnDragEnd += MoveDraggedItem;
        Array.ForEach(slots, _dragging.Register);
        ClearDrawer();
        ClearHidden();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Without an open compartment there is nowhere to hide things, so the key does nothing.
        if (
            CurrentInputPlayer is not { } controls
            || m_HiddenCompContainer is not { } desk
            || !controls.GetButtonDown(ItemSlots.HideAction)
        )
            return;

        if (ChosenSlot() is not var (index, inHidden))
            return;
        if (inHidden)
        {
            if (desk.GetHiddenItem(index) is not { } hidden)
                return;
            // No slot is touched here; the display follows when the watched container reports its
            // change.
            desk.SwitchItemCompartmentToMainRPC(hidden);
            UISound.Play(Events.Play_UI_Take_Item);
        }
        else if (desk.GetItem(index) is { } item && !RefusesToHide(item))
        {
            desk.SwitchItemCompartmentToHiddenRPC(item);
            UISound.Play(Events.Play_UI_Give_Item);
        }
    }

    /// <summary>
    /// The slot that the hide key acts on: the remembered selection when a pad drives the window, else the one under
    /// the pointer, or the selected one when nothing is pointed at.
    /// </summary>
    private (int Index, bool InHidden)? ChosenSlot()
    {
        // A pad has no pointer to go by, so the remembered selection decides and the event
        // system's selected object is asked only when there is none. Without an event system and a
        // remembered selection the answer is null.
        if (
            CachedEventSystem is not { } events
            || CurrentInputPlayer?.LastActiveController?.Type == ControllerType.Joystick
        )
            return m_CurrentSelectedObjectIndex != NoSelection
                ? (m_CurrentSelectedObjectIndex, m_bSelectedObjectIsInHidden)
                : SlotPlace(CachedEventSystem.Live()?.Selected.Live()?.GetComponentInParent<InventoryItem>());

        return SlotPlace(
            (events.GetCurrentPointerOverSceneObject().Live() ?? events.Selected)
                .Live()
                ?.GetComponentInParent<InventoryItem>()
        );
    }

    /// <summary>
    /// Finds the slot in either row and also sets m_bSelectedObjectIsInHidden to match, while the
    /// remembered index stays as it was. A slot of another window, such as a pocket, gives null.
    /// </summary>
    private (int Index, bool InHidden)? SlotPlace(InventoryItem? pointed)
    {
        if (pointed == null)
            return null;
        // IndexOf gives -1 for a slot that is not in the row, which fails the pattern and lets the
        // hidden row be searched.
        if (Array.IndexOf(m_DrawerItems, pointed) is var drawer and >= 0)
            return (drawer, m_bSelectedObjectIsInHidden = false);
        if (Array.IndexOf(m_HiddenItems, pointed) is var hidden and >= 0)
            return (hidden, m_bSelectedObjectIsInHidden = true);
        return null;
    }

    /// <summary>
    /// Either being selected or lying under the pointer is enough, so the same check serves pads,
    /// keys and the mouse. The parent lookup lets a picture inside a slot count as the slot.
    /// </summary>
    private bool IsChosen(InventoryItem slot)
    {
        NoxEventSystem? events = CachedEventSystem;
        return events != null
            && (
                events.Selected.Live()?.GetComponentInParent<InventoryItem>() == slot
                || events.GetCurrentPointerOverSceneObject().Live()?.GetComponentInParent<InventoryItem>() == slot
            );
    }

    // The hidden slots report their own place, so that keys and pads can fetch from the false bottom too.
    private void HiddenSlotSelected(int representationIndex) =>
        HiddenInventoryItemWasSelected(representationIndex - m_DrawerItems.Length);

    /// <summary>
    /// Lets through things that are no quest items, desks without an owner and the owner's own
    /// quest items. Otherwise the owner objects aloud, so call it only when an item is really about
    /// to be hidden. Without a QuestManager the ownership test gives null, which is not true, so
    /// the item is refused.
    /// </summary>
    private bool RefusesToHide(Item item)
    {
        if (
            !item.IsQuestItem()
            || m_DeskOwner == null
            || QuestManager.GetInstance().Live()?.DoesPlayerOwnQuestItem(item.ViewID, m_DeskOwner.m_NetView.viewID)
                == true
        )
            return false;

        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(m_DeskOwner, "Text.Dialog.NotOurQuestItem", SpeechTone.Negative);
        return true;
    }

    /// <summary>
    /// Turns the desk's numbering back into a place in one row: with 6 drawer slots, 4 is drawer
    /// slot 4 and 7 is hidden slot 1.
    /// </summary>
    private void Take(int index)
    {
        if (index < m_DrawerItems.Length)
            m_DrawerInventoryBehaviour.Live()?.OnItemClicked(index);
        else
            m_HiddenCompInventoryBehaviour.Live()?.OnHiddenItemClicked(index - m_DrawerItems.Length);
    }

    private void MoveDraggedItem(SceneObject? target, int index)
    {
        // A drag that ends on no slot at all moves nothing.
        if (target.Live()?.GetComponentInParent<InventoryItem>() is not { } slot)
            return;

        // Dropping on a slot outside this desk does the same as a click. Inside it, the dragged
        // number picks the direction: with 6 drawer slots, 7 asks for hidden item 1 and brings it
        // out, while 2 asks for hidden item -4, which has to give null before drawer item 2 is
        // hidden.
        if (slot.GetComponentInParent<DeskMenu>() != this)
            Take(index);
        else if (m_HiddenCompContainer.Live()?.GetHiddenItem(index - m_DrawerItems.Length) is { } hidden)
            m_HiddenCompContainer!.SwitchItemCompartmentToMainRPC(hidden);
        else if (m_HiddenCompContainer.Live()?.GetItem(index) is { } item)
            m_HiddenCompContainer!.SwitchItemCompartmentToHiddenRPC(item);
    }

    /// <summary>Only a player with a request under way can be the one who took it.</summary>
    private void OnItemRemovedEvent(ItemContainer container, Item item)
    {
        // Taking from the player's own desk, or from a container that may be looted, is not
        // reported. A player without a desk passes the second test, since null differs from the
        // container.
        if (
            m_GameMenuInformation.m_Player.Live() is { m_bPendingRequest: true } player
            && player.GetMyDesk().Live()?.GetComponent<ItemContainer>() != container
            && !container.m_bCanLoot
        )
            SetPlayerLooting();
    }

    private void SetPlayerLooting()
    {
        if (m_GameMenuInformation.m_Player.Live() is { } player)
            CharacterNetEvents.SendSetLootingEvent(player);
    }
}
