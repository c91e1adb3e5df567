/*
 * Lets a player lay items in a toilet bowl and flush them, with a slider that runs down while the
 * flush lasts. Clicks in the pockets go to a temporary inventory that fills the bowl's slots, and
 * FlushToilet reads those slots, empties them and decides between a flush and a clog. The toilet
 * itself is linked through SetToiletInteraction and forgotten on Hide, so it has to be linked for
 * each opening. While it flushes, OnFrameUpdate follows its progress and afterwards brings the
 * button label back.
 */
namespace Nox.Game.Hud;

/// <summary>The bowl. It only borrows items until the flush, which takes them for good or clogs the toilet with them.</summary>
public sealed class ToiletMenu : GameMenuBehaviour
{
    private const int RollCeiling = 100;

    public SceneObject m_BowlParent = null!;
    public SceneObject m_FlushParent = null!;
    public NoxSlider m_FlushSlider = null!;
    public NoxText m_FlushButtonLabel = null!;

    /// <summary>
    /// Static, so one switch covers every toilet menu and outlives any of them.
    /// </summary>
    private static bool DEBUG_ALWAYS_CLOG;

    private InventoryItem[] m_InventoryItems = [];
    private BaseInventoryBehaviour? m_InventoryBehaviour;
    private ToiletInteraction? m_LinkedToilet;
    private TemporaryInventoryMenuBehaviour m_TemporaryToiletInventory = null!;
    private GenericDragAndDropHandler? m_dragAndDropHandler;

    private Player? User => m_GameMenuInformation.m_Player.Live();

