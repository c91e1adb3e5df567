/*
 * Hides the user from InteractionReadyStart to InteractionReadyEnd, and rustles when a player
 * starts or leaves. Both ends go through HideUser, so a dog's m_bIsHidden is never touched here.
 */
namespace Nox.Game.Interactions;

/// <summary>A kennel, which hides anybody but a dog.</summary>
public sealed class KennelInteraction : AnimatedInteraction
{
    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        Rustle(character);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        Rustle(character);
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        HideUser(true);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        HideUser(false);
    }

    /// <summary>
    /// A null character on exit fails the test, so nothing sounds.
    /// </summary>
    private void Rustle(Character? character)
    {
        if (character is Player)
            Cue.Sound(Events.Play_Player_Rest, SceneObject);
    }

    private void HideUser(bool hidden)
    {
        if (m_interactingCharacter is { m_CharacterRole: not CharacterRole.Dog } user)
            user.m_bIsHidden = hidden;
    }
}
