/*
 * Merges the configured patrols into one list per routine when StartInit runs, and answers every
 * query from that lookup, so nothing is found before then.
 */
namespace Nox.Game.Npc;

/// <summary>The rounds that one character may walk in each part of the day.</summary>
public sealed class AIPatrols : NoxNetworkBehaviour
{
    public sealed class RoutinePatrol
    {
        public Routines routine = Routines.UNASSIGNED;
        public List<PatrolPath> patrol = [];
    }

    public List<RoutinePatrol> m_RoutinePatrols = [];

    private readonly Dictionary<Routines, List<PatrolPath>> m_RoutineToPatrols = [];

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Several entries may name the same routine: TryAdd keeps the list already there and the
        // paths are appended to it. Null paths are dropped, so a pick never returns one.
        foreach (RoutinePatrol entry in m_RoutinePatrols)
        {
            m_RoutineToPatrols.TryAdd(entry.routine, []);
            m_RoutineToPatrols[entry.routine].AddRange(entry.patrol.Where(path => path != null));
        }
        return base.StartInit();
    }

    /// <summary>
    /// False both for a routine without an entry and for one whose list is empty, which makes the
    /// indexing in the methods below valid.
    /// </summary>
    public bool HasPatrol(Routines routine) => m_RoutineToPatrols.GetValueOrDefault(routine) is { Count: > 0 };

    public PatrolPath? GetRandomPatrolObject(Routines routine) =>
        HasPatrol(routine) ? Rng.Pick(m_RoutineToPatrols[routine]) : null;

    public bool RoutineHasPatrol(Routines routine, PatrolPath? path) =>
        path != null && HasPatrol(routine) && m_RoutineToPatrols[routine].Contains(path);
}
