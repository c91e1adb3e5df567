namespace Nox.Tools;

/// <summary>
/// The frames a player feels most, in a prison that is under way by day: the one that moves the day on to its next
/// routine, those of a lock-down called and of the map opened, each the longest of its moment. The save's and the
/// guest's are measured where those are made, and <see cref="Worst"/> gathers them all under <see cref="Figure"/>.
/// </summary>
internal static class LongestFrames
{
    /// <summary>The longest of a prison's longest frames.</summary>
    public const string Figure = "longestFrameMs";

    public const string LockdownMs = "lockdownMs";
    public const string MapMs = "mapOpenMs";

    /// <summary>The figures that <see cref="Figure"/> is the largest of; the save's and the guest's among them.</summary>
    public static readonly string[] Moments =
    [
        PrisonBenchmark.RoutineChangeMs,
        LockdownMs,
        MapMs,
        PrisonBenchmark.SaveMs,
        GuestJoinBenchmark.JoinMs,
    ];

    /// <summary>How long a called lock-down is watched: its sirens, the doors and everybody's new orders.</summary>
    private const int LockdownFrames = 150;

    /// <summary>How long the map is watched once it is asked for: it draws the prison's plan on its first frames.</summary>
    private const int MapFrames = 60;

    private const int MostFramesToChange = 3600;
    private const int MinutesPerDay = 24 * 60;

    public static void Measure(IDictionary<string, double> figures, RoutineManager clock)
    {
        if (!figures.ContainsKey(PrisonBenchmark.RoutineChangeMs) && TimeRoutineChange(clock) is { } change)
            figures[PrisonBenchmark.RoutineChangeMs] = change;
        if (TimeLockdown() is { } lockdown)
            figures[LockdownMs] = lockdown;
        if (TimeMap() is { } map)
            figures[MapMs] = map;
    }

    /// <summary>Adds the largest of the prison's longest frames to its figures, once every benchmark of it has run.</summary>
    public static void Worst(IDictionary<string, double> figures)
    {
        double worst = 0;
        foreach (string moment in Moments)
        {
            if (figures.TryGetValue(moment, out double frame))
                worst = Math.Max(worst, frame);
        }
        if (worst > 0)
            figures[Figure] = worst;
    }

    /// <summary>The clock is set to a minute before the routine ends, and the frames are run until the next begins.</summary>
    private static double? TimeRoutineChange(RoutineManager clock)
    {
        if (clock.GetCurrentRoutine() is not { } routine)
            return null;
        // A routine that lasts the whole day (the train's journey) never changes: its end is the prison's end.
        int after = (routine.EndInMinutes + 1) % MinutesPerDay;
        if (clock.GetRoutineForTime(after / 60, after % 60) == routine)
            return null;
        int before = (routine.EndInMinutes + MinutesPerDay - 1) % MinutesPerDay;
        clock.SetTime(before / 60, before % 60, proceedToNextDay: before < clock.GetCurrentMins());
        for (int frame = 0; frame < MostFramesToChange; frame++)
        {
            double step = FirstMorning.Milliseconds(() => EngineLoop.Frame());
            if (clock.GetCurrentRoutine() != routine)
                return step;
        }
        return null;
    }

    /// <summary>A lock-down called by the prison, watched from the call, then called off again.</summary>
    private static double? TimeLockdown()
    {
        if (SolitaryManager.GetInstance() is not { } solitary)
            return null;
        double longest = FirstMorning.Milliseconds(() => solitary.TriggerLockdown());
        for (int frame = 0; frame < LockdownFrames; frame++)
            longest = Math.Max(longest, FirstMorning.Milliseconds(() => EngineLoop.Frame()));
        if (!solitary.IsLockdownActive())
            return null;
        solitary.SetLockdownActive(false);
        for (int frame = 0; frame < LockdownFrames; frame++)
            EngineLoop.Frame();
        return longest;
    }

    /// <summary>
    /// The map asked for with its key, as a player opens it, and put away again; none where the prison keeps it shut
    /// (the lesson, before it teaches the map).
    /// </summary>
    private static double? TimeMap()
    {
        Player player = Gamer.GetPrimaryGamer()!.m_PlayerObject!;
        double longest = 0;
        RawInput.SetKey(Key.M, true);
        for (int frame = 0; frame < MapFrames; frame++)
        {
            longest = Math.Max(longest, FirstMorning.Milliseconds(() => EngineLoop.Frame()));
            RawInput.SetKey(Key.M, false);
        }
        if (!player.IsBrowsingMainMap)
            return null;
        RawInput.SetKey(Key.M, true);
        for (int frame = 0; frame < MapFrames; frame++)
        {
            EngineLoop.Frame();
            RawInput.SetKey(Key.M, false);
        }
        if (player.IsBrowsingMainMap)
            throw new InvalidOperationException("The map did not close at its key.");
        return longest;
    }
}
