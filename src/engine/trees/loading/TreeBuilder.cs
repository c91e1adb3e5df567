/*
 * Builds a tree in two passes: Build first takes the "agent" and "given" headers out of the top
 * lines, wherever they stand among them, then makes nodes of the rest. BuildNode reads a line's
 * words from left to right, and Adopt hangs the lines below on the node made, which leads back to
 * BuildLine for each of them. The agent type, the line number and the table of variables are state
 * shared by these steps.
 */
namespace Nox.Engine.Trees;

/// <summary>Makes the nodes of a tree file for one owner, and refuses whatever it does not understand.</summary>
internal sealed partial class TreeBuilder(string file, TreeOwner? owner)
{
    /// <summary>
    /// Looked up before the content types, so a task class cannot take over one of these words.
    /// "try" and "repeat" are looked up here only as the last word of a line.
    /// </summary>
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
    /// <summary>
    /// Set as each line is begun, for Fault and Mention to read; once the lines below are built, it
    /// holds the number of the last one begun.
    /// </summary>
    private int lineNumber = 1;

    public TreeNode Build(List<TreeLine> lines)
    {
        // A tree named by a value of the blackboard is built for each owner as he first runs it, often in play, so the
        // building stays lean.
        List<TreeLine> roots = new(lines.Count);
        foreach (TreeLine line in lines)
        {
            if (!ReadHeader(line))
                roots.Add(line);
        }
        if (roots.Count == 0)
            throw Fault("the tree is empty");

        TreeNode root = BuildBranch(roots);
        RefuseLoneVariables();
        // Nodes are attached only after the whole tree has passed. Without an owner the file is
        // still built and checked.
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
                // As object is the widest type, a later use is free to narrow it.
                names.ForEach(name => Mention(name, typeof(object)));
                return true;
            default:
                return false;
        }
    }

    private TreeNode BuildBranch(List<TreeLine> lines)
    {
        // The list is never empty here: Build and Adopt both test for that first.
        if (lines.Count == 1)
            return BuildLine(lines[0]);
        var sequence = new SequenceNode();
        AddLines(sequence, lines);
        return sequence;
    }

    private void AddLines(TreeNode node, List<TreeLine> lines)
    {
        node.Children.Capacity = node.Children.Count + lines.Count;
        foreach (TreeLine line in lines)
            node.Children.Add(BuildLine(line));
    }

    private TreeNode BuildLine(TreeLine line)
    {
        lineNumber = line.Number;
        return BuildNode(line.Words, 0, line.Children);
    }

    /// <summary>The node that the words from <paramref name="start"/> on make, with the lines below it.</summary>
    private TreeNode BuildNode(List<TreeWord> words, int start, List<TreeLine> below)
    {
        if (words.Count <= start)
            throw Fault("the line ends too early");

        (string first, int rest, bool more) = (words[start].Text, start + 1, words.Count > start + 1);
        // "not ask Door.IsOpen" becomes a NotNode around a CallNode. The lines below pass inward
        // to the last node made, but "while" and "if" keep them for the guard and give their
        // condition none.
        return first switch
        {
            "not" => new NotNode { Children = { BuildNode(words, rest, below) } },
            "try" when more => new TryNode { Children = { BuildNode(words, rest, below) } },
            "repeat" when more => new RepeatNode { Children = { BuildNode(words, rest, below) } },
            "while" or "if" => Adopt(new GuardNode(BuildNode(words, rest, NothingBelow), first == "while"), below),
            "call" or "ask" => Adopt(BuildCall(words[rest..], first == "ask"), below),
            _ => Adopt(BuildNamed(first, words, rest), below),
        };
    }

    /// <summary>
    /// Shared by all builders, so it must stay empty.
    /// </summary>
    private static readonly List<TreeLine> NothingBelow = [];

    private TreeNode BuildNamed(string name, List<TreeWord> words, int start)
    {
        Type type = Keywords.GetValueOrDefault(name)
            ?? ContentTypes.Find(name, typeof(TreeNode))
            ?? throw Fault($"there is no task named '{name}'");
        var node = (TreeNode)Activator.CreateInstance(type)!;
        // Refuses only a task that needs a narrower type than the agent's; a base type or an
        // unrelated one passes.
        if (node.AgentType is { } needed && needed != agentType && needed.IsAssignableTo(agentType))
            throw Fault($"{name} needs the agent {needed.Name}");
        Fill(node, words, start);
        return node;
    }

    private TreeNode Adopt(TreeNode node, List<TreeLine> below)
    {
        // Compares two answers: whether the node takes children, and whether lines stand below. It
        // comes before the children are built, while the line number is still this line's.
        if (node is Composite or Decorator != below.Count > 0)
            throw Fault(
                below.Count > 0
                    ? "nothing can be indented below this line"
                    : "something must be indented below this line"
            );

        // A decorator gets one child, so several lines become a sequence; a composite gets each
        // line as a child of its own.
        if (node is Decorator)
            node.Children.Add(BuildBranch(below));
        else
            AddLines(node, below);
        return node;
    }

    private Type FindComponentType(string name) =>
        ContentTypes.Find(name, typeof(Component)) ?? throw Fault($"there is no component named '{name}'");

    private ContentException Fault(string problem) => new(file, lineNumber, problem);
}
