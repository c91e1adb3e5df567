namespace Nox.Game.Regime;

/// <summary>
/// The save words of a job whose stations each stand at a stage, as the dog kitchen's bowls and the lamp room's
/// torches: one entry for every station that is not at rest, its view id and its stage, packed after the base words.
/// </summary>
public static class StationStages
{
    public const int NUM_BITS_PER_ENTRY = 16;
    public const int MAX_ENTRIES_PER_LONG = 3;

    private const int StageBits = 4;
    private const ulong ViewIdMask = (1UL << ItemProcessorBase.ViewIdBits) - 1;
    private const ulong StageMask = (1UL << StageBits) - 1;

    /// <summary>Appends the stage of every station that <paramref name="stageOf"/> gives one (null: at rest).</summary>
    public static void Write<T>(List<ulong> words, IEnumerable<T> stations, Func<T, (int ViewId, int Stage)?> stageOf)
    {
        List<ulong> entries = [];
        foreach (T station in stations)
        {
            if (stageOf(station) is not var (viewID, stage))
                continue;
            entries.Add(((ulong)viewID & ViewIdMask) | (((ulong)stage & StageMask) << ItemProcessorBase.ViewIdBits));
        }
        PackedList.Write(words, entries, NUM_BITS_PER_ENTRY, MAX_ENTRIES_PER_LONG);
    }

    /// <summary>Reads the stages back from the words after the base ones, and hands each to its station.</summary>
    public static void Read<T>(ulong[] jobData, IReadOnlyList<T> stations, Func<T, int?> viewIdOf, Action<T, int> apply)
    {
        List<ulong> entries = [];
        for (int i = BaseJob.NUM_LONGS_USED_BY_BASE; i < jobData.Length; i++)
            PackedList.Read(jobData[i], NUM_BITS_PER_ENTRY, entries);
        foreach (ulong entry in entries)
        {
            int viewID = (int)(entry & ViewIdMask);
            int stage = (int)((entry >> ItemProcessorBase.ViewIdBits) & StageMask);
            foreach (T station in stations)
            {
                if (viewIdOf(station) != viewID)
                    continue;
                apply(station, stage);
                break;
            }
        }
    }
}
