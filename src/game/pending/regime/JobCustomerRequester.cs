/*
 * Registers customers for jobs; GetInstance gives null, so check before registering.
 */
namespace Nox.Game.Regime;

public class JobCustomerRequester : Behaviour
{
    public static JobCustomerRequester? GetInstance() => null;

    public void RegisterCustomerWithSystem(AICharacter_JobCustomer customer) { }
}
