/*
 * Draws a vendor's stock with prices, buys what is clicked, and keeps the coin display and the
 * selection in step with the sale. Show finds the vendor and SetupMenu subscribes to its stock, so
 * that each change redraws the slots through RefreshItems and DisplayItems. A click reaches
 * OnVendorItemClicked, which requests the purchase, sets the amount to count down to and notes a
 * sale made from the selected slot. OnFrameUpdate then runs the countdown and FollowSale until
 * both are done. A tab switch keeps the vendor and the subscription, while a full close drops
 * them.
 */
using System.Globalization;

namespace Nox.Game.Hud;

/// <summary>What an inmate has for sale, to those they like well enough. The player's coins count down after a purchase.</summary>
public sealed class ShopMenu : GameMenuBehaviour
{
    private static readonly Color m_VendorOpinionColorPositive = new(1f, 1f, 1f, 1f);
    private static readonly Color m_VendorOpinionColorNegative = new(152 / 255f, 11 / 255f, 0f, 1f);

    public SceneObject? m_ItemsParent;
    public NoxText[] m_ItemCostLabels = [];
    public NoxImage[] m_ItemCoinIcons = [];
    public NoxText? m_VendorOpinionLabel;
    public NoxText? m_OurMoneyLabel;
    public Animator? m_OurMoneyLabelAnimator;
    public Animator? m_OurMoneyAnimator;
    public Color m_PurchaseFontColour = new(0f, 0f, 1f, 1f);
    /// <summary>
    /// At 20 a purchase of 50 coins takes 2.5 seconds to count down.
    /// </summary>
    public float m_CoinsPerSecond = 20;
    public string m_MoneyLabelTriggerStart = "MoneyLarge";
    public string m_MoneyLabelTriggerStop = "MoneySmall";
    public string m_CoinStartTrigger = "CoinAnimate";
    public string m_CoinStopTrigger = "CoinIdle";
    public string m_VendorOpinionKeyPositive = "";
    public string m_VendorOpinionKeyNegative = "";

    /// <summary>
    /// A thing's tooltip says how to buy it and where it will go, into the hand, where the guards see it, or into the
    /// pockets, as a press buys it at once; or, when it costs more than the player has, says so instead.
    /// </summary>
    public InventoryItem.ContainerSetup? m_AffordableSetup,
        m_IntoPocketsSetup,
        m_TooDearSetup;

    private Color m_OriginalMoneyFontColour;
    /// <summary>
    /// What the shown amount counts down to. Outside a countdown it equals m_CurrentCoinValue,
    /// which is how OnFrameUpdate knows that there is nothing to do.
    /// </summary>
    private float m_TargetCoinValue;
    private float m_CurrentCoinValue;
    private InventoryItem[] m_InventoryItems = [];
    private BaseInventoryBehaviour? m_InventoryBehaviour;
    /// <summary>
    /// The stock as last drawn. It is kept apart from the slots because RefreshItems empties them
    /// before drawing, and the smoke needs the earlier items to compare with.
    /// </summary>
    private List<Item> m_PreviousItems = [];
    private Vendor? m_Vendor;
    private Player? m_Player;
    private ItemContainer? m_PlayerItemContainer;
    /// <summary>
    /// Lets a second purchase during a countdown move the target without starting the animations
    /// again.
    /// </summary>
    private bool m_bIsTickingDown;

    // A sale just made from the selected slot. The stock closes up behind it, so the next thing slides under the
    // selection, where a second press would buy what nobody chose; the selection follows the sale instead.
    private Item? m_SoldFromSelection;
    private int m_SoldFromIndex;
    /// <summary>
    /// Starts equal to m_SoldFromIndex and becomes the slot before it once FollowSale has moved the
    /// selection there.
    /// </summary>
    private int m_FollowingSlot;
    private float m_SoldAt;
    private const float SaleFollowSeconds = 2;

    public float ShownMoney => m_CurrentCoinValue;

