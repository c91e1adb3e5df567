/*
 * Base for objectives with a giver's message, which starts empty, not null.
 */
namespace Nox.Game.Objectives;

public abstract class InteractObjective : BaseObjective
{
    public string m_QuestGiverMessage = "";
}
