/*
 * Runs the crafting window from opening to closing: it builds the bench of three ingredient slots,
 * opens a page of recipes and binds the tooltip card to the player's camera. The bench exists only
 * after DoSingleTimeInitialize, so Show and Hide both call that before they use it. Show
 * subscribes to the crafting, camera, knock-out and pocket-click events, and Hide takes these
 * subscriptions back. While the window is open, OnFrameUpdate drives the tooltip, then the hold on
 * a recipe, then the close key.
 */
namespace Nox.Game.Hud;

/// <summary>
/// Turns up to three items into a new one. The player puts them into the slots, or presses a recipe to have them put
/// there; the craft button, or holding the recipe, asks the master.
/// </summary>
public sealed partial class CraftingMenu : GameMenuBehaviour
{
    public delegate void CraftingMenuDelegate(CraftingMenu menu);

    /// <summary>
    /// Lies below any list index, so InventoryItemWasSelected turns it away and no recipe can match
    /// it.
    /// </summary>
    private const int NoRecipe = -1;
    private const string CloseAction = "Hotkey_CraftingMenu";
    private const string SubmitAction = "UI_Submit";

    public Sprite? m_UnknownItemSprite;
    public InventoryItem m_RecipeItemSlot1 = null!;
    public InventoryItem m_RecipeItemSlot2 = null!;
    public InventoryItem m_RecipeItemSlot3 = null!;
    public NoxImage? m_TabUnderlineGraphic;
    public List<Sprite> m_TabUnderlineSprites = [];
    public CraftingTooltip? m_Tooltip;
    /// <summary>
    /// Wins over m_Tooltip when it is set: SetupTooltip keeps the other card only when this one is
    /// null, and logs an error then.
    /// </summary>
    public CraftingTooltip? m_TooltipMobile;
    public NoxButton m_CraftButton = null!;
    public ScrollArea m_RecipeSlotsScrollRect = null!;
    public SceneObject m_RecipeSlotsParent = null!;
    public Sprite? m_UnknownIngredientSprite;
    public float m_HoldToCraftLength = 1;
    public float m_RecipeButtonClickLength = 0.1f;
    public float m_TimeUntilOpenToolTipMobile = 0.2f;
    public bool m_bRestartHoldOnRelease;

    /// <summary>
    /// The page's corner beside the bench, kept clear of recipes and buttons, where the tooltips of the pockets and the
    /// hand under the page stand; without one they find a place of their own in the window.
    /// </summary>
    public RectTransform? m_TooltipCorner;

    private CraftingTooltip? m_TooltipToShow;
    private bool m_CraftingItemPressed;
    private bool m_ShowToolTip;
    /// <summary>
    /// The recipes listed on the page, found under m_RecipeSlotsParent. Only the case of one letter
    /// separates this from m_recipeSlots, the three ingredient slots of the bench.
    /// </summary>
    private InventoryItem[] m_RecipeSlots = [];
    private NoxTabPanel? m_PageTabPanel;
    /// <summary>
    /// Filled by CheckItemsAvailable for the selected recipe and read by the ingredient's place:
    /// DONT_HAVE_ID at place 1 means that the second ingredient is missing and gets the red
    /// background.
    /// </summary>
    private int[] m_IndexArrayForRecipeChecking = new int[16];
    private int m_CurrentOpenPage;
    private float m_TimeOnSelectedItem;
    private float m_HoldToCraftTime;
    private int m_CurrentClickedRecipeID = NoRecipe;

    /// <summary>The recipe whose card was last filled.</summary>
    private int m_CardRecipe = NoRecipe;
    private int m_PointerPressedRecipe = NoRecipe;
    private TemporaryInventoryMenuBehaviour m_TemporaryCraftingInventory = null!;
    private FocusInScrollview? scrollviewFocusScript;
    private InventoryItem[] m_recipeSlots = [];
    private GenericDragAndDropHandler m_dragAndDropHandler = null!;
    private bool m_bClosePressedWhileOpen;
    /// <summary>
    /// The player whose knock-out event Show subscribed to. It is remembered because Crafter may
    /// answer someone else, or nobody, by the time Hide or OnDestroyed has to unsubscribe.
    /// </summary>
    private Player? m_KnockOutSource;

    public event CraftingMenuDelegate? OnOpenRecipePage;

    public int CurrentOpenPage => m_CurrentOpenPage;

    private static CraftManager? Crafting => CraftManager.GetInstance();
    private Player? Crafter => m_GameMenuInformation.m_Player.Live();

