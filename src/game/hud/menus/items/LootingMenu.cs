/*
 * Shows the container of a looted character as a grid of slots and keeps the grid in step with it
 * while the menu is open. Show fills the slots, subscribes to the container and links the looter's
 * and the looted inventories to each other; Hide empties the slots and lets go of the container.
 * Pressing the hide action on a chosen key asks the master client to craft from it instead of
 * taking it.
 */
namespace Nox.Game.Hud;

/// <summary>The pockets of somebody who is knocked out. A key in them can be copied without being taken.</summary>
public sealed class LootingMenu : GameMenuBehaviour
{
    public SceneObject m_PocketsParent = null!;

    private InventoryItem[] m_PocketItems = [];
    private BaseInventoryBehaviour m_PocketInventoryBehaviour = null!;
    private GenericDragAndDropHandler? m_dragAndDropHandler;

    public event Action? OnCharacterContainerRegistered;
    public event Action? OnCharacterContainerDeregistered;

    public ItemContainer? ItemContainer { get; private set; }

    private Player Looter => m_GameMenuInformation.m_Player!;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (
            !base.Show(currentGamer, parent, invoker, hideInvoker)
            || m_GameMenuInformation.m_MenuRepresentativeContainer is not { } looted
        )
            return false;

        // The slots, the click behaviour and the drag handler are set in SingleTimeInitialize, so
        // this has to come before they are used.
        DoSingleTimeInitialize();
        ItemContainer = looted;
        m_PocketItems.Fill([.. looted.VisibleItems], withSmoke: false);
        m_PocketInventoryBehaviour.SetItemContainerLinks(looted, Looter.m_ItemContainer, Looter);
        // Removing the handlers first keeps a single subscription when the same container is shown
        // again; removing one that is not there does nothing.
        StopWatching(looted);
        looted.OnItemsChangedEvent += RefreshAllSlotsWithCurrentContainer;
        looted.OnItemRemovedEvent += OnItemRemovedEvent;
        m_GameMenuInformation.m_PlayerInventoryBehaviour?.SetItemClickToSwitchIventory();
        m_GameMenuInformation.m_PlayerInventoryBehaviour?.SetItemContainerLinks(Looter.m_ItemContainer, looted, Looter);
        Looter.OnContainerViewed(looted);
        OnCharacterContainerRegistered?.Invoke();
        m_dragAndDropHandler!.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        m_PocketItems.Empty();
        if (ItemContainer != null)
            Looter.OnContainerClosed(ItemContainer);
        // ItemContainer is cleared only after this, so listeners can still read which container is
        // being closed.
        OnCharacterContainerDeregistered?.Invoke();
        ItemContainer = null;
        m_dragAndDropHandler?.OnHidden();
        return true;
    }

    public override void StopWatching(ItemContainer container)
    {
        container.OnItemsChangedEvent -= RefreshAllSlotsWithCurrentContainer;
        container.OnItemRemovedEvent -= OnItemRemovedEvent;
    }

    /// <summary>
    /// With no container the list is empty, which clears all the slots.
    /// </summary>
    public void RefreshAllSlotsWithCurrentContainer() =>
        m_PocketItems.Fill([.. ItemContainer?.VisibleItems ?? []], withSmoke: true);

    /// <summary>
    /// True means that the request was sent, not that anything was crafted. The first recipe that
    /// uses the key is taken, whatever others there are.
    /// </summary>
    public bool AttemptToQuickCraftKey(Item item)
    {
        if (!item.IsKeyOrKeycard || ItemContainer == null || CraftManager.GetInstance() is not { } crafting)
            return false;

        List<CraftManager.Recipe> recipes = [];
        crafting.GetRecipiesThatUseIngredient(item.m_ItemData, recipes);
        if (recipes is not [var recipe, ..])
            return false;
        // Meeting the requirement exactly is enough: with 30 needed, 30 passes, while 29 makes the
        // looter speak and returns false.
        if (Looter.m_CharacterStats.Intellect < recipe.m_Intellect)
        {
            SpeechManager.GetInstance()?.SaySomething(Looter, "Text.Crafting.LowIntellect", SpeechTone.Negative, 2);
            return false;
        }

        // Raised before the request goes out, so that a removal that follows from it finds the
        // flag set in OnItemRemovedEvent.
        Looter.m_bPendingRequest = true;
        Looter.m_NetView.RPC(
            nameof(PlayerInteraction.Master_CraftItemFromContainers),
            NetTargets.MasterClient,
            crafting.GetRecipeId(recipe),
            Looter.m_ItemContainer.GetObjectNetID(),
            new[] { ItemContainer.GetObjectNetID() },
            Looter.m_NetView.viewID
        );
        return true;
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        // Inactive slots are included, so a slot's index does not depend on which ones happen to
        // be showing.
        m_PocketItems = m_PocketsParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        m_PocketInventoryBehaviour = m_PocketsParent.Require<BaseInventoryBehaviour>();
        // The handler keeps the array it is given, so it is built only after the slots have been
        // collected.
        m_dragAndDropHandler = new GenericDragAndDropHandler(this, m_PocketItems, m_PocketInventoryBehaviour);
        m_PocketItems.OnClick(index => m_PocketInventoryBehaviour.OnItemClicked(index));
        foreach (var (index, slot) in m_PocketItems.Index())
        {
            slot.SetIndexOfRepresentation(index);
            m_dragAndDropHandler.Register(slot);
        }
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (
            CurrentInputPlayer?.GetButtonDown(ItemSlots.HideAction) == true
            && ItemContainer?.GetItem(m_PocketItems.Chosen(CachedEventSystem)) is { } item
        )
            AttemptToQuickCraftKey(item);
    }

    private void OnItemRemovedEvent(ItemContainer container, Item item)
    {
        // A removal while the looter has no request pending sends nothing.
        if (Looter.m_bPendingRequest)
            CharacterNetEvents.SendSetLootingEvent(Looter);
    }
}
