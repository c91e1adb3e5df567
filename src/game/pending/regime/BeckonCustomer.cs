/*
 * Calls or cancels the next customer; callers ask IsAllowedToBeckonNewCustomer first, which
 * answers false.
 */
namespace Nox.Game.Regime;

public class BeckonCustomer : Behaviour
{
    public bool IsAllowedToBeckonNewCustomer() => false;

    public void CallForNextCustomer() { }

    public void CancelRequestForCustomer() { }
}
