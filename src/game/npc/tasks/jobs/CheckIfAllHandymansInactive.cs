namespace Nox.Game.Npc.Tasks;

/// <summary>Whether none of a list of fixtures is still broken; an empty list is all mended.</summary>
public sealed class CheckIfAllHandymansInactive : ConditionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_HandymanInteractions = new();

    protected override bool OnCheck()
    {
        if (m_HandymanInteractions.Value is not { } fixtures)
            return false;
        for (int i = fixtures.Count - 1; i >= 0; i--)
        {
            if (CheckIfHandymanActive.IsHandymanInteractionActive(fixtures[i]))
                return false;
        }
        return true;
    }

    public override string ToString() => "Check if handyman interactions inactive \n$" + nameof(m_HandymanInteractions);
}
