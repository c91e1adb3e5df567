namespace Nox.Game.Characters;

/// <summary>Marks the legend that says whose controller a page is about.</summary>
public sealed class ControllerSupportLegend : Behaviour
{
    public SceneObject? playerName;
}
