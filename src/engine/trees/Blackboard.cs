namespace Nox.Engine.Trees;

/// <summary>The named values that an object's trees share with each other and with its components.</summary>
public sealed class Blackboard : Behaviour
{
    private readonly Dictionary<string, object?> values = [];

    public object? GetValue(string name) => values.GetValueOrDefault(name);

    public T? GetValue<T>(string name) => GetValue(name) is T value ? value : default;

    public void SetValue(string name, object? value) => values[name] = value;
}
