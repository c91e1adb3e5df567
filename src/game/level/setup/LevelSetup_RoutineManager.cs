/*
 * Turns an hourly schedule into the routine blocks, door windows and start time that the
 * RoutineManager is given. Setup picks a template by difficulty and passes it to MakeDay, which
 * clones it and has SimplifyAndCopyRoutineData join the hours into blocks. MakeDay then goes over
 * the blocks once for music, doors and the start of the day, so they must be complete by then,
 * including the join across midnight. The manager's data is replaced only at the end, so an early
 * exit leaves it as it was.
 */
using Nox.Game.Regime;
using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Level;

/// <summary>
/// Gives a user prison its day: a private copy of the routine data of the prison's difficulty, its routines rebuilt
/// from the hourly schedule with the copy's own routines as models, music to match the prison, a door window for each
/// waking routine, and the time the day starts.
/// </summary>
public class LevelSetup_RoutineManager : BaseComponentSetup
{
    public RoutineManager? m_RoutineManager;
    public RoutinesData? m_Easy;
    public RoutinesData? m_Medium;
    public RoutinesData? m_Hard;

    // The day starts a quarter of an hour before the hour before the first waking routine.
    private const int StartOfDayMinutes = 45;
    private const int LastHour = 23;

    public override SetupPriority GetPriority() => SetupPriority.Priority_9;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        // The three templates must all be present, although the difficulty selects just one.
        if (
            m_RoutineManager.Live() is not { } routines
            || LevelDetailsManager.GetInstance() is not { } details
            || m_Easy == null
            || m_Medium == null
            || m_Hard == null
        )
            return FinishedAndRemove();
        var template = details.GetLevelDifficulty() switch
        {
            LevelDetailsManager.DiffecultyLevel.Easy => m_Easy,
            LevelDetailsManager.DiffecultyLevel.Medium => m_Medium,
            LevelDetailsManager.DiffecultyLevel.Hard => m_Hard,
            _ => null,
        };
        if (template == null)
            return FinishedAndRemove();

