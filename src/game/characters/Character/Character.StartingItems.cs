/*
 * Gives a character his access key, default outfit and default weapon when no saved game supplies
 * them. An outfit or weapon is taken from his pockets if it is there; otherwise it is requested
 * from the item manager, as the key is, and the matching OnItemMgr method puts the answer to use.
 * The key's sub-code is kept both here and on the key itself, and doors are refreshed when the
 * key's code changes.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    /// <summary>
    /// Handed by reference to the item manager with each request. An outfit or weapon answer is
    /// used only if its id still matches, so one to an earlier request is dropped.
    /// </summary>
    private int m_OutfitRequestId = -1;
    private int m_WeaponRequestId = -1;
    private int m_ItemEventID = -1;

    /// <summary>The hidden key that stands for the doors which this character's role may pass.</summary>
    public Item? m_AccessKey { get; private set; }
    public int m_AccessKeySubCode { get; private set; }

    private KeyFunctionality? AccessKeyFunction =>
        m_AccessKey.Live()?.HasFunctionality(BaseItemFunctionality.Functionality.Key) as KeyFunctionality;

    /// <summary>
    /// With saved data present, RestoreSnapshot finds the key again by its view id, and asking for
    /// a new one would replace it.
    /// </summary>
    private bool NeedsStartingItems => m_ItemContainer != null && !PrisonSnapshotIO.IsThereSaveData();

    public void RequestStartingItemsRPC()
    {
        if (!NeedsStartingItems || ItemManager.GetInstance() is not { } items)
            return;

        var colour = IsInmate ? KeyFunctionality.KeyColour.Yellow : KeyFunctionality.KeyColour.Black;
        if (items.AssignKeyRPC(m_NetView.ownerId, colour, OnItemMgrKeyResponse, ref m_ItemEventID) == -1 && IsInmate)
            Log.Info(" ERROR Yellow Key  ERROR ", this);
        // A visitor asks for a silver key as well. Both answers go to the same handler, so
        // m_AccessKey ends up as the key answered last.
        if (m_CharacterRole == CharacterRole.Visitor)
            items.AssignKeyRPC(
                m_NetView.ownerId,
                KeyFunctionality.KeyColour.Silver,
                OnItemMgrKeyResponse,
                ref m_ItemEventID
            );
    }

    /// <summary>
    /// Takes a key whatever its request id; the id only tells whether the pending request is
    /// settled. The key must be stored before the two calls below, which work on m_AccessKey.
    /// </summary>
    public void OnItemMgrKeyResponse(Item? item, int eventID)
    {
        if (item.Live()?.HasFunctionality(BaseItemFunctionality.Functionality.Key) == null)
            return;

        m_AccessKey = item;
        if (eventID == m_ItemEventID)
            m_ItemEventID = -1;
        SetAccessKeyEnabled(true);
        SetAccessKeyCode(0);
    }

    /// <summary>
    /// Looks in the container first, so repeated calls neither add the key twice nor remove it
    /// twice. Disabling keeps m_AccessKey, so the same key can be put back later.
    /// </summary>
    public void SetAccessKeyEnabled(bool enabled)
    {
        if (m_AccessKey == null || m_ItemContainer == null)
            return;

        bool present = m_ItemContainer.HasSpecificItem(ViewIdOf(m_AccessKey), m_AccessKey.ItemDataID, false, true);
        if (enabled && !present)
            m_ItemContainer.AddItemRPC(m_AccessKey, true, RPC_CallContexts.Unknown);
        else if (present && !enabled)
            m_ItemContainer.RemoveItemRPC(m_AccessKey, false, RPC_CallContexts.Unknown);
    }

    /// <summary>
    /// Without a working key nothing is recorded, not even m_AccessKeySubCode.
    /// </summary>
    public void SetAccessKeyCode(int subCode)
    {
        if (AccessKeyFunction is not { } key)
            return;

        // A restored key has its code already, but the others still need to hear of it.
        m_AccessKeySubCode = subCode;
        if (key.SubCode == subCode)
            return;

        key.SetKeySubCode(subCode);
        RefreshDoorAccess();
    }

    public virtual void ProcessStartingItems()
    {
        if (!NeedsStartingItems)
            return;

        EquipStartingOutfit(false, false);
        EquipStartingWeapon(false);
    }

    /// <summary>
    /// With forceSet, a character who has no default outfit has his slot emptied. With
    /// bClearOutOldOutfit, a newly made outfit replaces the old one without the old one going to
    /// the inventory.
    /// </summary>
    public void EquipStartingOutfit(bool forceSet, bool bClearOutOldOutfit) =>
        EquipStartingItem(true, forceSet, false, bClearOutOldOutfit);

    public void EquipStartingWeapon(bool forceSet) => EquipStartingItem(false, forceSet, false, false);

    /// <summary>
    /// The first match in the starting list wins. A weapon here is whatever can be equipped and is
    /// neither an outfit nor a key or keycard.
    /// </summary>
    public ItemData? GetDefaultStartingItem(bool outfit) =>
        m_ItemContainer
            .Live()
            ?.m_StartingItems?.Find(data =>
                data != null && (outfit ? data.IsOutfit() : !data.IsOutfit() && data.m_CanBeEquiped && !IsKey(data))
            );

    /// <summary>Puts on the default outfit or takes up the default weapon: from a pocket, or else a new one.</summary>
    public void EquipStartingItem(bool outfit, bool forceSet, bool tellOthers, bool removeOldOutfitFromInventory)
    {
        // An id below 1 is treated like having no default. Emptying the slot tells the others even
        // if tellOthers is false.
        if (GetDefaultStartingItem(outfit) is not { m_ItemDataID: >= 1 and int id })
        {
            if (forceSet)
                FillSlot(outfit, null, tellOthers: true, keepOld: false);
            return;
        }
        if ((outfit ? m_Outfit : m_EquippedItem).Live()?.ItemDataID == id)
            return;

        // A pocketed item goes on at once and the old one is kept, whatever
        // removeOldOutfitFromInventory says. Only this path uses tellOthers, as a new item is put
        // on later by its answer handler.
        if (m_ItemContainer.GetItemWithItemDataId(id) is { } pocketed)
            FillSlot(outfit, pocketed, tellOthers, keepOld: true);
        else if (!outfit)
            ItemManager
                .GetInstance()
                .Live()
                ?.AssignItemRPC(
                    m_NetView.ownerId,
                    id,
                    OnItemMgrResponseAddToInventory_Weapon,
                    ref m_WeaponRequestId,
                    -1
                );
        else
            ItemManager
                .GetInstance()
                .Live()
                ?.AssignItemRPC(
                    m_NetView.ownerId,
                    id,
                    removeOldOutfitFromInventory
                        ? OnItemMgrResponseAddToInventory_OutfitRemove
                        : OnItemMgrResponseAddToInventory_Outfit,
                    ref m_OutfitRequestId,
                    -1
                );
    }

    private static bool IsKey(ItemData? data) =>
        data != null
        && (
            data.HasFunctionality(BaseItemFunctionality.Functionality.Key) != null
            || data.HasFunctionality(BaseItemFunctionality.Functionality.Keycard) != null
        );

    private void FillSlot(bool outfit, Item? item, bool tellOthers, bool keepOld)
    {
        if (outfit)
            SetOutFit(item, tellOthers, keepOld);
        else
            SetEquippedItem(item, tellOthers, keepOld);
    }

    private void OnItemMgrResponseAddToInventory_Outfit(Item? item, int eventID)
    {
        if (eventID == m_OutfitRequestId)
            SetOutFit(item);
    }

    private void OnItemMgrResponseAddToInventory_OutfitRemove(Item? item, int eventID)
    {
        // The only difference from the plain outfit handler is that the outfit taken off is not
        // added to the inventory.
        if (eventID == m_OutfitRequestId)
            SetOutFit(item, bAddOldToInventory: false);
    }

    private void OnItemMgrResponseAddToInventory_Weapon(Item? item, int eventID)
    {
        if (eventID == m_WeaponRequestId)
            SetEquippedItem(item);
    }
}
