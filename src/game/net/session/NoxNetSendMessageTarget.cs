namespace Nox.Game.Net;

/// <summary>The base of the network managers, which hear the client's callbacks while they are active.</summary>
public abstract class NoxNetSendMessageTarget : NetListener;
