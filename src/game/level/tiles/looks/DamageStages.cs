namespace Nox.Game.Level;

/// <summary>The looks of a damaged tile, from stage 0 (worst) to the last (untouched).</summary>
public static class DamageStages
{
    /// <param name="keepsWreck">The tile is still shown when destroyed, so stage 0 is kept for that.</param>
    public static int ForHealth(float health, int stageCount, bool keepsWreck)
    {
        const float Full = DamagableTile.kMaxHealth;
        if (Maths.Approximately(health, 0))
            return 0;

        int last = stageCount - 1;
        int stage = keepsWreck
            ? last - (int)(last * ((Full - health) / Full))
            : (int)((health - 1) / (Full / stageCount));
        return Math.Clamp(stage, 0, last);
    }

    /// <summary>Turns looks listed from light to heavy damage into stages, reusing an array of the right length.</summary>
    public static void Arrange<T>(List<T> damaged, T untouched, ref T[]? stages)
    {
        if (stages?.Length != damaged.Count + 1)
            stages = new T[damaged.Count + 1];
        for (int i = 0; i < damaged.Count; i++)
            stages[i] = damaged[damaged.Count - 1 - i];
        stages[^1] = untouched;
    }
}
