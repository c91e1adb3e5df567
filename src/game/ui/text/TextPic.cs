namespace Nox.Game.UI;

/// <summary>A label that is neither translated nor searched for prompts.</summary>
public class TextPic : TextLabel;
