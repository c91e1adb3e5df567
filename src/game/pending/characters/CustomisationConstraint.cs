namespace Nox.Game.Characters;

/// <summary>The looks that are allowed.</summary>
public class CustomisationConstraint : DataAsset { }
