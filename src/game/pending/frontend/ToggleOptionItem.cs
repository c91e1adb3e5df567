/*
 * Passes its widget and default value straight to the base option, keeping no state itself.
 */
namespace Nox.Game.Frontend;

public class ToggleOptionItem(Component widget, float defaultValue) : BaseOptionItem(widget, defaultValue) { }
