namespace Nox.Engine.Net;

/// <summary>Something a client asks of its server.</summary>
public sealed record OperationRequest(byte Code, NetParameters Parameters);
