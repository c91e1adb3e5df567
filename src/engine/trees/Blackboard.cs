namespace Nox.Engine.Trees;

/// <summary>The named values that an object's trees share with each other and with its components.</summary>
public sealed class Blackboard : Behaviour
{
    private readonly Dictionary<string, object?> values = [];

    public object? GetValue(string name) => values.GetValueOrDefault(name);

    public T? GetValue<T>(string name) => GetValue(name) is T value ? value : default;

    public void SetValue(string name, object? value) => values[name] = value;

    /// <summary>
    /// Sets a value, taking small numbers, truth values and the first members of an enumeration from the store of
    /// boxes: the people's flags are set many times an hour, and each fresh box would be garbage at the next.
    /// </summary>
    public void SetValue<T>(string name, T value) => values[name] = Net.Boxed.Of(value);
}
