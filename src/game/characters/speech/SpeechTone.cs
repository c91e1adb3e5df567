namespace Nox.Game.Characters;

/// <summary>How a line sounds.</summary>
public enum SpeechTone
{
    Positive,
    Negative,
    No_Sound,
    Computer_Positive,
    Computer_Negative,
}
