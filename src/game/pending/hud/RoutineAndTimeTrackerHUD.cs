namespace Nox.Game.Hud;

public class RoutineAndTimeTrackerHUD : Behaviour
{
    public void BeginPIPDisplay(string localizationTag) { }

    public void EndPIPDisplay() { }
}
