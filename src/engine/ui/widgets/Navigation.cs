namespace Nox.Engine.UI;

/// <summary>
/// Where navigation leads from a widget. In the explicit mode only the links count; in the others a link is followed
/// only where the widget's own scope has nothing further in that direction.
/// </summary>
public record struct Navigation(
    NavigationMode Mode,
    Selectable? SelectOnUp = null,
    Selectable? SelectOnDown = null,
    Selectable? SelectOnLeft = null,
    Selectable? SelectOnRight = null
);
