/*
 * Names the tones of speech; an unset value reads as Positive, not No_Sound.
 */
namespace Nox.Game.Characters;

public enum SpeechTone
{
    Positive,
    Negative,
    No_Sound,
    Computer_Positive,
    Computer_Negative,
}
