/*
 * Counts a random delay down while the branch runs and says the line when it is over, provided the
 * NPC manager allows routine speech. OnEnter draws a fresh delay, so time left from an earlier run
 * is not carried over.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Says a line now and then while its branch runs, unless too many are talking already.</summary>
public sealed class SpeechDecorator : StateDecorator
{
    public TreeValue<string> m_TextID = new();
    public float m_fMinSpeakTime = 20;
    public float m_fMaxSpeakTime = 50;
    public TreeValue<int> m_Variation = new(-1);
    public TreeValue<SpeechTone> m_Tone = new(SpeechTone.Positive);
    public TreeValue<float> m_Duration = new(3);
    public TreeValue<int> m_Priority = new();
    public TreeValue<AIEventMemory> m_CurrentEvent = new();

    private float m_fSpeakTimer;

    public void ResetTimer() => m_fSpeakTimer = Rng.Range(m_fMinSpeakTime, m_fMaxSpeakTime);

    protected override void OnEnter() => ResetTimer();

    protected override void OnUpdate()
    {
        m_fSpeakTimer -= DeltaTime;
        if (m_fSpeakTimer > 0)
            return;
        if (NPCManager.GetInstance().Live()?.CanDoRoutineSpeech(Brain) == true)
            TaskLine.Say(
                Body,
                m_TextID,
                m_Tone,
                m_Duration,
                m_Priority,
                m_Variation,
                m_CurrentEvent.Value.RecoloursLineOf(Body)
            );
        // The delay is drawn anew even when speech was refused, so a missed turn costs another 20
        // to 50 seconds by default rather than a retry next tick.
        ResetTimer();
    }
}
