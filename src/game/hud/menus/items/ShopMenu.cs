namespace Nox.Game.Hud;

/// <summary>What an inmate has for sale, to those they like well enough.</summary>
public sealed class ShopMenu : GameMenuBehaviour
{
    public InventoryItem[] m_InventoryItems = [];
    public NoxText[] m_ItemCostLabels = [];
    public NoxText m_VendorOpinionLabel = null!;
    public string m_VendorOpinionKeyPositive = "Text.IGM.Shop.Willing";
    public string m_VendorOpinionKeyNegative = "Text.IGM.Shop.Unwilling";

    private Vendor? m_Vendor;

    private Player Buyer => m_GameMenuInformation.m_Player!;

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
        m_GameMenuInformation.m_PlayerInventoryBehaviour?.SetItemClickToNothing();
        m_Vendor = VendorManager
            .GetInstance()
            ?.GetVendorForCharacter(m_GameMenuInformation.m_MenuRepresentative, out _);
        m_Vendor?.GetItemContainer().OnItemsChangedEvent += OnVendorItemsChanged;
        RefreshUsable();
        RefreshItems(firstTimeInit: true);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        m_Vendor?.GetItemContainer().OnItemsChangedEvent -= OnVendorItemsChanged;
        m_Vendor = null;
        m_InventoryItems.Empty();
        return true;
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_InventoryItems.OnClick(OnVendorItemClicked);
    }

    private void RefreshUsable()
    {
        string line = Localization.Text(
            m_Vendor?.CanUseVendor(Buyer) == true ? m_VendorOpinionKeyPositive : m_VendorOpinionKeyNegative
        );
        m_VendorOpinionLabel.SetLiteralText(
            line.Replace("$vendor", m_GameMenuInformation.m_MenuRepresentative?.m_CharacterCustomisation.m_DisplayName)
        );
    }

    private void RefreshItems(bool firstTimeInit)
    {
        m_InventoryItems.Fill([.. m_Vendor?.GetItemContainer().VisibleItems ?? []], withSmoke: !firstTimeInit);
        foreach (var (slot, price) in m_InventoryItems.Zip(m_ItemCostLabels))
            price.SetLiteralText(slot.GetLinkedItem() is { } item ? $"{m_Vendor!.GetModifiedItemCost(item):000}" : "");
    }

    private void OnVendorItemsChanged() => RefreshItems(firstTimeInit: false);

    private void OnVendorItemClicked(int indexOfItem) =>
        UISound.Play(
            m_Vendor?.CanUseVendor(Buyer) == true && m_Vendor.PurchaseItemRPC(indexOfItem, Buyer, Buyer.m_ItemContainer)
                ? Events.Play_UI_Purchase
                : Events.Play_UI_Unavailable
        );
}
