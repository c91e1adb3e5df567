namespace Nox.Game.Foundation;

/// <summary>Whether everything is silenced.</summary>
public enum Master_Volume
{
    None,
    Unmuted,
    Muted,
}
