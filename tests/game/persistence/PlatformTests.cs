/*
 * Exercises the platform layer, mostly through Device: names, leaderboards, the rating question,
 * store markers, rumble, online checks and sign-ins. The constructor stores the profile's name and
 * starts the game, and each test then sets the values or services it needs. Services are swapped
 * through PhoneServices: ScriptedSocial holds sign-ins back and answers boards from prepared rows,
 * and Shop merely makes a store present. Results come through callbacks, which the tests collect
 * in locals and check afterwards.
 */
using static Nox.Game.Persistence.Platform;

namespace Nox.Game.Tests;

public sealed class PlatformTests : StorageTest
{
    public PlatformTests()
    {
        Preferences.SetString(LocalSocialService.ProfileNameKey, "Bartholomew Quince");
        Start();
    }

    [Fact]
    public void Further_local_players_keep_their_number_when_the_name_is_clipped()
    {
        JoinLocally();
        // The full name has 18 characters. The first player's is cut to 16 and gets dots; the
        // others' are cut to 14, so that the space and the number still fit within 16.
        Assert.Equal(
            ["Bartholomew Quin...", "Bartholomew Qu 2", "Bartholomew Qu 3"],
            Enumerable.Range(0, 3).Select(Device.GetClippedUserNameByControllerIndex)
        );
    }

    [Fact]
    public void The_local_leaderboard_keeps_the_fastest_escape_across_a_restart()
    {
        // The best time is in the middle, so keeping the first or the last one posted would fail.
        foreach (int seconds in new[] { 900, 600, 700 })
            Device.PostToLeaderboard(
                LevelScript.PRISON_ENUM.Oil_Rig,
                LeaderboardGameType.SinglePlayer,
                null,
                seconds,
                0
            );
        Start();

        DisplayableRank row = Assert.Single(Read(LeaderboardGameType.SinglePlayer));
        Assert.Equal(("Bartholomew Quince", 1, 600ul, true), (row.m_Name, row.m_Rank, row.m_Score, row.m_bMyScore));
        // Each game type has its own board, so the times posted above must not show here.
        Assert.Empty(Read(LeaderboardGameType.Versus));
    }

    /// <summary>
    /// 1 switches the filter on and 0 off. In the last case the setting is off but the caller does
    /// not use it, and the name is filtered all the same.
    /// </summary>
    [Theory]
    [InlineData(1f, true, "Big ****")]
    [InlineData(0f, true, "Big Arse")]
    [InlineData(0f, false, "Big ****")]
    public void Names_are_filtered_by_the_setting_unless_the_caller_overrules_it(
        float setting,
        bool useUsersSettings,
        string shown
    )
    {
        Global.Set(MobilePlatform.ProfanityFilterKey, setting);
        string name = "Big Arse";
        Device.FilterString(ref name, useUsersSettings);

        Assert.Equal(shown, name);
    }

    [Fact]
    public void The_rating_question_needs_a_store_always_completes_and_rests_after_a_refusal()
    {
        int completions = 0;
        void Ask() => new RateTheAppHelper().RateTheApp(() => completions++);

        // The four calls take four ways to the same completion: no store, a dialog that is not
        // free, a question answered with no, and the rest after that refusal. Only the third shows
        // a prompt, so none may be left at the end.
        Ask();
        PhoneServices.Store = new Shop();
        IsDialogFree = false;
        Ask();
        IsDialogFree = true;
        Ask();
        Answer("Text.Menu.GameTitle", yes: false);
        Ask();

        Assert.Equal(4, completions);
        Assert.Empty(Prompts);
    }

