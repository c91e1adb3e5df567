/*
 * Accepts speech without buffering it, so IsProcessingSpeech answers false even straight after a
 * NewSpeech call.
 */
namespace Nox.Game.Characters;

public class CharacterSpeechBubbleHandler : NoxBehaviour
{
    public void NewSpeech(
        string localizedSpeech,
        SpeechTone tone,
        float speechDuration,
        int priority,
        bool bAllowTextColourControl
    ) { }

    public bool IsProcessingSpeech() => false;

    public void ClearSpeechBuffer() { }
}
