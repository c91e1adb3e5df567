/*
 * Adds the transfer of a character's equipped item to the item transfer interaction.
 */
namespace Nox.Game.Interactions;

public class ItemInteraction : TransferItemsInteraction
{
    public void TransferEquippedItem(Character character) { }
}
