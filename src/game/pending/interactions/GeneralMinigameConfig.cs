namespace Nox.Game.Interactions;

/// <summary>The tuning of a prison's other minigames.</summary>
public class GeneralMinigameConfig : DataAsset { }
