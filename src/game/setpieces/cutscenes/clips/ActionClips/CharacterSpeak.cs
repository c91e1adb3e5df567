/*
 * Passes a localised line to the CutsceneSpeechBubbleHandler on the actor or its children, with
 * the clip's length as its duration, and does nothing if there is none.
 */
namespace Nox.Sequence.ActionClips;

/// <summary>Has the actor say a line in its bubble for as long as the clip lasts.</summary>
public sealed class CharacterSpeak : ActorClip
{
    private const int CutscenePriority = 10000;

    public string m_TextID = "";
    public SpeechTone m_SpeechTone;
    public CutsceneSpeechBubbleHandler.BubblePresets m_Preset = CutsceneSpeechBubbleHandler.BubblePresets.Unassigned;

    public override string info => $"'{m_TextID}' ({m_SpeechTone})";

    protected override void OnEnter()
    {
        base.OnEnter();
        if (actor.GetComponentInChildren<CutsceneSpeechBubbleHandler>(includeInactive: true) is not { } handler)
            return;

        if (m_Preset != CutsceneSpeechBubbleHandler.BubblePresets.Unassigned)
            handler.SetPreset(m_Preset);
        // A text ID without a translation is shown as it stands, so the bubble is not left empty.
        string line = Localization.Get(m_TextID, out string text) ? text : m_TextID;
        handler.NewSpeech(line, m_SpeechTone, length, CutscenePriority, bAllowTextColourControl: false);
    }
}
