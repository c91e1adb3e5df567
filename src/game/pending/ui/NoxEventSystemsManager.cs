namespace Nox.Game.UI;

public class NoxEventSystemsManager : Behaviour
{
    public static NoxEventSystemsManager? Instance => null;

    public void AssignFreeEventSystemToGamer(Gamer gamer) { }
}
