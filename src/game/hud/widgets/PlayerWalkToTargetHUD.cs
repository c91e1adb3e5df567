namespace Nox.Game.Hud;

/// <summary>Marks the tile that a tap sends the player to.</summary>
public sealed class PlayerWalkToTargetHUD : TargetHUD
{
    public void SetIsValid(bool valid) => SetPositionIsValid(valid);
}
