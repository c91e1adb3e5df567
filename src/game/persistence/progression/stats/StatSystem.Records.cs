using static Nox.Game.Persistence.StatsTracking;

namespace Nox.Game.Persistence;

public sealed partial class StatSystem
{
    /// <summary>A counter, or a set that counts how often each identifier was added.</summary>
    private sealed class Stat(string name, int id, STAT_TYPE type)
    {
        public string m_Name => name;

        public int m_ID => id;

        public float m_Value { get; set; }

        /// <summary>Null for a counter.</summary>
        public OrderedDictionary<int, int>? m_IDHolder { get; } = type == STAT_TYPE.ID_Holder ? [] : null;

        public List<StatRule> m_RefStats { get; } = [];

        public float Amount => m_IDHolder?.Count ?? m_Value;

        public void Store(GlobalSave save)
        {
            if (m_IDHolder is null)
            {
                save.Set(Key("V"), m_Value);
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

        private string Key(string part) => $"S_{name}_{part}_{id}";
    }

    private sealed record StatRule(Stat m_Stat, float m_RefValue, StatCompare m_Compare, Goal Owner)
    {
        /// <summary>The figure that a progress bar shows against the reference.</summary>
        public float ShownValue => m_Compare == StatCompare.HAS_ID && m_Stat.m_IDHolder is not null ? 0 : m_Stat.Amount;

        public bool Check() =>
            m_Compare switch
            {
                StatCompare.EQUAL => m_Stat.Amount == m_RefValue,
                StatCompare.GREATER_THAN_EQUAL => m_Stat.Amount >= m_RefValue,
                _ => m_Stat.m_IDHolder?.ContainsKey((int)m_RefValue) ?? false,
            };

        /// <summary>A rule that asks for one identifier is not concerned by the others.</summary>
        public bool IsConcernedBy(float newValue) =>
            m_Compare != StatCompare.HAS_ID || (int)newValue == (int)m_RefValue;
    }

    /// <summary>Rules that together make a trophy or a milestone.</summary>
    private abstract class Goal(int id, Combiner combiner)
    {
        public int Id => id;

        public List<StatRule> m_Rules { get; } = [];

        public void AwardIfComplete()
        {
            if (Check())
                Award();
        }

        public virtual void ReportProgress(StatRule rule) { }

        protected abstract void Award();

        private bool Check() =>
            combiner switch
            {
                Combiner.AND => m_Rules.TrueForAll(rule => rule.Check()),
                Combiner.OR => m_Rules.Exists(rule => rule.Check()),
                _ => m_Rules is [.., var last] && last.Check(),
            };
    }

    private sealed class Trophy(string name, string apiName, int id, Combiner combiner) : Goal(id, combiner)
    {
        private static Platform? Achievements =>
            Platform.GetInstance() is { PlatformSupportsAchievements: true } platform ? platform : null;

        public override void ReportProgress(StatRule rule)
        {
            if (rule.m_Compare == StatCompare.GREATER_THAN_EQUAL)
                Achievements?.SetAchievementProgress(apiName, (int)(rule.m_Stat.Amount / rule.m_RefValue * 100));
        }

        public override string ToString() => name;

        protected override void Award() => Achievements?.UnlockAchievement(apiName);
    }

    private sealed class Milestone(int id, Combiner combiner) : Goal(id, combiner)
    {
        protected override void Award() => ProgressManager.GetInstance()?.SetMilestoneAchieved(Id, true);
    }
}
