namespace Nox.Engine.Services;

/// <summary>What the cloud tells about one saved game.</summary>
public sealed record SavedGame(string Name, string Description = "", TimeSpan PlayedTime = default);
