namespace Nox.Engine.Net;

/// <summary>A table of values that can cross the network: room properties, or the fields of a message.</summary>
public sealed class NetTable : Dictionary<object, object?>
{
    public NetTable() { }

    public NetTable(NetTable source)
        : base(source) { }

    /// <summary>Reads an entry; false when it is missing or holds another type.</summary>
    public bool TryGet<T>(object key, out T value)
    {
        if (TryGetValue(key, out var found) && found is T typed)
        {
            value = typed;
            return true;
        }

        value = default!;
        return false;
    }
}
