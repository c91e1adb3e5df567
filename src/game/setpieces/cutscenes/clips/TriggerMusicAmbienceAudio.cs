namespace Nox.Sequence;

/// <summary>Plays music or ambience; a skipped cutscene plays it only when told to.</summary>
public sealed class TriggerMusicAmbienceAudio : DirectorClip
{
    public string m_AudioEvent = "";
    public AudioController.SOUND_AREA m_SoundArea = AudioController.SOUND_AREA.SA_INGAME;
    public bool m_bRunEvenDuringSkip;

    public override string info => "Ambiance in  " + m_SoundArea + " to " + m_AudioEvent;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!CutsceneClips.IsSkipping || m_bRunEvenDuringSkip)
            AudioController.SendEvent(m_SoundArea, m_AudioEvent, AudioController.InGameMusicAndAmbienceObject);
    }
}
