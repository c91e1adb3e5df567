namespace Nox.Engine.Net;

/// <summary>A server's answer to an <see cref="OperationRequest"/>.</summary>
public sealed record OperationResponse(
    byte Code,
    short ReturnCode,
    NetParameters Parameters,
    string? DebugMessage = null
);
