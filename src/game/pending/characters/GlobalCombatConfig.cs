namespace Nox.Game.Characters;

/// <summary>The tuning of fights.</summary>
public class GlobalCombatConfig : DataAsset { }
