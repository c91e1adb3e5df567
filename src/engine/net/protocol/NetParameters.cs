namespace Nox.Engine.Net;

/// <summary>The parameters of an operation, a response or an event, keyed by <see cref="ParameterCode"/>.</summary>
public sealed class NetParameters : Dictionary<byte, object?>
{
    public NetParameters() { }

    public NetParameters(NetParameters source)
        : base(source) { }

    /// <summary>The parameter's value, or the fallback when it is missing or holds another type.</summary>
    public T Get<T>(byte code, T fallback) => this.GetValueOrDefault(code) is T value ? value : fallback;

    /// <summary>The parameter's value; a message without it is malformed.</summary>
    public T Require<T>(byte code) =>
        this.GetValueOrDefault(code) is T value
            ? value
            : throw new InvalidDataException($"Parameter {code} is missing or is no {typeof(T).Name}.");
}
