/*
 * Accepts speech requests as a speaker, a text ID and delivery options; nothing is returned, so a
 * caller can't tell whether the line was spoken.
 */
namespace Nox.Game.Characters;

public class SpeechManager : Behaviour
{
    public static SpeechManager? GetInstance() => null;

    public void CleanUp() { }

    public void SaySomething(
        Character speaker,
        string textID,
        SpeechTone tone,
        float duration,
        int priority,
        int forcedVariation,
        bool ignoreStatus,
        bool bAllowTextRecolour
    ) { }
}
