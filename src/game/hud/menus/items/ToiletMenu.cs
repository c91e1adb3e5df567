namespace Nox.Game.Hud;

/// <summary>The bowl. It only borrows items until the flush, which takes them for good or clogs the toilet with them.</summary>
public sealed class ToiletMenu : GameMenuBehaviour
{
    public SceneObject m_BowlParent = null!;
    public NoxSlider m_FlushSlider = null!;

    private static bool DEBUG_ALWAYS_CLOG;

    private ToiletInteraction? m_LinkedToilet;
    private TemporaryInventoryMenuBehaviour m_TemporaryToiletInventory = null!;
    private GenericDragAndDropHandler? m_dragAndDropHandler;

    private Player User => m_GameMenuInformation.m_Player!;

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
        m_GameMenuInformation.m_PlayerInventoryBehaviour?.SetItemClickToCallback();
        m_GameMenuInformation
            .m_PlayerInventoryBehaviour
            ?.OnItemClickedEvent = m_TemporaryToiletInventory.OnInventoryItemClicked;
        m_TemporaryToiletInventory.UpdatePlayerAndPlayerMenu(User, m_GameMenuInformation.m_PlayerInventoryMenu, true);
        m_dragAndDropHandler!.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        DoSingleTimeInitialize();
        m_TemporaryToiletInventory.ClearItemSlots();
        m_LinkedToilet = null;
        m_GameMenuInformation.m_PlayerInventoryBehaviour?.OnItemClickedEvent = null;
        m_dragAndDropHandler!.OnHidden();
        return true;
    }

    public void SetToiletInteraction(ToiletInteraction interaction) => m_LinkedToilet = interaction;

    public void FlushToilet()
    {
        if (m_LinkedToilet is not { IsFlushing: false, IsClogged: false } toilet)
            return;

        Item?[] bowl = m_TemporaryToiletInventory.GetItemsCurrentlyInSlots();
        bool clogs =
            !m_TemporaryToiletInventory.HasQuestItems()
            && (
                DEBUG_ALWAYS_CLOG
                || (
                    bowl.Any(item => item != null)
                    && (toilet.MustFloodForPlayer(User) || toilet.m_FloodingChance > Rng.Range(0, 100))
                )
            );
        m_TemporaryToiletInventory.ClearItemSlots();
        if (clogs)
            Clog(toilet, bowl.OfType<Item>());
        else
            toilet.FlushToilet(Array.ConvertAll(bowl, item => item?.ViewID ?? Item.NoViewID), User.m_NetView.viewID);

        if ((int)toilet.m_StatUponFlushing >= 0)
            StatSystem.GetInstance()?.IncStat((int)toilet.m_StatUponFlushing, 1, User.m_Gamer);
        User.RequestStopInteraction();
        User.RequestCloseContainer();
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        InventoryItem[] slots = m_BowlParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
        m_TemporaryToiletInventory = new TemporaryInventoryMenuBehaviour(null, slots, null);
        m_dragAndDropHandler = new GenericDragAndDropHandler(this, slots, m_TemporaryToiletInventory);
        Array.ForEach(slots, m_dragAndDropHandler.Register);
        slots.OnClick(m_TemporaryToiletInventory.ClearSlot);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        m_FlushSlider.SceneObject.SetActive(m_LinkedToilet?.IsFlushing == true);
        m_FlushSlider.Value = 1 - (m_LinkedToilet?.FlushPercentage ?? 0);
    }

    private void Clog(ToiletInteraction toilet, IEnumerable<Item> items)
    {
        foreach (Item item in items)
        {
            if (User.m_ItemContainer.Holds(item))
                User.m_ItemContainer.MoveItemToAnotherContainerRPC(
                    item.ViewID,
                    toilet.m_LinkedItemContainer.GetObjectNetID(),
                    false
                );
            else if (item == User.GetEquippedItem() && toilet.m_LinkedItemContainer.AddItemRPC(item))
                User.SetEquippedItem(null, true, false);
        }
        toilet.FloodToilet();
    }
}
