namespace Nox.Game.Characters;

/// <summary>The letters that rise from a sleeper.</summary>
public sealed class Snore : HeadEffect;
