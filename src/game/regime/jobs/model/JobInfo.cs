namespace Nox.Game.Regime;

/// <summary>What the job board tells about a job: its name, what it is, what it pays and what it takes.</summary>
public sealed class JobInfo
{
    public string m_NameTextID = "";
    public string m_DescTextID = "";

    /// <summary>Paid for a job time whose quota was met.</summary>
    public float m_MoneyEarned;
    public float m_IntellectRequired;
    public float m_StrengthRequired;
}
