/*
 * Marks cell beds as a separate interactive type, with all behaviour inherited.
 */
namespace Nox.Game.Interactions;

public class CellBed_ItemInteraction : InteractiveObject { }
