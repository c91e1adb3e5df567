/*
 * Marks cell bars as a type of their own, with all behaviour inherited.
 */
namespace Nox.Game.Interactions;

public class CellBars_ItemInteraction : InteractiveObject { }
