/*
 * Swaps the item for another one after a timed use at a wall. Complete only requests the new item
 * and remembers the user; OnSharpenedItemSpawn uses up the old one when the answer arrives. While
 * m_CacheOwner is set, CanUse refuses another use, so one request is pending at a time.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Grinds the item against a wall until it is something else. The old item goes only once the new one is there.</summary>
public sealed class SharpeningFunctionality : TimedFunctionality
{
    public ItemData? m_SharpenedItemData;

    private int m_SharpenedItemID = -1;

    /// <summary>The user, for as long as the master's answer is awaited.</summary>
    private Character? m_CacheOwner;

    public override bool RequiresPositioning() => false;

    public override Functionality GetFunctionalityType() => Functionality.Sharpen;

    public override bool CanUse(bool intendsOnUsingImmediately) =>
        m_SharpenedItemData != null
        && m_CacheOwner == null
        && ParentItem is { Health: > 0 }
        && TryGetTarget(out Floor? floor, out int row, out int column)
        && Floors.CanSharpenOnTile(floor, Wall, row, column);

    public void OnSharpenedItemSpawn(Item? item, int eventID)
    {
        // An answer to some other request is ignored and leaves the waiting user in place.
        if (eventID != m_SharpenedItemID)
            return;

        Character? user = m_CacheOwner.Live();
        m_CacheOwner = null;
        // User or old item may be gone by now; then nothing is used up and the newcomer is
        // released again.
        if (user == null || item == null || !IsStillWith(user))
        {
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
            return;
        }

        // The old item goes first, which can free the hand. Hand, container and floor are then
        // tried in that order.
        UseUp(user, ParentItem!);
        bool isInHand =
            user.GetEquippedItem() == null && user.SetEquippedItem(item, true, true, RPC_CallContexts.Unknown);
        if (!isInHand && !user.m_ItemContainer.AddItemRPC(item))
            item.DropItemInLevel(user, user.Transform.Position);
    }

    protected override bool Prepare(Character user) => TryGetTarget(out _, out _, out _);

    protected override void OnStarted(Character user) => PlaySound(user, Events.Play_Player_Chip);

    protected override void OnStopped(Character user) => PlaySound(user, Events.Stop_Player_Chip);

    protected override void Complete(Character user, Item item)
    {
        // Set before the request goes out, because the callback takes the user from here.
        m_CacheOwner = user;
        ItemManager
            .GetInstance()
            .Live()
            ?.AssignItemRPC(
                user.m_NetView.ownerId,
                m_SharpenedItemData!.m_ItemDataID,
                OnSharpenedItemSpawn,
                ref m_SharpenedItemID
            );
    }

    /// <summary>
    /// The item must still carry this very instance, and be in the user's hand or container.
    /// </summary>
    private bool IsStillWith(Character user) =>
        ParentItem.Live()?.HasFunctionality(Functionality.Sharpen) == this
        && (ParentItem!.GetOwner() == user || user.m_ItemContainer.Holds(ParentItem));
}
