namespace Nox.Game.Persistence;

public class Platform : Behaviour
{
    public static Platform? GetInstance() => null;

    public string GetMatchmakingVersionNumber() => "";

    public virtual bool IsLowendDevice() => false;
}
