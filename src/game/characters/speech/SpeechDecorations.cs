namespace Nox.Game.Characters;

/// <summary>A fixed line that goes under the spoken text.</summary>
public enum SpeechDecorations
{
    None,
    FivePrisonStars,
}
