/*
 * Turns the player's use, pick-up and drop buttons into actions on the held item, the pockets,
 * loose floor items and tile covers. The Process methods have to be called again and again,
 * because presses, releases and hold times are followed in fields from one call to the next. A use
 * is started directly on the item, whereas a floor item is asked for in ProcessPickUpItem, granted
 * by the master in RPC_Master_RequestPickupFloorItem and confirmed to the asker by
 * RPC_Client_PickedupItem.
 */
using static Nox.Game.Level.DamagableTile;
using static Nox.Game.Level.FloorManager.TileSystem_Type;

namespace Nox.Game.Characters;

// Using, taking and dropping items.
public partial class Player
{
    private const string UseAction = "Use";
    private const string PickUpAction = "Pickup";
    private const string DropAction = "UI_Drop";

    /// <summary>
    /// In seconds; the drop comes only once the time held exceeds this.
    /// </summary>
    public float m_DropItemHoldTime = 0.5f;

    private ItemData? m_AllowedUsableItem;
    private float m_TimeDropButtonHeld;
    /// <summary>
    /// Counted in seconds of the current hold of the use key, not in game time, so a new press sets
    /// it back to 0.
    /// </summary>
    private float m_PreviousEndUseTime;
    /// <summary>
    /// The first marks a press that has already dropped something, the second makes the next
    /// release of the use key not count, and the third stays set from the start of a use until the
    /// first pass in which the item may be used again.
    /// </summary>
    private bool m_bDropitemProcessed,
        m_bUseKeyIsDown,
        m_bWasUsingItem;

    /// <summary>The item whose use was asked for again while it was still at work, how often, and where he stood and faced.</summary>
    private Item? m_UseAskedMidUse;

    /// <summary>
    /// 0 while no press is waiting, otherwise 1 to 3.
    /// </summary>
    private int m_UsesAskedMidUse;
    private Vector3 m_UseAskedFrom;
    private Directionx4 m_UseAskedFacing;

    private static ItemContainer? LooseItems => LevelScript.GetInstance().Live()?.m_LevelItemContainer.Live();
    private DamagableTile? TileWithItem =>
        m_NearestDamagableTile != null && m_NearestDamagableTile.IsHoldingItem() ? m_NearestDamagableTile : null;
    /// <summary>
    /// An empty hand still counts as room, even when the visible pockets are full.
    /// </summary>
    private bool CanCarryNoMore => m_ItemContainer.IsVisibleFull() && m_EquippedItem != null;
    private bool MayPickUp =>
        CheckInputEnabled(PlayerInputs.PickUpItem) && !IsBrowsingHudOrPause && IsFreeToAct && !m_bIsStandingOnDesk;
    /// <summary>
    /// An item at work fails this test, so presses made during a use reach the item only through
    /// UseAskedMidUse.
    /// </summary>
    private bool MayUseHeldItem =>
        m_EquippedItem != null
        && CheckInputEnabled(PlayerInputs.UseItem)
        && (m_AllowedUsableItem == null || m_AllowedUsableItem.m_ItemDataID == m_EquippedItem.ItemDataID)
        && !IsWaiting
        && IsFreeToAct
        && m_OpenContainer == null
        && !IsBrowsingHudOrPause
        && !m_EquippedItem.IsInUse();

    /// <summary>Lets only one kind of item be used, or with null any.</summary>
    public void SetAllowedItem(ItemData? itemData) => m_AllowedUsableItem = itemData;

    public bool CanUseItem() => MayUseHeldItem && m_EquippedItem!.CanUse();

    public bool CanPickUpItem() => m_NearestItem != null && MayPickUp && !IsPickingAPocket;

    public bool CanPickupBedItem() => CanTakeItemFrom<CellBed_ItemInteraction>();

    public bool CanPickupCellBarsItem() => CanTakeItemFrom<CellBars_ItemInteraction>();

    public bool CanPickupWallItem() => TileWithItem != null && CheckInputEnabled(PlayerInputs.PickUpTileCover);

    public bool CanDropItem() =>
        CheckInputEnabled(PlayerInputs.DropItemHUD) && !IsWaiting && InGameMenuFlow.Instance != null && IsFreeToAct;

