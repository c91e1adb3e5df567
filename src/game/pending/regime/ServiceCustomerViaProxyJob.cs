/*
 * Job that serves customers through CustomerViaProxy objects. GetWaitingCustomer gives null when
 * nobody waits, and the change event keeps no handlers.
 */
namespace Nox.Game.Regime;

public class ServiceCustomerViaProxyJob : BaseCustomerJob
{
    public void SetCustomerReadyToBeServedRPC(AICharacter_JobCustomer customer) { }

    public CustomerViaProxy? GetWaitingCustomer() => null;

    public event Action<ServiceCustomerViaProxyJob, CustomerViaProxy, bool>? CustomerWaitingForServiceChangedEvent
    {
        add { }
        remove { }
    }
}
