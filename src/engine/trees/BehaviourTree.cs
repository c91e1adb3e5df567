namespace Nox.Engine.Trees;

/// <summary>A tree file, checked and ready to be copied for each owner. docs/trees.md describes the format.</summary>
public sealed class BehaviourTree : DataAsset
{
    private string file = "";
    private List<TreeLine> lines = [];

    /// <summary>Throws a <see cref="ContentException"/> at the first fault.</summary>
    public static BehaviourTree Parse(string file, string text)
    {
        var tree = new BehaviourTree
        {
            Name = Path.GetFileNameWithoutExtension(file),
            file = file,
            lines = TreeParser.Parse(file, text),
        };
        tree.Build(null);
        return tree;
    }

    /// <summary>A fresh set of nodes; without an owner they can only be looked at.</summary>
    public TreeNode Build(TreeOwner? owner) => new TreeBuilder(file, owner).Build(lines);
}
