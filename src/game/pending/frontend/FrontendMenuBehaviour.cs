namespace Nox.Game.Frontend;

public class FrontendMenuBehaviour : BaseMenuBehaviour;
