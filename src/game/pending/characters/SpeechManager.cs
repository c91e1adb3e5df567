namespace Nox.Game.Characters;

public class SpeechManager : Behaviour
{
    public static SpeechManager? GetInstance() => null;

    public void CleanUp() { }
}
