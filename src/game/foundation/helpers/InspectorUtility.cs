namespace Nox.Game.Foundation;

/// <summary>Forces values typed into a tool into their limits.</summary>
public static class InspectorUtility
{
    private const int MostTags = 16;
    private const int LongestTag = 24;

    public static ulong GetUlong(string? numstring, ulong min, ulong max) =>
        Math.Max(Math.Min(ulong.TryParse(numstring, out ulong number) ? number : 0, max), min);

    /// <summary>Turns an "everything" mask, which is negative, into just the declared flags.</summary>
    public static int ChangeEverythingFlag<T>(int flag)
        where T : struct, Enum =>
        flag >= 0
            ? flag
            : Enum.GetValues<T>()
                .Select(value => Convert.ToInt32(value))
                .Where(value => (flag & value) != 0)
                .Aggregate(0, (all, value) => all | value);

    /// <summary>Shortens a list that is too long, sparing its newest entry.</summary>
    public static void ValidateList<T>(List<T>? list, int max)
    {
        if (list?.Count > max)
            list.RemoveRange(max - 1, list.Count - max);
    }

    public static void ValidateTag(List<string>? tags)
    {
        ValidateList(tags, MostTags);
        for (int i = 0; i < tags?.Count; i++)
            tags[i] = tags[i][..Math.Min(tags[i].Length, LongestTag)];
    }
}
