namespace Nox.Game.Hud;

/// <summary>A desk's drawer and, for its owner, its hidden compartment. Hidden slots are numbered after the drawer's.</summary>
public sealed class DeskMenu : GameMenuBehaviour
{
    public SceneObject m_DrawerParent = null!;
    public SceneObject m_HiddenCompartementParent = null!;
    public BaseInventoryBehaviour? m_DrawerInventoryBehaviour;
    public BaseInventoryBehaviour? m_HiddenCompInventoryBehaviour;
    public bool m_bSetTitleFromDeskOwner = true;

    private InventoryItem[] m_DrawerItems = [];
    private InventoryItem[] m_HiddenItems = [];
    private ItemContainer? m_DrawerContainer;
    private ItemContainer? m_HiddenCompContainer;
    private Character? m_DeskOwner;
    private GenericDragAndDropHandler? _dragging;

    public event Action? OnDeskContainerRegistered;
    public event Action? OnDeskContainerDeregistered;

    public bool HasHiddenCompartment => m_HiddenCompContainer != null;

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
        m_HiddenCompartementParent.SetActive(false);
        var (_, desk, player, pocketClicks, pockets, _) = m_GameMenuInformation;
        PopulateDrawerWithItemContainer(desk, true);
        m_DrawerInventoryBehaviour?.SetItemContainerLinks(desk, pockets, player);
        if (desk != null)
        {
            StopWatching(desk);
            desk.OnItemsChangedEvent += RefreshAllSlotsWithCurrentContainer;
            desk.OnItemRemovedEvent += OnItemRemovedEvent;
        }
        pocketClicks?.SetItemClickToSwitchIventory();
        pocketClicks?.SetItemContainerLinks(pockets, desk, player);
        OnDeskContainerRegistered?.Invoke();
        _dragging!.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        m_DrawerContainer = m_HiddenCompContainer = null;
        m_DrawerItems.Empty();
        m_HiddenItems.Empty();
        OnDeskContainerDeregistered?.Invoke();
        _dragging?.OnHidden();
        return true;
    }

    public override void StopWatching(ItemContainer container)
    {
        container.OnItemsChangedEvent -= RefreshAllSlotsWithCurrentContainer;
        container.OnItemRemovedEvent -= OnItemRemovedEvent;
    }

    public void SetDeskOwner(Character? owner)
    {
        m_DeskOwner = owner;
        if (!m_bSetTitleFromDeskOwner)
            return;

        string name = owner.Live()?.m_CharacterCustomisation.m_DisplayName ?? Localization.Text("Text.Name.Nobody");
        SetMenuName(Localization.Text("Text.Interact.DeskName").Replace("$CharacterName", name), false);
    }

    public void PopulateDrawerWithItemContainer(ItemContainer? container, bool firstTimeInit)
    {
        m_DrawerContainer = container;
        m_DrawerItems.Fill([.. container?.VisibleItems ?? []], withSmoke: !firstTimeInit);
    }

    public void PopulateHiddenCompartementWithItemContainer(ItemContainer container, bool firstTimeInit)
    {
        m_HiddenCompartementParent.SetActive(true);
        UISound.Play(Events.Play_UI_Take_Item);
        m_HiddenCompContainer = container;
        m_HiddenItems.Fill([.. container.HiddenItems], withSmoke: !firstTimeInit);

        // An empty slot stands for nothing, which is how the pockets know a drop that hides.
        foreach (var (index, slot) in m_HiddenItems.Index())
            slot.SetIndexOfRepresentation(slot.IsEmpty() ? -1 : m_DrawerItems.Length + index);
    }

    public void RefreshAllSlotsWithCurrentContainer()
    {
        if (m_DrawerContainer != null)
            PopulateDrawerWithItemContainer(m_DrawerContainer, false);
        if (m_HiddenCompContainer != null)
            PopulateHiddenCompartementWithItemContainer(m_HiddenCompContainer, false);
    }

    public InventoryItem? FindItemInDesk(ItemData item) =>
        m_DrawerItems
            .Concat(m_HiddenItems)
            .FirstOrDefault(slot => slot.GetLinkedItem()?.ItemDataID == item.m_ItemDataID);

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_DrawerItems = m_DrawerParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        m_HiddenItems = m_HiddenCompartementParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        m_DrawerItems.OnClick(Take);
        m_HiddenItems.OnClick(index => Take(m_DrawerItems.Length + index));
        foreach (var (index, slot) in m_DrawerItems.Index())
            slot.SetIndexOfRepresentation(index);

        InventoryItem[] slots = [.. m_DrawerItems, .. m_HiddenItems];
        _dragging = new GenericDragAndDropHandler(this, slots, null);
        _dragging.OnDragEnd += MoveDraggedItem;
        Array.ForEach(slots, _dragging.Register);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (!HasHiddenCompartment || CurrentInputPlayer?.GetButtonDown(ItemSlots.HideAction) != true)
            return;

        if (m_HiddenCompContainer!.GetHiddenItem(m_HiddenItems.Chosen(CachedEventSystem)) is { } hidden)
        {
            m_HiddenCompContainer.SwitchItemCompartmentToMainRPC(hidden);
            UISound.Play(Events.Play_UI_Take_Item);
        }
        else if (
            m_HiddenCompContainer.GetItem(m_DrawerItems.Chosen(CachedEventSystem)) is { } item
            && !RefusesToHide(item)
        )
        {
            m_HiddenCompContainer.SwitchItemCompartmentToHiddenRPC(item);
            UISound.Play(Events.Play_UI_Give_Item);
        }
    }

    private bool RefusesToHide(Item item)
    {
        if (
            !item.IsQuestItem()
            || m_DeskOwner == null
            || QuestManager.GetInstance()?.DoesPlayerOwnQuestItem(item.ViewID, m_DeskOwner.m_NetView.viewID) == true
        )
            return false;

        SpeechManager.GetInstance()?.SaySomething(m_DeskOwner, "Text.Dialog.NotOurQuestItem", SpeechTone.Negative);
        return true;
    }

    private void Take(int index)
    {
        if (index < m_DrawerItems.Length)
            m_DrawerInventoryBehaviour?.OnItemClicked(index);
        else
            m_HiddenCompInventoryBehaviour?.OnHiddenItemClicked(index - m_DrawerItems.Length);
    }

    private void MoveDraggedItem(SceneObject? target, int index)
    {
        if (target?.GetComponentInParent<InventoryItem>() is not { } slot)
            return;

        if (slot.GetComponentInParent<DeskMenu>() != this)
            Take(index);
        else if (m_HiddenCompContainer?.GetHiddenItem(index - m_DrawerItems.Length) is { } hidden)
            m_HiddenCompContainer.SwitchItemCompartmentToMainRPC(hidden);
        else if (m_HiddenCompContainer?.GetItem(index) is { } item)
            m_HiddenCompContainer.SwitchItemCompartmentToHiddenRPC(item);
    }

    /// <summary>Only a player with a request under way can be the one who took it.</summary>
    private void OnItemRemovedEvent(ItemContainer container, Item item)
    {
        if (
            m_GameMenuInformation.m_Player.Live() is { m_bPendingRequest: true } player
            && player.GetMyDesk()?.GetComponent<ItemContainer>() != container
            && !container.m_bCanLoot
        )
            CharacterNetEvents.SendSetLootingEvent(player);
    }
}
