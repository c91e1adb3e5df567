namespace Nox.Sequence;

/// <summary>Sets a switch on the music and ambience; a skipped cutscene sets it only when told to.</summary>
public sealed class SetAudioSwitch : DirectorClip
{
    public string m_SwitchState = "";
    public Switch_Group m_SwitchGroup;
    public bool m_bRunEvenDuringSkip;

    public override string info => "Setting " + m_SwitchGroup + " to " + m_SwitchState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!CutsceneClips.IsSkipping || m_bRunEvenDuringSkip)
            AudioController.SetSwitch(m_SwitchGroup, m_SwitchState, AudioController.InGameMusicAndAmbienceObject);
    }
}
