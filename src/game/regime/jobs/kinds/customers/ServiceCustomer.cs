namespace Nox.Game.Regime;

/// <summary>Links a service object to its job: the object reports a service here, and the job hears of it on every peer.</summary>
public sealed class ServiceCustomer : Behaviour
{
    public ServiceCustomerViaProxyJob? m_LinkedJob;

    [NonSerialized]
    private NoxNetView? m_NetView;

    public void LinkToJob(ServiceCustomerViaProxyJob? job) => m_LinkedJob = job;

    public ServiceCustomerViaProxyJob? GetLinkedJob() => m_LinkedJob.Live();

    public int GetNetViewId() => m_NetView.Live()?.viewID ?? 0;

    public bool DoesLinkedJobHavePendingCustomer() => GetLinkedJob().Live()?.HasWaitingCustomer() == true;

    public void ServiceActionPerformed(Character server) =>
        GetLinkedJob().Live()?.ServiceWaitingCustomerRPC(this, server);

    public void ServiceActionPerformed(ItemData transferedItem, Character server) =>
        GetLinkedJob().Live()?.ServiceWaitingCustomerRPC(this, transferedItem, server);

    protected override void OnCreate() => m_NetView = GetComponent<NoxNetView>();

    protected override void OnDestroyed() => (m_LinkedJob, m_NetView) = (null, null);
}
