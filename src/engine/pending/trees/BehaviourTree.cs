/*
 * Declares a kind of DataAsset that adds no members of its own.
 */
namespace Nox.Engine.Trees;

public class BehaviourTree : DataAsset;
