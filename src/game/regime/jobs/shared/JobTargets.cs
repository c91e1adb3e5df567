namespace Nox.Game.Regime;

/// <summary>
/// How far a piece of a job's work is from a worker, and which of a list is nearest: the fixture, torch or patch a
/// player's arrow points at next.
/// </summary>
public static class JobTargets
{
    /// <summary>What climbing to another floor costs, as a squared distance: about the length of a long corridor.</summary>
    private const float CostPerFloor = 24 * 24;

    /// <summary>Lower for a target nearer the character; a target on another floor costs the stairs as well.</summary>
    public static float GetMovementCostToInteraction(Component target, Character character) =>
        GetMovementCost(target.Transform.Position, character.Transform.Position);

    public static float GetMovementCost(Vector3 target, Vector3 from)
    {
        float dx = target.X - from.X;
        float dy = target.Y - from.Y;
        float floorOffset = FloorManager.GetInstance().Live()?.m_FloorOffset ?? -3;
        float floors = MathF.Round(MathF.Abs((target.Z - from.Z) / floorOffset));
        return dx * dx + dy * dy + floors * CostPerFloor;
    }

    /// <summary>
    /// The target of least cost. The scan starts at the last and walks to the first, and a target replaces the choice
    /// only when strictly cheaper, so among equal costs the one latest in the list wins. Null for an empty list.
    /// </summary>
    public static T? FindClosestInList<T>(Character character, IReadOnlyList<T> targets)
        where T : Component => FindClosestInList(character.Transform.Position, targets);

    public static T? FindClosestInList<T>(Vector3 from, IReadOnlyList<T> targets)
        where T : Component
    {
        T? closest = null;
        float best = float.MaxValue;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i].Live() is not { } target)
                continue;
            float cost = GetMovementCost(target.Transform.Position, from);
            if (closest == null || cost < best)
                (closest, best) = (target, cost);
        }
        return closest;
    }
}
