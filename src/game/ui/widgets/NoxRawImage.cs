namespace Nox.Game.UI;

/// <summary>Shows a whole texture: a portrait, a map or a preview.</summary>
public class NoxRawImage : RawImage;
