/*
 * Pairs a prison's routine data with a day type for each day of a 30-day month, and with the texts
 * for those types.
 */
namespace Nox.Game.Regime;

/// <summary>A prison's timetable and calendar.</summary>
public sealed class RoutineConfig : DataAsset
{
    public RoutinesData? m_RoutineData;
    public RoutineManager.DayType[] m_CalendarEvents = new RoutineManager.DayType[RoutineManager.DaysInMonth];
    public RoutineManager.EventData[] m_EventData = [];
}
