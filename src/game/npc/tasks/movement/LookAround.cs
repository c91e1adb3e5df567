/*
 * Turns the character to each remaining direction for a random time, taking them from a shuffled
 * list that OnStart refills and OnTick empties from the front.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Looks in the three other directions, in any order.</summary>
public sealed class LookAround : BrainTask
{
    public float m_fSpinMinTime = 0.8f;
    public float m_fSpinMaxTime = 1;

    private readonly List<Directionx4> m_DirectionsToLook = new(4);
    private float m_fSpinTimer;

    protected override void OnStart()
    {
        m_DirectionsToLook.Clear();
        foreach (Directionx8 direction in Direction.FourDirections)
            m_DirectionsToLook.Add((Directionx4)direction);
        // The present facing is left out: one who faces up looks left, down and right in some
        // order.
        m_DirectionsToLook.Remove(Body.m_x4FacingDirection);
        m_DirectionsToLook.Shuffle();
    }

    protected override void OnTick()
    {
        // Waits for the timer as well as the empty list, so the last direction is held as long as
        // the others.
        if (m_DirectionsToLook.Count == 0 && m_fSpinTimer <= 0)
        {
            EndAction(true);
            return;
        }

        m_fSpinTimer -= DeltaTime;
        if (m_fSpinTimer > 0 || m_DirectionsToLook.Count == 0)
            return;
        m_fSpinTimer = Rng.Range(m_fSpinMinTime, m_fSpinMaxTime);
        Body.SetFaceDirection(m_DirectionsToLook[0]);
        m_DirectionsToLook.RemoveAt(0);
    }
}
