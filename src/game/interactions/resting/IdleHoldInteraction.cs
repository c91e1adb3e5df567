namespace Nox.Game.Interactions;

/// <summary>A spot to stay in that does nothing else, and can be switched on and off.</summary>
public sealed class IdleHoldInteraction : AnimatedInteraction
{
    public bool m_InteractionAllowed = true;

    public bool CanInteract() => m_InteractionAllowed;

    public override bool InteractionVisibility() => base.InteractionVisibility() && m_InteractionAllowed;

    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character) && m_InteractionAllowed;

    public void SetCanInteractRPC(bool state) => m_NetViewID.RPC(nameof(RPC_SetCanInteract), NetTargets.All, state);

    [Remote(Sender.Master)]
    private void RPC_SetCanInteract(bool state) => m_InteractionAllowed = state;
}
