namespace Nox.Game.Frontend;

/// <summary>Blur behind menus. Pixel art is never blurred, so it has no effect and is not offered.</summary>
public sealed class BlurOptionItem(Component? widget, float defaultValue) : ToggleOptionItem(widget, defaultValue);