    /// <summary>Whose pockets the open book is reading.</summary>
    public Player? CurrentCrafter => Crafter;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        SetupTooltip();
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        DoSingleTimeInitialize();
        m_bClosePressedWhileOpen = false;
        if (m_GameMenuInformation.m_PlayerInventoryBehaviour is { } pocketClicks)
        {
            // While the window is open, a click on a pocket goes to the bench, which handles the
            // item; Hide sets the callback back to null.
            pocketClicks.SetItemClickToCallback();
            pocketClicks.OnItemClickedEvent = m_TemporaryCraftingInventory.OnInventoryItemClicked;
        }
        // Removing the handler before adding it keeps one subscription when Show runs twice
        // without a Hide, so a crafted item is not handled twice.
        CraftManager.OnItemCrafted -= OnItemCrafted;
        CraftManager.OnItemCrafted += OnItemCrafted;
        // The page last open is opened again. The field is 0 at the first showing, so the call
        // then gets 1.
        OpenRecipePage(m_CurrentOpenPage + 1);
        // The window has no underline beneath its page tabs: the tab of the open page wears the pressed look instead,
        // as a press would give it, from the first showing on.
        m_PageTabPanel.Live()?.MarkTab(m_CurrentOpenPage);
        if (m_TooltipToShow != null && Crafter is { } bound)
        {
            m_TooltipToShow.SetCameraBinding(bound.PlayerCameraManagerBindingID);
            m_TooltipToShow.SetLocalScaleSplit();
        }
        // The card's scale depends on the split-screen layout, so it is set again whenever the
        // camera targets change, with the same remove-then-add as above.
        CameraManager.GetInstance().Live()?.OnTargetsUpdated -= ResetTooltip;
        CameraManager.GetInstance().Live()?.OnTargetsUpdated += ResetTooltip;
        if (Crafter is { } player)
        {
            m_KnockOutSource = player;
            player.OnCharacterKnockedOut += OnKnockOut;
            m_TemporaryCraftingInventory.UpdatePlayerAndPlayerMenu(
                player,
                m_GameMenuInformation.m_PlayerInventoryMenu,
                true
            );
        }
        Array.ForEach(m_recipeSlots, m_dragAndDropHandler.Register);
        m_dragAndDropHandler.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // A window hidden before it was ever shown has no bench inventory yet, and the next line
        // would fail on null.
        DoSingleTimeInitialize();
        m_TemporaryCraftingInventory.ClearItemSlots();
        CloseToolTip(NoRecipe);
        m_GameMenuInformation.m_PlayerInventoryBehaviour.Live()?.OnItemClickedEvent = null;
        CraftManager.OnItemCrafted -= OnItemCrafted;
        m_KnockOutSource.Live()?.OnCharacterKnockedOut -= OnKnockOut;
        m_KnockOutSource = null;
        m_TemporaryCraftingInventory.RestorePlayerInventoryAlpha();
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        // Reached only when the base did hide the window; the bench, the card and the event
        // handlers above are dealt with whatever the base answers.
        m_TooltipToShow.Live()?.ResetCameraBinding();
        CameraManager.GetInstance().Live()?.OnTargetsUpdated -= ResetTooltip;
        Array.ForEach(m_recipeSlots, m_dragAndDropHandler.Unregister);
        m_dragAndDropHandler.OnHidden();
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_RecipeSlots = m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        foreach (InventoryItem slot in m_RecipeSlots)
            slot.m_DragOverrideTarget = m_RecipeSlotsScrollRect;
        m_PageTabPanel = GetComponentInChildren<NoxTabPanel>(includeInactive: true);
        scrollviewFocusScript = m_RecipeSlotsScrollRect.GetComponent<FocusInScrollview>();
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        // The array comes first because the bench inventory and the drag handler are both built on
        // it, and the place in it is the number that ClearSlot gets from a click.
        m_recipeSlots = [m_RecipeItemSlot1, m_RecipeItemSlot2, m_RecipeItemSlot3];
        m_TemporaryCraftingInventory = new TemporaryInventoryMenuBehaviour(null, m_recipeSlots, null);
        m_dragAndDropHandler = new GenericDragAndDropHandler(this, m_recipeSlots, m_TemporaryCraftingInventory);
        m_recipeSlots.OnClick(m_TemporaryCraftingInventory.ClearSlot);
        SetupTooltip();
        m_TemporaryCraftingInventory.ClearItemSlots();
        CloseToolTip(NoRecipe);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The event belongs to the CraftManager type and outlives this window, so a handler left
        // on it would be called on a destroyed menu.
        CraftManager.OnItemCrafted -= OnItemCrafted;
        m_KnockOutSource.Live()?.OnCharacterKnockedOut -= OnKnockOut;
        CameraManager.GetInstance().Live()?.OnTargetsUpdated -= ResetTooltip;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Stands before the check for controls, so the card is kept up to date even in a frame
        // without an input player.
        UpdateTooltipVisibility();
        if (CurrentInputPlayer is not { } controls)
            return;

        UpdateHold(controls);
        if (Crafter is not { } player)
            return;

        // The release of the press that opened the window must not close it again.
        m_bClosePressedWhileOpen |= controls.GetButtonDown(CloseAction);
        if (
            m_bClosePressedWhileOpen
            && controls.GetButtonUp(CloseAction)
            && !player.IsInputActionSwallowed(CloseAction)
        )
        {
            // Marks the release as used before asking to close, so that whoever checks
            // IsInputActionSwallowed after this does not act on the same key again.
            player.SwallowInputAction(CloseAction);
            player.RequestCloseContainer();
        }
    }

    /// <summary>
    /// Only empties the bench; closing the window is not done here.
    /// </summary>
    private void OnKnockOut(Character thisCharacter, Character? otherCharacter) =>
        m_TemporaryCraftingInventory.ClearItemSlots();
}
