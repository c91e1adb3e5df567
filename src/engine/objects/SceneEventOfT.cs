namespace Nox.Engine;

/// <summary>A <see cref="SceneEvent"/> that carries a value.</summary>
public sealed class SceneEvent<T> : SceneEventBase<Action<T>>
{
    [Serialized]
    private readonly List<Action<T>> _wiredWithValue = [];

    /// <summary>Wires a method that receives the event's value.</summary>
    public void Wire(Action<T> method) => _wiredWithValue.Add(RefuseClosure(method));

    public void Invoke(T value)
    {
        InvokeWired();
        foreach (var call in _wiredWithValue)
            call(value);
        foreach (var listener in Listeners)
            listener(value);
    }
}