    /// <summary>
    /// The hotbar is refreshed even when the base call reports no change. The master's pick-up
    /// handler relies on the result to learn whether the item was really taken in hand.
    /// </summary>
    public override bool SetEquippedItem(
        Item? equipedItem,
        bool bTellOthers = true,
        bool bAddOldToInventory = true,
        RPC_CallContexts context = RPC_CallContexts.Unknown
    )
    {
        if (equipedItem != null && TutorialManager.GetInstance().Live()?.ItemFunctionalityCheck(equipedItem) == true)
            StartTutorial(TutorialSubject.UseItem);
        bool changed = base.SetEquippedItem(equipedItem, bTellOthers, bAddOldToInventory, context);
        Hotbar.Live()?.RefreshCurrentEquippedItem();
        return changed;
    }

    private bool CanTakeItemFrom<THolder>()
        where THolder : InteractiveObject =>
        NearestObject.Live()?.HasAllowedInteractionOfType<THolder>(this) == true
        && CheckInputEnabled(PlayerInputs.PickUpTileCover);

    private bool ProcessUseItem()
    {
        // Has to come before the next test, which fails while the item is in use and would lose
        // the press.
        bool kept = UseAskedMidUse();
        if (!MayUseHeldItem)
            return false;

        Item item = m_EquippedItem!;
        // The test for a fresh press stands before the kept one so that it runs in either case,
        // since it also updates the fields it reads.
        bool asked = (item.IsPressAndHoldMultiUse() ? IsRepeatedUseDue() : IsSingleUseDue()) || kept;
        // Cleared only now, because IsRepeatedUseDue has just read it to note when the last use
        // ended.
        m_bWasUsingItem = false;
        if (
            !asked
            || (m_bCharacterTargettingEnabled && item.m_ItemData.Live()?.IsConsumable() != true)
            || !item.CanUse()
        )
            return false;

        item.Use();
        m_bWasUsingItem = true;
        return true;
    }

    /// <summary>
    /// Presses of the use key while the held item is still at work, as on a fence panel, where each cut takes longer
    /// than a steady press a second: they were lost, so that every other press did nothing and nothing said why.
    /// A few are kept, each a use to follow the one in hand.
    /// </summary>
    /// <returns>Whether a press kept asks for a use now that the last has ended: with the same item, where he stood and faced.</returns>
    private bool UseAskedMidUse()
    {
        const float TilesMovedSince = 0.1f;
        const int MostUsesKept = 3;
        Item? item = m_EquippedItem.Live();
        if (item != null && item.IsInUse())
        {
            // A use that goes on while the key is held starts as it goes down; any other as it comes up.
            bool holds = item.IsPressAndHoldMultiUse();
            if (!CheckInputEnabled(PlayerInputs.UseItem) || !(holds ? WentDown(UseAction) : WentUp(UseAction)))
                return false;
            // A release that belongs to a closed menu is used up here, as in IsSingleUseDue, and
            // not kept.
            if (!holds && m_bUseKeyIsDown)
                m_bUseKeyIsDown = false;
            else if (m_UsesAskedMidUse == 0 || m_UseAskedMidUse != item)
                (m_UseAskedMidUse, m_UsesAskedMidUse, m_UseAskedFrom, m_UseAskedFacing) = (
                    item,
                    1,
                    Transform.Position,
                    m_x4FacingDirection
                );
            else
                m_UsesAskedMidUse = Math.Min(m_UsesAskedMidUse + 1, MostUsesKept);
            return false;
        }
        if (m_UsesAskedMidUse == 0)
            return false;
        // The place and facing are those of the first press kept; later presses only raise the
        // count. Height is left out of the distance.
        bool asked =
            m_UseAskedMidUse != null
            && m_UseAskedMidUse == item
            && m_UseAskedFacing == m_x4FacingDirection
            && Vector2.Distance(m_UseAskedFrom.XY, Transform.Position.XY) < TilesMovedSince;
        // Four presses during one cut leave 3; the first pass after it takes one and leaves 2 for
        // the cuts to come. A turn, another item or a move of 0.1 or more drops them all. The
        // press is spent even if ProcessUseItem then refuses the use.
        m_UsesAskedMidUse = asked ? m_UsesAskedMidUse - 1 : 0;
        return asked;
    }

