/*
 * Holds a status for each milestone and carries it to and from the global save.
 * SetMilestoneAchieved and ProcessPendingMilestones go through ChangeStatus, which hands out
 * rewards and raises a flag that OnFrameUpdate turns into a save. LoadMilestoneData resets every
 * status and then lays the stored ones over them without going through ChangeStatus. The remaining
 * queries work out completion, title and hours from these statuses, StatSystem and
 * LevelDataManager, storing nothing. Other code reaches the live object through GetInstance.
 */
namespace Nox.Game.Frontend;

/// <summary>
/// Keeps the player's long-term progress: which milestones are reached, how much of the game is complete, the title
/// that goes with it, the hours served and the timed unlocks had.
/// </summary>
public sealed class ProgressManager : NoxBehaviour
{
    public const string MILESTONE_SAVE_ID = "Progress:MilestoneStatus";

    public List<ProgressMilestone?> m_Milestones = [];
    public List<TitleInfo> m_Titles = [];

    /// <summary>
    /// Has an entry for each milestone that Present yields, starting as Locked; ChangeStatus relies
    /// on the entry being there.
    /// </summary>
    private readonly Dictionary<ProgressMilestone, MilestoneStatus> m_MilestoneStatus = [];
    /// <summary>
    /// Gathers the changes of a frame into one save: ten milestones changed together are written
    /// once, at the next OnFrameUpdate.
    /// </summary>
    private bool m_bShouldSaveMilestones;

    private static ProgressManager? m_Instance;

