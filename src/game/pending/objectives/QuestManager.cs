namespace Nox.Game.Objectives;

/// <summary>Hands out favours.</summary>
public class QuestManager : Behaviour
{
    public class QuestType { }
}
