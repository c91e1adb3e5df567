namespace Nox.Game.Regime;

/// <summary>
/// A job served through a station, as every proxy job is, whose customers need no product handed over: one walks up
/// when job time starts, and the next as soon as one is served, until the quota is met unless customers never run
/// out. The station itself does the serving, at a masher.
/// </summary>
public sealed class WalkUpServiceJob : ServiceCustomerViaProxyJob
{
    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        if (isSaveRestore || !NoxNetManager.IsMasterClient)
            return;
        CreateNewCustomer(m_CustomerType, m_bCustomerWantsRandomCustomisation);
    }

    public override void OnCustomerServiced(
        CustomerViaProxy customer,
        ServiceCustomer sender,
        Character? servicingCharacter
    )
    {
        base.OnCustomerServiced(customer, sender, servicingCharacter);
        if (!IsAnotherCustomerDue())
            return;
        CreateNewCustomer(m_CustomerType, m_bCustomerWantsRandomCustomisation);
    }
}
