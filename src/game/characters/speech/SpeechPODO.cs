namespace Nox.Game.Characters;

/// <summary>A line as content describes it, ready to be handed to a speaker.</summary>
public sealed class SpeechPODO
{
    public string m_TextId = "";
    public SpeechTone m_SpeechTone;
    public float m_Duration = -1;
    public int m_Priority;
    public int m_ForcedVariation = -1;

    public SpeechPODO() { }

    public SpeechPODO(SpeechPODO other) =>
        (m_TextId, m_SpeechTone, m_Duration, m_Priority, m_ForcedVariation) = (
            other.m_TextId,
            other.m_SpeechTone,
            other.m_Duration,
            other.m_Priority,
            other.m_ForcedVariation
        );

    public bool IsSet() => !string.IsNullOrEmpty(m_TextId);
}
