/*
 * Holds the parts of a speech bubble, which must be assigned before use.
 */
namespace Nox.Game.Hud;

public class SpeechBubbleHUD : Behaviour
{
    /// <summary>
    /// The null! only silences the compiler: the field really is null until something sets it.
    /// </summary>
    public NoxImage m_Background = null!;
    public NoxImage m_Tail = null!;
    public NoxText m_Text = null!;

    public void SetTextColour(SpeechTone tone) { }
}
