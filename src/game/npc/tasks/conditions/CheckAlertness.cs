namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the prison has enough stars for this character to be on duty. At five, everybody is.</summary>
public sealed class CheckAlertness : ConditionTask<AICharacter>
{
    protected override bool OnCheck()
    {
        PrisonAlertness alertness = PrisonAlertnessManager.GetInstance().Live()?.GetCurrentAlertness()
            ?? PrisonAlertness.ZeroStars;
        return alertness >= PrisonAlertness.FiveStars || alertness >= Agent.m_ActiveAlertness;
    }
}
