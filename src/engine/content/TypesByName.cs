using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;

namespace Nox.Engine.Content;

/// <summary>
/// Finds a library's classes by their short names. Listing every class of a library makes the runtime load each of
/// them, thousands in the game's, most of which a game never uses; the names are read from the library's metadata
/// instead, and only the classes of the name asked for are loaded.
/// </summary>
public static class TypesByName
{
    private static readonly ConcurrentDictionary<Assembly, Index> s_indexes = new();

    /// <summary>The library's classes of that short name, nested ones too, in the order in which it lists them.</summary>
    public static IEnumerable<Type> In(Assembly assembly, string name) =>
        s_indexes.GetOrAdd(assembly, static assembly => new Index(assembly)).Named(name);

    private sealed class Index
    {
        private readonly Module _module;
        private readonly Dictionary<string, List<int>>? _tokens;

        // A library without metadata of its own to read, such as one made in memory, is listed the usual way.
        private readonly ILookup<string, Type>? _types;

        public Index(Assembly assembly)
        {
            _module = assembly.ManifestModule;
            if (ReaderOf(assembly) is not { } reader)
            {
                _types = assembly.GetTypes().ToLookup(type => type.Name, StringComparer.Ordinal);
                return;
            }
            _tokens = new Dictionary<string, List<int>>(StringComparer.Ordinal);
            foreach (TypeDefinitionHandle handle in reader.TypeDefinitions)
            {
                string name = reader.GetString(reader.GetTypeDefinition(handle).Name);
                if (!_tokens.TryGetValue(name, out List<int>? tokens))
                    _tokens[name] = tokens = [];
                tokens.Add(System.Reflection.Metadata.Ecma335.MetadataTokens.GetToken(handle));
            }
        }

        public IEnumerable<Type> Named(string name)
        {
            if (_types is not null)
                return _types[name];
            if (!_tokens!.TryGetValue(name, out List<int>? tokens))
                return [];
            var types = new Type[tokens.Count];
            for (int i = 0; i < types.Length; i++)
                types[i] = _module.ResolveType(tokens[i]);
            return types;
        }

        private static unsafe MetadataReader? ReaderOf(Assembly assembly) =>
            assembly.TryGetRawMetadata(out byte* blob, out int length) ? new MetadataReader(blob, length) : null;
    }
}
