/*
 * Compares the manager's routine with the last one noticed on each tick and uses the routine's
 * base type, cast to int, as the child index. The first routine applies at once; a later one only
 * starts a random timer, and the old child keeps running until that runs out. The order of
 * Children must therefore match the enum's values.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Runs the child at the present routine's place in <see cref="Routines"/>. Everybody takes a moment of their own to notice a change.</summary>
public sealed class RoutineSwitch : Composite
{
    public float m_fRoutineChangeMaxDelay = 5;
    public float m_fRoutineChangeMinDelay = 0.5f;

    private RoutinesData.Routine? noticed;
    private int current = -1;
    /// <summary>
    /// Null means that no change is pending: subtracting from null gives null, and null &lt;= 0 is
    /// false.
    /// </summary>
    private float? m_fNextRoutineTimer;

    private TreeNode? CurrentChild => current >= 0 && current < Children.Count ? Children[current] : null;

    protected override TreeStatus OnExecute()
    {
        if (RoutineManager.GetInstance().Live()?.GetCurrentRoutine() is { } routine && routine != noticed)
            RoutineChanged(routine);

        m_fNextRoutineTimer -= DeltaTime;
        if (m_fNextRoutineTimer <= 0)
        {
            m_fNextRoutineTimer = null;
            Owner.GetComponent<Character>().Live()?.RequestStopInteraction();
            // Must come before current moves on, so that the reset reaches the child being left.
            CurrentChild?.Reset();
            current = (int)noticed!.m_BaseRoutineType;
        }
        return CurrentChild?.Execute() ?? TreeStatus.Failure;
    }

    private void RoutineChanged(RoutinesData.Routine routine)
    {
        noticed = routine;
        bool urgent = routine.m_BaseRoutineType is Routines.LightsOut or Routines.Lockdown;
        // A further change during the wait draws a new delay, and the switch then goes to the
        // latest routine. With the defaults the delay is up to 5 seconds, or up to 0.5 for an
        // urgent routine.
        if (current < 0)
            current = (int)routine.m_BaseRoutineType;
        else
            m_fNextRoutineTimer = Rng.Range(0, urgent ? m_fRoutineChangeMinDelay : m_fRoutineChangeMaxDelay);
    }
}
