namespace Nox.Game.Foundation;

/// <summary>The sound events that cutscene animations ask for by number.</summary>
public sealed class CharacterAudioEvents : Behaviour
{
    public string[] m_AudioEvents = [];

    public static CharacterAudioEvents? m_Instance { get; private set; }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }
}
