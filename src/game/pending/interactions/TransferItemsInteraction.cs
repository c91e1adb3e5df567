/*
 * Offers a check per item and direction that subclasses override; the base refuses both directions
 * by returning false.
 */
namespace Nox.Game.Interactions;

public class TransferItemsInteraction : InteractiveObject
{
    public enum TransferDirection
    {
        ToCharacter,
        FromCharacter,
        Invalid,
    }

    public virtual bool IsItemTransferable(Item item, TransferDirection direction) => false;
}
