/*
 * Applies a customer's looks by static call; it leaves the customer unchanged.
 */
namespace Nox.Game.Regime;

public class SetJobCustomerCustomisation
{
    public static void ApplyCustomisation(AICharacter_JobCustomer customer) { }
}
