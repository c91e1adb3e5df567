namespace Nox.Game.Npc;

/// <summary>Turns the states of a character into events. Each role has its own kinds, and shows only some of them.</summary>
public abstract class CharacterEventManager : EventManager, IControlledUpdate
{
    /// <summary>Left empty, it is the character on the same object.</summary>
    public Character? m_Character;

    protected override int FloorIndex => m_Character.Live()?.m_CurrentFloor?.m_FloorIndex ?? 0;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        UpdateManager.GetInstance()?.Register(this, UpdateCategory.AI_Events);
        return base.StartInit();
    }

    public void ControlledUpdate()
    {
        if (m_VisibleEvents.Count > 0)
            UpdatePosition();
    }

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

    /// <summary>A disabled character shows nothing.</summary>
    public abstract void OnCharacterDisabled();

    public abstract AIEvent? GetAttackingAIEvent();

    public virtual AIEvent? GetSearchingDeskAIEvent() => null;

    public virtual AIEvent? GetSuspiciousAIEvent() => null;

    public virtual AIEvent? GetEscapingAIEvent() => null;

    public virtual AIEvent? GetKnockedOutAIEvent() => null;

    public virtual AIEvent? GetBoundAIEvent() => null;

    public virtual AIEvent? GetDisguisedAIEvent() => null;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Character ??= GetComponent<Character>();
    }

    protected override void OnManagerDestroyed() =>
        UpdateManager.GetInstance()?.Unregister(this, UpdateCategory.AI_Events);

    /// <summary>Who is to blame is the character itself, except for what others do to it.</summary>
    protected AIEvent NewCharacterEvent(AIEventData? data, AIEvent.EventType kind, bool withCulprit) =>
        new(data ?? PrisonData(null, kind), withCulprit ? m_Character : null, m_Character, SceneObject, this);

    /// <summary>Shows or hides one kind, on the master only; the flag keeps the start and the stop of its event paired.</summary>
    protected void SetVisible(ref AIEvent? aiEvent, ref bool toggle, bool enable)
    {
        if (!NoxNetManager.IsMasterClient || toggle == enable || aiEvent is null)
            return;
        if (enable && (m_Character == null || m_Character.GetIsDisabled()))
            return;

        toggle = enable;
        SetShown(aiEvent, enable);
    }
}
