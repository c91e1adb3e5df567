/*
 * Keeps one list of members for each phase it serves: update, late update and fixed update.
 * Register sorts a member into these by its Requires answers, and the Run methods walk them.
 * Update and late update gather frame time until the interval is reached, then run their whole
 * list with the gathered time as deltaTime. The pre-update phases are neither asked about nor run.
 */
namespace Nox.Game.Foundation;

/// <summary>Runs all its members together every so many milliseconds. Their fixed phase runs on every physics step.</summary>
public sealed class PeriodicUpdateController(int updateInterval) : IUpdateController
{
    /// <summary>
    /// Guards against double registration, and also remembers a member that asked for none of the
    /// three phases.
    /// </summary>
    private readonly HashSet<IControlledUpdate> m_Behaviours = [];
    private readonly UpdateList<IControlledUpdate> m_Behaviours_ControlledFixedUpdate = new();
    private readonly UpdateList<IControlledUpdate> m_Behaviours_ControlledUpdate = new();
    private readonly UpdateList<IControlledUpdate> m_Behaviours_ControlledLateUpdate = new();
    /// <summary>
    /// Milliseconds to seconds, to match the clocks: 250 becomes 0.25.
    /// </summary>
    private readonly float m_UpdateInterval = updateInterval / 1000f;
    private float m_Timer;
    /// <summary>
    /// Update and late update need a timer each, as RunWhenDue resets the one it is given; with a
    /// shared one, the first phase to run would use up the other's time.
    /// </summary>
    private float m_LateTimer;

    public void Register(IControlledUpdate behaviour)
    {
        if (!m_Behaviours.Add(behaviour))
            return;

        if (behaviour.RequiresControlledUpdate())
            m_Behaviours_ControlledUpdate.Add(behaviour);
        if (behaviour.RequiresControlledFixedUpdate())
            m_Behaviours_ControlledFixedUpdate.Add(behaviour);
        if (behaviour.RequiresControlledLateUpdate())
            m_Behaviours_ControlledLateUpdate.Add(behaviour);
    }

    public void Unregister(IControlledUpdate behaviour)
    {
        m_Behaviours.Remove(behaviour);
        m_Behaviours_ControlledUpdate.Remove(behaviour);
        m_Behaviours_ControlledFixedUpdate.Remove(behaviour);
        m_Behaviours_ControlledLateUpdate.Remove(behaviour);
    }

    public void UnregisterAll()
    {
        m_Behaviours.Clear();
        m_Behaviours_ControlledUpdate.Clear();
        m_Behaviours_ControlledFixedUpdate.Clear();
        m_Behaviours_ControlledLateUpdate.Clear();
    }

    public void RunUpdates() =>
        RunWhenDue(m_Behaviours_ControlledUpdate, ref m_Timer, static member => member.ControlledUpdate());

    public void RunLateUpdates() =>
        RunWhenDue(m_Behaviours_ControlledLateUpdate, ref m_LateTimer, static member => member.ControlledLateUpdate());

    public void RunFixedUpdates()
    {
        if (m_Behaviours_ControlledFixedUpdate.Count == 0)
            return;

        UpdateManager.fixedDeltaTime = Time.FixedDeltaTime;
        m_Behaviours_ControlledFixedUpdate.Run(static member => member.ControlledFixedUpdate());
    }

    /// <summary>
    /// The interface answers false by default, so this and the next answer are needed to announce
    /// the extra phases.
    /// </summary>
    public bool RequiresFixedUpdate() => true;

    public bool RequiresLateUpdates() => true;

    private void RunWhenDue(UpdateList<IControlledUpdate> members, ref float timer, Action<IControlledUpdate> phase)
    {
        if (members.Count == 0)
            return;

        // An empty list returns before this, so its timer stands still.
        timer += UpdateManager.systemDeltaTime;
        if (timer < m_UpdateInterval)
            return;

        UpdateManager.deltaTime = timer;
        members.Run(phase);
        // The excess is not carried over, since members were already told of it: with a 0.1 s
        // interval and 0.04 s frames they run on the third frame with a deltaTime of 0.12.
        // UpdateList.Run catches what members throw, so the reset is still reached.
        timer = 0;
    }
}
