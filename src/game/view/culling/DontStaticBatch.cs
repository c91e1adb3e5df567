namespace Nox.Game.View;

/// <summary>
/// Marks a mesh whose shape changes in play, so that no bake merges it with its neighbours. Nothing reads it while the
/// game runs.
/// </summary>
public sealed class DontStaticBatch : Behaviour;