    [Theory]
    [InlineData("never", true)]
    [InlineData("6.9", false)]
    [InlineData("7", true)]
    [InlineData("yes", false)]
    public void The_rating_question_comes_back_a_week_after_a_refusal_and_never_after_a_yes(
        string earlier,
        bool isAsked
    )
    {
        PhoneServices.Store = new Shop();
        // With "never" the key is not set at all. A refusal is stored as the ticks of its time,
        // and exactly seven days is long enough to ask again. A yes is stored as 0, which must not
        // be taken for a very old refusal, or the question would return.
        if (earlier != "never")
            Global.Set(
                "RateAppRequestTime",
                new[]
                {
                    earlier == "yes"
                        ? 0
                        : (
                            Clock.UtcNow
                            - TimeSpan.FromDays(
                                double.Parse(earlier, System.Globalization.CultureInfo.InvariantCulture)
                            )
                        ).Ticks,
                }
            );

        new RateTheAppHelper().RateTheApp(null);

        Assert.Equal(isAsked, Prompts.Count == 1);
    }

    [Fact]
    public void Markers_point_to_the_store_until_every_paid_pack_has_been_looked_at()
    {
        var store = new SceneObject("Store").Add<DLCStoreFrontendMenu>();
        store.m_DLCList =
        [
            new() { m_DLCID = "free", m_bFreeDLC = true },
            new() { m_DLCID = "a" },
            new() { m_DLCID = "b" },
        ];
        // The key ends in the pack's id, so this marks pack a as looked at. The free pack does not
        // count, which leaves b as the one that keeps the markers up.
        Global.Set("DLC:Breadcrumba", true);
        var frontEnd = new SceneObject("Front end");
        DLCBreadcrumb[] markers =
        [
            .. new[]
            {
                DLCBreadcrumb.BreadcrumbTypes.DLCStore,
                DLCBreadcrumb.BreadcrumbTypes.Prison,
                DLCBreadcrumb.BreadcrumbTypes.None,
            }.Select(type =>
            {
                var marker = new SceneObject(type.ToString());
                marker.Transform.SetParent(frontEnd.Transform);
                return marker.Add(new DLCBreadcrumb { m_DLCType = type });
            }),
        ];
        bool[] Shown() => [.. markers.Select(marker => marker.SceneObject.ActiveSelf)];

        // The markers are already children of the front end when the manager is added. Shown is
        // read straight after, with no frame between, so adding the manager must itself set them.
        var manager = frontEnd.Add(new DLCBreadcrumbManager { m_DLCStoreMenu = store });
        bool[] beforeLooking = Shown();
        // Looking at b, the last paid pack not yet seen, must hide the markers at once.
        manager.SetSeenDLC(store.m_DLCList[2]);

        Assert.Equal([true, true, false], beforeLooking);
        Assert.Equal([false, false, false], Shown());
    }

    [Fact]
    public void The_saving_indicator_stays_up_for_a_second_after_a_quick_save()
    {
        var icon = new SceneObject();
        // Hidden first, so that only the notification can have brought it up.
        icon.SetActive(false);
        new SceneObject().Add(new LoadSaveNotification { m_NotificationObject = icon });

        Global.RequestSave();
        // Both checks count from the request: the icon is still up after 25 frames and gone after
        // 40, long after so small a save is done.
        Frames(25);
        Assert.True(icon.ActiveSelf);
        Frames(15);
        Assert.False(icon.ActiveSelf);
    }

