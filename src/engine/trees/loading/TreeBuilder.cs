namespace Nox.Engine.Trees;

/// <summary>Makes the nodes of a tree file for one owner, and refuses whatever it does not understand.</summary>
internal sealed partial class TreeBuilder(string file, TreeOwner? owner)
{
    private static readonly Dictionary<string, Type> Keywords = new()
    {
        ["sequence"] = typeof(SequenceNode),
        ["selector"] = typeof(SelectorNode),
        ["priority"] = typeof(PriorityNode),
        ["parallel"] = typeof(ParallelNode),
        ["repeat"] = typeof(RepeatNode),
        ["try"] = typeof(TryNode),
        ["within"] = typeof(TimeoutNode),
        ["each"] = typeof(EachNode),
        ["wait"] = typeof(WaitNode),
        ["chance"] = typeof(ChanceNode),
        ["have"] = typeof(HaveNode),
        ["run"] = typeof(SubTreeNode),
    };

    private Type agentType = typeof(Component);
    private int lineNumber = 1;

    public TreeNode Build(List<TreeLine> lines)
    {
        List<TreeLine> roots = [.. lines.Where(line => !ReadHeader(line))];
        if (roots.Count == 0)
            throw Fault("the tree is empty");

        TreeNode root = BuildBranch(roots);
        RefuseLoneVariables();
        if (owner != null)
            root.Visit(node => node.Attach(owner));
        return root;
    }

    private bool ReadHeader(TreeLine line)
    {
        lineNumber = line.Number;
        switch (line.Words)
        {
            case [{ Text: "agent" }, var type]:
                agentType = FindComponentType(type.Text);
                return true;
            case [{ Text: "given" }, .. var names]:
                names.ForEach(name => Mention(name, typeof(object)));
                return true;
            default:
                return false;
        }
    }

    private TreeNode BuildBranch(List<TreeLine> lines)
    {
        if (lines.Count == 1)
            return BuildLine(lines[0]);
        var sequence = new SequenceNode();
        sequence.Children.AddRange(lines.Select(BuildLine));
        return sequence;
    }

    private TreeNode BuildLine(TreeLine line)
    {
        lineNumber = line.Number;
        return BuildNode(line.Words, line.Children);
    }

    private TreeNode BuildNode(List<TreeWord> words, List<TreeLine> below)
    {
        if (words.Count == 0)
            throw Fault("the line ends too early");

        (string first, List<TreeWord> rest) = (words[0].Text, words[1..]);
        return first switch
        {
            "not" => new NotNode { Children = { BuildNode(rest, below) } },
            "try" when rest.Count > 0 => new TryNode { Children = { BuildNode(rest, below) } },
            "repeat" when rest.Count > 0 => new RepeatNode { Children = { BuildNode(rest, below) } },
            "while" or "if" => Adopt(new GuardNode(BuildNode(rest, []), first == "while"), below),
            "call" or "ask" => Adopt(BuildCall(rest, first == "ask"), below),
            _ => Adopt(BuildNamed(first, rest), below),
        };
    }

    private TreeNode BuildNamed(string name, List<TreeWord> arguments)
    {
        Type type = Keywords.GetValueOrDefault(name)
            ?? ContentTypes.Find(name, typeof(TreeNode))
            ?? throw Fault($"there is no task named '{name}'");
        var node = (TreeNode)Activator.CreateInstance(type)!;
        if (node.AgentType is { } needed && needed != agentType && needed.IsAssignableTo(agentType))
            throw Fault($"{name} needs the agent {needed.Name}");
        Fill(node, arguments);
        return node;
    }

    private TreeNode Adopt(TreeNode node, List<TreeLine> below)
    {
        if (node is Composite or Decorator != below.Count > 0)
            throw Fault(
                below.Count > 0
                    ? "nothing can be indented below this line"
                    : "something must be indented below this line"
            );

        if (node is Decorator)
            node.Children.Add(BuildBranch(below));
        else
            node.Children.AddRange(below.Select(BuildLine));
        return node;
    }

    private Type FindComponentType(string name) =>
        ContentTypes.Find(name, typeof(Component)) ?? throw Fault($"there is no component named '{name}'");

    private ContentException Fault(string problem) => new(file, lineNumber, problem);
}
