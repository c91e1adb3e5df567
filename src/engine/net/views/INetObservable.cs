namespace Nox.Engine.Net;

/// <summary>A component whose state the owner of its view keeps sending to everybody else.</summary>
public interface INetObservable
{
    void OnNetSerializeView(NetStream stream, NetMessageInfo info);
}
