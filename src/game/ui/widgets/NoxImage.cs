namespace Nox.Game.UI;

/// <summary>The game's image widget.</summary>
public class NoxImage : Image;
