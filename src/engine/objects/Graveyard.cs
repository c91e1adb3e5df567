namespace Nox.Engine;

/// <summary>Holds the objects whose destruction waits for the end of a frame.</summary>
internal static class Graveyard
{
    private static readonly List<(EngineObject Target, float Due)> s_waiting = [];

    public static void Add(EngineObject target, float delaySeconds) => s_waiting.Add((target, Time.Now + delaySeconds));

    public static void Sweep()
    {
        // Destruction callbacks may add to the list while it is walked.
        int kept = 0;
        for (int i = 0; i < s_waiting.Count; i++)
        {
            var entry = s_waiting[i];
            if (entry.Due <= Time.Now)
                entry.Target.DestroyNow();
            else if (!entry.Target.IsDestroyed)
                s_waiting[kept++] = entry;
        }
        s_waiting.RemoveRange(kept, s_waiting.Count - kept);
    }
}
