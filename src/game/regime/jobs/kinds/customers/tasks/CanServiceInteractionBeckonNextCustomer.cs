namespace Nox.Game.Regime;

/// <summary>Whether the beckon point that an inmate at a beckon job stands at may call a customer over now.</summary>
public sealed class CanServiceInteractionBeckonNextCustomer : ConditionTask<AICharacter>
{
    public TreeValue<InteractiveObject> m_ServiceInteraction = new();

    protected override bool OnCheck() =>
        JobsManager.GetInstance().Live()?.GetCharactersJob(Agent.m_Character) is BeckonAndServiceCustomerJob job
        && m_ServiceInteraction.Value.Live() is ServiceItemInteractiveObject point
        && job.CanServiceInteractionBeckonNewCustomer(point);
}
