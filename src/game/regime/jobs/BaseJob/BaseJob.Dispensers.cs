namespace Nox.Game.Regime;

// The job room's dispensers: how a job sets one up and how the master fills them, cycling through the kinds they hand
// out. Workshops, handymen and carrying jobs all fill theirs this way.
public partial class BaseJob
{
    /// <summary>
    /// Gives a dispenser its capacity and makes it hand out the given kinds; returns its container, which a caller
    /// keeps among its dispensers, or null when it has none.
    /// </summary>
    protected static ItemContainer? SetUpDispenser(
        InteractiveObject? dispenser,
        int capacity,
        IReadOnlyList<ItemData?> kinds,
        bool usableOutsideJobTime
    )
    {
        if (dispenser.Live() is not { } live)
            return null;

        ItemContainer? container = live.GetComponent<ItemContainer>();
        if (container != null)
        {
            container.m_MaxSize = capacity;
            container.m_MaxHiddenSize = 0;
        }
        if (live is TransferItemsInteraction transfer)
        {
            transfer.SetTransferDirection(TransferItemsInteraction.TransferDirection.ToCharacter);
            transfer.SetTransferItemTypes([.. kinds]);
            transfer.SetCanBeUsedOutsideJobTime(usableOutsideJobTime);
        }
        return container;
    }

    /// <summary>
    /// On the master, asks for an item for every free place of the dispensers, taking the kinds in turn from where the
    /// last filling stopped and skipping empty entries. The items arrive in <see cref="OnItemManagerCreatedItemForUs"/>,
    /// which hands them to <see cref="PutIntoDispensers"/>.
    /// </summary>
    protected void FillDispensers(
        IReadOnlyList<ItemContainer> dispensers,
        IReadOnlyList<ItemData?> contents,
        ref int dispensedItemIndex
    )
    {
        if (!NoxNetManager.IsMasterClient || contents.Count == 0 || dispensers.Count == 0)
            return;

        // By index here and below: a read-only list's enumerator is boxed, and every item made comes this way.
        int freePlaces = 0;
        for (int i = 0; i < dispensers.Count; i++)
            freePlaces += Math.Max(0, dispensers[i].Live()?.GetFreeSpaceCount() ?? 0);

        m_ItemMgrResponseIDs.Clear();
        for (int place = 0; place < freePlaces; place++)
        {
            if (NextKind(contents, ref dispensedItemIndex) is not { } kind)
                return;
            RequestItemCreation(0, kind.m_ItemDataID);
        }
    }

    /// <summary>The next kind to dispense, moving the index on; null when every entry is empty.</summary>
    internal static ItemData? NextKind(IReadOnlyList<ItemData?> contents, ref int index)
    {
        for (int tried = 0; tried < contents.Count; tried++)
        {
            if (index < 0 || index >= contents.Count)
                index = 0;
            ItemData? kind = contents[index];
            index = (index + 1) % contents.Count;
            if (kind != null)
                return kind;
        }
        return null;
    }

    /// <summary>Puts a new item into the first dispenser with room, or gives it back when none will take it.</summary>
    protected static bool PutIntoDispensers(Item? item, IReadOnlyList<ItemContainer> dispensers)
    {
        if (item.Live() is not { } live)
            return false;

        for (int i = 0; i < dispensers.Count; i++)
        {
            if (dispensers[i].Live() is not { } dispenser || dispenser.IsVisibleFull())
                continue;
            if (dispenser.AddItemRPC(live, false, RPC_CallContexts.Unknown))
                return true;
            break;
        }
        ItemManager.GetInstance().Live()?.RequestReleaseItem(live);
        return false;
    }
}
