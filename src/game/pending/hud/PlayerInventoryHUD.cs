namespace Nox.Game.Hud;

public class PlayerInventoryHUD : Behaviour
{
    public void RefreshAllSlotsWithCurrentContainer() { }
}
