namespace Nox.Sequence;

/// <summary>Lets a standing-in actor sort among the tiles it walks over, or draws it where the cutscene puts it.</summary>
public sealed class SetCharacterLayering : SequenceClip
{
    public bool m_EnableLayering = true;
    public CS_HijackIngameCharacter? m_CutSceneCharacter;
    public string? InfoString;

    public override string info => CutsceneClips.Label(InfoString, "Enable Character Layering: " + m_EnableLayering);

    protected override void OnEnter()
    {
        base.OnEnter();
        m_CutSceneCharacter = m_CutSceneCharacter.Live() ?? actor.GetComponent<CS_HijackIngameCharacter>();
        m_CutSceneCharacter.Live()?.EnableLayerAnimator(m_EnableLayering);
    }
}
