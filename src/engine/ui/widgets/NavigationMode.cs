namespace Nox.Engine.UI;

/// <summary>How a widget finds its neighbours: not at all, by looking along one or both axes, or by links.</summary>
public enum NavigationMode
{
    None,
    Horizontal,
    Vertical,
    Automatic,
    Explicit,
}
