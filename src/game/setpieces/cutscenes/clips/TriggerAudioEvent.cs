namespace Nox.Sequence;

/// <summary>Plays a sound on its actor, unless the cutscene is being skipped.</summary>
public sealed class TriggerAudioEvent : SequenceClip
{
    public string m_AudioEventString = "";
    public AudioController.SOUND_AREA m_SoundArea = AudioController.SOUND_AREA.SA_INGAME;

    public override string info => "Actor playing " + m_AudioEventString + " in " + m_SoundArea;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!CutsceneClips.IsSkipping)
            AudioController.SendEvent(m_SoundArea, m_AudioEventString, actor);
    }
}
