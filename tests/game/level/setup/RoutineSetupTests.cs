/*
 * Checks how LevelSetup_RoutineManager turns a schedule of 24 hourly routines into the blocks of a
 * playable day. Hours writes a schedule in short form and Template supplies the models; MakeDay
 * joins equal neighbouring hours into blocks, picks their sub types and music, and sets the door
 * windows and the starting time. Most tests call MakeDay directly, while the last runs the whole
 * step through SetupV2 and looks at what reaches the RoutineManager.
 */
using Nox.Game.Regime;
using static Nox.Game.Regime.RoutinesData;
using R = Nox.Game.Regime.Routines;

namespace Nox.Game.Tests;

public sealed class RoutineSetupTests : EngineTest
{
    // One model for every routine and sub type a schedule can give, as the difficulty templates hold them.
    private static RoutinesData Template()
    {
        // Only the lights out model carries music, so the music test can compare a changed event
        // with one that must stay None.
        var template = DataAsset.Create<RoutinesData>();
        template.m_Routines =
        [
            .. new (R, RoutineSubTypes)[]
            {
                (R.RollCall, RoutineSubTypes.MorningRollCall),
                (R.RollCall, RoutineSubTypes.MidDayRollCall),
                (R.RollCall, RoutineSubTypes.EveningRollCall),
                (R.MealTime, RoutineSubTypes.BreakfastTime),
                (R.MealTime, RoutineSubTypes.LunchTime),
                (R.MealTime, RoutineSubTypes.DinnerTime),
                (R.JobTime, RoutineSubTypes.JobTime),
                (R.FreeTime, RoutineSubTypes.MorningFreeTime),
                (R.FreeTime, RoutineSubTypes.AfternoonFreeTime),
                (R.FreeTime, RoutineSubTypes.EveningFreeTime),
                (R.Exercise, RoutineSubTypes.ExcerciseTime),
                (R.ShowerTime, RoutineSubTypes.ShowerTime),
                (R.LightsOut, RoutineSubTypes.LightsOut),
            }.Select(pair => new Routine(pair.Item1, pair.Item2, $"HUD.Routine.{pair.Item2}")
            {
                m_RoutineMusic = pair.Item1 == R.LightsOut ? Events.Play_Music_Prison_01_Routine_D : Events.None,
            }),
        ];
        template.m_Ambience = Events.Play_Prison_01_Ambience_General;
        return template;
    }

    /// <summary>
    /// Each block runs up to but not including its Until hour and starts where the one before it
    /// ended, so blocks must be given in rising order. For example (7, LightsOut), (8, RollCall)
    /// fills hours 0 to 6 and then hour 7 alone. The last Until should be 24, or the remaining
    /// hours keep the enum's default value.
    /// </summary>
    private static R[] Hours(params (int Until, R Routine)[] blocks)
    {
        var hours = new R[24];
        int from = 0;
        foreach (var (until, routine) in blocks)
        {
            for (; from < until; from++)
                hours[from] = routine;
        }
        return hours;
    }

    // Hours 0-6 lights out, 7 roll call, 8 meal, 9-11 job, 12 meal, 13-16 free, 17 shower, 18 meal, 19 roll call,
    // 20-21 free, 22-23 lights out.
    private static readonly R[] s_Example = Hours(
        (7, R.LightsOut),
        (8, R.RollCall),
        (9, R.MealTime),
        (12, R.JobTime),
        (13, R.MealTime),
        (17, R.FreeTime),
        (18, R.ShowerTime),
        (19, R.MealTime),
        (20, R.RollCall),
        (22, R.FreeTime),
        (24, R.LightsOut)
    );

    [Fact]
    public void The_example_day_gives_ten_routines_with_their_sub_types_door_windows_and_a_start_at_a_quarter_to_seven()
    {
        var template = Template();
        // Counted before MakeDay so that the check at the end can show the shared template did not
        // grow or shrink.
        int models = template.m_Routines.Count;

        var day = LevelSetup_RoutineManager.MakeDay(template, s_Example, LevelScript.PRISON_ENUM.Divovi_Zerud);

        // Hours 22 and 23 join hours 0 to 6 across midnight into one block, 22-7, which comes
        // first in the list. The three meals and the two roll calls differ only in their hour, so
        // the sub types show that the time of day chooses between models of one routine.
        Assert.Equal(
            [
                "LightsOut 22-7 LightsOut",
                "RollCall 7-8 MorningRollCall",
                "MealTime 8-9 BreakfastTime",
                "JobTime 9-12 JobTime",
                "MealTime 12-13 LunchTime",
                "FreeTime 13-17 AfternoonFreeTime",
                "ShowerTime 17-18 ShowerTime",
                "MealTime 18-19 DinnerTime",
                "RollCall 19-20 EveningRollCall",
                "FreeTime 20-22 EveningFreeTime",
            ],
            day.m_Routines.Select(r => $"{r.m_BaseRoutineType} {r.m_StartHour}-{r.m_EndHour} {r.m_SubRoutineType}")
        );
        // Every routine but the opening lights out has a door window with the same hours.
        Assert.Equal(
            day.m_Routines.Skip(1).Select(r => (r.m_StartHour, r.m_EndHour)),
            day.m_PurpleDoorControllers.Select(w => (w.m_StartHour, w.m_EndHour))
        );
        // The first routine after lights out begins at 7:00, and a quarter of an hour earlier is
        // 6:45.
        Assert.Equal((6, 45), (day.m_StartOfTheDayHour, day.m_StartOfTheDayMinutes));
        Assert.Equal(models, template.m_Routines.Count);
        // The day must hold routines of its own, since writing hours into the template's entries
        // would carry over to later days built from it.
        Assert.DoesNotContain(day.m_Routines, template.m_Routines.Contains);
    }

