namespace Nox.Game.Npc;

/// <summary>The lighter body of a spectator, without physics or fixed steps.</summary>
public sealed class AICrowdPlayer : AIPlayer
{
    public override void TogglePhysicsControl(bool enable) { }

    protected override void MasterClientFixedUpdate() { }

    protected override void OwnerFixedUpdate() { }
}