    public static ProgressManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
        foreach (var milestone in Present())
            m_MilestoneStatus.TryAdd(milestone, MilestoneStatus.Locked);
    }

    protected override void OnDestroyed()
    {
        // A newer manager may already have taken the place, and its reference must not be cleared
        // by the older one going away.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        if (!m_bShouldSaveMilestones)
            return;

        m_bShouldSaveMilestones = false;
        SaveMilestoneData();
    }

    /// <summary>
    /// Answers true even when the record is missing or damaged, in which case the milestones are
    /// left locked.
    /// </summary>
    public bool LoadData()
    {
        LoadMilestoneData();
        return true;
    }

    /// <summary>
    /// Sets a milestone from the outcome of its rules. Passing false locks it whatever its status
    /// was; passing true makes it Pending if its unlock is delayed and Achieved otherwise. An
    /// unknown id is ignored.
    /// </summary>
    public void SetMilestoneAchieved(int milestoneID, bool achieved)
    {
        if (
            FindMilestone(milestoneID) is not { } milestone
            || !m_MilestoneStatus.TryGetValue(milestone, out var status)
        )
            return;

        // Rules are checked again whenever a statistic moves: a milestone once achieved stays so, or a delayed one
        // would go back to pending and be announced after every level.
        if (achieved && status == MilestoneStatus.Achieved)
            return;

        ChangeStatus(
            milestone,
            !achieved ? MilestoneStatus.Locked
                : milestone.delayedUnlock ? MilestoneStatus.Pending
                : MilestoneStatus.Achieved
        );
    }

    /// <summary>
    /// Turns the waiting milestones into achieved ones, which is the moment a delayed milestone's
    /// rewards are given. It walks the milestone list, not the dictionary that ChangeStatus writes
    /// to.
    /// </summary>
    public void ProcessPendingMilestones()
    {
        foreach (var milestone in Present())
            if (m_MilestoneStatus.GetValueOrDefault(milestone) == MilestoneStatus.Pending)
                ChangeStatus(milestone, MilestoneStatus.Achieved);
    }

    /// <summary>
    /// Pending counts as achieved, although its rewards are still to come; GetMilestoneStatus tells
    /// the two apart.
    /// </summary>
    public bool GetMilestoneAchieved(int milestoneID) =>
        FindMilestone(milestoneID) is { } milestone
        && m_MilestoneStatus.GetValueOrDefault(milestone) is MilestoneStatus.Pending or MilestoneStatus.Achieved;

    public MilestoneStatus GetMilestoneStatus(int milestoneID) =>
        FindMilestone(milestoneID) is { } milestone ? m_MilestoneStatus.GetValueOrDefault(milestone) : default;

    public int GetNumberOfPendingMilestones() =>
        m_MilestoneStatus.Values.Count(status => status == MilestoneStatus.Pending);

    /// <summary>
    /// Adds up the rewards, not the milestones: two pending ones with 3 and 2 rewards give 5.
    /// </summary>
    public int GetNumberOfPendingRewards() =>
        m_MilestoneStatus.Where(entry => entry.Value == MilestoneStatus.Pending).Sum(entry => entry.Key.rewards.count);

    /// <summary>The share of the rules of available prisons' milestones that are met; 0 when there are none.</summary>
    public float CalculateOverallProgress()
    {
        if (StatSystem.GetInstance() is not { } stats)
            return 0;

        var (rules, completed) = (0, 0);
        bool[] states = [];
        float[] values = [],
            targets = [];
        foreach (var milestone in Present())
        {
            if (LevelDataManager.GetInstance().Live()?.IsLevelAvailable(milestone.m_prison) != true)
                continue;
            stats.GetProgressCountsForMilestone(
                milestone.id,
                ref states,
                ref values,
                ref targets,
                out int milestoneRules,
                out int milestoneCompleted
            );
            (rules, completed) = (rules + milestoneRules, completed + milestoneCompleted);
        }
        // Each rule weighs the same, whichever milestone it belongs to: 3 of 4 rules and 1 of 6
        // give 4 / 10, or 0.4, not the average of the two shares.
        return rules == 0 ? 0 : Maths.Clamp01((float)completed / rules);
    }

    /// <summary>The title for a completed fraction: the last whose threshold is reached, and the first below all.</summary>
    public string CalculateTitleFromCompletion(float percentage)
    {
        if (m_Titles.Count == 0)
            return "";

        // Rounding down means a title is not given early: 0.499 becomes 49, which does not reach a
        // threshold of 50.
        int percent = Maths.FloorToInt(percentage * 100);
        // The search starts at the second title, so the first one's threshold is not read. It
        // stops at the first threshold not reached, so the list must be in ascending order: with
        // 0, 25 and 50, a completion of 0.4 stops at position 2 and gives the title at 25.
        int position = 1;
        while (position < m_Titles.Count && m_Titles[position].percentage <= percent)
            position++;
        return m_Titles[position - 1].localizationTag;
    }

    public int GetHoursInPrison() => StatFloor(STAT_IDS.HoursInPrison);

    public int GetTimedUnlocksUnlocked() => StatFloor(STAT_IDS.TimedUnlocks);

    public ProgressMilestone? FindMilestone(int id) => Present().FirstOrDefault(milestone => milestone.id == id);

    /// <summary>
    /// Puts the statuses back to Locked in memory; it raises no save flag, so the stored record
    /// stays as it is.
    /// </summary>
    public void ResetMilestones()
    {
        m_MilestoneStatus.Clear();
        foreach (var milestone in Present())
            m_MilestoneStatus.TryAdd(milestone, MilestoneStatus.Locked);
    }

    public bool SaveMilestoneData()
    {
        var record = new MilestoneCollectionSaveData
        {
            milestones = [.. m_MilestoneStatus.Select(entry => Stored(entry.Key, entry.Value))],
        };
        string text = JsonFields.Write(record);
        if (string.IsNullOrEmpty(text) || GlobalSave.GetInstance() is not { } save)
            return false;

        save.Set(MILESTONE_SAVE_ID, text);
        save.RequestSave();
        return true;

        // A locked milestone is written with id -1, which LoadMilestoneData skips, leaving it at
        // the Locked that the reset gave it.
        static MilestoneSaveData Stored(ProgressMilestone milestone, MilestoneStatus status) =>
            status == MilestoneStatus.Locked ? new() : new() { id = milestone.id, status = (int)status };
    }

    /// <summary>
    /// Answers the stored elements: an empty array when nothing is stored, and null when the text
    /// can't be read.
    /// </summary>
    public MilestoneSaveData[]? LoadMilestoneData()
    {
        ResetMilestones();
        var stored = ReadRecord();
        if (stored is not { Length: > 0 } || m_MilestoneStatus.Count == 0)
            return stored;

        foreach (var element in stored)
        {
            // Elements are matched by id and not by position, so reordering the milestone list
            // does not mix up statuses. Ids that no longer exist are passed over.
            if (element is not { id: >= 0, status: >= 0 } || FindMilestone(element.id) is not { } milestone)
                continue;
            // Written directly and not through ChangeStatus, so loading an achieved milestone
            // neither gives its rewards again nor asks for a save.
            if (m_MilestoneStatus.ContainsKey(milestone))
                m_MilestoneStatus[milestone] = (MilestoneStatus)element.status;
        }
        return stored;
    }

    // A damaged record is read as no record: every milestone stays locked until its rules are met again.
    private static MilestoneSaveData[]? ReadRecord()
    {
        string text = "";
        GlobalSave.GetInstance().Live()?.Get(MILESTONE_SAVE_ID, out text, "");
        if (string.IsNullOrEmpty(text))
            return [];
        return JsonFields.TryRead(text, out MilestoneCollectionSaveData? record) ? record.milestones : null;
    }

    /// <summary>
    /// The milestone must have an entry in the dictionary, or the lookup throws. An unchanged
    /// status returns early, which keeps rewards and saves from being repeated.
    /// </summary>
    private void ChangeStatus(ProgressMilestone milestone, MilestoneStatus status)
    {
        if (m_MilestoneStatus[milestone] == status)
            return;

        m_MilestoneStatus[milestone] = status;
        if (status == MilestoneStatus.Achieved)
            UnlockManager
                .GetInstance()
                .Live()
                ?.UnlockCustomisationSet(milestone.rewards, markAsNew: true, saveChanges: true);
        m_bShouldSaveMilestones = true;
    }

    /// <summary>
    /// Skips empty slots in the list, so callers need no null checks of their own.
    /// </summary>
    private IEnumerable<ProgressMilestone> Present()
    {
        foreach (var milestone in m_Milestones)
            if (milestone != null)
                yield return milestone;
    }

    private static int StatFloor(STAT_IDS stat) =>
        StatSystem.GetInstance() is { } stats ? Maths.FloorToInt(stats.GetStatValue((int)stat)) : 0;
}
