/*
 * Checks that statistics, trophies, unlocks, escape keys, scores and analytics count rightly and,
 * where they are saved, survive a restart. The constructor calls Start() on the fixture's storage;
 * persistence tests change something, call Settle() or Application.ShutDown(), then Start() again
 * and read the state back. Stats and Unlocks fetch the instance at each use, so they serve before
 * and after a restart. Tests of pure rules, such as grades, use none of this state.
 */
using static Nox.Game.Characters.CustomisationData;
using static Nox.Game.Level.LevelScript;
using static Nox.Game.Persistence.StatsTracking;

namespace Nox.Game.Tests;

public sealed class ProgressTests : StorageTest
{
    private const int Knockouts = (int)STAT_IDS.GuardsKOd;
    private const int Crafted = (int)STAT_IDS.CraftedItemIDs;

    /// <summary>
    /// Field initialisers run before the base constructor, so this gamer has joined before
    /// StorageTest's constructor and Start() run.
    /// </summary>
    private readonly Gamer _gamer = JoinLocally();

    public ProgressTests() => Start();

    private static StatSystem Stats => StatSystem.GetInstance()!;

    private static UnlockManager Unlocks => UnlockManager.GetInstance()!;

    /// <summary>
    /// Item 12 is added twice but held once, so index 1 gives 40 and index 2, past the end, -1. The
    /// guest is not primary, so the knockouts stay 2, not 7.
    /// </summary>
    [Fact]
    public void Counters_and_sets_survive_quitting_before_the_save_period_ends()
    {
        foreach (int item in new[] { 12, 40, 12 })
            Stats.AddIDStat(Crafted, item, _gamer);
        // The knockouts are added after Settle(), so that only the shutdown is left to write them.
        Settle();
        Stats.IncStat(Knockouts, 2, _gamer);
        Stats.IncStat(Knockouts, 5, Gamer.InsertGamer(0, 77, 2001, "Guest", null, bPrimary: false));

        Application.ShutDown();
        Start();

        Assert.Equal(
            (2f, 2, 40, -1),
            (
                Stats.GetStatValue(Knockouts),
                Stats.GetIDStatTotal(Crafted),
                Stats.GetIDStatIDFromIndex(Crafted, 1),
                Stats.GetIDStatIDFromIndex(Crafted, 2)
            )
        );
        Assert.Equal(2, Setting("S_CraftedItemIDs_V_6_0"));
    }

    /// <summary>
    /// The counter changes at 10 seconds. At 295 it must not be on disk, at 305 it must, when the
    /// change is only 295 seconds old; a period started by the change would end too late.
    /// </summary>
    [Fact]
    public void A_counter_is_written_when_the_save_period_since_the_last_save_ends_not_since_the_change()
    {
        const int FramesPerSecond = 30;
        Stats.AddIDStat(Crafted, 12, _gamer);
        Frames(10 * FramesPerSecond);
        Stats.IncStat(Knockouts, 1, _gamer);
        Frames(285 * FramesPerSecond);
        // Writes must be over before the file is read, or a missing text would prove nothing.
        Workers.Finish();
        bool isWrittenEarly = Files.ReadText(GlobalFile).Contains("S_GuardsKOd_V_3");
        Frames(10 * FramesPerSecond);
        Workers.Finish();

        Assert.False(isWrittenEarly);
        Assert.Contains("S_GuardsKOd_V_3", Files.ReadText(GlobalFile));
    }

