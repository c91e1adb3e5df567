namespace Nox.Game.Hud;

/// <summary>
/// Turns up to three items into a new one. The player puts them into the slots, or presses a recipe to have them put
/// there; the craft button, or holding the recipe, asks the master.
/// </summary>
public sealed partial class CraftingMenu : GameMenuBehaviour
{
    private const int NoRecipe = -1;
    private const string CloseAction = "Hotkey_CraftingMenu";

    public InventoryItem[] m_recipeSlots = [];
    public float m_HoldToCraftLength = 1;
    public float m_RecipeButtonClickLength = 0.1f;

    private int[] m_IndexArrayForRecipeChecking = new int[16];
    private TemporaryInventoryMenuBehaviour m_TemporaryCraftingInventory = null!;
    private GenericDragAndDropHandler m_dragAndDropHandler = null!;
    private int m_CurrentClickedRecipeID = NoRecipe;
    private float m_HoldToCraftTime;
    private bool m_bClosePressedWhileOpen;

    private static CraftManager Crafting => CraftManager.GetInstance()!;
    private Player Crafter => m_GameMenuInformation.m_Player!;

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
        m_bClosePressedWhileOpen = false;
        if (m_GameMenuInformation.m_PlayerInventoryBehaviour is { } pocketClicks)
        {
            pocketClicks.SetItemClickToCallback();
            pocketClicks.OnItemClickedEvent = m_TemporaryCraftingInventory.OnInventoryItemClicked;
        }
        CraftManager.OnItemCrafted += OnItemCrafted;
        Crafter.OnCharacterKnockedOut += OnKnockOut;
        m_TemporaryCraftingInventory.UpdatePlayerAndPlayerMenu(
            Crafter,
            m_GameMenuInformation.m_PlayerInventoryMenu,
            true
        );
        m_dragAndDropHandler.OnShown();
        OpenRecipePage(CurrentOpenPage + 1);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        DoSingleTimeInitialize();
        m_TemporaryCraftingInventory.ClearItemSlots();
        m_TemporaryCraftingInventory.RestorePlayerInventoryAlpha();
        m_GameMenuInformation.m_PlayerInventoryBehaviour?.OnItemClickedEvent = null;
        m_GameMenuInformation.m_Player.Live()?.OnCharacterKnockedOut -= OnKnockOut;
        CraftManager.OnItemCrafted -= OnItemCrafted;
        m_dragAndDropHandler.OnHidden();
        CloseToolTip();
        return true;
    }

    public void OnCraftClicked()
    {
        if (
            m_TemporaryCraftingInventory.GetItemDataCurrentlyInSlots() is [var first, var second, var third]
            && (first ?? second ?? third) != null
            && Crafting.GetRecipeIDFromItems(first, second, third) is not NoRecipe and var recipe
        )
            ExecuteCraft(recipe);
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_TemporaryCraftingInventory = new TemporaryInventoryMenuBehaviour(null, m_recipeSlots, null);
        m_dragAndDropHandler = new GenericDragAndDropHandler(this, m_recipeSlots, m_TemporaryCraftingInventory);
        Array.ForEach(m_recipeSlots, m_dragAndDropHandler.Register);
        m_recipeSlots.OnClick(m_TemporaryCraftingInventory.ClearSlot);
        ListenToRecipeSlots();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CraftManager.OnItemCrafted -= OnItemCrafted;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (CurrentInputPlayer is not { } controls)
            return;

        UpdateHold(controls);

        // The release of the press that opened the window must not close it again.
        m_bClosePressedWhileOpen |= controls.GetButtonDown(CloseAction);
        if (
            m_bClosePressedWhileOpen
            && controls.GetButtonUp(CloseAction)
            && !Crafter.IsInputActionSwallowed(CloseAction)
        )
        {
            Crafter.SwallowInputAction(CloseAction);
            Crafter.RequestCloseContainer();
        }
    }

    private void UpdateHold(InputPlayer controls)
    {
        if (!controls.GetButton("UI_Submit") && !InputSystem.Mouse.GetButton((int)MouseButton.Left))
            m_CurrentClickedRecipeID = NoRecipe;

        if (m_CurrentClickedRecipeID == NoRecipe)
            m_HoldToCraftTime = Math.Max(0, m_HoldToCraftTime - UpdateManager.deltaTime);
        else if (m_HoldToCraftTime <= m_HoldToCraftLength + m_RecipeButtonClickLength)
            m_HoldToCraftTime += UpdateManager.deltaTime;
        else
        {
            if (CheckHasItemsForRecipe(m_CurrentClickedRecipeID))
                ExecuteCraft(m_CurrentClickedRecipeID);
            (m_CurrentClickedRecipeID, m_HoldToCraftTime) = (NoRecipe, 0);
        }
        m_Tooltip.m_HoldToCraftBar.Value =
            m_HoldToCraftTime / (m_HoldToCraftLength - m_RecipeButtonClickLength) - m_RecipeButtonClickLength;
    }

    private bool CheckHasItemsForRecipe(int recipeID) =>
        Crafting.GetRecipeByID(recipeID) is { } recipe
        && Crafting.HasItemsForRecipe(
            recipe,
            Crafter.m_ItemContainer,
            ref m_IndexArrayForRecipeChecking,
            failFast: true
        );

    private void OnRecipeSlotClicked(int recipeID)
    {
        m_CurrentClickedRecipeID = NoRecipe;
        if (!CheckHasItemsForRecipe(recipeID) || IsUndiscovered(Crafting.GetRecipeByID(recipeID)!))
            return;
        if (Crafter.GetIsKnockedOut())
        {
            UISound.Play(Events.Play_UI_Unavailable);
            return;
        }

        m_TemporaryCraftingInventory.ClearItemSlots();
        foreach (var (slot, item) in m_recipeSlots.Zip(SelectBestItemsForRecipe(Crafting.GetRecipeByID(recipeID)!)))
            m_TemporaryCraftingInventory.SetItemForItemSlot(slot, item);
        m_CurrentClickedRecipeID = recipeID;
    }

    /// <summary>One carried item for each ingredient; what a favour needs is used last.</summary>
    private List<Item> SelectBestItemsForRecipe(CraftManager.Recipe recipe)
    {
        var carried = Crafter
            .m_ItemContainer.VisibleItems.Append(Crafter.GetEquippedItem())
            .OfType<Item>()
            .OrderBy(item => item.IsQuestItem());
        List<Item> chosen = [];
        foreach (ItemData ingredient in recipe.Ingredients)
            chosen.AddRange([
                .. carried.Except(chosen).Where(item => item.ItemDataID == ingredient.m_ItemDataID).Take(1),
            ]);
        return chosen;
    }

    private void ExecuteCraft(int recipeID)
    {
        if (Crafter.m_CharacterStats.Intellect < Crafting.GetIntellectRequiredForRecipe(recipeID))
        {
            SpeechManager.GetInstance()?.SaySomething(Crafter, "Text.Crafting.LowIntellect", SpeechTone.Negative, 2);
            UISound.Play(Events.Play_UI_Unavailable);
            m_Tooltip.m_CraftType.SetLocalisedTextCatchAll("Text.Crafting.TooHard");
            return;
        }

        List<Item?> pockets = [.. Crafter.m_ItemContainer.VisibleItems];
        int[] preferred =
        [
            .. m_TemporaryCraftingInventory
                .GetItemsCurrentlyInSlots()
                .OfType<Item>()
                .Select(item => pockets.IndexOf(item)),
        ];
        m_TemporaryCraftingInventory.ClearItemSlots();
        Crafter.m_bPendingRequest = true;
        Crafter.m_NetView.RPC(
            nameof(PlayerInteraction.RPC_CraftItem),
            NetTargets.MasterClient,
            Crafter.m_ItemContainer.GetObjectNetID(),
            recipeID,
            preferred,
            Crafter.m_NetView.viewID
        );
        TutorialManager.GetInstance()?.StartTutorialRPC(Crafter, TutorialSubject.CraftingTree, false);
    }

    private void OnItemCrafted(Item itemCrafted, Character crafter)
    {
        if (crafter == Crafter && Crafting.GetRecipeForProduct(itemCrafted.ItemDataID) is { } recipe)
        {
            ScoreManager.EventRPC(ScoreManager.Events.ItemCrafted, Crafter);
            Crafting.DiscoverHiddenItem(recipe);
        }
        OpenRecipePage(CurrentOpenPage + 1);
    }

    private void OnKnockOut(Character thisCharacter, Character? otherCharacter) =>
        m_TemporaryCraftingInventory.ClearItemSlots();
}
