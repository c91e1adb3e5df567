namespace Nox.Game.Persistence;

/// <summary>Where an appearance option comes from.</summary>
public enum UnlockCategories
{
    None = 0,
    Starting = 1,
    Timed = 2,
    Influencer = 4,
    Milestone = 8,
    MAX = 9,
}
