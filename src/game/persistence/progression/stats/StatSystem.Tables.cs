using static Nox.Game.Persistence.StatsTracking;

namespace Nox.Game.Persistence;

public sealed partial class StatSystem
{
    // Far more than there are items or ways out; it only keeps a damaged save from stalling the boot.
    private const int LargestSet = 10_000;

    private readonly List<Stat> m_Stats = [];
    private readonly List<Trophy> m_Trophies = [];
    private readonly List<Milestone> m_Milestones = [];

    public bool statsLoaded { get; private set; }

    public void InitStats()
    {
        m_Stats.Clear();
        m_Trophies.Clear();
        m_Milestones.Clear();
    }

    public void CreateStat(string statName, int ID, STAT_TYPE statType) =>
        m_Stats.Add(new Stat(statName, ID, statType));

    public void CreateTrophy(string trophyName, string apiName, int trophyID, Combiner combiner) =>
        m_Trophies.Add(new Trophy(trophyName, apiName, trophyID, combiner));

    public void CreateMilestone(int milestoneID, Combiner combiner) =>
        m_Milestones.Add(new Milestone(milestoneID, combiner));

    public void SetUpTrophy(int trophyID, int statID, float refValue, StatCompare compareFunc) =>
        AddRule(
            m_Trophies.Find(trophy => trophy.Id == trophyID),
            $" *** INVALID TROPHY ID   {trophyID}",
            statID,
            refValue,
            compareFunc
        );

    public void SetUpMilestone(int milestoneID, int statID, float refValue, StatCompare compareFunc) =>
        AddRule(
            FindMilestone(milestoneID),
            $" *** INVALID MILESTONE ID   {milestoneID}",
            statID,
            refValue,
            compareFunc
        );

    /// <summary>Tells each statistic which rules read it, so that a change evaluates only those.</summary>
    public void InitDone()
    {
        foreach (StatRule rule in m_Trophies.Concat<Goal>(m_Milestones).SelectMany(goal => goal.m_Rules))
            rule.m_Stat.m_RefStats.Add(rule);
    }

    public void LoadStats()
    {
        if (GlobalSave.GetInstance() is { } save)
            m_Stats.ForEach(stat => stat.Load(save));
        statsLoaded = true;
        CheckForPrisonMilestonesChanged();
    }

    /// <summary>The value of a counter; 0 for anything else.</summary>
    public float GetStatValue(int ID) => FindStat(ID)?.m_Value ?? 0;

    /// <summary>The number of different identifiers in a set.</summary>
    public int GetIDStatTotal(int ID) => FindStat(ID)?.m_IDHolder?.Count ?? 0;

    public int GetIDStatIDFromIndex(int ID, int index) =>
        FindStat(ID)?.m_IDHolder is { } set && index >= 0 && index < set.Count ? set.GetAt(index).Key : -1;

    /// <summary>The share of a milestone's criteria that hold. The arrays are filled as far as they reach.</summary>
    public float GetProgressDataForMilestone(
        int ID,
        ref bool[] ruleStatuses,
        ref float[] statValues,
        ref float[] refValues
    )
    {
        if (FindMilestone(ID) is null)
            return 0;

        GetProgressCountsForMilestone(
            ID,
            ref ruleStatuses,
            ref statValues,
            ref refValues,
            out int total,
            out int completed
        );
        return total == 0 ? 1 : (float)completed / total;
    }

    public void GetProgressCountsForMilestone(
        int ID,
        ref bool[] ruleStatuses,
        ref float[] statValues,
        ref float[] refValues,
        out int totalNumberRules,
        out int totalNumberCompleted
    )
    {
        List<StatRule> rules = FindMilestone(ID)?.m_Rules ?? [];
        Fill(ruleStatuses, rule => rule.Check());
        Fill(statValues, rule => rule.ShownValue);
        Fill(refValues, rule => rule.m_RefValue);
        (totalNumberRules, totalNumberCompleted) = (rules.Count, rules.Count(rule => rule.Check()));

        void Fill<T>(T[] values, Func<StatRule, T> read)
        {
            for (int i = 0; i < Math.Min(values.Length, rules.Count); i++)
                values[i] = read(rules[i]);
        }
    }

    private Stat? FindStat(int id)
    {
        foreach (Stat stat in m_Stats)
        {
            if (stat.m_ID == id)
                return stat;
        }

        return null;
    }

    private Milestone? FindMilestone(int id) => m_Milestones.Find(milestone => milestone.Id == id);

    private void AddRule(Goal? goal, string unknownGoal, int statId, float reference, StatCompare compare)
    {
        if (goal is null)
            Log.Error(unknownGoal);
        else if (FindStat(statId) is { } stat)
            goal.m_Rules.Add(new StatRule(stat, reference, compare, goal));
        else
            Log.Error($" *** INVALID STAT ID  {statId}");
    }

    // An update may have changed how many keys a milestone asks for.
    private void CheckForPrisonMilestonesChanged()
    {
        if (Gamer.GetPrimaryGamer()?.IsLocal() != true)
            return;

        foreach (StatRule rule in FindStat((int)STAT_IDS.KeysAwarded)?.m_RefStats ?? [])
            (rule.Owner as Milestone)?.AwardIfComplete();
    }
}
