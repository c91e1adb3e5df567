namespace Nox.Game.UI;

/// <summary>The way in which a carousel was turned.</summary>
public enum SelectionDirections
{
    Unassigned = -1,
    Previous,
    Next,
}
