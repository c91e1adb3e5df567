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
    }

    protected override void OnFrameUpdate()
    {
        if (m_bUnSavedStatChange && Time.RealTime - m_LastSaveTime > SavePeriodSeconds)
            SaveNow();
    }

    /// <summary>Adds to a counter. User prisons count for nothing.</summary>
    public void IncStat(int ID, float inc, Gamer? gamer, string progressIDString = "")
    {
        if (gamer is null || (IsInRoom && IsUserPrison()))
            return;

        if (gamer.IsLocal())
            SetCounter(ID, GetStatValue(ID) + inc);
        else if (IsInRoom)
            m_NetView!.RPC(nameof(RPC_IncStat), NetTargets.All, ID, inc, gamer.m_NetViewID);
    }

    public void SetStat(int ID, float value, Gamer? gamer)
    {
        if (gamer is null)
            return;

        if (!gamer.IsLocal())
        {
            if (IsInRoom)
                m_NetView!.RPC(nameof(RPC_SetStat), NetTargets.All, ID, value, gamer.m_NetViewID);
        }
        else if (SetCounter(ID, value) is { } stat)
        {
            Log.Info($"****  {stat.m_Name}  {value}");
        }
    }

    /// <summary>Adds to a set and answers its size: 0 for a gamer of another device, -1 when the id names no set.</summary>
    public int AddIDStat(int ID, int itemID, Gamer? gamer)
    {
        if (gamer?.IsLocal() != true)
            return 0;
        if (FindStat(ID) is not { m_IDHolder: { } set } stat)
            return -1;

        set[itemID] = set.GetValueOrDefault(itemID) + 1;
        OnChanged(stat, itemID);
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

    private static void CheckStatRulesLinkedToStat(Stat stat, float newValue)
    {
        foreach (StatRule rule in stat.m_RefStats)
        {
            if (!rule.Check())
                rule.Owner.ReportProgress(rule);
            else if (rule.IsConcernedBy(newValue))
                rule.Owner.AwardIfComplete();
        }
    }

    private static void Store(Stat stat)
    {
        if (GlobalSave.GetInstance() is { } save)
            stat.Store(save);
    }

    private Stat? SetCounter(int id, float value)
    {
        if (FindStat(id) is not { m_IDHolder: null } stat)
            return null;

        stat.m_Value = value;
        OnChanged(stat, value);
        return stat;
    }

    private void OnChanged(Stat stat, float newValue)
    {
        Store(stat);
        m_bUnSavedStatChange = true;
        CheckStatRulesLinkedToStat(stat, newValue);
    }

    private void SaveNow()
    {
        GlobalSave.GetInstance()?.RequestSave();
        ResetSaveTime();
    }
}
