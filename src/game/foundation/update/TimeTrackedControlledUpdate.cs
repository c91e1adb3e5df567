/*
 * Wraps one member and remembers when it last ran, so that Run can set the shared
 * UpdateManager.deltaTime just before calling it.
 */
namespace Nox.Game.Foundation;

/// <summary>A member that does not run every frame, and so is handed the game time since it last ran.</summary>
public sealed class TimeTrackedControlledUpdate(IControlledUpdate behaviour)
{
    /// <summary>
    /// Starts at the time of wrapping, so a member wrapped at 10.0 and first run at 10.5 gets 0.5,
    /// not 10.5.
    /// </summary>
    public float m_fPreviousDeltaTime = UpdateManager.deltaTimeSinceStart;
    public float m_fPreviousFixedDeltaTime = UpdateManager.fixedDeltaTimeSinceStart;
    public readonly IControlledUpdate m_Behaviour = behaviour;
    private readonly Component? m_Part = behaviour as Component;

    public void Run()
    {
        UpdateManager.deltaTime = UpdateManager.deltaTimeSinceStart - m_fPreviousDeltaTime;
        // Moved on before the call, so a member that throws is not handed the same time twice.
        m_fPreviousDeltaTime = UpdateManager.deltaTimeSinceStart;
        try
        {
            using RandomAside aside = OwnRandomStream.For(m_Part);
            AllocLedger.Push(m_Behaviour.GetType());
            m_Behaviour.ControlledUpdate();
            AllocLedger.Pop();
        }
        catch (Exception exception)
        {
            AllocLedger.Pop();
            Log.Exception(exception);
        }
    }
}
