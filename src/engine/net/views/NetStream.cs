namespace Nox.Engine.Net;

/// <summary>The values of a view's state: written by its owner, and read back in the same order by the others.</summary>
public sealed class NetStream
{
    private readonly List<object?> _values;
    private int _next;

    /// <summary>Makes a stream that reads the given values, or without any, one that writes.</summary>
    public NetStream(object?[]? received = null)
    {
        IsWriting = received == null;
        _values = [.. received ?? []];
    }

    public bool IsWriting { get; }
    public bool IsReading => !IsWriting;
    public int Count => _values.Count;

    public void SendNext(object? value) => _values.Add(value);

    /// <summary>The next value; null past the end.</summary>
    public object? ReceiveNext() => _next < _values.Count ? _values[_next++] : null;

    /// <summary>Writes the value or reads into it. False when there was none to read.</summary>
    public bool Serialize<T>(ref T value)
    {
        if (IsWriting)
            SendNext(value);
        else if (ReceiveNext() is { } received)
            value = received is T typed
                ? typed
                : throw new InvalidDataException($"Expected a {typeof(T).Name} in a view's state.");
        else
            return false;
        return true;
    }

    public object?[] ToArray() => [.. _values];
}
