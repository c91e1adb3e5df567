namespace Nox.Game.Npc;

/// <summary>The tuning of non-player characters.</summary>
public class AIConfig : DataAsset { }
