/*
 * Represents one slot of an inventory view. Callers set its item, index and image separately; the
 * item and the sprite may both be null.
 */
namespace Nox.Game.Items;

public class InventoryItem : Behaviour
{
    public class ContainerSetup { }

    public void StopSmoke() { }

    public Item? GetLinkedItem() => null;

    public void SetItem(Item? item) { }

    public void SetIndexOfRepresentation(int index) { }

    public void ResetBackgroundColor() { }

    /// <summary>
    /// Five bools follow one another, so name the arguments at the call site; two swapped flags
    /// would still compile.
    /// </summary>
    public void SetItemContentImage(
        Sprite? image,
        bool clearIfNull,
        bool disableIfNull,
        bool faded,
        bool hidden,
        bool resetVariation
    ) { }

    public void StartSmoke() { }
}
