namespace Nox.Game.Npc;

public partial class AICharacter
{
    private const float LeastToFightOn = 30;

    private float m_fRandomAttackTimer;

    protected bool IsUpForAFight =>
        CurrentRoutineType is not (Routines.LightsOut or Routines.RollCall)
        && m_CharacterStats.Energy >= LeastToFightOn
        && m_CharacterStats.Health >= LeastToFightOn;

    /// <summary>Picks on the first inmate in the room who is no player and can fight back.</summary>
    public void RandomAttack()
    {
        if (!IsUpForAFight || m_Character.m_CurrentLocation == null)
            return;

        Character? victim = m_Character
            .m_CurrentLocation.GetCharactersInRoom()
            .Find(other =>
                other != m_Character
                && other.Live() is { m_CharacterRole: CharacterRole.Inmate, m_bIsKnockedOut: false, m_bIsBound: false }
                && !IsPlayer(other)
                && other.m_CharacterEventManager != null
            );
        AddEvent(victim.Live()?.m_CharacterEventManager!.GetAttackingAIEvent(), silent: true);
    }

    protected void RestartRandomAttackTimer() =>
        m_fRandomAttackTimer = AIConfig.Active.Live()?.GetRandomAttackTime(m_CharacterPersonality) ?? 0;

    protected void UpdateRandomAttack()
    {
        if (!RunsOut(ref m_fRandomAttackTimer))
            return;

        RestartRandomAttackTimer();
        RandomAttack();
    }

    /// <summary>The event source of the first hated character in sight.</summary>
    /// <remarks>A loop, not a query: every inmate and guard asks this on each of his slow thoughts.</remarks>
    protected CharacterEventManager? SpotEnemy(bool onlyConscious)
    {
        if (m_Character.m_CharacterOpinions.Live()?.GetAllHatedCharacters() is not { } enemies)
            return null;
        for (int i = 0; i < enemies.Count; i++)
        {
            Character? enemy = enemies[i];
            if (
                enemy != null
                && !(onlyConscious && enemy.GetIsKnockedOut())
                && m_CharacterUtil.LineOfSight(enemy.SceneObject, out _)
            )
                return enemy.m_CharacterEventManager;
        }
        return null;
    }
}