    [Theory]
    // Lights out only at midnight's hour: the day starts at a quarter to one, not the evening before.
    [InlineData(0, 23, 45)]
    [InlineData(1, 0, 45)]
    [InlineData(7, 6, 45)]
    public void The_day_starts_before_the_first_routine_after_lights_out_and_wraps_only_below_midnight(
        int lightsOutUntil,
        int hour,
        int minutes
    )
    {
        // With 0 there is no lights out at all, so roll call starts at 0:00 and fifteen minutes
        // earlier wraps to 23:45. With 1 roll call starts at 1:00, which gives 0:45 with no wrap.
        var schedule =
            lightsOutUntil == 0
                ? Hours((8, R.RollCall), (24, R.FreeTime))
                : Hours((lightsOutUntil, R.LightsOut), (lightsOutUntil + 1, R.RollCall), (24, R.FreeTime));

        var day = LevelSetup_RoutineManager.MakeDay(Template(), schedule, LevelScript.PRISON_ENUM.Divovi_Zerud);

        Assert.Equal((hour, minutes), (day.m_StartOfTheDayHour, day.m_StartOfTheDayMinutes));
    }

    [Fact]
    public void A_day_of_one_routine_is_one_block_and_a_late_morning_block_keeps_its_first_hours_sub_type()
    {
        // The block meets itself at midnight, yet it must come out as 0-24 and not as an empty 0-0
        // or as two pieces; Single throws if there is more than one.
        var single = LevelSetup_RoutineManager.MakeDay(
            Template(),
            Hours((24, R.FreeTime)),
            LevelScript.PRISON_ENUM.Divovi_Zerud
        );
        Assert.Equal((0, 24), (single.m_Routines.Single().m_StartHour, single.m_Routines.Single().m_EndHour));

        var day = LevelSetup_RoutineManager.MakeDay(
            Template(),
            Hours((10, R.LightsOut), (13, R.FreeTime), (24, R.JobTime)),
            LevelScript.PRISON_ENUM.Divovi_Zerud
        );
        // Index 0 is lights out, 0-10. The free time after it runs past noon, but its first hour,
        // 10, decides that it is a morning one.
        Assert.Equal(RoutineSubTypes.MorningFreeTime, day.m_Routines[1].m_SubRoutineType);
        Assert.Equal((10, 13), (day.m_Routines[1].m_StartHour, day.m_Routines[1].m_EndHour));
    }

    [Theory]
    [InlineData(
        LevelScript.PRISON_ENUM.Divovi_Zerud,
        Events.Play_Music_Prison_01_Routine_D,
        Events.Play_Prison_01_Ambience_General
    )]
    [InlineData(
        LevelScript.PRISON_ENUM.ZevUradArar,
        Events.Play_Music_Prison_03_Routine_D,
        Events.Play_Prison_03_Ambience_General
    )]
    public void Music_of_the_first_prisons_set_becomes_the_same_letter_of_the_third_unless_the_prison_plays_the_first(
        LevelScript.PRISON_ENUM music,
        Events lightsOut,
        Events ambience
    )
    {
        var day = LevelSetup_RoutineManager.MakeDay(Template(), s_Example, music);

        // Index 0 is the lights out block, the one with music in the template. Its event changes
        // set but keeps the letter D, while None at index 1 must pass through unchanged.
        Assert.Equal(lightsOut, day.m_Routines[0].m_RoutineMusic);
        Assert.Equal(Events.None, day.m_Routines[1].m_RoutineMusic);
        Assert.Equal(ambience, day.m_Ambience);
    }

    [Fact]
    public void The_step_hands_the_difficultys_day_to_the_routine_manager_and_leaves_its_object()
    {
        var holder = new SceneObject("Prison");
        var details = holder.Add(new LevelDetailsManager());
        details.m_LevelDetails.m_DiffecultyLevel = LevelDetailsManager.DiffecultyLevel.Hard;
        // CopyTo fills the array the level details already own, which must have room for all 24
        // hours.
        s_Example.CopyTo(details.m_LevelDetails.m_Routines, 0);
        var clock = new SceneObject("Clock");
        NoxNetView.AddTo(clock);
        var manager = clock.Add(new RoutineManager());
        var hard = Template();
        // The easy and medium assets are left without models, so the ten routines expected below
        // can come only from the hard one.
        var step = holder.Add(
            new LevelSetup_RoutineManager
            {
                m_RoutineManager = manager,
                m_Easy = DataAsset.Create<RoutinesData>(),
                m_Medium = DataAsset.Create<RoutinesData>(),
                m_Hard = hard,
            }
        );

        Assert.Equal(BaseComponentSetup.SetupReturnState.Finished, step.SetupV2());
        // Frames must run before the last check, which expects the step's component to be gone
        // from its object.
        Frames();

        // The manager gets a day built from the template, not the template asset itself.
        Assert.NotSame(hard, manager.m_RoutinesData);
        Assert.Equal(10, manager.m_RoutinesData!.m_Routines.Count);
        Assert.Null(holder.GetComponent<LevelSetup_RoutineManager>());
    }
}