    /// <summary>The foot of the prices and of the player's coins, on the screen: a slot's tooltip hangs below it.</summary>
    public float FootOfFigures =>
        m_ItemCostLabels
            .Append(m_OurMoneyLabel)
            .OfType<NoxText>()
            .Select(label => ((RectTransform)label.Transform).GetBoundsIn(null).Y)
            .DefaultIfEmpty(float.MaxValue)
            .Min();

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
        var (seller, _, player, pocketClicks, pockets, _) = m_GameMenuInformation;
        // Without a manager or a vendor this passes null, which SetupMenu accepts: the menu then
        // shows no stock and counts as unusable.
        SetupMenu(VendorManager.GetInstance().Live()?.GetVendorForCharacter(seller, out _), player, pockets);
        if (pocketClicks != null)
        {
            pocketClicks.SetItemClickToCallback();
            // Removed before it is added, so that repeated showings leave one subscription.
            pocketClicks.OnItemClickedEvent -= OnInventoryItemClicked;
            pocketClicks.OnItemClickedEvent += OnInventoryItemClicked;
        }
        ResetView();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        m_GameMenuInformation.m_PlayerInventoryBehaviour.Live()?.OnItemClickedEvent -= OnInventoryItemClicked;
        ResetView();
        // On a tab switch the vendor, its subscription and the drawn stock stay as they are.
        if (isTabSwitch)
            return true;

