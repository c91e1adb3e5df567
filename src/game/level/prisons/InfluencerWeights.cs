namespace Nox.Game.Level;

/// <summary>How many of a role's characters wear a guest star's look: from min up to, but not including, max.</summary>
public sealed class InfluencerWeights
{
    public int min;
    public int max;
}
