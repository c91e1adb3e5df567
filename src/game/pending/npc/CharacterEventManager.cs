/*
 * Receives changes in a character's state and exposes the resulting events. The methods named Is
 * and Has are setters that take the new state, not queries, and they are virtual so that
 * subclasses can react. Callers read events back through the getters, which can return null.
 */
namespace Nox.Game.Npc;

public class CharacterEventManager : EventManager
{
    /// <summary>
    /// Takes the character responsible, as IsBound does; null covers a state that nobody caused.
    /// </summary>
    public virtual void IsKnockedOut(bool enable, Character? characterResponsible) { }

    public virtual void IsBound(bool enable, Character? characterResponsible) { }

    public virtual void IsNaked(bool enable) { }

    public virtual void IsNaughtyLocation(bool enable) { }

    public virtual void HasContraband(bool enable) { }

    public virtual void IsTardy(bool enable) { }

    public virtual void IsStandingOnDesk(bool enable) { }

    public virtual void IsCarryingObject(bool enable) { }

    public virtual void IsWanted(bool enable) { }

    public virtual void IsSuspicious(bool enable) { }

    public virtual void IsDigging(bool enable) { }

    public virtual void IsChipping(bool enable) { }

    public virtual void IsCutting(bool enable) { }

    public virtual void IsLooting(bool enable) { }

    public virtual void IsSearchingDesk(bool enable) { }

    public virtual void IsAttacking(bool enable) { }

    public virtual void IsDisguised(bool enable) { }

    /// <summary>
    /// Takes no flag, unlike the setters above, so it signals one change and has no counterpart for
    /// enabling.
    /// </summary>
    public virtual void OnCharacterDisabled() { }

    public AIEvent? GetKnockedOutAIEvent() => null;

    public AIEvent? GetBoundAIEvent() => null;

    public AIEvent? GetAttackingAIEvent() => null;

    public Character? m_Character;

    /// <summary>
    /// May return null rather than an empty list, so check before looping.
    /// </summary>
    public List<AIEvent>? GetVisibleEvents() => null;

    /// <summary>
    /// Null means that there is no event of this type; pass a real type and not Event_Count, which
    /// is a size.
    /// </summary>
    public AIEvent? GetEventByType(AIEvent.EventType eventType) => null;
}
