namespace Nox.Game.Persistence;

/// <summary>Something to achieve that unlocks something else.</summary>
public class ProgressMilestone : DataAsset { }
