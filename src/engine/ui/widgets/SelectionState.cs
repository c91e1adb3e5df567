namespace Nox.Engine.UI;

/// <summary>How a widget looks. Being selected and being under the pointer both highlight it.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
