namespace Nox.Game.Frontend;

/// <summary>A film behind the front end. There is none, so it has no effect and is not offered.</summary>
public sealed class BackgroundVideoOptionItem(Component? widget, float defaultValue)
    : ToggleOptionItem(widget, defaultValue);
