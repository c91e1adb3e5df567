/*
 * Checks milestones from being reached to being rewarded, saved, loaded and displayed. Reaching
 * one either gives its reward at once or leaves it pending until ProcessPendingMilestones runs.
 * The statuses are stored as one JSON record under MILESTONE_SAVE_ID, which LoadData reads back
 * and which some tests overwrite with bad data. The title, the overall completion and the
 * milestone tile are checked on the same ProgressManager.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Tests;

public sealed class MilestoneTests : StorageTest
{
    private const int OverTheWall = 1; // delayed until the level ends; gives the admiral's hat
    private const int YardRegular = 3; // given at once; gives the red bobble hat
    private const int Bookworm = 4;

    public MilestoneTests()
    {
        Start();
        Progress.LoadData();
    }

    /// <summary>
    /// Looked up on each use and not kept in a field, since a test may call Start again and must
    /// then speak to the current manager.
    /// </summary>
    private static ProgressManager Progress => ProgressManager.GetInstance()!;

    private static List<Hat> Hats => UnlockManager.GetInstance()!.GetAllUnlockedCustomisations().hats;

    [Fact]
    public void A_delayed_milestone_waits_for_the_end_of_the_level_and_is_not_given_twice()
    {
        Progress.SetMilestoneAchieved(OverTheWall, true);
        // A pending milestone already counts as achieved here; only its reward is held back.
        Assert.True(Progress.GetMilestoneAchieved(OverTheWall));
        Assert.Equal((1, 1), (Progress.GetNumberOfPendingMilestones(), Progress.GetNumberOfPendingRewards()));
        Assert.DoesNotContain(Hat.ADMIRALHAT, Hats);

        Progress.ProcessPendingMilestones();
        // Reaching it again after the reward was given must not queue it anew, so the pending
        // count below stays at 0.
        Progress.SetMilestoneAchieved(OverTheWall, true);

        Assert.Contains(Hat.ADMIRALHAT, Hats);
        Assert.Equal(MilestoneStatus.Achieved, Progress.GetMilestoneStatus(OverTheWall));
        Assert.Equal(0, Progress.GetNumberOfPendingMilestones());
    }

    [Fact]
    public void Statuses_are_kept_in_list_order_with_locked_places_held_and_come_back_without_rewards()
    {
        Progress.SetMilestoneAchieved(OverTheWall, true);
        Progress.SetMilestoneAchieved(YardRegular, true);
        Frames();
        // The record has one element for each place in the milestone list. A locked milestone is
        // written as id -1 with status 0, so id 3 still stands third; status 1 is pending and 2 is
        // achieved.
        Assert.Equal(
            """{"milestones":[{"id":1,"status":1},{"id":-1,"status":0},{"id":3,"status":2},"""
                + """{"id":-1,"status":0},{"id":-1,"status":0},{"id":-1,"status":0}]}""",
            Stored()
        );
        Settle();

        Start();
        List<CustomisationSet> announced = [];
        // The listener is attached before LoadData, so that a reward handed out again during
        // loading would be caught.
        UnlockManager.GetInstance()!.onSetUnlocked += announced.Add;
        Progress.LoadData();
        Frames();

        Assert.Empty(announced);
        Assert.Equal(
            (MilestoneStatus.Pending, MilestoneStatus.Achieved, MilestoneStatus.Locked),
            (
                Progress.GetMilestoneStatus(OverTheWall),
                Progress.GetMilestoneStatus(YardRegular),
                Progress.GetMilestoneStatus(Bookworm)
            )
        );
    }

    /// <summary>
    /// In the first record -1 is only a place holder, id 4 has a status that does not exist and 99
    /// matches no milestone, which leaves id 3. In the second, id 3 comes twice and ends as
    /// achieved, not pending.
    /// </summary>
    [Theory]
    [InlineData(
        """{"milestones":[{"id":-1,"status":2},{"id":4,"status":-1},{"id":99,"status":2},{"id":3,"status":2}]}"""
    )]
    [InlineData("""{"milestones":[{"id":3,"status":1},{"id":3,"status":2}]}""")]
    public void Unusable_elements_are_skipped_and_a_later_one_wins(string record)
    {
        Global.Set(ProgressManager.MILESTONE_SAVE_ID, record);
        Progress.LoadData();

        Assert.Equal(
            [MilestoneStatus.Locked, MilestoneStatus.Locked, MilestoneStatus.Achieved, MilestoneStatus.Locked],
            new[] { 1, 2, 3, 4 }.Select(Progress.GetMilestoneStatus)
        );
    }

    [Fact]
    public void A_damaged_record_leaves_every_milestone_locked()
    {
        // The milestone is reached in memory first, so the test also shows that LoadData drops the
        // current statuses when the record cannot be parsed.
        Progress.SetMilestoneAchieved(YardRegular, true);
        Global.Set(ProgressManager.MILESTONE_SAVE_ID, "{\"milestones\":[{\"id\":3,");
        Progress.LoadData();

        Assert.False(Progress.GetMilestoneAchieved(YardRegular));
    }

    /// <summary>
    /// Completion runs from 0 to 1 and thresholds are in percent: 0.24 is 24, short of 25, and
    /// keeps the first title, while 0.25 reaches the second. Below the lowest threshold, as at 0,
    /// the first title is still given.
    /// </summary>
    [Theory]
    [InlineData(0f, "first")]
    [InlineData(0.24f, "first")]
    [InlineData(0.25f, "second")]
    [InlineData(0.99f, "third")]
    [InlineData(1f, "third")]
    public void The_title_is_the_last_whose_threshold_is_reached(float completion, string title)
    {
        Progress.m_Titles =
        [
            new() { percentage = 10, localizationTag = "first" },
            new() { percentage = 25, localizationTag = "second" },
            new() { percentage = 50, localizationTag = "third" },
        ];
        Assert.Equal(title, Progress.CalculateTitleFromCompletion(completion));
    }

    [Fact]
    public void Completion_counts_met_rules_and_is_nought_without_any()
    {
        new SceneObject("LevelDataManager").Add<LevelDataManager>().LoadData();
        StatSystem.GetInstance()!.IncStat((int)STAT_IDS.PlayerIntelligence, 60, JoinLocally());
        float some = Progress.CalculateOverallProgress();

        // With no milestones there are no rules to divide by; the result must be 0, where a plain
        // float division of 0 by 0 would give NaN.
        Progress.m_Milestones = [];
        Progress.ResetMilestones();

        Assert.Equal((1f / 8, 0f), (some, Progress.CalculateOverallProgress()));
    }

    /// <summary>
    /// The tile has two lines. A third rule is left out, and with a single rule the second line is
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2)]
    [InlineData(false, 1, 1)]
    public void A_tile_shows_the_reward_once_reached_and_as_many_rules_as_it_has_lines(
        bool reached,
        int rules,
        int shownLines
    )
    {
        var milestone = new ProgressMilestone
        {
            id = YardRegular,
            image = new Sprite(new Texture(1, 1)),
            imageLocked = new Sprite(new Texture(1, 1)),
            criteria = [.. Enumerable.Range(0, rules).Select(_ => new ProgressMilestone.Criteria())],
        };
        // The milestone object holds no status, so the tile has to ask the manager by id; that is
        // why it shares YardRegular's id.
        Progress.SetMilestoneAchieved(YardRegular, reached);
        var lines = Enumerable.Range(0, 2).Select(i => new SceneObject($"Line {i}").Transform).ToArray();
        var tile = new SceneObject("Tile").Add(
            new MilestoneDisplayObject
            {
                m_RewardImage = RectTransform.Create("Reward").SceneObject.Add(new NoxImage()),
                m_CriteriaDisplayObjects =
                [
                    .. lines.Select(line => new MilestoneDisplayObject.CriteriaDisplay { parent = line }),
                ],
            }
        );

        tile.ShowMilestone(milestone);

        Assert.Same(reached ? milestone.image : milestone.imageLocked, tile.m_RewardImage!.Sprite);
        Assert.Equal(shownLines, lines.Count(line => line.SceneObject.ActiveSelf));
    }

    private static string Stored()
    {
        Global.Get(ProgressManager.MILESTONE_SAVE_ID, out string text, "");
        return text;
    }
}
