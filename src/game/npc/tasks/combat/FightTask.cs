namespace Nox.Game.Npc.Tasks;

/// <summary>A move against the culprit of a remembered fight. It fails without one.</summary>
public abstract class FightTask : WalkingTask
{
    public TreeValue<AIEventMemory> m_combatant = new();

    protected Character Opponent { get; private set; } = null!;
    protected Vector3 OpponentPosition => Opponent.Transform.Position;

    protected virtual void OnEngage() { }

    protected sealed override void OnStart()
    {
        if (m_combatant.Value?.m_CharacterResponsible.Live() is { } opponent)
        {
            Opponent = opponent;
            OnEngage();
        }
        else
            EndAction(false);
    }

    /// <summary>Ends the fight, and the task, when the opponent is down.</summary>
    protected bool EndIfWon()
    {
        if (Opponent != null && !Opponent.m_bIsKnockedOut)
            return false;
        Agent.ForgetEvent(m_combatant.Value);
        EndAction(true);
        return true;
    }
}
