namespace Nox.Game.Regime;

/// <summary>Whether anybody waits to be served at the customer job of the inmate who asks.</summary>
public sealed class DoesServiceJobHaveWaitingCustomer : ConditionTask<AICharacter>
{
    protected override bool OnCheck() =>
        JobsManager.GetInstance().Live()?.GetCharactersJob(Agent.m_Character) is ServiceCustomerViaProxyJob job
        && job.HasWaitingCustomer();
}
