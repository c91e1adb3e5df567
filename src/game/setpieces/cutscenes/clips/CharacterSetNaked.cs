/*
 * Finds the actor's CS_HijackIngameCharacter, keeps it for later entries and sets its naked state,
 * or logs an error if there is none. Nothing is undone when the clip ends, so dressing the actor
 * again takes another clip or a new look.
 */
namespace Nox.Sequence;

/// <summary>Undresses a standing-in actor, or dresses it again.</summary>
public sealed class CharacterSetNaked : SequenceClip
{
    public bool m_bForceIsNaked;
    public CS_HijackIngameCharacter? m_HijackedCharacter;
    public string? InfoString;

    public override string info => CutsceneClips.Label(InfoString, "Set Naked: " + m_bForceIsNaked);

    protected override void OnEnter()
    {
        base.OnEnter();
        m_HijackedCharacter = m_HijackedCharacter.Live() ?? actor.GetComponent<CS_HijackIngameCharacter>();
        if (m_HijackedCharacter.Live() is { } hijack)
            hijack.SetCharacterNaked(m_bForceIsNaked);
        else
            Log.Error($"Design: {nameof(CharacterSetNaked)} needs an actor that stands in for a character");
    }
}
