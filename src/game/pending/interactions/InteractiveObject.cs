namespace Nox.Game.Interactions;

public class InteractiveObject : NoxBehaviour
{
    public bool ObjectReserved() => false;

    public void Interact(Character character) { }
}
