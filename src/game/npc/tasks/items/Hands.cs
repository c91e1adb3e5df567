namespace Nox.Game.Npc.Tasks;

/// <summary>How the item tasks find things on a character.</summary>
internal static class Hands
{
    extension(Character body)
    {
        public Item? HeldOfKind(int itemDataID) =>
            body.GetEquippedItem() is { } held && held.ItemDataID == itemDataID ? held : null;

        /// <summary>Takes an item of a kind in hand, unless one is there already; none when the character has none.</summary>
        public Item? TakeInHand(int itemDataID)
        {
            if (
                body.HeldOfKind(itemDataID) == null
                && body.m_ItemContainer.GetFirstItemWithItemID(itemDataID) is { } pocketed
            )
                body.SetEquippedItem(pocketed);
            return body.HeldOfKind(itemDataID);
        }
    }
}
