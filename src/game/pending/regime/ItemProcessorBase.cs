/*
 * Base for item processors; a subclass overrides GetInputItemTypes, otherwise the sequence is
 * empty.
 */
namespace Nox.Game.Regime;

public abstract class ItemProcessorBase : Behaviour
{
    public virtual IEnumerable<ItemData> GetInputItemTypes() => [];
}
