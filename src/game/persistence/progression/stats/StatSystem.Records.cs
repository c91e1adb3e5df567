using StatCompare = Nox.Game.Persistence.StatsTracking.StatCompare;

namespace Nox.Game.Persistence;

public sealed partial class StatSystem
{
    public enum STAT_TYPE
    {
        ST_COUNTER,
        ST_ID_HOLDER,
    }

    /// <summary>How rules combine. Under <see cref="C_NA"/> the last rule decides.</summary>
    public enum Combiner
    {
        C_NA,
        C_AND,
        C_OR,
    }

    /// <summary>A counter, or a set that counts how often each identifier was added.</summary>
    private sealed class Stat
    {
        public string m_Name = "STAT:NONAME";
        public int m_ID;
        public float m_Value;

        /// <summary>The rules that read this statistic: those of trophies first, then those of milestones.</summary>
        public StatRule[] m_RefStats = [];
        public STAT_TYPE m_Type;

        /// <summary>Only for a set.</summary>
        public OrderedDictionary<int, int>? m_IDHolder;

        /// <summary>What a rule compares with its reference: the value of a counter, or the size of a set.</summary>
        public float Amount => m_IDHolder?.Count ?? m_Value;

        public void Store(GlobalSave save)
        {
            if (m_IDHolder is null)
            {
                save.Set(_valueKey, m_Value);
                return;
            }

            save.Set(Key("HS"), m_IDHolder.Count);
            foreach ((int n, (int identifier, int count)) in m_IDHolder.Index())
            {
                save.Set($"{Key("KEY")}_{n}", identifier);
                save.Set($"{Key("V")}_{n}", count);
            }
        }

        public void Load(GlobalSave save)
        {
            if (m_IDHolder is null)
            {
                save.Get(Key("V"), out float value, m_Value);
                m_Value = value;
            }
            else if (save.Get(Key("HS"), out int size, 0))
            {
                m_IDHolder.Clear();
                for (int n = 0; n < Math.Min(size, LargestSet); n++)
                {
                    if (
                        save.Get($"{Key("KEY")}_{n}", out int identifier, 0)
                        && save.Get($"{Key("V")}_{n}", out int count, 0)
                    )
                        m_IDHolder[identifier] = count;
                }
            }
        }

        private string Key(string part) => $"S_{m_Name}_{part}_{m_ID}";

        // A counter is stored at every change, some every game hour: its key is made once, as it is named.
        private string _valueKey = "";

        public void NameKeys() => _valueKey = Key("V");
    }

    /// <summary>One condition of a trophy or a milestone.</summary>
    private sealed class StatRule(Stat stat, float refValue, StatCompare compare)
    {
        public Stat m_Stat => stat;

        public float m_RefValue => refValue;

        public StatCompare m_Compare => compare;

        public Trophy? m_RefTrophy;
        public Milestone? m_RefMilestone;

        /// <summary>
        /// Whether the rule holds. A rule that asks for one identifier clears <paramref name="bRuleJustMadeTrueByNewValue"/>
        /// unless the identifier just added is its own; the flag is left alone otherwise.
        /// </summary>
        public bool Check(ref bool bRuleJustMadeTrueByNewValue, float newValue)
        {
            if (m_Compare == StatCompare.EQUAL)
                return m_Stat.Amount == m_RefValue;
            if (m_Compare == StatCompare.GREATER_THAN_EQUAL)
                return m_Stat.Amount >= m_RefValue;
            if (m_Compare != StatCompare.HAS_ID || m_Stat.m_IDHolder?.ContainsKey((int)m_RefValue) != true)
                return false;

            bRuleJustMadeTrueByNewValue = (int)newValue == (int)m_RefValue;
            return true;
        }

        public bool Check()
        {
            bool ignored = true;
            return Check(ref ignored, 0);
        }

        /// <summary>The figure that a progress bar shows against the reference.</summary>
        public float ShownValue => m_Compare == StatCompare.HAS_ID && m_Stat.m_IDHolder is not null ? 0 : m_Stat.Amount;
    }

    /// <summary>Combines rules without a shortcut; the slots of rules that named nothing known are skipped.</summary>
    private static bool Combine(StatRule?[] rules, Combiner combiner)
    {
        bool result = combiner == Combiner.C_AND;
        foreach (StatRule? rule in rules)
        {
            if (rule is null)
                continue;

            bool holds = rule.Check();
            result = combiner switch
            {
                Combiner.C_AND => result && holds,
                Combiner.C_OR => result || holds,
                _ => holds,
            };
        }

        return result;
    }

    /// <summary>An achievement of the platform.</summary>
    private sealed class Trophy
    {
        public string m_Name = "XX";
        public string m_APIName = "XX";
        public int m_TrophyID = -1;
        public int m_TrophyProgress;
        public StatRule?[] m_Rules = [];
        public int m_RuleCount;
        public Combiner m_Combiner;

        public bool Check() => Combine(m_Rules, m_Combiner);

        /// <summary>How many of the rules hold now.</summary>
        public int GetProgress() => m_TrophyProgress = m_Rules.Count(rule => rule?.Check() == true);
    }

    /// <summary>A step of the player's progress over many games.</summary>
    private sealed class Milestone
    {
        public int m_MilestoneID = -1;
        public StatRule?[] m_Rules = [];
        public int m_RuleCount;
        public Combiner m_Combiner;

        public bool Check() => Combine(m_Rules, m_Combiner);

        /// <summary>The share of the rules that hold; the arrays are filled as far as they reach.</summary>
        public float GetProgress(ref bool[] completed, ref float[] values)
        {
            GetNumberOfCompletedRules(ref completed, ref values, out int numCompleted, out int numRules);
            return numRules == 0 ? 1 : Math.Clamp((float)numCompleted / numRules, 0, 1);
        }

        public void GetNumberOfCompletedRules(
            ref bool[] completed,
            ref float[] values,
            out int numCompleted,
            out int numRules
        )
        {
            (numCompleted, numRules) = (0, m_Rules.Length);
            for (int i = 0; i < m_Rules.Length; i++)
            {
                if (m_Rules[i] is not { } rule)
                    continue;

                bool holds = rule.Check();
                numCompleted += holds ? 1 : 0;
                if (i < completed.Length)
                    completed[i] = holds;
                if (i < values.Length)
                    values[i] = rule.ShownValue;
            }
        }

        public void GetRefValues(ref float[] values)
        {
            for (int i = 0; i < Math.Min(values.Length, m_Rules.Length); i++)
            {
                if (m_Rules[i] is { } rule)
                    values[i] = rule.m_RefValue;
            }
        }
    }
}
