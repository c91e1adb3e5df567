namespace Nox.Game.Persistence;

/// <summary>The tuning of scores.</summary>
public class ScoreSystemConfig : DataAsset { }
