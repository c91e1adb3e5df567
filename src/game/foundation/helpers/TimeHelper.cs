namespace Nox.Game.Foundation;

/// <summary>Ranges of the prison clock, which may run past midnight.</summary>
public static class TimeHelper
{
    private const int HoursPerDay = 24;

    /// <summary>A time of day, forced into range.</summary>
    public struct KX2InspectorTime(int hour, int min)
    {
        public int Hour = Math.Clamp(hour, 0, 23);
        public int Minute = Math.Clamp(min, 0, 59);
    }

    public static bool DoesTimeRangeGoAcrossMidnight(int startHour, int endHour) => endHour < startHour;

    /// <summary>Both ends count. From hour 0 to hour 0 means always.</summary>
    public static bool IsTimeWithinRange(int hour, int min, int lowerHour, int lowerMin, int upperHour, int upperMin)
    {
        if (lowerHour == 0 && upperHour == 0)
            return true;

        if (DoesTimeRangeGoAcrossMidnight(lowerHour, upperHour))
        {
            upperHour += HoursPerDay;
            if (hour < lowerHour)
                hour += HoursPerDay;
        }

        bool begun = hour > lowerHour || (hour == lowerHour && min >= lowerMin);
        bool over = hour > upperHour || (hour == upperHour && min > upperMin);
        return begun && !over;
    }
}
