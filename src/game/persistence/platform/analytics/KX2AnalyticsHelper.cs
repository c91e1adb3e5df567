/*
 * Turns play time and prison subscriptions into analytics events that go out when a stored value
 * moves on. Both methods read the old state from the global save, compare it with the new input,
 * then log and store the difference. Without a global save they return before counting anything.
 * The analytics service is optional, and the stored state advances even when it is absent.
 */
namespace Nox.Game.Persistence;

/// <summary>Keeps play-time totals and the subscribed prisons in the global save, and reports each step that they pass once.</summary>
public static class KX2AnalyticsHelper
{
    /// <summary>
    /// Part of a stored key: with other text, the last reported step would read as 0 and the
    /// current one would be logged again.
    /// </summary>
    private const string LAST_UPLOADED_SUFFIX = "_LastUploded";
    private const string SubscribedKey = "Analytics_SubscribedPrisonIds";

    private sealed record PlaytimeThresholds(int m_MinutesNeeded, string m_Description);

    private static readonly int[] MinuteSteps = [3, 10, 30, 45];
    private static readonly int[] HourSteps =
    [
        1,
        2,
        3,
        4,
        5,
        6,
        8,
        10,
        15,
        20,
        25,
        30,
        35,
        40,
        45,
        50,
        60,
        70,
        80,
        90,
        100,
        130,
        160,
        190,
        220,
        250,
        300,
        350,
        400,
        450,
        500,
        550,
        600,
        700,
        800,
        900,
    ];

    /// <summary>
    /// Must stay in ascending order, as the search takes the last step that fits, and below the two
    /// arrays, since static fields are initialised from top to bottom. The minutes run 3, 10, 30,
    /// 45, 60, 120 and so on up to 60000.
    /// </summary>
    private static readonly PlaytimeThresholds[] m_Thresholds =
    [
        .. MinuteSteps.Select(minutes => new PlaytimeThresholds(minutes, $"{minutes} Minutes")),
        .. HourSteps.Select(hours => new PlaytimeThresholds(hours * 60, $"{hours} Hour")),
        new(1000 * 60, "1000+ Hour"),
    ];

    public static void UpdatePlaytimeRecord(
        int additionalMinutesPlayed,
        string saveKey,
        string analyticsCategory,
        string analyticsActionPrefix
    )
    {
        if (GlobalSave.GetInstance() is not { } save)
            return;

        save.Get(saveKey, out int minutes, 0);
        minutes += additionalMinutesPlayed;
        save.Set(saveKey, minutes);
        save.Get(saveKey + LAST_UPLOADED_SUFFIX, out int lastReported, 0);
        // Only the highest step reached counts: a total going from 2 to 65 minutes logs "1 Hour"
        // and skips the minute steps. Below 3 minutes there is no step at all.
        if (
            Array.FindLast(m_Thresholds, step => step.m_MinutesNeeded <= minutes) is not { } reached
            || reached.m_MinutesNeeded == lastReported
        )
            return;

        save.Set(saveKey + LAST_UPLOADED_SUFFIX, reached.m_MinutesNeeded);
        PhoneServices.Analytics?.LogEvent(analyticsCategory, analyticsActionPrefix + reached.m_Description, "", 0);
    }

    public static void UpdateNumberOfSubscribedPrisons(List<Platform.UGCItem> currentSubscribedItems)
    {
        if (GlobalSave.GetInstance() is not { } save)
            return;

        save.Get(SubscribedKey, out long[]? known, []);
        // Except drops ids already stored and repeats within the list. Stored ids are never
        // removed here, so subscribing again to the same prison is not counted twice.
        long[] added =
        [
            .. currentSubscribedItems
                .Where(item => item.m_Type == Platform.UGCType.eCustomLevel)
                .Select(item => (long)item.m_ID)
                .Reverse()
                .Except(known),
        ];
        if (added.Length == 0)
            return;

        // One event for each new prison: with 2 known and 3 added, the counts logged are 3, 4 and
        // 5.
        foreach (int count in Enumerable.Range(known.Length + 1, added.Length))
            PhoneServices.Analytics?.LogEvent(
                "Custom Prison Subscribed Count",
                $"Custom Prisons Subscribed - {count}",
                "",
                0
            );
        save.Set(SubscribedKey, (long[])[.. known, .. added]);
    }
}
