namespace Nox.Game.Objectives;

public class TutorialManager : Behaviour
{
    public static TutorialManager? GetInstance() => null;

    public void OnLevelStart() { }

    public void OnLevelEnd() { }
}
