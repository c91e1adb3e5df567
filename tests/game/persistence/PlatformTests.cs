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
        Assert.Equal(
            ["Bartholomew Quin...", "Bartholomew Qu 2", "Bartholomew Qu 3"],
            Enumerable.Range(0, 3).Select(Device.GetClippedUserNameByControllerIndex)
        );
    }

    [Fact]
    public void The_local_leaderboard_keeps_the_fastest_escape_across_a_restart()
    {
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
        Assert.Empty(Read(LeaderboardGameType.Versus));
    }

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

    [Fact]
    public void The_saving_indicator_stays_up_for_a_second_after_a_quick_save()
    {
        var icon = new SceneObject();
        icon.SetActive(false);
        new SceneObject().Add(new LoadSaveNotification { m_NotificationObject = icon });

        Global.RequestSave();
        Frames(25);
        Assert.True(icon.ActiveSelf);
        Frames(15);
        Assert.False(icon.ActiveSelf);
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
        return page!;
    }

    private sealed class Shop : IAppStore
    {
        public void OpenGamePage() { }
    }
}
