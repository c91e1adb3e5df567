using System.Runtime.InteropServices;

namespace Nox.Engine.Graphics;

/// <summary>A few shader values, usually laid over a shared material for one renderer or one draw.</summary>
public sealed class PropertyBlock : IShaderProperties
{
    // A block holds a handful of values, so a scan beats hashing.
    [Serialized]
    private readonly List<(int Id, ShaderValue Value)> _values = [];

    public bool IsEmpty => _values.Count == 0;

    public void Clear() => _values.Clear();

    public void CopyFrom(PropertyBlock other)
    {
        if (other == this)
            return;

        _values.Clear();
        _values.AddRange(other._values);
    }

    public bool TryGet(ShaderProperty property, out ShaderValue value)
    {
        int index = IndexOf(property);
        value = index < 0 ? default : _values[index].Value;
        return index >= 0;
    }

    public void Set(ShaderProperty property, ShaderValue value)
    {
        int index = IndexOf(property);
        if (index < 0)
            _values.Add((property.Id, value));
        else
            _values[index] = (property.Id, value);
    }

    private int IndexOf(ShaderProperty property)
    {
        ReadOnlySpan<(int Id, ShaderValue Value)> all = CollectionsMarshal.AsSpan(_values);
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].Id == property.Id)
                return i;
        }
        return -1;
    }
}
