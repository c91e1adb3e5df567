namespace Nox.Game.Regime;

// The night races by while every player sleeps in their own bed.
public sealed partial class RoutineManager
{
    public int m_AllSleepingFastForwardFactor = 100;

    private bool m_bAllPlayersSleeping;
    private bool m_bSleepSpeedUp;

    /// <summary>A game that starts with everyone in bed must not skip its first night unasked.</summary>
    private bool m_bSpecialStartOfPrisonNoSleepPeriod = true;

    public bool ShouldSpeedUpForSleeping() =>
        !m_bSpecialStartOfPrisonNoSleepPeriod
        && m_bAllPlayersSleeping
        && GetCurrentRoutineBaseType() == Routines.LightsOut;

    public void OnPlayerSleepingInOwnBed(Player player, bool isSleeping)
    {
        CheckForAllPlayersSleepingInOwnBed();
        if (!isSleeping)
            m_bSpecialStartOfPrisonNoSleepPeriod = false;
    }

    public void CheckForAllPlayersSleepingInOwnBed() =>
        m_bAllPlayersSleeping = Player
            .GetAllPlayers()
            .TrueForAll(player => player.m_Gamer == null || player.GetIsSleepingInOwnBed());

    private void OnGamerCreated(Gamer gamer) => CheckForAllPlayersSleepingInOwnBed();

    /// <summary>Sleep never carries the clock further than the first minute after the night.</summary>
    private double StopAtMorning(double seconds, RoutinesData.Routine night)
    {
        var next = TimeSpan.FromSeconds(seconds);
        return night.IsTimeWithinRoutine(next.Hours, next.Minutes)
            ? seconds
            : ToSeconds(GetDaysElapsed(), night.m_EndHour, night.m_EndMinutes + 1);
    }

    private bool IsFirstNight()
    {
        if (
            !m_bRoutinePreviouslyNULL
            || GetCurrentRoutineBaseType() != Routines.LightsOut
            || m_RoutinesData
                .Live()
                ?.GetRoutine(m_RoutinesData!.m_StartOfTheDayHour, m_RoutinesData.m_StartOfTheDayMinutes)
                is not { } first
        )
            return false;

        return (GetDaysElapsed() == 0 && TimeHourPart <= first.m_EndHour)
            || (TimeHourPart == first.m_EndHour && TimeMinutePart <= first.m_EndMinutes);
    }
}
