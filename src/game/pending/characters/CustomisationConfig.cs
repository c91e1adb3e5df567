namespace Nox.Game.Characters;

/// <summary>A pool of looks.</summary>
public class CustomisationConfig : DataAsset { }
