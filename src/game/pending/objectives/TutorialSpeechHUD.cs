/*
 * Takes speech lines for tutorials; QueueSpeech returns -1 without calling finished.
 */
namespace Nox.Game.Objectives;

public class TutorialSpeechHUD : Behaviour
{
    public int QueueSpeech(string text, bool isLocalised, float lineTime, float speakTime, Action<int>? finished) => -1;

    public void ClearSpeechQueue(bool succeed) { }
}
