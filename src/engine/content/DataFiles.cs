namespace Nox.Engine.Content;

/// <summary>
/// Registers the assets of a folder of JSON files. A file maps asset paths to definitions; each names its "type", or a
/// "base" whose type and fields it inherits. A path that starts with "#" only serves as a base.
/// </summary>
public sealed class DataFiles
{
    private const int LongestInheritance = 16;

    private readonly Dictionary<string, (ContentReader Reader, JsonSyntax Node)> _definitions = [];

    public static void Register(string folder)
    {
        var files = new DataFiles();
        foreach (string file in ContentFolder.Files(folder, "*.json"))
            files.Add(new ContentReader(file));
    }

    private void Add(ContentReader reader)
    {
        foreach (var node in reader.Parse().Children)
        {
            if (!_definitions.TryAdd(node.Key, (reader, node)))
                throw reader.FaultAt(node, $"'{node.Key}' is defined twice");
            if (!node.Key.StartsWith('#'))
                Assets.Register(node.Key, () => Build(reader, node));
        }
    }

    private object Build(ContentReader reader, JsonSyntax node)
    {
        var lineage = Lineage(reader, node);
        var type = lineage
            .Select(step => step.Reader.TypeNamedBy(step.Node, typeof(object)))
            .LastOrDefault(named => named is not null)
            ?? throw reader.FaultAt(node, $"'{node.Key}' names no type");

        object asset = Activator.CreateInstance(type, nonPublic: true)!;
        if (asset is DataAsset named)
            named.Name = node.Key[(node.Key.LastIndexOf('/') + 1)..];
        Assets.Announce(node.Key, asset);
        foreach (var ancestor in lineage.SkipLast(1))
            ancestor.Reader.ReadInherited(ancestor.Node, asset);
        return reader.ReadRecord(node, asset);
    }

    /// <summary>The definition and its bases, the farthest first.</summary>
    private List<(ContentReader Reader, JsonSyntax Node)> Lineage(ContentReader reader, JsonSyntax node)
    {
        List<(ContentReader Reader, JsonSyntax Node)> lineage = [(reader, node)];
        while (lineage[0].Node[ContentReader.BaseKey] is { } parent)
        {
            if (!_definitions.TryGetValue(parent.Text, out var definition))
                throw lineage[0].Reader.FaultAt(parent, $"there is no base named '{parent.Text}'");
            if (lineage.Count > LongestInheritance)
                throw reader.FaultAt(node, $"'{node.Key}' inherits from itself");
            lineage.Insert(0, definition);
        }
        return lineage;
    }
}