    /// <summary>
    /// With 2 of 3 knockouts C_AND reports that rule's share, 2/3 cut to 66; once it is met, the
    /// missing item holds the result at 0. C_OR needs one met rule for 100. In the C_NA cases the
    /// item rule decides: 3 knockouts without it give 0, 1 with it gives 100.
    /// </summary>
    [Theory]
    [InlineData(StatSystem.Combiner.C_AND, 2, false, 66)]
    [InlineData(StatSystem.Combiner.C_AND, 3, false, 0)]
    [InlineData(StatSystem.Combiner.C_AND, 3, true, 100)]
    [InlineData(StatSystem.Combiner.C_OR, 3, false, 100)]
    [InlineData(StatSystem.Combiner.C_NA, 3, false, 0)]
    [InlineData(StatSystem.Combiner.C_NA, 1, true, 100)]
    public void A_trophy_reports_progress_and_unlocks_as_its_rules_combine(
        StatSystem.Combiner combiner,
        int knockouts,
        bool hasItem,
        int percent
    )
    {
        // The numbers match the statistics, trophies and milestones created before InitDone(), as
        // the 2 in CreateTrophy() matches its two rules.
        Stats.InitStats(2, 1, 0);
        Stats.CreateStat("Knockouts", Knockouts, StatSystem.STAT_TYPE.ST_COUNTER);
        Stats.CreateStat("Crafted", Crafted, StatSystem.STAT_TYPE.ST_ID_HOLDER);
        Stats.CreateTrophy("Test", "Trophy46", 1, 2, combiner);
        Stats.SetUpTrophy(1, Knockouts, 3, StatCompare.GREATER_THAN_EQUAL);
        Stats.SetUpTrophy(1, Crafted, 5, StatCompare.HAS_ID);
        Stats.InitDone();

        Stats.IncStat(Knockouts, knockouts, _gamer);
        Stats.AddIDStat(Crafted, hasItem ? 5 : 9, _gamer);

        Assert.Equal(percent, new LocalSocialService().GetProgress("Trophy46"));
    }

    /// <summary>
    /// Crate and glider at Oil_Rig give a key each, the custom prison none. The crate escape after
    /// the restart still raises the escape count to 2 but gives no third key, which needs the
    /// earlier escapes to have been saved.
    /// </summary>
    [Fact]
    public void Only_the_first_escape_by_each_way_gives_a_key_also_after_a_restart()
    {
        Escape(PRISON_ENUM.Oil_Rig, EscapeMethod.Crate);
        Escape(PRISON_ENUM.Oil_Rig, EscapeMethod.Glider);
        Escape(PRISON_ENUM.CustomPrison, EscapeMethod.Crate);
        Settle();
        Start();
        Escape(PRISON_ENUM.Oil_Rig, EscapeMethod.Crate);

        Assert.Equal(2, Stats.GetStatValue((int)STAT_IDS.KeysAwarded));
        Assert.Equal(
            2,
            KeyAwardManager.GetInstance()!.GetNumberOfTimesEscaped(PRISON_ENUM.Oil_Rig, EscapeMethod.Crate)
        );
    }

    /// <summary>
    /// The first call does not mark as new and raises no event. The second announces 109, 107 and
    /// 999 in the order given, without 105, which was unlocked already. The third finds nothing
    /// locked and returns false.
    /// </summary>
    [Fact]
    public void Unlocks_announce_only_what_was_locked_and_stay_new_until_seen()
    {
        List<CustomisationSet> announced = [];
        Unlocks.onSetUnlocked += announced.Add;
        Unlocks.UnlockCustomisationSet(Hats(105), markAsNew: false, saveChanges: true);
        Unlocks.UnlockCustomisationSet(Hats(109, 105, 107, 999), markAsNew: true, saveChanges: true);
        Assert.False(Unlocks.UnlockCustomisationSet(Hats(107), markAsNew: true, saveChanges: true));
        Unlocks.MarkCustomisationSetAsSeen(Hats(109), saveChanges: true);
        Settle();
        Start();

        Assert.Equal(Hats(109, 107, 999).hats, Assert.Single(announced).hats);
        // 999 was announced but is not listed as unlocked. The filter keeps unlocked hats with
        // lower ids out of the comparison.
        Assert.Equal(
            Hats(105, 107, 109).hats,
            Unlocks.GetAllUnlockedCustomisations().hats.Where(hat => (int)hat > 100)
        );
        Assert.Equal(Hats(107).hats, Unlocks.GetNewCustomisations().hats);
    }

