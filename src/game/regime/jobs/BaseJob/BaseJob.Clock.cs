namespace Nox.Game.Regime;

// A job that acts when the routine changes listens to the prison's clock from its set-up until it is destroyed, and
// leaves the clock it listened to, which may no longer be the current one.
public partial class BaseJob
{
    [NonSerialized]
    private RoutineManager? m_Clock;

    [NonSerialized]
    private RoutineManager.RoutineChanged? m_OnClockRoutineChanged;

    /// <summary>Calls the handler on every change of routine from now on; a job listens with one handler.</summary>
    protected void ListenToRoutineChanges(RoutineManager.RoutineChanged handler)
    {
        StopListeningToRoutineChanges();
        if ((m_Clock = RoutineManager.GetInstance()) is not { } clock)
            return;
        clock.OnRoutineChanged += handler;
        m_OnClockRoutineChanged = handler;
    }

    protected void StopListeningToRoutineChanges()
    {
        if (m_OnClockRoutineChanged is { } handler)
            m_Clock.Live()?.OnRoutineChanged -= handler;
        m_OnClockRoutineChanged = null;
        m_Clock = null;
    }
}
