namespace Nox.Game.Objectives;

/// <summary>One player's started trees and which of them the tracker should show; copied out, changed and written back.</summary>
public struct PlayerAndQuestTrees
{
    public int CurrentEvaluationIndex;
    public Player? AcceptingPlayer;
    public List<ObjectiveTree> ObjectiveTrees;
    public ObjectiveTree? ObjectiveTreeToTrack;

    public PlayerAndQuestTrees(int index, Player? player, List<ObjectiveTree> trees, ObjectiveTree? toTrack)
    {
        CurrentEvaluationIndex = index;
        AcceptingPlayer = player;
        ObjectiveTrees = trees;
        ObjectiveTreeToTrack = toTrack;
    }
}