    /// <summary>
    /// The pool holds three items of two kinds, so the count left falls 2, 1, 0 and the fourth draw
    /// returns false, shown as -1.
    /// </summary>
    [Fact]
    public void Random_unlocks_use_up_the_pool()
    {
        CustomisationSet pool = Hats(101, 102);
        pool.hairs.Add((Hair)200);

        int[] left =
        [
            .. Enumerable
                .Range(0, 4)
                .Select(_ =>
                    Unlocks.UnlockRandomFromCustomisationSet(pool, out int remaining, true, false) ? remaining : -1
                ),
        ];

        Assert.Equal([2, 1, 0, -1], left);
    }

    /// <summary>
    /// Hat 101 is no influencer option, so alone it gives false and an empty hats array; together
    /// with 121, only 121 gets through.
    /// </summary>
    [Fact]
    public void Only_influencer_options_get_a_category_and_each_kind_lists_the_sets_own_lists()
    {
        Unlocks.m_InfluencerCustomisations = Hats(120, 121);
        CustomisationCategorisedSet? categorised = new();

        bool isCategorisedWithout = Unlocks.CategoriseSet(Hats(101), ref categorised);
        int hatListsWithout = categorised!.hats.Length;
        bool isCategorisedWith = Unlocks.CategoriseSet(Hats(101, 121), ref categorised);

        Assert.Equal((false, 0, true), (isCategorisedWithout, hatListsWithout, isCategorisedWith));
        Assert.Equal([UnlockCategories.Influencer], categorised!.categories);
        Assert.Same(Assert.Single(categorised.sets).hats, Assert.Single(categorised.hats));
        Assert.Equal(Hats(121).hats, categorised.hats[0]);
    }

    /// <summary>
    /// The entry with the highest previousUnlocks not above the count applies, and a count below
    /// them all uses the first: 0 and 2 give 30 minutes, or 1800 seconds, 3 and 50 give 3600.
    /// </summary>
    [Fact]
    public void Timed_unlocks_take_longer_as_more_are_made()
    {
        Unlocks.m_TimedUnlockConditions =
        [
            new() { previousUnlocks = 1, requiredMinutesInGame = 30 },
            new() { previousUnlocks = 3, requiredMinutesInGame = 60 },
        ];
        Assert.Equal([1800f, 1800f, 3600f, 3600f], new[] { 0, 2, 3, 50 }.Select(Unlocks.GetTimeUntilNextUnlock));
    }

    /// <summary>
    /// The level is the place among the limits sorted by days, 2, 5, 10, not the index in m_Grades,
    /// so 1 day gives 0. Equalling a limit does not beat it: 2 days gives 1. A time of 0 and one
    /// that overflows to infinity give the last level, as does a slow one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 1)]
    [InlineData(6f, 2)]
    [InlineData(20f, 2)]
    [InlineData(0f, 2)]
    [InlineData(float.MaxValue, 2)]
    public void An_escape_gets_the_best_grade_whose_limit_it_beats(float days, int level) =>
        Assert.Equal(
            level,
            new ScoreSystemConfig
            {
                m_Grades = [new() { m_Days = 10 }, new() { m_Days = 2 }, new() { m_Days = 5 }],
            }.FindGrade(days * 24 * 60 * 60)
        );

    /// <summary>
    /// Slots 1 and 2 tie at 5, which gives -1 for no winner; once slot 2 has left, slot 1 wins.
    /// Counts of zero win nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 5, 0 }, -1, -1)]
    [InlineData(new[] { 3, 5, 5, 0 }, 2, 1)]
    [InlineData(new[] { 0, 0, 0, 0 }, -1, -1)]
    public void A_tie_with_a_player_who_has_left_does_not_count(int[] counts, int slotThatLeft, int winner) =>
        Assert.Equal(winner, ScoreManager.FindWinner(counts, slot => slot != slotThatLeft));

