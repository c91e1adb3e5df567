namespace Nox.Game.Foundation;

/// <summary>Runs its members in turn for as long as a frame's budget lasts, and goes on from there in the next frame.</summary>
public sealed class StagedSheduledUpdateController(float frameTimeBudgetMs, string name) : IUpdateController
{
    private readonly List<TimeTrackedControlledUpdate> m_Behaviours = [];
    private readonly float m_FrameTimeBudgetMs = frameTimeBudgetMs;
    private readonly BudgetWatch m_StopWatch = new();
    private int m_CurrentIndex;
    private readonly string m_Name = name;
    private readonly bool m_informRoutineManagerOnFullUpdate = name == nameof(UpdateCategory.TimeSlicedBehaviourTrees);

    public void Register(IControlledUpdate behaviour)
    {
        if (IndexOf(behaviour) < 0)
            m_Behaviours.Add(new TimeTrackedControlledUpdate(behaviour));
    }

    public void Unregister(IControlledUpdate behaviour)
    {
        int index = IndexOf(behaviour);
        if (index >= 0)
            m_Behaviours.RemoveAt(index);
    }

    public void UnregisterAll() => m_Behaviours.Clear();

    public void RunUpdates()
    {
        int count = m_Behaviours.Count;
        if (count == 0)
        {
            // A prison with nobody to think must still be able to start.
            StartLap(RoutineManager.GetInstance());
            return;
        }

        m_StopWatch.Restart();
        var routine = RoutineManager.GetInstance();
        bool wholeLap = routine != null && routine.GetDoFullBehaviourUpdate();

        // A member may unregister itself or another, so the list can shrink under the lap.
        for (int ran = 0; ran < Math.Min(count, m_Behaviours.Count); ran++)
        {
            if (m_CurrentIndex >= m_Behaviours.Count)
                StartLap(routine);

            m_Behaviours[m_CurrentIndex].Run();
            m_CurrentIndex++;
            if (!wholeLap && m_StopWatch.ElapsedMilliseconds >= m_FrameTimeBudgetMs)
                break;
        }
    }

    public override string ToString() => m_Name;

    private void StartLap(RoutineManager? routine)
    {
        m_CurrentIndex = 0;
        if (m_informRoutineManagerOnFullUpdate && routine != null)
            routine.CompletedAFullUpdate = true;
    }

    private int IndexOf(IControlledUpdate behaviour)
    {
        for (int i = 0; i < m_Behaviours.Count; i++)
        {
            if (ReferenceEquals(m_Behaviours[i].m_Behaviour, behaviour))
                return i;
        }
        return -1;
    }
}
