/*
 * Runs objectives per player. Init takes the player count, evaluation starts by a separate call,
 * and AssignPrisonObjectives has a counterpart in CleanupPrisonObjectives.
 */
namespace Nox.Game.Objectives;

public class ObjectiveManager : Behaviour
{
    public static ObjectiveManager? GetInstance() => null;

    public void Init(int players) { }

    public void StartEvaluating() { }

    public void RegisterToSaveSystem() { }

    public SpriteAnimation? m_QuestTargetAnimation;

    public void AssignPrisonObjectives(Player player) { }

    /// <summary>
    /// Accepts a null player, unlike the other methods that take one.
    /// </summary>
    public void ShowCurrentTrackingObjective(Player? player) { }

    public void RemoveAllTrees(Player player) { }

    public void CleanupPrisonObjectives(Player player) { }
}
