namespace Nox.Engine.Trees;

/// <summary>A line of a tree file with the lines indented below it.</summary>
internal sealed record TreeLine(int Number, int Indent, List<TreeWord> Words)
{
    public List<TreeLine> Children { get; } = [];
}
