namespace Nox.Game.Regime;

public sealed partial class RoutinesData
{
    /// <summary>A stretch of the day. It crosses midnight when it ends in an earlier hour than it starts.</summary>
    public abstract class TimeWindow
    {
        public int m_StartHour = 7;
        public int m_StartMinutes = 30;
        public int m_EndHour = 10;
        public int m_EndMinutes = 30;

        public int StartInMinutes => m_StartHour * 60 + m_StartMinutes;
        public int EndInMinutes => m_EndHour * 60 + m_EndMinutes;

        public bool Contains(int hour, int min) =>
            TimeHelper.IsTimeWithinRange(hour, min, m_StartHour, m_StartMinutes, m_EndHour, m_EndMinutes);
    }

    /// <summary>A time in which the purple doors stand open.</summary>
    public sealed class PurpleDoorControlData : TimeWindow;

    /// <summary>One entry of the timetable. Routines are compared by identity.</summary>
    public sealed class Routine() : TimeWindow
    {
        public string m_LocalizationTag = "HUD.Routine.Name";
        public Routines m_BaseRoutineType = Routines.FreeTime;
        public RoutineSubTypes m_SubRoutineType = RoutineSubTypes.MorningFreeTime;
        public Events m_RoutineMusic = Events.Play_Music_Prison_01_Routine_A;
        public bool m_bHasSaveLoadRoutineMusic;
        public Events m_SaveLoadRoutineMusic = Events.Play_Music_Prison_01_Routine_A;
        public int m_AddedHeatWhenMissed;
        public int m_AddedAlertnessWhenMissed;
        public int m_PostLockdownAlertness = 6;

        /// <summary>Real seconds before an inmate who is not there counts as tardy.</summary>
        public int m_TimeToGetToRoutine = 12;

        /// <summary>Its place in the timetable, by which it is announced; -1 for the lock-down.</summary>
        public int m_Index = -1;

        public Routine(Routines baseRoutineType, RoutineSubTypes subRoutineType, string localizationTag)
            : this() =>
            (m_BaseRoutineType, m_SubRoutineType, m_LocalizationTag) = (
                baseRoutineType,
                subRoutineType,
                localizationTag
            );

        public Routine Copy() => (Routine)MemberwiseClone();

        public bool IsTimeWithinRoutine(int hour, int min) => Contains(hour, min);

        /// <summary>Whether this is the routine of that kind and that part of the day.</summary>
        public bool Is(Routines baseType, RoutineSubTypes subType) =>
            m_BaseRoutineType == baseType && m_SubRoutineType == subType;

        public TimeSpan GetRoutineDuration() =>
            new(m_EndHour < m_StartHour ? 1 : 0, 0, EndInMinutes - StartInMinutes, 0);

        public override string ToString() => $"{m_BaseRoutineType} ({m_StartHour}h -> {m_EndHour}h)";
    }
}
