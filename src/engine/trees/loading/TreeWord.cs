namespace Nox.Engine.Trees;

/// <summary>A word or a bracketed list of a tree file, with the name that stood before its equals sign.</summary>
internal sealed record TreeWord(string? Name, string Text, List<TreeWord>? Items)
{
    public bool IsVariable => Text.StartsWith('$');
}
