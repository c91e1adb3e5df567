namespace Nox.Game.Persistence;

public sealed partial class UnlockManager
{
    /// <summary>How long the next timed unlock takes once this many have been made.</summary>
    public sealed class TimedUnlockConditions
    {
        public int previousUnlocks;
        public int requiredMinutesInGame;
    }

    /// <summary>The pool from which time played unlocks one option after another.</summary>
    public CustomisationSet m_TimedUnlocks = new();

    /// <summary>In ascending order of <see cref="TimedUnlockConditions.previousUnlocks"/>.</summary>
    public List<TimedUnlockConditions> m_TimedUnlockConditions = [];

    internal float m_TimeUntilNextUnlock;

    internal float GetTimeUntilNextUnlock(int previouslyUnlocked) =>
        m_TimedUnlockConditions
            .TakeWhile((condition, index) => index == 0 || previouslyUnlocked >= condition.previousUnlocks)
            .LastOrDefault()
            ?.requiredMinutesInGame * 60
        ?? 0;

    private static bool IsPrimaryGamerPlaying() =>
        GlobalStart.GetInstance().Live()?.IsWithinLevel() == true
        && Gamer.GetPrimaryGamer()
            is { m_eCharacterSelectionStage: >= Gamer.CharacterSelectionStage.EnabledInGame } gamer
        && gamer.m_PlayerObject.Live() is { IsBrowsingPauseMenu: false }
        && !CutsceneManagerBase.IsACutscenePlaying()
        // Nor while a finished cutscene's curtain still hides the screen: the player takes control once it has lifted,
        // and an unlock earned in the scene is told to him then, not under the curtain.
        && !CutsceneManagerBase.IsACutsceneLeavingTheScreen();

    private void UpdateTimedUnlocks()
    {
        if (m_TimeUntilNextUnlock <= 0 || !IsPrimaryGamerPlaying())
            return;

        m_TimeUntilNextUnlock -= Time.UnscaledDeltaTime;
        if (m_TimeUntilNextUnlock <= 0)
            OnNextUnlockTimeReached();
    }

    private void OnNextUnlockTimeReached()
    {
        if (!UnlockRandomFromCustomisationSet(m_TimedUnlocks, out int remaining, markAsNew: true, saveChanges: true))
            return;

        if (remaining > 0)
            m_TimeUntilNextUnlock = GetTimeUntilNextUnlock(m_TimedUnlocks.count - remaining);
        ChatFeedManager
            .GetInstance()
            .Live()
            ?.DisplayMessageToUser(
                Gamer.GetPrimaryGamer(),
                "Text.ChatFeed.TimedUnlock",
                ChatFeedManager.MessageTag.Unlock,
                true
            );
        StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.TimedUnlocks, 1, Gamer.GetPrimaryGamer());
    }
}
