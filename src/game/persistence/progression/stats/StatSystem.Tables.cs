/*
 * Holds the tables of statistics, trophies and milestones, and the rules that tie them together.
 * The calls must come in order: InitStats makes the room, the Create methods fill records, the
 * SetUp methods add rules to them, InitDone links rules to owners and statistics, and LoadStats
 * reads the saved values. Rules refer to statistics directly, so a changed value shows at once in
 * each progress query. Unknown ids are logged during set-up but answered with 0, -1 or empty
 * results in queries.
 */
using StatCompare = Nox.Game.Persistence.StatsTracking.StatCompare;

namespace Nox.Game.Persistence;

public sealed partial class StatSystem
{
    // Far more than there are items or ways out; it only keeps a damaged save from stalling the boot.
    private const int LargestSet = 10_000;

    private Stat[] m_Stats = [];
    /// <summary>
    /// Filled by InitDone, and empty until then even if rules were already set up.
    /// </summary>
    private StatRule[] m_StatsRules = [];
    private Trophy[] m_Trophies = [];
    private Milestone[] m_Milestones = [];
    /// <summary>
    /// Each of these counts is the index of the next unfilled record in its table.
    /// </summary>
    private uint m_StatCreateCount;
    private uint m_TrophyCreateCount;
    private uint m_MilestoneCreateCount;

    public bool statsLoaded { get; private set; }

    /// <summary>Makes room for the tables; the records are filled in the order they are created.</summary>
    public void InitStats(int statCount, int trophyCount, int milestoneCount)
    {
        // Every slot gets its own default record instead of null, so lookups and loops need no
        // null check.
        m_Stats = [.. Enumerable.Range(0, statCount).Select(_ => new Stat())];
        m_Trophies = [.. Enumerable.Range(0, trophyCount).Select(_ => new Trophy())];
        m_Milestones = [.. Enumerable.Range(0, milestoneCount).Select(_ => new Milestone())];
        m_StatsRules = [];
        // Creation starts again at slot 0; with the old counts the new tables would seem partly or
        // wholly full.
        m_StatCreateCount = m_TrophyCreateCount = m_MilestoneCreateCount = 0;
    }

    public void CreateStat(string statName, int ID, STAT_TYPE statType)
    {
        if (Next(m_Stats, ref m_StatCreateCount, "statistic") is not { } stat)
            return;

        (stat.m_Name, stat.m_ID, stat.m_Type) = (statName, ID, statType);
        // The key is built from the name and the id, so both must be set before this. A name of
        // Keys with id 7 gives S_Keys_V_7, the same key that Load puts together.
        stat.NameKeys();
        // Whether this is null tells a set from a counter when values are read, stored or
        // compared.
        stat.m_IDHolder = statType == STAT_TYPE.ST_ID_HOLDER ? [] : null;
    }

    public void CreateTrophy(string trophyName, string apiName, int trophyID, int numberRules, Combiner combiner)
    {
        if (Next(m_Trophies, ref m_TrophyCreateCount, "trophy") is not { } trophy)
            return;

        (trophy.m_Name, trophy.m_APIName, trophy.m_TrophyID, trophy.m_Combiner) = (
            trophyName,
            apiName,
            trophyID,
            combiner
        );
        // The size is fixed here: rules beyond it are refused, and slots left null are skipped
        // when the trophy is checked.
        trophy.m_Rules = new StatRule?[numberRules];
    }

    public void CreateMilestone(int milestoneID, int numberRules, Combiner combiner)
    {
        if (Next(m_Milestones, ref m_MilestoneCreateCount, "milestone") is not { } milestone)
            return;

        (milestone.m_MilestoneID, milestone.m_Combiner) = (milestoneID, combiner);
        // The length is also the divisor of the milestone's progress: 2 rules that hold out of 4
        // give 0.5.
        milestone.m_Rules = new StatRule?[numberRules];
    }

    /// <summary>
    /// The trophy and the statistic must both exist already. m_RuleCount is the next free slot and
    /// moves only when a rule was stored, so a refused rule leaves no gap.
    /// </summary>
    public void SetUpTrophy(int trophyID, int statID, float refValue, StatCompare compareFunc)
    {
        Trophy? trophy = Array.Find(m_Trophies, each => each.m_TrophyID == trophyID);
        if (trophy is null)
            Log.Error($" *** INVALID TROPHY ID   {trophyID}");
        else if (MakeRule(trophy.m_Rules, trophy.m_RuleCount, statID, refValue, compareFunc))
            trophy.m_RuleCount++;
    }

    public void SetUpMilestone(int milestoneID, int statID, float refValue, StatCompare compareFunc)
    {
        if (FindMilestone(milestoneID) is not { } milestone)
            Log.Error($" *** INVALID MILESTONE ID   {milestoneID}");
        else if (MakeRule(milestone.m_Rules, milestone.m_RuleCount, statID, refValue, compareFunc))
            milestone.m_RuleCount++;
    }

