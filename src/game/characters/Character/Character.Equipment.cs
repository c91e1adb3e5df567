/*
 * Keeps what a character wears and holds, and the tray that can take the place of the held item on
 * screen. SetOutFit and SetEquippedItem are the ways in: each has its State method swap the item,
 * stow or release the old one and refresh the looks, then raises events and sends the new view id
 * to the other peers. The RPCs that arrive there check the sender and call the same methods with
 * telling switched off, so a change is not sent round again. RemoveItemRPC empties hand, body and
 * pocket through these same paths.
 */
using static Nox.Game.Items.ItemData.ITEM_ANIMATION_TYPE;

namespace Nox.Game.Characters;

public partial class Character
{
    /// <summary>
    /// Shared by all characters, and checked with Live on each use, so a counter that is gone is
    /// looked up anew.
    /// </summary>
    private static TrayInteraction? m_TrayInteractionCache;

    /// <summary>The container that a player is looking into.</summary>
    public ItemContainer? m_OpenContainer;

    /// <summary>
    /// Change these two through SetOutfitState and SetEquippedItemState, or the item's owner, the
    /// drawn figure and door access fall out of step.
    /// </summary>
    protected Item? m_Outfit;
    protected Item? m_EquippedItem;

    public event Action<Character, Item?>? EquippedItemChangedEvent;
    public event Action? OnOutfitChanged;
    public event Action? OnEquipedItemChanged;

    public bool m_bItemInUse { get; private set; }
    public bool m_bHasTray { get; private set; }

    public Item? GetOutFit() => m_Outfit;

    public Item? GetEquippedItem() => m_EquippedItem;

    public bool GetHasTray() => m_bHasTray;

    /// <summary>True when the outfit changed. Without one the character is naked.</summary>
    public bool SetOutFit(
        Item? outfit,
        bool bTellOthers = true,
        bool bAddOldToInventory = true,
        RPC_CallContexts context = RPC_CallContexts.Unknown
    )
    {
        // Putting on what is already worn ends here, with no event and no message.
        if (!SetOutfitState(outfit, out int viewID, bAddOldToInventory, context))
            return false;

        OnOutfitChanged?.Invoke();
        // Remembers the clothes alone; whether they still deceive also hangs on heat. With a break
        // heat of 50, a wearer at 49 is disguised and one at 50 is not. AiConfig is known to exist
        // wherever the second test is reached.
        m_WearingDisguise =
            AiConfig != null
            && outfit.Live()?.OutfitData.Live()?.m_Type
                is Item_Outfit.OutFitType.Guard
                    or Item_Outfit.OutFitType.Medic
                    or Item_Outfit.OutFitType.Civilian;
        SetIsDisguised(m_WearingDisguise && m_CharacterStats.Heat < AiConfig!.DisguiseBreakHeat);
        RefreshDoorAccess();
        if (bTellOthers && context != RPC_CallContexts.All)
            m_NetView.RPC(nameof(RPC_SetOutfit), NetTargets.Others, viewID, bAddOldToInventory);
        return true;
    }

    public bool SetOutfitState(Item? outfit, out int iViewId, bool bAddOldToInventory, RPC_CallContexts callContext)
    {
        iViewId = -1;
        if (outfit == m_Outfit)
            return false;

        // The new outfit leaves the pockets first, so that its slot can take the old one.
        if (outfit != null)
            m_ItemContainer.Live()?.RemoveItemRPC(outfit, false, callContext);
        m_Outfit.Live()?.SetOwner(null);
        if (m_Outfit != null && bAddOldToInventory)
            StowOutfit(m_Outfit, callContext);
        m_Outfit = outfit;
        outfit.Live()?.SetOwner(this);
        iViewId = ViewIdOf(outfit);
        m_CharacterCustomisation.Live()?.SetOutfit(outfit);
        AudioController.SetParameter(
            Game_Parameter.Character_Outfit,
            (int?)outfit.Live()?.OutfitData.Live()?.m_OutfitAppearance ?? 0,
            SceneObject
        );
        // An id of -1 stands for no outfit, so an outfit without a net view would also count as
        // naked.
        SetIsNaked(iViewId == -1);
        return true;
    }

    /// <summary>
    /// Open to any sender, hence two checks: whether he could reach the item, and whether he may
    /// dress this character. Failing either leaves the outfit as it was.
    /// </summary>
    [Remote(Sender.Anyone)]
    public void RPC_SetOutfit(int itemViewID, bool bAddOldToInventory, NetMessageInfo info)
    {
        if (
            MayLayHandsOn(itemViewID, m_Outfit, info.Sender, nameof(RPC_SetOutfit))
            && MayBeDressedBy(info.Sender, itemViewID)
        )
            SetOutFit(NoxNetView.Find<Item>(itemViewID), false, bAddOldToInventory, RPC_CallContexts.All);
    }

