namespace Nox.Game.View;

/// <summary>How much of the shadows that buildings throw is drawn.</summary>
public enum ShadowLevel
{
    Off,
    Low,
    Medium,
    High,
}
