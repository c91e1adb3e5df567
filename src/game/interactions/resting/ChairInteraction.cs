/*
 * Guards a seat against a second sitter and restores more energy to one with a tray.
 * m_bIsOccuppied blocks AllowedToInteract; the ready callbacks and the started and ended events
 * both set and clear it, and a released lock or a change of master client clears it too.
 */
namespace Nox.Game.Interactions;

/// <summary>A seat. Sitting with a tray is how meals are eaten.</summary>
public class ChairInteraction : RestingInteraction
{
    public float m_EnergyIncreaseWithTray = 6;

    private bool m_bIsOccuppied;

    public ChairInteraction() => m_EnergyIncrease = 2;

    public override void Init()
    {
        base.Init();
        // The event is static and keeps hold of this chair, so the handler must be removed in
        // OnDestroyed.
        NoxNetManager.OnBecameMasterClient += UnoccupyChair;
    }

    public void UnoccupyChair() => m_bIsOccuppied = false;

    public override bool AllowedToInteract(Character character) => !m_bIsOccuppied && base.AllowedToInteract(character);

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        Cue.PlayerSound(Events.Play_Player_Rest, character);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        // A player's tray goes when they leave the seat; other characters keep theirs.
        if (character is Player { m_bHasTray: true })
            character.SetHasTray(false);
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        // The assignment also yields the value passed on, so the seat and the sitter's state
        // change together.
        SetUserState(StatModifierEnum.Sitting, m_bIsOccuppied = true);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        SetUserState(StatModifierEnum.Sitting, m_bIsOccuppied = false);
        Cue.PlayerSound(Events.Play_Player_Rest, m_interactingCharacter);
    }

    // Every peer hears these, so that a sitter stands in the way of each peer's own players.
    public override void InteractionStartedEvent(Character? character)
    {
        base.InteractionStartedEvent(character);
        m_bIsOccuppied = true;
        character.Live()?.SetSeated(true);
    }

    public override void InteractionEndedEvent(Character? character)
    {
        base.InteractionEndedEvent(character);
        m_bIsOccuppied = false;
        character.Live()?.SetSeated(false);
    }

    /// <summary>
    /// A peer that joins late has missed InteractionStartedEvent, so the sitter is seated here.
    /// </summary>
    public override void OnLateJoiningInteractionCatchup(Character character)
    {
        base.OnLateJoiningInteractionCatchup(character);
        character.SetSeated(true);
    }

    // A sitter whose player has left the game sends no event.
    public override void Server_OnLockStatusChanged(int characterID, bool getLock)
    {
        base.Server_OnLockStatusChanged(characterID, getLock);
        // This can only clear the flag: true stays true while the lock is held and turns false on
        // release, and taking the lock does not by itself occupy the seat.
        m_bIsOccuppied &= getLock;
    }

    /// <summary>
    /// Asked at each step, so the amount falls from 6 to 2 by default if the tray goes while its
    /// owner sits.
    /// </summary>
    protected override float EnergyFor(Character user) => user.m_bHasTray ? m_EnergyIncreaseWithTray : m_EnergyIncrease;

    protected override void OnDestroyed()
    {
        NoxNetManager.OnBecameMasterClient -= UnoccupyChair;
        base.OnDestroyed();
    }
}
