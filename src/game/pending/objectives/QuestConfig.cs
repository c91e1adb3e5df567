namespace Nox.Game.Objectives;

/// <summary>The tuning of favours.</summary>
public class QuestConfig : DataAsset { }
