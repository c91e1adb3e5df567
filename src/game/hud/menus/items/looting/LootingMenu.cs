/*
 * Shows a looted container in pocket slots and lets the looter copy a key or keycard in it. Show
 * builds the slots once, fills them through PopulatePocketsWithItemContainer and listens to the
 * container, whose changes fill them again. While filling, SetupFor asks CanPocketItemBeCrafted
 * about the item and sets the tooltip and touch button from the answer. A key press in
 * OnFrameUpdate or a touch button ends in AttemptToQuickCraftKey, which sends the master client a
 * request. Hide sets ItemContainer to null, after which a refresh does nothing.
 */
namespace Nox.Game.Hud;

/// <summary>
/// The pockets of somebody who is knocked out. Whatever leaves them marks the taker as looting. A key or keycard in them
/// can be copied on the spot, without being taken, from what the looter carries.
/// </summary>
public sealed class LootingMenu : GameMenuBehaviour
{
    private const float LowIntellectSeconds = 2;

    public SceneObject? m_PocketsParent;
    public LootingContextButtonHandler? m_LootingContextButtonHandler;
    public InventoryItem.ContainerSetup m_PocketDefaultSetup = new();
    public string m_MouldKeyLocalisationKey = "Text.Interaction.Mould";
    public string m_CloneKeycardLocalisationKey = "Text.Interaction.Clone";

    // Nothing is chosen until a pocket is selected, so the copy key never acts on a pocket the player did not pick.
    private int m_CurrentSelectedObjectIndex = -1;
    /// <summary>
    /// Shared by CanPocketItemBeCrafted and AttemptToQuickCraftKey, which both refill it before
    /// reading and use the first recipe alone.
    /// </summary>
    private readonly List<CraftManager.Recipe> m_CachedRecipies = [];
    private List<CraftManager.CraftItemRemovalInfo> m_DummyRemovalInfos = [];
    private readonly List<ItemContainer?> m_CraftingContainerSources = [];
    private InventoryItem[] m_PocketItems = [];
    /// <summary>
    /// What the pockets held last, against which a refresh finds the new items that get smoke.
    /// </summary>
    private List<Item> m_PreviousItems = [];
    private BaseInventoryBehaviour? m_PocketInventoryBehaviour;
    private GenericDragAndDropHandler? m_dragAndDropHandler;

    public event Action? OnCharacterContainerRegistered;
    public event Action? OnCharacterContainerDeregistered;

    public ItemContainer? ItemContainer { get; private set; }

    public int SelectedPocket => m_CurrentSelectedObjectIndex;

    private Player? Looter => m_GameMenuInformation.m_Player;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        // The slots have to exist before they are filled: with none, populating stops after
        // storing the container.
        DoSingleTimeInitialize();
        m_LootingContextButtonHandler.Live()?.Show();
        ItemContainer? looted = m_GameMenuInformation.m_MenuRepresentativeContainer;
        PopulatePocketsWithItemContainer(looted, firstTimeInit: true);
        if (looted != null)
        {
            // Unsubscribing first keeps one subscription per event when the same container is
            // shown again; otherwise a change would refresh the pockets twice.
            StopWatching(looted);
            looted.OnItemsChangedEvent += RefreshAllSlotsWithCurrentContainer;
            looted.OnItemRemovedEvent += OnItemRemovedEvent;
        }
        LinkWithPockets(m_PocketInventoryBehaviour, looted, pocketsPutIn: true);
        if (looted != null)
            Looter.Live()?.OnContainerViewed(looted);
        OnCharacterContainerRegistered?.Invoke();
        m_dragAndDropHandler?.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        m_LootingContextButtonHandler.Live()?.Hide();
        if (ItemContainer != null)
            m_PreviousItems = [.. ItemContainer.VisibleItems.OfType<Item>()];
        DisableSmokesOnInventoryItems(m_PocketItems);
        ClearPockets();
        // The looter is told and the event raised while ItemContainer is still set, so it becomes
        // null after both.
        if (ItemContainer != null)
            Looter.Live()?.OnContainerClosed(ItemContainer);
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

