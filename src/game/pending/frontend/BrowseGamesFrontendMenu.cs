/*
 * Gives the browse-games menu its own type without adding to FrontendMenuBehaviour.
 */
namespace Nox.Game.Frontend;

public class BrowseGamesFrontendMenu : FrontendMenuBehaviour { }
