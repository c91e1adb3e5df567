/*
 * Makes the screen speak one fixed line again and again, with a random pause that ControlledUpdate
 * counts down and SetNextTalkTime draws anew after each line.
 */
namespace Nox.Game.Characters;

/// <summary>The screen from which the warden lectures whoever passes.</summary>
public sealed class WardenScreen : FakeCharacter
{
    private const int LinePriority = 10;

    public float m_FirstDelayVar = 5;
    public float m_RepeatDelayVar = 5;
    public float m_GapInSpeechTime = 10;
    public float m_SpeechTime = 3;

    private float m_TalkTimer;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        var state = base.StartInit();
        SetNextTalkTime(bFirstTime: true);
        return state;
    }

    /// <summary>
    /// With the default values the first line comes within 5 seconds, and later pauses last 10 to
    /// 15.
    /// </summary>
    public void SetNextTalkTime(bool bFirstTime) =>
        m_TalkTimer = bFirstTime ? Rng.Range(0, m_FirstDelayVar) : m_GapInSpeechTime + Rng.Range(0, m_RepeatDelayVar);

    public override void ControlledUpdate()
    {
        // The countdown stands still while the bubble is busy, so a pause is not used up by
        // speech.
        if (m_SpeechBubbleHandler == null || m_SpeechBubbleHandler.IsProcessingSpeech())
            return;

        m_TalkTimer -= UpdateManager.deltaTime;
        if (m_TalkTimer > 0)
            return;

        RPC_SaySomething("Text.NPC.Warden", SpeechTone.Computer_Negative, m_SpeechTime, LinePriority);
        SetNextTalkTime(bFirstTime: false);
    }
}
