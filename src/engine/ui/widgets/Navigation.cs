namespace Nox.Engine.UI;

/// <summary>Where navigation leads from a widget. The links count in the explicit mode only.</summary>
public record struct Navigation(
    NavigationMode Mode,
    Selectable? SelectOnUp = null,
    Selectable? SelectOnDown = null,
    Selectable? SelectOnLeft = null,
    Selectable? SelectOnRight = null
);
