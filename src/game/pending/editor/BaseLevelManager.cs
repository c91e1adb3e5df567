namespace Nox.Game.Editor;

public class BaseLevelManager : Behaviour
{
    public static BaseLevelManager? GetInstance() => null;
}