    /// <summary>Tells each rule whose it is, and each statistic which rules read it, so that a change evaluates only those.</summary>
    public void InitDone()
    {
        // Trophies are gathered before milestones, and FindAll keeps that order in each
        // statistic's m_RefStats.
        List<StatRule> all = [];
        foreach (Trophy trophy in m_Trophies)
        {
            foreach (StatRule rule in trophy.m_Rules.OfType<StatRule>())
            {
                // Each rule is made for a single slot, so it has one owner: either this or
                // m_RefMilestone is set, and the other stays null.
                rule.m_RefTrophy = trophy;
                all.Add(rule);
            }
        }

        foreach (Milestone milestone in m_Milestones)
        {
            foreach (StatRule rule in milestone.m_Rules.OfType<StatRule>())
            {
                rule.m_RefMilestone = milestone;
                all.Add(rule);
            }
        }

        m_StatsRules = [.. all];
        // Rules added after this point would be missing from m_RefStats, so a change of the
        // statistic would not find them.
        foreach (Stat stat in m_Stats)
            stat.m_RefStats = Array.FindAll(m_StatsRules, rule => rule.m_Stat == stat);
    }

    /// <summary>
    /// Needs InitDone first, as the closing milestone check walks the rules linked there.
    /// </summary>
    public void LoadStats()
    {
        if (GlobalSave.GetInstance() is { } save)
            Array.ForEach(m_Stats, stat => stat.Load(save));
        // Set even when there is no save; the statistics then keep the values they had.
        statsLoaded = true;
        CheckForPrisonMilestonesChanged();
    }

    /// <summary>The value of a counter; 0 for anything else.</summary>
    /// <summary>Each trophy with how many of its rules hold now, for a report or a comparison.</summary>
    public IEnumerable<string> DescribeTrophies() =>
        m_Trophies.Select(trophy => $"{trophy.m_APIName} {trophy.GetProgress()}/{trophy.m_RuleCount}");

    /// <summary>
    /// A set answers 0 here however many identifiers it holds; GetIDStatTotal gives its size.
    /// </summary>
    public float GetStatValue(int ID) => FindStat(ID) is { m_IDHolder: null } stat ? stat.m_Value : 0;

    /// <summary>The number of different identifiers in a set.</summary>
    public int GetIDStatTotal(int ID) => FindStat(ID)?.m_IDHolder?.Count ?? 0;

    /// <summary>
    /// Identifiers are numbered in the order they were first added. An unknown statistic, a counter
    /// or an index out of range gives -1.
    /// </summary>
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
        // An unknown milestone answers 0 and leaves the callers' arrays as they were.
        if (FindMilestone(ID) is not { } milestone)
            return 0;

        milestone.GetRefValues(ref refValues);
        // The share covers all the rules even if the arrays are shorter: with 3 rules of which 2
        // hold, arrays of length 1 get one entry and the result is still 2/3.
        return milestone.GetProgress(ref ruleStatuses, ref statValues);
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
        (totalNumberRules, totalNumberCompleted) = (0, 0);
        if (FindMilestone(ID) is not { } milestone)
            return;

        milestone.GetRefValues(ref refValues);
        // This call takes the completed count before the total, the reverse of the outputs above.
        // Both are int, so a swap would compile unnoticed.
        milestone.GetNumberOfCompletedRules(
            ref ruleStatuses,
            ref statValues,
            out totalNumberCompleted,
            out totalNumberRules
        );
    }

    /// <summary>
    /// Hands out records in table order and moves the count only on success. With room for 2, the
    /// third call logs an error, returns null and leaves the count at 2.
    /// </summary>
    private static T? Next<T>(T[] records, ref uint created, string kind)
        where T : class
    {
        if (created >= records.Length)
        {
            Log.Error($"StatSystem: more of a {kind} than were made room for.");
            return null;
        }

        return records[created++];
    }

    /// <summary>
    /// The first match wins, so a second statistic created with the same id could not be reached by
    /// it.
    /// </summary>
    private Stat? FindStat(int id)
    {
        foreach (Stat stat in m_Stats)
        {
            if (stat.m_ID == id)
                return stat;
        }

        return null;
    }

    private Milestone? FindMilestone(int id) => Array.Find(m_Milestones, milestone => milestone.m_MilestoneID == id);

    /// <summary>Fills the next rule slot; false when the statistic is unknown or the slots are all taken.</summary>
    private bool MakeRule(StatRule?[] rules, int slot, int statId, float reference, StatCompare compare)
    {
        // Both checks come before the slot is written, so a refused rule uses up no room and the
        // next one can take the same slot.
        if (FindStat(statId) is not { } stat)
        {
            Log.Error($" *** INVALID STAT ID  {statId}");
            return false;
        }

        if (slot >= rules.Length)
        {
            Log.Error($"StatSystem: more rules than were made room for, on statistic {statId}.");
            return false;
        }

        rules[slot] = new StatRule(stat, reference, compare);
        return true;
    }

    // An update may have changed how many keys a milestone asks for.
    private void CheckForPrisonMilestonesChanged()
    {
        // The comparison with true also stops here when there is no primary gamer at all.
        if (Gamer.GetPrimaryGamer()?.IsLocal() != true || FindStat((int)STAT_IDS.KeysAwarded) is not { } keys)
            return;

        // If a milestone once asked for 10 keys and now asks for 8, a save with 9 meets it without
        // any new key being added, so it is checked here. The list also holds trophy rules, whose
        // m_RefMilestone is null.
        foreach (StatRule rule in keys.m_RefStats)
            AwardMilestone(rule);
    }
}
