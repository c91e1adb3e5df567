namespace Nox.Game.Characters;

/// <summary>The tuning of one kind of character.</summary>
public class CharacterConfig : DataAsset { }
