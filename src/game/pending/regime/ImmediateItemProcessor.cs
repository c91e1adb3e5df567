/*
 * Converts an item given by data ID; it returns no result.
 */
namespace Nox.Game.Regime;

public class ImmediateItemProcessor : ItemProcessorBase
{
    public void ConvertItemForCharacter(int inputItemDataId, Character character) { }
}
