/*
 * Shows an objective to a player; the player and the objective are set by separate calls.
 */
namespace Nox.Game.Objectives;

public class ObjectiveSubGoalHUD : Behaviour
{
    public void Show(Player player) { }

    public void SetObjective(BaseObjective objective) { }
}