    [Fact]
    public void A_milestone_counts_each_criterion_and_one_on_an_unknown_statistic_as_never_met()
    {
        Stats.InitStats(1, 0, 2);
        Stats.CreateStat("Knockouts", Knockouts, StatSystem.STAT_TYPE.ST_COUNTER);
        Stats.CreateMilestone(1, 3, StatSystem.Combiner.C_AND);
        Stats.SetUpMilestone(1, Knockouts, 2, StatCompare.GREATER_THAN_EQUAL);
        Stats.SetUpMilestone(1, Knockouts, 5, StatCompare.EQUAL);
        Stats.SetUpMilestone(1, 999, 1, StatCompare.EQUAL);
        Stats.CreateMilestone(2, 0, StatSystem.Combiner.C_NA);
        Stats.InitDone();
        Assert.Equal(" *** INVALID STAT ID  999", Assert.Single(Errors));
        Errors.Clear();
        Stats.IncStat(Knockouts, 3, _gamer);

        // There are three rules, so two arrays are too short and one too long: the short ones are
        // filled as far as they go, and in the long one the unknown statistic's target and the
        // spare place stay 0.
        bool[] met = new bool[2];
        float[] values = new float[2];
        float[] targets = new float[4];
        float share = Stats.GetProgressDataForMilestone(1, ref met, ref values, ref targets);
        Stats.GetProgressCountsForMilestone(1, ref met, ref values, ref targets, out int rules, out int completed);
        bool[] none = [];
        float[] nothing = [];
        Stats.GetProgressCountsForMilestone(2, ref none, ref nothing, ref nothing, out int noRules, out int noneMet);

        Assert.Equal((1 / 3f, 3, 1), (share, rules, completed));
        Assert.Equal([true, false], met);
        Assert.Equal([3f, 3f], values);
        Assert.Equal([2f, 5f, 0f, 0f], targets);
        // A milestone without rules is complete at 1, while an id that was not created gives 0.
        Assert.Equal(
            (1f, 0, 0, 0f),
            (
                Stats.GetProgressDataForMilestone(2, ref none, ref nothing, ref nothing),
                noRules,
                noneMet,
                Stats.GetProgressDataForMilestone(77, ref met, ref values, ref targets)
            )
        );
    }

    /// <summary>
    /// Both entries name prison 6 but list different methods. Loading has to merge them, since
    /// letting either replace the other would lose a count.
    /// </summary>
    [Fact]
    public void Saved_escapes_that_list_a_prison_twice_are_joined_and_no_escapes_save_as_nothing()
    {
        KeyAwardManager keys = KeyAwardManager.GetInstance()!;
        keys.SaveData();
        Global.Get("KeyAwardData", out string? empty, "?");
        Global.Set(
            "KeyAwardData",
            """{"m_PrisonEscapeData":[{"m_thePrison":6,"m_Escapes":[{"m_EscapeMethod":6,"m_Count":2}]},"""
                + """{"m_thePrison":6,"m_Escapes":[{"m_EscapeMethod":1,"m_Count":1}]}]}"""
        );

        keys.LoadData();

        Assert.Equal("", empty);
        Assert.Equal(
            (2, 1),
            (
                keys.GetNumberOfTimesEscaped(PRISON_ENUM.Oil_Rig, EscapeMethod.Crate),
                keys.GetNumberOfTimesEscaped(PRISON_ENUM.Oil_Rig, EscapeMethod.NothingSpecial)
            )
        );
    }

    /// <summary>
    /// The minutes add up to 4, 8, 12, 70, 60070 and 60075. Sum 8 reaches no new step, 60070 passes
    /// 1000 hours (60000 minutes), and the last 5 raise the total without a report.
    /// </summary>
    [Fact]
    public void Play_time_reports_each_step_once_and_only_the_highest_of_those_passed_at_once()
    {
        var reports = new Reports();
        PhoneServices.Analytics = reports;
        foreach (int minutes in new[] { 4, 4, 4, 58, 60000, 5 })
            KX2AnalyticsHelper.UpdatePlaytimeRecord(
                minutes,
                "Analytics_MinutesInEditor",
                "Editor scene playtime",
                "Editor playtime "
            );

        Assert.Equal(
            [
                "Editor playtime 3 Minutes",
                "Editor playtime 10 Minutes",
                "Editor playtime 1 Hour",
                "Editor playtime 1000+ Hour",
            ],
            reports.Actions
        );
        Assert.Equal(60075, Setting("Analytics_MinutesInEditor"));
    }

