/*
 * Shares one highest active ID among the trees through a settable static property, which outlives
 * individual trees.
 */
namespace Nox.Game.Objectives;

public class ObjectiveTree
{
    public static int HIGHEST_ACTIVE_TREE_ID { get; set; }
}
