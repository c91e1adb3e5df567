namespace Nox.Game.Level;

/// <summary>Marks where a staircase lets people out.</summary>
public sealed class TransitionExitPoint : Behaviour;