        routines.m_RoutinesData = MakeDay(template, details.GetRoutines(), details.GetMusicType());
        return FinishedAndRemove();
    }

    /// <summary>The routine data of a day: a copy of the template, which stays as it was.</summary>
    public static RoutinesData MakeDay(RoutinesData template, Routines[] schedule, LevelScript.PRISON_ENUM musicType)
    {
        var copy = DataAsset.Clone(template);
        // A list of its own over the clone's routines: SimplifyAndCopyRoutineData clears
        // m_Routines before it searches the models, and with the same list it would find none.
        var models = new List<Routine>(copy.m_Routines);
        SimplifyAndCopyRoutineData(ref copy, schedule, models);

        // The windows that came with the template follow the template's hours, so they go before
        // the loop adds one for each new waking block.
        copy.m_PurpleDoorControllers.Clear();
        bool lightsOutSeen = false,
            startSet = false;
        int firstRollCall = -1;
        for (int i = 0; i < copy.m_Routines.Count; i++)
        {
            var routine = copy.m_Routines[i];
            routine.m_RoutineMusic = GetCorrectMusic(routine.m_RoutineMusic, musicType);
            // Lights out gets no door window, and the first waking routine after it is the one
            // that sets the start of the day.
            if (routine.m_BaseRoutineType == Routines.LightsOut)
            {
                lightsOutSeen = true;
                continue;
            }
            if (lightsOutSeen && !startSet)
            {
                // A waking routine at 7 gives hour 6, and with the 45 minutes set below the day
                // starts at 6:45.
                copy.m_StartOfTheDayHour = routine.m_StartHour - 1;
                startSet = true;
            }
            copy.m_PurpleDoorControllers.Add(
                new PurpleDoorControlData
                {
                    m_StartHour = routine.m_StartHour,
                    m_StartMinutes = 0,
                    m_EndHour = routine.m_EndHour,
                    m_EndMinutes = 0,
                }
            );
            // Used only when no waking routine follows lights out in the list, as when lights out
            // is the last block.
            if (firstRollCall == -1 && routine.m_BaseRoutineType == Routines.RollCall)
                firstRollCall = i;
        }
        copy.m_Ambience = GetCorrectMusic(copy.m_Ambience, musicType);
        // Without a roll call the first routine counts; if it starts at 0, the -1 becomes 23 and
        // the day starts at 23:45. With no routines at all the hour stays the template's.
        if (!startSet && copy.m_Routines.Count > 0)
            copy.m_StartOfTheDayHour = copy.m_Routines[firstRollCall == -1 ? 0 : firstRollCall].m_StartHour - 1;
        // Only the hour before midnight wraps: a day whose first waking routine starts at one starts at a quarter to one.
        if (copy.m_StartOfTheDayHour < 0)
            copy.m_StartOfTheDayHour = LastHour;
        copy.m_StartOfTheDayMinutes = StartOfDayMinutes;
        return copy;
    }

    /// <summary>
    /// The index in the schedule is the hour, and each hour either extends the current block or
    /// starts a new one. Hours without a model at the very start belong to no block, as there is
    /// none to extend yet.
    /// </summary>
    public static void SimplifyAndCopyRoutineData(
        ref RoutinesData destination,
        Routines[] routinesSchedule,
        List<Routine> routineTemplates
    )
    {
        destination.m_Routines.Clear();
        Routine? current = null;
        for (int h = 0; h < routinesSchedule.Length; h++)
        {
            var type = routinesSchedule[h];
            var model = FindRoutineInTemplate(type, GetRoutineSubType(type, h), routineTemplates);
            // Only the base type is compared, so free time at 11 and 12 makes one block from 11 to
            // 13 that keeps the morning subtype of its first hour.
            if (current is not null && (model is null || AreRoutineTypesIdentical(current, model)))
            {
                // An hour without a model of its own carries on the block before it rather than leaving a hole.
                current.m_EndHour = h + 1;
                current.m_EndMinutes = 0;
            }
            else if (model is not null)
                current = CloneRoutineAndAddToRoutinesData(destination, model, h, h + 1);

            // Joins the two ends of the day. Lights out at hours 0 to 6 and 22 to 23 gives blocks
            // 0 to 7 and 22 to 24; the first becomes 22 to 7 and the last is removed, which leaves
            // the other indexes right.
            if (h == routinesSchedule.Length - 1 && current is not null && destination.m_Routines.Count > 1)
            {
                var first = destination.m_Routines[0];
                if (!ReferenceEquals(first, current) && AreRoutineTypesIdentical(first, current))
                {
                    first.m_StartHour = current.m_StartHour;
                    first.m_StartMinutes = current.m_StartMinutes;
                    destination.m_Routines.Remove(current);
                }
            }
        }
    }

    /// <summary>
    /// The limits belong to the middle of the day: roll calls and free time at 12 and at 17 are
    /// still midday or afternoon, and meals at 11 and at 14 are lunch.
    /// </summary>
    public static RoutineSubTypes GetRoutineSubType(Routines routineType, int startHour) =>
        routineType switch
        {
            Routines.RollCall => startHour < 12 ? RoutineSubTypes.MorningRollCall
            : startHour > 17 ? RoutineSubTypes.EveningRollCall
            : RoutineSubTypes.MidDayRollCall,
            Routines.MealTime => startHour < 11 ? RoutineSubTypes.BreakfastTime
            : startHour > 14 ? RoutineSubTypes.DinnerTime
            : RoutineSubTypes.LunchTime,
            Routines.JobTime => RoutineSubTypes.JobTime,
            Routines.FreeTime => startHour < 12 ? RoutineSubTypes.MorningFreeTime
            : startHour > 17 ? RoutineSubTypes.EveningFreeTime
            : RoutineSubTypes.AfternoonFreeTime,
            Routines.Exercise => RoutineSubTypes.ExcerciseTime,
            Routines.ShowerTime => RoutineSubTypes.ShowerTime,
            Routines.LightsOut => RoutineSubTypes.LightsOut,
            _ => RoutineSubTypes.NoRoutine,
        };

    public static Routine? FindRoutineInTemplate(
        Routines baseType,
        RoutineSubTypes subType,
        List<Routine> routineTemplates
    )
    {
        // The search runs from the end, so of two models that match, the later one is used; null
        // means the hour has no model.
        for (int i = routineTemplates.Count - 1; i >= 0; i--)
        {
            var routine = routineTemplates[i];
            if (routine.Is(baseType, subType))
                return routine;
        }
        return null;
    }

    public static Routine CloneRoutineAndAddToRoutinesData(
        RoutinesData destination,
        Routine routineToClone,
        int startHour,
        int endHour
    )
    {
        // One model can serve several blocks, such as two spells of free time in one morning, so
        // each block needs a copy to hold its own hours.
        var routine = routineToClone.Copy();
        routine.m_StartHour = startHour;
        routine.m_StartMinutes = 0;
        routine.m_EndHour = endHour;
        routine.m_EndMinutes = 0;
        routine.m_SubRoutineType = GetRoutineSubType(routine.m_BaseRoutineType, startHour);
        // Read before the Add, so it equals the place the routine is about to take in the list.
        routine.m_Index = destination.m_Routines.Count;
        destination.m_Routines.Add(routine);
        return routine;
    }

    /// <summary>The third prison's music in place of the first's, for every prison that does not play the first's.</summary>
    public static Events GetCorrectMusic(Events music, LevelScript.PRISON_ENUM musicType)
    {
        if (musicType == LevelScript.PRISON_ENUM.Divovi_Zerud)
            return music;
        // Events that are not listed pass through unchanged, the third prison's among them, so
        // applying this twice gives the same result as once.
        return music switch
        {
            Events.Play_Prison_01_Ambience_General => Events.Play_Prison_03_Ambience_General,
            Events.Play_Music_Prison_01_Routine_C => Events.Play_Music_Prison_03_Routine_C,
            Events.Play_Music_Prison_01_Routine_B => Events.Play_Music_Prison_03_Routine_B,
            Events.Play_Music_Prison_01_Routine_A => Events.Play_Music_Prison_03_Routine_A,
            Events.Play_Music_Prison_01_Routine_G => Events.Play_Music_Prison_03_Routine_G,
            Events.Play_Music_Prison_01_Routine_F => Events.Play_Music_Prison_03_Routine_F,
            Events.Play_Music_Prison_01_Routine_E => Events.Play_Music_Prison_03_Routine_E,
            Events.Play_Music_Prison_01_Routine_D => Events.Play_Music_Prison_03_Routine_D,
            _ => music,
        };
    }

    /// <summary>
    /// The subtype is left out on purpose of joining: an evening and a morning block of one type
    /// still merge across midnight.
    /// </summary>
    public static bool AreRoutineTypesIdentical(Routine a, Routine b) => a.m_BaseRoutineType == b.m_BaseRoutineType;
}