    /// <summary>
    /// A new press is due at once; a key held on is due again 0.1 seconds after the last use ended.
    /// If the hold stands at 1.3 seconds when the item is free again, the next use comes at about
    /// 1.4.
    /// </summary>
    private bool IsRepeatedUseDue()
    {
        const float SecondsBetweenUses = 0.1f;
        if (WentDown(UseAction))
        {
            m_PreviousEndUseTime = 0;
            return true;
        }
        if (!IsHeld(UseAction))
            return false;

        float held = Controls!.GetButtonTimePressed(UseAction);
        if (m_bWasUsingItem)
            m_PreviousEndUseTime = held;
        return held - m_PreviousEndUseTime >= SecondsBetweenUses;
    }

    private bool IsSingleUseDue()
    {
        if (!WentUp(UseAction))
            return false;

        bool closedAMenu = m_bUseKeyIsDown;
        m_bUseKeyIsDown = false;
        return !closedAMenu;
    }

    /// <summary>
    /// True means that an interaction was started or a request sent, not that the item has arrived.
    /// </summary>
    private bool ProcessPickUpItem()
    {
        if (!IsButtonUpAndNotSwallowed(PickUpAction) || !MayPickUp)
            return false;

        if (CanPickupBedItem() || CanPickupCellBarsItem())
        {
            if (CanCarryNoMore)
                return false;

            NearestObject!.ProcessPrimaryInteractions(this, true, null);
            return true;
        }

        if (
            IsPickingAPocket
            || m_NearestItem.Live() is not { } item
            || LooseItems.Live()?.HasSpecificItem(item.m_NetView.viewID) != true
        )
            return false;

        // The hand is only a fallback: with room in the pockets, the item goes there even if the
        // hand is empty.
        bool intoHands = m_ItemContainer.IsVisibleFull();
        if (intoHands && !CanTakeInHand(item))
            return ComplainOfFullPockets();

        m_NetView.RPC(
            nameof(RPC_Master_RequestPickupFloorItem),
            NetTargets.MasterClient,
            m_NetView.viewID,
            item.m_NetView.viewID,
            intoHands
        );
        return true;
    }

    private bool CanTakeInHand(Item item) => m_EquippedItem == null && CanEquipItem(item);

    private bool ComplainOfFullPockets()
    {
        StartTutorial(TutorialSubject.DiscardItem);
        PlaySound(Events.Play_UI_Unavailable);
        return false;
    }

    /// <summary>
    /// The master repeats the asker's checks against its own state, since another player may have
    /// taken the item or the pockets may have filled while the request was under way.
    /// </summary>
    [Remote(Sender.Owner, ToMaster = true)]
    private void RPC_Master_RequestPickupFloorItem(
        int characterViewId,
        int floorItemViewId,
        bool shouldEquipItem,
        NetMessageInfo info
    )
    {
        if (
            characterViewId != m_NetView.viewID
            || LooseItems is not { } floor
            || !floor.HasSpecificItem(floorItemViewId)
            || NoxNetView.Find<Item>(floorItemViewId) is not { } item
            || (shouldEquipItem ? !CanTakeInHand(item) : m_ItemContainer.IsVisibleFull())
            || !ItemContainer.IsItsPlaceWithinReachOf(item, info.Sender, nameof(RPC_Master_RequestPickupFloorItem))
        )
            return;

        // Taken off the floor first, so that it is not held in two places. If neither hand nor
        // pockets accept it, it is dropped at the character's position instead of being lost.
        floor.RemoveItemRPC(item, false);
        if (shouldEquipItem ? SetEquippedItem(item) : m_ItemContainer.AddItemRPC(item))
            m_NetView.RPC(nameof(RPC_Client_PickedupItem), info.Sender, shouldEquipItem);
        else
            item.DropItemInLevel(this, m_CachedCurrentPosition);
    }