    public BaseInventoryBehaviour? GetPocketInventoryBehaviour() => m_PocketInventoryBehaviour;

    public void PopulatePocketsWithItemContainer(ItemContainer? container, bool firstTimeInit)
    {
        // Handlers from the last filling go first, and the buttons start again from slot 0,
        // because the loop below binds the slots and adds the buttons anew.
        ClearPockets();
        m_LootingContextButtonHandler.Live()?.ClearButtons();
        ItemContainer = container;
        m_CraftingContainerSources.Clear();
        // Must be set before the loop, as SetupFor tests recipes against these two. The looted
        // pockets count as a source, so the key being copied need not be carried by the looter.
        m_CraftingContainerSources.AddRange([Looter.Live()?.m_ItemContainer, container]);
        if (container == null || m_PocketItems.Length == 0)
            return;

        // With a count of 6 and 8 slots, slots 6 and 7 are bound but get no display; with more
        // items than slots, the surplus is not shown.
        int count = Math.Clamp(container.GetItemCount(), 0, m_PocketItems.Length);
        foreach (var (index, slot) in m_PocketItems.Index())
        {
            slot.Bind(index, InventoryItemWasSelected, InventoryItemWasDeselected, m_dragAndDropHandler);
            if (index >= count)
                continue;

            Item? item = container.GetItem(index);
            slot.ChangeDisplaySetup(SetupFor(item));
            if (item == null)
                continue;

            slot.ResetBackgroundColor();
            slot.SetItemContentImage(item.m_ItemData.Live()?.m_ItemUIImage, resetVariation: true);
            slot.SetItem(item);
            slot.ClickTo(m_PocketInventoryBehaviour, index);
        }
        // The comparison needs the old list, so it runs before m_PreviousItems is replaced. A
        // first showing skips it, so items that were there from the start get no smoke.
        if (!firstTimeInit)
            InventoryItem.RunSmokesOnNewItems(m_PocketItems, m_PreviousItems);
        m_PreviousItems = [.. container.VisibleItems.OfType<Item>()];
    }

    public void RefreshAllSlotsWithCurrentContainer()
    {
        if (ItemContainer != null)
            PopulatePocketsWithItemContainer(ItemContainer, firstTimeInit: false);
    }

    public void ClearPockets()
    {
        foreach (InventoryItem slot in m_PocketItems)
        {
            slot.Unbind(m_dragAndDropHandler);
            slot.OnItemSelected -= InventoryItemWasSelected;
            slot.OnItemDeselected -= InventoryItemWasDeselected;
        }
    }

    public void ClearEntireDesk() => ClearPockets();

    public void SetPlayerLooting()
    {
        if (Looter.Live() is { } player)
            CharacterNetEvents.SendSetLootingEvent(player);
    }

    /// <summary>
    /// True when the first recipe that uses the item can be made from the two sources. The verb may
    /// be set even when the answer is false. Intellect is not tested, so a prompt can appear for a
    /// copy that AttemptToQuickCraftKey then turns down.
    /// </summary>
    public bool CanPocketItemBeCrafted(Item? item, out string? actionVerb)
    {
        actionVerb = null;
        if (item == null || !item.IsKeyOrKeycard || CraftManager.GetInstance() is not { } crafting)
            return false;

        actionVerb = item.Key != null ? m_MouldKeyLocalisationKey : m_CloneKeycardLocalisationKey;
        crafting.GetRecipiesThatUseIngredient(item.m_ItemData, m_CachedRecipies);
        return m_CachedRecipies is [var recipe, ..]
            && crafting.GetCraftingIndiciesForRecipe(recipe, ref m_DummyRemovalInfos, m_CraftingContainerSources);
    }