    /// <summary>
    /// With vibration on, the duration is held between 0.01 and 5, so 10 becomes 5 and 0 becomes
    /// 0.01, while 2 is left as it is. With vibration off, the controller's duration is not
    /// touched.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 5f)]
    [InlineData(true, 0f, 0.01f)]
    [InlineData(true, 2f, 2f)]
    [InlineData(false, 10f, 10f)]
    public void A_rumble_is_kept_within_bounds_while_vibration_is_on(bool isVibrating, float asked, float kept)
    {
        InputSystem.Start(InputConfig.LoadDefault());
        var rumble = new RumbleController { m_Duration = asked };
        Device.SetControllerVibration(isVibrating);

        Device.DoControllerRumble(rumble, 0);

        Assert.Equal(kept, rumble.m_Duration);
        InputSystem.Reset();
    }

    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(null, true)]
    public void Vibration_is_on_from_a_setting_of_one_half_or_without_one(float? setting, bool isOn)
    {
        // The null case leaves the key unset, to show that vibration is on by default. One half
        // itself counts as on.
        if (setting is { } value)
            Global.Set(VibrationKey, value);
        // LoadData takes the setting over into controllerVibrationEnabled, so it has to come after
        // the Set.
        Device.LoadData();

        Assert.Equal(isOn, controllerVibrationEnabled);
    }

    [Fact]
    public void A_reset_before_the_boot_turns_vibration_back_on_and_forgets_lost_pads_but_keeps_the_features()
    {
        InputSystem.Start(InputConfig.LoadDefault());
        RawInput.ConnectPad(0);
        // Joins the very player who holds the pad, so that the pad lost below belongs to someone
        // in the game.
        JoinLocally(InputSystem.Players.First(player => player.Joysticks.Count > 0).Id);
        Device.ProgressedPastIIS();
        RawInput.DisconnectPad(0);
        Device.SetControllerVibration(false);
        Device.PlatformSupportsLeaderboards = false;
        // Makes sure there is a lost pad to forget; without this the check after the reset could
        // pass for nothing.
        Assert.True(Device.Input_IsAnyControllerDisconnected());

        Device.CleanupBeforeResetToBoot();

        // Leaderboards were switched off above and must stay off, while vibration, also switched
        // off, must come back on.
        Assert.Equal(
            (false, true, false, false, true),
            (
                Device.Input_IsAnyControllerDisconnected(),
                controllerVibrationEnabled,
                Device.IsPassedISS,
                Device.PlatformSupportsLeaderboards,
                Device.PlatformSupportsAchievements
            )
        );
        InputSystem.Reset();
    }

    [Fact]
    public void Online_checks_asked_for_while_one_runs_are_each_answered_once_in_order()
    {
        List<string> answers = [];
        // This local Answer hides the helper of the same name that other tests use for dialogs.
        OnlineAreaEntryCheckCallback Answer(string name) => (allowed, _, _) => answers.Add($"{name}:{allowed}");

        // True tells the caller that no check is running and that it must start one; false means
        // that it has joined the one under way.
        bool isFirstStarter = Device.AddNewOnlineAreaEntryCheckCallback(Answer("menu"));
        bool isSecondStarter = Device.AddNewOnlineAreaEntryCheckCallback(Answer("board"));
        Device.RaiseOnlineAreaEntryCheckCallbacks(true, OnlineAccessErrorCode.OnlineAccessOK, false);
        // The first raise has emptied the list, so this second result reaches nobody and the
        // answers stay at two.
        Device.RaiseOnlineAreaEntryCheckCallbacks(false, OnlineAccessErrorCode.MiscError, false);

        Assert.Equal((true, false), (isFirstStarter, isSecondStarter));
        Assert.Equal(["menu:True", "board:True"], answers);
        // With the list empty the next caller starts a check again, even one that passes no
        // callback.
        Assert.True(Device.AddNewOnlineAreaEntryCheckCallback(null));
    }

    [Fact]
    public void Friends_sort_online_then_away_then_offline_then_the_others()
    {
        // The states stand in exactly the reverse of the order wanted, so a sort that does nothing
        // would fail.
        DisplayableFriend.ActivityState[] states =
        [
            DisplayableFriend.ActivityState.Ingame,
            DisplayableFriend.ActivityState.Offline,
            DisplayableFriend.ActivityState.Away,
            DisplayableFriend.ActivityState.Online,
        ];
        List<DisplayableFriend> friends =
        [
            .. states.Select(state => new DisplayableFriend { m_ActivityState = state }),
        ];

        friends.Sort();

        Assert.Equal([.. states.Reverse()], friends.Select(friend => friend.m_ActivityState));
    }

    [Fact]
    public void Sign_ins_asked_for_during_an_attempt_share_its_one_answer_in_the_order_asked()
    {
        var social = new ScriptedSocial();
        PhoneServices.Social = social;
        List<string> answers = [];
        foreach (string caller in new[] { "settings", "board", "menu" })
            Device.AttemptSocialLogin(success => answers.Add($"{caller}:{success}"));

        // Three callers must have led to one sign-in, and answering it once has to answer all
        // three.
        Assert.Single(social.SignIns).Invoke(false);
        // The first attempt is over, so this one must reach the service as a second sign-in. It
        // passes null, as the callback may be left out.
        Device.AttemptSocialLogin(null);

        Assert.Equal(["settings:False", "board:False", "menu:False"], answers);
        Assert.Equal(2, social.SignIns.Count);
    }

    [Theory]
    [InlineData(true, new[] { "A:8", "ME:7", "B:6" })]
    [InlineData(false, new string[0])]
    public void A_page_of_my_score_that_lacks_my_row_fetches_it_and_renumbers_the_rows_above_it(
        bool isMyRowFound,
        string[] shown
    )
    {
        var social = new ScriptedSocial();
        // The first query gets a and b, without my row; the second gets my row or nothing. My 850
        // goes between 900 and 800. The row below, b, keeps its 6 and the numbers count on upwards
        // from it: me 7, a 8. Without my row the request still succeeds, but with an empty page.
        social.Rows.Add([new("a", 5, 900), new("b", 6, 800)]);
        social.Rows.Add(isMyRowFound ? [new("me", 0, 850)] : []);
        PhoneServices.Social = social;
        List<string>? page = null;

        Device.RequestLeaderboard(
            LeaderboardType.MyScore,
            LevelScript.PRISON_ENUM.Oil_Rig,
            LeaderboardGameType.SinglePlayer,
            (isOk, ranks, _, _, _) => page = isOk ? [.. ranks!.Select(row => $"{row.m_Name}:{row.m_Rank}")] : null,
            1,
            10,
            true
        );

        Assert.Equal(shown, page);
        // The second query must ask for my row only.
        Assert.Equal("me", social.Queries[1].OnlyUserId);
    }

    private static DisplayableRank[] Read(LeaderboardGameType gameType)
    {
        DisplayableRank[]? page = null;
        Device.RequestLeaderboard(
            LeaderboardType.MyScore,
            LevelScript.PRISON_ENUM.Oil_Rig,
            gameType,
            (_, ranks, _, _, _) => page = ranks,
            1,
            100,
            true
        );
        // The page is filled by the callback, so this relies on the request being answered before
        // it returns.
        return page!;
    }

    /// <summary>A social service whose sign-ins wait for the test, and whose boards answer with the rows given, in turn.</summary>
    private sealed class ScriptedSocial : ISocialService
    {
        public List<Action<bool>> SignIns { get; } = [];

        public List<LeaderboardScore[]> Rows { get; } = [];

        public List<LeaderboardQuery> Queries { get; } = [];

        public bool IsSignedIn => false;

        public SocialProfile LocalUser => new("me", "Me");

        public bool PopupsAtBottom { get; set; }

        public bool CentrePagesOnPlayer { get; set; }

        /// <summary>
        /// Only stores the callback, so the attempt stays open until the test invokes it.
        /// </summary>
        public void SignIn(Action<bool> done) => SignIns.Add(done);

        public void SignOut() { }

        public void ReportProgress(string achievementId, double percent, Action<bool> done) => done(true);

        public double GetProgress(string achievementId) => 0;

        public void ShowAchievements() { }

        public void ReportScore(string boardId, long score, Action<bool> done) => done(true);

        public void LoadScores(LeaderboardQuery query, Action<IReadOnlyList<LeaderboardScore>?> done)
        {
            Queries.Add(query);
            // The first query gets the first list, the second the next. A query beyond the lists
            // given throws, so a test must add one for each query it expects.
            done(Rows[Queries.Count - 1]);
        }

        /// <summary>
        /// The names are the ids in capitals, so "A" on a page shows that the name came from the
        /// profile and not from the score's row.
        /// </summary>
        public void LoadProfiles(IReadOnlyList<string> userIds, Action<IReadOnlyList<SocialProfile>> done) =>
            done([.. userIds.Select(id => new SocialProfile(id, id.ToUpperInvariant()))]);
    }

    private sealed class Shop : IAppStore
    {
        public void OpenGamePage() { }
    }
}