    /// <summary>
    /// Comparing with false lets a missing value pass, so an empty hand can take an item and a null
    /// item can empty the hand. Null on an empty hand is refused as no change.
    /// </summary>
    public virtual bool CanEquipItem(Item? item) =>
        item != m_EquippedItem
        && m_EquippedItem.Live()?.CanBeSwitchedOut() != false
        && item.Live()?.m_ItemData.Live()?.m_CanBeEquiped != false;

    public virtual bool SetEquippedItem(
        Item? equipedItem,
        bool bTellOthers = true,
        bool bAddOldToInventory = true,
        RPC_CallContexts context = RPC_CallContexts.Unknown
    )
    {
        if (!CanEquipItem(equipedItem))
            return false;

        // Goes before the swap: putting down the tray redraws the item in hand, which is still the
        // old one, and the swap then draws the new.
        SetHasTray(false);
        bool changed = SetEquippedItemState(equipedItem, out int viewID, bAddOldToInventory, context);
        OnEquipedItemChanged?.Invoke();
        if (changed && bTellOthers && context != RPC_CallContexts.All)
            m_NetView.PostLevelLoadRPC(nameof(RPC_SetEquipedItem), NetTargets.Others, viewID, bAddOldToInventory);
        return changed;
    }

    public bool SetEquippedItemState(Item? item, out int iViewId, bool bAddOldToInventory, RPC_CallContexts callContext)
    {
        iViewId = -1;
        if (item == m_EquippedItem)
            return false;

        if (item != null && InventoryHolds(item))
            m_ItemContainer.RemoveItemRPC(item, false, callContext);
        if (m_EquippedItem.Live() is { } old)
        {
            // Must run while the field still names the old item, since it cancels whatever the
            // field holds.
            CancelItemUse();
            old.SetOwner(null);
            // Release follows only when adding was tried and found no room. A magic item is not
            // put in the pockets, and without the flag the old item merely loses its owner.
            if (
                bAddOldToInventory
                && m_ItemContainer != null
                && !old.IsMagicItem()
                && !m_ItemContainer.LOCAL_AddItem(old, false)
            )
                Release(old, callContext);
        }
        // The door access, drawing, stance and contraband steps below follow this assignment
        // because they have to see the new item.
        m_EquippedItem = item;
        item.Live()?.SetOwner(this);
        RefreshDoorAccess();
        ShowEquippedItem();
        ShowCombatStance();
        iViewId = ViewIdOf(item);
        EquippedItemChangedEvent?.Invoke(this, item);
        DoContrabandCheck();
        return true;
    }

    [Remote(Sender.Anyone)]
    public void RPC_SetEquipedItem(int itemViewID, bool bAddOldToInventory, NetMessageInfo info)
    {
        if (
            MayLayHandsOn(itemViewID, m_EquippedItem, info.Sender, nameof(RPC_SetEquipedItem))
            && MayBeDressedBy(info.Sender, itemViewID)
        )
            SetEquippedItem(NoxNetView.Find<Item>(itemViewID), false, bAddOldToInventory);
    }

    /// <summary>
    /// Whether a guest may take an item in hand or put it on: only what his character could lay hands on, what he
    /// carries or what lies beside him. The master judges; what is already there stays.
    /// </summary>
    private static bool MayLayHandsOn(int itemViewID, Item? already, NetPlayer sender, string method) =>
        !NoxNetManager.IsMasterClient
        || Item.Find(itemViewID) is not { } item
        || item == already
        || ItemContainer.MayBeTakenBy(item, sender, method);

    /// <summary>Shows the item in use, or merely held, on every peer.</summary>
    public void UseEquippedItemRPC(Item? equipedItem, bool bUse)
    {
        // The item travels as a view id, so both character and item need a net view.
        if (equipedItem == null || m_NetView == null || equipedItem.m_NetView == null)
            return;

        SetHasTray(false);
        // Sent to all, the caller included, so his own picture changes by the same path.
        m_NetView.GameplayRPC(nameof(RPC_UseEquippedItem), NetTargets.All, ViewIdOf(equipedItem), bUse);
    }

    [Remote(Sender.Owner)]
    public void RPC_UseEquippedItem(int itemViewID, bool bUse)
    {
        if (NoxNetView.Find<Item>(itemViewID) is not { } item)
            return;

        // An item without a picture for use is shown with its held one, but still with the
        // animation type for use.
        m_CharacterAnimator.SetTextureHandHeld(
            (bUse ? item.UseImageSprite : null).Live() ?? item.HeldImageSprite,
            bUse ? item.UseType : item.HeldType
        );
        m_bActionRenderersRequired = bUse;
    }

