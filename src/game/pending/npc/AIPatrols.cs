/*
 * Pairs daily routines with patrol paths. The pairs sit in a list, so a lookup has to search it
 * and may meet a routine twice.
 */
namespace Nox.Game.Npc;

public class AIPatrols : NoxNetworkBehaviour
{
    public class RoutinePatrol
    {
        public Routines routine = Routines.UNASSIGNED;
        public List<PatrolPath> patrol = [];
    }

    public List<RoutinePatrol> m_RoutinePatrols = [];
}
