namespace Nox.Game.Hud;

public class InGameMenuFlow : Behaviour
{
    public static InGameMenuFlow? Instance => null;
}
