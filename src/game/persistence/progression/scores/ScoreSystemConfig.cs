namespace Nox.Game.Persistence;

/// <summary>The grades that a prison gives for escape times.</summary>
public sealed class ScoreSystemConfig : DataAsset
{
    public sealed class GradeTimeRange
    {
        public int m_Days;
        public int m_Hours;
        public int m_Minutes;
        public string m_LocalisedGradeText = "";
        public Sprite? m_GradeSprite;

        public double LimitSeconds => new TimeSpan(m_Days, m_Hours, m_Minutes, 0).TotalSeconds;
    }

    public List<GradeTimeRange> m_Grades = [];

    /// <summary>Sorts the grades, best first, and answers the index of the one for a time; -1 without grades. The last takes all that no other does.</summary>
    public int FindGrade(float elapsedIngameSeconds)
    {
        m_Grades = [.. m_Grades.OrderBy(grade => grade.LimitSeconds)];
        int level =
            elapsedIngameSeconds > 0 ? m_Grades.FindIndex(grade => grade.LimitSeconds > elapsedIngameSeconds) : -1;
        return level >= 0 ? level : m_Grades.Count - 1;
    }
}
