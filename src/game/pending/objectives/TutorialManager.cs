namespace Nox.Game.Objectives;

public class TutorialManager : Behaviour
{
    public static TutorialManager? GetInstance() => null;

    public void OnLevelStart() { }

    public void OnLevelEnd() { }

    public void StartTutorialRPC(Player player, TutorialSubject subject, bool forceShow = false) { }

    public bool CheckTutorialNeeded(Player player, TutorialSubject subject) => false;
}