        ResetItems();
        m_SoldFromSelection = null;
        // Must come before the vendor is cleared, as the subscription can be reached only through
        // it.
        m_Vendor.Live()?.GetItemContainer().OnItemsChangedEvent -= OnVendorItemsChanged;
        (m_Vendor, m_Player, m_PlayerItemContainer) = (null, null, null);
        DisableSmokesOnInventoryItems(m_InventoryItems);
        return true;
    }

    public void SetupMenu(Vendor? vendor, Player? player, ItemContainer? playerContainer)
    {
        (m_Vendor, m_Player, m_PlayerItemContainer) = (vendor, player, playerContainer);
        if (vendor != null)
        {
            // Setting up the same vendor again would otherwise add a second handler and redraw the
            // stock twice per change.
            vendor.GetItemContainer().OnItemsChangedEvent -= OnVendorItemsChanged;
            vendor.GetItemContainer().OnItemsChangedEvent += OnVendorItemsChanged;
        }
        m_InventoryBehaviour.Live()?.SetItemContainerLinks(vendor.Live()?.GetItemContainer(), playerContainer, player);
        ResetView();
        RefreshUsable();
        RefreshItems(firstTimeInit: true);
    }

    public void RefreshUsable()
    {
        if (m_Player == null)
            return;

        // A missing vendor counts as one that cannot be used.
        bool usable = m_Vendor.Live()?.CanUseVendor(m_Player) == true;
        string key = usable ? m_VendorOpinionKeyPositive : m_VendorOpinionKeyNegative;
        // If the key has no text, the label keeps its earlier words and colour.
        if (m_VendorOpinionLabel == null || !Localization.Get(key, out string line))
            return;

        var seller = m_GameMenuInformation.m_MenuRepresentative.Live();
        string name = seller.Live()?.m_CharacterCustomisation.m_DisplayName ?? "";
        // The refusal says how far the seller's liking falls short, so that the player knows what would change it.
        int opinion = seller.Live()?.GetOpinionOf(m_Player) ?? 0;
        int needed = VendorManager.GetInstance().Live()?.GetRequiredOpinion() ?? 0;
        // With an opinion of 30 and 50 needed, a text holding "$opinion/$needed" reads "30/50".
        // Without a seller the name is empty and the opinion 0.
        m_VendorOpinionLabel.SetLiteralText(
            line.Replace("$vendor", name, StringComparison.Ordinal)
                .Replace("$opinion", $"{opinion}", StringComparison.Ordinal)
                .Replace("$needed", $"{needed}", StringComparison.Ordinal)
        );
        m_VendorOpinionLabel.Color = usable ? m_VendorOpinionColorPositive : m_VendorOpinionColorNegative;
    }

    public void RefreshItems(bool firstTimeInit)
    {
        if (m_Vendor == null)
            return;

        // DisplayItems touches only slots that have an item, so when the stock shrinks from five
        // to four, the fifth slot would otherwise keep its old item, price and click.
        ResetItems();
        DisplayItems(m_Vendor.GetItemContainer(), firstTimeInit, selectable: true);
    }

    /// <summary>
    /// Needs m_Vendor to be set, whichever container is passed, because the prices come from it.
    /// Slot i shows item i, and the click handler relies on that match.
    /// </summary>
    public void DisplayItems(ItemContainer? container, bool firstTimeInit, bool selectable)
    {
        if (container == null || m_InventoryItems.Length == 0)
            return;

        // Stock beyond the number of slots is not drawn: with 12 items and 10 slots, items 0 to 9
        // appear.
        for (int i = 0; i < Math.Min(container.GetItemCount(), m_InventoryItems.Length); i++)
        {
            if (container.GetItem(i) is not { } item || m_InventoryItems[i] is not { } slot)
                continue;

            slot.ResetBackgroundColor();
            slot.SetItemContentImage(item.m_ItemData.Live()?.m_ItemUIImage, autoDisableIfNull: false);
            slot.SetItem(item);
            slot.SetIndexOfRepresentation(i);
            slot.SetBackgroundColor(Color.White);
            if (m_InventoryBehaviour != null && slot.InteractableElement is { } button)
            {
                // The loop variable is shared by all the listeners, so without this copy each
                // click would report the value it had when the loop ended.
                int index = i;
                // Earlier listeners must go first, or a slot drawn twice would report one click
                // twice.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => m_InventoryBehaviour.OnItemClicked(index));
            }
            int cost = m_Vendor!.GetModifiedItemCost(item);
            // Where no setup is assigned, the slot keeps the one it had.
            if (SetupFor(item, cost) is { } setup)
                slot.ChangeDisplaySetup(setup);
            // There may be fewer labels than slots; a slot without one is still drawn and can be
            // clicked.
            if (i < m_ItemCostLabels.Length)
            {
                m_ItemCostLabels[i].SetLiteralText(Price(cost));
                m_ItemCoinIcons.ElementAtOrDefault(i).Live()?.SceneObject.SetActive(true);
            }
        }
        // Must run before m_PreviousItems is replaced, or nothing would count as new.
        if (!firstTimeInit)
            InventoryItem.RunSmokesOnNewItems(m_InventoryItems, m_PreviousItems);
        m_PreviousItems = [.. container.VisibleItems.OfType<Item>()];
    }

    // The seller hands a thing over into an empty hand that can hold it, and into the pockets otherwise.
    private InventoryItem.ContainerSetup? SetupFor(Item item, int cost) =>
        m_Player.Live() is not { } player || player.m_CharacterStats.Money < cost ? m_TooDearSetup
        : player.GetEquippedItem() == null && player.CanEquipItem(item) ? m_AffordableSetup
        : m_IntoPocketsSetup ?? m_AffordableSetup;

    public void ResetItems()
    {
        foreach (InventoryItem slot in m_InventoryItems)
        {
            slot.SetItem(null);
            slot.SetItemContentImage(null, autoDisableIfNull: false);
            slot.SetIndexOfRepresentation(-1);
            slot.InteractableElement.Live()?.OnClick.RemoveAllListeners();
        }
        Array.ForEach(m_ItemCostLabels, label => label.SetLiteralText(""));
        Array.ForEach(m_ItemCoinIcons, icon => icon.SceneObject.SetActive(false));
    }

    /// <summary>
    /// Ends a countdown at once: both amounts jump to the player's real money, and the colour and
    /// the animations return to rest. Without a player the amounts stay as they were.
    /// </summary>
    public void ResetView()
    {
        m_OurMoneyLabel.Live()?.Color = m_OriginalMoneyFontColour;
        if (m_Player.Live() is { } player)
        {
            m_TargetCoinValue = m_CurrentCoinValue = player.m_CharacterStats.Money;
            m_OurMoneyLabel.Live()?.SetLiteralText(Price(Maths.RoundToInt(m_CurrentCoinValue)));
        }
        m_OurMoneyLabelAnimator.Live()?.SetTrigger(m_MoneyLabelTriggerStop);
        m_OurMoneyAnimator.Live()?.SetTrigger(m_CoinStopTrigger);
        m_bIsTickingDown = false;
    }

    public void OnVendorItemClicked(ItemContainer? container, int indexOfItem)
    {
        // The click is dropped if it comes from another container than this vendor's, if the
        // vendor refuses the player, or if the index no longer holds an item.
        if (
            m_Vendor == null
            || m_Player == null
            || container != m_Vendor.GetItemContainer()
            || !m_Vendor.CanUseVendor(m_Player)
            || container.GetItem(indexOfItem) is not { } item
        )
            return;

        // Money and cost are read before the purchase, so the target rests on the amounts from
        // before the sale even if the purchase changes them at once.
        float money = m_Player.m_CharacterStats.Money;
        int cost = m_Vendor.GetModifiedItemCost(item);
        if (!m_Vendor.PurchaseItemRPC(indexOfItem, m_Player, m_PlayerItemContainer))
            return;

        // Only a sale from the selected slot is followed. With a mouse click and nothing selected,
        // SelectedStockSlot gives -1 and the selection is left alone.
        if (SelectedStockSlot() == indexOfItem)
            (m_SoldFromSelection, m_SoldFromIndex, m_FollowingSlot, m_SoldAt) = (
                item,
                indexOfItem,
                indexOfItem,
                Time.RealTime
            );

        // With 100 coins and a cost of 30 the target becomes 70. If 20 more are spent from those
        // 70 during the countdown, it drops to 50 and the count simply runs on.
        if (m_TargetCoinValue != money - cost)
        {
            m_TargetCoinValue = money - cost;
            if (!m_bIsTickingDown)
            {
                m_bIsTickingDown = true;
                // The opposite trigger is reset first, since one still waiting from ResetView
                // could send the animation straight back to rest.
                m_OurMoneyLabelAnimator.Live()?.ResetTrigger(m_MoneyLabelTriggerStop);
                m_OurMoneyLabelAnimator.Live()?.SetTrigger(m_MoneyLabelTriggerStart);
                m_OurMoneyLabel.Live()?.Color = m_PurchaseFontColour;
                m_OurMoneyAnimator.Live()?.ResetTrigger(m_CoinStopTrigger);
                m_OurMoneyAnimator.Live()?.SetTrigger(m_CoinStartTrigger);
            }
        }
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Purchase, SceneObject);
    }

    /// <summary>
    /// The smoke marks only items that were not in the stock when it was last drawn.
    /// </summary>
    public void OnVendorItemsChanged() => RefreshItems(firstTimeInit: false);

    /// <summary>The player's own items are not for sale here.</summary>
    public void OnInventoryItemClicked(ItemContainer? container, int indexOfItem) { }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        (m_InventoryItems, m_InventoryBehaviour) = ItemSlots.Under(m_ItemsParent);
        if (m_InventoryBehaviour != null)
        {
            m_InventoryBehaviour.SetItemClickToCallback();
            // Assigned rather than added, so this handler replaces any other on the stock's grid.
            m_InventoryBehaviour.OnItemClickedEvent = OnVendorItemClicked;
        }
        // Read before any purchase can tint the label, as ResetView restores this colour.
        m_OriginalMoneyFontColour = m_OurMoneyLabel.Live()?.Color ?? Color.White;
        ResetItems();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        FollowSale();
        if (m_CurrentCoinValue == m_TargetCoinValue)
            return;

        m_CurrentCoinValue -= Time.DeltaTime * m_CoinsPerSecond;
        // A frame can step past the target: at 70.2, a step of 0.32 gives 69.88, which is below
        // 70. The countdown then ends, and ResetView shows the player's real money. A target above
        // the shown amount is reached in one frame in the same way.
        if (m_CurrentCoinValue < m_TargetCoinValue)
        {
            m_CurrentCoinValue = m_TargetCoinValue;
            ResetView();
        }
        else
            m_OurMoneyLabel.Live()?.SetLiteralText(Price(Maths.RoundToInt(m_CurrentCoinValue)));
    }

    /// <summary>
    /// Once the thing sold has left the stock, the selection goes where it went, the player's hand or pocket at the
    /// window's foot, where a press buys nothing. Until it shows there, it rests on the nearest thing for sale that kept
    /// its place, one that was before it; with none, on the slot the sale emptied if that is empty still.
    /// </summary>
    private void FollowSale()
    {
        if (m_SoldFromSelection is not { } sold)
            return;

        // The player moved on by himself, or the sale is long over: nothing more to follow.
        ItemContainer? stock = m_Vendor.Live()?.GetItemContainer();
        // Both slots count as staying put: after a sale from slot 3 with the selection moved to 2,
        // being on 2 or 3 goes on, while any other slot, or none, ends the following.
        if (
            stock == null
            || Time.RealTime - m_SoldAt > SaleFollowSeconds
            || SelectedStockSlot() is var chosen && chosen != m_FollowingSlot && chosen != m_SoldFromIndex
        )
        {
            m_SoldFromSelection = null;
            return;
        }
        // The purchase is only a request, so the item may remain in stock for some frames; nothing
        // moves until it is gone.
        if (stock.Holds(sold))
            return;

        if (PocketHolding(sold) is { } pocket)
        {
            Select(pocket);
            m_SoldFromSelection = null;
            return;
        }
        int before = m_SoldFromIndex - 1;
        // Sold from slot 3 of five, the item of slot 4 slides into 3, so the selection moves to 2.
        // If 3 was the last item it is now empty and the selection stays. A sale from slot 0 has
        // no slot before it. The first test lets this move happen only once per sale.
        if (m_FollowingSlot == m_SoldFromIndex && before >= 0 && stock.GetItem(m_SoldFromIndex) != null)
        {
            Select(m_InventoryItems.ElementAtOrDefault(before).Live()?.InteractableElement);
            m_FollowingSlot = before;
        }
    }

    /// <summary>
    /// Chosen falls back on the slot under the pointer, so a real selection is required as well;
    /// mere hovering gives -1.
    /// </summary>
    private int SelectedStockSlot() =>
        m_InventoryItems.Chosen(CachedEventSystem) is var slot && CachedEventSystem.Live()?.Selected.Live() is not null
            ? slot
            : -1;

    /// <summary>
    /// Hidden slots are passed over, as the selection should land on something the player can see.
    /// </summary>
    private Selectable? PocketHolding(Item item) =>
        m_GameMenuInformation
            .m_PlayerInventoryMenu.Live()
            ?.m_InventoryItems.FirstOrDefault(slot =>
                slot.GetLinkedItem() == item && slot.SceneObject.ActiveInHierarchy
            )
            .Live()
            ?.InteractableElement;

    private void Select(Component? target)
    {
        if (CachedEventSystem is not { } events || target == null)
            return;
        // Cleared first, so that the target is selected anew even if it was the selected object
        // already.
        events.SetSelectedSceneObject(null);
        events.SetSelectedSceneObject(target.SceneObject);
    }

    /// <summary>
    /// Pads to at least three digits: 7 gives "007", while 1250 stays "1250".
    /// </summary>
    private static string Price(int coins) => coins.ToString("000", CultureInfo.InvariantCulture);
}
