/*
 * Packs a player's belongings into the bag and puts the bag on a tidy tile of their cell.
 * PlaceSwagBagInCell first moves the items, and goes on only if the bag gained something; then
 * SwagBagManager picks the tile and SetSwagBagRpc clears it. RPC_SetBagData runs on every client
 * to move the bag and name its owner, and the master also starts the timer there.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

// The master packs a leaving player's things and sets the bag down. What every inmate is issued with is not kept.
public sealed partial class SwagBagInteraction
{
    private const float HeightAboveFloor = 0.45f;

    public void PlaceSwagBagInCell(
        Character character,
        RoomBlob? targetCell,
        ItemContainer? playerInventory,
        Item? outfit,
        Item? equippedItem,
        string playerName
    )
    {
        // The move is tested last, so nothing leaves the inventory when the cell or the inventory
        // is missing.
        if (
            targetCell == null
            || playerInventory == null
            || !TryMoveItemsIntoSwagBag(playerInventory, outfit, equippedItem)
        )
            return;
        if (
            FloorManager.GetInstance() is not { } floors
            || SwagBagManager.GetInstance() is not { } bags
            || targetCell.GetRoomBlobData<RoomBlob_Cell>().Live()?.GetSpawnPointForCharacter(character)
                is not { } spawnPoint
        )
            return;

        Vector3 start = spawnPoint.Transform.Position;
        Vector3 position = bags.FindCleanestPositionInRoom(floors.FindFloorAtZ(start.Z), start, targetCell);
        // The height is taken off the spawn point's z: a start at z 2 puts the bag at 1.55.
        SetSwagBagRpc(position.WithZ(start.Z - HeightAboveFloor), playerName);
    }

    /// <returns>Whether the bag gained anything.</returns>
    public bool TryMoveItemsIntoSwagBag(ItemContainer playerInventory, Item? outfit, Item? equippedItem)
    {
        ItemContainer bag = m_LinkedItemContainer;
        // Empty hands or a missing outfit drop out here as nulls, and issued things are left out
        // before room is counted.
        Item[] worn = [.. new[] { outfit, equippedItem }.OfType<Item>().Where(item => !IsIssued(item))];
        // Six items carried and two worn, with five free places, make a shortage of 3, so the
        // first three visible items in the bag go. Zero or less removes none. Issued items still
        // in the inventory are counted, because they pass through the bag too.
        int shortage = playerInventory.GetItemCount() + worn.Length - bag.GetFreeSpaceCount();
        foreach (Item oldest in bag.VisibleItems.Take(shortage).ToArray())
            bag.RemoveItemRPC(oldest, releaseToManager: true);

        // Counted after room is made and before the move, so that Skip(before) starts at the
        // newcomers and the result tells whether anything was gained.
        int before = bag.GetItemCount();
        playerInventory.MoveItemsToAnotherContainer(bag, includeHidden: false);
        // The list is copied before anything is removed, since removal changes the items being
        // walked through. Going backwards takes the last ones out first.
        foreach (Item issued in bag.VisibleItems.Skip(before).Where(IsIssued).Reverse().ToArray())
            bag.RemoveItemRPC(issued, releaseToManager: true);
        foreach (Item item in worn)
            bag.AddItemRPC(item);
        return bag.GetItemCount() > before;

        // Goes by kind and not by object, so a second copy of an issued item is not kept either.
        bool IsIssued(Item item) =>
            playerInventory.m_StartingItems.Exists(kind => kind.Live()?.m_ItemDataID == item.ItemDataID);
    }

    public void SetSwagBagRpc(Vector3 newPosition, string playerName)
    {
        m_bIsHidden = false;
        if (
            TryGetTile(newPosition, out int row, out int column, out int floor)
            && FloorManager.GetInstance() is { } floors
        )
        {
            // Whatever lies on the tile is taken out of the level's container before the bag is
            // announced there.
            Item? inTheWay = floors.GetItemAtFloorTile(
                floors.FindFloorbyIndex(floor),
                TileSystem_Type.TileSystem_Ground,
                row,
                column
            );
            LevelScript
                .GetInstance()
                .Live()
                ?.m_LevelItemContainer.Live()
                ?.RemoveItemRPC(inTheWay, releaseToManager: true);
        }
        BagView.RPC(nameof(RPC_SetBagData), NetTargets.All, newPosition, playerName);
    }

    private static bool TryGetTile(Vector3 position, out int row, out int column, out int floor)
    {
        // The out values need a value even when there is no manager and the call is skipped.
        row = column = floor = -1;
        return FloorManager
                .GetInstance()
                .Live()
                ?.GetTileGridPointAndFloorIndex(
                    position,
                    TileSystem_Type.TileSystem_Ground,
                    out row,
                    out column,
                    out floor
                ) == true;
    }

    [Remote(Sender.Master)]
    private void RPC_SetBagData(Vector3 newPosition, string ownerName)
    {
        (Transform.Position, m_OwnerName) = (newPosition, ownerName);
        HandleSwagBagLabel();
        if (NoxNetManager.IsMasterClient)
            m_EventManager.Live()?.StartSwagBagTimer();
        if (
            GetComponent<CarryObjectInteraction>() == null
            || !TryGetTile(newPosition, out int row, out int column, out int floor)
        )
            return;

        // The bag's tile is recorded under its view id before SerializeAll, so that the new place
        // is part of what gets serialised. A bag that cannot be carried, or is off the grid, has
        // returned already.
        CarryObjectInteraction.UpdateMovedObjects(
            BagView.viewID,
            Require<CarryObjectInteraction>().PackIntoULong(floor, row, column)
        );
        CarryObjectInteraction.SerializeAll();
    }
}
