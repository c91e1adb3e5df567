namespace Nox.Game.Regime;

/// <summary>A marker that a prison may place; it does nothing by itself.</summary>
public sealed class LockdownTrigger : Behaviour;
