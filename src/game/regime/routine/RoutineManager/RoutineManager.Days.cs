/*
 * Looks up what kind of day it is in a 30-day calendar that repeats, and acts on the passing of
 * days. AdvanceClock calls RefillContainersIfDue and then NoteDay. The first lets the master
 * refill the item containers once a day, remembering the day on every peer; the second raises one
 * event at midnight and another at the time of day the game began.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Regime;

// The calendar, and the daily refill of desks.
public sealed partial class RoutineManager
{
    public const int DaysInMonth = 30;

    /// <summary>
    /// Marks a day not noted yet, so that the first reading is stored without raising a day change.
    /// </summary>
    private const int NoDay = -1;

    public delegate void DayChange();

    public enum DayType
    {
        NormalDay,
        GarbageDay,
        HelicopterDay,
        BoatDay,
    }

    /// <summary>What the calendar says about a type of day.</summary>
    public struct EventData
    {
        public DayType m_EventType;
        public string? m_EventDescription;
    }

    public DayType[] m_CalendarEvents = new DayType[DaysInMonth];
    public EventData[] m_EventData = new EventData[4];

    private int m_PreviousDaysFromStartTime = NoDay;
    private int m_PreviousElapsedInGameDays = NoDay;
    private int m_RefreshedItemContainerDay = NoDay;

    /// <summary>Raised at midnight.</summary>
    public event DayChange? OnDayChange;

    /// <summary>Raised each day at the time at which the game began.</summary>
    public event DayChange? OnDaysFromStartTimeChange;

    public int GetMonthNo() => GetDaysElapsed() / DaysInMonth;

    public int GetNoOfDaysIntoMonth() => GetDaysElapsed() % DaysInMonth;

    /// <summary>
    /// Day 65 reads entry 5. A calendar too short for the day gives NormalDay, the enumeration's
    /// zero value.
    /// </summary>
    public DayType GetCurrentDayType() => m_CalendarEvents.ElementAtOrDefault(GetNoOfDaysIntoMonth());

    /// <summary>
    /// Null when no entry has the type, since the search then returns an empty EventData.
    /// </summary>
    public string? GetTextForDayType(DayType dayType) =>
        Array.Find(m_EventData, entry => entry.m_EventType == dayType).m_EventDescription;

    public void AllItemContainerRefresh(bool staggerItemRefresh, bool bUpdateNetworkService)
    {
        // The day is sent out with the refill because it is what stops RefillContainersIfDue from
        // refilling again until the day number changes.
        SetRefreshedItemContainerDay(GetDaysElapsed());
        ItemContainerManager.GetInstance().Live()?.RefreshAllItemContainers(staggerItemRefresh, bUpdateNetworkService);
    }

    public void SetRefreshedItemContainerDay(int value) =>
        m_NetView.RPC(nameof(RPC_SetRefreshedItemContainerDay), NetTargets.All, value);

    [Remote(Sender.Master)]
    private void RPC_SetRefreshedItemContainerDay(int RefreshedItemContainerDay) =>
        m_RefreshedItemContainerDay = RefreshedItemContainerDay;

    private void RefillContainersIfDue()
    {
        if (!NoxNetManager.IsMasterClient || m_RoutinesData == null || GetDaysElapsed() == m_RefreshedItemContainerDay)
            return;

        if (
            TimeHourPart >= m_RoutinesData.m_ItemContainerRefreshHour
            && TimeMinutePart >= m_RoutinesData.m_ItemContainerRefreshMinute
        )
            AllItemContainerRefresh(staggerItemRefresh: true, bUpdateNetworkService: false);
    }

    private void NoteDay()
    {
        int daysFromStartBefore = m_PreviousDaysFromStartTime;
        // Counted from 1: a game begun at 07:30 stores 1 until 07:30 the next day, when 2 replaces
        // it and raises the event.
        m_PreviousDaysFromStartTime = GetDaysSinceInitialTime() + 1;
        if (daysFromStartBefore != NoDay && daysFromStartBefore != m_PreviousDaysFromStartTime)
            OnDaysFromStartTimeChange?.Invoke();

        int dayBefore = m_PreviousElapsedInGameDays;
        if (dayBefore == GetDaysElapsed())
            return;

        // Stored before the event is raised. The first reading is published too, but raises
        // nothing, and a jump over several days raises the event once.
        SetCustomProperty(CustomProperty.PrisonDay, m_PreviousElapsedInGameDays = GetDaysElapsed());
        if (dayBefore != NoDay)
            OnDayChange?.Invoke();
    }
}
