/*
 * Inherits both menu hooks unchanged, so Close does nothing and the focus lookup gives null.
 */
namespace Nox.Game.Frontend;

public class SlotSelectionMenu : FrontendMenuBehaviour { }
