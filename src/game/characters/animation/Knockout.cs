namespace Nox.Game.Characters;

/// <summary>The stars that circle a knocked-out character.</summary>
public sealed class Knockout : HeadEffect;
