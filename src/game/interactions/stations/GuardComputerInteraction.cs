namespace Nox.Game.Interactions;

/// <summary>The terminal at which guards stop for a moment.</summary>
public sealed class GuardComputerInteraction : AnimatedInteraction
{
    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        RequestStopInteraction(m_interactingCharacter);
    }
}
