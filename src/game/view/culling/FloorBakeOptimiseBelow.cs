namespace Nox.Game.View;

/// <summary>
/// Marks a floor whose baked ground may be simplified on machines at or below a threshold. Nothing reads it while the
/// game runs.
/// </summary>
public sealed class FloorBakeOptimiseBelow : Behaviour
{
    public PlatformThresholds m_Threshold;

    public enum PlatformThresholds
    {
        WeakPlatform = 0,
    }
}
