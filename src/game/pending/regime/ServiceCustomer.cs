/*
 * Links a service point to its job; GetLinkedJob may be null, so check it.
 */
namespace Nox.Game.Regime;

public class ServiceCustomer : Behaviour
{
    public bool DoesLinkedJobHavePendingCustomer() => false;

    public ServiceCustomerViaProxyJob? GetLinkedJob() => null;

    public void ServiceActionPerformed(Character worker) { }
}
