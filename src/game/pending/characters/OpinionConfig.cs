namespace Nox.Game.Characters;

/// <summary>The tuning of opinions.</summary>
public class OpinionConfig : DataAsset { }
