/*
 * Selects an optional decoration for speech; None is the default value.
 */
namespace Nox.Game.Characters;

public enum SpeechDecorations
{
    None,
    FivePrisonStars,
}
