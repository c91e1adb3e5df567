namespace Nox.Engine.Services;

/// <summary>One row of a leaderboard.</summary>
public sealed record LeaderboardScore(string UserId, int Rank, long Value);