    /// <summary>
    /// With bJustRead the switch is returned as it stands and bPos is ignored; otherwise bPos is
    /// stored and returned.
    /// </summary>
    public static bool AlwaysClogToilet(bool bPos, bool bJustRead) =>
        bJustRead ? DEBUG_ALWAYS_CLOG : DEBUG_ALWAYS_CLOG = bPos;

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
        if (m_GameMenuInformation.m_PlayerInventoryBehaviour is { } pocketClicks)
        {
            pocketClicks.SetItemClickToCallback();
            // Assigned rather than added, so it replaces any other handler; Hide sets the event
            // back to null.
            pocketClicks.OnItemClickedEvent = m_TemporaryToiletInventory.OnInventoryItemClicked;
        }
        if (User is { } user)
            m_TemporaryToiletInventory.UpdatePlayerAndPlayerMenu(
                user,
                m_GameMenuInformation.m_PlayerInventoryMenu,
                true
            );
        ClearToilet();
        Array.ForEach(m_InventoryItems, m_dragAndDropHandler!.Register);
        m_dragAndDropHandler.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        // The temporary inventory and the drag handler are used below without a null check, so
        // they must exist even if the menu was never shown.
        DoSingleTimeInitialize();
        ClearToilet();
        foreach (InventoryItem slot in m_InventoryItems)
            slot.StopSmoke();
        m_LinkedToilet = null;
        ShowFlushProgress(false);
        m_GameMenuInformation.m_PlayerInventoryBehaviour.Live()?.OnItemClickedEvent = null;
        m_TemporaryToiletInventory.RestorePlayerInventoryAlpha();
        Array.ForEach(m_InventoryItems, m_dragAndDropHandler!.Unregister);
        m_dragAndDropHandler.OnHidden();
        return true;
    }

    /// <summary>Links the toilet in use; one that is already flushing shows how far it has got.</summary>
    public void SetToiletInteraction(ToiletInteraction interaction)
    {
        m_LinkedToilet = interaction;
        if (!interaction.IsFlushing)
            return;

        ShowFlushProgress(true);
        // The slider shows what is left of the flush: a FlushPercentage of 0.25 gives 0.75.
        m_FlushSlider.Value = 1 - interaction.FlushPercentage;
    }

    public void FlushToilet()
    {
        if (m_LinkedToilet is not { IsFlushing: false, IsClogged: false } toilet || User is not { } user)
            return;

        // The items and the quest check are read from the slots, so both must come before
        // ClearToilet empties them.
        Item?[] bowl = m_TemporaryToiletInventory.GetItemsCurrentlyInSlots();
        bool hadQuestItem = m_TemporaryToiletInventory.HasQuestItems();
        ClearToilet();
        int roll = Rng.Range(0, RollCeiling);
        bool hasItems = Array.Exists(bowl, item => item != null);
        // A quest item in the bowl rules out a clog, even with the debug switch on. Otherwise the
        // switch clogs any flush, while the toilet's own rule and the roll need at least one item.
        // A flooding chance of 30 clogs on a roll of 29 but not on 30, and a chance of 0 does not
        // clog on any roll from 0 up.
        bool clogs =
            !hadQuestItem
            && (
                DEBUG_ALWAYS_CLOG
                || (hasItems && toilet.MustFloodForPlayer(user))
                || (hasItems && toilet.m_FloodingChance > roll)
            );
        if (clogs)
            Clog(toilet, user, bowl);
        else
        {
            // An empty slot is sent as Item.NoViewID, so the array keeps one entry per slot.
            // Nothing is taken from the player here; the toilet gets the item ids and the user's
            // id.
            toilet.FlushToilet(
                Array.ConvertAll(bowl, item => item.Live()?.ViewID ?? Item.NoViewID),
                user.m_NetView.viewID
            );
            ShowFlushProgress(true);
            m_FlushSlider.Value = 1;
        }

        // A negative value means this toilet counts towards no stat. Otherwise the stat goes up by
        // one for a clog as well as for a flush.
        if ((int)toilet.m_StatUponFlushing >= 0)
            StatSystem.GetInstance().Live()?.IncStat((int)toilet.m_StatUponFlushing, 1, user.m_Gamer);
        user.RequestStopInteraction();
        user.RequestCloseContainer();
    }

    /// <param name="slotIndex">Counted from 1, as the bowl's buttons name them.</param>
    public void ClearToiletSlot(int slotIndex)
    {
        // With four slots, 1 to 4 become 0 to 3, while 0 and 5 are ignored.
        if (slotIndex >= 1 && slotIndex <= m_InventoryItems.Length)
            m_TemporaryToiletInventory.ClearSlot(slotIndex - 1);
    }

    public void ClearToilet() => m_TemporaryToiletInventory.ClearItemSlots();

    public BaseInventoryBehaviour? GetToiletInventoryBehaviour() => m_InventoryBehaviour;

    /// <summary>The bowl shows borrowed items only, never the toilet's own container.</summary>
    public void RefreshAllSlotsWithCurrentContainer() { }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_InventoryItems = m_BowlParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        m_InventoryBehaviour = m_BowlParent.GetComponent<BaseInventoryBehaviour>();
        // Built from the slots found above, and needed by the drag handler and the click binding
        // below, so the order matters.
        m_TemporaryToiletInventory = new TemporaryInventoryMenuBehaviour(null, m_InventoryItems, null);
        m_TemporaryToiletInventory.ClearItemSlots();
        m_dragAndDropHandler = new GenericDragAndDropHandler(this, m_InventoryItems, m_TemporaryToiletInventory);
        m_InventoryItems.OnClick(m_TemporaryToiletInventory.ClearSlot);
        ClearToilet();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Once the flush ends, or no toilet is linked, the other branch hides the progress and
        // refills the slider. Its ActiveSelf test makes that happen once rather than every frame.
        if (m_LinkedToilet is { IsFlushing: true } toilet)
            m_FlushSlider.Value = 1 - toilet.FlushPercentage;
        else if (m_FlushParent.ActiveSelf)
        {
            ShowFlushProgress(false);
            m_FlushSlider.Value = 1;
        }
    }

    private void ShowFlushProgress(bool flushing)
    {
        m_FlushParent.SetActive(flushing);
        m_FlushButtonLabel.SceneObject.SetActive(!flushing);
    }

    private static void Clog(ToiletInteraction toilet, Player user, Item?[] bowl)
    {
        ItemContainer pan = toilet.m_LinkedItemContainer;
        foreach (Item? item in bowl)
        {
            if (item == null)
                continue;
            // An item in the pockets is moved straight to the pan. One in the hand is added to the
            // pan first and leaves the hand only if that succeeded, so a refused item stays with
            // the player. An item that is in neither place by now is skipped.
            if (user.m_ItemContainer.Holds(item))
                user.m_ItemContainer.MoveItemToAnotherContainerRPC(item.ViewID, pan.GetObjectNetID(), false);
            else if (
                item == user.GetEquippedItem()
                && pan.AddItemRPC(item, intoHidden: false, RPC_CallContexts.Unknown)
            )
                user.SetEquippedItem(null, bTellOthers: true, bAddOldToInventory: false, RPC_CallContexts.Unknown);
        }
        // Runs after the items are dealt with, and also for an empty bowl, which the debug switch
        // can clog.
        toilet.FloodToilet();
    }
}
