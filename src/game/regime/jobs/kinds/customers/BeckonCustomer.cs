/*
 * Keeps track of which customer a point has called and shares that with the other peers. Calls and
 * permission go to the linked job, which answers by way of SetBeckoningCustomerRPC; that message
 * ends in Local_SetBeckonedCustomer, where the field is set and listeners are told. A peer that is
 * not the master asks the master for the current customer as it starts, since it may have missed
 * the earlier message. LinkToJob must come first: without a job nothing may be called.
 */
namespace Nox.Game.Regime;

/// <summary>Sits on a beckon point and holds the customer it has called, the same on every peer.</summary>
public sealed class BeckonCustomer : NoxBehaviour
{
    /// <summary>
    /// Sent in place of a view id to mean that nobody is called.
    /// </summary>
    private const int NoCustomer = -1;

    public delegate void BeckonedCustomerChanged(BeckonCustomer sender, AICharacter_JobCustomer? customer);

    [NonSerialized]
    private BeckonAndServiceCustomerJob? m_LinkedJob;

    [NonSerialized]
    private NoxNetView? m_NetView;

    public event BeckonedCustomerChanged? BeckonedCustomerChangedEvent;

    [NonSerialized]
    private AICharacter_JobCustomer? m_BeckonedCustomer;

    public void LinkToJob(BeckonAndServiceCustomerJob? job) => m_LinkedJob = job;

    public AICharacter_JobCustomer? GetBeckonedCustomer() => m_BeckonedCustomer.Live();

    public int GetNetViewId() => m_NetView.Live()?.viewID ?? 0;

    public bool IsAllowedToBeckonNewCustomer() => m_LinkedJob.Live()?.IsAllowedToBeckonNewCustomer(this) == true;

    public void CallForNextCustomer() => m_LinkedJob.Live()?.CallForNextCustomerRPC(this);

    public void CancelRequestForCustomer()
    {
        // The customer is read before the point is freed, because freeing clears the field and the
        // job still has to be told whom to dismiss.
        if (GetBeckonedCustomer() is not { } customer)
            return;
        FreeBeckonedCustomerRPC();
        m_LinkedJob.Live()?.CancelRequestForCustomerRPC(this, customer);
    }

    public void SetBeckoningCustomerRPC(AICharacter_JobCustomer? customer)
    {
        // A customer without a live view has no id to send, so this counts as calling nobody.
        if (customer.Live()?.m_NetView.Live() is not { } view)
        {
            FreeBeckonedCustomerRPC();
            return;
        }
        m_NetView.Live()?.RPCQuestion(nameof(RPC_ALL_SetBeckoningCustomer), NetTargets.All, view.viewID);
    }

    public void FreeBeckonedCustomerRPC() =>
        m_NetView.Live()?.RPCQuestion(nameof(RPC_ALL_SetBeckoningCustomer), NetTargets.All, NoCustomer);

    [Remote(Sender.Anyone)]
    private void RPC_ALL_SetBeckoningCustomer(int RpcID, int viewId, NetMessageInfo info)
    {
        // The answer goes out before the check, so the asker gets a response even when the change
        // is then refused.
        m_NetView.Live()?.RPCResponse(null, RpcID);
        if (!NetObjectLock.AdmitsChangeFrom(this, info.Sender, nameof(RPC_ALL_SetBeckoningCustomer)))
            return;
        Local_SetBeckonedCustomer(viewId == NoCustomer ? null : NoxNetView.Find<AICharacter_JobCustomer>(viewId));
    }

    public void Local_SetBeckonedCustomer(AICharacter_JobCustomer? customer)
    {
        // The field is set before the event, so a listener that asks GetBeckonedCustomer sees the
        // new customer. The event is raised even when the value has not changed.
        m_BeckonedCustomer = customer;
        BeckonedCustomerChangedEvent?.Invoke(this, customer);
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (!NoxNetManager.IsMasterClient)
            m_NetView.Live()?.RPC(nameof(RPC_Master_SyncWaitingCustomer), NetTargets.MasterClient);
        return base.StartInit();
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_SyncWaitingCustomer(NetMessageInfo info)
    {
        // Only the master's view of the point is handed out, and only to the peer that asked; the
        // others keep what they have.
        if (!NoxNetManager.IsMasterClient || info.Sender.IsLocal)
            return;
        int id = GetBeckonedCustomer().Live()?.m_NetView.Live()?.viewID ?? NoCustomer;
        m_NetView.Live()?.RPC(nameof(RPC_CLIENT_RecieveWaitingCustomer), info.Sender, id);
    }

    [Remote(Sender.Master)]
    private void RPC_CLIENT_RecieveWaitingCustomer(int netViewId) =>
        Local_SetBeckonedCustomer(netViewId == NoCustomer ? null : NoxNetView.Find<AICharacter_JobCustomer>(netViewId));

    protected override void OnCreate() => m_NetView = GetComponent<NoxNetView>();

    protected override void OnDestroyed() => (m_LinkedJob, m_NetView) = (null, null);
}
