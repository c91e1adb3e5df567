namespace Nox.Game.Flow;

public class GlobalStart : Behaviour
{
    public static GlobalStart? GetInstance() => null;

    public bool IsWithinLevel() => false;
}
