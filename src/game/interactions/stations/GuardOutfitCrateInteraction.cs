namespace Nox.Game.Interactions;

/// <summary>The crate from which a guard who has lost their uniform gets another.</summary>
public sealed class GuardOutfitCrateInteraction : AnimatedInteraction
{
    public override bool AllowedToInteract(Character character) => character.m_CharacterRole == CharacterRole.Guard;

    public override bool AllowOtherPlayerHUDInteractions() => false;
}