    /// <summary>Takes an item away, be it held, worn or in a pocket.</summary>
    public void RemoveItemRPC(
        Item? item,
        RPC_CallContexts context = RPC_CallContexts.Unknown,
        bool release = false,
        bool addToOldInventory = false
    )
    {
        if (item == null)
            return;

        // Release wins over keeping: with both asked for, the item would otherwise go to the
        // pockets and to the world. A held item then leaves the hand unstowed and is released at
        // the end.
        addToOldInventory &= !release;
        if (item == m_EquippedItem)
            SetEquippedItem(null, true, addToOldInventory, context);
        if (item == m_Outfit)
            SetOutFit(null, true, addToOldInventory, context);
        if (InventoryHolds(item))
            m_ItemContainer.RemoveItemRPC(item, release, context);
        else if (release)
            Release(item, context);
    }

    public void SetHasTray(bool hasTray, Material? trayMat = null, bool force = false)
    {
        // Force repeats the drawing for an unchanged state, for instance to show another tray
        // material.
        if (m_bHasTray == hasTray && !force)
            return;

        m_bHasTray = hasTray;
        if (m_CharacterAnimator == null)
            return;

        m_bActionRenderersRequired = true;
        m_CharacterAnimator.TrayStateChanged(hasTray ? TrayState.With : TrayState.Without, false);
        // A tray without a given material takes a random one from the meal hall's counter; putting
        // it down brings back the held item.
        if (hasTray)
            m_CharacterAnimator.SetMaterialHandHeld(
                trayMat.Live() ?? FindTrayCounter().Live()?.GetRandomTrayMaterial(),
                IAT_SINGLE
            );
        else
            ShowEquippedItem();
    }

    /// <summary>
    /// Gives -1 for no item, which is how the RPCs say that hand or body is to be emptied.
    /// </summary>
    private static int ViewIdOf(Item? item) => item.Live()?.m_NetView.Live()?.viewID ?? -1;

    private static void Release(Item item, RPC_CallContexts context) =>
        ItemManager.GetInstance().Live()?.RequestReleaseItem(item, context);

    /// <summary>
    /// A search that finds nothing stores null, so the next call searches again.
    /// </summary>
    private static TrayInteraction? FindTrayCounter() =>
        m_TrayInteractionCache = m_TrayInteractionCache.Live()
            ?? FirstRoom(RoomBlob.eLocation.MealHall)
                .Live()
                ?.FindObject(false, true, typeof(TrayInteraction), null, null, false)
                ?.FirstOrDefault() as TrayInteraction;

    /// <summary>Anybody may strip somebody who is lying helpless.</summary>
    private bool MayBeDressedBy(NetPlayer sender, int itemViewID)
    {
        // Stripping sends an id that finds no item; the guarded test then yields null, which
        // passes.
        if (
            (m_bIsKnockedOut || m_bIsBound || IsControlledBy(sender))
            && Item.Find(itemViewID).Live()?.IsGuardedFrom(sender) != true
        )
            return true;

        BadMessages.Report($"Player {sender.Id} may not change what {Name} wears or holds.");
        return false;
    }

    private void StowOutfit(Item old, RPC_CallContexts context)
    {
        // The old outfit goes to the pockets, failing that to an empty hand, and failing that it
        // is released.
        if (m_ItemContainer == null || m_ItemContainer.LOCAL_AddItem(old, false))
            return;
        // Others are not told of the move to the hand, because each peer that receives
        // RPC_SetOutfit does its own stowing.
        if (m_EquippedItem != null || !SetEquippedItem(old, false))
            Release(old, context);
    }

    private void CancelItemUse()
    {
        if (m_EquippedItem != null && m_EquippedItem.IsInUse())
            m_EquippedItem.CancelUsing();
    }

    private void ShowEquippedItem()
    {
        // An empty hand has to be cleared outright, or the last item would stay drawn in it.
        if (m_EquippedItem != null)
            m_CharacterAnimator.SetTextureHandHeld(m_EquippedItem.HeldImageSprite, m_EquippedItem.HeldType);
        else
            m_CharacterAnimator.SetMaterialHandHeld(null, IAT_NOT_SET);
    }

    /// <summary>
    /// Bare hands and items without combat data both give the unarmed stance.
    /// </summary>
    private void ShowCombatStance() =>
        m_CharacterAnimator.CombatStateChanged(
            m_EquippedItem.Live()?.CombatData.Live()?.m_CombatAnimation ?? CombatState.UnarmedCombat,
            false
        );
}
