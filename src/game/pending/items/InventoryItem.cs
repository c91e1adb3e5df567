namespace Nox.Game.Items;

public class InventoryItem : Behaviour
{
    public void StopSmoke() { }
}
