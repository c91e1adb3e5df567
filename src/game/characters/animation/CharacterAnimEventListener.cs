/*
 * Turns the events in a character's animation clips into sounds, and counts a player's steps for
 * the score. SoundEvent and both kinds of blow compete for one flag, m_bAttackEvent, which the
 * first of them sets and the late update clears; Footstep does not touch it.
 */
namespace Nox.Game.Characters;

/// <summary>Hears the footsteps, blows and other sounds in a character's clips. Footsteps aside, it takes one a frame.</summary>
public sealed class CharacterAnimEventListener : AnimEventListener
{
    private const int StepsPerScoreEvent = 20;

    private Character? m_Character;
    private bool m_bAttackEvent;
    private int m_LocalStepsTaken;

    public override void SoundEvent(int animationEvent)
    {
        // The sound is looked up before the frame is taken, so a missing audio table does not use
        // up the frame's one sound.
        if (
            CharacterAudioEvents.m_Instance.Live()?.m_AudioEvents.ElementAtOrDefault(animationEvent) is { } sound
            && TakeThisFrame()
        )
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, m_Owner);
    }

    public void Footstep(int value)
    {
        if (m_Character == null || !m_Character.m_CharacterStats.m_bIsPlayer)
            return;

        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, Events.Play_Player_Footsteps, m_Owner);
        // The test for ownership comes first, so other peers play the step but do not count it.
        // Steps 1 to 19 return here; the 20th resets the count and sends one score event.
        if (!m_Character.m_NetView.isMine || ++m_LocalStepsTaken < StepsPerScoreEvent)
            return;

        m_LocalStepsTaken = 0;
        ScoreManager.EventRPC(ScoreManager.Events.FootstepsTaken, m_Character);
    }

    public void Attack(int animationEvent) => SoundBlow(normalAttack: true);

    public void HeavyAttack(int animationEvent) => SoundBlow(normalAttack: false);

    /// <summary>A paper doll swaps no meshes, so there is nothing to do.</summary>
    public void MeshFilterEvent(int objectHash) { }

    /// <summary>
    /// A character found above replaces any owner assigned before. If there is none, an unset owner
    /// is left for the base class's OnBegin to fill with the parent.
    /// </summary>
    protected override void OnCreate()
    {
        m_Character = SceneObject.GetComponentInParent<Character>(includeInactive: true);
        if (m_Character != null)
            m_Owner = m_Character.SceneObject;
        else
            Log.Warning($"This CharacterAnimEventListener '{SceneObject.Name}' has no character as its parent");
    }

    protected override void OnLateFrameUpdate() => m_bAttackEvent = false;

    /// <summary>
    /// The blow goes through the character's own damage event with AudioOnly as its run mode.
    /// </summary>
    private void SoundBlow(bool normalAttack)
    {
        if (TakeThisFrame() && m_Character != null)
            m_Character.AttackAnimationDoDamageEvent(normalAttack, Character.GamelogicRunModes.AudioOnly);
    }

    /// <summary>
    /// Answers with the flag's state before the call, so the first caller in a frame gets true and
    /// later ones false.
    /// </summary>
    private bool TakeThisFrame()
    {
        bool wasFree = !m_bAttackEvent;
        m_bAttackEvent = true;
        return wasFree;
    }
}
