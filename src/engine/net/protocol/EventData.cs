namespace Nox.Engine.Net;

/// <summary>Something a server tells a client unasked, its own news or another player's.</summary>
public sealed record EventData(byte Code, NetParameters Parameters);
