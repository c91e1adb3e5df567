namespace Nox.Game.Npc.Tasks;

/// <summary>
/// A guard who goes for a player who did not strike first lets him see it coming: he tells him that he is wanted, and
/// holds his first blow until he has had the player in mind for a moment and that warning has been up for another.
/// </summary>
public static class FairWarning
{
    public const float NoticedSeconds = 2f;
    public const float WarnedSeconds = 1f;

    /// <summary>A warning that never shows, drowned out by other words, holds the blow no longer than this.</summary>
    public const float LongestHoldSeconds = 8f;

    private const string WarningLine = "Text.GuardAlert.Wanted";
    private const string NamePlace = "$name";

    /// <summary>Whether the guard must still hold his blow against the culprit of this memory.</summary>
    public static bool HoldsBlow(AICharacter guard, AIEventMemory? memory)
    {
        if (memory == null || !IsOwed(guard, memory) || memory.m_CharacterResponsible.Live() is not { } player)
            return false;

        float now = UpdateManager.time;
        // A player on this screen sees nothing while a saved game stands again behind the loading screen: the guard
        // holds off, and the moments that the player is owed, from being noticed and from the warning, start once
        // the prison is in view.
        float hiddenUntil = float.NegativeInfinity;
        if (player.m_NetView.Live()?.isMine == true && GlobalStart.GetInstance().Live() is { } flow)
        {
            if (!flow.IsLevelInView())
            {
                memory.m_fWarningShownTime = -1;
                return true;
            }
            hiddenUntil = flow.LevelOutOfViewTime;
        }
        if (memory.m_fWarningShownTime < hiddenUntil)
            memory.m_fWarningShownTime = -1;
        if (memory.m_fWarningShownTime < 0)
        {
            if (IsWarning(guard.m_Character.m_SpeechBubbleHandler.Live()?.CurrentText, player))
                memory.m_fWarningShownTime = now;
            else if (memory.m_fCreationTime < hiddenUntil)
                // Said behind the loading screen and gone before it lifted: said again where it can be read.
                Warn(guard, memory);
        }
        float noticed = Math.Max(memory.m_fCreationTime, hiddenUntil);
        if (now >= noticed + LongestHoldSeconds)
            return false;
        return now < noticed + NoticedSeconds
            || memory.m_fWarningShownTime < 0
            || now < memory.m_fWarningShownTime + WarnedSeconds;
    }

    /// <summary>
    /// Said as the guard squares up, next after the line he is saying, unless his warning is already up or waiting.
    /// Any other line that names the player (out of bounds, thieving) does not tell him that blows are coming.
    /// </summary>
    public static void Warn(AICharacter guard, AIEventMemory? memory)
    {
        if (
            memory == null
            || !IsOwed(guard, memory)
            || memory.m_CharacterResponsible.Live() is not { } player
            || guard.m_Character.m_SpeechBubbleHandler.Live()?.HasLine(IsWarning, player) == true
        )
            return;

        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                guard.m_Character,
                WarningLine,
                [SpeechManager.Token.TakeToken(NamePlace, player.m_NetView.viewID, bIsCharacterNetviewID: true)],
                SpeechTone.Negative,
                priority: CharacterSpeechBubbleHandler.MaxPriority,
                bAllowTextRecolour: true
            );
    }

    // A player who struck first has had his warning; so have the prison's other people, who are not told.
    private static bool IsOwed(AICharacter guard, AIEventMemory memory) =>
        guard is AICharacter_Guard
        && memory.m_eEventType != AIEvent.EventType.Character_Attacking
        && memory.m_CharacterResponsible.Live()?.m_CharacterStats.m_bIsPlayer == true;

    /// <summary>Whether a line is one of the warnings, to this player: his name, and the words around it.</summary>
    private static bool IsWarning(string? said, Character player)
    {
        if (said == null || !said.Contains(player.DisplayName, StringComparison.Ordinal))
            return false;

        int lines = Localization.VariationCount(WarningLine);
        for (int variation = 0; variation < lines; variation++)
        {
            if (Localization.Get(WarningLine, out string line, variation) && Fits(said, line))
                return true;
        }
        return false;
    }

    // The name may come coloured, so the words on either side of it are looked for apart.
    private static bool Fits(string said, string line)
    {
        int name = line.IndexOf(NamePlace, StringComparison.Ordinal);
        if (name < 0)
            return said.Contains(line.AsSpan().Trim(), StringComparison.Ordinal);
        return said.AsSpan().Contains(line.AsSpan(0, name).Trim(), StringComparison.Ordinal)
            && said.AsSpan().Contains(line.AsSpan(name + NamePlace.Length).Trim(), StringComparison.Ordinal);
    }
}
