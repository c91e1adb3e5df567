/*
 * Lets other code wait for in-game time instead of real time. CreateCallbackTimer puts a timer on
 * the list, and Tick calls RunTimers after moving the clock, which updates each timer and then
 * restarts or drops those that are done. Timers therefore follow every jump and fast-forward of
 * the clock, and fire at most once per run however far it moved.
 */
namespace Nox.Game.Regime;

// Waiting for in-game time.
public sealed partial class RoutineManager
{
    /// <summary>Calls back once the clock has moved on by a number of seconds, or has passed that many since day 0.</summary>
    public sealed class CallbackInGameTimer(
        float ingameSecondsNeeded,
        CallbackInGameTimer.CallBackTimerEvent? callback,
        bool relativeToStart,
        bool loop
    )
    {
        public delegate void CallBackTimerEvent();

        private readonly float m_TimerNeededInGameSeconds = ingameSecondsNeeded;
        private float m_StartElapsedInGameSeconds = relativeToStart ? 0 : Now;

        public bool TimerDone { get; private set; }
        /// <summary>
        /// Refreshed only by Update, so it stands still while the timer is paused. It starts out
        /// negative when a deadline counted from day 0 has already passed; such a timer fires in
        /// its first run.
        /// </summary>
        public float TimeLeft { get; private set; } = relativeToStart ? ingameSecondsNeeded - Now : ingameSecondsNeeded;
        public bool Active { get; private set; } = true;
        public bool Loop => loop;
        public float Deadline => m_StartElapsedInGameSeconds + m_TimerNeededInGameSeconds;

        private static float Now => m_Instance.Live()?.GetElapsedSeconds() ?? 0;

        /// <summary>Holds the callback back; the deadline does not move.</summary>
        public void Pause() => Active = false;

        /// <summary>
        /// A deadline that passed during the pause fires at the next Update.
        /// </summary>
        public void Resume() => Active = true;

        /// <summary>
        /// Counts from now, even for a timer that was relative to day 0. The master's 180-second
        /// sync timer, first run at 27,000 s, is long overdue and fires at once; its next deadline
        /// is 27,180 s.
        /// </summary>
        public void RestartTimer() => (m_StartElapsedInGameSeconds, TimerDone) = (Now, false);

        public void Update(float currentElapsedIngameSecond)
        {
            if (!Active)
                return;

            TimeLeft = m_TimerNeededInGameSeconds - (currentElapsedIngameSecond - m_StartElapsedInGameSeconds);
            // Landing exactly on the deadline is not enough; the clock must be past it.
            if (TimeLeft >= 0)
                return;

            // Set before the callback, so that a callback may call RestartTimer and have the timer
            // kept on the list.
            TimerDone = true;
            callback?.Invoke();
        }
    }

    private readonly List<CallbackInGameTimer> m_CallbackTimers = [];
    /// <summary>
    /// Reused on each run to spare an allocation; a callback must not lead back into RunTimers,
    /// which would clear it midway.
    /// </summary>
    private readonly List<CallbackInGameTimer> m_TimersOfThisRun = [];

    public CallbackInGameTimer CreateCallbackTimer(
        float ingameSecondsNeeded,
        CallbackInGameTimer.CallBackTimerEvent? callback,
        bool relativeToStart = false,
        bool loop = false
    )
    {
        var timer = new CallbackInGameTimer(ingameSecondsNeeded, callback, relativeToStart, loop);
        m_CallbackTimers.Add(timer);
        return timer;
    }

    public CallbackInGameTimer CreateCallbackTimer(
        int days,
        int hours,
        int minutes,
        CallbackInGameTimer.CallBackTimerEvent? callback,
        bool relativeToStart = false,
        bool loop = false
    ) => CreateCallbackTimer(ToSeconds(days, hours, minutes), callback, relativeToStart, loop);

    /// <summary>
    /// Null or an unknown timer is simply not found.
    /// </summary>
    public void RemoveCallbackTimer(CallbackInGameTimer? timer) => m_CallbackTimers.Remove(timer!);

    /// <summary>Runs over a copy, because callbacks make and remove timers.</summary>
    private void RunTimers()
    {
        m_TimersOfThisRun.Clear();
        m_TimersOfThisRun.AddRange(m_CallbackTimers);
        for (int i = m_TimersOfThisRun.Count - 1; i >= 0; i--)
        {
            CallbackInGameTimer timer = m_TimersOfThisRun[i];
            // An earlier callback in this run may have removed the timer; it must then not fire.
            // Timers made by a callback wait for the next run.
            if (!timer.TimerDone && m_CallbackTimers.Contains(timer))
                timer.Update(GetElapsedSeconds());
            if (timer.TimerDone && timer.Loop)
                timer.RestartTimer();
            else if (timer.TimerDone)
                m_CallbackTimers.Remove(timer);
        }
    }
}
