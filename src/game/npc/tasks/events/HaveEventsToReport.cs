namespace Nox.Game.Npc.Tasks;

/// <summary>Whether a guard has reports to hand in, and the icon to carry them under.</summary>
public sealed class HaveEventsToReport : ConditionTask<AICharacter_Guard>
{
    public TreeValue<CharacterIconHandler.IconType> m_IconToShow = new();

    protected override bool OnCheck()
    {
        bool waiting = Agent.HaveEventsToReport(out bool aboutPlayer);
        m_IconToShow.Value = aboutPlayer
            ? CharacterIconHandler.IconType.GuardReport
            : CharacterIconHandler.IconType.GuardAlert;
        return waiting;
    }
}
