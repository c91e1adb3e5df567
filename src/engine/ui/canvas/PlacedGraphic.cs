namespace Nox.Engine.UI;

/// <summary>A graphic with what the groups and masks above it do to it. The clip is in world space.</summary>
internal readonly record struct PlacedGraphic(Graphic Graphic, float Alpha, bool BlocksRaycasts, Rect? Clip);
