namespace Nox.Game.Foundation;

/// <summary>Boxes each declared value of an enumeration once, and finds the box by a linear search.</summary>
public sealed class EnumCacheSlow<T>
    where T : struct, Enum
{
    private readonly T[] m_values = Enum.GetValues<T>();
    private readonly Enum[] m_cached = [.. Enum.GetValues<T>()];

    public int GetIndex(T value) => Array.IndexOf(m_values, value);

    public Enum Get(T value) => m_cached[GetIndex(value)];
}
