namespace Nox.Game.Foundation;

/// <summary>The mood of a crowd of onlookers.</summary>
public enum Circus_Crowd
{
    None,
    Murmuring,
    Cheering,
}
