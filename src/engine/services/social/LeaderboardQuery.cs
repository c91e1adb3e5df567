namespace Nox.Engine.Services;

/// <summary>A page of a board's all-time scores. Rows count from 1.</summary>
public sealed record LeaderboardQuery(
    string BoardId,
    int FirstRow,
    int RowCount,
    bool FriendsOnly,
    string? OnlyUserId = null
);
