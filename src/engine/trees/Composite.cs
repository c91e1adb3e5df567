namespace Nox.Engine.Trees;

/// <summary>A node that chooses among the lines indented below it.</summary>
public abstract class Composite : TreeNode;
