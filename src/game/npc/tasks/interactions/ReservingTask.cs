namespace Nox.Game.Npc.Tasks;

/// <summary>Picks an object, reserves it, walks there and uses it. It leaves neither the use nor the reservation behind.</summary>
public abstract class ReservingTask : WalkingTask
{
    protected InteractiveObject? m_ReservedInteractiveObject;
    protected bool m_bInteracting;

    private bool m_bTargetReached;

    // Made with the task, not at its first use in play: a task picks, reserves and uses objects again and again.
    private readonly InteractiveObject.OnReservationRevoked m_OnReservationRevoked;
    private readonly NetObjectLock.OnResponse m_OnResponse;
    private readonly NetObjectLock.OnRPCKicked m_OnEnded;

    protected ReservingTask()
    {
        m_OnReservationRevoked = OnReservationRevoked;
        m_OnResponse = OnResponse;
        m_OnEnded = OnEnded;
    }

    protected override bool MustArrive => true;
    protected virtual bool Reserves => true;

    protected abstract InteractiveObject? ChooseObject();

    protected abstract void OnKicked(int kicker);

    protected virtual void OnUsing() { }

    protected sealed override void OnStart()
    {
        m_bTargetReached = m_bInteracting = false;
        m_ReservedInteractiveObject = ChooseObject();
        if (
            m_ReservedInteractiveObject == null
            || (Reserves && !m_ReservedInteractiveObject.ReserveObject(Body, m_OnReservationRevoked))
        )
            EndAction(false);
    }

    protected override void OnTick()
    {
        if (m_ReservedInteractiveObject == null)
            EndAction(false);
        else if (m_bInteracting)
            OnUsing();
        else if (m_bTargetReached)
            Use(m_ReservedInteractiveObject);
        else if (!m_bMovingToPosition)
            Travel(m_ReservedInteractiveObject.GetPositionOnFloor());
    }

    protected sealed override void OnTargetReached() => m_bTargetReached = true;

    protected sealed override void OnStop()
    {
        if (m_ReservedInteractiveObject.Live() is { } used)
        {
            if (Body.GetInteractiveObject() == used)
                Body.RequestStopInteraction();
            if (Reserves)
                used.UnreserveObject(Body);
        }
        base.OnStop();
    }

    private void Use(InteractiveObject target)
    {
        if (Reserves && !target.HasReservation(Body))
        {
            EndAction(false);
            return;
        }
        Body.ForceStopInteraction();
        m_bInteracting = true;
        target.Interact(Body, m_OnResponse, m_OnEnded);
    }

    private void OnResponse(bool granted)
    {
        if (!granted)
            EndAction(false);
    }

    private void OnEnded(bool exit, int kicker)
    {
        if (!exit)
            OnKicked(kicker);

        // Getting up takes a moment, by which time the task may be on its way to the next object.
        if (m_bInteracting)
            EndAction(exit);
    }

    private void OnReservationRevoked()
    {
        m_ReservedInteractiveObject = null;
        EndAction(false);
    }
}
