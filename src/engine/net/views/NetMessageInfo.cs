namespace Nox.Engine.Net;

/// <summary>Where a remote call or a view's state came from. A remote method gets it by declaring it as its last parameter.</summary>
/// <param name="Timestamp">When it was sent, in seconds of <see cref="NetNetwork.NetworkTime"/>.</param>
public readonly record struct NetMessageInfo(NetPlayer Sender, double Timestamp, NetView View);
