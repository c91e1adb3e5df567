namespace Nox.Game.Foundation;

/// <summary>Marks an object for speech. It does nothing by itself.</summary>
public sealed class SpeechTrigger : Behaviour
{
    public int m_Test;
}
