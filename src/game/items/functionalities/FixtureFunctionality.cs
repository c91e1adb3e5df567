/*
 * Finds a component of type T around the aimed tile's centre and keeps it in Target until the aim
 * moves, the component is gone or the use is cancelled. Init must run before FindTarget, as it
 * builds the layer mask that Search filters by.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>A use on a piece of furniture. Prompts ask every frame, so what was found is kept while the aim stays on its tile.</summary>
public abstract class FixtureFunctionality<T>(params string[] layers) : TimedFunctionality
    where T : Component
{
    private const float SearchRadius = 0.4f;

    private int m_LayerMask;
    private (Floor? Floor, int Row, int Column) m_LastResolvedTile;

    protected T? Target { get; set; }

    public override void Init() => (m_LayerMask, Target) = (Layers.Mask(layers), null);

    protected T? FindTarget()
    {
        bool isAiming = TryGetTarget(out Floor? floor, out int row, out int column);
        // Floor, row and column are compared together, so the same tile position on another floor
        // also drops the old target.
        if (m_LastResolvedTile != (floor, row, column))
            (m_LastResolvedTile, Target) = ((floor, row, column), null);

        // A miss is not remembered: while Target is null each call searches again, so a fixture
        // that appears later is still found.
        return Target = isAiming ? Target.Live() ?? Search(floor!, row, column) : null;
    }

    protected virtual T? Search(Floor floor, int row, int column)
    {
        int count = TryGetTargetCentre(out Vector3 centre)
            ? NoxRaycast.OverlapSphereNonAlloc(centre, SearchRadius, m_LayerMask)
            : 0;
        foreach (Collider collider in NoxRaycast.ColliderOverlapList.AsSpan(0, count))
        {
            if (collider.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    protected override void OnCancelled() => Target = null;
}
