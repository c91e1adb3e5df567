using Nox.Game.Npc.Tasks;

namespace Nox.Game.Regime;

/// <summary>Gives a customer the next look from the prison's pool of customers, on every peer.</summary>
public sealed class SetJobCustomerCustomisation : BrainTask
{
    protected override void OnStart() => EndAction(ApplyCustomisation(Agent));

    public static bool ApplyCustomisation(AICharacter? customer)
    {
        if (JobCustomerRequester.GetInstance() is not { } requester || customer.Live()?.m_Character is not { } body)
            return false;

        requester.SetupNextCustomerCustomisationRPC(body);
        if (requester.GetInfoForCustomer(body) is not { } drawn)
            return false;
        JobCustomerRequester.Dress(body, drawn);
        return true;
    }
}
