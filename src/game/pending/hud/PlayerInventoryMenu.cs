namespace Nox.Game.Hud;

public class PlayerInventoryMenu : BaseMenuBehaviour { }
