namespace Nox.Game.Regime;

/// <summary>The bunk in a solitary cell, on which a knocked-out prisoner comes round.</summary>
public sealed class SolitaryBedInteraction : BedInteraction
{
    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        m_interactingCharacter.Live()?.RegainConsciousness();
        m_interactingCharacter.Live()?.SetCharacterSleeping(true);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        m_interactingCharacter.Live()?.SetCharacterSleeping(false);
    }
}
