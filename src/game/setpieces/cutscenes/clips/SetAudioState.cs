namespace Nox.Sequence;

/// <summary>Sets a global audio state; a skipped cutscene sets it only when told to.</summary>
public sealed class SetAudioState : DirectorClip
{
    public string m_State = "";
    public State_Group m_StateGroup;
    public bool m_bRunEvenDuringSkip;

    public override string info => "Setting " + m_StateGroup + " to " + m_State;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!CutsceneClips.IsSkipping || m_bRunEvenDuringSkip)
            AudioController.SetState(m_StateGroup, m_State);
    }
}
