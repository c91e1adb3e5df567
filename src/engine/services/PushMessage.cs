namespace Nox.Engine.Services;

/// <summary>One message of the push service.</summary>
public sealed record PushMessage(string From, string RawData);
