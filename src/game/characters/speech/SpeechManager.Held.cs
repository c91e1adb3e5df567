namespace Nox.Game.Characters;

// A player's own words that he must read, such as what he has just been paid, are not said while one of his windows
// is open: his bubble is not drawn under a window, and the line would run out there unread. They wait until his
// windows are shut, and are said then. With the screen shared, only the speaker's own windows hold his words.
public sealed partial class SpeechManager
{
    private readonly record struct HeldLine(
        Player Speaker,
        string TextID,
        List<Token> Tokens,
        SpeechTone Tone,
        float Duration,
        int Priority
    );

    private readonly List<HeldLine> m_HeldLines = [];

    /// <summary>
    /// Says a line as <see cref="SaySomething(Character?, string?, List{Token}?, SpeechTone, float, int, int, bool, bool, SpeechDecorations)"/>
    /// does, at once unless the speaker is a player with a window of his open; then once he has shut it.
    /// </summary>
    public void SaySomethingOnceSeen(
        Character? speaker,
        string textID,
        List<Token>? tokens,
        SpeechTone tone,
        float duration,
        int priority = 0
    )
    {
        if (speaker is Player player && HasAWindowOpen(player))
        {
            m_HeldLines.Add(new(player, textID, [.. tokens ?? []], tone, duration, priority));
            return;
        }
        SaySomething(speaker, textID, tokens, tone, duration, priority);
    }

    private static bool HasAWindowOpen(Player player) =>
        InGameMenuFlow.Instance.Live()?.AnyMenusOpen(player.PlayerCameraManagerBindingID) == true;

    /// <summary>Says the held lines whose speakers have shut their windows, in the order they came.</summary>
    private void SayHeldLines()
    {
        for (int i = 0; i < m_HeldLines.Count; )
        {
            HeldLine line = m_HeldLines[i];
            if (line.Speaker.Live() is { } speaker && HasAWindowOpen(speaker))
            {
                i++;
                continue;
            }
            m_HeldLines.RemoveAt(i);
            if (line.Speaker.Live() is { } free)
                SaySomething(free, line.TextID, line.Tokens, line.Tone, line.Duration, line.Priority);
            else
                line.Tokens.ForEach(Token.ReturnToken);
        }
    }

    private void DropHeldLines()
    {
        foreach (HeldLine line in m_HeldLines)
            line.Tokens.ForEach(Token.ReturnToken);
        m_HeldLines.Clear();
    }
}