    [Remote(Sender.Master)]
    private void RPC_Client_PickedupItem(bool wasItemEquipped)
    {
        PlaySound(Events.Play_UI_Take_Item);
        if (wasItemEquipped)
            Hotbar.Live()?.m_CurrentEquippedItem.Live()?.StartSmoke();
    }

    private bool ProcessPickUpTileCover()
    {
        if (
            !IsButtonUpAndNotSwallowed(PickUpAction)
            || !CanPickupWallItem()
            || IsBrowsingHudOrPause
            || !IsFreeToAct
            || IsPickingAPocket
        )
            return false;

        DamagableTile tile = TileWithItem!;
        // Digging, chipping and cutting tiles are looked up in the wall system, those with another
        // damage action in the ground system.
        var system = tile.m_DamageAction is DamageAction.Dig or DamageAction.Chip or DamageAction.Cut
            ? TileSystem_Wall
            : TileSystem_Ground;
        if (
            CanCarryNoMore
            || FloorManager.GetInstance() is not { } floors
            || !floors.GetTileGridPoint(tile.CurrentFloor, system, tile.Transform.Position, out int row, out int column)
        )
            return ComplainOfFullPockets();

        floors.RemoveTileItem(tile.CurrentFloor, system, row, column, m_ItemContainer);
        PlaySound(Events.Play_UI_Take_Item);
        return true;
    }

    /// <summary>
    /// Returns true as long as the drop button is held or its press is already dealt with, even if
    /// nothing has dropped yet.
    /// </summary>
    private bool ProcessDropItemHUD()
    {
        if (!CanDropItem())
            return StopAndHideDropHudItem();

        SetMenuAndHUDItems();
        // A missing hotbar gives null, which is not false, so it passes here and is caught before
        // MeasureDrop.
        if (Hotbar.Live()?.HasItemInCurrentSlot() == false)
            return StopAndHideDropHudItem();

        bool wasProcessed = AwaitsRelease(ref m_bDropitemProcessed, DropAction);
        if (!IsHeld(DropAction))
            Trackers.Live()?.HidePressAndHold();
        else if (!wasProcessed && Hotbar is { } hotbar)
            MeasureDrop(hotbar);
        return wasProcessed || IsHeld(DropAction);
    }

    private void MeasureDrop(PlayerInventoryHUD hotbar)
    {
        // The mouse button that drops also blocks, so it only counts over the pockets.
        if (Controls!.IsCurrentInputSource(DropAction, ControllerType.Mouse) && !hotbar.HasMouseOver)
        {
            // Leaving the pockets cancels the hold once; the time is then 0, so later passes skip
            // this.
            if (m_TimeDropButtonHeld != 0)
                StopAndHideDropHudItem();
            return;
        }

        // A new press starts from 0 plus this frame's time. With a hold time of 0.5, 0.25 seconds
        // shows the ring half full.
        m_TimeDropButtonHeld = (WentDown(DropAction) ? 0 : m_TimeDropButtonHeld) + UpdateManager.deltaTime;
        if (m_TimeDropButtonHeld <= m_DropItemHoldTime)
        {
            ShowHold(m_TimeDropButtonHeld / m_DropItemHoldTime);
            return;
        }

        FinishPress(ref m_TimeDropButtonHeld, out m_bDropitemProcessed);
        // With no pocket selected, the index is -1 and the item in hand is dropped.
        if (hotbar.CurrentSelectedObjectIndex != -1)
        {
            DropInventoryItem(m_ItemContainer, hotbar.CurrentSelectedObjectIndex);
            hotbar.ResetCycleAndHideTimers();
        }
        else if (DropEquippedItem(m_CachedCurrentPosition))
            hotbar.PopulateWithItemContainer(true);
    }

    /// <summary>
    /// Clears only while the button is held, and returns false so that callers can hand the result
    /// straight on.
    /// </summary>
    private bool StopAndHideDropHudItem()
    {
        if (IsHeld(DropAction))
        {
            (m_bDropitemProcessed, m_TimeDropButtonHeld) = (false, 0);
            Trackers.Live()?.HidePressAndHold();
        }
        return false;
    }
}
