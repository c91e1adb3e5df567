/*
 * Keeps game time as seconds since midnight of day 0, with a TimeSpan of the same moment from
 * which hours, minutes and days are read. AdvanceClock moves it by real time multiplied by the
 * current speed, then updates the doors, the container refill, the hour and the day, in that
 * order. JumpTo sets it outright and forces a routine check. Both go through SetClock, which keeps
 * the two values in step.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Regime;

// Counting seconds from midnight of day 0, and what each new minute, hour and day brings.
public sealed partial class RoutineManager
{
    /// <summary>The reasons for the clock to stand still; any one is enough.</summary>
    [Flags]
    public enum EFreezeTimeFlag
    {
        None = 0,
        CutsceneFreeze = 1,
        SelectMenu = 2,
        NetworkJoin = 4,
        RoutineObjective = 8,
        MCIsFrozen = 16,
        Debug = 32,
    }

    private const int SecondsPerDay = 86400;
    /// <summary>
    /// 07:30 in seconds (7.5 * 3600), used when there is no routine data.
    /// </summary>
    private const int DefaultStartSeconds = 27000;

    public bool m_bFastForward;
    public int m_FastForwardFactor = 100;

    // A float would lose a frame's advance after some months inside.
    private double m_ElapsedInGameSeconds;
    private TimeSpan m_TimeSpan;
    private EFreezeTimeFlag m_FreezeTimeFlags;
    private int m_ElapsedInGameHoursPrev;
    /// <summary>
    /// Starts at -1, so a game first noted at 07:30 records hour 7 without counting it as served.
    /// </summary>
    private int m_StatRecordedHour = -1;
    private int m_StatRecordedDay;

    public int TimeHourPart => m_TimeSpan.Hours;
    public int TimeMinutePart => m_TimeSpan.Minutes;

    private int StartOfDaySeconds =>
        m_RoutinesData == null
            ? DefaultStartSeconds
            : ToSeconds(0, m_RoutinesData.m_StartOfTheDayHour, m_RoutinesData.m_StartOfTheDayMinutes);

    /// <summary>
    /// Returns the state after the call, which can still be frozen after a release because only the
    /// Debug reason is lifted. On a client it changes nothing and returns false.
    /// </summary>
    public static bool Debug_FreezeTime(bool bFreeze, bool bJustRead)
    {
        if (m_Instance == null || !NoxNetManager.IsMasterClient)
            return false;

        if (!bJustRead && bFreeze != m_Instance.IsTimeFrozen())
            m_Instance.SetTimeFrozenRPC(bFreeze, EFreezeTimeFlag.Debug);
        return m_Instance.IsTimeFrozen();
    }

    public float GetElapsedSeconds() => (float)m_ElapsedInGameSeconds;

    public int GetCurrentMins() => TimeHourPart * 60 + TimeMinutePart;

    public int GetDaysElapsed() => m_TimeSpan.Days;

    public TimeSpan GetCachedTimespan() => m_TimeSpan;

    /// <summary>The hour and the minute, two digits each.</summary>
    public string GetTime(out string mins)
    {
        mins = NumberToStringCache.GetIntAsString(TimeMinutePart, true);
        return NumberToStringCache.GetIntAsString(TimeHourPart, true);
    }

    public float GetSecondsSinceInitialTime() => (float)(m_ElapsedInGameSeconds - StartOfDaySeconds);

    /// <summary>
    /// Whole days since the starting time, not since midnight. With a 07:30 start, 07:00 on day 1
    /// is 111600 - 27000 = 84600 seconds and gives 0; half an hour later it is 86400 and gives 1.
    /// </summary>
    public int GetDaysSinceInitialTime() => (int)(m_ElapsedInGameSeconds - StartOfDaySeconds) / SecondsPerDay;

    public float GetFastForwardFactor() =>
        m_bFastForward ? m_FastForwardFactor
        : ShouldSpeedUpForSleeping() ? m_AllSleepingFastForwardFactor
        : 1;

    /// <summary>
    /// At 2 real seconds to a game minute this is 30, and 3000 with a fast-forward factor of 100.
    /// </summary>
    public float GetCurrentGameSecondsPerRealSecond() => 60 / m_RealLifeSecondPerGameMinute * GetFastForwardFactor();

    public bool IsTimeSpedUp() => m_bFastForward || ShouldSpeedUpForSleeping();

    public bool IsTimeFrozen() => m_FreezeTimeFlags != EFreezeTimeFlag.None;

    /// <summary>
    /// Each reason owns one bit, so lifting one leaves the others: with CutsceneFreeze and
    /// SelectMenu set (3), releasing SelectMenu leaves 1 and time stays frozen. This changes the
    /// local peer alone.
    /// </summary>
    public void SetTimeFrozen(bool bFreeze, EFreezeTimeFlag reason) =>
        m_FreezeTimeFlags = bFreeze ? m_FreezeTimeFlags | reason : m_FreezeTimeFlags & ~reason;

    public void SetTimeFrozenRPC(bool bFreeze, EFreezeTimeFlag reason)
    {
        if (!NoxNetManager.IsMasterClient)
            return;

        SetTimeFrozen(bFreeze, reason);
        SyncTimeCallBack();
    }

    public void SetTime(int hour, int minutes, bool proceedToNextDay) =>
        JumpTo(GetDaysElapsed() + (proceedToNextDay ? 1 : 0), hour, minutes);

    private static int ToSeconds(int days, int hours, int minutes) =>
        days * SecondsPerDay + hours * 3600 + minutes * 60;

    /// <summary>
    /// Hour and minute are clamped, so 24:75 becomes 23:59. The landing hour is recorded as already
    /// noted, which keeps the jump itself from counting as an hour served.
    /// </summary>
    private void JumpTo(int day, int hour, int minutes)
    {
        SetClock(ToSeconds(day, Math.Clamp(hour, 0, 23), Math.Clamp(minutes, 0, 59)));
        (m_StatRecordedHour, m_StatRecordedDay) = (TimeHourPart, day);
        ProcessRoutines(forced: true);
    }

    private void SetClock(double seconds) =>
        (m_ElapsedInGameSeconds, m_TimeSpan) = (seconds, TimeSpan.FromSeconds(seconds));

    private void AdvanceClock(float realSeconds)
    {
        int minutesBefore = (int)m_TimeSpan.TotalMinutes;
        double next = m_ElapsedInGameSeconds + realSeconds * GetCurrentGameSecondsPerRealSecond();
        bool wasSleeping = m_bSleepSpeedUp;
        m_bSleepSpeedUp = ShouldSpeedUpForSleeping();
        SetClock(m_bSleepSpeedUp ? StopAtMorning(next, m_CurrentRoutine!) : next);
        // Total minutes are compared, not the minute part: a step from 10:05 to 11:05 has the same
        // minute part, but goes from 605 to 665. Several minutes passed in one step are handled
        // once.
        if ((int)m_TimeSpan.TotalMinutes != minutesBefore)
        {
            AudioController.SetParameter(Game_Parameter.Time_Of_Day, GetCurrentMins() / 60f);
            ProcessPurpleLocks(force: false);
        }

        RefillContainersIfDue();
        NoteHour();
        // Time stops running fast here, possibly cut short at morning, so the clock is
        // synchronised at that point.
        if (wasSleeping && !m_bSleepSpeedUp)
            SyncTimeCallBack();
        NoteDay();
    }

    private void NoteHour()
    {
        if (TimeHourPart != m_ElapsedInGameHoursPrev)
            SetCustomProperty(CustomProperty.PrisonHour, m_ElapsedInGameHoursPrev = TimeHourPart);
        if (TimeHourPart == m_StatRecordedHour)
            return;

        // Counts an hour only when the clock moved on by exactly one: from day 2, 23:00 the sum is
        // 48 + 23 + 1 = 72, which matches day 3, 00:00. A skip from 8 to 11 counts nothing.
        if ((int)m_TimeSpan.TotalHours == m_StatRecordedDay * 24 + m_StatRecordedHour + 1)
            StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.HoursInPrison, 1, Gamer.GetPrimaryGamer());
        (m_StatRecordedHour, m_StatRecordedDay) = (TimeHourPart, GetDaysElapsed());
    }
}
