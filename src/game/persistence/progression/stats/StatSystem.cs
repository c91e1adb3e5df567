namespace Nox.Game.Persistence;

/// <summary>
/// The lasting statistics of the players at this device, and the trophies and milestones that follow from them. A
/// change for somebody else's player is sent to that player's device and counted there.
/// </summary>
public sealed partial class StatSystem : Behaviour
{
    private const float SavePeriodSeconds = 300f;

    private static StatSystem? m_theInstance;

    private bool m_bUnSavedStatChange;
    private float m_LastSaveTime;
    private NoxNetView? m_NetView;

    private bool IsInRoom =>
        m_NetView != null && NoxNetRoomManager.CurrentGameRoomType != NoxNetRoomGameView.GameRoomType.Undefined;

    public static StatSystem? GetInstance() => m_theInstance.Live();

    protected override void OnCreate()
    {
        if (m_theInstance != null)
            return;

        m_theInstance = this;
        m_NetView = GetComponent<NoxNetView>();
        SceneObject.SurviveLoads();
        ResetSaveTime();
        statsLoaded = false;
    }

    protected override void OnDestroyed() => m_NetView = null;

    protected override void OnFrameUpdate()
    {
        if (m_bUnSavedStatChange && Time.RealTime - m_LastSaveTime > SavePeriodSeconds)
            SaveNow();
    }

    /// <summary>Adds to a counter. User prisons count for nothing, and a guest counts only for its own players.</summary>
    public void IncStat(int ID, float inc, Gamer? gamer, string progressIDString = "")
    {
        if (gamer is null || (IsInRoom && IsUserPrison()))
            return;

        if (!IsInRoom || gamer.IsLocal())
            InternalIncStat(ID, inc, gamer);
        else if (NoxNetManager.IsMasterClient)
            m_NetView!.RPC(nameof(RPC_IncStat), NetTargets.All, ID, inc, gamer.m_NetViewID);
    }

    public void SetStat(int ID, float value, Gamer? gamer)
    {
        if (gamer is null)
            return;

        if (!IsInRoom || gamer.IsLocal())
            InternalSetStat(ID, value, gamer);
        else if (NoxNetManager.IsMasterClient)
            m_NetView!.RPC(nameof(RPC_SetStat), NetTargets.All, ID, value, gamer.m_NetViewID);
    }

    /// <summary>Adds to a set and answers its size: 0 for a gamer of another device, -1 when the id names no set.</summary>
    public int AddIDStat(int ID, int itemID, Gamer? gamer)
    {
        if (gamer?.IsLocal() != true)
            return 0;
        if (FindStat(ID) is not { m_IDHolder: { } set } stat)
            return -1;

        set[itemID] = set.GetValueOrDefault(itemID) + 1;
        CheckStatRulesLinkedToStat(stat, itemID);
        Store(stat);
        SaveNow();
        return set.Count;
    }

    public void ResetStat(int ID)
    {
        if (FindStat(ID) is not { } stat)
            return;

        stat.m_Value = 0;
        Store(stat);
        SaveNow();
    }

    /// <summary>Has the counters saved now, without waiting for the end of the save period.</summary>
    public void SaveChanges()
    {
        if (m_bUnSavedStatChange)
            SaveNow();
    }

    public void ResetSaveTime()
    {
        m_bUnSavedStatChange = false;
        m_LastSaveTime = Time.RealTime;
    }

    private static bool IsUserPrison() =>
        LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum == LevelScript.PRISON_ENUM.CustomPrison;

    private static Platform? Achievements =>
        Platform.GetInstance() is { PlatformSupportsAchievements: true } platform ? platform : null;

    private static void CheckStatRulesLinkedToStat(Stat stat, float newValue)
    {
        foreach (StatRule rule in stat.m_RefStats)
        {
            bool isJustMadeTrue = true;
            if (rule.Check(ref isJustMadeTrue, newValue))
            {
                if (isJustMadeTrue)
                    Award(rule);
            }
            else if (rule.m_RefTrophy is { } trophy && rule.m_Compare == StatsTracking.StatCompare.GREATER_THAN_EQUAL)
            {
                float amount = stat.m_IDHolder?.Count ?? newValue;
                Achievements.Live()?.SetAchievementProgress(trophy.m_APIName, (int)(amount / rule.m_RefValue * 100));
            }
        }
    }

    // A rule that still holds after a change gives its trophy and milestone again; both take that as no change.
    private static void Award(StatRule rule)
    {
        if (rule.m_RefTrophy is { } trophy && trophy.Check())
            Achievements.Live()?.UnlockAchievement(trophy.m_APIName);
        AwardMilestone(rule);
    }

    private static void AwardMilestone(StatRule rule)
    {
        if (rule.m_RefMilestone is { } milestone && milestone.Check())
            ProgressManager.GetInstance().Live()?.SetMilestoneAchieved(milestone.m_MilestoneID, true);
    }

    private static void Store(Stat stat)
    {
        if (GlobalSave.GetInstance() is { } save)
            stat.Store(save);
    }

    /// <summary>Counts a change for a player of this device; changes for anybody else are not counted here.</summary>
    private void InternalIncStat(int ID, float inc, Gamer gamer)
    {
        if (gamer.IsLocal() && FindStat(ID) is { } stat)
            Apply(stat, stat.m_Value + inc);
    }

    private void InternalSetStat(int ID, float value, Gamer gamer)
    {
        if (!gamer.IsLocal() || FindStat(ID) is not { } stat)
            return;

        Apply(stat, value);
        Log.Info($"****  {stat.m_Name}  {value}");
    }

    private void Apply(Stat stat, float value)
    {
        stat.m_Value = value;
        CheckStatRulesLinkedToStat(stat, value);
        Store(stat);
        m_bUnSavedStatChange = true;
    }

    private void SaveNow()
    {
        GlobalSave.GetInstance().Live()?.RequestSave();
        ResetSaveTime();
    }
}
