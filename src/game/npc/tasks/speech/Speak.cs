/*
 * Says the line in OnStart and either ends at once or lets OnTick count the duration down. An
 * empty text ends in success straight away, even when waiting is asked for.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Says a line, and may wait until it is over.</summary>
public sealed class Speak : BrainTask
{
    public TreeValue<string> m_TextID = new();
    public TreeValue<SpeechTone> m_Tone = new(SpeechTone.Positive);
    public TreeValue<int> m_Variation = new(-1);
    public TreeValue<float> m_Duration = new(3);
    public TreeValue<int> m_Priority = new();
    public TreeValue<bool> m_WaitUntilDone = new();
    public TreeValue<AIEventMemory> m_CurrentEvent = new();

    private float m_SpeechTime;

    protected override void OnStart()
    {
        bool speaks = !string.IsNullOrEmpty(m_TextID.Value);
        if (speaks)
            TaskLine.Say(
                Body,
                m_TextID,
                m_Tone,
                m_Duration,
                m_Priority,
                m_Variation,
                m_CurrentEvent.Value.RecoloursLineOf(Body)
            );
        // One tick's time is added on top: 3 seconds with ticks of 0.5 start at 3.5, and the
        // eighth tick takes the count below zero.
        m_SpeechTime = m_Duration.Value + DeltaTime;
        if (!speaks || !m_WaitUntilDone.Value)
            EndAction(true);
    }

    protected override void OnTick()
    {
        m_SpeechTime -= DeltaTime;
        if (m_SpeechTime < 0)
            EndAction(true);
    }
}
