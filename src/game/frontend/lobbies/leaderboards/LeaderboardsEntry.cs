namespace Nox.Game.Frontend;

/// <summary>One row of a leaderboard: who, their rank, and the day and time of their escape, the player's own in yellow.</summary>
public sealed class LeaderboardsEntry : Behaviour
{
    public NoxText? m_Username,
        m_Level,
        m_Days,
        m_Score;
    public Color m_MyScoreColour = new(1f, 0.92157f, 0.01569f, 1f);
    public Platform.DisplayableRank? m_Rank;

    public void SetLBInfo(Platform.DisplayableRank info)
    {
        m_Rank = info;
        string name = info.m_Name;
        Platform.GetInstance().Live()?.FilterString(ref name);
        Write(m_Username, name, info.m_bMyScore);
        Write(m_Level, $"{info.m_Rank}", info.m_bMyScore);
        if (m_Score == null)
            return;
        var (day, time) = EscapeTime(info.m_Score);
        Write(m_Score, time, info.m_bMyScore);
        Write(m_Days, day, info.m_bMyScore);
    }

    public void SetBlank()
    {
        foreach (var label in new[] { m_Username, m_Level, m_Days, m_Score })
            label.Live()?.SetLiteralText("");
        m_Rank = null;
    }

    public void OnSelectItem()
    {
        if (Platform.GetInstance() is { } platform && Gamer.GetPrimaryGamer() is { } gamer && m_Rank is { } rank)
            platform.ShowGamerCard(gamer, rank.m_OnlineID);
    }

    /// <summary>The day of the escape, counted from 1, and the time of day, for a score in seconds.</summary>
    public static (string Day, string Time) EscapeTime(ulong seconds)
    {
        var span = seconds < (ulong)TimeSpan.MaxValue.TotalSeconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;
        return ($"{span.Days + 1}", $"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}");
    }

    private void Write(NoxText? label, string text, bool isMine)
    {
        if (label == null)
            return;
        label.SetLiteralText(text);
        if (isMine)
            label.Color = m_MyScoreColour;
    }
}
