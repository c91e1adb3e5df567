/*
 * Chooses which round to walk and when to change it, while RoundTask does the walking, waiting and
 * turning through WalkRound. OnStart fails if the present routine has no patrol.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Walks one of the character's rounds for the present routine, until the tree has something better to do.</summary>
public sealed class Patrol : RoundTask
{
    public bool m_UseCurrentRoutine;
    public Routines m_Routine = Routines.UNASSIGNED;

    private Routines m_CurrentlyRunningRoutine = Routines.UNASSIGNED;

    protected override void OnStart()
    {
        if (Agent.m_AIPatrols.Live()?.HasPatrol(Agent.CurrentRoutine) == true)
            GetNewPatrolPath();
        else
            EndAction(false);
    }

    protected override void OnTick()
    {
        // A change of routine alone does not break off the walk: a path that also belongs to the
        // new routine is kept.
        if (
            m_CurrentlyRunningRoutine != Agent.CurrentRoutine
            && !Agent.m_AIPatrols!.RoutineHasPatrol(Agent.CurrentRoutine, m_PatrolPath)
        )
        {
            Movement.CancelCurrentPath();
            GetNewPatrolPath();
        }
        WalkRound();
    }

    protected override void OnNodeReached(PatrolPath.PathNode node)
    {
        if (node.m_CharacterSpeech.IsSet())
            SpeechManager.GetInstance().Live()?.SaySomething(Body, node.m_CharacterSpeech);
    }

    private void GetNewPatrolPath()
    {
        m_CurrentlyRunningRoutine = Agent.CurrentRoutine;
        // If neither condition holds no round is joined, and with no earlier path WalkRound finds
        // no node and fails.
        if (m_UseCurrentRoutine || m_CurrentlyRunningRoutine == m_Routine)
            JoinRound(m_CurrentlyRunningRoutine);
    }
}
