namespace Nox.Game.Regime;

/// <summary>A place where customers of a job wait to be served, the service object that serves it, and the customers who always come here.</summary>
public sealed class CustomerServicePointLinker : Behaviour
{
    /// <summary>Where a customer stands or sits while it waits, and which way it faces.</summary>
    public sealed class CustomerServicePoint
    {
        public InteractiveObject? m_WaitingObject;
        public SceneObject? m_WaitingPosition;
        public FacingDirectionIncInvalid m_FaceDirection;
    }

    public CustomerServicePoint m_ServicePointInfo = new();
    public ServiceItemInteractiveObject? m_ServiceInteractiveObject;
    public List<AICharacter_JobCustomer> m_CustomerPool = [];

    protected override void OnCreate()
    {
        if (m_ServiceInteractiveObject.Live() is { } service)
            service.m_ServicePointLinker = this;
    }

    protected override void OnDestroyed()
    {
        m_CustomerPool.Clear();
        m_ServiceInteractiveObject = null;
        m_ServicePointInfo = new();
    }
}
