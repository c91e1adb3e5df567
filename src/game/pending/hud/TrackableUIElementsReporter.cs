namespace Nox.Game.Hud;

/// <summary>An object's name plate.</summary>
public class TrackableUIElementsReporter : Behaviour
{
    public void SetDisplayName(string name, bool localise) { }
}
