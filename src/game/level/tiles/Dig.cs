namespace Nox.Game.Level;

/// <summary>A marker for level designers on tiles meant for digging; the game does not read it.</summary>
public sealed class Dig : Behaviour;