    /// <summary>
    /// True means that the request was sent; the crafting is left to the master client. Ingredients
    /// are not checked here.
    /// </summary>
    public bool AttemptToQuickCraftKey(Item item)
    {
        if (!item.IsKeyOrKeycard || ItemContainer == null || Looter.Live() is not { } looter)
            return false;
        if (CraftManager.GetInstance() is not { } crafting)
            return false;

        crafting.GetRecipiesThatUseIngredient(item.m_ItemData, m_CachedRecipies);
        if (m_CachedRecipies is not [var recipe, ..])
            return false;
        // Equal intellect is enough: a recipe that asks for 40 refuses 39 and lets 40 through.
        if (looter.m_CharacterStats.Intellect < recipe.m_Intellect)
        {
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(looter, "Text.Crafting.LowIntellect", SpeechTone.Negative, LowIntellectSeconds);
            return false;
        }

        // OnItemRemovedEvent reads this flag: a removal while it is up marks the looter as
        // looting. It is raised before the request goes out, so that no answer can find it down.
        looter.m_bPendingRequest = true;
        looter.m_NetView.RPC(
            nameof(PlayerInteraction.Master_CraftItemFromContainers),
            NetTargets.MasterClient,
            crafting.GetRecipeId(recipe),
            looter.m_ItemContainer.GetObjectNetID(),
            new[] { ItemContainer.GetObjectNetID() },
            looter.m_NetView.viewID
        );
        return true;
    }

    public InventoryItem? FindItemInContainer(ItemData item) =>
        Array.Find(m_PocketItems, slot => slot.GetLinkedItem().Live()?.ItemDataID == item.m_ItemDataID);

    public void InventoryItemWasSelected(int representationIndex) => m_CurrentSelectedObjectIndex = representationIndex;

    /// <summary>
    /// The index is ignored, so the old pocket's deselection has to come before the new one's
    /// selection, or the new choice is overwritten.
    /// </summary>
    public void InventoryItemWasDeselected(int representationIndex) => m_CurrentSelectedObjectIndex = -1;

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        (m_PocketItems, m_PocketInventoryBehaviour) = ItemSlots.Under(m_PocketsParent);
        m_dragAndDropHandler = new GenericDragAndDropHandler(this, m_PocketItems, m_PocketInventoryBehaviour);
        ClearPockets();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (CurrentInputPlayer?.GetButtonDown(ItemSlots.HideAction) != true)
            return;

        // A mouse selects nothing by pointing, so with nothing selected the pocket under the pointer is meant.
        int pocket = m_CurrentSelectedObjectIndex;
        // IndexOf gives -1 when the pointer is over something other than a pocket, and the press
        // then does nothing.
        if (pocket == -1 && CachedEventSystem.Live()?.GetCurrentPointerOverSceneObject() is { } pointed)
            pocket = Array.IndexOf(m_PocketItems, pointed.GetComponentInParent<InventoryItem>());
        if (pocket != -1 && ItemContainer.Live()?.GetItem(pocket) is { } item)
            AttemptToQuickCraftKey(item);
    }

    private InventoryItem.ContainerSetup SetupFor(Item? item)
    {
        if (!CanPocketItemBeCrafted(item, out string? verb))
            return m_PocketDefaultSetup;

        // A copy is changed, because the default setup is shared by the other pockets and would
        // show the verb there too.
        var setup = new InventoryItem.ContainerSetup();
        m_PocketDefaultSetup.CopyTo(setup);
        setup.m_DefaultContainerSetup = NoxItemTooltip.DisplaySetups.PrimaryAndSecondary;
        setup.m_SecondaryInputText = verb!;
        m_LootingContextButtonHandler.Live()?.AddCraftableKey(item!);
        return setup;
    }

    /// <summary>Only a player with a request under way can be the one who took it.</summary>
    private void OnItemRemovedEvent(ItemContainer container, Item item)
    {
        if (Looter.Live() is { m_bPendingRequest: true })
            SetPlayerLooting();
    }
}