    /// <summary>
    /// Known ids pile up: 7, then 8, 9 and 10 make four, although 7 is missing from the second
    /// list. The last call adds nothing, as 9 is known and 11 is not given the custom level type.
    /// </summary>
    [Fact]
    public void Each_new_count_of_subscribed_prisons_is_reported_once_even_when_a_known_one_is_gone()
    {
        var reports = new Reports();
        PhoneServices.Analytics = reports;
        static Platform.UGCItem Prison(ulong id) => new() { m_ID = id, m_Type = Platform.UGCType.eCustomLevel };

        KX2AnalyticsHelper.UpdateNumberOfSubscribedPrisons([Prison(7)]);
        KX2AnalyticsHelper.UpdateNumberOfSubscribedPrisons([Prison(8), Prison(9), Prison(10)]);
        KX2AnalyticsHelper.UpdateNumberOfSubscribedPrisons([Prison(9), new() { m_ID = 11 }]);

        Assert.Equal(
            [
                "Custom Prisons Subscribed - 1",
                "Custom Prisons Subscribed - 2",
                "Custom Prisons Subscribed - 3",
                "Custom Prisons Subscribed - 4",
            ],
            reports.Actions
        );
        Global.Get("Analytics_SubscribedPrisonIds", out long[]? known, []);
        Assert.Equal(4, known.Length);
    }

    /// <summary>
    /// Slots run from 0 to 3, so the event for slot 4 is counted as one bad message instead. One
    /// footstep event is worth 20 steps.
    /// </summary>
    [Fact]
    public void A_score_event_counts_once_for_its_slot_footsteps_by_twenty_and_a_slot_past_four_for_nothing()
    {
        NetNetwork.OfflineMode = true;
        ScoreManager scores = PersistenceObjects.AddLevelServices(null, 4242);
        NoxNetView view = scores.Require<NoxNetView>();
        int badBefore = BadMessages.Count;

        foreach (
            (ScoreManager.Events happening, int slot) in new[]
            {
                (ScoreManager.Events.ItemCrafted, 2),
                (ScoreManager.Events.FootstepsTaken, 1),
                (ScoreManager.Events.EscapeTriggerReached, 3),
                (ScoreManager.Events.ItemCrafted, 4),
            }
        )
            view.RPC("RPC_Event", NetTargets.All, happening, slot);
        string snapshot = scores.CreateSnapshot();
        // The flag is static and a failing assert would skip the reset, so the reset comes first.
        NetNetwork.OfflineMode = false;

        Assert.Equal((2, 1), (scores.GetPlayerIndexMostCrafted(), BadMessages.Count - badBefore));
        Assert.Contains("\"m_Steps\":20,\"m_IngameSecondsTakenToEscape\":0,\"m_PlayerIndex\":1", snapshot);
        Assert.Contains("\"m_IngameSecondsTakenToEscape\":0,\"m_PlayerIndex\":3", snapshot);
    }

    /// <summary>
    /// Ids without a named member work too; the cast holds only while Hat is an int enum.
    /// </summary>
    private static CustomisationSet Hats(params int[] hats) => new() { hats = [.. hats.Cast<Hat>()] };

    private sealed class Reports : IAnalyticsService
    {
        public List<string> Actions { get; } = [];

        public int LogLevel { get; set; }

        public void StartSession(string userId) { }

        public void StopSession() { }

        public void LogEvent(string category, string action, string label, long value) => Actions.Add(action);

        public void Send(AnalyticsHit hit) { }
    }

    private void Escape(PRISON_ENUM prison, EscapeMethod method) =>
        KeyAwardManager.OnPrisonEscaped(_gamer, new PrisonData.LevelInfo { m_PrisonEnum = prison }, method);
}
