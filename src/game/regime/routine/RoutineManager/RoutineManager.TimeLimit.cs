/*
 * Ends a versus match or a timed prison when the in-game clock reaches its limit. SetUpTimeLimit,
 * called from StartInit, makes at most one callback timer, with versus taking precedence over a
 * timed prison. When it fires, CallTime marks the time as up before the level ends; a timed prison
 * first plays its cutscene, if there is one, and ends the level once that has finished.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Regime;

// Timed prisons and versus matches end by the clock.
public sealed partial class RoutineManager
{
    /// <summary>
    /// Set by CallTime for versus matches as well as for timed prisons.
    /// </summary>
    private bool m_bTimedPrisonTimesUp;

    public bool IsTimedPrisonTimeUp() => m_bTimedPrisonTimesUp;

    /// <summary>The whole minutes a timed prison has still to run, rounded up; none where no time limit is set.</summary>
    public int? GetTimedPrisonMinutesLeft() =>
        m_RoutinesData is { m_bIsTimedPrison: true } timed
            ? Math.Max(
                0,
                (int)
                    MathF.Ceiling(
                        timed.m_TimedHoursDuration * 60
                            + timed.m_TimedMinutesDuration
                            - GetSecondsSinceInitialTime() / 60
                    )
            )
            : null;

    private static void EndLevelWithResults() => GlobalStart.GetInstance().Live()?.EndLevel(bShowResults: true);

    private void SetUpTimeLimit()
    {
        if (ConfigManager.GetInstance() is { gameType: PrisonConfig.ConfigType.Versus } config)
        {
            config.GetVersusDuration(out int days, out int hours, out int minutes);
            // The deadline counts from day 0, not from now, so loading a save does not grant extra
            // time. With a start of day at 7:30 (27,000 s) and a limit of one day, it lies at
            // 113,400 s, 7:30 on day 1.
            CreateCallbackTimer(
                StartOfDaySeconds + ToSeconds(days, hours, minutes),
                OnVersusOver,
                relativeToStart: true
            );
        }
        else if (m_RoutinesData is { m_bIsTimedPrison: true } timed)
            CreateCallbackTimer(
                StartOfDaySeconds + ToSeconds(0, timed.m_TimedHoursDuration, timed.m_TimedMinutesDuration),
                OnTimedPrisonOver,
                relativeToStart: true
            );
    }

    private void OnVersusOver()
    {
        if (NoxNetManager.IsMasterClient && GlobalStart.GetInstance() is { } flow)
        {
            // Emptied first, so the list holds only the players who have not begun loading at this
            // moment.
            flow.s_netUsersWhoWhereLoadingOnEscape.Clear();
            flow.s_netUsersWhoWhereLoadingOnEscape.AddRange(
                NetNetwork
                    .PlayerList.Select(player => player.Id)
                    .Where(id => NetLoadSync.GetLoadStateForNetId(id) == PlayerLoadState.NotStarted)
            );
        }
        CallTime();
        EndLevelWithResults();
    }

    private void OnTimedPrisonOver()
    {
        CallTime();
        if (CutsceneManagerBase.GetInstance() is not { m_TimesUpCutscene: { } cutscene } cutscenes)
        {
            EndLevelWithResults();
            return;
        }

        // Subscribed before the cutscene is started, so its end cannot be missed.
        CutsceneManagerBase.CutsceneFinishedEvent += OnTimesUpCutsceneFinished;
        cutscenes.PlayCutsceneSetupRPC(
            cutscene,
            UIAnimatedEffectController.Effects.FadeToOpaque,
            UIAnimatedEffectController.Effects.FadeToOpaque_Hold
        );
    }

    private void OnTimesUpCutsceneFinished(float timeUntilCurtainRaised)
    {
        // The event is static: without this, a later cutscene would end the level again.
        CutsceneManagerBase.CutsceneFinishedEvent -= OnTimesUpCutsceneFinished;
        EndLevelWithResults();
    }

    private void CallTime()
    {
        // Every peer's own timer sets this, but the room's state below is written by the master
        // alone.
        m_bTimedPrisonTimesUp = true;
        if (!NoxNetManager.IsMasterClient)
            return;

        if (LanPeerSimulator.Instance is { } lan && lan.IsHost())
            lan.StopServerBroadcasting();
        SetCustomProperty(CustomProperty.EscapeState, (int)EscapeState.EscapedOrTimesUp);
    }
}
