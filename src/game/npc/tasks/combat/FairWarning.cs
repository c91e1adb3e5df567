namespace Nox.Game.Npc.Tasks;

/// <summary>
/// A guard who goes for a player who did not strike first lets him see it coming: he names him, and holds his first
/// blow until he has had the player in mind for a moment and his warning has been up for another.
/// </summary>
public static class FairWarning
{
    public const float NoticedSeconds = 2f;
    public const float WarnedSeconds = 1f;

    /// <summary>A warning that never shows, drowned out by other words, holds the blow no longer than this.</summary>
    public const float LongestHoldSeconds = 8f;

    private const string WarningLine = "Text.GuardAlert.Wanted";

    /// <summary>Whether the guard must still hold his blow against the culprit of this memory.</summary>
    public static bool HoldsBlow(AICharacter guard, AIEventMemory? memory)
    {
        if (memory == null || !IsOwed(guard, memory) || memory.m_CharacterResponsible.Live() is not { } player)
            return false;

        float now = UpdateManager.time;
        if (memory.m_fWarningShownTime < 0 && Names(guard.m_Character, player))
            memory.m_fWarningShownTime = now;
        float noticed = memory.m_fCreationTime;
        if (now >= noticed + LongestHoldSeconds)
            return false;
        return now < noticed + NoticedSeconds
            || memory.m_fWarningShownTime < 0
            || now < memory.m_fWarningShownTime + WarnedSeconds;
    }

    /// <summary>Said as the guard squares up, unless a line of his that names the player is already up or waiting.</summary>
    public static void Warn(AICharacter guard, AIEventMemory? memory)
    {
        if (
            memory == null
            || !IsOwed(guard, memory)
            || memory.m_CharacterResponsible.Live() is not { } player
            || Names(guard.m_Character, player)
            || guard.m_Character.m_SpeechBubbleHandler.Live()?.Mentions(player.DisplayName) == true
        )
            return;

        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                guard.m_Character,
                WarningLine,
                [SpeechManager.Token.TakeToken("$name", player.m_NetView.viewID, bIsCharacterNetviewID: true)],
                SpeechTone.Negative,
                priority: OnEventSpeech.PlayerPriority,
                bAllowTextRecolour: true
            );
    }

    // A player who struck first has had his warning; so have the prison's other people, who are not told.
    private static bool IsOwed(AICharacter guard, AIEventMemory memory) =>
        guard is AICharacter_Guard
        && memory.m_eEventType != AIEvent.EventType.Character_Attacking
        && memory.m_CharacterResponsible.Live()?.m_CharacterStats.m_bIsPlayer == true;

    private static bool Names(Character guard, Character player) =>
        guard.m_SpeechBubbleHandler.Live()?.CurrentText?.Contains(player.DisplayName, StringComparison.Ordinal) == true;
}
