/*
 * Hides an item in a destroyed tile and takes it out again, with the master deciding each case.
 * The two public methods only send a request with the ids of what is meant. The master's handlers
 * look the objects up, check the request, change the tile, refresh the list of tiles to save and
 * then tell the other peers. Those do not check again: they set the same item id on their own copy
 * of the tile, and NoViewID stands for a removal.
 */
using static Nox.Game.Level.DamagableTile;

namespace Nox.Game.Level;

// Disguising a destroyed tile with an item, and taking the item back.
public partial class FloorManager
{
    public void GiveTileItem(
        Floor floor,
        TileSystem_Type systemType,
        int row,
        int column,
        Item? item,
        Character? character
    )
    {
        // The master finds the item by its view id, so an item without a net view cannot be asked
        // for and the call does nothing.
        if (item != null && item.m_NetView != null)
            AskMaster(
                nameof(RPC_Master_GiveTileItem),
                floor.m_FloorIndex,
                systemType,
                row,
                column,
                item.m_NetView.viewID,
                ViewIDOf(character)
            );
    }

    /// <param name="toContainer">Where the item goes; with none it is destroyed.</param>
    public void RemoveTileItem(
        Floor floor,
        TileSystem_Type systemType,
        int row,
        int column,
        ItemContainer? toContainer
    ) =>
        AskMaster(
            nameof(RPC_Master_RemoveTileItem),
            floor.m_FloorIndex,
            systemType,
            row,
            column,
            toContainer != null ? toContainer.NetView.viewID : NoViewID
        );

    /// <summary>
    /// The sender must control either the container itself or the character who owns it.
    /// </summary>
    private static bool MayFill(ItemContainer container, NetMessageInfo request) =>
        NetView.IsControlledBy(container.NetView.viewID, request.Sender)
        || NetView.IsControlledBy(ViewIDOf(container.GetCharacterOwner()), request.Sender);

    /// <summary>A request names its item, and only one that the character has in hand or pocket may go into a tile.</summary>
    private static bool Carries(Character character, Item item) =>
        character.GetEquippedItem() == item || character.m_ItemContainer.Holds(item);

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_GiveTileItem(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        int itemViewId,
        [OnBehalfOf] int characterID,
        NetMessageInfo info
    )
    {
        // Both ids must lead to live objects, and the item must be on that character. Only a
        // guest's request is also tested for reach; for other senders the condition stops before
        // Reaches is called.
        if (
            NoxNetView.Find<Character>(characterID) is not { } character
            || NoxNetView.Find<Item>(itemViewId) is not { } item
            || !Carries(character, item)
            || (
                IsFromGuest(info)
                && !Reaches(
                    character,
                    FloorInSlot(floorIndex),
                    systemType,
                    row,
                    column,
                    nameof(RPC_Master_GiveTileItem)
                )
            )
        )
            return;
        // The pattern turns down a missing tile and one whose action is Hole in a single step.
        // What is left must be fully damaged and ready to take an item.
        if (
            GetTouchedTile(floorIndex, systemType, row, column) is not { m_DamageAction: not DamageAction.Hole } tile
            || !tile.IsFullyDamaged()
            || !tile.CanGiveItem()
        )
            return;

        // The item leaves the character before the tile takes it, so that it is not in two places
        // at once.
        character.RemoveItemRPC(item, RPC_CallContexts.Master, release: false, addToOldInventory: false);
        if (!tile.GiveItem(itemViewId))
        {
            // The character has already lost the item here, so a refusal by the tile puts it on
            // the ground at the character's position instead of losing it.
            item.DropItemInLevel(character, character.Transform.Position);
            return;
        }
        // Runs after the tile has its item, because the list asks the tile's components whether
        // they need saving now.
        UpdateModifiedTiles(floorIndex, systemType, row, column, tile.SceneObject);
        TellOthers(nameof(RPC_Others_GiveTileItem), floorIndex, systemType, row, column, itemViewId);
    }

    [Remote(Sender.Master)]
    private void RPC_Others_GiveTileItem(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        int itemViewId
    ) =>
        MirrorChange(GetTouchedTile(floorIndex, systemType, row, column), systemType, row, column, tile =>
            tile.SetItem(itemViewId)
        );

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_RemoveTileItem(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        int itemContainerId,
        NetMessageInfo info
    )
    {
        ItemContainer? container = NoxNetView.Find<ItemContainer>(itemContainerId);
        // Tells "no container wanted" from "container not found". Without this test an id that
        // leads nowhere would leave container null, and the item would be destroyed below instead
        // of the request being dropped.
        if (itemContainerId != NoViewID && (container == null || !MayFill(container, info)))
            return;
        // Whatever the tile hides is taken by a hand at the tile.
        if (IsFromGuest(info) && !AnyPlayerReaches(info.Sender, floorIndex, systemType, row, column))
            return;
        // A transfer or destruction that fails ends the request, so the other peers only hear of a
        // removal that took place.
        if (
            GetTouchedTile(floorIndex, systemType, row, column) is not { } tile
            || !(container != null ? tile.TransferItemTo(container) : tile.DestroyItem())
        )
            return;

        UpdateModifiedTiles(floorIndex, systemType, row, column, tile.SceneObject);
        TellOthers(nameof(RPC_Others_RemoveTileItem), floorIndex, systemType, row, column);
    }

    /// <summary>
    /// Reuses the handler for giving, with NoViewID as the item.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_Others_RemoveTileItem(int floorIndex, TileSystem_Type systemType, int row, int column) =>
        RPC_Others_GiveTileItem(floorIndex, systemType, row, column, NoViewID);
}
